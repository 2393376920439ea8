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

    /// <summary>The object's placement: local and world position, rotation and scale, and its parent.</summary>
    public SceneNode Node => Object.Node;

    /// <summary>The name of the object it is attached to (its type's name before it is attached), for logs.</summary>
    public string Name => Object?.Name ?? GetType().Name;

    /// <summary>The engine that runs this component.</summary>
    public Engine Engine => Object?.Engine ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>The engine's frame time: <c>DeltaTime</c> (game seconds this frame, after the time scale), the game and real clocks, the frame count.</summary>
    public GameTime Time => Engine.Time;

    /// <summary>The engine's log; a message logged with <c>Log.Error</c> makes a headless run exit with code 1.</summary>
    public Logger Log => Engine.Log;

    /// <summary>Whether the component takes part: its enabled and per-frame hooks run only while it is enabled and its object is active in a live scene. Setting it runs the enabled or disabled hook at once when that changes anything.</summary>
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

    /// <summary>Reads once per type which per-frame hooks the subclass overrides, so only those are visited each frame.</summary>
    protected Component()
    {
        Hooks = HookMask.For(GetType());
    }

    /// <summary>Runs once, the first time its object is active in a live scene, even while the component is disabled; the fields set when it was added are in place. Cache what the other hooks need here.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs each time the component becomes enabled on an active object in a live scene (a pooled copy's spawn too). Subscribe to events here.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Runs once, in the next frame's first-frame phase after the component was first enabled: every object of the scene has been created by then, so look others up here.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Runs on every fixed physics step (0.02 game seconds at time scale 1), after the physics world moved, while the component is enabled.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs every frame while the component is enabled, after input and physics. The steady-state path of a game: allocate nothing here.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs every frame after the tweens, while enabled: for what follows things that moved this frame, such as a camera.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Runs when the component is disabled or its object deactivated or destroyed; its delayed calls are cancelled. Unsubscribe here.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Runs once when its object is destroyed, if it was ever created.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs on every live component when the engine quits, before the scenes are torn down: save what must outlive the run here.</summary>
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
        Object?.ComponentsChanged();
    }

    // ---- Conveniences for component code ----

    /// <summary>Starts a timed routine owned by this component. Its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops the routine of <paramref name="handle"/>; a handle of a routine that already ended stops nothing.</summary>
    public void StopRoutine(RoutineHandle handle) => Engine.Routines.Stop(handle);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds of game time (real time when asked).</summary>
    public void ScheduleCall(Action call, float delay, bool realTime = false) => Engine.Calls.Schedule(this, call, delay, 0f, realTime);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void ScheduleRepeating(Action call, float delay, float interval, bool realTime = false) =>
        Engine.Calls.Schedule(this, call, delay, MathF.Max(interval, 0.0001f), realTime);

    /// <summary>Whether <paramref name="call"/> is waiting as a delayed call of this component.</summary>
    public bool IsScheduled(Action call) => Engine.Calls.IsScheduled(this, call);

    /// <summary>Cancels the delayed calls of this component that call <paramref name="call"/>.</summary>
    public void CancelCall(Action call) => Engine.Calls.Cancel(this, call);

    /// <summary>Cancels every delayed call of this component.</summary>
    public void CancelAllCalls() => Engine.Calls.CancelAll(this);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object (a type or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on the object or below it, depth first; inactive objects only when <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first active and enabled <typeparamref name="T"/> in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class => Engine.Scenes.FindFirst<T>();

    /// <summary>Builds a new copy of <paramref name="template"/> in the loaded scene (no pool: see <c>Engine.Pool</c> for copies made often).</summary>
    public SceneObject Instantiate(Templates.Template template) => Engine.Instantiate(template);

    /// <summary>Builds a new copy of <paramref name="template"/> at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public SceneObject Instantiate(Templates.Template template, Vector3 position, Quaternion rotation, SceneNode? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object or a component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(EngineObject target, float delay = 0f) => Engine.Destroy(target, delay);

    /// <summary>The component's type and its object's name, for logs.</summary>
    public override string ToString() => $"{GetType().Name} on {Name}";
}
