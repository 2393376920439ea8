/*
 * Checks a component that watches a shared number and reports its distance above a floor and the
 * fraction of the range this makes up. Each test collects the calls to Changed, which come once on
 * enabling and then on writes to the value.
 */
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Tests.Kit.Framework;

public class RangeFollowerTests
{
    /// <summary>
    /// From 1 to 3 a value of 3 stands 2 above the floor, and 2 / 2 gives a fraction of 1. Below
    /// the floor both results go negative and are not clamped.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 1.5f, 0.5f, 0.5f)]
    [InlineData(1f, 3f, 3f, 2f, 1f)]
    [InlineData(1f, 2f, 0.5f, -0.5f, -0.5f)]
    // An empty range shows nothing filled rather than dividing by zero.
    [InlineData(2f, 2f, 3f, 1f, 0f)]
    public void Tells_where_the_number_stands_between_the_floor_and_the_ceiling(float floor, float ceiling, float value, float above, float fraction)
    {
        using var host = new KitHost();
        var shared = new FloatRef();
        var told = new List<(float Current, float Above, float Fraction)>();
        host.Add("Follower", new RangeFollower { Value = shared, Floor = floor, Ceiling = ceiling, Changed = f => told.Add((f.Current, f.Above, f.Fraction)) });

        shared.Value = value;

        // Takes the last report, since enabling has already made one before the write.
        Assert.Equal((value, above, fraction), told[^1]);
    }

    [Fact]
    public void Tells_when_enabled_and_on_every_write_while_enabled_only()
    {
        using var host = new KitHost();
        var shared = new FloatRef { Value = 1.25f };
        var told = new List<float>();
        var follower = host.Add("Follower", new RangeFollower { Value = shared, Floor = 1f, Ceiling = 2f, Changed = f => told.Add(f.Current) });
        shared.Value = 1.5f;

        follower.Enabled = false;
        shared.Value = 1.75f;
        follower.Enabled = true;

        // The write of 1.75 is not reported while disabled; the value appears because enabling
        // reports the current number.
        Assert.Equal(new[] { 1.25f, 1.5f, 1.75f }, told);
    }

    [Fact]
    public void A_follower_without_a_value_logs_an_error_and_follows_nothing()
    {
        using var host = new KitHost();
        var told = 0;

        host.Add("Follower", new RangeFollower { Changed = _ => told++ });

        Assert.Equal(0, told);
        Assert.Contains(host.Errors, e => e.Contains("'Follower'", StringComparison.Ordinal));
    }
}
