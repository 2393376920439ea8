namespace Vorrel.Scripts.ColliderSystem;

/// <summary>A level prop that reacts when the player's body touches it.</summary>
public interface ICollidable
{
    void OnCollide();
}
