/*
 * Runs the material effects on a small figure and reads back what each renderer draws. Three
 * effects are covered: blinking, which hides renderers; the material flick, which swaps in a flash
 * copy; and colour changes, which tween a renderer's own colour. Blinking reaches the whole
 * figure, while the colour and material effects leave out marked and inactive renderers. Frames
 * last 1/16 s, so the frame counts in the tests are durations: 4 frames are a quarter second and 8
 * are half a second.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Kit.Effects;

public class MaterialFXTests
{
    private static readonly Color _white = Color.White;
    private static readonly Color _red = new(1f, 0f, 0f);

    /// <summary>A figure of a body and a head sharing one material, a marked visor, and an arm inactive at creation. Frames of 1/16 s.</summary>
    private sealed class Figure : IDisposable
    {
        public Figure()
        {
            // The engine and both materials come from property initialisers, which run before this
            // body, so they are ready to use here.
            var root = new SceneObject("Figure");
            Body = root.Add(new MeshRenderer(PrimitiveKind.Cube));
            Body.SharedMaterial = Shared;
            var head = root.CreateChild("Head");
            Head = head.Add(new MeshRenderer(PrimitiveKind.Sphere));
            Head.SharedMaterial = Shared;
            var visor = head.CreateChild("Visor");
            Visor = visor.Add(new MeshRenderer(PrimitiveKind.Cube));
            Visor.SharedMaterial = Shared;
            // The mark takes the visor out of the colour and material effects but not out of
            // blinking.
            visor.Add(new IgnoreMaterialFx());
            var arm = root.CreateChild("Arm");
            Arm = arm.Add(new MeshRenderer(PrimitiveKind.Capsule));
            arm.SetActive(false);
            // Added once all renderers are in place and the arm is already inactive, so the
            // component finds the figure in its final state.
            Fx = root.Add(new MaterialFX { FlashingMaterial = Flash });
            T.Scene.Add(root);
            T.Frames(1);
        }

        public TestEngine T { get; } = new();

        public Material Shared { get; } = new("Suit", Color.White);

        public Material Flash { get; } = new("Flash", Color.White) { Unlit = true };

        public MeshRenderer Body { get; }

        public MeshRenderer Head { get; }

        public MeshRenderer Visor { get; }

        public MeshRenderer Arm { get; }

        public MaterialFX Fx { get; }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Compares to two decimals and leaves alpha out, so a difference in opacity passes unnoticed.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
    }

    [Fact]
    public void Collections_take_every_renderer_for_blinking_and_leave_marked_and_inactive_ones_out_of_colour()
    {
        using var f = new Figure();
        // The order is parent before child, and the inactive arm is included.
        Assert.Equal(new Renderer[] { f.Body, f.Head, f.Visor, f.Arm }, f.Fx.Renderers);
        Assert.Equal(new Renderer[] { f.Body, f.Head }, f.Fx.MeshRenderers);
    }

    [Fact]
    public void Invisible_flick_blinks_every_renderer_in_game_time_and_a_second_one_starts_over_with_all_shown()
    {
        using var f = new Figure();
        // Each blink lasts 4 frames, hidden for the first half and shown for the second: frame 1
        // is hidden, frame 3 is shown.
        f.Fx.InvisibleFlick(3, 0.25f);
        f.T.Frames(1);
        Assert.False(f.Body.Enabled);
        Assert.False(f.Visor.Enabled);
        Assert.True(f.Fx.IsInvisibleFlickActive);
        f.T.Frames(2);
        Assert.True(f.Body.Enabled);

        f.T.Frames(1);
        // The restart hides everything afresh: one blink of half a second, out for a quarter.
        f.Fx.InvisibleFlick(1, 0.5f);
        // The new blink lasts 8 frames and hides for 4, so after 3 frames the body is still out
        // and after 5 it is back.
        f.T.Frames(3);
        Assert.False(f.Body.Enabled);
        f.T.Frames(2);
        Assert.True(f.Body.Enabled);
        f.T.Frames(8);
        Assert.All(f.Fx.Renderers, r => Assert.True(r.Enabled));
        Assert.False(f.Fx.IsInvisibleFlickActive);
    }

    [Fact]
    public void Material_flick_shows_a_tinted_copy_of_the_flash_in_real_time_ignores_a_second_call_and_leaves_the_shared_assets_alone()
    {
        using var f = new Figure();
        // The renderer's own material, taken before the flick so that the test can tell whether
        // exactly this one comes back.
        var own = f.Body.GetMaterial(0);
        // At a tenth of normal speed the nine frames below are only about 0.06 s of game time, too
        // short for even one flash of 0.25 s. The flick can finish only if it counts real time.
        f.T.Engine.Time.TimeScale = 0.1f;

        f.Fx.FlickMaterial(_red, 2, 0.25f);
        // Had this call been accepted, the body would turn blue and the flick would run for 5
        // seconds, far beyond the nine frames stepped here.
        f.Fx.FlickMaterial(Color.Blue, 5, 1f);
        f.T.Frames(1);
        // The tint goes on a copy: the flash asset stays white, while the copy keeps its unlit
        // setting.
        Assert.NotSame(f.Flash, f.Body.DrawMaterial);
        Assert.True(f.Body.DrawMaterial!.Unlit);
        Near(_red, f.Body.DrawMaterial.Color);
        Near(_white, f.Flash.Color);
        Assert.Same(f.Shared, f.Visor.DrawMaterial);
        f.T.Frames(2);
        Assert.Same(own, f.Body.DrawMaterial);
        // Nine frames in all, one more than the 2 x 0.25 s = 8 frames the flick needs.
        f.T.Frames(6);
        Assert.False(f.Fx.IsFlickerActive);
        Assert.Same(own, f.Body.DrawMaterial);
        Near(_white, f.Shared.Color);
    }

    [Fact]
    public void Disabling_mid_effect_shows_every_renderer_with_its_own_materials_and_the_next_flick_runs()
    {
        using var f = new Figure();
        var own = f.Head.GetMaterial(0);
        f.Fx.InvisibleFlick(4, 1f);
        f.Fx.FlickMaterial(_red, 4, 1f);
        f.T.Frames(1);
        Assert.False(f.Head.Enabled);

        // No frame is stepped before the checks, so disabling has to restore everything at once.
        f.Fx.Enabled = false;

        Assert.All(f.Fx.Renderers, r => Assert.True(r.Enabled));
        Assert.Same(own, f.Head.DrawMaterial);
        Assert.False(f.Fx.IsFlickerActive);
        Assert.False(f.Fx.IsInvisibleFlickActive);
        f.Fx.Enabled = true;
        // Runs only if disabling cleared the active state; otherwise it would be ignored as a
        // second call.
        f.Fx.FlickMaterial(_red, 1, 0.5f);
        f.T.Frames(1);
        Near(_red, f.Head.DrawMaterial!.Color);
    }

    /// <summary>A flick asked of a disabled component could never step back: it does nothing, and later flicks work once enabled.</summary>
    [Fact]
    public void A_flick_on_a_disabled_component_does_nothing_and_flicks_after_enabling_run_and_end()
    {
        using var f = new Figure();
        var own = f.Head.GetMaterial(0);
        f.Fx.Enabled = false;

        f.Fx.FlickMaterial(_red, 2, 0.25f);
        f.T.Frames(4);

        Assert.Same(own, f.Head.DrawMaterial);
        Assert.False(f.Fx.IsFlickerActive);

        f.Fx.Enabled = true;
        f.Fx.FlickMaterial(_red, 1, 0.25f);
        f.T.Frames(1);
        Near(_red, f.Head.DrawMaterial!.Color);
        // Five frames since the call, one past the quarter second of the single flash.
        f.T.Frames(4);
        Assert.Same(own, f.Head.DrawMaterial);
        Assert.False(f.Fx.IsFlickerActive);
    }

    [Fact]
    public void Smooth_flick_pulses_each_renderers_own_colour_and_back_and_a_new_pulse_returns_to_where_the_old_one_stopped()
    {
        using var f = new Figure();
        // The half second is the time for one way: red after 8 frames, white again after 16, so
        // two pulses take two seconds.
        f.Fx.SmoothFlick(_red, 2, 0.5f);
        f.T.Frames(8);
        Near(_red, f.Body.DrawMaterial!.Color);
        Near(_white, f.Shared.Color);
        Assert.Same(f.Shared, f.Visor.DrawMaterial);
        f.T.Frames(8);
        Near(_white, f.Body.DrawMaterial.Color);
        // Halfway out on the second pulse. White and red differ in green and blue, so green shows
        // how far the colour has got.
        f.T.Frames(4);
        var between = f.Body.DrawMaterial.Color;
        Assert.InRange(between.G, 0.05f, 0.95f);

        f.Fx.SmoothFlick(Color.Blue, 1, 0.5f);
        f.T.Frames(16);
        // The new pulse takes the colour it found as its base, so after 8 frames out and 8 back it
        // ends there and not at white.
        Near(between, f.Body.DrawMaterial.Color);
        Assert.Equal(0, f.Fx.RunningColorTweens);
    }

    [Fact]
    public void Colour_changes_stop_the_pulse_and_material_swaps_skip_marked_children()
    {
        using var f = new Figure();
        f.Fx.SmoothFlick(_red, 3, 0.5f);
        f.T.Frames(3);
        f.Fx.SetColorImmediately(Color.Green);
        // Ten frames would carry a pulse that was still running well away from green.
        f.T.Frames(10);
        Near(Color.Green, f.Head.DrawMaterial!.Color);

        f.Fx.SetColorSmoothly(Color.Blue, 0.5f);
        // Half a second is 8 frames; the ninth lets the tween finish and leave the running count.
        f.T.Frames(9);
        Near(Color.Blue, f.Body.DrawMaterial!.Color);
        Assert.Equal(0, f.Fx.RunningColorTweens);

        var gold = new Material("Gold", Color.Yellow);
        f.Fx.SetMaterials(gold);
        // Here the given material itself is drawn, unlike the flick, which draws a copy.
        Assert.Same(gold, f.Body.DrawMaterial);
        Assert.Same(gold, f.Head.DrawMaterial);
        Assert.Same(f.Shared, f.Visor.DrawMaterial);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_count_of_zero_or_less_starts_nothing(int count)
    {
        using var f = new Figure();
        f.Fx.InvisibleFlick(count, 0.2f);
        f.Fx.FlickMaterial(_red, count, 0.2f);
        f.Fx.SmoothFlick(_red, count, 0.2f);
        // Frames are stepped so that an effect wrongly started would have had time to hide or tint
        // something.
        f.T.Frames(2);

        Assert.All(f.Fx.Renderers, r => Assert.True(r.Enabled));
        Assert.False(f.Fx.IsFlickerActive);
        Assert.Equal(0, f.Fx.RunningColorTweens);
        Near(_white, f.Body.DrawMaterial!.Color);
    }
}
