using System.Numerics;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a 3D vector; writes are stored unchanged.</summary>
public class Vector3Ref : RefValue
{
    private Vector3 _value;

    /// <summary>A value holding the zero vector, named "Vector3 Value" until the content names it.</summary>
    public Vector3Ref() => Name = "Vector3 Value";

    /// <summary>The stored vector. Every write notifies <see cref="RefValue.OnValueChanged"/>, also one that stores the same vector.</summary>
    public Vector3 Value
    {
        get => _value;
        set
        {
            _value = value;
            ValueHasChanged();
        }
    }
}
