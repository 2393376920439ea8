using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Desktop;

/// <summary>Where the UI lands in the window, for the window cases that press or measure it.</summary>
internal static class WindowPixels
{
    /// <summary>The window pixels an object's rectangle covers, through the same canvas mapping the drawing and the pointer use.</summary>
    public static (int X, int Y, int W, int H) RectOf(Engine engine, SceneObject obj)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        obj.GetComponent<UiRect>()!.GetCanvasCorners(corners);
        var scaling = UiSystem.ScalingFor(engine);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = scaling.CanvasToPixel(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var x = (int)MathF.Round(min.X);
        var y = (int)MathF.Round(min.Y);
        return (x, y, (int)MathF.Round(max.X) - x, (int)MathF.Round(max.Y) - y);
    }
}
