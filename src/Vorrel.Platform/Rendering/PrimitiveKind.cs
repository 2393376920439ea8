namespace Vorrel.Platform.Rendering;

/// <summary>
/// The built-in shapes. Sizes are those of the unit shapes every scene is authored against; scale the
/// node to resize them. All are centred on the local origin unless said otherwise.
/// </summary>
public enum PrimitiveKind
{
    /// <summary>Not a primitive: a generated mesh.</summary>
    None,

    /// <summary>A box of 1 x 1 x 1.</summary>
    Cube,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 2 along Y.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and height 2 (caps included) along Y.</summary>
    Capsule,

    /// <summary>A flat square of 10 x 10 in the XZ plane, facing +Y.</summary>
    Plane,

    /// <summary>A flat square of 1 x 1 in the XY plane, facing -Z (towards a camera that looks along +Z).</summary>
    Quad,

    /// <summary>A cone of base diameter 1 and height 1 along Y: base at y = -0.5, tip at y = +0.5.</summary>
    Cone,
}
