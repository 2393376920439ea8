namespace Vorrel.Scripts.ColliderSystem;

/// <summary>A level prop that reacts when the player's body touches it.</summary>
public interface ICollidable
{
    /// <summary>Called by <see cref="Player.PlayerCollider"/> on every contact with the player's body that begins, trigger or solid; repeated contacts are the prop's to ignore.</summary>
    void OnCollide();
}
