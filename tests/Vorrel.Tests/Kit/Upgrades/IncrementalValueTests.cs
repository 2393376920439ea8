/*
 * Checks the value an upgrade curve gives at a level, for its linear, exponential and manual
 * types. Each test fills only the settings its type needs and calls GetValueOnLevel, which picks
 * the formula from UseType.
 */
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.IncrementalValue;

namespace Vorrel.Tests.Kit.Upgrades;

public class IncrementalValueTests
{
    /// <summary>
    /// The value is base + increment × (level - 1), with no lower limit on the level: level 4 gives
    /// 10 + 15 = 25, and level -1 gives 10 - 10 = 0.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 15)]
    [InlineData(3, 20)]
    [InlineData(4, 25)]
    [InlineData(0, 5)]
    [InlineData(-1, 0)]
    public void Linear_adds_the_increment_per_level_above_one(int level, double expected)
    {
        var curve = new IncrementalValue { UseType = IncrementType.Linear, BaseValueLinear = 10, IncrementLinear = 5 };

        Assert.Equal(expected, curve.GetValueOnLevel(level));
    }

    [Fact]
    public void Linear_is_not_rounded()
    {
        var curve = new IncrementalValue { UseType = IncrementType.Linear, BaseValueLinear = 0.5, IncrementLinear = 0.25 };

        Assert.Equal(1.25, curve.GetValueOnLevel(4));
    }

    /// <summary>
    /// Level 3 of the first curve is 30 × 1.21 = 36.3, so 36. With factor 1, 2.5 goes down to 2 and
    /// 7.5 goes up to 8. Level 0 gives 0 because the level multiplies the base.
    /// </summary>
    [Theory]
    // (base × level) × factor^(level − 1), rounded to the nearest whole number, halves to even.
    [InlineData(10, 1.1, 1, 10)]
    [InlineData(10, 1.1, 2, 22)]
    [InlineData(10, 1.1, 3, 36)]
    [InlineData(10, 1.1, 4, 53)]
    [InlineData(10, 1.1, 5, 73)]
    [InlineData(2.5, 1, 1, 2)]
    [InlineData(2.5, 1, 2, 5)]
    [InlineData(2.5, 1, 3, 8)]
    [InlineData(2.5, 1, 4, 10)]
    [InlineData(-2.5, 1, 1, -2)]
    [InlineData(10, 1.1, 0, 0)]
    public void Exponential_rounds_halves_to_even(double baseValue, double factor, int level, double expected)
    {
        var curve = new IncrementalValue { UseType = IncrementType.Exponential, BaseValueExpo = baseValue, IncrementExpo = factor };

        Assert.Equal(expected, curve.GetValueOnLevel(level));
    }

    /// <summary>
    /// Level 1 is the first entry, and levels outside the list take the nearest end. int.MinValue
    /// guards the order of steps: subtracting 1 before limiting the level would wrap round to a
    /// huge index and give 11 instead of 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 7)]
    [InlineData(3, 11)]
    [InlineData(4, 11)]
    [InlineData(int.MaxValue, 11)]
    [InlineData(0, 3)]
    [InlineData(-5, 3)]
    [InlineData(int.MinValue, 3)]
    public void Manual_entries_clamp_to_the_list(int level, double expected)
    {
        var curve = new IncrementalValue { UseType = IncrementType.ManualEntry, ManualValues = new() { 3, 7, 11 } };

        Assert.Equal(expected, curve.GetValueOnLevel(level));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(50)]
    public void Manual_entry_with_no_values_gives_zero(int level)
    {
        // A list that was never filled and a null list must both give 0 instead of throwing.
        Assert.Equal(0, new IncrementalValue { UseType = IncrementType.ManualEntry }.GetValueOnLevel(level));
        Assert.Equal(0, new IncrementalValue { UseType = IncrementType.ManualEntry, ManualValues = null! }.GetValueOnLevel(level));
    }

    [Fact]
    public void An_unknown_type_gives_zero()
    {
        // The other curves hold data, so the zero comes from the unmatched type and not from empty
        // settings; the manual list alone would give 4 at level 2.
        var curve = new IncrementalValue { UseType = (IncrementType)7, BaseValueLinear = 10, BaseValueExpo = 10, ManualValues = new() { 4 } };

        Assert.Equal(0, curve.GetValueOnLevel(2));
    }
}
