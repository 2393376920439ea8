using Vorrel.Platform.Objects;
using Vorrel.Platform.Wiring;

/// <summary>Turns the three start-up moments of a scene into response lists, and can replay them.</summary>
public sealed class GameMechanic : Component
{
    public readonly ResponseList OnStart = new();
    public readonly ResponseList OnGameEnable = new();
    public readonly ResponseList OnAwake = new();

    protected override void OnCreated() => OnAwake.Invoke();

    protected override void OnEnabled() => OnGameEnable.Invoke();

    protected override void OnFirstFrame() => OnStart.Invoke();

    /// <summary>Replays the start-up lists in reverse order: start, enable, awake.</summary>
    public void Reset()
    {
        OnStart.Invoke();
        OnGameEnable.Invoke();
        OnAwake.Invoke();
    }
}
