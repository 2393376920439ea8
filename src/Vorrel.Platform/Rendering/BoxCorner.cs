namespace Vorrel.Platform.Rendering;

/// <summary>
/// The eight corners of a box. The value is a bit pattern: 1 = right (+X), 2 = top (+Y), 4 = front (+Z),
/// so a corner's position is (±x, ±y, ±z) by its bits.
/// </summary>
public enum BoxCorner
{
    LeftBottomBack = 0,
    RightBottomBack = 1,
    LeftTopBack = 2,
    RightTopBack = 3,
    LeftBottomFront = 4,
    RightBottomFront = 5,
    LeftTopFront = 6,
    RightTopFront = 7,
}
