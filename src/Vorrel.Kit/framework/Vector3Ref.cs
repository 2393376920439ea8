using System.Numerics;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared value holding a 3D vector; writes are stored unchanged.</summary>
public class Vector3Ref : RefValue
{
    private Vector3 _value;

    public Vector3Ref() => Name = "Vector3 Value";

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
