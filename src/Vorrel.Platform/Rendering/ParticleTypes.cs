using System.Numerics;
using Vorrel.Platform.Randomness;

namespace Vorrel.Platform.Rendering;

/// <summary>A value drawn evenly between two bounds for each particle; a single number converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A fixed value: both bounds <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value between <see cref="Min"/> and <see cref="Max"/> from <paramref name="random"/>; a fixed range takes no random number.</summary>
    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A colour drawn between two colours for each particle; a single colour converts to a fixed one.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    /// <summary>A fixed colour: both ends <paramref name="value"/>.</summary>
    public static implicit operator ColorRange(Color value) => new(value, value);

    /// <summary>A blend of <see cref="A"/> and <see cref="B"/> at a random share; a fixed range takes no random number.</summary>
    public Color Sample(RandomSource random) => A == B ? A : Color.Lerp(A, B, random.Value);
}

/// <summary>A multiplier that runs in a straight line from <see cref="Start"/> at birth to <see cref="End"/> at death.</summary>
public readonly record struct OverLifetime(float Start, float End)
{
    /// <summary>1 throughout: no change over the life.</summary>
    public static OverLifetime Constant => new(1f, 1f);

    /// <summary>The multiplier at <paramref name="t"/>, the share of the life gone (0 at birth, 1 at death).</summary>
    public float Evaluate(float t) => Start + (End - Start) * t;
}

/// <summary>A colour multiplier that blends from <see cref="Start"/> at birth to <see cref="End"/> at death.</summary>
public readonly record struct ColorOverLifetime(Color Start, Color End)
{
    /// <summary>White throughout: the colour is kept.</summary>
    public static ColorOverLifetime Constant => new(Color.White, Color.White);

    /// <summary>Keeps the colour and fades the alpha out to nothing.</summary>
    public static ColorOverLifetime FadeOut => new(Color.White, Color.White.WithAlpha(0f));

    /// <summary>The colour multiplier at <paramref name="t"/>, the share of the life gone (0 at birth, 1 at death).</summary>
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
    /// <summary>Particles are kept in the node's space: they move, turn and scale with it.</summary>
    Local,

    /// <summary>Particles are placed in the world when emitted and no longer follow the node.</summary>
    World,
}

/// <summary>What the system does once it has stopped: emission over and its last particle gone.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing: the object stays as it is.</summary>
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
    /// <summary>
    /// Called in the late frame in which <paramref name="system"/> stopped, before the <see cref="ParticleSystem.Stopped"/> subscribers.
    /// An exception thrown here is logged and the others are still told.
    /// </summary>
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
