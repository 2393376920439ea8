using System.Numerics;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a 2D vector; writes are stored unchanged.</summary>
public class Vector2Ref : RefValue
{
    private Vector2 _value;

    public Vector2Ref() => Name = "Vector2 Value";

    public Vector2 Value
    {
        get => _value;
        set
        {
            _value = value;
            ValueHasChanged();
        }
    }
}
