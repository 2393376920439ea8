using Vorrel.Platform.Rendering;

namespace Vorrel.Scripts.Utilities;

/// <summary>The palette the interface takes its colours from; panels shift these lighter or darker in shades.</summary>
public static class VorrelColors
{
    public static readonly Color Blue = new(0.2224101f, 0.5468397f, 0.9245283f);
    public static readonly Color Green = new(0.402f, 0.812f, 0f);
    public static readonly Color Purple = new(0.575f, 0.175f, 1f);
    public static readonly Color Orange = new(1f, 0.598f, 0f);
    public static readonly Color Red = new(0.906f, 0.298f, 0.235f);
    public static readonly Color DarkGrey = new(0.189f, 0.201f, 0.245f);
    public static readonly Color LightGrey = new(0.782f, 0.806f, 0.887f);
}
