using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Scripts.ColliderSystem;

namespace Player;

/// <summary>
/// Sits on the player's object and passes each contact, trigger or solid, to the touched collider's own
/// object when that object carries an <see cref="ICollidable"/> (its parents and children are not asked).
/// </summary>
public sealed class PlayerCollider : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>Passes a trigger contact that begins to the <see cref="ICollidable"/> on the touched collider's object.</summary>
    public void OnTriggerBegin(Collider other) => Forward(other);

    /// <summary>Passes a solid contact that begins to the <see cref="ICollidable"/> on the other collider's object.</summary>
    public void OnCollisionBegin(Contact contact) => Forward(contact.Other);

    private static void Forward(Collider other) => other.Object.GetComponent<ICollidable>()?.OnCollide();
}
