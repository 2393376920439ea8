namespace Vorrel.Platform.Physics;

/// <summary>
/// A component that hears trigger contacts: a pair in which either collider is a trigger. Triggers only
/// report; nothing is pushed. Called like <see cref="ICollisionHandler"/>: after the step, once per touch.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerBegin(Collider other);

    void OnTriggerEnd(Collider other)
    {
    }
}
