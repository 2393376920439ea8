using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>A shared reference to a scene node (or none); writes are stored unchanged.</summary>
public class TransformRef : RefValue
{
    private SceneNode? _value;

    public TransformRef() => Name = "Transform Reference";

    public SceneNode? Value
    {
        get => _value;
        set => Write(ref _value, value);
    }
}
