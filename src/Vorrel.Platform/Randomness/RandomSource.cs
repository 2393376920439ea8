using System.Numerics;

namespace Vorrel.Platform.Randomness;

/// <summary>
/// The engine's one seedable random source (xoshiro128**), so a seeded run draws the same numbers on
/// every machine and every .NET version.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>A source seeded with <paramref name="seed"/>: the same seed gives the same numbers on every machine.</summary>
    public RandomSource(int seed) => Reseed(seed);

    /// <summary>A source seeded from the clock (<see cref="Environment.TickCount"/>), for draws that need not repeat.</summary>
    public RandomSource() : this(Environment.TickCount) { }

    /// <summary>Starts the sequence again from <paramref name="seed"/>, as a new source with that seed would.</summary>
    public void Reseed(int seed)
    {
        // splitmix32 spreads the seed over the four words of state.
        var x = (uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// <summary>The next 32 random bits; every other draw is made from these.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A number in 0 (inclusive) .. 1 (exclusive).</summary>
    public double NextDouble() => (((ulong)NextUInt() << 21) | (NextUInt() >> 11)) * (1.0 / (1UL << 53));

    /// <summary>A float in 0 .. 1, both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>
    /// A whole number from <paramref name="min"/> to <paramref name="max"/>, both included, drawn evenly;
    /// bounds given the wrong way round are swapped. Works up to the ends of the integer range.
    /// </summary>
    public int RangeInclusive(int min, int max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }
        // Up to 2^32 values: the product of a 32-bit draw and the span still fits in 64 bits.
        var span = (ulong)((long)max - min + 1);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A point inside the sphere of radius 1, evenly spread through its volume.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>A point inside the circle of radius 1, evenly spread over its area.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>A direction of length 1, evenly spread over the sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            var length = p.Length();
            if (length > 1e-4f)
            {
                return p / length;
            }
        }
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9u;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
