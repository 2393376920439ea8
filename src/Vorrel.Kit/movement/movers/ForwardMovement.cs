using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;

namespace Vorrel.Scripts.Movement;

/// <summary>
/// Advances its node along its forward direction at a speed that ramps over half a second: up to
/// <see cref="MoveSpeed"/> times the multiplier on start, down to 0 on stop (and only then does it stop moving).
/// </summary>
public sealed class ForwardMovement : Component
{
    /// <summary>Seconds of game time every change of speed takes.</summary>
    public const float RAMP_SECONDS = 0.5f;

    /// <summary>Speed at multiplier 1, in world units per second (default 10); read when a ramp begins.</summary>
    public float MoveSpeed = 10f;

    private bool _isMoving;
    private Tween _speedChange;
    private float _currentSpeed;
    private float _currentMultiplier = 1f;
    private Action<float>? _setCurrentSpeed;
    private Action? _stopped;

    /// <summary>Whether the node advances each frame: from <see cref="StartMovement"/> until the ramp of a stop has ended.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>Units per second, as the ramp has left it.</summary>
    public float CurrentSpeed => _currentSpeed;

    /// <summary>The last multiplier given to <see cref="SetSpeedMultiplier"/>, 1 at first; <see cref="StartMovement"/> ramps to it.</summary>
    public float CurrentMultiplier => _currentMultiplier;

    /// <summary>Advances the node along its forward direction by the current speed times the frame's game time.</summary>
    protected override void OnFrame()
    {
        if (_isMoving)
        {
            Node.Position += Node.Forward * (_currentSpeed * Time.DeltaTime);
        }
    }

    /// <summary>Starts moving, ramping from the current speed to <see cref="MoveSpeed"/> × <see cref="CurrentMultiplier"/>; a stop still ramping is cancelled.</summary>
    public void StartMovement()
    {
        _isMoving = true;
        RampTo(MoveSpeed * _currentMultiplier);
    }

    /// <summary>Ramps the speed down to 0; the node stops moving once the ramp has ended.</summary>
    public void StopMovement()
    {
        _stopped ??= () => _isMoving = false;
        RampTo(0f).OnComplete(_stopped);
    }

    /// <summary>Ramps to <see cref="MoveSpeed"/> × <paramref name="multiplier"/>; starts or stops nothing.</summary>
    public void SetSpeedMultiplier(float multiplier)
    {
        _currentMultiplier = multiplier;
        RampTo(MoveSpeed * multiplier);
    }

    /// <summary>The ramp's setter.</summary>
    public void SetCurrentSpeed(float speed) => _currentSpeed = speed;

    private Tween RampTo(float target)
    {
        Engine.Tweens.Stop(_speedChange);
        _setCurrentSpeed ??= SetCurrentSpeed;
        _speedChange = Engine.Tweens.Value(_currentSpeed, target, RAMP_SECONDS, _setCurrentSpeed).SetTarget(Object);
        return _speedChange;
    }
}
