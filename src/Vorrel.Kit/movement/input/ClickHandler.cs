using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.ReferenceValue;

namespace Utils;

/// <summary>
/// Keeps a shared speed multiplier between a floor (x of <see cref="SpeedMultiplierMinMax"/>) and a
/// ceiling (y). Each tap (<see cref="SpeedUp"/>) raises it by a step up to the ceiling; once no tap has
/// come for <see cref="SpeedDownDelay"/> seconds of game time it falls back to the floor at
/// <see cref="SpeedDownMultiplier"/> per second. Whoever follows the pace reads the shared value.
/// </summary>
public sealed class ClickHandler : Component
{
    /// <summary>x: the floor and starting value; y: the ceiling.</summary>
    public Vector2 SpeedMultiplierMinMax;

    /// <summary>The shared value the multiplier lives in, read by whoever follows the pace; reset to the floor when this component is created. Must be set.</summary>
    public FloatRef SpeedMultiplier = null!;

    /// <summary>What each tap adds to the multiplier, capped at the ceiling.</summary>
    public float IncreasePerClick;

    /// <summary>Multiplier units lost per second of game time while decaying.</summary>
    public float SpeedDownMultiplier;

    /// <summary>Seconds of game time after the last tap before the decay begins.</summary>
    public float SpeedDownDelay;

    private float _elapsedTime;

    /// <summary>Seconds of game time since the last tap.</summary>
    public float ElapsedTime => _elapsedTime;

    /// <summary>Starts the shared multiplier at the floor: the value outlives scenes, and each new scene starts again from there.</summary>
    protected override void OnCreated() => SpeedMultiplier.Value = SpeedMultiplierMinMax.X;

    /// <summary>One tap.</summary>
    public void SpeedUp()
    {
        _elapsedTime = 0f;
        var candidate = SpeedMultiplier.Value + IncreasePerClick;
        SpeedMultiplier.Value = candidate >= SpeedMultiplierMinMax.Y ? SpeedMultiplierMinMax.Y : candidate;
    }

    /// <summary>Counts game time since the last tap and, once <see cref="SpeedDownDelay"/> has passed, lowers the multiplier toward the floor.</summary>
    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        _elapsedTime += dt;
        if (_elapsedTime < SpeedDownDelay)
        {
            return;
        }
        var candidate = SpeedMultiplier.Value - dt * SpeedDownMultiplier;
        SpeedMultiplier.Value = candidate <= SpeedMultiplierMinMax.X ? SpeedMultiplierMinMax.X : candidate;
    }
}
