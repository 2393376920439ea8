using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// The persistent holder of an outside service's start-up, kept across scene loads; copies brought by
/// later scenes remove themselves. While it lives, hiding the game window stops game time and showing
/// it again runs it at normal speed (the engine's game-shown notice calls <see cref="OnGameShownChanged"/>).
/// </summary>
public sealed class SDKInitialize : Component
{
    private Vorrel.Platform.Engine? _subscribedTo;

    // Per thread, as engines are: an engine on another thread has its own.
    [ThreadStatic]
    private static SDKInitialize? _instance;

    /// <summary>The one live instance; one whose object was destroyed counts as none.</summary>
    public static SDKInitialize? Instance
    {
        get => _instance;
        private set => _instance = value;
    }

    /// <summary>Nothing to do: no outside service is wired.</summary>
    public void InitCallback()
    {
    }

    /// <summary>Time scale 1 while the game is shown, 0 while it is hidden; an earlier custom scale is not restored.</summary>
    public void OnGameShownChanged(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    protected override void OnCreated()
    {
        // An instance left by another engine (a finished run, a parallel test) does not count.
        if (SingletonSlot.Holds(Instance, Engine) && Instance != this)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        Engine.Scenes.KeepAcrossLoads(Object);
        _subscribedTo = Engine;
        _subscribedTo.GameShownChanged += OnGameShownChanged;
    }

    protected override void OnDestroyed()
    {
        if (_subscribedTo is not null)
        {
            _subscribedTo.GameShownChanged -= OnGameShownChanged;
            _subscribedTo = null;
        }
    }
}
