using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.UI;

/// <summary>
/// The UI rectangle of a scene object on a canvas. Canvas units, y up. The parent rectangle is the parent
/// object's <see cref="UiRect"/>, or the whole canvas when the parent carries the <see cref="Canvas"/>
/// (a parent with neither counts as a point at its origin).
/// <para>
/// Anchors are fractions of the parent rectangle (0,0 its lower left, 1,1 its upper right). The size is the
/// anchors' span of the parent plus <see cref="SizeDelta"/>. <see cref="AnchoredPosition"/> is where the
/// pivot sits relative to the anchors' reference point (the point of the anchor box at the pivot's fractions).
/// </para>
/// <para>
/// The scene node's local position is the pivot relative to the parent rectangle's pivot, so world
/// positions of UI nodes are canvas points, and moving the node (a tween of its local position, a move of
/// its world position) moves the rectangle. Rotation about z and scale come from the node as well. The
/// anchored position is kept when the parent's size or the anchors or pivot change; a re-parent keeps
/// whatever the re-parent kept (the world placement, or the local values, which keep the anchored position).
/// The rectangle first takes its place when it is created in a live scene or first used: an anchored
/// position set before then is applied, otherwise a node still at its parent's origin goes to anchored
/// position zero and a node placed elsewhere on purpose (a spawn at a position) stays where it was put.
/// </para>
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 _half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = _half;
    private Vector2 _anchorMax = _half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = _half;
    private Vector2 _pendingAnchored;
    private bool _hasPending;
    private bool _bound;
    private Vector2 _appliedOffset;
    private SceneNode? _boundParent;
    private Vector2 _lastLocal;

    // What the layout reads on every use, looked up again only once the components of this object or of the
    // parent changed, or the rectangle has another parent: whether this object and the parent carry a canvas,
    // and the parent's rectangle.
    private long _lookupVersion = -1;
    private long _lookupParentVersion = -1;
    private SceneObject? _lookupParent;
    private bool _ownCanvas;
    private bool _parentCanvas;
    private UiRect? _parentRect;
    private Screen? _screen;

    /// <summary>Lower-left anchor, fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor, fractions of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle turns and scales about and that its position names, as fractions of its own size.</summary>
    public Vector2 Pivot
    {
        get => IsCanvasRoot ? _half : _pivot;
        set => ChangeLayout(ref _pivot, value);
    }

    /// <summary>Size minus the anchors' span of the parent (the plain size when both anchors are the same point).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Bind();
            _sizeDelta = value;
        }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (!CanBind)
            {
                return _pendingAnchored;
            }
            Bind();
            return _lastLocal - _appliedOffset;
        }
        set
        {
            if (!CanBind)
            {
                _pendingAnchored = value;
                _hasPending = true;
                return;
            }
            Bind();
            var local = _appliedOffset + value;
            WriteLocal(local);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = anchored + change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = anchored + change * Pivot;
        }
    }

    /// <summary>Width and height in canvas units, before the node's scale.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsCanvasRoot)
            {
                return CanvasSize();
            }
            return ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle's width in canvas units, as laid out now.</summary>
    public float Width => Size.X;

    /// <summary>The rectangle's height in canvas units, as laid out now.</summary>
    public float Height => Size.Y;

    /// <summary>The rectangle in its own space: origin at the pivot, y up.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var pivot = Pivot;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The matrix from this rectangle's own space (origin at the pivot) to canvas units of its canvas.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            if (Object is null)
            {
                return Matrix3x2.Identity;
            }
            return NodeToCanvas(Node);
        }
    }

    /// <summary>Where the pivot is on the canvas, in canvas units; setting it moves the rectangle there.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            if (!CanBind)
            {
                throw new InvalidOperationException("A UI rectangle has a place on the canvas only once it is on an object.");
            }
            var parent = Node.Parent;
            var parentToCanvas = parent is null || IsCanvasRoot ? Matrix3x2.Identity : NodeToCanvas(parent);
            if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent))
            {
                return;
            }
            Bind();
            WriteLocal(Vector2.Transform(value, canvasToParent));
        }
    }

    /// <summary>The rectangle's centre on the canvas, in canvas units.</summary>
    public Vector2 CanvasCenter => Vector2.Transform(Rect.Center, LocalToCanvas);

    /// <summary>Sets the size, keeping the anchors: the size delta becomes the size minus the anchors' span.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize() * (_anchorMax - _anchorMin);

    /// <summary>The four corners on the canvas: lower left, lower right, upper right, upper left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        var m = LocalToCanvas;
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    /// <summary>Whether a canvas point lies on this rectangle, its turn and scale included.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var canvasToLocal))
        {
            return false;
        }
        return Rect.Contains(Vector2.Transform(canvasPoint, canvasToLocal));
    }

    /// <summary>
    /// Places the rectangle at <paramref name="slot"/>, given in the parent rectangle's own space (origin at
    /// its pivot): anchors at the parent's upper-left corner, size and position to match. Layouts use it.
    /// </summary>
    public void PlaceInParent(Rect slot)
    {
        var parentSize = ParentSize();
        var parentPivot = ParentPivot();
        var upperLeft = new Vector2(0f, 1f);
        if (_anchorMin != upperLeft || _anchorMax != upperLeft)
        {
            AnchorMin = upperLeft;
            AnchorMax = upperLeft;
        }
        SizeDelta = slot.Size;
        var anchorPoint = (upperLeft - parentPivot) * parentSize;
        AnchoredPosition = slot.Min + slot.Size * Pivot - anchorPoint;
    }

    /// <summary>Places its node from the parent's size, its anchors and its pivot.</summary>
    protected internal override void OnCreated() => Bind();

    /// <summary>Brings the node's local position up to date with the parent's size, the anchors and the pivot.</summary>
    internal void Bind()
    {
        if (!CanBind)
        {
            return;
        }
        var node = Node;
        var parent = node.Parent;
        var local3 = node.LocalPosition;
        var local = new Vector2(local3.X, local3.Y);
        if (IsCanvasRoot)
        {
            _bound = true;
            _boundParent = parent;
            _appliedOffset = local;
            _lastLocal = local;
            return;
        }
        var offset = AnchorOffset();
        if (!_bound)
        {
            _bound = true;
            if (_hasPending)
            {
                local = offset + _pendingAnchored;
                _hasPending = false;
            }
            else if (local == Vector2.Zero)
            {
                // A fresh rectangle sits at anchored position zero; a node placed on purpose stays where it was put.
                local = offset;
            }
        }
        else if (parent != _boundParent)
        {
            // Re-parented without keeping the world placement (the local values stand): keep the anchored position.
            if (local == _lastLocal)
            {
                local += offset - _appliedOffset;
            }
        }
        else if (offset != _appliedOffset)
        {
            local += offset - _appliedOffset;
        }
        _appliedOffset = offset;
        _boundParent = parent;
        WriteLocal(local);
    }

    private bool CanBind => Object is not null;

    private bool IsCanvasRoot
    {
        get
        {
            if (Object is not { } obj)
            {
                return false;
            }
            RefreshLookups(obj);
            return _ownCanvas;
        }
    }

    /// <summary>
    /// Looks the canvases and the parent's rectangle up again once the components here or on the parent
    /// changed, the parent is another, or a canvas still waits for the engine whose screen it fills.
    /// </summary>
    private void RefreshLookups(SceneObject obj)
    {
        var version = obj.ComponentsVersion;
        var parent = obj.Parent;
        var parentVersion = parent?.ComponentsVersion ?? -1;
        if (version == _lookupVersion && parent == _lookupParent && parentVersion == _lookupParentVersion
            && (_screen is not null || !_ownCanvas && !_parentCanvas))
        {
            return;
        }
        _ownCanvas = obj.GetComponent<Canvas>() is not null;
        _parentRect = parent?.GetComponent<UiRect>();
        _parentCanvas = parent?.GetComponent<Canvas>() is not null;
        _screen = _ownCanvas || _parentCanvas ? obj.Engine?.Service<Screen>() : null;
        _lookupParent = parent;
        _lookupVersion = version;
        _lookupParentVersion = parentVersion;
    }

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        Bind();
        field = value;
        Bind();
    }

    private void WriteLocal(Vector2 local)
    {
        _lastLocal = local;
        var current = Node.LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            Node.LocalPosition = new Vector3(local.X, local.Y, current.Z);
        }
    }

    /// <summary>The pivot's local position when the anchored position is zero.</summary>
    private Vector2 AnchorOffset()
    {
        var parentSize = ParentSize();
        var reference = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return (reference - ParentPivot()) * parentSize;
    }

    private Vector2 ParentSize()
    {
        if (Object is not { } obj)
        {
            return Vector2.Zero;
        }
        RefreshLookups(obj);
        if (_parentRect is { } rect)
        {
            return rect.Size;
        }
        return _parentCanvas ? CanvasSize() : Vector2.Zero;
    }

    /// <summary>The size of the canvas this rectangle covers or sits on, as the window shapes it now.</summary>
    private Vector2 CanvasSize() => _screen?.CanvasScaling.Size ?? Canvas.ReferenceSize;

    private Vector2 ParentPivot()
    {
        if (Object is not { } obj)
        {
            return _half;
        }
        RefreshLookups(obj);
        return _parentRect is { } rect ? rect.Pivot : _half;
    }

    /// <summary>
    /// The matrix from a node's space to its canvas: the node chain up to the object that carries the
    /// canvas, whose centre is the canvas's pivot. Without a canvas above, the root's space counts as the canvas.
    /// </summary>
    internal static Matrix3x2 NodeToCanvas(SceneNode start)
    {
        var m = Matrix3x2.Identity;
        for (var node = start; node is not null; node = node.Parent)
        {
            var obj = node.Object;
            if (obj.GetComponent<Canvas>() is { } canvas)
            {
                return m * Matrix3x2.CreateTranslation(canvas.Size * 0.5f);
            }
            obj.GetComponent<UiRect>()?.Bind();
            m *= UiMath.LocalMatrix(node);
        }
        return m;
    }
}
