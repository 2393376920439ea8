namespace Vorrel.Platform.Physics;

/// <summary>
/// A component that hears solid contacts of the colliders on its object (and, for a body made of colliders
/// on child objects, of those too). Called on the main thread after the physics step in which the touch
/// began or ended, once per touch, and only while the component is active and enabled.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionBegin(Contact contact);

    void OnCollisionEnd(Contact contact)
    {
    }
}
