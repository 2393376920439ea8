using Vorrel.Platform.Rendering;

namespace Vorrel.Showcase.Content;

/// <summary>The showcase's colours, in one place so every page stays in key.</summary>
internal static class ShowcasePalette
{
    // Frame and menu
    public static readonly Color Backdrop = Color.FromHex("#141A28");
    public static readonly Color Panel = Color.FromHex("#1C2333");
    public static readonly Color PanelEdge = Color.FromHex("#2C3850");
    public static readonly Color Card = Color.FromHex("#243049");
    public static readonly Color Accent = Color.FromHex("#FFB703");
    public static readonly Color Good = Color.FromHex("#2EC4B6");
    public static readonly Color Warm = Color.FromHex("#E4574A");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color TextMuted = Color.FromHex("#A9B4C8");
    public static readonly Color Spent = Color.FromHex("#4A5468");

    // World
    public static readonly Color Sky = Color.FromHex("#2A3550");
    public static readonly Color Table = Color.FromHex("#3B4660");
    public static readonly Color SlotDisc = Color.FromHex("#56647F");
    public static readonly Color SlotRing = Color.FromHex("#9FB3D1");
}
