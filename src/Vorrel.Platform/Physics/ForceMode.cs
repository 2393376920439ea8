namespace Vorrel.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> turns a vector into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step: the velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>An acceleration acting over the next physics step, whatever the mass: velocity changes by acceleration × step.</summary>
    Acceleration,

    /// <summary>An impulse, applied at once: the velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>A change of velocity, applied at once, whatever the mass.</summary>
    VelocityChange,
}
