using System.Numerics;

namespace Vorrel.Platform.UI;

/// <summary>
/// An axis-aligned rectangle in canvas units with y up: (<see cref="X"/>, <see cref="Y"/>) is its lower-left
/// corner. A UI rectangle's own rect is given relative to its pivot, so its lower-left corner is usually negative.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle of the rectangle.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The right edge's x.</summary>
    public float XMax => X + Width;

    /// <summary>The top edge's y.</summary>
    public float YMax => Y + Height;

    /// <summary>The rectangle from lower-left <paramref name="min"/> to upper-right <paramref name="max"/>; swapped corners give a negative size.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when <paramref name="point"/> lies inside or on the edge; a rectangle of negative size holds nothing.</summary>
    public bool Contains(Vector2 point) =>
        Width >= 0f && Height >= 0f && point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The point at the fractions (0..1 on each axis, 0 at the lower left) of this rectangle.</summary>
    public Vector2 PointAt(Vector2 fraction) => new(X + Width * fraction.X, Y + Height * fraction.Y);
}
