using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;

/// <summary>
/// A shot in flight. It damages the first enemy it touches and goes back to the pool; a bullet that
/// misses stays where it was aimed and goes back to the pool two seconds after it was spawned, so a miss
/// builds nothing for the next shot.
/// </summary>
public sealed class Bullet : Component, ITriggerHandler, ICollisionHandler
{
    private const float LIFETIME = 2f;

    public double Attack;

    /// <summary>Set by the shooter for a critical shot; the bullet's look may show it.</summary>
    public bool IsCritical;

    private Action? _expire;

    public void Init(double value) => Attack = value;

    protected override void OnEnabled()
    {
        // A delayed call of this component: returning to the pool cancels it, so a reused bullet
        // never inherits the lifetime of an earlier flight.
        _expire ??= Expire;
        ScheduleCall(_expire, LIFETIME);
    }

    public void OnTriggerBegin(Collider other) => Hit(other.Object);

    public void OnCollisionBegin(Contact contact) => Hit(contact.Other.Object);

    private void Hit(SceneObject other)
    {
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || !IsActiveAndEnabled)
        {
            return;
        }
        enemy.Damage(Attack, IsCritical);
        Engine.Pool.Despawn(Object);
        Engine.Tweens.StopAll(Node);
    }

    private void Expire()
    {
        Engine.Pool.Despawn(Object);
        Engine.Tweens.StopAll(Node);
    }
}
