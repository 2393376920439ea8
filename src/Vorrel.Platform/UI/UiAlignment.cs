namespace Vorrel.Platform.UI;

/// <summary>Where something sits inside a box: upper, middle or lower row, left, centre or right column.</summary>
public enum UiAlignment
{
    /// <summary>Top row, left column.</summary>
    UpperLeft,

    /// <summary>Top row, centred.</summary>
    UpperCenter,

    /// <summary>Top row, right column.</summary>
    UpperRight,

    /// <summary>Middle row, left column.</summary>
    MiddleLeft,

    /// <summary>Centred on both axes.</summary>
    MiddleCenter,

    /// <summary>Middle row, right column.</summary>
    MiddleRight,

    /// <summary>Bottom row, left column.</summary>
    LowerLeft,

    /// <summary>Bottom row, centred.</summary>
    LowerCenter,

    /// <summary>Bottom row, right column.</summary>
    LowerRight,
}

/// <summary>The fractions of a box at which a <see cref="UiAlignment"/> places something, for layouts and labels.</summary>
public static class UiAlignmentExtensions
{
    /// <summary>Horizontal fraction: 0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFraction(this UiAlignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>Vertical fraction with y up: 1 upper, 0.5 middle, 0 lower.</summary>
    public static float VerticalFraction(this UiAlignment alignment) => 1f - (int)alignment / 3 * 0.5f;
}
