/*
 * Holds the colours that the figures and the interface templates read, each parsed from a hex
 * string once, when the class is initialised, and fixed from then on.
 */
using Vorrel.Platform.Rendering;

namespace MyGame.Content;

/// <summary>The game's colours, in one place so a new look is one file away.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#8FCBEA");
    public static readonly Color Ground = Color.FromHex("#4FA346");
    public static readonly Color Path = Color.FromHex("#B89B62");
    public static readonly Color HeroBody = Color.FromHex("#3D7BF2");
    public static readonly Color HeroSkin = Color.FromHex("#F2C9A0");
    /// <summary>
    /// Also colours the hero's visor and feet, so a change here reaches more than the gun.
    /// </summary>
    public static readonly Color HeroGun = Color.FromHex("#2B2F3A");
    public static readonly Color EnemyBody = Color.FromHex("#C0392B");
    public static readonly Color EnemyHorn = Color.FromHex("#F5E6C8");
    public static readonly Color Eye = Color.FromHex("#FFFFFF");
    public static readonly Color Pupil = Color.FromHex("#1B1B1B");
    public static readonly Color Bullet = Color.FromHex("#FFD34D");
    public static readonly Color Panel = Color.FromHex("#1E2433");
    public static readonly Color Card = Color.FromHex("#2C3550");
    public static readonly Color Accent = Color.FromHex("#FFB938");
    public static readonly Color TextLight = Color.FromHex("#F4F6FB");
    /// <summary>
    /// Has the same value as Panel but is a separate field, so changing one leaves the other as it
    /// is.
    /// </summary>
    public static readonly Color TextDark = Color.FromHex("#1E2433");
    public static readonly Color TextOutline = Color.FromHex("#141824");
}
