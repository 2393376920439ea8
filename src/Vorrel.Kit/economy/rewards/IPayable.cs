namespace Vorrel.Scripts.RewardSystem;

/// <summary>A reward that can be paid any number of times and carries an amount.</summary>
public interface IPayableConsumable
{
    /// <summary>The amount the last payment paid, or the amount that would be paid before the first one, so a screen can show it.</summary>
    int GetAmount();

    /// <summary>Pays the reward once more.</summary>
    void Pay();
}

/// <summary>A reward that is paid once and remembers, in the save store, that it was.</summary>
public interface IPayableNonConsumable
{
    /// <summary>Pays the reward and marks it paid, unless it was paid before; then it pays nothing.</summary>
    void Pay();
}
