using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.ScriptableEvent;

/// <summary>
/// Travels the player along the road to the second-newest segment, then starts the shooting. A travel
/// takes <see cref="PlayerSo.Speed"/> seconds at normal pace; with a <see cref="SpeedMultiplier"/> the
/// running travel goes that many times as fast, following the multiplier as it changes.
/// </summary>
public sealed class PlayerMovement : Component
{
    public PlayerSo PlayerData = null!;
    public GameEvent OnTravelComplete = null!;
    public bool IsMoving;
    public PlayerController PlayerController = null!;

    /// <summary>The hero's pace (1 normal, 2 twice as fast); none means always normal.</summary>
    public FloatRef? SpeedMultiplier;

    private RoadSpawner _roadSpawner = null!;
    private Action? _onMovementComplete;
    private RefValue.ValueChanged? _paceChanged;
    private Tween _travel;

    /// <summary>The pace the travel goes at now.</summary>
    public float Pace => SpeedMultiplier is { Value: > 0f and var pace } ? pace : 1f;

    protected override void OnEnabled()
    {
        PlayerController = GetComponent<PlayerController>()!;
        _roadSpawner = FindFirst<RoadSpawner>()!;
        if (SpeedMultiplier is not null)
        {
            _paceChanged ??= FollowPace;
            SpeedMultiplier.OnValueChanged += _paceChanged;
        }
    }

    protected override void OnDisabled()
    {
        if (SpeedMultiplier is not null && _paceChanged is not null)
        {
            SpeedMultiplier.OnValueChanged -= _paceChanged;
        }
    }

    public void Move()
    {
        if (PlayerController.IsDead)
        {
            return;
        }
        IsMoving = true;
        var targetX = _roadSpawner.GetTargetRoad().Node.Position.X;
        _onMovementComplete ??= OnMovementComplete;
        _travel = Engine.Tweens.MoveX(Node, targetX, (float)PlayerData.Speed).SetSpeed(Pace).OnComplete(_onMovementComplete);
    }

    public void OnMovementComplete()
    {
        IsMoving = false;
        PlayerController.PlayerCombat.GetEnemies();
        OnTravelComplete.Raise();
    }

    public void Reset()
    {
    }

    private void FollowPace()
    {
        if (_travel.IsActive)
        {
            _travel.SetSpeed(Pace);
        }
    }
}
