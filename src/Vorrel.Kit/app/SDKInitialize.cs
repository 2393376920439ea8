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

    // One slot per engine: an engine side by side with this one (a parallel test) has its own.
    private sealed class Slot
    {
        public SDKInitialize? Instance;
    }

    /// <summary>The one instance of the running engine; one whose object was destroyed counts as none.</summary>
    public static SDKInitialize? Instance => Vorrel.Platform.Engine.Current?.Service<Slot>().Instance;

    /// <summary>Nothing to do: no outside service is wired.</summary>
    public void InitCallback()
    {
    }

    /// <summary>Time scale 1 while the game is shown, 0 while it is hidden; an earlier custom scale is not restored.</summary>
    public void OnGameShownChanged(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    /// <summary>
    /// Takes the engine's slot and keeps its object across scene loads, then follows the game-shown notice; when
    /// a live instance already holds the slot, destroys its own object instead.
    /// </summary>
    protected override void OnCreated()
    {
        var slot = Engine.Service<Slot>();
        if (SingletonSlot.Holds(slot.Instance, Engine) && slot.Instance != this)
        {
            Destroy(Object);
            return;
        }
        slot.Instance = this;
        Engine.Scenes.KeepAcrossLoads(Object);
        _subscribedTo = Engine;
        _subscribedTo.GameShownChanged += OnGameShownChanged;
    }

    /// <summary>Stops following the engine's game-shown notice.</summary>
    protected override void OnDestroyed()
    {
        if (_subscribedTo is not null)
        {
            _subscribedTo.GameShownChanged -= OnGameShownChanged;
            _subscribedTo = null;
        }
    }
}
