/*
 * Drives the floating texts through a whole engine: a test builds a stage, furnishes a scene with
 * a camera and a canvas, asks for texts, steps frames, and reads the spawned copies back from the
 * layer under the canvas. Furnishing has to come before the first text, because a text asked for
 * without a camera, a canvas with screen effects or the template is dropped. Two clocks matter
 * throughout: rise and fade follow game time and last one second, while a text leaves the screen
 * after two seconds of real time. Tests that change the time scale rely on that difference.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Scripts.UI;

namespace Vorrel.Tests.Kit.Effects;

public class FloatingTextsTests
{
    /// <summary>
    /// On the axis of a camera at the origin looking along +Z, so it projects to the middle of the
    /// screen.
    /// </summary>
    private static readonly Vector3 _viewCentre = new(0f, 0f, 10f);
    private static readonly Color _green = new(0f, 1f, 0f, 1f);
    private static readonly Color _red = new(1f, 0f, 0f, 1f);

    [Fact]
    public void The_first_text_makes_one_layer_covering_the_canvas_and_later_texts_share_it()
    {
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();

        // Two texts in one frame and a third a frame later: the layer must be shared both within a
        // frame and across frames.
        FloatingTexts.ShowFloatingText(_viewCentre, "12", _red);
        FloatingTexts.ShowFloatingText(_viewCentre, "13", _red);
        stage.Step();
        FloatingTexts.ShowFloatingText(_viewCentre, "14", _red);

        var layer = Assert.Single(FloatingTextStage.LayersUnder(canvas));
        // The new layer goes in as the last child, behind the screen effect image in child order.
        Assert.Same(canvas.Node.GetChild(canvas.Node.ChildCount - 1), layer.Node);
        Assert.Equal(3, layer.Node.ChildCount);
        var rect = layer.GetComponent<UiRect>()!;
        Assert.Equal(canvas.Size, rect.Size);
        // CanvasPosition is where the pivot sits, so taking away size times pivot gives the lower
        // left corner, which must be the canvas origin.
        Assert.Equal(Vector2.Zero, rect.CanvasPosition - rect.Size * rect.Pivot);
        Assert.Equal(Vector3.One, layer.Node.LocalScale);
        Assert.Equal(0f, layer.Node.LocalPosition.Z);
        Assert.Equal(new[] { "12", "13", "14" }, FloatingTextStage.ActiveTexts(canvas).Select(t => t.Text.Text));
    }

    [Fact]
    public void After_a_scene_change_the_next_text_gets_a_new_layer_on_the_new_canvas_from_the_loaded_template()
    {
        // Filled by the scene builders as scenes load: index 0 is the first scene's canvas, index
        // 1 the second's.
        var canvases = new List<UiRect>();
        void Build(Scene scene) => canvases.Add(FloatingTextStage.Furnish(scene));
        using var stage = new FloatingTextStage(new SceneDefinition("First", Build), new SceneDefinition("Second", Build));
        stage.Engine.Start(0);
        FloatingTexts.ShowFloatingText(_viewCentre, "1", _red);
        var firstLayer = Assert.Single(FloatingTextStage.LayersUnder(canvases[0]));
        // The store now names another template; the one loaded stays in use for the run.
        var other = stage.MakeTemplate(FloatingTexts.TEMPLATE_NAME);
        stage.Engine.Resources.Register(other);
        // Taken after the second template is made: making one builds nothing, since the counter
        // goes up only when a copy is built.
        var builds = stage.Builds;

        stage.Engine.Scenes.Load(1);
        stage.Step();
        FloatingTexts.ShowFloatingText(_viewCentre, "2", _red);

        // The layer dies with its scene, so the kept reference to it has to be replaced and not
        // just reused.
        Assert.False(firstLayer.IsAlive());
        Assert.Single(FloatingTextStage.LayersUnder(canvases[1]));
        var text = Assert.Single(FloatingTextStage.ActiveTexts(canvases[1]));
        Assert.Equal("2", text.Text.Text);
        // The first text was still showing when its scene went, so no copy was waiting in the pool
        // and one more had to be built. Both templates raise the same counter, so this alone does
        // not tell which was used.
        Assert.Equal(builds + 1, stage.Builds);
        Assert.Equal(FloatingTexts.TEMPLATE_NAME, text.Object.Name);
        // Lets the text live out its two seconds. It then waits under the template it was spawned
        // from, which shows that the first template was used.
        stage.Run(2);
        Assert.Equal(1, stage.Engine.Pool.WaitingCount(stage.Template));
        Assert.Equal(0, stage.Engine.Pool.WaitingCount(other));
    }

    [Fact]
    public void A_world_point_at_the_centre_of_the_view_shows_at_the_centre_of_the_canvas()
    {
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();

        FloatingTexts.ShowFloatingText(_viewCentre, "x", _red);

        var text = Assert.Single(FloatingTextStage.ActiveTexts(canvas));
        var centre = canvas.Size / 2f;
        // The template anchors its rectangle at the lower left and the layer starts at the canvas
        // origin, so the anchored and the canvas position are the same point.
        Assert.Equal(centre, text.Rect.AnchoredPosition);
        Assert.Equal(centre, text.Rect.CanvasPosition);
    }

    /// <summary>
    /// The canvas is 1242 by 2688 and the screen is set to 540 by 960. In the second row 270/540 is
    /// a half, giving 621, and 240/960 is a quarter, giving 672. The last row lies outside the
    /// screen at -0.1 and 1.1 of its size and must not be clamped: -124.2 and 2956.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(270f, 240f, 621f, 672f)]
    [InlineData(540f, 960f, 1242f, 2688f)]
    [InlineData(-54f, 1056f, -124.2f, 2956.8f)]
    public void A_screen_point_measured_from_the_lower_left_maps_to_the_same_share_of_the_canvas(float x, float y, float canvasX, float canvasY)
    {
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();
        // A window of another shape than the canvas: only the shares of width and height carry over.
        stage.Engine.Service<RenderWorld>().ScreenSize = new Vector2(540f, 960f);

        FloatingTexts.ShowFloatingText(new Vector2(x, y), "x", _red);

        var text = Assert.Single(FloatingTextStage.ActiveTexts(canvas));
        var at = text.Rect.CanvasPosition;
        Assert.Equal(canvasX, at.X, 0.01f);
        Assert.Equal(canvasY, at.Y, 0.01f);
    }

    [Fact]
    public void A_text_rises_150_units_and_fades_to_clear_over_one_second_slowly_at_first()
    {
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();
        // Starts half transparent, so the test can tell a fade from the given alpha apart from one
        // that starts at full opacity.
        var colour = new Color(0.2f, 0.4f, 0.6f, 0.5f);

        FloatingTexts.ShowFloatingText(_viewCentre, "half", colour);
        var text = Assert.Single(FloatingTextStage.ActiveTexts(canvas));
        var start = text.Rect.CanvasPosition;
        Assert.Equal(colour, text.Text.Color);

        stage.Run(0.5);
        // Exponential ease-in: a thirty-second of the way at half time.
        Assert.Equal(150f / 32f, text.Rect.CanvasPosition.Y - start.Y, 0.01f);
        // The fade uses the same ease: 1/32 of the starting alpha is gone, leaving about 0.484.
        Assert.Equal(0.5f * (1f - 1f / 32f), text.Text.Color.A, 0.001f);
        Assert.Equal(0.2f, text.Text.Color.R, 0.0001f);

        stage.Run(0.5);
        Assert.Equal(start + new Vector2(0f, 150f), text.Rect.CanvasPosition);
        // Only alpha reaches zero; red, green and blue keep the values they were given.
        Assert.Equal(colour with { A = 0f }, text.Text.Color);
        // The motion is over after one second, but the object stays active until its two seconds
        // are up.
        Assert.True(text.Object.ActiveSelf);
    }

    [Fact]
    public void A_copy_reused_with_another_colour_fades_from_that_colour_and_rises_from_its_new_point()
    {
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();
        FloatingTexts.ShowFloatingText(new Vector2(100f, 100f), "green", _green);
        var first = Assert.Single(FloatingTextStage.ActiveTexts(canvas));
        // Two seconds send the copy back to the pool, so the next text has to reuse it.
        stage.Run(2);
        Assert.False(first.Object.ActiveSelf);

        FloatingTexts.ShowFloatingText(_viewCentre, "red", _red);
        var second = Assert.Single(FloatingTextStage.ActiveTexts(canvas));
        Assert.Same(first, second);
        var seen = new List<Color>();
        var heights = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            stage.Step();
            seen.Add(second.Text.Color);
            // Height above the spawn point, which for the second text is the middle of the canvas.
            heights.Add(second.Rect.AnchoredPosition.Y - canvas.Size.Y / 2f);
        }

        // Any green here would come from the first spawn's colour.
        Assert.All(seen, c => Assert.Equal((1f, 0f, 0f), (c.R, c.G, c.B)));
        Assert.Equal(0f, seen[^1].A);
        // After one frame the ease is 2^-8.75, about 0.002, so the text is still almost opaque.
        Assert.True(seen[0].A > 0.99f);
        Assert.Equal(150f, heights[^1]);
        Assert.All(heights, h => Assert.InRange(h, 0f, 150f));
    }

    [Fact]
    public void A_fade_left_running_by_slow_motion_does_not_paint_over_the_next_spawn()
    {
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();
        TimescaleManager.SetTimescale(0.2f);
        FloatingTexts.ShowFloatingText(_viewCentre, "green", _green);
        var text = Assert.Single(FloatingTextStage.ActiveTexts(canvas));
        // Two real seconds are only 0.4 s of game time at this scale, so the text goes with its
        // one-second fade less than half done.
        stage.Run(2);
        Assert.False(text.Object.ActiveSelf);

        FloatingTexts.ShowFloatingText(_viewCentre, "red", _red);
        // Eight slow frames add 0.2 s of game time. A green fade left over from the first spawn
        // would be at 0.6 s by then, still running, and would show in these colours.
        for (var i = 0; i < 8; i++)
        {
            stage.Step();
            Assert.Equal(0f, text.Text.Color.G);
            Assert.Equal(1f, text.Text.Color.R);
        }
    }

    [Fact]
    public void With_time_stopped_texts_neither_rise_nor_fade_and_still_go_two_real_seconds_after_their_spawn()
    {
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();
        TimescaleManager.SetTimescale(0f);
        FloatingTexts.ShowFloatingText(_viewCentre, "a", _red);
        var first = Assert.Single(FloatingTextStage.ActiveTexts(canvas));
        var start = first.Rect.CanvasPosition;
        stage.Run(0.5);
        FloatingTexts.ShowFloatingText(_viewCentre, "b", _green);
        // Children keep spawn order and the first text is still active, so the second one is at
        // index 1.
        var second = FloatingTextStage.ActiveTexts(canvas)[1];

        // Brings the first text to 0.5 + 1.375 = 1.875 s, one frame short of its end.
        stage.Run(1.375);
        Assert.True(first.Object.ActiveSelf);
        Assert.Equal(start, first.Rect.CanvasPosition);
        Assert.Equal(_red, first.Text.Color);

        // The first text reaches exactly two seconds and goes; the second is only 1.5 s old and
        // stays.
        stage.Step();
        Assert.False(first.Object.ActiveSelf);
        Assert.True(second.Object.ActiveSelf);
        Assert.Equal(_green, second.Text.Color);

        stage.Run(0.5);
        Assert.False(second.Object.ActiveSelf);
        // Both were on screen together, so two separate copies end up waiting.
        Assert.Equal(2, stage.Engine.Pool.WaitingCount(stage.Template));
    }

    [Fact]
    public void In_slow_motion_a_text_goes_before_its_rise_has_finished_and_then_stays_put()
    {
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();
        TimescaleManager.SetTimescale(0.2f);
        FloatingTexts.ShowFloatingText(_viewCentre, "slow", _red);
        var text = Assert.Single(FloatingTextStage.ActiveTexts(canvas));
        var start = text.Rect.CanvasPosition.Y;

        stage.Run(2);
        Assert.False(text.Object.ActiveSelf);
        var stoppedAt = text.Rect.CanvasPosition.Y;
        // At 0.4 s of game time the ease is 2^-6 = 1/64, a rise of about 2.3 units; 15 leaves a
        // wide margin.
        Assert.InRange(stoppedAt - start, 0f, 15f);
        // The rise is a tween held against the text's node. It has to end with the text, or it
        // would go on moving a pooled copy.
        Assert.False(stage.Engine.Tweens.IsTweening(text.Node));

        // Another real second is 0.2 s of game time, enough for a tween still running to show up
        // as movement.
        stage.Run(1);
        Assert.Equal(stoppedAt, text.Rect.CanvasPosition.Y);
    }

    /// <summary>
    /// Each row takes away exactly one of the three things a text needs.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_scene_without_a_camera_a_screen_effects_canvas_or_the_template_shows_nothing_until_it_has_one(bool camera, bool screenEffects, bool template)
    {
        using var stage = new FloatingTextStage();
        if (!template)
        {
            // A fresh engine without the template in its store.
            using var bare = new Framework.KitHost();
            var bareCanvas = FloatingTextStage.Furnish(bare.Engine.Scenes.Active);
            FloatingTexts.ShowFloatingText(_viewCentre, "lost", _red);
            Assert.Empty(FloatingTextStage.LayersUnder(bareCanvas));
            // A failed lookup must not be remembered: once the template is registered, the next
            // call finds it.
            bare.Engine.Resources.Register(stage.MakeTemplate(FloatingTexts.TEMPLATE_NAME));
            FloatingTexts.ShowFloatingText(_viewCentre, "found", _red);
            Assert.Equal("found", Assert.Single(FloatingTextStage.ActiveTexts(bareCanvas)).Text.Text);
            return;
        }
        var canvas = stage.Furnish(camera, screenEffects);

        FloatingTexts.ShowFloatingText(_viewCentre, "lost", _red);
        // Nothing is left half made: a refused text does not even create the layer, and the next
        // line checks that it logs no error.
        Assert.Empty(FloatingTextStage.LayersUnder(canvas));
        Assert.Empty(stage.Host.Log.Errors);

        if (!camera)
        {
            stage.Engine.Scenes.Active.CreateObject("Late Camera").Add(new Camera { IsMain = true });
        }
        else
        {
            var image = canvas.Object.CreateChild("Screen Effect").Add(new Image());
            // The canvas was there all along; gaining the screen effects is what makes it
            // acceptable.
            canvas.Object.Add(new Vorrel.Scripts.Utilities.ScreenEffects { ScreenEffectImage = image });
        }
        FloatingTexts.ShowFloatingText(_viewCentre, "found", _red);
        Assert.Equal("found", Assert.Single(FloatingTextStage.ActiveTexts(canvas)).Text.Text);
    }

    [Fact]
    public void References_left_by_another_engine_are_looked_up_again()
    {
        // The inner scope disposes the first engine before the second starts, leaving the static
        // references pointing at objects of an engine that has ended.
        using (var earlier = new FloatingTextStage())
        {
            earlier.Furnish();
            FloatingTexts.ShowFloatingText(_viewCentre, "old run", _red);
        }
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();

        FloatingTexts.ShowFloatingText(_viewCentre, "new run", _red);

        Assert.Equal("new run", Assert.Single(FloatingTextStage.ActiveTexts(canvas)).Text.Text);
        // The copy was built from this stage's template, so neither the old template nor an old
        // pooled copy was used.
        Assert.Equal(1, stage.Builds);
    }

    [Fact]
    public void Markup_and_text_are_passed_to_the_label_unchanged()
    {
        using var stage = new FloatingTextStage();
        var canvas = stage.Furnish();

        FloatingTexts.ShowFloatingText(_viewCentre, "<sprite=0>+25", _green);

        var label = Assert.Single(FloatingTextStage.ActiveTexts(canvas)).Text;
        Assert.Equal("<sprite=0>+25", label.Text);
        // The label still reads the tag as a sprite, although its Text returns the string as
        // given.
        Assert.Contains(label.Runs, run => run.Kind == LabelRunKind.Sprite);
    }
}
