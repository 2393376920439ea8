/*
 * Plays the runner, tap speed-up and tween helper pages and checks what their controls do to the
 * scene, the labels and the readout. The runner tests drive the pointer directly: they press at
 * the middle of the screen, move it a step per frame and read the runner's position and lean,
 * because steering needs a series of frames and not a single jump. The other tests click named
 * buttons and let time run. Limits are used where motion is simulated, and exact values where the
 * page sets or clamps them.
 */
using System.Numerics;
using Vorrel.Platform.Motion;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Movement;
using Vorrel.Scripts.Utilities;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Runner;
using Vorrel.Showcase.Pages;

namespace Vorrel.Tests.Showcase;

/// <summary>The runner, tap speed-up and tween helper pages, played through their pointer and buttons.</summary>
public class RunnerPagesTests
{
    /// <summary>
    /// Half the canvas size is its centre in canvas units, and the scaling turns that into the
    /// pixels the pointer needs. Starting there leaves room to drag either way.
    /// </summary>
    private static Vector2 ScreenMiddle(ShowcaseHost host) => UiSystem.ScalingFor(host.Engine).CanvasToPixel(UiSystem.ScalingFor(host.Engine).Size * 0.5f);

    [Fact]
    public void The_runner_collects_the_coin_on_its_line_and_a_drag_steers_and_leans_it_while_the_hold_marker_lights()
    {
        using var host = new ShowcaseHost();
        var page = host.Open<RunnerPage>();
        var runner = host.Find<ForwardMovement>("Runner");
        // The lean is read from the Model child, while the steering moves the runner's own node.
        var model = runner.Object.Node.Find("Model")!;
        var marker = host.Find<Image>("Hold marker");

        host.RunFor(2);
        Assert.True(page.Coins >= 1, "the first coin stands on the runner's line");
        Assert.Equal("Coins " + page.Coins, host.Find<Label>("Coins").Text);
        Assert.True(runner.Node.Position.Z > 5f);

        var at = ScreenMiddle(host);
        host.Engine.Input.SetPointer(at, true);
        host.Frames(1);
        Assert.Equal(ShowcasePalette.Accent, marker.Color);
        var lean = 0f;
        for (var i = 1; i <= 20; i++)
        {
            // The offset is counted from the press point, so it grows by 15 pixels a frame up to
            // 300. The release below uses the same 300 and adds no movement.
            host.Engine.Input.SetPointer(at + new Vector2(15f * i, 0f), true);
            host.Frames(1);
            var yaw = model.Euler.Y;
            // A yaw above 180 is a turn the other way, for example 355 for -5 degrees, and counts
            // as 0. Otherwise a slight swing back would pass for a huge lean.
            lean = MathF.Max(lean, yaw > 180f ? 0f : yaw);
        }
        host.Engine.Input.SetPointer(at + new Vector2(300f, 0f), false);
        host.Frames(1);

        Assert.True(runner.Node.Position.X > 1f, $"steered to x = {runner.Node.Position.X}");
        Assert.InRange(lean, 2f, 30f);
        Assert.Equal(ShowcasePalette.Spent, marker.Color);
        host.RunFor(1);
        // Angles wrap at 360, so upright can read as 0.3 or as 359.7, and both must pass.
        Assert.True(model.Euler.Y < 0.5f || model.Euler.Y > 359.5f, "the lean springs back");
        Assert.Empty(host.Complaints);
    }

    /// <summary>However hard it is dragged, on a narrow road or a wide one, the runner stays on the road and in the window.</summary>
    [Theory]
    [InlineData(-2, 1f)]
    [InlineData(-2, -1f)]
    [InlineData(0, 1f)]
    [InlineData(4, 1f)]
    [InlineData(4, -1f)]
    public void A_hard_drag_keeps_the_runner_on_the_road_and_in_the_window(int widthSteps, float direction)
    {
        using var host = new ShowcaseHost();
        host.Open<RunnerPage>();
        var course = host.Find<RunnerCourse>("Course");
        // The sign picks the button and the size gives the number of clicks: -2 clicks "Narrower"
        // twice, and 0 leaves the road as it opens.
        for (var i = 0; i < Math.Abs(widthSteps); i++)
        {
            host.Click(widthSteps > 0 ? "Wider" : "Narrower");
        }
        var runner = host.Find<ForwardMovement>("Runner");
        var camera = host.Engine.Scenes.FindFirst<Camera>()!;
        var at = ScreenMiddle(host);

        host.Engine.Input.SetPointer(at, true);
        host.Frames(1);
        // 64 steps of 40 pixels make a drag of 2560 pixels, meant to ask for far more than the
        // road allows.
        for (var i = 1; i <= 64; i++)
        {
            host.Engine.Input.SetPointer(at + new Vector2(direction * 40f * i, 0f), true);
            host.Frames(1);
        }
        // The pointer stays held at its last point while the runner catches up and settles at the
        // limit.
        host.RunFor(1);

        var x = runner.Node.LocalPosition.X;
        // The runner's centre plus half its width must fit in half the road; the tiny extra term
        // allows for float rounding.
        Assert.True(MathF.Abs(x) + RunnerCourse.RUNNER_HALF_WIDTH <= course.Road.Width / 2f + 1e-4f, $"off the road at x = {x} on a road {course.Road.Width} wide");
        // Without this a runner that hardly moved would pass too. On a road 8 wide the centre has
        // to get beyond 2.8.
        Assert.True(MathF.Abs(x) > course.Road.Width / 2f - 1.2f, $"the drag should reach the edge, x = {x}");
        foreach (var side in new[] { -RunnerCourse.RUNNER_HALF_WIDTH, RunnerCourse.RUNNER_HALF_WIDTH })
        {
            // Viewport X runs from 0 to 1 across the picture, so both sides of the runner must
            // stay at least 2 percent inside the edges.
            var seen = camera.WorldToViewport(runner.Node.Position + new Vector3(side, 0.8f, 0f));
            Assert.InRange(seen.X, 0.02f, 0.98f);
        }
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void The_buttons_reshape_the_road_and_the_box_and_the_end_of_the_road_starts_a_fresh_run()
    {
        using var host = new ShowcaseHost();
        host.Open<RunnerPage>();
        var course = host.Find<RunnerCourse>("Course");
        var road = course.Road;

        host.Click("Wider");
        host.Click("Wider");
        Assert.Equal(8f, road.Width);
        // The middle part is stretched to the road's width: at scale 1 it is 6 wide, so 8 needs
        // about 1.3333.
        Assert.Equal(8f / 6f, road.MiddlePart.Node.LocalScale.X, 4);
        Assert.Equal(3.45f, host.Find<SwerveMovement>("Runner").MaxXPosition, 4);

        host.Click("Side");
        Assert.Equal(ModularRoad.SideType.Radial, road.Side);
        // Each kind of side is switched through the parent of its pieces, so the parent's state is
        // what tells which one shows.
        Assert.True(road.RadialSideL.Parent!.ActiveSelf);
        Assert.False(road.StraightSideL.Parent!.ActiveSelf);
        Assert.Equal("Side: Radial", host.Find<Label>("Label", under: "Side").Text);

        host.Click("Box size");
        var box = host.Find<NineSliceCube>("Nine-slice box");
        Assert.Equal(new Vector3(2f, 1f, 1f), box.Size);
        // The collider has to grow with the visible box, or things would hit a shape that is not
        // the one drawn.
        Assert.Equal(new Vector3(2f, 1f, 1f), box.Object.GetComponent<BoxCollider>()!.Size);
        // The box is centred, so a width of 2 puts its right corner at x = 1.
        Assert.Equal(1f, box.RFrontUp.LocalPosition.X);
        host.Click("Bevel");
        Assert.True(box.Medium.ActiveSelf);
        Assert.False(box.Small.ActiveSelf);

        host.Click("Shorter");
        host.Click("Shorter");
        Assert.Equal(20f, road.Length);
        // Both are noted before the run ends, because the new run replaces the props and raises
        // the counter.
        var runs = course.Runs;
        var firstCoin = course.Props[0];
        // Long enough to reach the end of a road of 20 once but not twice, as the check for
        // exactly one more run requires.
        host.RunFor(6);

        Assert.Equal(runs + 1, course.Runs);
        Assert.False(firstCoin.IsAlive());
        Assert.True(host.Find<ForwardMovement>("Runner").Node.Position.Z < 20f);
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void Taps_raise_the_multiplier_to_its_ceiling_the_bar_text_and_windmill_follow_and_it_decays_after_the_pause()
    {
        using var host = new ShowcaseHost();
        var page = host.Open<TapSpeedUpPage>();
        var hub = host.Find<Spin>("Hub");

        host.Click("Tap");
        host.Click("Tap");
        // Each tap adds 0.25, so two lift 1.0 to 1.5. The bar shows the share of the way from 1 to
        // 3, (1.5 - 1) / 2 = 0.25, and the hub turns at 60 * 1.5 = 90.
        Assert.Equal(1.5f, page.Multiplier.Value, 4);
        Assert.Equal("Speed x1.50", host.Find<Label>("Value").Text);
        Assert.Equal(0.25f, host.Find<Vorrel.Scripts.UI.ProgressBar>("Multiplier bar").Progress, 4);
        Assert.Equal(90f, hub.Rate.Z, 3);

        // Ten more taps would give 4.0 without the ceiling; six are enough to reach 3.0.
        for (var i = 0; i < 10; i++)
        {
            host.Click("Tap");
        }
        Assert.Equal(TapSpeedUpPage.CEILING, page.Multiplier.Value);
        Assert.Equal("Speed x3.00", host.Find<Label>("Value").Text);
        Assert.Equal(1f, host.Find<Vorrel.Scripts.UI.ProgressBar>("Multiplier bar").Progress);

        // Half a second is still within the pause, so nothing has decayed yet.
        host.RunFor(0.5);
        Assert.Equal(TapSpeedUpPage.CEILING, page.Multiplier.Value);
        // The decay must stop exactly at the floor, which is why the value is compared without a
        // tolerance.
        host.RunFor(3.5);
        Assert.Equal(TapSpeedUpPage.FLOOR, page.Multiplier.Value);
        Assert.Equal("Speed x1.00", host.Find<Label>("Value").Text);
        Assert.Equal(60f, hub.Rate.Z, 3);
        Assert.Empty(host.Complaints);
    }

    /// <summary>Each tween helper is named on the canvas where its objects stand, and the readout shows the shape the picker shows.</summary>
    [Fact]
    public void The_tween_helpers_are_named_over_their_objects_and_the_readout_follows_the_shuffle()
    {
        using var host = new ShowcaseHost();
        host.Open<TweenHelpersPage>();
        host.RunFor(1);
        var labels = host.Engine.Scenes.FindFirst<Vorrel.Showcase.Content.Behaviours.WorldLabels>()!;
        var size = UiSystem.ScalingFor(host.Engine).Size;

        Assert.Equal(new[] { "ScaleFromZero", "SineWaveScale", "LookAtCamera", "RandomRotation", "RandomChildOnEnable" }, labels.Labels.Select(l => l.Label.Text));
        foreach (var (_, _, label) in labels.Labels)
        {
            var at = label.Rect!.AnchoredPosition;
            // The side margin of 100 canvas units is there because the position is a single point,
            // while the text has a width around it.
            Assert.True(at.X > 100f && at.X < size.X - 100f && at.Y > 0f && at.Y < size.Y, $"{label.Text} stands at {at}, off the picture");
        }

        var readout = host.Engine.Scenes.FindFirst<Vorrel.Showcase.Content.Readout.KitReadout>()!;
        var picker = readout.Lines.Single(l => l.Component == "RandomChildOnEnable");
        var shapes = host.Find<RandomChildOnEnable>("Shapes").Node;
        // The pick is random, so several rounds are compared.
        for (var i = 0; i < 4; i++)
        {
            host.Click("Shuffle shape");
            // The readout refreshes with the frames, so it needs one before it can match the new
            // shape.
            host.Frames(1);
            // Single throws unless exactly one child is active, which is the rule the picker must
            // keep.
            var shown = Enumerable.Range(0, shapes.ChildCount).Single(c => shapes.GetChild(c).Object.ActiveSelf);
            Assert.Equal(shapes.GetChild(shown).Object.Name, picker.ValueText("shows"));
        }
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void The_tween_helper_buttons_pop_roll_and_shuffle()
    {
        using var host = new ShowcaseHost();
        host.Open<TweenHelpersPage>();
        host.RunFor(1);
        var pop = host.Find<ScaleFromZero>("Pop 0");
        Assert.Equal(Vector3.One, pop.Node.LocalScale);

        host.Click("Pop again");
        // Read right after the click, while the shape is still small; a second later it must be
        // back at exactly full size.
        Assert.True(pop.Node.LocalScale.X < 0.5f);
        host.RunFor(1);
        Assert.Equal(Vector3.One, pop.Node.LocalScale);

        var die = host.Find<RandomRotation>("Die 0");
        var rolls = new HashSet<Quaternion>();
        for (var i = 0; i < 6; i++)
        {
            host.Click("Roll dice");
            var e = die.Node.Euler;
            foreach (var angle in new[] { e.X, e.Y, e.Z })
            {
                // An angle of 270 gives 3 and passes, while 45 gives 0.5 and fails. The tolerance
                // covers rounding in the conversion from the rotation.
                var quarter = angle / 90f;
                Assert.True(MathF.Abs(quarter - MathF.Round(quarter)) < 1e-3f, $"{angle} is not a quarter turn");
            }
            rolls.Add(die.Node.Rotation);
        }
        // Rolls may repeat, so only two different results among the six are asked for.
        Assert.True(rolls.Count > 1);

        var shapes = host.Find<RandomChildOnEnable>("Shapes").Node;
        for (var i = 0; i < 5; i++)
        {
            host.Click("Shuffle shape");
            Assert.Single(Enumerable.Range(0, shapes.ChildCount), c => shapes.GetChild(c).Object.ActiveSelf);
        }
        Assert.Empty(host.Complaints);
    }
}
