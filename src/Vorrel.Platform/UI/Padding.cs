namespace Vorrel.Platform.UI;

/// <summary>Space kept free inside a box's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same <paramref name="amount"/> on all four sides.</summary>
    public static Padding All(float amount) => new(amount, amount, amount, amount);
}
