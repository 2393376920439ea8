namespace Vorrel.Platform.UI;

/// <summary>Where something sits inside a box: upper, middle or lower row, left, centre or right column.</summary>
public enum UiAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class UiAlignmentExtensions
{
    /// <summary>Horizontal fraction: 0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFraction(this UiAlignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>Vertical fraction with y up: 1 upper, 0.5 middle, 0 lower.</summary>
    public static float VerticalFraction(this UiAlignment alignment) => 1f - (int)alignment / 3 * 0.5f;
}
