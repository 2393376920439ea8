using Vorrel.Scripts.ScriptableEvent;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.IncrementalValue;

namespace Vorrel.Tests.Kit.Upgrades;

/// <summary>The upgrades the kit's tests buy: named, saved under a key, with an event of their own unless given one.</summary>
internal static class TestUpgrade
{
    public static IncrementalValue Linear(double start, double step) => new() { UseType = IncrementType.Linear, BaseValueLinear = start, IncrementLinear = step };

    public static IncrementalValue Exponential(double start, double factor) => new() { UseType = IncrementType.Exponential, BaseValueExpo = start, IncrementExpo = factor };

    /// <summary>
    /// An upgrade saved under <paramref name="key"/> (named so unless <paramref name="name"/> is given), worth
    /// 10 and 5 more a level, costing 10 and 1.1 times more a level, unless other curves are given.
    /// </summary>
    public static UpgradableSo Make(string key = "Attack", string? name = null, int maximum = 9999, GameEvent? upgraded = null, IncrementalValue? value = null, IncrementalValue? cost = null) => new()
    {
        Name = name ?? key,
        UniqueSaveKey = key,
        MaximumLevel = maximum,
        UpgradeEvent = upgraded ?? new GameEvent(),
        ValueDetails = value ?? Linear(10, 5),
        CostDetails = cost ?? Exponential(10, 1.1),
    };
}
