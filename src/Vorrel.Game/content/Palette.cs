using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Extensions;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content;

/// <summary>
/// The game's colours, in one place so scenes and templates stay in key. They are the kit's palette and
/// its shades (whole steps lighter or darker); only the near-whites of trim, kerbs, cards and text, the
/// near-black of the text rim, the skin tone and the plain red and green of the damage and money texts
/// stand apart.
/// </summary>
internal static class Palette
{
    // Road
    public static readonly Color Asphalt = VorrelColors.DarkGrey;
    public static readonly Color Kerb = Color.FromHex("#E9EDF2");
    public static readonly Color KerbStripe = VorrelColors.Red;
    public static readonly Color LaneMark = VorrelColors.Orange.GetShadedColor(2);
    public static readonly Color Verge = Color.FromHex("#C9B48A");

    // Hero
    public static readonly Color HeroSuit = VorrelColors.Blue;
    public static readonly Color HeroTrim = Color.FromHex("#F2F5F9");
    public static readonly Color HeroSkin = Color.FromHex("#F1C27D");
    public static readonly Color HeroBoots = VorrelColors.DarkGrey.GetShadedColor(-1);
    public static readonly Color Gun = VorrelColors.LightGrey.GetShadedColor(-3);
    public static readonly Color GunGlow = VorrelColors.Blue.GetShadedColor(2);

    // Shots and effects
    public static readonly Color Bullet = VorrelColors.Orange.GetShadedColor(3);
    public static readonly Color BulletCritical = VorrelColors.Purple.GetShadedColor(2);
    public static readonly Color Damage = new(1f, 0f, 0f, 1f);
    public static readonly Color Money = new(0f, 1f, 0f, 1f);
    public static readonly Color DeathFlash = VorrelColors.Red;

    // UI
    public static readonly Color Panel = VorrelColors.DarkGrey.GetShadedColor(-2);
    public static readonly Color PanelEdge = VorrelColors.DarkGrey;
    public static readonly Color Card = Color.FromHex("#F7F9FC");
    public static readonly Color CardText = VorrelColors.DarkGrey.GetShadedColor(-2);
    public static readonly Color Accent = VorrelColors.Orange.GetShadedColor(1);
    /// <summary>The accent as a colour tag takes it ("#RRGGBB"), for words picked out in a line.</summary>
    public static readonly string AccentTag = Tag(VorrelColors.Orange.GetShadedColor(1));

    public static readonly Color AccentDark = VorrelColors.Orange.GetShadedColor(-1);
    public static readonly Color Good = VorrelColors.Green;

    /// <summary>The price of a card pressed without the money for it.</summary>
    public static readonly Color Refused = VorrelColors.Red.GetShadedColor(1);
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color TextMuted = VorrelColors.LightGrey.GetShadedColor(-1);
    public static readonly Color TextOutline = Color.FromHex("#14161C");
    public static readonly Color Letterbox = VorrelColors.DarkGrey.GetShadedColor(-4);

    private static string Tag(Color c) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}");
}
