namespace Vorrel.Scripts.RewardSystem;

/// <summary>A reward that can be paid any number of times and carries an amount.</summary>
public interface IPayableConsumable
{
    int GetAmount();

    void Pay();
}

/// <summary>A reward that is paid once and remembers, in the save store, that it was.</summary>
public interface IPayableNonConsumable
{
    void Pay();
}
