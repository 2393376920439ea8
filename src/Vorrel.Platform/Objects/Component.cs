using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Routines;
using Vorrel.Platform.Timing;

namespace Vorrel.Platform.Objects;

/// <summary>
/// A behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, the first time its object is active in a live scene (also when the component itself is disabled).</item>
/// <item><see cref="OnEnabled"/>: each time it becomes enabled while its object is active.</item>
/// <item><see cref="OnFirstFrame"/>: once, in the first frame phase after it was first enabled.</item>
/// <item><see cref="OnPhysicsStep"/>, <see cref="OnFrame"/>, <see cref="OnLateFrame"/>: while enabled and started.</item>
/// <item><see cref="OnDisabled"/>: each time it stops being enabled and active (also on the way to destruction).</item>
/// <item><see cref="OnDestroyed"/>: once, when the destroy queue removes it, if it was ever created.</item>
/// </list>
/// <see cref="OnApplicationQuit"/> runs on every live component when the application quits.
/// Disabling cancels the component's delayed calls; deactivating or destroying its object ends its routines.
/// </summary>
// Every component type keeps its methods in a trimmed or native build, so the hook look-up can see its overrides.
[DynamicallyAccessedMembers(HookMask.HOOK_MEMBERS)]
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;
    private bool _created;
    private bool _started;
    private bool _startQueued;
    private bool _running;

    /// <summary>The object this component is attached to. Set once, before any hook runs.</summary>
    public SceneObject Object { get; private set; } = null!;

    public SceneNode Node => Object.Node;

    public string Name => Object?.Name ?? GetType().Name;

    /// <summary>The engine that runs this component.</summary>
    public Engine Engine => Object?.Engine ?? throw new InvalidOperationException("No engine is running.");

    public GameTime Time => Engine.Time;

    public Logger Log => Engine.Log;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Sync();
        }
    }

    /// <summary>Enabled, and its object active in a live scene.</summary>
    public bool IsActiveAndEnabled => _running;

    internal bool HasStarted => _started;

    /// <summary>Enabled on a running object but not yet through its enabled hook: inside its created hook.</summary>
    internal bool IsAboutToRun => !_running && _enabled && !DestroyQueued && !IsDestroyed && Object is { IsRunning: true };

    internal int FrameSlot = -1;
    internal int LateFrameSlot = -1;
    internal int PhysicsSlot = -1;
    internal int RoutineCount;
    internal int ScheduledCallCount;
    internal bool DestroyQueued;

    internal readonly HookMask Hooks;

    protected Component()
    {
        Hooks = HookMask.For(GetType());
    }

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnApplicationQuit() { }

    internal void Attach(SceneObject owner) => Object = owner;

    /// <summary>Runs whichever hooks the current flags call for. Safe to call at any time and re-entrantly.</summary>
    internal void Sync()
    {
        if (IsDestroyed || Object is null)
        {
            return;
        }
        var objectRunning = Object.IsRunning;
        var engine = Object.Scene?.Engine;
        if (!objectRunning)
        {
            if (RoutineCount > 0)
            {
                // A tree moved out of its scene has no scene engine any more; its routines still end.
                (engine ?? Engine.Current)?.Routines.StopAll(this);
            }
        }
        if (!_created && objectRunning)
        {
            _created = true;
            engine!.SafeCall(this, static c => c.OnCreated());
            if (IsDestroyed)
            {
                return;
            }
            objectRunning = Object.IsRunning;
        }
        var shouldRun = _created && _enabled && objectRunning && !DestroyQueued;
        if (shouldRun && !_running)
        {
            _running = true;
            engine!.SafeCall(this, static c => c.OnEnabled());
            if (!_running)
            {
                return;
            }
            if (_started)
            {
                engine.Loop.Register(this);
            }
            else if (!_startQueued)
            {
                _startQueued = true;
                engine.Loop.QueueStart(this);
            }
        }
        else if (!shouldRun && _running)
        {
            _running = false;
            var owning = engine ?? Engine.Current;
            owning?.Loop.Unregister(this);
            if (ScheduledCallCount > 0)
            {
                owning?.Calls.CancelAll(this);
            }
            owning?.SafeCall(this, static c => c.OnDisabled());
        }
        else if (!shouldRun && ScheduledCallCount > 0)
        {
            // Calls scheduled from the created hook of a component that then never got enabled.
            (engine ?? Engine.Current)?.Calls.CancelAll(this);
        }
    }

    /// <summary>Called by the loop's first-frame phase. Returns true when the first-frame hook ran.</summary>
    internal bool RunStart(Engine engine)
    {
        _startQueued = false;
        if (!_running || _started)
        {
            return false;
        }
        _started = true;
        engine.SafeCall(this, static c => c.OnFirstFrame());
        if (_running)
        {
            engine.Loop.Register(this);
        }
        return true;
    }

    /// <summary>Final step of destruction, run by the destroy queue.</summary>
    internal void Teardown(Engine? engine)
    {
        DestroyQueued = true;
        Sync();
        engine?.Routines.StopAll(this);
        engine?.Calls.CancelAll(this);
        if (_created)
        {
            engine?.SafeCall(this, static c => c.OnDestroyed());
        }
        IsDestroyed = true;
        SceneObject.ComponentsChanged();
    }

    // ---- Conveniences for component code ----

    /// <summary>Starts a timed routine owned by this component. Its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Engine.Routines.Stop(handle);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds of game time (real time when asked).</summary>
    public void ScheduleCall(Action call, float delay, bool realTime = false) => Engine.Calls.Schedule(this, call, delay, 0f, realTime);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void ScheduleRepeating(Action call, float delay, float interval, bool realTime = false) =>
        Engine.Calls.Schedule(this, call, delay, MathF.Max(interval, 0.0001f), realTime);

    public bool IsScheduled(Action call) => Engine.Calls.IsScheduled(this, call);

    public void CancelCall(Action call) => Engine.Calls.Cancel(this, call);

    public void CancelAllCalls() => Engine.Calls.CancelAll(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first active and enabled <typeparamref name="T"/> in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class => Engine.Scenes.FindFirst<T>();

    public SceneObject Instantiate(Templates.Template template) => Engine.Instantiate(template);

    public SceneObject Instantiate(Templates.Template template, Vector3 position, Quaternion rotation, SceneNode? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    public void Destroy(EngineObject target, float delay = 0f) => Engine.Destroy(target, delay);

    public override string ToString() => $"{GetType().Name} on {Name}";
}
