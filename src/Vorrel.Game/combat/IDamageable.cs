/// <summary>Something that takes damage: the player and the enemies.</summary>
public interface IDamageable
{
    void Damage(double damage);
}
