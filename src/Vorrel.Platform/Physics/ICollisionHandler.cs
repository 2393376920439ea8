namespace Vorrel.Platform.Physics;

/// <summary>
/// A component that hears solid contacts of the colliders on its object (and, for a body made of colliders
/// on child objects, of those too). Called on the main thread after the physics step in which the touch
/// began or ended, once per touch, and only while the component is active and enabled.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>A solid touch began in the last step. An exception thrown here is logged and the other handlers still run.</summary>
    void OnCollisionBegin(Contact contact);

    /// <summary>The touch ended in the last step; <see cref="Contact.Point"/> and <see cref="Contact.Normal"/> are zero. Does nothing unless implemented.</summary>
    void OnCollisionEnd(Contact contact)
    {
    }
}
