/*
 * Pins the text that money amounts turn into, from zero to the limits of double, along with the
 * suffix table behind it. Tables of amounts go through MoneyFormat, either as finished text or as
 * separate digits and suffix, and the results are compared exactly. The culture tests wrap their
 * calls in a CultureScope, because writing must ignore the device culture while reading text must
 * follow it.
 */
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Kit.Economy;

public class MoneyFormatTests
{
    /// <summary>
    /// Cases sit on both sides of each change of rule. A ".0" stays only with a single leading
    /// digit below 1E+15: 1000 gives "1.0K", but 10000 gives "10K" and 1E+15 gives "1AA". The
    /// largest double, about 1.797E+308, is 179.7 times 1E+306, so the last suffix is enough.
    /// </summary>
    [Theory]
    // Below 1000: one decimal at most, rounded half away from zero; a ".0" becomes the whole number.
    [InlineData(0, "0")]
    [InlineData(0.04, "0")]
    [InlineData(0.05, "0.1")]
    [InlineData(0.15, "0.2")]
    [InlineData(0.25, "0.3")]
    [InlineData(0.5, "0.5")]
    [InlineData(0.96, "1")]
    [InlineData(2.5, "2.5")]
    [InlineData(12.04, "12")]
    [InlineData(12.34, "12.3")]
    [InlineData(12.96, "13")]
    [InlineData(99.96, "100")]
    [InlineData(999.4, "999.4")]
    [InlineData(999.949, "999.9")]
    // The rounding carries to 1000, still without a suffix.
    [InlineData(999.95, "1000")]
    [InlineData(999.96, "1000")]
    [InlineData(999.99, "1000")]
    // From 1000 on: digits are cut, never rounded.
    [InlineData(1000, "1.0K")]
    [InlineData(1000.5, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1999, "1.9K")]
    [InlineData(9999, "9.9K")]
    [InlineData(9999.5, "9.9K")]
    [InlineData(9999.99, "9.9K")]
    [InlineData(10000, "10K")]
    [InlineData(10500, "10.5K")]
    [InlineData(12345, "12.3K")]
    [InlineData(99999.99, "99.9K")]
    [InlineData(100000, "100K")]
    [InlineData(123456, "123.4K")]
    [InlineData(999999, "999.9K")]
    [InlineData(999999.99, "999.9K")]
    [InlineData(1000000, "1.0M")]
    [InlineData(1e9, "1.0B")]
    [InlineData(1.5e9, "1.5B")]
    [InlineData(1e12, "1.0T")]
    [InlineData(1e14, "100T")]
    [InlineData(999999999999999, "999.9T")]
    // Fifteen significant digits round 999999999999999.9 up to 1E+15: the scientific form takes over.
    [InlineData(999999999999999.9, "1AA")]
    [InlineData(1e15, "1AA")]
    [InlineData(1.25e15, "1.2AA")]
    [InlineData(1.2e17, "120AA")]
    [InlineData(1e18, "1BB")]
    [InlineData(1.23456789e20, "123.4BB")]
    [InlineData(1e21, "1CC")]
    [InlineData(1e90, "1ZZ")]
    [InlineData(1e93, "1AAA")]
    [InlineData(1e171, "1AAAA")]
    [InlineData(1e303, "1SSSSS")]
    [InlineData(1e306, "1OMG")]
    [InlineData(double.MaxValue, "179.7OMG")]
    public void Amounts_read_as_the_game_shows_them(double amount, string expected)
    {
        Assert.Equal(expected, MoneyFormat.DefaultWithoutIcon(amount));
    }

    /// <summary>
    /// Only the sign of the exponent separates 1E-5 from a huge amount, so reading its digits alone
    /// would give a wrong suffix.
    /// </summary>
    [Theory]
    // Tiny amounts in scientific form are below one, not thousands.
    [InlineData(1e-5, "0")]
    [InlineData(1.5e-5, "0")]
    [InlineData(1e-7, "0")]
    [InlineData(double.Epsilon, "0")]
    public void Tiny_amounts_read_as_zero(double amount, string expected)
    {
        Assert.Equal(expected, MoneyFormat.DefaultWithoutIcon(amount));
    }

    /// <summary>
    /// Rounding goes by size, so -0.05 becomes "-0.1". The sign is decided after rounding: -0.04
    /// comes out as a plain "0".
    /// </summary>
    [Theory]
    // A negative amount is its size with a leading sign; one that rounds to nothing shows no sign.
    [InlineData(-0.0, "0")]
    [InlineData(-0.04, "0")]
    [InlineData(-0.05, "-0.1")]
    [InlineData(-12.34, "-12.3")]
    [InlineData(-999.96, "-1000")]
    [InlineData(-1000, "-1.0K")]
    [InlineData(-1500, "-1.5K")]
    [InlineData(-123456, "-123.4K")]
    [InlineData(-1e15, "-1AA")]
    [InlineData(double.MinValue, "-179.7OMG")]
    public void Negative_amounts_mirror_positive_ones(double amount, string expected)
    {
        Assert.Equal(expected, MoneyFormat.DefaultWithoutIcon(amount));
    }

    [Theory]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    public void Non_finite_amounts_show_their_symbol_without_a_suffix(double amount, string expected)
    {
        var detail = MoneyFormat.GetNumberDetails(amount);

        Assert.Equal(expected, detail.FormattedNumber);
        Assert.Equal("", detail.Scale);
        // This holds for NaN too, because xUnit compares with Equals, under which NaN equals
        // itself.
        Assert.Equal(amount, detail.Number);
    }

    /// <summary>
    /// A caller can style digits and suffix separately. Number keeps the exact input although the
    /// digits are cut, and 999.96 has an empty suffix even though its digits read "1000".
    /// </summary>
    [Theory]
    [InlineData(12345, "12.3", "K")]
    [InlineData(999.96, "1000", "")]
    [InlineData(1.25e15, "1.2", "AA")]
    [InlineData(-1500, "-1.5", "K")]
    public void Details_split_digits_from_the_suffix_and_keep_the_amount(double amount, string digits, string scale)
    {
        var detail = MoneyFormat.GetNumberDetails(amount);

        Assert.Equal(amount, detail.Number);
        Assert.Equal(digits, detail.FormattedNumber);
        Assert.Equal(scale, detail.Scale);
        Assert.Equal(detail, MoneyFormat.GetMoney(amount));
    }

    [Fact]
    public void Default_puts_the_coin_icon_first()
    {
        Assert.Equal("<sprite=0>1.5K", MoneyFormat.Default(1500));
        Assert.Equal("<sprite=0>12.3", MoneyFormat.Default(12.34));
    }

    /// <summary>
    /// German and French write a decimal comma. The amounts cover rounding below 1000, cutting
    /// above it, the scientific form from 1E+15 and the minus sign, as each could pick up a
    /// culture's symbols.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    [InlineData("en-US")]
    public void The_text_never_depends_on_the_device_culture(string culture)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal("12.3", MoneyFormat.DefaultWithoutIcon(12.34));
        Assert.Equal("1.5K", MoneyFormat.DefaultWithoutIcon(1500));
        Assert.Equal("1.2AA", MoneyFormat.DefaultWithoutIcon(1.25e15));
        Assert.Equal("-0.5", MoneyFormat.DefaultWithoutIcon(-0.5));
    }

    /// <summary>
    /// The same characters mean different things by culture: "1.234,5" is 1234.5 in German, hence
    /// "1.2K". Only the input follows the culture; the expected digits keep the point.
    /// </summary>
    [Theory]
    [InlineData("en-US", "1,234.5", "1.2K")]
    [InlineData("en-US", "12.34", "12.3")]
    [InlineData("de-DE", "1.234,5", "1.2K")]
    [InlineData("de-DE", "12,34", "12.3")]
    [InlineData("en-US", "1.25E+15", "1.2AA")]
    [InlineData("en-US", "-1500", "-1.5K")]
    public void Text_amounts_are_read_in_the_device_number_format(string culture, string text, string expected)
    {
        using var scope = new CultureScope(culture);

        var detail = MoneyFormat.GetNumberDetails(text);

        Assert.Equal(expected, detail.FormattedNumber + detail.Scale);
    }

    /// <summary>
    /// "12K" shows that the formatter's own suffixes are not read back, so displayed text cannot
    /// serve as a stored amount. The culture is fixed to keep the result the same on any machine.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("twelve")]
    [InlineData("12K")]
    public void Text_that_is_not_an_amount_is_refused(string text)
    {
        using var scope = new CultureScope("en-US");

        Assert.Throws<FormatException>(() => MoneyFormat.GetNumberDetails(text));
    }

    /// <summary>
    /// Keys are powers of ten in steps of three, 0 to 306, which makes 306 / 3 + 1 = 103. Double
    /// letters run from 15 to 90, triple from 93 to 168, fourfold from 171 to 246; fivefold ones
    /// start at 249 and stop at S, 18 steps later, where 306 takes "OMG".
    /// </summary>
    [Fact]
    public void Scales_hold_every_suffix_from_hundred_to_omg()
    {
        var scales = MoneyFormat.Scales;

        Assert.Equal(103, scales.Count);
        Assert.Equal(Enumerable.Range(0, 103).Select(i => i * 3), scales.Keys.Order());
        // This entry is not shown to players: amounts below 1000 get an empty suffix.
        Assert.Equal("hundred", scales[0]);
        Assert.Equal("K", scales[3]);
        Assert.Equal("M", scales[6]);
        Assert.Equal("B", scales[9]);
        Assert.Equal("T", scales[12]);
        Assert.Equal("AA", scales[15]);
        Assert.Equal("BB", scales[18]);
        Assert.Equal("ZZ", scales[90]);
        Assert.Equal("AAA", scales[93]);
        Assert.Equal("ZZZ", scales[168]);
        Assert.Equal("AAAA", scales[171]);
        Assert.Equal("ZZZZ", scales[246]);
        Assert.Equal("AAAAA", scales[249]);
        Assert.Equal("SSSSS", scales[303]);
        Assert.Equal("OMG", scales[306]);
    }

    [Fact]
    public void Each_power_of_a_thousand_uses_its_own_suffix()
    {
        // Walks every scale the formatter can reach: 10^k reads as "1.0K"-style or "1" plus the suffix.
        for (var k = 3; k <= 306; k += 3)
        {
            // Parsing gives the double nearest to the power of ten. A value computed by repeated
            // multiplication could fall just short, and since digits are cut it would read as
            // 999.9 of the suffix before. The invariant culture keeps the parse independent of the
            // machine.
            var detail = MoneyFormat.GetNumberDetails(double.Parse($"1E{k}", System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(MoneyFormat.Scales[k], detail.Scale);
            // The split at 15 is where the scientific form begins and the ".0" is dropped.
            Assert.Equal(k < 15 ? "1.0" : "1", detail.FormattedNumber);
        }
    }
}
