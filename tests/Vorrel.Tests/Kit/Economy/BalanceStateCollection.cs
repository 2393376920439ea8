namespace Vorrel.Tests.Kit.Economy;

/// <summary>
/// Tests that touch the static balance (its value, subscribers and label list) run in this collection,
/// one at a time, and reset the balance's state before and after.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class BalanceStateCollection
{
    public const string NAME = "Static balance state";
}
