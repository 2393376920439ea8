using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Extensions;
using Vorrel.Scripts.Utilities;
using static Vorrel.Platform.UI.SpritePart;

namespace Vorrel.Game.Content.Art;

/// <summary>
/// The application's icon, in the game's colours: the hero in its blue suit seen from behind on the road,
/// a shot on its way to the horizon and a coin over it, on a rounded tile of night sky over the verge. Big plain shapes, so it
/// still reads at the 16 pixels of a task bar. The window shows it, and the release build writes it out
/// as the files each system wants (PNG, ICO, ICNS).
/// </summary>
internal static class AppIcon
{
    private static readonly Color _sky = VorrelColors.Blue.GetShadedColor(-3);
    private static readonly Color _glow = VorrelColors.Orange.GetShadedColor(1);

    public static Sprite Sprite { get; } = new("AppIcon", new[]
    {
        // The tile: night sky over the sandy verge, the sun's last glow along the horizon.
        RoundedBox(0.02f, 0.02f, 0.96f, 0.96f, 0.22f, _sky),
        Ellipse(0.16f, 0.80f, 0.04f, 0.04f, Palette.HeroTrim),
        Ellipse(0.30f, 0.66f, 0.03f, 0.03f, Palette.HeroTrim),
        Ellipse(0.50f, 0.86f, 0.03f, 0.03f, Palette.HeroTrim),
        RoundedBox(0.02f, 0.02f, 0.96f, 0.44f, 0.48f, Palette.Verge),
        Box(0.02f, 0.24f, 0.96f, 0.22f, Palette.Verge),
        Box(0.02f, 0.44f, 0.96f, 0.03f, _glow),
        // The road, kerbs and lane marks narrowing to the horizon.
        Polygon(Palette.Kerb, new Vector2(0.10f, 0.05f), new Vector2(0.90f, 0.05f), new Vector2(0.54f, 0.46f), new Vector2(0.46f, 0.46f)),
        Polygon(Palette.KerbStripe, new Vector2(0.13f, 0.05f), new Vector2(0.87f, 0.05f), new Vector2(0.535f, 0.46f), new Vector2(0.465f, 0.46f)),
        Polygon(Palette.Asphalt, new Vector2(0.17f, 0.05f), new Vector2(0.83f, 0.05f), new Vector2(0.53f, 0.46f), new Vector2(0.47f, 0.46f)),
        Polygon(Palette.LaneMark, new Vector2(0.485f, 0.30f), new Vector2(0.515f, 0.30f), new Vector2(0.51f, 0.38f), new Vector2(0.49f, 0.38f)),
        // A shot flying off toward the horizon.
        Ellipse(0.615f, 0.53f, 0.075f, 0.075f, Palette.Bullet),
        // The hero from behind: boots, suit with its white trim, head, the gun raised at the right.
        RoundedBox(0.39f, 0.06f, 0.09f, 0.12f, 0.4f, Palette.HeroBoots),
        RoundedBox(0.52f, 0.06f, 0.09f, 0.12f, 0.4f, Palette.HeroBoots),
        RoundedBox(0.35f, 0.15f, 0.30f, 0.28f, 0.35f, Palette.HeroSuit),
        Box(0.35f, 0.25f, 0.30f, 0.035f, Palette.HeroTrim),
        RoundedBox(0.60f, 0.30f, 0.08f, 0.20f, 0.5f, Palette.Gun),
        Ellipse(0.395f, 0.39f, 0.21f, 0.21f, Palette.HeroSkin),
        Ellipse(0.385f, 0.46f, 0.23f, 0.16f, Palette.HeroBoots),
        // The coin the fight pays, high on the right.
        Ellipse(0.64f, 0.64f, 0.30f, 0.30f, new Color(0.80f, 0.52f, 0.05f)),
        Ellipse(0.67f, 0.67f, 0.24f, 0.24f, new Color(1f, 0.80f, 0.16f)),
        RoundedBox(0.77f, 0.72f, 0.04f, 0.14f, 0.5f, new Color(1f, 0.92f, 0.50f)),
    });
}
