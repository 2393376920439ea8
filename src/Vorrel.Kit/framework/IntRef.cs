namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a whole number; writes are stored unchanged.</summary>
public class IntRef : RefValue
{
    private int _value;

    /// <summary>A value holding <c>0</c>, named "Int Value" until the content names it.</summary>
    public IntRef() => Name = "Int Value";

    /// <summary>The stored value. Every write notifies <see cref="RefValue.OnValueChanged"/>, also one that stores the same value.</summary>
    public int Value
    {
        get => _value;
        set => Write(ref _value, value);
    }
}
