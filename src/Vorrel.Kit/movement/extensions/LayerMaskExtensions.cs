using Vorrel.Platform.Physics;

namespace Vorrel.Scripts.Extensions;

/// <summary>Membership tests on a collision <see cref="LayerMask"/>.</summary>
public static class LayerMaskExtensions
{
    /// <summary>Whether the mask holds <paramref name="layer"/>, taken modulo 32 (so 32 is layer 0, −1 is layer 31).</summary>
    public static bool Contains(this LayerMask mask, int layer) => (mask.Value & (1 << (layer & (CollisionLayers.COUNT - 1)))) != 0;
}
