using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared reference to a scene node (or none); writes are stored unchanged.</summary>
public class TransformRef : RefValue
{
    private SceneNode? _value;

    /// <summary>A reference to no node, named "Transform Reference" until the content names it.</summary>
    public TransformRef() => Name = "Transform Reference";

    /// <summary>The node referred to, or none. Every write notifies <see cref="RefValue.OnValueChanged"/>, also one that stores the same node.</summary>
    public SceneNode? Value
    {
        get => _value;
        set => Write(ref _value, value);
    }
}
