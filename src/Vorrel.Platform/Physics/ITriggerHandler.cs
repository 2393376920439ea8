namespace Vorrel.Platform.Physics;

/// <summary>
/// A component that hears trigger contacts: a pair in which either collider is a trigger. Triggers only
/// report; nothing is pushed. Called like <see cref="ICollisionHandler"/>: after the step, once per touch.
/// </summary>
public interface ITriggerHandler
{
    /// <summary><paramref name="other"/> began to overlap a collider of this object (or of its body) in the last step.</summary>
    void OnTriggerBegin(Collider other);

    /// <summary><paramref name="other"/> stopped overlapping in the last step. Does nothing unless implemented.</summary>
    void OnTriggerEnd(Collider other)
    {
    }
}
