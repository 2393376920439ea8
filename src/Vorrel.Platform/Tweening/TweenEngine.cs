using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.Tweening;

/// <summary>
/// The tween engine. A tween moves one value from its start to an end over a duration, shaped by an
/// ease (<see cref="Easing.DEFAULT_EASE"/> unless told otherwise). Tweens are plain records in a pooled
/// array, all advanced by one loop in the frame's tween phase; a handle names a record by slot and
/// generation, so it reads as ended once its tween is gone, even after the slot has been reused.
/// <para>
/// Every tween takes its start value (and, when relative, its target) at the moment it begins: after
/// its delay, in the tween phase of the frame it was made in or a later one. A tween made during a frame
/// does not age by that frame's time. Tweens count game time (slowed and stopped by the time scale)
/// unless set to real time; the delayed calls of <see cref="DelayedCall"/> count real time by default.
/// </para>
/// </summary>
public sealed partial class TweenEngine
{
    private readonly Engine _engine;

    internal TweenEngine(Engine engine) => _engine = engine;

    /// <summary>Records in use: running, waiting for their delay, or driven by a sequence.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>
    /// Tweens the world position of <paramref name="node"/> to <paramref name="target"/> over <paramref name="duration"/>
    /// seconds (negative counts as 0: the end is shown in the first step). The node tweens all end silently with the
    /// node's object.
    /// </summary>
    public Tween Move(SceneNode node, Vector3 target, float duration) => NodeTween(node, NodeProperty.Position, new Vector4(target, 0f), duration);

    /// <summary>Tweens the world x coordinate of <paramref name="node"/>; y and z are left as they are each step.</summary>
    public Tween MoveX(SceneNode node, float x, float duration) => NodeTween(node, NodeProperty.PositionX, new Vector4(x, 0f, 0f, 0f), duration);

    /// <summary>Tweens the world y coordinate of <paramref name="node"/>; x and z are left as they are each step.</summary>
    public Tween MoveY(SceneNode node, float y, float duration) => NodeTween(node, NodeProperty.PositionY, new Vector4(y, 0f, 0f, 0f), duration);

    /// <summary>Tweens the world z coordinate of <paramref name="node"/>; x and y are left as they are each step.</summary>
    public Tween MoveZ(SceneNode node, float z, float duration) => NodeTween(node, NodeProperty.PositionZ, new Vector4(z, 0f, 0f, 0f), duration);

    /// <summary>Tweens the position of <paramref name="node"/> relative to its parent.</summary>
    public Tween MoveLocal(SceneNode node, Vector3 target, float duration) => NodeTween(node, NodeProperty.LocalPosition, new Vector4(target, 0f), duration);

    /// <summary>Tweens the x coordinate of <paramref name="node"/> relative to its parent; y and z are left as they are each step.</summary>
    public Tween MoveLocalX(SceneNode node, float x, float duration) => NodeTween(node, NodeProperty.LocalX, new Vector4(x, 0f, 0f, 0f), duration);

    /// <summary>Tweens the y coordinate of <paramref name="node"/> relative to its parent; x and z are left as they are each step.</summary>
    public Tween MoveLocalY(SceneNode node, float y, float duration) => NodeTween(node, NodeProperty.LocalY, new Vector4(y, 0f, 0f, 0f), duration);

    /// <summary>Tweens the z coordinate of <paramref name="node"/> relative to its parent; x and y are left as they are each step.</summary>
    public Tween MoveLocalZ(SceneNode node, float z, float duration) => NodeTween(node, NodeProperty.LocalZ, new Vector4(z, 0f, 0f, 0f), duration);

    /// <summary>Tweens the local scale of <paramref name="node"/>.</summary>
    public Tween Scale(SceneNode node, Vector3 target, float duration) => NodeTween(node, NodeProperty.LocalScale, new Vector4(target, 0f), duration);

    /// <summary>Tweens the local scale of <paramref name="node"/> to <paramref name="target"/> on all three axes.</summary>
    public Tween Scale(SceneNode node, float target, float duration) => NodeTween(node, NodeProperty.LocalScale, new Vector4(target, target, target, 0f), duration);

    /// <summary>
    /// Turns the world rotation of <paramref name="node"/> to the Euler angles <paramref name="eulerDegrees"/>,
    /// the short way round. Relative, the target is the start turned by these angles in the node's own frame.
    /// </summary>
    public Tween Rotate(SceneNode node, Vector3 eulerDegrees, float duration) => Rotate(node, EulerAngles.ToQuaternion(eulerDegrees), duration);

    /// <summary>
    /// Turns the world rotation of <paramref name="node"/> to <paramref name="target"/> (normalised first), the short
    /// way round. Relative, the target is the start turned by <paramref name="target"/> in the node's own frame.
    /// </summary>
    public Tween Rotate(SceneNode node, Quaternion target, float duration) =>
        NodeTween(node, NodeProperty.Rotation, TweenValues.FromQuaternion(Quaternion.Normalize(target)), duration);

    /// <summary>Turns the rotation of <paramref name="node"/> relative to its parent, the short way round.</summary>
    public Tween RotateLocal(SceneNode node, Vector3 eulerDegrees, float duration) => RotateLocal(node, EulerAngles.ToQuaternion(eulerDegrees), duration);

    /// <summary>
    /// Turns the rotation of <paramref name="node"/> relative to its parent to <paramref name="target"/> (normalised
    /// first), the short way round.
    /// </summary>
    public Tween RotateLocal(SceneNode node, Quaternion target, float duration) =>
        NodeTween(node, NodeProperty.LocalRotation, TweenValues.FromQuaternion(Quaternion.Normalize(target)), duration);

    /// <summary>
    /// Tweens a float read through <paramref name="getter"/> (when the tween begins) and written through
    /// <paramref name="setter"/>. <paramref name="target"/> is what <see cref="StopAll"/> matches; when it is an
    /// engine object, its destruction ends the tween silently.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        ValueTween(TweenKind.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration, target);

    /// <summary>As the float tween, for a double: the value is blended in double precision, only the ease in float.</summary>
    public Tween To(Func<double> getter, Action<double> setter, double end, float duration, object? target = null)
    {
        var tween = ValueTween(TweenKind.Double, getter, setter, default, duration, target);
        _details[tween.Index].InputD = end;
        return tween;
    }

    /// <summary>As the float tween, for a 2D vector: both components share the ease.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        ValueTween(TweenKind.Vector2, getter, setter, new Vector4(end, 0f, 0f), duration, target);

    /// <summary>As the float tween, for a 3D vector: a straight blend of the three components, not a turn.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        ValueTween(TweenKind.Vector3, getter, setter, new Vector4(end, 0f), duration, target);

    /// <summary>
    /// As the float tween, for a colour: red, green, blue and alpha are blended each on its own, not clamped, so an
    /// overshooting ease can pass beyond 0..1 on the way.
    /// </summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        ValueTween(TweenKind.Color, getter, setter, end.ToVector4(), duration, target);

    /// <summary>
    /// As the other getter and setter tweens, but the end value too is read when the tween begins (after
    /// its delay), through <paramref name="end"/>: for a target that is set between making the tween and its start.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, Func<float> end, float duration, object? target = null) =>
        WithEndGetter(To(getter, setter, 0f, duration, target), end);

    /// <summary>The double tween whose end value is read through <paramref name="end"/> when the tween begins.</summary>
    public Tween To(Func<double> getter, Action<double> setter, Func<double> end, float duration, object? target = null) =>
        WithEndGetter(To(getter, setter, 0.0, duration, target), end);

    /// <summary>The 2D vector tween whose end value is read through <paramref name="end"/> when the tween begins.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Func<Vector2> end, float duration, object? target = null) =>
        WithEndGetter(To(getter, setter, default(Vector2), duration, target), end);

    /// <summary>The 3D vector tween whose end value is read through <paramref name="end"/> when the tween begins.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Func<Vector3> end, float duration, object? target = null) =>
        WithEndGetter(To(getter, setter, default(Vector3), duration, target), end);

    /// <summary>The colour tween whose end value is read through <paramref name="end"/> when the tween begins.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Func<Color> end, float duration, object? target = null) =>
        WithEndGetter(To(getter, setter, default(Color), duration, target), end);

    /// <summary>A plain value running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> on every step.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var index = Allocate(TweenKind.Float, duration);
        ref var r = ref _records[index];
        r.Setter = onValue;
        r.Start = new Vector4(from, 0f, 0f, 0f);
        _details[index].Input = new Vector4(to, 0f, 0f, 0f);
        return new Tween(this, index, r.Generation);
    }

    /// <summary>An empty sequence: fill it with steps now; it begins in the next tween phase, after its delay.</summary>
    public TweenSequence Sequence()
    {
        var index = Allocate(TweenKind.Sequence, 0f);
        return new TweenSequence(new Tween(this, index, _records[index].Generation));
    }

    /// <summary>
    /// Calls <paramref name="call"/> once after <paramref name="delay"/> seconds, real time by default; not
    /// tied to any component. The handle can stop it, and give it a target for <see cref="StopAll"/>.
    /// </summary>
    public Tween DelayedCall(float delay, Action call, bool realTime = true)
    {
        ArgumentNullException.ThrowIfNull(call);
        var index = Allocate(TweenKind.Call, 0f);
        ref var r = ref _records[index];
        r.Setter = call;
        _clocks[index].RealTime = realTime;
        SetDelay(index, delay);
        return new Tween(this, index, r.Generation);
    }

    /// <summary>
    /// Stops <paramref name="tween"/>. With <paramref name="complete"/> it first jumps to its end value and
    /// runs its complete callback (an endless tween ends where its current repetition ends). False when the
    /// handle names no running tween.
    /// </summary>
    public bool Stop(Tween tween, bool complete = false) => tween.Engine == this && Stop(tween.Index, tween.Generation, complete);

    /// <summary>
    /// Stops <paramref name="sequence"/> and its steps. With <paramref name="complete"/> it first runs to the end of
    /// its last pass (its current one when endless), firing the callbacks it passes, then its complete callback.
    /// False when the handle names no running sequence.
    /// </summary>
    public bool Stop(TweenSequence sequence, bool complete = false) => Stop(sequence.Tween, complete);

    /// <summary>
    /// Stops every tween whose target is <paramref name="target"/> (node tweens target their node), and
    /// every sequence that holds one or was given that target; returns how many were stopped.
    /// </summary>
    public int StopAll(object? target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }
        var mark = _stopCount;
        for (var i = 0; i < _used; i++)
        {
            if (!_records[i].InUse || !ReferenceEquals(_details[i].Target, target))
            {
                continue;
            }
            var top = _details[i].Parent >= 0 ? _details[i].Parent : i;
            PushStop(mark, top, _records[top].Generation);
        }
        var stopped = 0;
        for (var s = mark; s < _stopCount; s++)
        {
            if (Stop(_stopList[s].Index, _stopList[s].Generation, complete))
            {
                stopped++;
            }
        }
        _stopCount = mark;
        return stopped;
    }

    /// <summary>Whether any tween in use (running, waiting or in a sequence) has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null)
        {
            return false;
        }
        for (var i = 0; i < _used; i++)
        {
            if (_records[i].InUse && ReferenceEquals(_details[i].Target, target))
            {
                return true;
            }
        }
        return false;
    }

    private Tween NodeTween(SceneNode node, NodeProperty property, Vector4 input, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var index = Allocate(TweenKind.Node, duration);
        ref var r = ref _records[index];
        r.Node = node;
        r.Property = property;
        r.Owner = node.Object;
        _details[index].Input = input;
        _details[index].Target = node;
        return new Tween(this, index, r.Generation);
    }

    private Tween ValueTween(TweenKind kind, Delegate getter, Delegate setter, Vector4 input, float duration, object? target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var index = Allocate(kind, duration);
        ref var r = ref _records[index];
        r.Setter = setter;
        r.Owner = target as EngineObject;
        ref var d = ref _details[index];
        d.Getter = getter;
        d.Input = input;
        d.Target = target;
        return new Tween(this, index, r.Generation);
    }

    /// <summary>Sets the wait before a tween that has not begun yet; its clock runs from minus the delay up to 0.</summary>
    internal void SetDelay(int index, float seconds)
    {
        if (_records[index].Begun)
        {
            return;
        }
        var delay = NonNegative(seconds);
        _clocks[index].Elapsed += _details[index].Delay - delay;
        _details[index].Delay = delay;
    }

    private Tween WithEndGetter(Tween tween, Delegate end)
    {
        ArgumentNullException.ThrowIfNull(end);
        _details[tween.Index].EndGetter = end;
        return tween;
    }

    private static float NonNegative(float value) => float.IsNaN(value) || value < 0f ? 0f : value;
}
