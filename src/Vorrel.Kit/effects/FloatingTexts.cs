using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Resources;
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
    public const string TEMPLATE_NAME = "FloatingText";
    public const string LAYER_NAME = "FloatingTexts";

    // What a scene resolved is kept per thread, as engines are: an engine on another thread finds its own.

    [ThreadStatic]
    private static Template? _textPrefab;
    [ThreadStatic]
    private static Camera? _mainCam;
    [ThreadStatic]
    private static UiRect? _mainCanvas;
    [ThreadStatic]
    private static UiRect? _textsParent;

    // The store the template came from: it stays loaded for the run, but another engine (a later run,
    // another test) has its own store and its own pool.
    [ThreadStatic]
    private static ResourceStore? _prefabStore;

    /// <summary>Shows <paramref name="text"/> over the point where the main camera sees <paramref name="worldPosition"/>.</summary>
    public static void ShowFloatingText(Vector3 worldPosition, string text, Color color)
    {
        var engine = Prepare();
        if (engine is null)
        {
            return;
        }
        var viewport = _mainCam!.WorldToViewport(worldPosition);
        SpawnText(engine, ToCanvas(viewport), text, color);
    }

    /// <summary>Shows <paramref name="text"/> over a world point, drawn <paramref name="scale"/> times its usual size (a critical hit's number).</summary>
    public static void ShowFloatingText(Vector3 worldPosition, string text, Color color, float scale)
    {
        var engine = Prepare();
        if (engine is null)
        {
            return;
        }
        var viewport = _mainCam!.WorldToViewport(worldPosition);
        SpawnText(engine, ToCanvas(viewport), text, color, scale);
    }

    /// <summary>Shows <paramref name="text"/> over a screen point in pixels measured from the lower-left corner.</summary>
    public static void ShowFloatingText(Vector2 screenPosition, string text, Color color)
    {
        var engine = Prepare();
        if (engine is null)
        {
            return;
        }
        // The camera's screen space runs down from the top; this point is measured up from the bottom.
        var screen = _mainCam!.World.ScreenSize;
        var viewport = _mainCam.ScreenToViewport(new Vector3(screenPosition.X, screen.Y - screenPosition.Y, 0f));
        SpawnText(engine, ToCanvas(viewport), text, color);
    }

    private static Vector2 ToCanvas(Vector3 viewport)
    {
        var size = _mainCanvas!.Size;
        return new Vector2(viewport.X * size.X, viewport.Y * size.Y);
    }

    /// <summary>Fills what is missing; null when there is no engine, or the scene lacks a camera, the screen effects or the template.</summary>
    private static Engine? Prepare()
    {
        var engine = Engine.Current;
        if (engine is null)
        {
            return null;
        }
        if (_textPrefab is null || _prefabStore != engine.Resources)
        {
            _textPrefab = GetTextPrefab(engine);
            _prefabStore = _textPrefab is null ? null : engine.Resources;
        }
        if (!Holds(_mainCam, engine))
        {
            _mainCam = GetMainCam(engine);
        }
        if (!Holds(_mainCanvas, engine))
        {
            _mainCanvas = GetMainCanvas(engine);
        }
        if (_textPrefab is null || _mainCam is null || _mainCanvas is null)
        {
            return null;
        }
        if (!Holds(_textsParent, engine) || _textsParent.Node.Parent != _mainCanvas.Node)
        {
            CreateParentObj();
        }
        return engine;
    }

    // A reference into another engine's scenes (another test, an earlier run) counts as empty too.
    private static bool Holds([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? component, Engine engine) =>
        component.IsAlive() && component.Object.Scene is { } scene && scene.Engine == engine;

    private static Template? GetTextPrefab(Engine engine) => engine.Resources.Load(TEMPLATE_NAME);

    private static Camera? GetMainCam(Engine engine) => engine.Service<RenderWorld>().MainCamera;

    private static UiRect? GetMainCanvas(Engine engine) => engine.Scenes.FindFirst<ScreenEffects>()?.GetComponent<UiRect>();

    private static void CreateParentObj()
    {
        var layer = new SceneObject(LAYER_NAME);
        var rect = layer.Add(new UiRect());
        layer.Node.SetParent(_mainCanvas!.Node, keepWorldPlacement: true);
        layer.Node.SetAsLastSibling();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        layer.Node.LocalScale = Vector3.One;
        var local = layer.Node.LocalPosition;
        layer.Node.LocalPosition = local with { Z = 0f };
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        _textsParent = rect;
    }

    private static void SpawnText(Engine engine, Vector2 uiPos, string text, Color color, float scale = 1f)
    {
        // Local placement: the copy keeps its template's own place under the layer; the anchored position follows.
        var prefab = _textPrefab!;
        var copy = engine.Pool.Spawn(prefab, prefab.Position, prefab.Rotation, _textsParent!.Node, worldPlacement: false);
        var floating = copy.GetComponent<FloatingText>()!;
        // A pooled copy may come back from a scaled showing: every showing sets its own size.
        copy.Node.LocalScale = prefab.Scale * scale;
        floating.Rect.AnchoredPosition = uiPos;
        floating.SetColor(color);
        floating.SetText(text);
    }
}
