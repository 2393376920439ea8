namespace Vorrel.Platform.Tweening;

/// <summary>
/// One easing curve as a type, so the tween loop is compiled once for each curve it runs inline and a run of
/// tweens on the same curve needs no dispatch per tween. The formulas are those of <see cref="Easing.Inline"/>.
/// </summary>
internal interface IInlineCurve
{
    /// <summary>False for the curves worked out by <see cref="Easing.Evaluate"/> in a call.</summary>
    static abstract bool IsInline { get; }

    /// <summary>The curve at progress strictly between 0 and 1.</summary>
    static abstract float At(float t);
}

internal static class InlineCurves
{
    public readonly struct Linear : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.Linear, t);
    }

    public readonly struct InQuad : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.InQuad, t);
    }

    public readonly struct OutQuad : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.OutQuad, t);
    }

    public readonly struct InOutQuad : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.InOutQuad, t);
    }

    public readonly struct InCubic : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.InCubic, t);
    }

    public readonly struct OutCubic : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.OutCubic, t);
    }

    public readonly struct InOutCubic : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.InOutCubic, t);
    }

    public readonly struct InQuart : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.InQuart, t);
    }

    public readonly struct OutQuart : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.OutQuart, t);
    }

    public readonly struct InOutQuart : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.InOutQuart, t);
    }

    public readonly struct InQuint : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.InQuint, t);
    }

    public readonly struct OutQuint : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.OutQuint, t);
    }

    public readonly struct InOutQuint : IInlineCurve
    {
        public static bool IsInline => true;

        public static float At(float t) => Easing.Inline(Ease.InOutQuint, t);
    }

    /// <summary>Any other curve: sine, exponential, circular, back, elastic, bounce.</summary>
    public readonly struct Called : IInlineCurve
    {
        public static bool IsInline => false;

        public static float At(float t) => float.NaN;
    }
}
