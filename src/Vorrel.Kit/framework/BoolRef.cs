namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a flag; writes are stored unchanged.</summary>
public class BoolRef : RefValue
{
    private bool _value;

    /// <summary>A value holding <c>false</c>, named "Bool Value" until the content names it.</summary>
    public BoolRef() => Name = "Bool Value";

    /// <summary>The stored value. Every write notifies <see cref="RefValue.OnValueChanged"/>, also one that stores the same value.</summary>
    public bool Value
    {
        get => _value;
        set => Write(ref _value, value);
    }
}
