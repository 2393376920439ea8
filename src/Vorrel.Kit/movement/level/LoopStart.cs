using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.LevelDesign;

/// <summary>
/// The start shared by the looping props: on the first frame, after a random delay when asked (so that
/// identical props side by side drift out of step), the loop is built by <see cref="Activate"/>.
/// </summary>
public abstract class LoopStart : Component
{
    public float TravelTime;

    /// <summary>Seconds of rest at the far end before coming back.</summary>
    public float WaitAfterEnd;

    /// <summary>Seconds of rest at the start before going out.</summary>
    public float WaitAfterComeBack;

    public bool RandomDelay = true;

    public float MinDelay = 0.2f;

    public float MaxDelay = 1f;

    private Action? _activate;

    protected override void OnFirstFrame()
    {
        var delay = RandomDelay ? Engine.Random.Range(MinDelay, MaxDelay) : 0f;
        if (delay <= 0f)
        {
            Activate();
            return;
        }
        _activate ??= Activate;
        ScheduleCall(_activate, delay);
    }

    /// <summary>Builds and starts the endless loop; a loop already running is replaced, never doubled.</summary>
    public abstract void Activate();
}
