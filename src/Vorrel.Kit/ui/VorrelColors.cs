using Vorrel.Platform.Rendering;

namespace Vorrel.Scripts.Utilities;

/// <summary>The palette the interface takes its colours from; panels shift these lighter or darker in shades.</summary>
public static class VorrelColors
{
    /// <summary>A clear sky blue (0.22, 0.55, 0.92): the base colour every colouriser starts with.</summary>
    public static readonly Color Blue = new(0.2224101f, 0.5468397f, 0.9245283f);
    /// <summary>A bright leaf green (0.40, 0.81, 0).</summary>
    public static readonly Color Green = new(0.402f, 0.812f, 0f);
    /// <summary>A vivid violet (0.58, 0.18, 1).</summary>
    public static readonly Color Purple = new(0.575f, 0.175f, 1f);
    /// <summary>A warm amber orange (1, 0.60, 0).</summary>
    public static readonly Color Orange = new(1f, 0.598f, 0f);
    /// <summary>A soft tomato red (0.91, 0.30, 0.24).</summary>
    public static readonly Color Red = new(0.906f, 0.298f, 0.235f);
    /// <summary>A blue-tinted charcoal (0.19, 0.20, 0.25), for dark panels.</summary>
    public static readonly Color DarkGrey = new(0.189f, 0.201f, 0.245f);
    /// <summary>A cool pale grey (0.78, 0.81, 0.89), for light panels.</summary>
    public static readonly Color LightGrey = new(0.782f, 0.806f, 0.887f);
}
