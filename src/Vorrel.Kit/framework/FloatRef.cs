namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a number; writes are stored unchanged.</summary>
public class FloatRef : RefValue
{
    private float _value;

    /// <summary>A value holding <c>0</c>, named "Float Value" until the content names it.</summary>
    public FloatRef() => Name = "Float Value";

    /// <summary>The stored value. Every write notifies <see cref="RefValue.OnValueChanged"/>, also one that stores the same value.</summary>
    public float Value
    {
        get => _value;
        set => Write(ref _value, value);
    }
}
