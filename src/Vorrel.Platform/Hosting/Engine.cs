using System.Numerics;
using Vorrel.Platform.Input;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Pooling;
using Vorrel.Platform.Randomness;
using Vorrel.Platform.Resources;
using Vorrel.Platform.Routines;
using Vorrel.Platform.Saving;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Scheduling;
using Vorrel.Platform.Templates;
using Vorrel.Platform.Timing;
using Vorrel.Platform.Tweening;

namespace Vorrel.Platform;

/// <summary>
/// The engine: it owns the scenes, the clock-driven time, and every scheduler, and runs one frame at a
/// time. It runs whole without a window; a host (the desktop backend, a test, a simulation) creates it,
/// loads the first scene and calls <see cref="RunFrame"/> in a loop.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? _current;

    private readonly IClock _clock;
    private readonly int _maxPhysicsSteps;
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<SceneObject> _collect = new();
    // Indexed by ServiceSlot<T>.Index; grown when a service type first numbered after this engine's start is asked for.
    private object?[] _services = new object?[Math.Max(16, ServiceSlot.Count)];
    // In the order they were made, so they are disposed in that order.
    private readonly List<object> _madeServices = new();
    private double _lastClock;
    private float _physicsBacklog;

    /// <summary>Makes an engine from <paramref name="options"/> (the defaults: a manual clock, the system's calendar, no scenes, the user's save folder, a console log) and makes it the current engine of this thread. Nothing runs until <c>Start</c>.</summary>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _clock = options.Clock;
        WallClock = options.WallClock;
        _lastClock = _clock.Now;
        _maxPhysicsSteps = Math.Max(1, options.MaxPhysicsStepsPerFrame);
        Log = new Logger(options.LogSinks is { } sinks ? sinks.ToArray() : new ILogSink[] { new ConsoleLogSink() });
        Time = new GameTime();
        Random = options.Seed is int seed ? new RandomSource(seed) : new RandomSource();
        Input = new InputState();
        Resources = new ResourceStore();
        Saves = new SaveStore(SaveFolderOf(options), Log);
        Loop = new FrameLoop();
        Routines = new RoutineScheduler(this);
        Calls = new CallScheduler(this);
        Tweens = new TweenEngine(this);
        Pool = new ObjectPool(this);
        _current = this;
        Scenes = new SceneManager(this, options.Scenes);
    }

    /// <summary>The engine running on this thread: the last one created or stepped here.</summary>
    public static Engine? Current => _current;

    /// <summary>The folder the options name, or the user's data folder plus the application's own folder name.</summary>
    private static string SaveFolderOf(EngineOptions options) =>
        options.SaveFolder ?? (options.AppFolder is { } app
            ? SaveStore.DefaultFolder(app)
            : throw new ArgumentException("An engine saves into the options' SaveFolder, or the user's data folder plus their AppFolder: give one.", nameof(options)));

    /// <summary>Frame time: the game delta (after the time scale), the real delta, the game and real clocks, the frame count.</summary>
    public GameTime Time { get; }

    /// <summary>The calendar clock (UTC), injected so tests set it; frame time never reads it.</summary>
    public TimeProvider WallClock { get; }

    /// <summary>The log every component and service writes to, fanned out to the sinks of the options.</summary>
    public Logger Log { get; }

    /// <summary>The seeded random source: with <c>EngineOptions.Seed</c> set, a run plays the same every time.</summary>
    public RandomSource Random { get; }

    /// <summary>The primary pointer and the keys, as polled at the start of the frame.</summary>
    public InputState Input { get; }

    /// <summary>Templates by name, for what looks them up at run time (the kit's floating texts find theirs here).</summary>
    public ResourceStore Resources { get; }

    /// <summary>The save store of the engine's save folder: one crash-safe JSON file per key.</summary>
    public SaveStore Saves { get; }

    /// <summary>The build's scene list: loads, reloads, the loaded scene and searches across the loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The timed routines (iterators of <c>Wait</c>) of every component.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The delayed and repeating calls of every component.</summary>
    public CallScheduler Calls { get; }

    /// <summary>The tween engine: moves, scales, turns, fades and values over time, with eases, loops and sequences.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>The object pool: copies of templates spawned and despawned without being rebuilt.</summary>
    public ObjectPool Pool { get; }

    /// <summary>Steps the physics world in the physics phase; none until a world is attached.</summary>
    public IPhysicsStepper? Physics { get; set; }

    /// <summary>Draws each frame in the draw phase; none when headless.</summary>
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>The phase of the frame running now (idle between frames).</summary>
    public FramePhase Phase { get; private set; }

    /// <summary>True once <c>Quit</c> was called: the quit hooks have run or are running, and hosts stop stepping.</summary>
    public bool IsQuitting { get; private set; }

    internal FrameLoop Loop { get; }

    /// <summary>
    /// Raised by the host when the game is hidden (false: minimized, focus lost) or shown again (true).
    /// </summary>
    public event Action<bool>? GameShownChanged;

    /// <summary>The host reports that the game was hidden or shown again.</summary>
    public void SetGameShown(bool shown) => GameShownChanged?.Invoke(shown);

    /// <summary>
    /// The one <typeparamref name="T"/> of this engine, made on first use: the one way to reach what an
    /// engine keeps per engine (the render world, the physics world, audio, the canvases, the screen, and the
    /// kit's static state). A service that implements <see cref="IEngineService"/> is told its engine when
    /// made. Reaching a service that exists is an array index and allocates nothing.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        var index = ServiceSlot<T>.Index;
        var services = _services;
        if ((uint)index < (uint)services.Length && services[index] is T service)
        {
            return service;
        }
        return MakeService<T>(index);
    }

    private T MakeService<T>(int index) where T : class, new()
    {
        if (index >= _services.Length)
        {
            Array.Resize(ref _services, Math.Max(index + 1, _services.Length * 2));
        }
        var service = new T();
        _services[index] = service;
        _madeServices.Add(service);
        (service as IEngineService)?.AddedTo(this);
        return service;
    }

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at once; a host calls this before the first frame.</summary>
    public void Start(int buildIndex = 0)
    {
        _current = this;
        if (buildIndex < 0 || buildIndex >= Scenes.BuildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build's scene list holds {Scenes.BuildList.Count} scenes.");
        }
        Scenes.LoadNow(buildIndex);
    }

    /// <summary>
    /// One frame, in this order:
    /// 1. time (real delta from the clock, scaled by the time scale);
    /// 2. input (the source is polled, pressed and released edges computed);
    /// 3. physics (fixed steps of <see cref="GameTime.PhysicsStep"/> game seconds, at most the configured number; each step runs the world, then the physics-step hooks);
    /// 4. first-frame hooks of components enabled since the last frame;
    /// 5. each-frame hooks;
    /// 6. routines waiting for the next frame, for game or real seconds, or for a condition;
    /// 7. delayed calls;
    /// 8. tweens and the tween engine's delayed calls;
    /// 9. late hooks (camera follow and other work that wants everything moved);
    /// 10. drawing;
    /// 11. routines waiting for the end of the frame;
    /// 12. the destroy queue;
    /// 13. a scene load asked for during the frame.
    /// </summary>
    public void RunFrame()
    {
        _current = this;
        var now = _clock.Now;
        var realDelta = (float)(now - _lastClock);
        _lastClock = now;
        Time.BeginFrame(realDelta);

        Phase = FramePhase.Input;
        Input.BeginFrame();

        Phase = FramePhase.Physics;
        RunPhysics();

        Phase = FramePhase.FirstFrame;
        Loop.RunStarts(this);

        Phase = FramePhase.Frame;
        Loop.RunFrame(this);

        Phase = FramePhase.Routines;
        Routines.RunFrame();

        Phase = FramePhase.Calls;
        Calls.RunFrame();

        Phase = FramePhase.Tweens;
        Tweens.Update(Time.DeltaTime, Time.RealDeltaTime);

        Phase = FramePhase.LateFrame;
        Loop.RunLateFrame(this);

        Phase = FramePhase.Draw;
        if (Drawer is { } drawer)
        {
            try
            {
                drawer.Draw(this);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        Phase = FramePhase.EndOfFrame;
        Routines.RunEndOfFrame();

        Phase = FramePhase.Destroy;
        FlushDestroyQueue();

        Phase = FramePhase.SceneLoad;
        Scenes.ApplyPendingLoad();

        Phase = FramePhase.Idle;
    }

    private void RunPhysics()
    {
        var step = Time.PhysicsStep;
        if (step <= 0f)
        {
            _physicsBacklog = 0f;
            return;
        }
        _physicsBacklog += Time.DeltaTime;
        var steps = 0;
        Time.InPhysicsStep = true;
        while (_physicsBacklog >= step && steps < _maxPhysicsSteps)
        {
            _physicsBacklog -= step;
            steps++;
            try
            {
                Physics?.Step(step);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            Loop.RunPhysicsStep(this);
        }
        Time.InPhysicsStep = false;
        if (_physicsBacklog >= step)
        {
            // Fell behind: drop the backlog rather than run ever more steps in the frames to come.
            _physicsBacklog %= step;
        }
    }

    /// <summary>Builds a detached copy of <paramref name="template"/> at the template's own placement.</summary>
    internal static SceneObject Build(Template template)
    {
        var root = new SceneObject(template.Name);
        template.Build(root);
        root.Node.LocalPosition = template.Position;
        root.Node.LocalRotation = template.Rotation;
        root.Node.LocalScale = template.Scale;
        return root;
    }

    /// <summary>Instantiates <paramref name="template"/> at its own placement at the root of the active scene.</summary>
    public SceneObject Instantiate(Template template)
    {
        var root = Build(template);
        return Scenes.Active.Add(root);
    }

    /// <summary>Instantiates <paramref name="template"/> at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneNode? parent = null)
    {
        var root = Build(template);
        if (parent is null)
        {
            root.Node.LocalPosition = position;
            root.Node.LocalRotation = rotation;
            return Scenes.Active.Add(root);
        }
        // The placement is in world space; the copy keeps the template's own scale under the parent.
        root.Node.LocalPosition = Vector3.Transform(position, parent.WorldToLocal);
        root.Node.LocalRotation = Quaternion.Concatenate(rotation, Quaternion.Inverse(parent.Rotation));
        root.Node.SetParent(parent, keepWorldPlacement: false);
        return root;
    }

    /// <summary>
    /// Destroys a scene object (with its children) or a single component at the end of this frame, or
    /// after <paramref name="delay"/> seconds of game time. Until then it still counts as alive.
    /// </summary>
    public void Destroy(EngineObject target, float delay = 0f)
    {
        if (!target.IsAlive())
        {
            return;
        }
        if (delay > 0f)
        {
            Calls.Schedule(null, () => Destroy(target), delay);
            return;
        }
        switch (target)
        {
            case SceneObject { Destroying: false } obj when obj.Scene is null:
                DestroyNow(obj);
                break;
            case Component { DestroyQueued: false } component when component.Object?.Scene is null:
                DestroyComponentNow(component);
                break;
            default:
                if (!_destroyQueue.Contains(target))
                {
                    _destroyQueue.Add(target);
                }
                break;
        }
    }

    /// <summary>
    /// Destroys a scene object (with its children) or a single component now, not at the end of the frame:
    /// its disabled and destroyed hooks run before this returns. For set-up and tear-down steps that must
    /// see the object gone at once (stripping a ragdoll's parts); elsewhere <see cref="Destroy"/> is safer.
    /// </summary>
    public void DestroyImmediate(EngineObject target)
    {
        if (!target.IsAlive())
        {
            return;
        }
        // Left in the destroy queue if it is there: destroying an object or component again does nothing.
        switch (target)
        {
            case SceneObject obj:
                DestroyNow(obj);
                break;
            case Component component:
                DestroyComponentNow(component);
                break;
        }
    }

    private void FlushDestroyQueue()
    {
        // Destroyed hooks may destroy more: keep going until the queue is empty.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject obj:
                    DestroyNow(obj);
                    break;
                case Component component:
                    DestroyComponentNow(component);
                    break;
            }
        }
        _destroyQueue.Clear();
    }

    /// <summary>Disables and destroys an object tree at once: every component's disabled hook, then its destroyed hook.</summary>
    internal void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed || root.Destroying)
        {
            return;
        }
        _collect.Clear();
        CollectTree(root, _collect);
        var tree = _collect.ToArray();
        _collect.Clear();
        foreach (var obj in tree)
        {
            obj.Destroying = true;
        }
        foreach (var obj in tree)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                components[i].Teardown(this);
            }
        }
        var scene = root.Scene;
        if (root.Node.Parent is not null)
        {
            root.Node.ParentListRemove();
        }
        scene?.RemoveRoot(root);
        foreach (var obj in tree)
        {
            obj.IsDestroyed = true;
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.Teardown(this);
        component.Object?.RemoveComponent(component);
    }

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTree(children[i].Object, into);
        }
    }

    /// <summary>
    /// The application is closing: every live component gets its quit hook, then the loaded scenes are
    /// disabled and destroyed, so whatever saves on those moments is saved.
    /// </summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        _current = this;
        IsQuitting = true;
        var objects = new List<SceneObject>();
        Scenes.Active.CollectObjects(objects);
        Scenes.Kept.CollectObjects(objects);
        foreach (var obj in objects)
        {
            if (obj.IsDestroyed)
            {
                continue;
            }
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled)
                {
                    SafeCall(components[i], static c => c.OnApplicationQuit());
                }
            }
        }
        foreach (var root in Scenes.Active.Roots.ToArray())
        {
            DestroyNow(root);
        }
        foreach (var root in Scenes.Kept.Roots.ToArray())
        {
            DestroyNow(root);
        }
    }

    /// <summary>Runs a hook, logging what it throws instead of ending the frame.</summary>
    internal void SafeCall(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, component.Object);
        }
    }

    /// <summary>Quits (if that has not happened yet), so the quit hooks run, then releases the engine's services.</summary>
    public void Dispose()
    {
        if (!IsQuitting)
        {
            Quit();
        }
        // Services may hold native memory (the physics world does): free it with the engine.
        foreach (var service in _madeServices)
        {
            (service as IDisposable)?.Dispose();
        }
        _madeServices.Clear();
        Array.Clear(_services);
        if (_current == this)
        {
            _current = null;
        }
    }
}
