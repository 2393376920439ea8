using System.Numerics;
using Vorrel.Platform.Randomness;

namespace Vorrel.Platform.Rendering;

/// <summary>A value drawn evenly between two bounds for each particle; a single number converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A colour drawn between two colours for each particle; a single colour converts to a fixed one.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Sample(RandomSource random) => A == B ? A : Color.Lerp(A, B, random.Value);
}

/// <summary>A multiplier that runs in a straight line from <see cref="Start"/> at birth to <see cref="End"/> at death.</summary>
public readonly record struct OverLifetime(float Start, float End)
{
    public static OverLifetime Constant => new(1f, 1f);

    public float Evaluate(float t) => Start + (End - Start) * t;
}

/// <summary>A colour multiplier that blends from <see cref="Start"/> at birth to <see cref="End"/> at death.</summary>
public readonly record struct ColorOverLifetime(Color Start, Color End)
{
    public static ColorOverLifetime Constant => new(Color.White, Color.White);

    /// <summary>Keeps the colour and fades the alpha out to nothing.</summary>
    public static ColorOverLifetime FadeOut => new(Color.White, Color.White.WithAlpha(0f));

    public Color Evaluate(float t) => Color.LerpUnclamped(Start, End, t);
}

/// <summary>
/// <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle of the system, repeated
/// <see cref="Cycles"/> times <see cref="Interval"/> seconds apart.
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);

/// <summary>Where new particles start and which way they fly, in the system's local axes.</summary>
public enum ParticleShape
{
    /// <summary>From the origin, in every direction.</summary>
    Point,

    /// <summary>From inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, outward from its centre.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/> across the forward axis, spreading up to <see cref="ParticleSystem.ConeAngle"/> from forward (+Z).</summary>
    Cone,
}

/// <summary>Whether live particles move with the system's node (local) or stay where they were emitted (world).</summary>
public enum ParticleSpace
{
    Local,
    World,
}

/// <summary>What the system does once it has stopped: emission over and its last particle gone.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates the system's scene object.</summary>
    Disable,

    /// <summary>Destroys the system's scene object.</summary>
    Destroy,

    /// <summary>Tells the components of its scene object (<see cref="IParticleSystemStopped"/>) and the <see cref="ParticleSystem.Stopped"/> subscribers.</summary>
    Callback,
}

/// <summary>How the backend draws each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera, turned by the particle's rotation.</summary>
    Billboard,

    /// <summary>A small lit cube.</summary>
    Cube,

    /// <summary>A small lit sphere.</summary>
    Sphere,
}

/// <summary>A component told when the particle system on its scene object stops, if that system's stop action is <see cref="ParticleStopAction.Callback"/>.</summary>
public interface IParticleSystemStopped
{
    void OnParticleSystemStopped(ParticleSystem system);
}

/// <summary>One live particle, as the backend draws it.</summary>
public struct Particle
{
    /// <summary>World position, ready to draw.</summary>
    public Vector3 Position;

    /// <summary>Velocity in the system's simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Current size (the width of the drawn shape) in world units.</summary>
    public float Size;

    /// <summary>Current colour, alpha included.</summary>
    public Color Color;

    /// <summary>Turn in degrees: about the view axis for billboards, about the vertical for shapes.</summary>
    public float Rotation;

    /// <summary>Seconds since the particle was born.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    internal Vector3 SimPosition;
    internal float StartSize;
    internal Color StartColor;
    internal float RotationSpeed;
}
