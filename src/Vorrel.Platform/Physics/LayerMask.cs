namespace Vorrel.Platform.Physics;

/// <summary>
/// A set of the 32 collision layers as one bit each (bit n for layer n). Converts to and from its
/// 32-bit value, so a mask can be written as a number and handed to anything that takes one.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>All 32 layers.</summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>No layer: a ray or query with it finds nothing.</summary>
    public static readonly LayerMask Nothing = new(0);

    /// <summary>A mask of the given layers (each taken modulo 32).</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            value |= 1 << (layer & (CollisionLayers.COUNT - 1));
        }
        return new LayerMask(value);
    }

    /// <summary>The mask's bits, for anything that takes a layer mask as a number.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from its bits (bit n for layer n; -1 is every layer).</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
