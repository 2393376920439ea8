namespace Vorrel.Platform.Rendering;

/// <summary>
/// The eight corners of a box. The value is a bit pattern: 1 = right (+X), 2 = top (+Y), 4 = front (+Z),
/// so a corner's position is (±x, ±y, ±z) by its bits.
/// </summary>
public enum BoxCorner
{
    /// <summary>(-x, -y, -z).</summary>
    LeftBottomBack = 0,
    /// <summary>(+x, -y, -z).</summary>
    RightBottomBack = 1,
    /// <summary>(-x, +y, -z).</summary>
    LeftTopBack = 2,
    /// <summary>(+x, +y, -z).</summary>
    RightTopBack = 3,
    /// <summary>(-x, -y, +z).</summary>
    LeftBottomFront = 4,
    /// <summary>(+x, -y, +z).</summary>
    RightBottomFront = 5,
    /// <summary>(-x, +y, +z).</summary>
    LeftTopFront = 6,
    /// <summary>(+x, +y, +z).</summary>
    RightTopFront = 7,
}
