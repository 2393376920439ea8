/*
 * Holds the fixed colours that the menu, frame and pages share, each parsed from a hex string once
 * when the class is first used and read-only afterwards. Pages read the fields directly and derive
 * translucent variants with WithAlpha, so changing one value here recolours every place that uses
 * it.
 */
using Vorrel.Platform.Rendering;

namespace Vorrel.Showcase.Content;

/// <summary>The showcase's colours, in one place so every page stays in key.</summary>
internal static class ShowcasePalette
{
    // Frame and menu
    public static readonly Color Backdrop = Color.FromHex("#141A28");
    /// <summary>
    /// Stored opaque; pages thin it where it lies over the 3D view, for example to 0.9 behind the
    /// effects palette and 0.85 behind the runner's status bar.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#1C2333");
    public static readonly Color PanelEdge = Color.FromHex("#2C3850");
    public static readonly Color Card = Color.FromHex("#243049");
    public static readonly Color Accent = Color.FromHex("#FFB703");
    public static readonly Color Good = Color.FromHex("#2EC4B6");
    public static readonly Color Warm = Color.FromHex("#E4574A");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color TextMuted = Color.FromHex("#A9B4C8");
    /// <summary>
    /// The resting colour of the runner page's hold marker, which turns to Accent while a hold
    /// lasts.
    /// </summary>
    public static readonly Color Spent = Color.FromHex("#4A5468");

    // World
    public static readonly Color Sky = Color.FromHex("#2A3550");
    public static readonly Color Table = Color.FromHex("#3B4660");
    public static readonly Color SlotDisc = Color.FromHex("#465370");
    public static readonly Color SlotRing = Color.FromHex("#8FE3F0");

    // Runner course
    public static readonly Color Asphalt = Color.FromHex("#3B4250");
    public static readonly Color Ground = Color.FromHex("#263042");
    public static readonly Color Kerb = Color.FromHex("#E9EDF2");
    /// <summary>
    /// Has the same value as Warm but is a separate field, so the kerb and the warning buttons can
    /// be recoloured independently.
    /// </summary>
    public static readonly Color KerbStripe = Color.FromHex("#E4574A");
    public static readonly Color LaneMark = Color.FromHex("#F4D35E");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color RunnerSuit = Color.FromHex("#2F80ED");
    public static readonly Color RunnerSkin = Color.FromHex("#F1C27D");
    public static readonly Color Steel = Color.FromHex("#8D99AE");
    public static readonly Color Crate = Color.FromHex("#C9884C");
}
