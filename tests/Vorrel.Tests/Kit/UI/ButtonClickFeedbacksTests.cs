/*
 * Checks that a button shrinks to 0.95 of its size on a press and springs back to 1 after a
 * release. A private Stage puts one button with its feedback on a canvas, drives the pointer over
 * it and runs frames of a hundredth of a second, so the spring's fifth of a second is 20 frames.
 * Tests sample the scale after each frame and judge the curve by its peak, its end and the frame
 * at which it settles.
 */
using System.Numerics;
using Vorrel.Platform.UI;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Scripts.UI;
using Vorrel.Tests.Platform.UI;

namespace Vorrel.Tests.Kit.UI;

public class ButtonClickFeedbacksTests
{
    /// <summary>
    /// Frame counts in the tests rest on this step; changing it shifts the indexes at which the
    /// spring is expected to have ended.
    /// </summary>
    private const float FRAME = 1f / 100f;
    private static readonly Vector2 _at = new(621f, 1344f);

    /// <summary>
    /// Press and Release each run one frame themselves, so the first value from Watch belongs to
    /// the second frame after the pointer changed.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public Stage()
        {
            var canvas = Host.AddCanvas();
            Host.AddEventSystem();
            var (obj, button, _) = UiTestHost.AddButton(canvas.Object, "Buy", _at, new Vector2(300f, 150f));
            Button = button;
            Feedback = obj.Add(new ButtonClickFeedbacks());
            Host.Frames(1, FRAME);
        }

        public UiTestHost Host { get; } = new();

        public Button Button { get; }

        public ButtonClickFeedbacks Feedback { get; }

        public float Scale => Button.Node.LocalScale.X;

        public void Press()
        {
            // The point is converted by the host from the place where the button was put, so the
            // pointer lands on it.
            Host.Engine.Input.SetPointer(Host.Pixel(_at), true);
            Host.Frames(1, FRAME);
        }

        public void Release()
        {
            Host.Engine.Input.SetPointer(Host.Pixel(_at), false);
            Host.Frames(1, FRAME);
        }

        /// <summary>The scale at the end of each of the next frames.</summary>
        public List<float> Watch(int frames)
        {
            var scales = new List<float>();
            for (var i = 0; i < frames; i++)
            {
                Host.Frames(1, FRAME);
                scales.Add(Scale);
            }
            return scales;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_press_squashes_the_button_at_once_and_holds_it()
    {
        using var stage = new Stage();

        stage.Press();

        Assert.Equal(new Vector3(0.95f), stage.Button.Node.LocalScale);
        Assert.All(stage.Watch(30), s => Assert.Equal(0.95f, s));
    }

    [Fact]
    public void A_release_springs_back_past_one_and_settles_at_one_in_a_fifth_of_a_second()
    {
        using var stage = new Stage();
        stage.Press();

        stage.Release();
        var scales = stage.Watch(25);

        // An out-back overshoot of 6 swings about 65% of the way beyond: 0.95 + 0.05 * 1.65.
        Assert.InRange(scales.Max(), 1.03f, 1.034f);
        // The peak must come before the last quarter of the spring, leaving frames to sink back to
        // 1.
        Assert.True(scales.IndexOf(scales.Max()) < 15);
        Assert.Equal(new Vector3(1f), stage.Button.Node.LocalScale);
        // Skipping 19 samples starts at the twentieth watched frame, by which time 0.2 seconds
        // have passed.
        Assert.All(scales.Skip(19), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void The_spring_counts_game_time()
    {
        using var stage = new Stage();
        stage.Press();
        // At half speed the spring needs about 40 frames, so it is still moving after 25 and done
        // after 20 more.
        TimescaleManager.SetTimescale(0.5f);

        stage.Release();
        var scales = stage.Watch(25);

        Assert.NotEqual(1f, scales[^1]);
        Assert.Equal(1f, stage.Watch(20)[^1]);
    }

    [Fact]
    public void A_press_during_the_spring_stops_it_where_it_is_and_squashes()
    {
        using var stage = new Stage();
        stage.Press();
        stage.Release();
        stage.Watch(5);

        stage.Press();

        // A spring left running would pull the scale off 0.95 within these 30 frames.
        Assert.All(stage.Watch(30), s => Assert.Equal(0.95f, s));
    }

    [Fact]
    public void A_release_during_the_spring_starts_it_again_from_the_current_scale()
    {
        using var stage = new Stage();
        stage.Press();
        stage.Release();
        stage.Watch(8);
        var midway = stage.Scale;

        // The pointer is already up, so the handler is called directly to get a second release
        // without a press in between.
        stage.Feedback.OnPointerUp(new PointerEventData());
        var scales = stage.Watch(25);

        Assert.NotEqual(1f, midway);
        // The new spring runs its whole fifth of a second from where the old one stood.
        Assert.NotEqual(1f, scales[16]);
        Assert.Equal(1f, scales[^1]);
        // The first step stays close to the midway scale, so the restart does not jump back to
        // 0.95.
        Assert.InRange(Math.Abs(scales[0] - midway), 0f, 0.02f);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_not_squashed_but_still_springs_back_on_release()
    {
        using var stage = new Stage();
        // Starting at 1.2 makes both halves visible: a squash would change it at the press, and a
        // spring has somewhere to come back from.
        stage.Button.Node.LocalScale = new Vector3(1.2f);
        stage.Button.Interactable = false;

        stage.Press();
        Assert.Equal(new Vector3(1.2f), stage.Button.Node.LocalScale);

        stage.Release();
        var scales = stage.Watch(25);
        Assert.True(scales[0] < 1.2f);
        Assert.Equal(1f, scales[^1]);
    }

    [Fact]
    public void A_canvas_group_that_forbids_interaction_keeps_the_button_from_squashing()
    {
        using var stage = new Stage();
        // The group sits on the canvas above the button, so the button's own Interactable stays as
        // it was and the ban comes from its parent.
        stage.Button.Object.Parent!.Add(new CanvasGroup { Interactable = false });

        stage.Press();

        Assert.Equal(1f, stage.Scale);
    }
}
