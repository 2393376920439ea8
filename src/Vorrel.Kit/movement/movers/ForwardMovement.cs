using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;

namespace Vorrel.Scripts.Movement;

/// <summary>
/// Advances its node along its forward direction at a speed that ramps over half a second: up to
/// <see cref="MoveSpeed"/> times the multiplier on start, down to 0 on stop (and only then does it stop moving).
/// </summary>
public sealed class ForwardMovement : Component
{
    public const float RAMP_SECONDS = 0.5f;

    public float MoveSpeed = 10f;

    private bool _isMoving;
    private Tween _speedChange;
    private float _currentSpeed;
    private float _currentMultiplier = 1f;
    private Action<float>? _setCurrentSpeed;
    private Action? _stopped;

    public bool IsMoving => _isMoving;

    /// <summary>Units per second, as the ramp has left it.</summary>
    public float CurrentSpeed => _currentSpeed;

    public float CurrentMultiplier => _currentMultiplier;

    protected override void OnFrame()
    {
        if (_isMoving)
        {
            Node.Position += Node.Forward * (_currentSpeed * Time.DeltaTime);
        }
    }

    public void StartMovement()
    {
        _isMoving = true;
        RampTo(MoveSpeed * _currentMultiplier);
    }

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
