namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a number between 0 and 1; writes outside the range are clamped to it.</summary>
public class Float01Ref : RefValue
{
    private float _value;

    /// <summary>A value holding 0, named "Float01 Value" until the content names it.</summary>
    public Float01Ref() => Name = "Float01 Value";

    /// <summary>
    /// The stored value, between 0 and 1: a write above 1 stores 1, one below 0 (or NaN) stores 0. Every write
    /// notifies <see cref="RefValue.OnValueChanged"/>, also one that stores the same value.
    /// </summary>
    public float Value
    {
        get => _value;
        set => Write(ref _value, Clamp01(value));
    }

    // NaN is no number between 0 and 1 either: it is stored as 0 rather than passed on to every reader.
    private static float Clamp01(float value) => value > 1f ? 1f : value >= 0f ? value : 0f;
}
