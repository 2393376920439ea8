using System.Numerics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.UI;

/// <summary>The kind of filled shape a <see cref="SpritePart"/> is.</summary>
public enum SpritePartKind
{
    /// <summary>A filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners; <see cref="SpritePart.CornerRadius"/> is a fraction of the shorter side.</summary>
    RoundedRectangle,

    /// <summary>A filled ellipse touching the bounds.</summary>
    Ellipse,

    /// <summary>A filled convex polygon through <see cref="SpritePart.Points"/>, counter-clockwise with y up.</summary>
    Polygon,
}

/// <summary>
/// One filled shape of a sprite. <see cref="Bounds"/> and <see cref="Points"/> are in the sprite's unit box:
/// (0, 0) its lower left, (1, 1) its upper right. Its colour is multiplied by the image's colour.
/// </summary>
public sealed record SpritePart(SpritePartKind Kind, Rect Bounds, Color Color, float CornerRadius = 0f, IReadOnlyList<Vector2>? Points = null)
{
    /// <summary>A rectangle with its lower-left corner at (<paramref name="x"/>, <paramref name="y"/>) of the unit box.</summary>
    public static SpritePart Box(float x, float y, float width, float height, Color color) =>
        new(SpritePartKind.Rectangle, new Rect(x, y, width, height), color);

    /// <summary>A rounded rectangle; <paramref name="cornerRadius"/> is a fraction of its shorter side.</summary>
    public static SpritePart RoundedBox(float x, float y, float width, float height, float cornerRadius, Color color) =>
        new(SpritePartKind.RoundedRectangle, new Rect(x, y, width, height), color, cornerRadius);

    /// <summary>An ellipse touching the rectangle with its lower-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static SpritePart Ellipse(float x, float y, float width, float height, Color color) =>
        new(SpritePartKind.Ellipse, new Rect(x, y, width, height), color);

    /// <summary>A convex polygon through <paramref name="points"/> (counter-clockwise, y up), bounded by their box.</summary>
    /// <exception cref="ArgumentException">Fewer than three points.</exception>
    public static SpritePart Polygon(Color color, params Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new SpritePart(SpritePartKind.Polygon, Rect.FromMinMax(min, max), color, 0f, points);
    }
}

/// <summary>
/// A picture an <see cref="Image"/> shows, described as a few filled shapes in a unit box, drawn in order.
/// No sprite (null) is a plain rectangle of the image's colour. Content defines its own sprites (icons)
/// the same way the built-in ones are defined here.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite of <paramref name="parts"/>, drawn in order; an aspect ratio that is not a positive number becomes 1.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="parts"/> is null.</exception>
    public Sprite(string name, IReadOnlyList<SpritePart> parts, float aspectRatio = 1f)
    {
        ArgumentNullException.ThrowIfNull(parts);
        Name = name;
        Parts = parts;
        AspectRatio = aspectRatio > 0f && float.IsFinite(aspectRatio) ? aspectRatio : 1f;
    }

    /// <summary>A name for logs; it has no effect on drawing.</summary>
    public string Name { get; }

    /// <summary>The shapes, in drawing order (later ones over earlier ones).</summary>
    public IReadOnlyList<SpritePart> Parts { get; }

    /// <summary>Width over height of the picture, kept by an image that preserves the aspect.</summary>
    public float AspectRatio { get; }

    /// <summary>A white rectangle with corners rounded to a quarter of the shorter side.</summary>
    public static Sprite RoundedRect { get; } = new("RoundedRect", new[] { SpritePart.RoundedBox(0f, 0f, 1f, 1f, 0.25f, Color.White) });

    /// <summary>A white ellipse filling the rectangle.</summary>
    public static Sprite Circle { get; } = new("Circle", new[] { SpritePart.Ellipse(0f, 0f, 1f, 1f, Color.White) });
}
