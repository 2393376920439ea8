using MyGame.Content;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.Utilities;

namespace MyGame.Guide;

#region event-channel
/// <summary>Raises its event channel each time the wave number goes up.</summary>
public sealed class WaveClearedRaiser : Component
{
    public GameEvent WaveCleared = null!;

    private WaveSpawner _waves = null!;
    private int _lastWave;

    protected override void OnFirstFrame()
    {
        _waves = FindFirst<WaveSpawner>()!;
        _lastWave = _waves.Wave;
    }

    protected override void OnFrame()
    {
        if (_waves is not null && _waves.Wave > _lastWave)
        {
            _lastWave = _waves.Wave;
            WaveCleared.Raise();
        }
    }
}
#endregion

public static class WaveClearedWiring
{
    #region event-listener
    /// <summary>
    /// One channel, two sides that never meet: the raiser on the spawner's object, and a listener that
    /// flashes the screen gold. Either can be taken out without touching the other.
    /// </summary>
    public static void Wire(SceneObject waves, SceneObject ui)
    {
        var cleared = new GameEvent { Name = "Wave Cleared" };
        waves.Add(new WaveClearedRaiser { WaveCleared = cleared });
        var listener = ui.Add(new GameEventListener { Event = cleared });
        listener.Response.Add(() => ScreenEffects.Instance.Flash(Color.FromHex("#FFD34D"), 0.35f, 0.4f));
    }
    #endregion
}
