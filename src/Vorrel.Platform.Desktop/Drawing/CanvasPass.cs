using System.Numerics;
using Raylib_cs;
using Vorrel.Platform.UI;
using Image = Vorrel.Platform.UI.Image;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// Draws the engine's canvases over the world: every draw item the UI collects, in its order, through
/// the canvas's scaling into the window; images with the flat shader, labels with raylib's.
/// </summary>
internal sealed class CanvasPass : IDisposable
{
    private readonly List<UiDrawItem> _items = new(256);
    private readonly LabelPainter _labels;
    private readonly FlatUiShader _flat = new();

    public CanvasPass(FontSet fonts) => _labels = new LabelPainter(fonts);

    /// <summary>The matrix from canvas units (y up) to window pixels (y down) for <paramref name="scaling"/>.</summary>
    public static Matrix3x2 CanvasToPixel(CanvasScaling scaling)
    {
        var s = scaling.ScaleFactor;
        return new Matrix3x2(s, 0f, 0f, -s, scaling.Offset.X, scaling.Offset.Y + scaling.Size.Y * s);
    }

    public void Draw(Engine engine, CanvasScaling scaling)
    {
        _items.Clear();
        engine.Service<UiSystem>().CollectDrawItems(_items);
        if (_items.Count == 0)
        {
            return;
        }
        var canvasToPixel = CanvasToPixel(scaling);
        var pixelsPerUnit = scaling.ScaleFactor;
        // The UI's y-up shapes turn over on the y-down screen: draw both windings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var localToPixel = item.Transform * canvasToPixel;
            switch (item.Graphic)
            {
                case Image image:
                    _flat.BeginShapes();
                    ImagePainter.Draw(item, image, localToPixel, pixelsPerUnit * MathF.Max(item.Scale.X, item.Scale.Y));
                    break;
                case Label label:
                    _flat.EndShapes();
                    _labels.Draw(item, label, localToPixel, pixelsPerUnit);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        _flat.EndShapes();
        Rlgl.EnableBackfaceCulling();
        _items.Clear();
    }

    public void Dispose() => _flat.Dispose();
}
