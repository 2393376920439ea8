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
}
