/*
 * Compares pixels of a real window's frame with the values TestCanvasScene was built from. Render
 * runs the "canvas" window case in a child process, which saves a PNG, and loads that picture into
 * a FrameAssert. The tests then look up canvas points through it, while direct indexing of its
 * image uses window pixels. Sample points sit well inside or outside an edge, so smoothing along
 * the edge does not decide a result.
 */
using System.Globalization;
using System.Numerics;
using Vorrel.Platform.Desktop.Drawing;
using Vorrel.Platform.UI;
using Color = Vorrel.Platform.Rendering.Color;
using Scene = Vorrel.Tests.Desktop.TestCanvasScene;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the classes that share this one do
/// not open their windows at the same time.
/// </summary>
[Collection(WindowCollection.NAME)]
public class WindowCanvasTests
{
    private static readonly Color _background = ToColor(FrameRenderer.BackgroundColor);

    private static Color ToColor(Raylib_cs.Color c) => Color.FromRgba(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Returns the frame of a window of the given size, failing the calling test if the child fails
    /// or the picture has another size. The file name holds the size and process id, so runs side
    /// by side do not share a file.
    /// </summary>
    private static FrameAssert Render(int width, int height)
    {
        var path = Path.Combine(Path.GetTempPath(), $"vorrel-canvas-{width}x{height}-{Environment.ProcessId}.png");
        // Removes a picture left by an earlier run, so a child that saves nothing cannot pass with
        // an old one. Deleting a missing file does nothing.
        File.Delete(path);
        var (code, output, errors) = ChildProcess.RunCase("canvas", new[] { path, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture) });
        // The case returns the engine's count of logged errors, so zero also means that none were
        // logged.
        Assert.True(code == 0, $"The window case failed ({code}).\n{output}\n{errors}");
        Assert.Contains($"SCREENSHOT {path}", output);
        var frame = new FrameAssert(path);
        File.Delete(path);
        Assert.Equal((width, height), (frame.Image.Width, frame.Image.Height));
        return frame;
    }

    /// <summary>
    /// One tall and one wide window, so the same canvas points are checked under two very different
    /// aspect ratios.
    /// </summary>
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1000, 600)]
    public void The_canvas_covers_the_whole_window_with_its_images_fills_and_group_alpha(int width, int height)
    {
        var frame = Render(width, height);

        // No bars: the window's edges show what is behind the canvas, as its middle does.
        FrameAssert.IsColor(_background, frame.Image[2, height / 2], "left edge");
        FrameAssert.IsColor(_background, frame.Image[width - 3, height / 2], "right edge");
        FrameAssert.IsColor(_background, frame.Image[width / 2, 2], "top edge");
        frame.IsColor(_background, new Vector2(60f, 60f), "canvas background");

        frame.IsColor(Scene.PanelColor, Scene.PanelCenter + new Vector2(-520f, 0f), "rounded panel, left end");
        // Four units in from the panel's left and top edges: inside its rectangle but outside the
        // rounded corner, so the background shows. A square-cornered panel would fail here.
        frame.IsColor(_background, Scene.PanelCenter + new Vector2(-Scene.PanelSize.X * 0.5f + 4f, Scene.PanelSize.Y * 0.5f - 4f), "panel's rounded corner");

        var barLeft = Scene.BarCenter.X - Scene.BarSize.X * 0.5f;
        // Samples a tenth of the width either side of the fill's end at x 721: x 621 must be
        // filled and x 821 empty.
        frame.IsColor(Scene.BarFillColor, new Vector2(barLeft + Scene.BarSize.X * (Scene.BAR_FILL - 0.1f), Scene.BarCenter.Y), "bar, filled part");
        frame.IsColor(Scene.BarBackColor, new Vector2(barLeft + Scene.BarSize.X * (Scene.BAR_FILL + 0.1f), Scene.BarCenter.Y), "bar, empty part");

        var verticalBottom = Scene.VerticalCenter.Y - Scene.VerticalSize.Y * 0.5f;
        // The same check upwards: the fill ends at y 1175, so y 1125 must be filled and y 1225
        // empty.
        frame.IsColor(Scene.VerticalColor, new Vector2(Scene.VerticalCenter.X, verticalBottom + Scene.VerticalSize.Y * (Scene.VERTICAL_FILL - 0.1f)), "vertical fill, filled part");
        frame.IsColor(_background, new Vector2(Scene.VerticalCenter.X, verticalBottom + Scene.VerticalSize.Y * (Scene.VERTICAL_FILL + 0.1f)), "vertical fill, empty part");

        // Three quarters clockwise from the top: every quadrant but the upper left.
        var r = Scene.RADIAL_SIZE * 0.3f;
        frame.IsColor(Scene.RadialColor, Scene.RadialCenter + new Vector2(r, r), "radial fill, upper right");
        frame.IsColor(Scene.RadialColor, Scene.RadialCenter + new Vector2(r, -r), "radial fill, lower right");
        frame.IsColor(Scene.RadialColor, Scene.RadialCenter + new Vector2(-r, -r), "radial fill, lower left");
        frame.IsColor(_background, Scene.RadialCenter + new Vector2(-r, r), "radial fill, upper left (not filled)");
        // 180 units along both axes is about 255 from the centre, beyond the radius of 200 but
        // still inside the image's square. The quadrant samples, at 120 along both, are about 170
        // out and so inside the circle.
        frame.IsColor(_background, Scene.RadialCenter + new Vector2(Scene.RADIAL_SIZE * 0.45f, Scene.RADIAL_SIZE * 0.45f), "outside the circle");

        frame.IsColor(Color.Lerp(_background, Color.White, 0.5f), Scene.FadedCenter, "white under a canvas group at half alpha");

        // The disabled look tints the button's image: its colour times the look's, blended by the look's alpha.
        var look = ButtonColors.Default.Disabled;
        var tinted = Scene.ButtonColor * look;
        frame.IsColor(Color.Lerp(_background, tinted.WithAlpha(1f), look.A), Scene.DisabledCenter + new Vector2(Scene.DisabledSize.X * 0.4f, 0f), "disabled button");
    }

    [WindowFact]
    public void The_label_draws_readable_text_and_the_coin_icon_inline()
    {
        var frame = Render(540, 960);
        var min = Scene.PanelCenter - Scene.PanelSize * 0.5f;
        var max = Scene.PanelCenter + Scene.PanelSize * 0.5f;

        var white = frame.Count(min, max, p => p.R > 220 && p.G > 220 && p.B > 220);
        var gold = frame.Count(min, max, p => p.R > 200 && p.G is > 120 and < 215 && p.B < 90);
        // Counts every pixel of the panel, so the limits below are shares of its area in the
        // picture, not in canvas units.
        var panelArea = frame.Count(min, max, _ => true);

        // The glyphs of "Money" and "1.5K" cover a good share of the panel, not all of it.
        Assert.InRange(white, panelArea / 40, panelArea / 3);
        // The coin: a disc one line high, a few hundred pixels at this size.
        Assert.InRange(gold, 150, panelArea / 10);
        // Centred: white on both halves of the panel.
        var leftWhite = frame.Count(min, new Vector2(Scene.PanelCenter.X, max.Y), p => p.R > 220 && p.G > 220 && p.B > 220);
        // An even split would be half. The wide range allows for the coin, which is not white, and
        // for glyphs of unequal width.
        Assert.InRange(leftWhite, white / 4, white * 3 / 4);
    }
}
