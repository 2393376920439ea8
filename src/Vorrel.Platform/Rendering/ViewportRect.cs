namespace Vorrel.Platform.Rendering;

/// <summary>The part of the window a camera draws into, in window fractions 0..1 with the origin at the lower left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole window.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}
