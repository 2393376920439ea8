using System.Numerics;
using Vorrel.Platform.Objects;

namespace Utils;

/// <summary>
/// An ellipse around a centre node, drawn in the plane of two of its three half-axes: the plane is the
/// one without the first axis (X, then Y, then Z) that is exactly 0. With no zero axis it lies in the
/// ground plane (X and Z), as a slot on a board does.
/// </summary>
public sealed class Ellipse
{
    /// <summary>Half-width along the world X axis (0..0.8 when authored).</summary>
    public float XAxis;

    /// <summary>Half-width along the world Y axis (0..0.8 when authored).</summary>
    public float YAxis;

    /// <summary>Half-width along the world Z axis (0..0.8 when authored).</summary>
    public float ZAxis;

    /// <summary>The node whose world position is the centre.</summary>
    public SceneNode? Transform;

    /// <summary>Number of outline points (3..36 when authored).</summary>
    public int Segments;

    /// <summary>An ellipse with every half-axis 0, no outline points and no centre node: set the fields before use.</summary>
    public Ellipse()
    {
    }

    /// <summary>An ellipse with the given half-widths (world units) and number of outline points; its centre node is set afterwards.</summary>
    public Ellipse(float xAxis, float yAxis, float zAxis, int segments)
    {
        XAxis = xAxis;
        YAxis = yAxis;
        ZAxis = zAxis;
        Segments = segments;
    }

    /// <summary>The world X of the centre node as it stands now; throws <see cref="InvalidOperationException"/> without a <see cref="Transform"/>.</summary>
    public float XPos => Centre().X;

    /// <summary>The world Y of the centre node as it stands now; throws <see cref="InvalidOperationException"/> without a <see cref="Transform"/>.</summary>
    public float YPos => Centre().Y;

    /// <summary>The world Z of the centre node as it stands now; throws <see cref="InvalidOperationException"/> without a <see cref="Transform"/>.</summary>
    public float ZPos => Centre().Z;

    /// <summary>
    /// The world point at <paramref name="t"/> degrees: at 0 on the plane's second axis (the cosine
    /// term), at 90 on its first (the sine term). The centre is read afresh on every call.
    /// </summary>
    public Vector3 Evaluate(float t)
    {
        var theta = t * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(theta);
        var c = Centre();
        if (XAxis == 0f)
        {
            return new Vector3(c.X, c.Y + sin * YAxis, c.Z + cos * ZAxis);
        }
        if (YAxis == 0f)
        {
            return new Vector3(c.X + sin * XAxis, c.Y, c.Z + cos * ZAxis);
        }
        if (ZAxis == 0f)
        {
            return new Vector3(c.X + sin * XAxis, c.Y + cos * YAxis, c.Z);
        }
        // No zero axis names a plane: the ground plane is the one a board lies in.
        return new Vector3(c.X + sin * XAxis, c.Y, c.Z + cos * ZAxis);
    }

    private Vector3 Centre() => Transform?.Position ?? throw new InvalidOperationException("The ellipse has no centre node.");
}
