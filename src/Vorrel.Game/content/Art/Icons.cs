using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using static Vorrel.Platform.UI.SpritePart;

namespace Vorrel.Game.Content.Art;

/// <summary>The upgrade icons and UI symbols, drawn from simple filled shapes in a unit box.</summary>
internal static class Icons
{
    /// <summary>
    /// Static initialisers run in textual order, so these colours must stay above the sprites; a
    /// sprite placed before them would be built from colours not yet set.
    /// </summary>
    private static readonly Color _red = Color.FromHex("#EF476F");
    private static readonly Color _green = Color.FromHex("#06D6A0");
    private static readonly Color _orange = Color.FromHex("#FF8C42");
    private static readonly Color _yellow = Color.FromHex("#FFD166");
    private static readonly Color _blue = Color.FromHex("#4CC9F0");
    private static readonly Color _purple = Color.FromHex("#B388EB");
    private static readonly Color _white = Color.White;
    private static readonly Color _dark = Color.FromHex("#1C2333");

    /// <summary>A heart: two lobes and a point.</summary>
    public static Sprite Health { get; } = new("Health", new[]
    {
        Ellipse(0.08f, 0.42f, 0.46f, 0.46f, _red),
        Ellipse(0.46f, 0.42f, 0.46f, 0.46f, _red),
        Polygon(_red, new Vector2(0.5f, 0.06f), new Vector2(0.92f, 0.58f), new Vector2(0.08f, 0.58f)),
        Ellipse(0.2f, 0.6f, 0.14f, 0.14f, _white.WithAlpha(0.6f)),
    });

    /// <summary>A green cross on a round badge: health coming back.</summary>
    public static Sprite Recovery { get; } = new("Recovery", new[]
    {
        Ellipse(0.05f, 0.05f, 0.9f, 0.9f, _green),
        RoundedBox(0.4f, 0.2f, 0.2f, 0.6f, 0.3f, _white),
        RoundedBox(0.2f, 0.4f, 0.6f, 0.2f, 0.3f, _white),
    });

    /// <summary>A crosshair: rings and ticks.</summary>
    public static Sprite Attack { get; } = new("Attack", new[]
    {
        Ellipse(0.06f, 0.06f, 0.88f, 0.88f, _orange),
        Ellipse(0.18f, 0.18f, 0.64f, 0.64f, _white),
        Ellipse(0.3f, 0.3f, 0.4f, 0.4f, _orange),
        Ellipse(0.42f, 0.42f, 0.16f, 0.16f, _white),
        Box(0.46f, 0f, 0.08f, 0.22f, _dark),
        Box(0.46f, 0.78f, 0.08f, 0.22f, _dark),
        Box(0f, 0.46f, 0.22f, 0.08f, _dark),
        Box(0.78f, 0.46f, 0.22f, 0.08f, _dark),
    });

    /// <summary>
    /// The mark a damage number starts with: an eight-pointed burst (two squares, one turned an eighth),
    /// red-orange with a hot yellow heart on a dark rim, so it reads on any ground.
    /// </summary>
    public static Sprite HitMark { get; } = new("HitMark", new[]
    {
        Square(0.5f, 0.5f, 0.5f, 0f, _dark),
        Square(0.5f, 0.5f, 0.5f, MathF.PI / 4f, _dark),
        Square(0.5f, 0.5f, 0.39f, 0f, _red),
        Square(0.5f, 0.5f, 0.39f, MathF.PI / 4f, _red),
        Ellipse(0.3f, 0.3f, 0.4f, 0.4f, _yellow),
    });

    /// <summary>A thin white ring filling its box: the ripple a tap leaves (tinted by its image).</summary>
    public static Sprite Ring { get; } = new("Ring", RingParts(24, 0.5f, 0.42f));

    private static SpritePart[] RingParts(int segments, float outer, float inner)
    {
        var parts = new SpritePart[segments];
        for (var i = 0; i < segments; i++)
        {
            // Each segment a little wider than its share, so neighbours overlap and leave no seam.
            var a0 = (i - 0.05f) * 2f * MathF.PI / segments;
            var a1 = (i + 1.05f) * 2f * MathF.PI / segments;
            parts[i] = Polygon(_white,
                new Vector2(0.5f + outer * MathF.Cos(a0), 0.5f + outer * MathF.Sin(a0)),
                new Vector2(0.5f + outer * MathF.Cos(a1), 0.5f + outer * MathF.Sin(a1)),
                new Vector2(0.5f + inner * MathF.Cos(a1), 0.5f + inner * MathF.Sin(a1)),
                new Vector2(0.5f + inner * MathF.Cos(a0), 0.5f + inner * MathF.Sin(a0)));
        }
        return parts;
    }

    /// <summary>A square of half-diagonal <paramref name="r"/> about (x, y), turned by <paramref name="turn"/> from standing on a corner.</summary>
    private static SpritePart Square(float x, float y, float r, float turn, Color color)
    {
        var corners = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var a = turn + i * MathF.PI / 2f;
            corners[i] = new Vector2(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        return Polygon(color, corners);
    }

    /// <summary>A lightning bolt: faster shots.</summary>
    public static Sprite FireRate { get; } = new("FireRate", new[]
    {
        Polygon(_yellow, new Vector2(0.58f, 0.98f), new Vector2(0.22f, 0.46f), new Vector2(0.5f, 0.46f)),
        Polygon(_yellow, new Vector2(0.5f, 0.54f), new Vector2(0.42f, 0.02f), new Vector2(0.78f, 0.54f)),
        Box(0.36f, 0.44f, 0.3f, 0.12f, _yellow),
    });

    /// <summary>A bullet with speed lines.</summary>
    public static Sprite BulletSpeed { get; } = new("BulletSpeed", new[]
    {
        RoundedBox(0.02f, 0.62f, 0.3f, 0.08f, 0.5f, _blue.WithAlpha(0.7f)),
        RoundedBox(0.08f, 0.46f, 0.26f, 0.08f, 0.5f, _blue.WithAlpha(0.7f)),
        RoundedBox(0.02f, 0.3f, 0.3f, 0.08f, 0.5f, _blue.WithAlpha(0.7f)),
        Box(0.38f, 0.3f, 0.34f, 0.4f, _blue),
        Ellipse(0.54f, 0.3f, 0.4f, 0.4f, _blue),
        Box(0.38f, 0.3f, 0.06f, 0.4f, _dark.WithAlpha(0.5f)),
    });

    /// <summary>A five-pointed star: critical hits.</summary>
    public static Sprite Critical { get; } = new("Critical", Star(_purple));

    /// <summary>A speaker, and the speaker struck through, for the sound toggle.</summary>
    public static Sprite SoundOn { get; } = new("SoundOn", new[]
    {
        Box(0.12f, 0.36f, 0.2f, 0.28f, _white),
        Polygon(_white, new Vector2(0.3f, 0.36f), new Vector2(0.58f, 0.12f), new Vector2(0.58f, 0.88f), new Vector2(0.3f, 0.64f)),
        RoundedBox(0.68f, 0.38f, 0.07f, 0.24f, 0.5f, _white),
        RoundedBox(0.8f, 0.28f, 0.07f, 0.44f, 0.5f, _white),
    });

    /// <summary>
    /// Repeats the speaker body of SoundOn at 0.55 alpha, with a full-strength red cross where the
    /// sound bars were. A change to the body's shape has to be made in both, or the icon jumps when
    /// toggled.
    /// </summary>
    public static Sprite SoundOff { get; } = new("SoundOff", new[]
    {
        Box(0.12f, 0.36f, 0.2f, 0.28f, _white.WithAlpha(0.55f)),
        Polygon(_white.WithAlpha(0.55f), new Vector2(0.3f, 0.36f), new Vector2(0.58f, 0.12f), new Vector2(0.58f, 0.88f), new Vector2(0.3f, 0.64f)),
        Polygon(_red, new Vector2(0.66f, 0.3f), new Vector2(0.72f, 0.24f), new Vector2(0.94f, 0.66f), new Vector2(0.88f, 0.72f)),
        Polygon(_red, new Vector2(0.66f, 0.66f), new Vector2(0.88f, 0.24f), new Vector2(0.94f, 0.3f), new Vector2(0.72f, 0.72f)),
    });

    /// <summary>A golden cup on a stem: the records.</summary>
    public static Sprite Trophy { get; } = new("Trophy", new[]
    {
        RoundedBox(0.06f, 0.6f, 0.2f, 0.1f, 0.5f, _yellow),
        RoundedBox(0.06f, 0.6f, 0.08f, 0.28f, 0.5f, _yellow),
        RoundedBox(0.74f, 0.6f, 0.2f, 0.1f, 0.5f, _yellow),
        RoundedBox(0.86f, 0.6f, 0.08f, 0.28f, 0.5f, _yellow),
        Ellipse(0.2f, 0.34f, 0.6f, 0.56f, _yellow),
        Box(0.2f, 0.62f, 0.6f, 0.28f, _yellow),
        Box(0.44f, 0.18f, 0.12f, 0.2f, _orange),
        RoundedBox(0.26f, 0.06f, 0.48f, 0.14f, 0.4f, _orange),
        Ellipse(0.3f, 0.66f, 0.12f, 0.18f, _white.WithAlpha(0.55f)),
    });

    /// <summary>A circling arrow: start again, stronger.</summary>
    public static Sprite Rebirth { get; } = new("Rebirth", CirclingArrow(_white));

    private static SpritePart[] CirclingArrow(Color color)
    {
        // Nine thick segments of a ring, from the top round to the right, and an arrow head at the end.
        var parts = new List<SpritePart>();
        var centre = new Vector2(0.5f, 0.48f);
        const float outer = 0.4f;
        const float inner = 0.26f;
        const int segments = 9;
        var start = MathF.PI / 2f + 0.5f;
        var sweep = 2f * MathF.PI * 0.8f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = start + sweep * i / segments;
            var a1 = start + sweep * (i + 1) / segments + 0.02f;
            parts.Add(Polygon(color,
                centre + inner * Dir(a0), centre + outer * Dir(a0), centre + outer * Dir(a1), centre + inner * Dir(a1)));
        }
        var end = start + sweep;
        var mid = (outer + inner) / 2f;
        var tangent = Dir(end + MathF.PI / 2f);
        var head = centre + mid * Dir(end);
        parts.Add(Polygon(color, head + Dir(end) * 0.16f, head + tangent * 0.2f, head - Dir(end) * 0.16f));
        return parts.ToArray();
    }

    private static Vector2 Dir(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static SpritePart[] Star(Color color)
    {
        // A star as five convex kites around a pentagon centre.
        var parts = new List<SpritePart>();
        // Slightly below the middle because a star with one tip up reaches further up than down:
        // 0.47 above the centre but only 0.47 cos 36° = 0.38 below, so it spans y from 0.10 to
        // 0.95.
        var centre = new Vector2(0.5f, 0.48f);
        for (var i = 0; i < 5; i++)
        {
            // Starts straight up and steps 72° counter-clockwise: 90°, 162°, 234°, 306°, 378°.
            var a = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var tip = centre + 0.47f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The notches lie 36° to either side of the tip, halfway to the next one, so
            // neighbouring kites share an edge: the first kite's left and the second's right are
            // both at 126°.
            var left = centre + 0.19f * new Vector2(MathF.Cos(a + MathF.PI / 5f), MathF.Sin(a + MathF.PI / 5f));
            var right = centre + 0.19f * new Vector2(MathF.Cos(a - MathF.PI / 5f), MathF.Sin(a - MathF.PI / 5f));
            // Counter-clockwise, like the other polygons here; for the top kite (0.5, 0.48),
            // (0.61, 0.63), (0.5, 0.95), (0.39, 0.63).
            parts.Add(Polygon(color, centre, right, tip, left));
        }
        return parts.ToArray();
    }
}
