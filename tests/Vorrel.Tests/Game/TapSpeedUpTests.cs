using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Xunit.Abstractions;

namespace Vorrel.Tests.Game;

/// <summary>Taps on the play area speed the hero up; taps on the cards buy and do nothing else.</summary>
public class TapSpeedUpTests(ITestOutputHelper output)
{
    /// <summary>A pixel in the middle of the screen, over the road and under no panel.</summary>
    private static Vector2 PlayAreaPixel(GameHost host)
    {
        var scaling = UiSystem.ScalingFor(host.Engine);
        var pixel = scaling.CanvasToPixel(scaling.Size * new Vector2(0.5f, 0.55f));
        Assert.Equal("PlayArea", host.Engine.Service<UiSystem>().HitTest(host.Engine, pixel).Object?.Name);
        return pixel;
    }

    /// <summary>Seconds of game time from the start to the first group cleared, tapping every tenth of a second when asked.</summary>
    private static double FirstGroupTime(bool tapping, List<(float Multiplier, float Fill, bool Shown)>? gauge = null)
    {
        using var host = new GameHost();
        var done = host.Watch(host.Assets.EnemiesDone);
        host.Start();
        host.Frames(1);
        var pixel = PlayAreaPixel(host);
        var multiplier = host.Assets.TapPace.Multiplier;
        var bar = host.FindObject("PaceGauge")!.GetComponent<HealthBar>()!;
        var frames = 0;
        host.StepUntil(() =>
        {
            if (tapping && ++frames % 6 == 0)
            {
                host.Engine.Input.Tap(pixel);
            }
            gauge?.Add((multiplier.Value, bar.Fill, bar.Enabled));
            return done.Count > 0;
        }, 60, "the first group cleared");
        Assert.Empty(host.Errors);
        return done[0];
    }

    [Fact]
    public void Tapping_the_play_area_clears_a_group_sooner_and_the_gauge_follows_the_pace()
    {
        var gauge = new List<(float Multiplier, float Fill, bool Shown)>();
        var plain = FirstGroupTime(tapping: false);
        var tapped = FirstGroupTime(tapping: true, gauge);

        output.WriteLine($"first group cleared after {plain:0.###} s without taps, {tapped:0.###} s tapping ten times a second");
        // Up to twice as fast: travel and shots take as little as half as long.
        Assert.InRange(tapped, plain * 0.45, plain * 0.8);
        Assert.Equal(2f, gauge.Max(g => g.Multiplier));
        Assert.All(gauge, g =>
        {
            Assert.InRange(g.Multiplier, 1f, 2f);
            Assert.Equal(g.Multiplier - 1f, g.Fill, 4);
            Assert.Equal(g.Multiplier > 1.001f, g.Shown);
        });
    }

    [Fact]
    public void Taps_during_a_travel_speed_up_that_travel_itself()
    {
        using var host = new GameHost();
        var announced = host.Watch(host.Assets.RoadGroupSpawned);
        var arrived = host.Watch(host.Assets.TravelComplete);
        host.Start();
        host.StepUntil(() => announced.Count > 0, 10, "the first road group");
        var pixel = PlayAreaPixel(host);
        var frames = 0;

        host.StepUntil(() =>
        {
            if (++frames % 6 == 0)
            {
                host.Engine.Input.Tap(pixel);
            }
            return arrived.Count > 0;
        }, 10, "the first travel's end");

        // Two seconds at normal pace; the taps start with the travel and double its pace within a second.
        var travel = arrived[0] - announced[0];
        Assert.InRange(travel, 1.0, 1.5);
    }

    [Fact]
    public void The_pace_falls_back_to_normal_after_the_taps_stop_and_the_gauge_hides()
    {
        using var host = new GameHost();
        host.Start();
        host.Frames(1);
        var pixel = PlayAreaPixel(host);
        var multiplier = host.Assets.TapPace.Multiplier;
        for (var i = 0; i < 4; i++)
        {
            host.Engine.Input.Tap(pixel);
            host.Frames(2);
        }
        Assert.Equal(1.5f, multiplier.Value, 4);
        var bar = host.FindObject("PaceGauge")!.GetComponent<HealthBar>()!;
        Assert.True(bar.Enabled);

        host.RunFor(0.5);
        Assert.Equal(1.5f, multiplier.Value, 4);
        host.RunFor(1.5);

        Assert.Equal(1f, multiplier.Value);
        Assert.False(bar.Enabled);
    }

    [Fact]
    public void The_first_long_walk_teaches_the_tap_each_tap_ripples_where_it_lands_and_the_pace_shows_in_figures()
    {
        using var host = new GameHost();
        // One shot a kill: the first group falls at once and the first long walk follows.
        host.Assets.Upgrades.Attack.ValueDetails.BaseValueLinear = 10_000;
        host.Start();
        host.Frames(1);
        var hint = host.Find<TapHint>();
        var ripple = host.Find<TapRipple>();
        var badge = host.Find<PaceBadge>();
        var movement = host.Find<PlayerMovement>();
        // The first walk, from the start to the first group, is a short one: no hint.
        host.StepUntil(() => movement.IsMoving, 5, "the first walk");
        host.Frames(2);
        Assert.False(hint.IsShown);
        host.StepUntil(() => !movement.IsMoving, 10, "the first walk's end");
        host.StepUntil(() => movement.IsMoving, 30, "the first long walk");
        host.Frames(1);
        Assert.True(hint.IsShown);
        Assert.Contains(hint.Panel.GetComponentsInChildren<Label>(includeInactive: true), l => l.Text == "Tap to run faster!");
        Assert.False(badge.Badge.Object.ActiveSelf);

        var pixel = PlayAreaPixel(host);
        host.Engine.Input.Tap(pixel);
        host.Frames(1);
        // The tap: the hint goes, a ripple spreads where it landed, the badge reads the new pace.
        Assert.False(hint.IsShown);
        Assert.Equal(1, ripple.Showing);
        var ring = ripple.Rings.Single(r => r.Object.ActiveSelf);
        var landed = UiSystem.ScalingFor(host.Engine).PixelToCanvas(pixel);
        Assert.True(Vector2.Distance(landed, ring.GetComponent<UiRect>()!.CanvasPosition) < 1f);
        var pace = host.Assets.TapPace.Multiplier.Value;
        Assert.True(badge.Badge.Object.ActiveSelf);
        Assert.Equal(badge.TextFor(pace), badge.Text.Text);
        Assert.Equal("x" + pace.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), badge.Text.Text);
        host.Frames(40);
        Assert.Equal(0, ripple.Showing);

        // Learned: the next long walk comes without the hint.
        host.StepUntil(() => !movement.IsMoving, 20, "the long walk's end");
        host.StepUntil(() => movement.IsMoving, 30, "the next long walk");
        host.Frames(1);
        Assert.False(hint.IsShown);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_tap_on_a_card_buys_its_upgrade_and_does_not_speed_the_hero_up()
    {
        using var host = new GameHost();
        host.SaveBalance(1000);
        host.Start();
        host.Frames(2);
        var health = host.Assets.Upgrades.Health;
        var card = host.CardOf(health);
        var scaling = UiSystem.ScalingFor(host.Engine);
        var pixel = scaling.CanvasToPixel(card.GetComponent<UiRect>()!.CanvasCenter);
        var before = health.Level;
        var balance = BalanceManager.CurrentBalance;

        for (var i = 0; i < 3; i++)
        {
            host.Engine.Input.Tap(pixel);
            host.Frames(2);
        }

        // Between the cards, on the tray itself: not the play area either.
        Span<Vector2> corners = stackalloc Vector2[4];
        host.FindObject("CardTray")!.GetComponent<UiRect>()!.GetCanvasCorners(corners);
        var trayPixel = scaling.CanvasToPixel(corners[0] + new Vector2(12f, 12f));
        Assert.Equal("CardTray", host.Engine.Service<UiSystem>().HitTest(host.Engine, trayPixel).Object?.Name);
        host.Engine.Input.Tap(trayPixel);
        host.Frames(2);

        Assert.Equal(before + 3, health.Level);
        Assert.True(BalanceManager.CurrentBalance < balance);
        Assert.Equal(1f, host.Assets.TapPace.Multiplier.Value);
        Assert.Equal(0, host.Find<PlayAreaTaps>().TapCount);
    }
}
