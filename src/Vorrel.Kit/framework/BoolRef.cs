namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a flag; writes are stored unchanged.</summary>
public class BoolRef : RefValue
{
    private bool _value;

    public BoolRef() => Name = "Bool Value";

    public bool Value
    {
        get => _value;
        set => Write(ref _value, value);
    }
}
