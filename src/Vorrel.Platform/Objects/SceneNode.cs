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

    public SceneObject Object { get; }

    public SceneNode? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public SceneNode GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkStale();
        }
    }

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

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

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

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the node so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = LookRotation(Vector3.Normalize(forward), worldUp);
    }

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

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(EulerAngles.ToQuaternion(eulerDegrees), _localRotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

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

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? Object.Scene?.RootIndexOf(Object) ?? 0;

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

    public void SetAsFirstSibling() => SetSiblingIndex(0);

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
