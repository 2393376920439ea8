namespace Vorrel.Platform.Physics;

/// <summary>How a <see cref="RigidBody"/> takes part in the simulation. It may change at run time.</summary>
public enum BodyKind
{
    /// <summary>Never moves by physics; follows its node when code moves it, and holds dynamic bodies up.</summary>
    Static,

    /// <summary>Follows its node: moved by code or tweens, it pushes dynamic bodies and is never pushed back.</summary>
    Kinematic,

    /// <summary>Moved by gravity, forces and contacts; its pose is written back to its node after each step.</summary>
    Dynamic,
}
