namespace Vorrel.Platform.Tweening;

/// <summary>
/// The easing curves of the tween engine: how a tween's progress (0..1 of its time) maps to the share of
/// the way from start to end. In starts slowly, Out ends slowly, InOut does both. Back and Elastic pass
/// beyond the end (or before the start) on the way; every curve is exactly 0 at the start and 1 at the end.
/// </summary>
public enum Ease : byte
{
    /// <summary>Constant speed: the share of the way equals the share of the time.</summary>
    Linear,

    /// <summary>Starts gently and speeds up along a quarter of a sine wave; the softest of the In curves.</summary>
    InSine,

    /// <summary>Leaves at full speed and slows along a quarter of a sine wave; the softest of the Out curves.</summary>
    OutSine,

    /// <summary>Slow at both ends and fastest halfway, along half a cosine wave.</summary>
    InOutSine,

    /// <summary>Speeds up from rest: the share of the time, squared.</summary>
    InQuad,

    /// <summary>Slows down to rest, the mirror of <see cref="InQuad"/>; the engine's default (<see cref="Easing.DEFAULT_EASE"/>).</summary>
    OutQuad,

    /// <summary><see cref="InQuad"/> over the first half of the time, <see cref="OutQuad"/> over the second; halfway at half the time.</summary>
    InOutQuad,

    /// <summary>Speeds up from rest more steeply than <see cref="InQuad"/>: the share of the time, cubed.</summary>
    InCubic,

    /// <summary>Slows down to rest, the mirror of <see cref="InCubic"/>.</summary>
    OutCubic,

    /// <summary><see cref="InCubic"/> over the first half of the time, <see cref="OutCubic"/> over the second.</summary>
    InOutCubic,

    /// <summary>Speeds up from rest, steeper still: the fourth power of the share of the time.</summary>
    InQuart,

    /// <summary>Slows down to rest, the mirror of <see cref="InQuart"/>.</summary>
    OutQuart,

    /// <summary><see cref="InQuart"/> over the first half of the time, <see cref="OutQuart"/> over the second.</summary>
    InOutQuart,

    /// <summary>The steepest of the power curves: the fifth power of the share of the time.</summary>
    InQuint,

    /// <summary>Slows down to rest, the mirror of <see cref="InQuint"/>.</summary>
    OutQuint,

    /// <summary><see cref="InQuint"/> over the first half of the time, <see cref="OutQuint"/> over the second.</summary>
    InOutQuint,

    /// <summary>Barely moves for most of the time, then rises steeply (2 to the power 10·t − 10); exactly 0 at the start.</summary>
    InExpo,

    /// <summary>Covers most of the way at once, then creeps up to the end; exactly 1 at the end.</summary>
    OutExpo,

    /// <summary><see cref="InExpo"/> over the first half of the time, <see cref="OutExpo"/> over the second: a sharp step in the middle.</summary>
    InOutExpo,

    /// <summary>Speeds up along a quarter circle: slow at first, almost vertical at the end.</summary>
    InCirc,

    /// <summary>Leaves almost vertically and flattens onto the end along a quarter circle.</summary>
    OutCirc,

    /// <summary><see cref="InCirc"/> over the first half of the time, <see cref="OutCirc"/> over the second.</summary>
    InOutCirc,

    /// <summary>Pulls back before the start first (about a tenth of the way with the standard overshoot), then speeds to the end.</summary>
    InBack,

    /// <summary>Shoots past the end (about a tenth of the way with the standard overshoot) and settles back onto it.</summary>
    OutBack,

    /// <summary>Pulls back before the start, and overshoots the end before settling on it.</summary>
    InOutBack,

    /// <summary>Wobbles around the start with growing swings, then snaps to the end; amplitude and period shape the wave.</summary>
    InElastic,

    /// <summary>Snaps to the end and wobbles around it with dying swings; amplitude and period shape the wave.</summary>
    OutElastic,

    /// <summary>Growing wobbles around the start over the first half, dying wobbles around the end over the second.</summary>
    InOutElastic,

    /// <summary>Hops off the start with growing bounces before leaving for the end, the mirror of <see cref="OutBounce"/>.</summary>
    InBounce,

    /// <summary>Drops onto the end like a ball and bounces three times, each lower, touching the end at each one.</summary>
    OutBounce,

    /// <summary><see cref="InBounce"/> over the first half of the time, <see cref="OutBounce"/> over the second.</summary>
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
