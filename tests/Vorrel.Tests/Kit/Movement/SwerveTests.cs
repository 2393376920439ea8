/*
 * Checks how pointer movement turns into swerve deltas, sideways steps and a leaning model, and
 * how a held pointer turns into start, hold and end events. Most swerve tests set the pointer and
 * then run frames, since a new pointer state has an effect only when a frame runs; the bounds test
 * calls the movement's response directly. The hold tests use a bare KitHost and compare a log of
 * events, so the order counts as much as the number. Each test builds its own host and disposes it
 * at the end.
 */
using System.Numerics;
using Vorrel.Platform;
using Vorrel.Scripts.InputHelpers;
using Vorrel.Scripts.Movement;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Movement;

public class SwerveTests
{
    /// <summary>
    /// Both drags last one second, so 30 steps of 10 pixels must add up to the same distance as 120
    /// steps of 2.5 pixels. A step that depended on the frame rate would make the two sums differ.
    /// </summary>
    [Fact]
    public void The_same_drag_moves_the_runner_the_same_distance_at_30_and_at_120_frames_a_second()
    {
        var distances = new List<float>();
        foreach (var fps in new[] { 30, 120 })
        {
            using var fixture = new SwerveFixture();
            fixture.Drag(300f, 600f, 1f, fps);
            distances.Add(fixture.X);
        }

        // 300 pixels of a 1242-pixel screen, halved, at one sixtieth of a unit per delta unit.
        Assert.Equal(2.5f, distances[0], 3);
        Assert.Equal(distances[0], distances[1], 3);
    }

    [Fact]
    public void Deltas_are_normalised_to_the_screen_width_the_press_frame_repeats_the_old_delta_and_release_zeroes_it()
    {
        using var fixture = new SwerveFixture();
        // At a width of 621 one pixel is one delta unit, so the 10-pixel move is expected as 10.
        // On the 1242-pixel screen of the other tests it would be 5.
        fixture.Host.Engine.Service<Screen>().SetSize(621, 1344);
        var deltas = new List<Vector2>();
        fixture.Input.OnSwerve.Subscribe(deltas.Add);

        // Five frames give five answers: the press, which has only a zero delta to repeat, the
        // move, a frame with the pointer still, the release, and a frame with the pointer up.
        fixture.Press(100f);
        fixture.Host.Frames(1);
        fixture.MoveTo(110f);
        fixture.Host.Frames(1);
        fixture.Host.Frames(1);
        fixture.Release(110f);
        fixture.Host.Frames(1);
        fixture.Host.Frames(1);

        Assert.Equal(new[] { Vector2.Zero, new Vector2(10f, 0f), Vector2.Zero, Vector2.Zero, Vector2.Zero }, deltas);

        // Once detection stops, even the zero answers cease, so three more frames leave the count
        // at five.
        fixture.Input.StopDetection();
        fixture.Host.Frames(3);
        Assert.Equal(5, deltas.Count);
    }

    [Theory]
    [InlineData(3.5f, 10f, 4f)]     // a step that would cross the bound lands on it
    [InlineData(-3.5f, -10f, -4f)]
    [InlineData(6f, 0f, 4f)]        // a runner placed beyond the bound is brought back by the next answer
    public void The_sideways_step_is_cut_at_the_bounds(float startX, float pixels, float expectedX)
    {
        using var fixture = new SwerveFixture();
        fixture.Runner.Node.LocalPosition = new Vector3(startX, 0f, 0f);
        // A high speed makes ten delta units overshoot the half unit left between 3.5 and the
        // bound at 4.
        fixture.Movement.SwerveSpeed = 100f;

        // The direct call bypasses the pointer and the screen normalisation. The resulting
        // position is what gets bounded, not just the step: a zero delta still brings a runner
        // from 6 back to 4.
        fixture.Movement.SwerveResponse(new Vector2(pixels, 0f));

        Assert.Equal(expectedX, fixture.X, 4);
    }

    [Fact]
    public void A_disabled_follower_answers_nothing_and_enabling_it_again_does_not_double_its_answers()
    {
        // An undisturbed run gives the distance to expect, so the test does not depend on the
        // default speed.
        using var reference = new SwerveFixture();
        reference.Drag(300f, 400f, 0.5f, 60);

        using var fixture = new SwerveFixture();
        fixture.Movement.Enabled = false;
        fixture.Drag(300f, 400f, 0.5f, 60);
        Assert.Equal(0f, fixture.X);

        // Ending on enabled after an extra off and on would expose a subscription added twice: the
        // second drag would then carry the runner further than the reference.
        fixture.Movement.Enabled = true;
        fixture.Movement.Enabled = false;
        fixture.Movement.Enabled = true;
        fixture.Drag(300f, 400f, 0.5f, 60);

        Assert.Equal(reference.X, fixture.X, 4);
        // One handler belongs to the movement and one to the model's rotation, both of which
        // follow this input.
        Assert.Equal(2, fixture.Input.OnSwerve.Count);
    }

    [Fact]
    public void Add_swerve_input_follows_the_input_on_its_own_object_adding_one_when_there_is_none()
    {
        using var host = new KitHost();
        // Without an input on its object the movement reports an error instead of throwing, and
        // can still be given one later.
        var movement = host.Add("Runner", new SwerveMovement());
        Assert.Contains(host.Errors, e => e.Contains("no swerve input", StringComparison.Ordinal));

        movement.AddSwerveInput();

        var input = movement.Object.GetComponent<SwerveInput>();
        Assert.NotNull(input);
        Assert.Same(input, movement.SwerveController);
        Assert.Equal(1, input.OnSwerve.Count);
        // The second call finds the input added by the first and must not subscribe to it again.
        movement.AddSwerveInput();
        Assert.Equal(1, input.OnSwerve.Count);
    }

    [Fact]
    public void A_drag_leans_the_runner_and_the_lean_springs_back_once_the_drag_stops()
    {
        using var fixture = new SwerveFixture();
        fixture.Press(300f);
        fixture.Host.Frames(1, 1.0 / 60);
        for (var i = 1; i <= 10; i++)
        {
            // Twenty pixels a frame at 60 frames a second is a fast drag of 1200 pixels a second,
            // held for a sixth of a second.
            fixture.MoveTo(300f + 20f * i);
            fixture.Host.Frames(1, 1.0 / 60);
        }
        var lean = fixture.Model.Node.Euler.Y;
        Assert.InRange(lean, 1f, 90f);

        fixture.Release(500f);
        fixture.Host.Frames(30, 1.0 / 60);

        // The angle may be read as just under 360 when the lean is a hair below zero, so both ends
        // of the circle count as upright.
        var after = fixture.Model.Node.Euler.Y;
        Assert.True(after < 0.01f || after > 359.99f, $"still leaning {after}");
    }

    /// <summary>
    /// A steady drag settles at one lean whatever the frame rate (300 pixels a second on a 1242-pixel
    /// screen: 150 delta units a second, over a damping of 20, is 7.5 degrees), and lets go at one pace.
    /// </summary>
    [Fact]
    public void The_same_steady_drag_leans_the_runner_the_same_at_30_and_at_120_frames_a_second()
    {
        var leans = new List<(float Held, float Released)>();
        foreach (var fps in new[] { 30, 120 })
        {
            using var fixture = new SwerveFixture();
            var frame = 1.0 / fps;
            fixture.Press(300f);
            fixture.Host.Frames(1, frame);
            for (var i = 1; i <= fps; i++)
            {
                fixture.MoveTo(300f + 300f * i / fps);
                fixture.Host.Frames(1, frame);
            }
            var held = fixture.Model.Node.Euler.Y;
            // Held still for a tenth of a second: the lean eases out at the same pace too.
            for (var i = 0; i < fps / 10; i++)
            {
                fixture.Host.Frames(1, frame);
            }
            leans.Add((held, fixture.Model.Node.Euler.Y));
        }

        Assert.Equal(7.5f, leans[0].Held, 2);
        Assert.Equal(leans[0].Held, leans[1].Held, 2);
        Assert.Equal(leans[0].Released, leans[1].Released, 2);
    }

    [Fact]
    public void A_stopped_clock_stops_the_sideways_step_but_the_answers_still_run()
    {
        using var fixture = new SwerveFixture();
        var answers = 0;
        fixture.Input.OnSwerve.Subscribe(_ => answers++);
        fixture.Host.Engine.Time.TimeScale = 0f;

        fixture.Drag(300f, 600f, 0.5f, 30);

        Assert.Equal(0f, fixture.X);
        // A half-second drag at 30 frames a second is 15 moving frames, plus one for the press and
        // one for the release.
        Assert.Equal(17, answers);
    }

    /// <summary>
    /// Each frame reads the pointer as it is: a hold under way when detection comes on is told as held
    /// and then released, without a start; switching off in its middle tells no end, its release does.
    /// </summary>
    [Fact]
    public void Hold_input_switched_on_while_the_pointer_is_down_tells_hold_and_end_without_a_start()
    {
        using var host = new KitHost();
        var hold = host.Add("Hold", new HoldInput());
        var log = new List<string>();
        hold.OnHoldStart.Subscribe(() => log.Add("start"));
        hold.OnHold.Subscribe(() => log.Add("hold"));
        hold.OnHoldEnd.Subscribe(() => log.Add("end"));
        host.Engine.Input.SetPointer(Vector2.Zero, true);
        host.Frames(1);

        hold.SetDetectionActive(true);
        host.Frames(2);
        // IsHolding depends on a start having been told, so it stays false although OnHold is
        // being raised.
        Assert.False(hold.IsHolding);
        hold.SetDetectionActive(false);
        hold.SetDetectionActive(true);
        host.Frames(1);
        host.Engine.Input.SetPointer(Vector2.Zero, false);
        host.Frames(1);

        Assert.Equal(new[] { "hold", "hold", "hold", "end" }, log);
    }

    [Fact]
    public void Hold_input_tells_start_hold_and_end_and_switching_off_ends_only_a_hold_that_started()
    {
        using var host = new KitHost();
        var hold = host.Add("Hold", new HoldInput());
        var log = new List<string>();
        hold.OnHoldStart.Subscribe(() => log.Add("start"));
        hold.OnHold.Subscribe(() => log.Add("hold"));
        hold.OnHoldEnd.Subscribe(() => log.Add("end"));

        host.Engine.Input.SetPointer(Vector2.Zero, true);
        host.Frames(1);
        host.Engine.Input.SetPointer(Vector2.Zero, false);
        host.Frames(1);
        // Switching on and off with the pointer up, after a press that went by undetected, must
        // leave no trace in the log.
        hold.SetDetectionActive(true);
        hold.SetDetectionActive(false);
        Assert.Empty(log);

        hold.SetDetectionActive(true);
        host.Engine.Input.SetPointer(Vector2.Zero, true);
        // The first of the three frames tells the start and the other two tell hold; of the two
        // released frames below, only the first tells the end.
        host.Frames(3);
        host.Engine.Input.SetPointer(Vector2.Zero, false);
        host.Frames(2);
        Assert.Equal(new[] { "start", "hold", "hold", "end" }, log);

        host.Engine.Input.SetPointer(Vector2.Zero, true);
        host.Frames(1);
        // Switching off tells the end immediately, without a frame, and the second call finds no
        // hold left to end.
        hold.SetDetectionActive(false);
        hold.SetDetectionActive(false);
        Assert.Equal(new[] { "start", "hold", "hold", "end", "start", "end" }, log);
        Assert.False(hold.IsHolding);
    }
}
