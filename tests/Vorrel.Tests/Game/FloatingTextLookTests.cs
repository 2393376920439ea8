using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Color = Vorrel.Platform.Rendering.Color;

namespace Vorrel.Tests.Game;

/// <summary>The game's floating texts: each set a little aside from the others over the same point, every one with a dark rim.</summary>
public class FloatingTextLookTests
{
    [Fact]
    public void Texts_over_one_point_fan_out_while_each_rises_from_that_point()
    {
        using var host = new GameHost();
        host.Start();
        host.Step(3);
        var point = host.Player.Node.Position + new Vector3(5f, 1f, 0f);

        for (var i = 0; i < 5; i++)
        {
            FloatingTexts.ShowFloatingText(point, "-" + (10 + i), Color.FromRgba(255, 0, 0));
        }
        host.Step();

        var texts = host.Engine.Scenes.FindAll<FloatingText>();
        Assert.Equal(5, texts.Count);
        // The texts themselves stand where the kit put them, all on the one point.
        var anchors = texts.Select(t => t.GetComponent<UiRect>()!.AnchoredPosition).ToList();
        Assert.All(anchors, a => Assert.True(Vector2.Distance(a, anchors[0]) < 1f));
        // Their labels do not: every two at least a few dozen units apart, none far from the point.
        var labels = texts.Select(t => t.Text!.GetComponent<UiRect>()!.CanvasCenter).ToList();
        for (var i = 0; i < labels.Count; i++)
        {
            Assert.InRange(Vector2.Distance(labels[i], anchors[i]), 0f, 200f);
            for (var j = i + 1; j < labels.Count; j++)
            {
                Assert.True(Vector2.Distance(labels[i], labels[j]) > 25f, $"Texts {i} and {j} nearly cover each other.");
            }
        }
        Assert.All(texts, t => Assert.True(t.Text!.OutlineColor.A > 0f && t.Text.OutlineWidth > 0f));
    }

    [Fact]
    public void A_text_stays_over_its_point_of_the_world_while_the_camera_follows_the_walking_hero()
    {
        using var host = new GameHost();
        host.Assets.Upgrades.Attack.ValueDetails.BaseValueLinear = 10_000;
        host.Start();
        var movement = host.Find<PlayerMovement>();
        host.StepUntil(() => movement.IsMoving, 5, "the first walk");
        host.Step(4);
        var camera = host.Engine.Service<Vorrel.Platform.Rendering.RenderWorld>().MainCamera!;
        // A point at a body's middle height beside the road ahead, where a creature would stand.
        var point = host.Player.Node.Position + new Vector3(8f, 1.2f, 2f);
        FloatingTexts.ShowFloatingText(point, "A12", Color.FromRgba(255, 0, 0));
        host.Step();
        var text = host.Engine.Scenes.FindAll<FloatingText>().Single();
        var root = text.GetComponent<UiRect>()!;
        var label = text.Text!.GetComponent<UiRect>()!;
        var canvas = root.Object.GetComponentInParent<Canvas>()!;
        Vector2 Seen() => new Vector2(camera.WorldToViewport(point).X, camera.WorldToViewport(point).Y) * canvas.Size;
        // Where the label stands from the point, apart from its rise, at the start.
        var startY = root.AnchoredPosition.Y;
        Vector2 Off() => label.CanvasCenter - new Vector2(0f, root.AnchoredPosition.Y - startY) - Seen();
        var first = Off();
        var seenFirst = Seen();
        var heroStart = host.Player.Node.Position;
        var worst = 0f;
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            worst = MathF.Max(worst, Vector2.Distance(Off(), first));
        }
        // The view moved with the hero, the point across the screen, and the label with the point: off it by
        // no more than a twentieth of the way the point went (the frame it was shown in, the view moved on).
        var moved = Vector2.Distance(Seen(), seenFirst);
        Assert.True(host.Player.Node.Position.X - heroStart.X > 3f, "The hero did not walk.");
        Assert.True(moved > 200f, $"The point moved only {moved:0} canvas units on the screen.");
        Assert.True(worst < moved / 20f, $"The text slid {worst:0.0} canvas units off its point, which moved {moved:0}.");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_newest_text_is_drawn_over_the_others_even_in_a_reused_copy()
    {
        using var host = new GameHost();
        host.Start();
        host.Step(3);
        var point = host.Player.Node.Position + new Vector3(5f, 1f, 0f);
        for (var i = 0; i < 4; i++)
        {
            FloatingTexts.ShowFloatingText(point, "A" + i, Color.FromRgba(255, 0, 0));
        }
        // Gone back to the pool, then three more: the pool hands out old copies, each drawn last.
        host.StepSeconds(2.2);
        for (var i = 0; i < 3; i++)
        {
            FloatingTexts.ShowFloatingText(point, "A" + (10 + i), Color.FromRgba(255, 0, 0));
            host.Step();
            var layer = host.Engine.Scenes.FindFirst<FloatingText>()!.Node.Parent!;
            var last = layer.GetChild(layer.ChildCount - 1).Object.GetComponent<FloatingText>()!;
            Assert.Equal("A" + (10 + i), last.Text!.Text);
        }
        Assert.Empty(host.Errors);
    }
}
