using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Game.Content.Data;

/// <summary>
/// The tap speed-up's numbers: each tap on the play area makes the hero a little quicker (travel and shots),
/// up to twice as fast; a moment after the last tap the pace eases back to normal.
/// </summary>
internal sealed class TapPace
{
    /// <summary>The hero's pace with no taps: travel and attack interval as the upgrades give them.</summary>
    public float Floor { get; init; } = 1f;

    /// <summary>The fastest pace taps can reach: everything takes half as long.</summary>
    public float Ceiling { get; init; } = 2f;

    /// <summary>Pace gained by one tap: about eight quick taps reach the ceiling.</summary>
    public float PerTap { get; init; } = 0.125f;

    /// <summary>Seconds after the last tap before the pace starts to fall.</summary>
    public float DecayDelay { get; init; } = 0.6f;

    /// <summary>Pace lost per second once falling: from the ceiling back to normal in two seconds.</summary>
    public float DecayPerSecond { get; init; } = 0.5f;

    /// <summary>The hero's current pace, which the travel and the shooting read.</summary>
    public FloatRef Multiplier { get; } = new() { Name = "HeroSpeedMultiplier", Value = 1f };
}
