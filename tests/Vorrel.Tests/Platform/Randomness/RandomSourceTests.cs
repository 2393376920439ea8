/*
 * Checks that RandomSource repeats itself for a given seed, keeps to the limits of its ranges and
 * spreads its values. Sources built here have fixed seeds, so a sampling test sees the same draws
 * on each run and does not fail by chance.
 */
using Vorrel.Platform.Randomness;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Randomness;

public class RandomSourceTests
{
    /// <summary>
    /// Enough that a ten-value range expects about 2,000 hits per value, which makes a missing
    /// value a sign of a real error.
    /// </summary>
    private const int DRAWS = 20_000;

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_a_different_one()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        var c = new RandomSource(1235);
        // ToArray matters because Select is lazy: without it, each later use of fromA would draw
        // fresh numbers from a.
        var fromA = Enumerable.Range(0, 100).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(fromA, Enumerable.Range(0, 100).Select(_ => b.NextUInt()).ToArray());
        Assert.NotEqual(fromA, Enumerable.Range(0, 100).Select(_ => c.NextUInt()).ToArray());

        a.Reseed(1234);
        Assert.Equal(fromA[0], a.NextUInt());
    }

    [Fact]
    public void The_engine_source_follows_the_seed_it_was_given()
    {
        using var first = new TestEngine();
        using var second = new TestEngine();
        Assert.Equal(first.Engine.Random.Range(0, 1_000_000), second.Engine.Random.Range(0, 1_000_000));
    }

    /// <summary>
    /// The last two rows touch the ends of int, where careless arithmetic on the limits would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    public void A_whole_number_range_covers_min_and_never_reaches_the_exclusive_max(int min, int maxExclusive)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < DRAWS; i++)
        {
            var value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }
        // Together with the range check, the count proves full coverage: -5 to 5 must yield
        // exactly ten values, -5 through 4.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Fact]
    public void The_full_integer_range_stays_in_range()
    {
        var random = new RandomSource(7);
        for (var i = 0; i < DRAWS; i++)
        {
            // The width of this range, 4,294,967,295, does not fit in an int. Every int except
            // MaxValue is a legal result, so that is the only value to rule out.
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    /// <summary>
    /// A maximum at or below the minimum is not an error: (5, 2) gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_range_returns_min(int min, int maxExclusive)
    {
        Assert.Equal(min, new RandomSource(7).Range(min, maxExclusive));
    }

    [Fact]
    public void Float_ranges_and_values_stay_within_their_ends()
    {
        var random = new RandomSource(9);
        for (var i = 0; i < DRAWS; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-2.5f, 4f), -2.5f, 4f);
            var d = random.NextDouble();
            Assert.True(d >= 0 && d < 1, $"{d}");
        }
    }

    [Fact]
    public void Points_inside_the_unit_sphere_and_circle_stay_inside_and_fill_them()
    {
        var random = new RandomSource(11);
        var octants = new HashSet<int>();
        for (var i = 0; i < DRAWS; i++)
        {
            var p = random.InsideUnitSphere();
            Assert.True(p.Length() <= 1f + 1e-6f, $"{p} lies outside");
            // One bit per negative axis numbers the octants 0 to 7, so (-0.2, 0.5, -0.1) gives 1 +
            // 4 = 5.
            octants.Add((p.X < 0 ? 1 : 0) | (p.Y < 0 ? 2 : 0) | (p.Z < 0 ? 4 : 0));
            Assert.True(random.InsideUnitCircle().Length() <= 1f + 1e-6f);
            Assert.InRange(random.OnUnitSphere().Length(), 1f - 1e-5f, 1f + 1e-5f);
        }
        Assert.Equal(8, octants.Count);
    }

    [Fact]
    public void Whole_numbers_spread_evenly()
    {
        var random = new RandomSource(3);
        var counts = new int[10];
        for (var i = 0; i < 100_000; i++)
        {
            counts[random.Range(0, 10)]++;
        }
        // Each value is expected 10,000 times, and the limits allow 5 percent either way.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
    }
}
