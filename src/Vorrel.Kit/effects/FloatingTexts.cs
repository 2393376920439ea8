using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Scripts.UI;

/// <summary>
/// Shows short texts (damage, money) over a point of the world or of the screen with one static call.
/// The camera, the canvas (the object that carries the screen effects) and the text template are found
/// on the first call in a scene; the texts are pooled copies on a layer of their own.
/// </summary>
public static class FloatingTexts
{
    /// <summary>The name the text template is registered under in the engine's resource store; the floating texts look it up by it.</summary>
    public const string TEMPLATE_NAME = "FloatingText";
    /// <summary>The name of the layer object made under the main canvas to hold the texts.</summary>
    public const string LAYER_NAME = "FloatingTexts";

    /// <summary>What the scenes of one engine resolved: each engine (a later run, a parallel test) finds its own.</summary>
    private sealed class Resolved
    {
        public Template? TextPrefab;
        public Camera? MainCam;
        public UiRect? MainCanvas;
        public UiRect? TextsParent;
    }

    /// <summary>Shows <paramref name="text"/> over the point where the main camera sees <paramref name="worldPosition"/>.</summary>
    public static void ShowFloatingText(Vector3 worldPosition, string text, Color color)
    {
        if (!Prepare(out var engine, out var resolved))
        {
            return;
        }
        var viewport = resolved.MainCam!.WorldToViewport(worldPosition);
        SpawnText(engine, resolved, ToCanvas(resolved, viewport), text, color);
    }

    /// <summary>Shows <paramref name="text"/> over a world point, drawn <paramref name="scale"/> times its usual size (a critical hit's number).</summary>
    public static void ShowFloatingText(Vector3 worldPosition, string text, Color color, float scale)
    {
        if (!Prepare(out var engine, out var resolved))
        {
            return;
        }
        var viewport = resolved.MainCam!.WorldToViewport(worldPosition);
        SpawnText(engine, resolved, ToCanvas(resolved, viewport), text, color, scale);
    }

    /// <summary>Shows <paramref name="text"/> over a screen point in pixels measured from the lower-left corner.</summary>
    public static void ShowFloatingText(Vector2 screenPosition, string text, Color color)
    {
        if (!Prepare(out var engine, out var resolved))
        {
            return;
        }
        // The camera's screen space runs down from the top; this point is measured up from the bottom.
        var camera = resolved.MainCam!;
        var screen = camera.World.ScreenSize;
        var viewport = camera.ScreenToViewport(new Vector3(screenPosition.X, screen.Y - screenPosition.Y, 0f));
        SpawnText(engine, resolved, ToCanvas(resolved, viewport), text, color);
    }

    private static Vector2 ToCanvas(Resolved resolved, Vector3 viewport)
    {
        var size = resolved.MainCanvas!.Size;
        return new Vector2(viewport.X * size.X, viewport.Y * size.Y);
    }

    /// <summary>Fills what is missing; false when there is no engine, or the scene lacks a camera, the screen effects or the template.</summary>
    private static bool Prepare([NotNullWhen(true)] out Engine? engine, [NotNullWhen(true)] out Resolved? resolved)
    {
        engine = Engine.Current;
        if (engine is null)
        {
            resolved = null;
            return false;
        }
        resolved = engine.Service<Resolved>();
        // The template stays loaded for the run: found once per engine.
        resolved.TextPrefab ??= GetTextPrefab(engine);
        if (!Holds(resolved.MainCam, engine))
        {
            resolved.MainCam = GetMainCam(engine);
        }
        if (!Holds(resolved.MainCanvas, engine))
        {
            resolved.MainCanvas = GetMainCanvas(engine);
        }
        if (resolved.TextPrefab is null || resolved.MainCam is null || resolved.MainCanvas is null)
        {
            return false;
        }
        if (!Holds(resolved.TextsParent, engine) || resolved.TextsParent.Node.Parent != resolved.MainCanvas.Node)
        {
            resolved.TextsParent = CreateParentObj(resolved.MainCanvas);
        }
        return true;
    }

    // What a scene load destroyed counts as empty.
    private static bool Holds([NotNullWhen(true)] Component? component, Engine engine) =>
        component.IsAlive() && component.Object.Scene is { } scene && scene.Engine == engine;

    private static Template? GetTextPrefab(Engine engine) => engine.Resources.Load(TEMPLATE_NAME);

    private static Camera? GetMainCam(Engine engine) => engine.Service<RenderWorld>().MainCamera;

    private static UiRect? GetMainCanvas(Engine engine) => engine.Scenes.FindFirst<ScreenEffects>()?.GetComponent<UiRect>();

    private static UiRect CreateParentObj(UiRect mainCanvas)
    {
        var layer = new SceneObject(LAYER_NAME);
        var rect = layer.Add(new UiRect());
        layer.Node.SetParent(mainCanvas.Node, keepWorldPlacement: true);
        layer.Node.SetAsLastSibling();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        layer.Node.LocalScale = Vector3.One;
        var local = layer.Node.LocalPosition;
        layer.Node.LocalPosition = local with { Z = 0f };
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    private static void SpawnText(Engine engine, Resolved resolved, Vector2 uiPos, string text, Color color, float scale = 1f)
    {
        // Local placement: the copy keeps its template's own place under the layer; the anchored position follows.
        var prefab = resolved.TextPrefab!;
        var copy = engine.Pool.Spawn(prefab, prefab.Position, prefab.Rotation, resolved.TextsParent!.Node, worldPlacement: false);
        var floating = copy.GetComponent<FloatingText>()!;
        // A pooled copy may come back from a scaled showing: every showing sets its own size.
        copy.Node.LocalScale = prefab.Scale * scale;
        floating.Rect.AnchoredPosition = uiPos;
        floating.SetColor(color);
        floating.SetText(text);
    }
}
