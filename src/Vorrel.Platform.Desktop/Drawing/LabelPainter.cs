using System.Numerics;
using Raylib_cs;
using Vorrel.Platform.UI;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// Draws a label's runs glyph by glyph in DejaVu Sans (bold runs in the bold face), with inline sprites
/// one line high, aligned and wrapped in its rectangle, and an outline first when the label has one
/// (the glyphs drawn in its colour at eight offsets around the pen). The text is walked in place:
/// nothing is marshalled or allocated per frame.
/// </summary>
internal sealed class LabelPainter
{
    private readonly LabelLayout _layout = new();
    private readonly FontSet _fonts;

    public LabelPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(in UiDrawItem item, Label label, Matrix3x2 localToPixel, float pixelsPerUnit)
    {
        var runs = label.Runs;
        if (runs.Count == 0 || label.FontSize <= 0f)
        {
            return;
        }
        // Lay out in the label's pixel space (x right, y down, origin at its pivot), then turn and
        // scale that space onto the screen with the label's node.
        var size = label.FontSize * pixelsPerUnit;
        var rect = item.LocalRect;
        var left = rect.X * pixelsPerUnit;
        var top = -rect.YMax * pixelsPerUnit;
        var width = rect.Width * pixelsPerUnit;
        var height = rect.Height * pixelsPerUnit;
        _layout.Build(label, _fonts, size, width, label.WordWrap);
        var lines = _layout.Lines;
        var blockHeight = lines.Count * size;
        var vertical = label.Alignment.VerticalFraction();
        var horizontal = label.Alignment.HorizontalFraction();
        var y = top + (height - blockHeight) * (1f - vertical);

        var origin = Vector2.Transform(Vector2.Zero, localToPixel);
        var scale = item.Scale;
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0f);
        if (!item.IsAxisAligned)
        {
            Rlgl.Rotatef(-item.RotationDegrees, 0f, 0f, 1f);
        }
        Rlgl.Scalef(scale.X, scale.Y, 1f);
        var outline = label.OutlineColor.A > 0f ? label.OutlineWidth * pixelsPerUnit : 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = left + (width - line.Width) * horizontal;
            if (outline > 0f)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (dx, dy) = MathF.SinCos(k * (MathF.PI / 4f));
                    DrawLine(item, label, runs, line, x + dx * outline, y + dy * outline, size, label.OutlineColor);
                }
            }
            DrawLine(item, label, runs, line, x, y, size, null);
            y += size;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>One line of glyphs and sprites; with <paramref name="rim"/> every glyph in that colour (times its own alpha) and no sprites.</summary>
    private void DrawLine(in UiDrawItem item, Label label, IReadOnlyList<LabelRun> runs, LabelLine line, float x, float y, float size, Vorrel.Platform.Rendering.Color? rim)
    {
        var cursor = line.Start;
        while (cursor != line.End && LabelLayout.Next(runs, cursor, out var kind, out var codepoint, out var next))
        {
            var run = runs[LabelLayout.TokenRun(kind, next)];
            if (kind == TokenKind.Sprite)
            {
                var sprite = label.GetInlineSprite(run.SpriteIndex);
                if (sprite is not null)
                {
                    if (rim is null)
                    {
                        DrawInlineSprite(sprite, x, y, size, run.ResolveColor(item.Color));
                    }
                    x += LabelLayout.SpriteAdvance(sprite, size);
                }
            }
            else if (kind == TokenKind.Glyph)
            {
                var face = LabelLayout.Face(_fonts, label, run);
                if (codepoint != ' ')
                {
                    var color = run.ResolveColor(item.Color);
                    if (rim is { } r)
                    {
                        color = r.WithAlpha(r.A * color.A);
                    }
                    face.DrawGlyph(codepoint, new Vector2(x, y), size, Colors.ToRaylib(color));
                }
                x += face.Advance(codepoint, size);
            }
            cursor = next;
        }
    }

    /// <summary>A sprite in a box one line high at the pen, drawn in the label's pixel space (y down).</summary>
    private static void DrawInlineSprite(Sprite sprite, float x, float y, float size, Vorrel.Platform.Rendering.Color color)
    {
        // The sprite's shapes are described with y up: flip them into the line box.
        var inset = size * 0.08f;
        var box = new Rect(0f, 0f, size * sprite.AspectRatio - inset * 2f * sprite.AspectRatio, size - inset * 2f);
        var toPixels = new Matrix3x2(1f, 0f, 0f, -1f, x + inset * sprite.AspectRatio, y + size - inset);
        // The box is already in pixels.
        ImagePainter.DrawSprite(sprite, box, color, toPixels, 1f);
    }
}
