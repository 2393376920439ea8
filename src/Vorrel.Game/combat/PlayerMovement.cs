using Vorrel.Platform.Objects;
using Vorrel.Scripts.ScriptableEvent;

/// <summary>Travels the player along the road to the second-newest segment, then starts the shooting.</summary>
public sealed class PlayerMovement : Component
{
    public PlayerSo PlayerData = null!;
    public GameEvent OnTravelComplete = null!;
    public bool IsMoving;
    public PlayerController PlayerController = null!;

    private RoadSpawner _roadSpawner = null!;
    private Action? _onMovementComplete;

    protected override void OnEnabled()
    {
        PlayerController = GetComponent<PlayerController>()!;
        _roadSpawner = FindFirst<RoadSpawner>()!;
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
        Engine.Tweens.MoveX(Node, targetX, (float)PlayerData.Speed).OnComplete(_onMovementComplete);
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
}
