using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>
/// Follows a shared number between a floor and a ceiling: when it is enabled and on every write it calls
/// <see cref="Changed"/>, which reads <see cref="Current"/>, <see cref="Above"/> and <see cref="Fraction"/>
/// to show the number (a bar filled from the floor to the ceiling, a rate scaled by it). The handler is
/// set once when the scene is authored, so following allocates nothing.
/// </summary>
public sealed class RangeFollower : Component
{
    /// <summary>The shared number followed; a follower enabled without one logs an error and stays silent.</summary>
    public FloatRef Value = null!;
    /// <summary>The number at which <see cref="Fraction"/> is 0. Default 0.</summary>
    public float Floor;
    /// <summary>The number at which <see cref="Fraction"/> is 1; at or below <see cref="Floor"/> the range is empty. Default 1.</summary>
    public float Ceiling = 1f;

    /// <summary>Called with this follower when it is enabled and after every write of <see cref="Value"/>.</summary>
    public Action<RangeFollower>? Changed;

    private RefValue.ValueChanged? _changed;

    /// <summary>The number as it stands.</summary>
    public float Current => Value.Value;

    /// <summary>How far the number stands above the floor (negative below it).</summary>
    public float Above => Value.Value - Floor;

    /// <summary>The distance from the floor to the ceiling.</summary>
    public float Span => Ceiling - Floor;

    /// <summary>How far the number stands from the floor toward the ceiling, 0 at the floor and 1 at the ceiling; 0 when the range is empty.</summary>
    public float Fraction => Span > 0f ? Above / Span : 0f;

    /// <summary>Subscribes to <see cref="Value"/> and calls <see cref="Changed"/> once at once, so the display starts right.</summary>
    protected override void OnEnabled()
    {
        if (Value is null)
        {
            Log.Error($"The range follower on '{Name}' has no shared value to follow.", Object);
            return;
        }
        _changed ??= Tell;
        Value.OnValueChanged += _changed;
        Tell();
    }

    /// <summary>Unsubscribes from <see cref="Value"/>: writes made while disabled are not told.</summary>
    protected override void OnDisabled()
    {
        if (Value is not null)
        {
            Value.OnValueChanged -= _changed;
        }
    }

    private void Tell() => Changed?.Invoke(this);
}
