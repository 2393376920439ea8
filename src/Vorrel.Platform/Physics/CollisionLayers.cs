namespace Vorrel.Platform.Physics;

/// <summary>
/// Which layers collide with which: 32 layers (a scene object's <c>Layer</c>, taken modulo 32), every pair
/// colliding by default. A pair that does not collide is neither pushed apart nor reported, triggers included.
/// </summary>
public sealed class CollisionLayers
{
    /// <summary>Number of layers; a layer number outside 0 to 31 is taken modulo this.</summary>
    public const int COUNT = 32;

    private readonly uint[] _masks = new uint[COUNT];

    /// <summary>A matrix in which every layer collides with every layer.</summary>
    public CollisionLayers() => Reset();

    /// <summary>Whether colliders on <paramref name="layerA"/> and <paramref name="layerB"/> push and report each other.</summary>
    public bool Collide(int layerA, int layerB) => (_masks[layerA & (COUNT - 1)] & (1u << (layerB & (COUNT - 1)))) != 0;

    /// <summary>Sets whether two layers collide; the matrix stays symmetric.</summary>
    public void SetCollide(int layerA, int layerB, bool collide)
    {
        var a = layerA & (COUNT - 1);
        var b = layerB & (COUNT - 1);
        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, one bit per layer.</summary>
    public uint MaskOf(int layer) => _masks[layer & (COUNT - 1)];

    /// <summary>Every layer collides with every layer again.</summary>
    public void Reset() => Array.Fill(_masks, uint.MaxValue);
}
