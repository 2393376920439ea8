using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vorrel.Platform.Objects;

/// <summary>
/// The placement of a scene object: local position, rotation and scale relative to its parent, and the
/// world values derived from them. Axes: +X right, +Y up, +Z forward. The world matrix and rotation are
/// kept once computed: any change to a node's local values or parent marks it and everything below it
/// stale, and a stale node computes them again from its parent's when next asked. A stale node's whole
/// subtree is always stale, so marking stops where it meets one: moving a node costs a walk of the part
/// of its subtree that was read since, and a node that stays put costs nothing however often it is read.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private bool _stale = true;

    internal SceneNode(SceneObject owner) => Object = owner;

    /// <summary>The scene object this node places; every object has exactly one node.</summary>
    public SceneObject Object { get; }

    /// <summary>The node this one is placed relative to; null for a root of its scene. Change it with <see cref="SetParent"/>.</summary>
    public SceneNode? Parent { get; private set; }

    /// <summary>The direct children, in sibling order.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The direct child at <paramref name="index"/> in sibling order.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not below <see cref="ChildCount"/>.</exception>
    public SceneNode GetChild(int index) => _children[index];

    /// <summary>The position in the parent's space (world units for a root); setting it moves the whole subtree.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
        }
    }

    /// <summary>The rotation relative to the parent's; a value set is normalized.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkStale();
        }
    }

    /// <summary>The scale along the node's own axes, relative to the parent's; one by default.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set
        {
            _localRotation = EulerAngles.ToQuaternion(value);
            MarkStale();
        }
    }

    /// <summary>The matrix that takes a point from this node's space to world space (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_stale)
            {
                Refresh();
            }
            return _localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>, from world space to this node's space; identity when a zero scale makes it singular. Worked out on every read.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The position in world units; setting it changes <see cref="LocalPosition"/> so the node stands there under its present parent.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>The rotation in the world; setting it changes <see cref="LocalRotation"/> so the node faces that way under its present parent.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_stale)
            {
                Refresh();
            }
            return _rotation;
        }
        set => LocalRotation = Parent is null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 Euler
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The scale seen in the world: the product of the local scales up the chain (skew ignored).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The node's +Z axis in the world, of length 1.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The node's +X axis in the world, of length 1.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The node's +Y axis in the world, of length 1.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets <see cref="Position"/>, then <see cref="Rotation"/>, both in the world.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the node so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns the node so its forward axis points at <paramref name="target"/> (world units) with its up axis leaning to <paramref name="worldUp"/>; a target at the node's own position leaves it as it is.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = LookRotation(Vector3.Normalize(forward), worldUp);
    }

    /// <summary>Turns the node so its forward axis points at <paramref name="target"/>'s world position, world up kept up.</summary>
    public void LookAt(SceneNode target) => LookAt(target.Position);

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Looking straight along the up axis: any right axis perpendicular to forward will do.
            right = Vector3.Cross(Vector3.UnitX, forward);
            if (right.LengthSquared() < 1e-12f)
            {
                right = Vector3.Cross(Vector3.UnitZ, forward);
            }
        }
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves the node by <paramref name="worldOffset"/> in world units, along the world axes.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns the node by <paramref name="eulerDegrees"/> (Z, then X, then Y) about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(EulerAngles.ToQuaternion(eulerDegrees), _localRotation);

    /// <summary>Where <paramref name="localPoint"/>, given in this node's space, lies in the world (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>Where <paramref name="worldPoint"/> lies in this node's space; the inverse of <see cref="TransformPoint"/>.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary><paramref name="localDirection"/> turned from this node's axes into the world's; scale is ignored, so the length is kept.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (or to the scene root when null). With
    /// <paramref name="keepWorldPlacement"/> the node keeps where it stands in the world; without it the
    /// local values are kept and the world placement follows the new parent.
    /// </summary>
    public void SetParent(SceneNode? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant.");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorldPlacement)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkStale();
        Object.ParentChanged();
    }

    /// <summary>The node's place among its parent's children (among its scene's roots for a root); later siblings draw over earlier ones in the UI.</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? Object.Scene?.RootIndexOf(Object) ?? 0;

    /// <summary>Moves the node to <paramref name="index"/> among its siblings, clamped to the list; the others keep their order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Object.Scene?.MoveRoot(Object, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves the node first among its siblings (drawn under them in the UI).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the node last among its siblings (drawn over them in the UI).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by object name.</summary>
    public SceneNode? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Object.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Whether <paramref name="node"/> is this node or any of its ancestors.</summary>
    public bool IsChildOf(SceneNode node)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == node)
            {
                return true;
            }
        }
        return false;
    }

    internal List<SceneNode> ChildList => _children;

    /// <summary>Leaves the parent's child list without any of the bookkeeping of a re-parent (the node is being destroyed).</summary>
    internal void ParentListRemove()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkStale();
    }

    /// <summary>Computes the world matrix and rotation from the local values and the parent's (fresh) ones.</summary>
    private void Refresh()
    {
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _rotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _rotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        }
        _stale = false;
    }

    // The check inlines into the setters, so a node that is already stale (one moved every frame and not
    // read in between) costs no call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkStale()
    {
        if (!_stale)
        {
            MarkSubtreeStale();
        }
    }

    private void MarkSubtreeStale()
    {
        _stale = true;
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkStale();
        }
    }

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;
}
