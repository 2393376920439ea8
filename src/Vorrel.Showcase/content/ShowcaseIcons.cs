using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Showcase.Content;

/// <summary>The showcase's icons, drawn from filled shapes in a unit box.</summary>
internal static class ShowcaseIcons
{
    private static readonly Color _gem = Color.FromHex("#5AD1E6");
    private static readonly Color _gemDeep = Color.FromHex("#2E9CB3");
    private static readonly Color _light = Color.White;

    /// <summary>A gem with a plus beside it.</summary>
    public static Sprite AddGem { get; } = new("AddGem", new[]
    {
        SpritePart.Polygon(_gemDeep, new Vector2(0.08f, 0.55f), new Vector2(0.62f, 0.55f), new Vector2(0.35f, 0.08f)),
        SpritePart.Polygon(_gem, new Vector2(0.08f, 0.55f), new Vector2(0.2f, 0.75f), new Vector2(0.5f, 0.75f), new Vector2(0.62f, 0.55f)),
        SpritePart.RoundedBox(0.7f, 0.62f, 0.26f, 0.08f, 0.5f, _light),
        SpritePart.RoundedBox(0.79f, 0.53f, 0.08f, 0.26f, 0.5f, _light),
    });

    /// <summary>Three small gems that point into one big one.</summary>
    public static Sprite MergeGems { get; } = new("MergeGems", new[]
    {
        SpritePart.Ellipse(0.04f, 0.72f, 0.2f, 0.2f, _gem),
        SpritePart.Ellipse(0.04f, 0.40f, 0.2f, 0.2f, _gem),
        SpritePart.Ellipse(0.04f, 0.08f, 0.2f, 0.2f, _gem),
        SpritePart.Polygon(_light, new Vector2(0.32f, 0.62f), new Vector2(0.32f, 0.38f), new Vector2(0.46f, 0.5f)),
        SpritePart.Polygon(Color.FromHex("#B5862A"), new Vector2(0.52f, 0.56f), new Vector2(0.98f, 0.56f), new Vector2(0.75f, 0.14f)),
        SpritePart.Polygon(Color.FromHex("#FFC93C"), new Vector2(0.52f, 0.56f), new Vector2(0.62f, 0.78f), new Vector2(0.88f, 0.78f), new Vector2(0.98f, 0.56f)),
    });

    /// <summary>A heart: two round lobes over a point, in white so an image can tint it.</summary>
    public static Sprite Heart { get; } = new("Heart", new[]
    {
        SpritePart.Ellipse(0.04f, 0.42f, 0.5f, 0.5f, Color.White),
        SpritePart.Ellipse(0.46f, 0.42f, 0.5f, 0.5f, Color.White),
        SpritePart.Polygon(Color.White, new Vector2(0.07f, 0.6f), new Vector2(0.5f, 0.05f), new Vector2(0.93f, 0.6f), new Vector2(0.5f, 0.75f)),
    });
}
