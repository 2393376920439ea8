using System.Numerics;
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
            f.Frame(0.25);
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
}
