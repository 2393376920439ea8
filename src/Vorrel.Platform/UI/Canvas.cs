using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.UI;

/// <summary>
/// A screen canvas: a portrait surface of at least its engine's reference size (<see cref="Screen.ReferenceSize"/>;
/// <see cref="REFERENCE_WIDTH"/> x <see cref="REFERENCE_HEIGHT"/> unless the content sets another) in canvas
/// units (y up, origin at the lower left) drawn over the 3D view, scaled uniformly so the reference fits
/// the window's short direction and extended in the long one to cover the whole window (see
/// <see cref="CanvasScaling"/>): a tall window makes it taller, a wide one wider. Canvases draw in ascending <see cref="SortOrder"/>; of
/// two with the same order, the one enabled later is on top. Within a canvas, objects draw in hierarchy
/// order, parents before children and later siblings over earlier ones.
/// <para>
/// The camera's view is expected to cover the canvas exactly (the backend draws the 3D view over the whole
/// window, as the canvas does), so a viewport point (0..1, origin at the lower left) times <see cref="Size"/>
/// is a canvas point. The object that carries the canvas gets a <see cref="UiRect"/> covering the whole canvas,
/// and its node is held at the canvas centre, so the world positions of UI nodes below it are canvas points.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    // The portrait reference of the UI model, named here once; an engine's content can lay out on
    // another through Screen.ReferenceSize.
    /// <summary>Width of the reference canvas in canvas units: the portrait layout every position and size is authored in.</summary>
    public const float REFERENCE_WIDTH = 1242f;
    /// <summary>Height of the reference canvas in canvas units.</summary>
    public const float REFERENCE_HEIGHT = 2688f;

    private int _sortOrder;

    /// <summary>The reference canvas size in canvas units (width by height).</summary>
    public static Vector2 ReferenceSize => new(REFERENCE_WIDTH, REFERENCE_HEIGHT);

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }
            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                Engine.Service<UiSystem>().MarkCanvasOrderChanged();
            }
        }
    }

    /// <summary>The order in which the engine's canvases were last enabled; breaks ties of <see cref="SortOrder"/>.</summary>
    internal int EnableOrder { get; set; }

    /// <summary>The canvas's size in canvas units now: the reference, extended in the window's long direction.</summary>
    public Vector2 Size => Object?.Engine is { } engine ? UiSystem.ScalingFor(engine).Size : ReferenceSize;

    /// <summary>The rectangle that covers this canvas.</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? Object.Add(new UiRect());

    /// <summary>How the canvas sits in the window as it is now.</summary>
    public CanvasScaling Scaling => UiSystem.ScalingFor(Engine);

    /// <summary>Window pixels per canvas unit as the canvas sits in the window now.</summary>
    public float ScaleFactor => Scaling.ScaleFactor;

    /// <summary>A window pixel (origin at the top left) as a canvas point.</summary>
    public Vector2 PixelToCanvas(Vector2 pixel) => Scaling.PixelToCanvas(pixel);

    /// <summary>A canvas point as a window pixel (origin at the top left).</summary>
    public Vector2 CanvasToPixel(Vector2 canvasPoint) => Scaling.CanvasToPixel(canvasPoint);

    /// <summary>A viewport point (0..1, origin at the lower left) as a canvas point.</summary>
    public Vector2 ViewportToCanvas(Vector2 viewport) => viewport * Size;

    /// <summary>A canvas point as a viewport point (0..1, origin at the lower left).</summary>
    public Vector2 CanvasToViewport(Vector2 canvasPoint) => canvasPoint / Size;

    /// <summary>A world point as a canvas point, through a camera's world-to-viewport mapping (depth ignored).</summary>
    public Vector2 WorldToCanvas(Vector3 world, Func<Vector3, Vector2> worldToViewport) => ViewportToCanvas(worldToViewport(world));

    /// <summary>
    /// Appends what this canvas draws, in drawing order: every enabled graphic on an active object whose
    /// colour is not fully transparent, with its transform, rectangle and final colour.
    /// </summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var size = Size;
        HoldNodeAtCentre(size);
        Collect(Node, Matrix3x2.CreateTranslation(size * 0.5f), 1f, items, isRoot: true);
    }

    /// <summary>
    /// The topmost graphic of this canvas under <paramref name="canvasPoint"/> that catches the pointer:
    /// enabled, on an active object, <see cref="UiGraphic.RaycastTarget"/> set, and not under a canvas
    /// group that lets the pointer through.
    /// </summary>
    public UiGraphic? HitTest(Vector2 canvasPoint)
    {
        if (!IsActiveAndEnabled)
        {
            return null;
        }
        return Hit(Node, Matrix3x2.CreateTranslation(Size * 0.5f), canvasPoint, blocks: true, isRoot: true);
    }

    /// <summary>Gives the canvas its rectangle when it has none, and keeps its node at the centre of the canvas.</summary>
    protected internal override void OnCreated()
    {
        if (GetComponent<UiRect>() is null)
        {
            Object.Add(new UiRect());
        }
        HoldNodeAtCentre(Size);
    }

    /// <summary>Joins the canvases that are drawn and hit-tested.</summary>
    protected internal override void OnEnabled() => Engine.Service<UiSystem>().Register(this);

    /// <summary>Leaves the canvases that are drawn and hit-tested.</summary>
    protected internal override void OnDisabled() => (Object.Engine ?? Engine.Current)?.Service<UiSystem>().Unregister(this);

    private void HoldNodeAtCentre(Vector2 size)
    {
        var centre = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
        if (Node.LocalPosition != centre)
        {
            Node.LocalPosition = centre;
        }
        if (Node.LocalRotation != Quaternion.Identity)
        {
            Node.LocalRotation = Quaternion.Identity;
        }
        if (Node.LocalScale != Vector3.One)
        {
            Node.LocalScale = Vector3.One;
        }
    }

    private static bool IsNestedCanvas(SceneObject obj, bool isRoot) => !isRoot && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true };

    private static void Collect(SceneNode node, Matrix3x2 toCanvas, float alpha, List<UiDrawItem> items, bool isRoot)
    {
        var obj = node.Object;
        if (!obj.ActiveSelf || obj.IsDestroyed || IsNestedCanvas(obj, isRoot))
        {
            return;
        }
        if (!isRoot)
        {
            obj.GetComponent<UiRect>()?.Bind();
            toCanvas = UiMath.LocalMatrix(node) * toCanvas;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } graphic)
            {
                var item = UiDrawItem.Create(graphic, toCanvas, alpha);
                if (item.Color.A > 0f || (item.HasGradient && (item.TopColor.A > 0f || item.BottomColor.A > 0f)))
                {
                    items.Add(item);
                }
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], toCanvas, alpha, items, isRoot: false);
        }
    }

    private static UiGraphic? Hit(SceneNode node, Matrix3x2 toCanvas, Vector2 point, bool blocks, bool isRoot)
    {
        var obj = node.Object;
        if (!obj.ActiveSelf || obj.IsDestroyed || IsNestedCanvas(obj, isRoot))
        {
            return null;
        }
        if (!isRoot)
        {
            obj.GetComponent<UiRect>()?.Bind();
            toCanvas = UiMath.LocalMatrix(node) * toCanvas;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
        }
        // Later siblings draw over earlier ones, and children over their parent: test in the reverse order.
        var children = node.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var found = Hit(children[i], toCanvas, point, blocks, isRoot: false);
            if (found is not null)
            {
                return found;
            }
        }
        if (!blocks)
        {
            return null;
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is UiGraphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.ContainsCanvasPoint(point, toCanvas))
            {
                return graphic;
            }
        }
        return null;
    }
}
