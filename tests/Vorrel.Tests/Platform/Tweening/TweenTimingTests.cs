/*
 * Checks when a tween begins, which start value it takes and what it has written after a given
 * number of frames, for plain values, positions, scales, rotations and colours. A test creates
 * objects and tweens through a TweenFixture, steps it with Frames (0.25 s a frame) and compares
 * the result with hand-worked numbers. Two small components supply the harder timing: RunsOnFrame
 * starts work in the middle of a frame, and RisingLabel starts tweens as it is enabled, before its
 * spawner has placed it. Exact comparisons are used where the values have exact binary forms or a
 * tween has reached its end; the others allow a tolerance.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

public class TweenTimingTests
{
    private const float EPS = 1e-4f;

    /// <summary>Runs an action on its first each-frame hook, so what it starts is made during a frame.</summary>
    private sealed class RunsOnFrame : Component
    {
        public Action? Run;

        protected internal override void OnFrame()
        {
            // The field is cleared before the call, so the action runs once even if it throws or
            // the hook is entered again.
            var run = Run;
            Run = null;
            run?.Invoke();
        }
    }

    /// <summary>A label that rises and fades from wherever it stands when its tweens begin.</summary>
    private sealed class RisingLabel : Component
    {
        public Color Color = Color.White;
        /// <summary>
        /// Read through a delegate when the fade begins, so a spawner may still set it after adding
        /// the component.
        /// </summary>
        public Color FadeTo;

        protected internal override void OnEnabled()
        {
            Engine.Tweens.MoveLocalY(Node, 150f, 1f).SetRelative().SetEase(Ease.InExpo);
            // Start and target are both delegates here; a plain Color argument would fix the
            // target at the moment of enabling, before the spawner has chosen it.
            Engine.Tweens.To(() => Color, c => Color = c, () => FadeTo, 1f, this).SetEase(Ease.InExpo);
        }
    }

    [Fact]
    public void A_linear_move_is_at_its_share_of_the_way_at_each_frame_and_ends_exactly()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var tween = f.Tweens.Move(node, new Vector3(8f, 0f, -4f), 1f).SetEase(Ease.Linear);

        var xs = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            f.Frames(1, 0.25);
            xs.Add(node.Position.X);
        }

        // A quarter of the way is 8 × 0.25 = 2 per frame, and these floats are exact, so no
        // tolerance is needed.
        Assert.Equal(new[] { 2f, 4f, 6f, 8f }, xs);
        Assert.Equal(new Vector3(8f, 0f, -4f), node.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var f = new TweenFixture();
        var value = 0f;
        f.Tweens.To(() => value, v => value = v, 100f, 1f);
        // Halfway through, out-quad gives 1 - 0.5 × 0.5 = 0.75, hence 75. The getter and setter
        // share one variable, so the start must be read once: reading it again after a write would
        // push the value too far.
        f.Frames(2);
        Assert.Equal(Ease.OutQuad, Easing.DEFAULT_EASE);
        Assert.Equal(75f, value, EPS);
    }

    [Fact]
    public void A_tween_made_during_a_frame_begins_in_that_frame_but_ages_from_the_next()
    {
        using var f = new TweenFixture();
        var values = new List<float>();
        var completedAt = -1.0;
        var obj = f.Create();
        obj.Add(new RunsOnFrame
        {
            Run = () => f.Tweens.Value(0f, 1f, 1f, v => values.Add(v)).SetEase(Ease.Linear).OnComplete(() => completedAt = f.Engine.Time.Time),
        });

        f.Frames(5);

        // Made at 0.25 s: shown at its start in that frame, done exactly one second later.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, values);
        Assert.Equal(1.25, completedAt, 6);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over_not_when_the_tween_is_made()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var started = 0;
        // The delay covers two frames. The start callback counts its calls, to show that the tween
        // begins once and not while it is still waiting.
        f.Tweens.MoveX(node, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        f.Frames(1);
        Assert.Equal(0f, node.Position.X);
        Assert.Equal(0, started);
        // Moved during the delay: the tween must run from 6 to 10, so its first quarter ends at 6
        // + 4 × 0.25 = 7, and Y and Z must keep what is set here.
        node.Position = new Vector3(6f, 1f, 2f);

        f.Frames(1);
        Assert.Equal(1, started);
        Assert.Equal(6f, node.Position.X, EPS);
        f.Frames(1);
        Assert.Equal(7f, node.Position.X, EPS);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(node.Position.Y, node.Position.Z));
    }

    [Fact]
    public void Time_left_over_from_the_delay_counts_toward_the_tween()
    {
        using var f = new TweenFixture();
        var values = new List<float>();
        f.Tweens.Value(0f, 1f, 1f, v => values.Add(v)).SetEase(Ease.Linear).SetDelay(0.3f);
        // Frames end at 0.25, 0.5 and 0.75 s. The first is inside the 0.3 s delay and writes
        // nothing; the others leave 0.2 and 0.45 s for the tween.
        f.Frames(3);
        Assert.Equal(2, values.Count);
        Assert.Equal(0.2f, values[0], EPS);
        Assert.Equal(0.45f, values[1], EPS);
    }

    [Fact]
    public void A_rising_label_moves_and_fades_from_what_its_spawner_set_after_making_it()
    {
        using var f = new TweenFixture();
        RisingLabel? label = null;
        var spawner = f.Create("spawner");
        spawner.Add(new RunsOnFrame
        {
            Run = () =>
            {
                var text = f.Create("text");
                label = text.Add(new RisingLabel());
                // Set after the tweens were made, in the same frame: they must still start from here.
                text.Node.LocalPosition = new Vector3(5f, 20f, 0f);
                label.Color = new Color(1f, 0.5f, 0f, 1f);
                label.FadeTo = label.Color.WithAlpha(0f);
            },
        });

        // The first frame makes the label and the next two age its tweens by 0.5 s in total.
        f.Frames(3);
        Assert.Equal(20f + 150f * Easing.Evaluate(Ease.InExpo, 0.5f), label!.Node.LocalPosition.Y, EPS);
        Assert.Equal(1f - Easing.Evaluate(Ease.InExpo, 0.5f), label.Color.A, EPS);
        // Start and target colour share the same green, so the fade must leave it alone while
        // alpha falls.
        Assert.Equal(0.5f, label.Color.G, EPS);

        f.Frames(2);
        Assert.Equal(new Vector3(5f, 170f, 0f), label.Node.LocalPosition);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), label.Color);
    }

    [Fact]
    public void A_relative_target_is_an_offset_from_the_start_taken_at_begin()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        node.LocalPosition = new Vector3(1f, 1f, 1f);
        f.Tweens.MoveLocal(node, new Vector3(1f, 2f, 3f), 0.5f).SetRelative().SetDelay(0.25f);
        // Changed while the delay runs, so the offset (1, 2, 3) must be added to (10, 0, 0) and
        // not to the (1, 1, 1) in place when the tween was made.
        node.LocalPosition = new Vector3(10f, 0f, 0f);
        f.Frames(4);
        Assert.Equal(new Vector3(11f, 2f, 3f), node.LocalPosition);

        var value = 5.0;
        f.Tweens.To(() => value, v => value = v, -2.0, 0.5f).SetRelative();
        f.Frames(2);
        Assert.Equal(3.0, value);
    }

    [Fact]
    public void Value_tweens_of_every_kind_pass_through_the_midpoint()
    {
        using var f = new TweenFixture();
        // Near 1e12 neighbouring floats lie 65536 apart, so passing through a float anywhere would
        // lose the half unit that is expected.
        var big = 1e12;
        var v2 = Vector2.Zero;
        var v3 = new Vector3(2f, 2f, 2f);
        var color = Color.Black;
        var single = 0f;
        f.Tweens.To(() => big, v => big = v, 1e12 + 1.0, 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => v2, v => v2 = v, new Vector2(4f, -4f), 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => v3, v => v3 = v, new Vector3(4f, 0f, 2f), 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => color, c => color = c, Color.White.WithAlpha(0f), 1f).SetEase(Ease.Linear);
        // This overload takes its target from a delegate, as the label's fade does.
        f.Tweens.To(() => single, v => single = v, () => 8f, 1f).SetEase(Ease.Linear);

        f.Frames(2);

        // A double keeps its own precision: half a unit on top of a trillion.
        Assert.Equal(1e12 + 0.5, big);
        Assert.Equal(new Vector2(2f, -2f), v2);
        Assert.Equal(new Vector3(3f, 1f, 2f), v3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), color);
        Assert.Equal(4f, single);
    }

    [Fact]
    public void A_world_axis_tween_reaches_its_world_target_under_a_parent_and_leaves_the_other_axes_alone()
    {
        using var f = new TweenFixture();
        var parent = f.Create("parent");
        parent.Node.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.Node.LocalScale = new Vector3(2f, 2f, 2f);
        var child = f.Create("child");
        // Without keeping its world placement the child takes over the parent's space: local 0
        // becomes world 5, and world X 11 is 5 + 2 × 3, so local X must end at 3.
        child.Node.SetParent(parent.Node, keepWorldPlacement: false);

        f.Tweens.MoveX(child.Node, 11f, 1f);
        f.Frames(2);
        // Y is changed halfway through; a tween that wrote back a whole stored position would undo
        // it.
        child.Node.Position = child.Node.Position with { Y = 7f };
        f.Frames(2);

        Assert.Equal(11f, child.Node.Position.X, EPS);
        Assert.Equal(7f, child.Node.Position.Y, EPS);
        Assert.Equal(3f, child.Node.LocalPosition.X, EPS);
    }

    [Fact]
    public void Scale_tweens_set_the_local_scale_uniformly_or_per_axis()
    {
        using var f = new TweenFixture();
        var a = f.Create("a").Node;
        var b = f.Create("b").Node;
        a.LocalScale = Vector3.Zero;
        f.Tweens.Scale(a, 2f, 0.5f).SetEase(Ease.Linear);
        f.Tweens.Scale(b, new Vector3(1f, 3f, 1f), 0.5f).SetEase(Ease.Linear);
        // One frame is half of the 0.5 s duration: a goes from 0 to 1 on the axes together, while
        // b changes in Y alone, from 1 to 2.
        f.Frames(1);
        Assert.Equal(new Vector3(1f, 1f, 1f), a.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 1f), b.LocalScale);
        f.Frames(1);
        Assert.Equal(new Vector3(2f, 2f, 2f), a.LocalScale);
    }

    [Fact]
    public void Rotations_blend_the_short_way_in_world_or_local_space()
    {
        using var f = new TweenFixture();
        var world = f.Create("world").Node;
        f.Tweens.Rotate(world, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);

        var longWay = f.Create("long").Node;
        // A yaw of 1.5 π is 270 degrees.
        f.Tweens.Rotate(longWay, Quaternion.CreateFromYawPitchRoll(MathF.PI * 1.5f, 0f, 0f), 1f).SetEase(Ease.Linear);

        var parent = f.Create("parent");
        parent.Node.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var child = f.Create("child");
        child.Node.SetParent(parent.Node, keepWorldPlacement: false);
        f.Tweens.RotateLocal(child.Node, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);

        var turned = f.Create("turned").Node;
        turned.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // Relative to its own 30 degrees, this one must end at 120. It keeps the default ease, so
        // it is checked at the end and not halfway.
        f.Tweens.Rotate(turned, new Vector3(0f, 90f, 0f), 1f).SetRelative();

        f.Frames(2);
        Assert.Equal(45f, world.Euler.Y, 0.01f);
        // 270 degrees one way is 90 the other: halfway is -45.
        Assert.Equal(315f, longWay.Euler.Y, 0.01f);
        Assert.Equal(45f, child.Node.LocalEulerAngles.Y, 0.01f);
        // The turns share the Y axis, so angles add: the parent's 30 plus the local 45 halfway,
        // and 30 plus 90 at the end.
        Assert.Equal(75f, child.Node.Euler.Y, 0.01f);

        f.Frames(2);
        Assert.Equal(90f, world.Euler.Y, 0.01f);
        Assert.Equal(120f, child.Node.Euler.Y, 0.01f);
        Assert.Equal(120f, turned.Euler.Y, 0.01f);
    }
}
