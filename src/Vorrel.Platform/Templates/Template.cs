using System.Numerics;

namespace Vorrel.Platform.Templates;

/// <summary>
/// A named recipe for an object tree. <see cref="Build"/> fills a fresh, detached root object with
/// children and configured components; instantiating then places the root and brings it to life.
/// Data assets the recipe refers to are shared by every copy.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<Objects.SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<Objects.SceneObject> Build { get; }

    /// <summary>Where a copy stands when instantiated without a placement of its own.</summary>
    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Vector3 Scale { get; init; } = Vector3.One;

    public override string ToString() => Name;
}
