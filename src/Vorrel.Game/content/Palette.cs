using Vorrel.Platform.Rendering;

namespace Vorrel.Game.Content;

/// <summary>The game's colours, in one place so scenes and templates stay in key.</summary>
internal static class Palette
{
    // Road
    public static readonly Color Asphalt = Color.FromHex("#3B4250");
    public static readonly Color Kerb = Color.FromHex("#E9EDF2");
    public static readonly Color KerbStripe = Color.FromHex("#E4574A");
    public static readonly Color LaneMark = Color.FromHex("#F4D35E");

    // Hero
    public static readonly Color HeroSuit = Color.FromHex("#2F80ED");
    public static readonly Color HeroTrim = Color.FromHex("#F2F5F9");
    public static readonly Color HeroSkin = Color.FromHex("#F1C27D");
    public static readonly Color HeroBoots = Color.FromHex("#26303D");
    public static readonly Color Gun = Color.FromHex("#4A4F59");
    public static readonly Color GunGlow = Color.FromHex("#7CF7FF");

    // Shots and effects
    public static readonly Color Bullet = Color.FromHex("#FFE066");
    public static readonly Color BulletCritical = Color.FromHex("#FF6B9A");
    public static readonly Color Damage = new(1f, 0f, 0f, 1f);
    public static readonly Color Money = new(0f, 1f, 0f, 1f);
    public static readonly Color DeathFlash = Color.FromHex("#E63946");

    // UI
    public static readonly Color Panel = Color.FromHex("#1C2333");
    public static readonly Color PanelEdge = Color.FromHex("#2C3850");
    public static readonly Color Card = Color.FromHex("#F7F9FC");
    public static readonly Color CardText = Color.FromHex("#1C2333");
    public static readonly Color Accent = Color.FromHex("#FFB703");
    public static readonly Color AccentDark = Color.FromHex("#C77D00");
    public static readonly Color Good = Color.FromHex("#2EC4B6");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color TextMuted = Color.FromHex("#A9B4C8");
    public static readonly Color TextOutline = Color.FromHex("#14161C");
    public static readonly Color Letterbox = Color.FromHex("#0E1320");
}
