namespace Vorrel.Platform.Timing;

/// <summary>
/// The engine's time for the current frame. Game time is real time multiplied by <see cref="TimeScale"/>;
/// real time ignores the scale. Both advance once per frame, at its start.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step at time scale 1.</summary>
    public const float DEFAULT_PHYSICS_STEP = 0.02f;

    private float _timeScale = 1f;
    private float _physicsStep = DEFAULT_PHYSICS_STEP;

    /// <summary>Seconds of game time since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the previous frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast game time runs against real time: 1 normal, 0 stopped. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    /// <summary>Seconds of game time between two physics steps; 0 or less runs no physics.</summary>
    public float PhysicsStep
    {
        get => _physicsStep;
        set => _physicsStep = float.IsNaN(value) ? 0f : value;
    }

    /// <summary>During a physics step, the step's length; otherwise <see cref="DeltaTime"/>.</summary>
    public float StepDeltaTime => InPhysicsStep ? _physicsStep : DeltaTime;

    /// <summary>True while a physics step's hooks run, when <see cref="StepDeltaTime"/> is the step's length.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The frame rate the host is asked to keep; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The longest real frame the engine accepts; a longer stall counts as this long.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        FrameCount++;
        RealDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        RealTime += realDelta;
        Time += DeltaTime;
    }
}
