namespace Vorrel.Platform.Tweening;

/// <summary>
/// The easing curves of the tween engine: how a tween's progress (0..1 of its time) maps to the share of
/// the way from start to end. In starts slowly, Out ends slowly, InOut does both. Back and Elastic pass
/// beyond the end (or before the start) on the way; every curve is exactly 0 at the start and 1 at the end.
/// </summary>
public enum Ease : byte
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>How a looping tween plays each repetition after the first.</summary>
public enum LoopType : byte
{
    /// <summary>Every repetition runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Repetitions alternate direction: to the end, back to the start, to the end, ...</summary>
    Yoyo,

    /// <summary>Every repetition continues from where the last one ended, by the same change again.</summary>
    Incremental,
}
