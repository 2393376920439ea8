namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a number; writes are stored unchanged.</summary>
public class FloatRef : RefValue
{
    private float _value;

    public FloatRef() => Name = "Float Value";

    public float Value
    {
        get => _value;
        set => Write(ref _value, value);
    }
}
