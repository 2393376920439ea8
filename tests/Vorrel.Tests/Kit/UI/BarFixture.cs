using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.UI;

/// <summary>A canvas with a filled bar of a given size and, beside it, an edge icon anchored at the bar's centre.</summary>
internal sealed class BarFixture : IDisposable
{
    public static readonly Vector2 ICON_START = new(33f, 44f);

    public BarFixture(float width = 400f, float height = 300f, ImageFillMethod fill = ImageFillMethod.Horizontal)
    {
        var canvas = Host.Create("Canvas");
        canvas.Add(new Canvas());
        var bar = canvas.CreateChild("Bar");
        bar.Add(new UiRect { SizeDelta = new Vector2(width, height) });
        Image = bar.Add(new Image { FillMethod = fill });
        // A sibling at the bar's own place, so its anchored position is measured from the bar's centre.
        var icon = canvas.CreateChild("Icon");
        Icon = icon.Add(new UiRect { SizeDelta = new Vector2(20f, 20f) });
        Icon.AnchoredPosition = ICON_START;
    }

    public KitHost Host { get; } = new();

    public Image Image { get; }

    public UiRect Icon { get; }

    public static Template Tick { get; } = new("Tick", root =>
        root.Add(new UiRect { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(0f, 0.5f), SizeDelta = new Vector2(4f, 40f) }));

    /// <summary>The anchored positions of the objects under the bar's image.</summary>
    public List<Vector2> TicksUnderImage()
    {
        var ticks = new List<Vector2>();
        for (var i = 0; i < Image.Node.ChildCount; i++)
        {
            ticks.Add(Image.Node.GetChild(i).Object.GetComponent<UiRect>()!.AnchoredPosition);
        }
        return ticks;
    }

    public T Add<T>(T component) where T : Component => Host.Add(typeof(T).Name, component);

    public void Dispose() => Host.Dispose();
}
