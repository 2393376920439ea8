using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

/// <summary>
/// The frame loop works node tweens out in batches and eases the common curves inline; what a tween writes,
/// and when its value becomes visible to the next tween's user code, must be as if each were written in turn.
/// </summary>
public class TweenFrameOrderTests
{
    public static IEnumerable<object[]> AllEases => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Float_and_node_tweens_write_exactly_the_curve_on_the_way_out_and_back(Ease ease)
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var value = 0f;
        f.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(ease).SetLoops(2, LoopType.Yoyo);
        f.Tweens.MoveLocal(node, Vector3.One, 1f).SetEase(ease).SetLoops(2, LoopType.Yoyo);

        // Out: a quarter, half and three quarters of the way, the turn; back: the same shares from the end.
        var shares = new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f };
        for (var k = 0; k < shares.Length; k++)
        {
            f.Frames(1, 0.25);
            var expected = Easing.Evaluate(ease, shares[k]);
            Assert.Equal(expected, value);
            Assert.Equal(expected, node.LocalPosition.X);
        }
    }

    [Fact]
    public void A_setter_in_a_later_slot_sees_the_nodes_tweened_before_it_in_this_frame()
    {
        using var f = new TweenFixture();
        var first = f.Create("first").Node;
        var last = f.Create("last").Node;
        f.Tweens.MoveLocal(first, new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear);
        var seenFirst = new List<float>();
        var seenLast = new List<float>();
        var value = 0f;
        f.Tweens.To(() => value, v =>
        {
            value = v;
            seenFirst.Add(first.LocalPosition.X);
            seenLast.Add(last.LocalPosition.X);
        }, 1f, 1f);
        f.Tweens.MoveLocal(last, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);

        f.Frames(2);

        // The earlier node is already at this frame's place; the later one still at the last frame's.
        Assert.Equal(new[] { 2f, 4f }, seenFirst);
        Assert.Equal(new[] { 0f, 1f }, seenLast);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_setter_that_destroys_a_node_tweens_owner_ends_that_tween_where_it_stood(bool nodeTweenFirst)
    {
        using var f = new TweenFixture();
        var victim = f.Create("victim");
        var value = 0f;
        var frames = 0;
        Action<float> setter = v =>
        {
            value = v;
            if (++frames == 3)
            {
                f.Engine.DestroyImmediate(victim);
            }
        };
        if (nodeTweenFirst)
        {
            f.Tweens.MoveLocal(victim.Node, new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear);
            f.Tweens.To(() => value, setter, 1f, 2f);
        }
        else
        {
            f.Tweens.To(() => value, setter, 1f, 2f);
            f.Tweens.MoveLocal(victim.Node, new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear);
        }

        f.Frames(4);

        // Destroyed in the third frame: written in that frame only when its turn came before the setter's.
        Assert.Equal(nodeTweenFirst ? 6f : 4f, victim.Node.LocalPosition.X);
        Assert.Equal(1, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_row_of_tweens_on_mixed_curves_loops_and_clocks_each_follows_its_own()
    {
        // Neighbours share a curve in short runs, so the loop's runs of one curve start and break everywhere;
        // every tween runs endlessly from 0 to 1, so its value is its weight. The steps are exact in binary,
        // so the expected weights are worked out from the clock without rounding of their own.
        using var f = new TweenFixture();
        f.Engine.Time.TimeScale = 0.5f;
        var eases = Enum.GetValues<Ease>();
        var loopTypes = new[] { LoopType.Restart, LoopType.Yoyo, LoopType.Incremental };
        const int COUNT = 96;
        var values = new float[COUNT];
        var nodes = new SceneNode[COUNT];
        var settings = new (Ease Ease, LoopType LoopType, bool RealTime, float Speed)[COUNT];
        for (var k = 0; k < COUNT; k++)
        {
            settings[k] = (eases[k / 3 % eases.Length], loopTypes[k % 3], k % 4 == 1, k % 5 == 2 ? 2f : 1f);
            Tween tween;
            if (k % 7 < 4)
            {
                var slot = k;
                tween = f.Tweens.Value(0f, 1f, 1f, v => values[slot] = v);
            }
            else
            {
                nodes[k] = f.Create("n" + k).Node;
                tween = f.Tweens.MoveLocalX(nodes[k], 1f, 1f);
            }
            tween.SetEase(settings[k].Ease).SetLoops(-1, settings[k].LoopType).SetRealTime(settings[k].RealTime).SetSpeed(settings[k].Speed);
        }

        for (var frame = 1; frame <= 12; frame++)
        {
            f.Frames(1);
            for (var k = 0; k < COUNT; k++)
            {
                var (ease, loopType, realTime, speed) = settings[k];
                var time = frame * (float)TweenFixture.FRAME * (realTime ? 1f : 0.5f) * speed;
                var loop = (int)time;
                var share = time - loop;
                var w = Easing.Evaluate(ease, loopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - share : share);
                var expected = loopType == LoopType.Incremental ? w + loop : w;
                var actual = nodes[k] is { } node ? node.LocalPosition.X : values[k];
                Assert.True(expected == actual, $"tween {k} ({ease}, {loopType}) in frame {frame}: {actual} instead of {expected}");
            }
        }
    }

    [Fact]
    public void What_a_setter_does_to_the_tweens_after_it_holds_in_the_same_frame()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        float first = 0f, second = 0f, third = 0f;
        var updates = 0;
        Tween self = default, next = default, paused = default;
        var frames = 0;
        self = f.Tweens.Value(0f, 1f, 4f, v =>
        {
            first = v;
            if (++frames == 2)
            {
                // The neighbour on the same curve turns linear, the node tween stops, and this tween takes an
                // update callback: each takes effect at once.
                next.SetEase(Ease.Linear);
                paused.Pause();
                self.OnUpdate(() => updates++);
            }
        });
        next = f.Tweens.Value(0f, 1f, 4f, v => second = v);
        paused = f.Tweens.MoveLocalX(node, 1f, 4f);
        f.Tweens.Value(0f, 1f, 4f, v => third = v);

        f.Frames(2);

        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.125f), first);
        Assert.Equal(0.125f, second);
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.0625f), node.LocalPosition.X);
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.125f), third);
        Assert.Equal(1, updates);
    }
}
