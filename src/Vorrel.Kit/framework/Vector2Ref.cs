using System.Numerics;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a 2D vector; writes are stored unchanged.</summary>
public class Vector2Ref : RefValue
{
    private Vector2 _value;

    /// <summary>A value holding the zero vector, named "Vector2 Value" until the content names it.</summary>
    public Vector2Ref() => Name = "Vector2 Value";

    /// <summary>The stored vector. Every write notifies <see cref="RefValue.OnValueChanged"/>, also one that stores the same vector.</summary>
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
