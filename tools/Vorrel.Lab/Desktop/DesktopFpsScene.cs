/*
 * Describes the measured picture as functions from an index to a shape, position, colour or label.
 * Definition builds engine objects from them, while DesktopFps.BareLoop calls the same functions
 * to draw without the engine. The camera target, field of view, sun direction, cylinder scale and
 * font size are written out in both places and must change together.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;

namespace Vorrel.Bench.Desktop;

/// <summary>The measured scene: a grid of lit cubes, spheres and cylinders under one light, and a canvas of labels.</summary>
internal static class DesktopFpsScene
{
    public const int PRIMITIVES = 500;
    public const int LABELS = 100;
    public const int COLUMNS = 20;
    public const float SPACING = 1.4f;

    public static readonly Vector3 CameraPosition = new(0f, 18f, -30f);

    /// <summary>
    /// Twenty columns do not divide by three, so the pattern shifts from row to row: shape 0 is a
    /// cube, shape 20 a cylinder.
    /// </summary>
    public static PrimitiveKind KindOf(int i) => (i % 3) switch
    {
        0 => PrimitiveKind.Cube,
        1 => PrimitiveKind.Sphere,
        _ => PrimitiveKind.Cylinder,
    };

    public static Vector3 PositionOf(int i)
    {
        var column = i % COLUMNS;
        var row = i / COLUMNS;
        // Shape 47 is in column 7, row 2, at (-4.2, 0, -7.2). The 500 shapes fill 25 rows, with X
        // from -14 to 12.6 and Z from -10 to 23.6.
        return new Vector3((column - COLUMNS * 0.5f) * SPACING, 0f, row * SPACING - 10f);
    }

    /// <summary>
    /// The cast avoids integer division, which would give hue 0 throughout; the hue stops at 0.998,
    /// short of repeating the first.
    /// </summary>
    public static Color ColorOf(int i) => Color.FromHsv(i / (float)PRIMITIVES, 0.7f, 0.9f);

    public static string LabelText(int i) => $"Label {i} <sprite=0>{i * 13 % 1000}.5K";

    /// <summary>
    /// Four columns of 25 rows: label 5 is at (470, 2500), label 99 at (1090, 200).
    /// </summary>
    public static Vector2 LabelPosition(int i) => new(160f + (i % 4) * 310f, 2600f - (i / 4) * 100f);

    public static SceneDefinition Definition() => new("Desktop fps", scene =>
    {
        var camera = new SceneObject("Camera");
        camera.Node.Position = CameraPosition;
        camera.Node.LookAt(new Vector3(0f, 0f, 8f));
        camera.Add(new Camera { IsMain = true, FieldOfView = 60f });
        scene.Add(camera);

        var sun = new SceneObject("Sun");
        sun.Node.LookAt(new Vector3(0.3f, -1f, 0.5f));
        sun.Add(new DirectionalLight());
        scene.Add(sun);

        for (var i = 0; i < PRIMITIVES; i++)
        {
            var obj = new SceneObject($"Shape {i}");
            obj.Node.Position = PositionOf(i);
            obj.Node.LocalScale = KindOf(i) == PrimitiveKind.Cylinder ? new Vector3(1f, 0.5f, 1f) : Vector3.One;
            obj.Add(new MeshRenderer(KindOf(i))).Material.Color = ColorOf(i);
            scene.Add(obj);
        }

        var canvas = new SceneObject("Canvas");
        canvas.Add(new Canvas());
        for (var i = 0; i < LABELS; i++)
        {
            var label = canvas.CreateChild($"Label {i}");
            label.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(300f, 90f), AnchoredPosition = LabelPosition(i) });
            label.Add(new Label { Text = LabelText(i), FontSize = 44f, Color = Color.White });
        }
        scene.Add(canvas);
    });
}
