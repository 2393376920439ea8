/*
 * Steps a UI host frame by frame to check how ScreenEffects drives a full-screen image: the colour
 * it shows, whether it catches the pointer, and when each effect ends. Each test builds its own
 * Stage, starts a flash or a fade, advances by frame lengths that land on the points it wants to
 * read, then looks at the image or taps the button underneath. A tap runs a frame itself, so it
 * also moves the effect on and has to be counted in the timing.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.UI;

namespace Vorrel.Tests.Kit.Effects;

public class ScreenEffectsTests
{
    /// <summary>
    /// Used both to place the button and, through Host.Pixel, to aim the tap, so the two cannot
    /// drift apart.
    /// </summary>
    private static readonly Vector2 _buttonAt = new(621f, 1000f);

    /// <summary>A canvas with a button and, over everything, the screen effects' full-screen image.</summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Host is a property initializer, so it exists before this body runs. The single frame at
        /// the end means tests see the image after the effects have had one frame to set it up.
        /// </summary>
        public Stage()
        {
            var canvas = Host.AddCanvas();
            Host.AddEventSystem();
            var (_, button, _) = UiTestHost.AddButton(canvas.Object, "Button", _buttonAt, new Vector2(400f, 200f));
            button.OnClick.Add(() => Clicks++);
            // Created after the button on the same canvas so that it lies on top. Anchors from
            // zero to one with no extra size stretch it over the whole canvas, so a tap on the
            // button has to pass through it.
            var cover = canvas.Object.CreateChild("Screen Effect");
            cover.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
            Image = cover.Add(new Image { Color = Color.Clear });
            Effects = canvas.Object.Add(new ScreenEffects { ScreenEffectImage = Image });
            Host.Frames(1);
        }

        public UiTestHost Host { get; } = new();

        public Image Image { get; }

        public ScreenEffects Effects { get; }

        public int Clicks { get; private set; }

        /// <summary>Taps the button in the next frame, which lasts <paramref name="seconds"/>; true when the tap clicked it.</summary>
        public bool TapButton(float seconds)
        {
            // Clicks adds up over the whole test, so the result is the change across this one
            // frame. The tap is queued before the frame that handles it.
            var before = Clicks;
            Host.Engine.Input.Tap(Host.Pixel(_buttonAt));
            Host.Frames(1, seconds);
            return Clicks > before;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Eased channels carry float rounding, hence the tolerance; the final clear colour is compared
    /// exactly instead.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 1e-4f);
        Assert.Equal(expected.G, actual.G, 1e-4f);
        Assert.Equal(expected.B, actual.B, 1e-4f);
        Assert.Equal(expected.A, actual.A, 1e-4f);
    }

    [Fact]
    public void The_idle_image_lets_the_pointer_through_from_the_first_frame()
    {
        using var stage = new Stage();

        Assert.False(stage.Image.RaycastTarget);
        Assert.True(stage.TapButton(0.1f));
    }

    [Fact]
    public void A_flash_shows_the_colour_at_the_given_opacity_and_fades_to_clear_over_game_time()
    {
        using var stage = new Stage();

        stage.Effects.Flash(new Color(1f, 0f, 0f, 1f), 0.8f, 0.2f);
        // No frame has run yet: the call itself sets the starting colour.
        AssertColor(new Color(1f, 0f, 0f, 0.8f), stage.Image.Color);

        // 0.1 s of 0.2 s gives 1 - (1 - 0.5)² = 0.75, which leaves a quarter of each channel: red
        // 1 becomes 0.25 and alpha 0.8 becomes 0.2.
        stage.Host.Frames(1, 0.1f);
        // Halfway with the default out-quad ease: three quarters of the way to transparent black.
        AssertColor(new Color(0.25f, 0f, 0f, 0.2f), stage.Image.Color);
        stage.Host.Frames(1, 0.1f);
        Assert.Equal(Color.Clear, stage.Image.Color);
        Assert.False(stage.Image.RaycastTarget);
    }

    [Fact]
    public void A_flash_counts_game_time()
    {
        using var stage = new Stage();
        // At half speed a 0.2 s frame is 0.1 s of game time, so the first frame ends halfway
        // through the flash and the second ends it.
        TimescaleManager.SetTimescale(0.5f);

        stage.Effects.Flash(Color.White, 1f, 0.2f);
        stage.Host.Frames(1, 0.2f);
        AssertColor(new Color(0.25f, 0.25f, 0.25f, 0.25f), stage.Image.Color);
        stage.Host.Frames(1, 0.2f);

        Assert.Equal(Color.Clear, stage.Image.Color);
    }

    [Fact]
    public void A_fade_reaches_its_colour_halfway_is_clear_at_the_end_and_blocks_the_pointer_throughout()
    {
        using var stage = new Stage();
        // A leftover colour shows that a fade starts from clear and not from what the image held.
        stage.Image.Color = Color.Red;

        stage.Effects.Fade(Color.Black, 1f);
        Assert.Equal(Color.Clear, stage.Image.Color);
        Assert.True(stage.Image.RaycastTarget);

        // The four quarter-second steps, taps included, end at 0.25, 0.5, 0.75 and 1 s of the
        // fade; the peak is read at 0.5 s.
        Assert.False(stage.TapButton(0.25f));
        stage.Host.Frames(1, 0.25f);
        AssertColor(Color.Black, stage.Image.Color);
        Assert.False(stage.TapButton(0.25f));
        Assert.True(stage.Effects.IsFading);
        stage.Host.Frames(1, 0.25f);

        Assert.Equal(Color.Clear, stage.Image.Color);
        Assert.False(stage.Image.RaycastTarget);
        Assert.False(stage.Effects.IsFading);
        Assert.True(stage.TapButton(0.1f));
    }

    [Fact]
    public void A_second_fade_starts_again_from_clear_and_blocks_until_it_ends()
    {
        using var stage = new Stage();
        stage.Effects.Fade(Color.Black, 1f);
        stage.Host.Frames(1, 0.25f);

        // The first fade has 0.75 s left here. The blocked tap below ends 0.75 s into the second
        // fade, just when the first would have finished, so a leftover ending that cleared the
        // block would show.
        stage.Effects.Fade(Color.White, 1f);
        Assert.Equal(Color.Clear, stage.Image.Color);
        stage.Host.Frames(1, 0.25f);
        stage.Host.Frames(1, 0.25f);
        AssertColor(Color.White, stage.Image.Color);
        Assert.False(stage.TapButton(0.25f));
        stage.Host.Frames(1, 0.25f);

        Assert.Equal(Color.Clear, stage.Image.Color);
        Assert.True(stage.TapButton(0.1f));
    }

    [Fact]
    public void A_flash_that_cuts_a_fade_short_lifts_the_fade_s_block()
    {
        using var stage = new Stage();
        stage.Effects.Fade(Color.Black, 1f);
        stage.Host.Frames(1, 0.25f);

        // The flash is over 0.45 s after the fade began, well before the fade's own end at 1 s, so
        // the tap that gets through shows that the block went with the fade.
        stage.Effects.Flash(Color.White, 0.5f, 0.2f);
        AssertColor(new Color(1f, 1f, 1f, 0.5f), stage.Image.Color);
        stage.Host.Frames(1, 0.1f);
        stage.Host.Frames(1, 0.1f);

        Assert.Equal(Color.Clear, stage.Image.Color);
        Assert.False(stage.Image.RaycastTarget);
        Assert.True(stage.TapButton(0.1f));
    }
}
