using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// Sets each floating text's label a little aside and above the point it rises from, a different place
/// for every text, so hits that come quickly on one enemy fan out instead of stacking into one blot. The
/// places follow a golden-ratio sequence over all texts shown: evenly spread, and no draw on the game's
/// random numbers, so the fight plays out as it would without them. The label is a child of the text, so the text's own rise is untouched.
/// </summary>
internal sealed class FloatingTextSpread : Component
{
    private const float GOLDEN = 0.618034f;

    public UiRect Label = null!;

    /// <summary>How far aside (either way) and how far up a label may be set, in canvas units.</summary>
    public Vector2 Reach = new(90f, 70f);

    private static int _shown;

    protected override void OnEnabled()
    {
        var n = Interlocked.Increment(ref _shown);
        var across = Fraction(n * GOLDEN) * 2f - 1f;
        var up = Fraction(n * GOLDEN * GOLDEN + 0.5f);
        Label.AnchoredPosition = new Vector2(across * Reach.X, up * Reach.Y);
    }

    private static float Fraction(float value) => value - MathF.Floor(value);
}
