namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a whole number; writes are stored unchanged.</summary>
public class IntRef : RefValue
{
    private int _value;

    public IntRef() => Name = "Int Value";

    public int Value
    {
        get => _value;
        set => Write(ref _value, value);
    }
}
