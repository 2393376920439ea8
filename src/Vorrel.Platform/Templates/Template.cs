using System.Numerics;

namespace Vorrel.Platform.Templates;

/// <summary>
/// A named recipe for an object tree. <see cref="Build"/> fills a fresh, detached root object with
/// children and configured components; instantiating then places the root and brings it to life.
/// Data assets the recipe refers to are shared by every copy.
/// </summary>
public sealed class Template
{
    /// <summary>A template named <paramref name="name"/> (the name the pool and the resource store know it by) built by <paramref name="build"/>, which fills the root of each copy.</summary>
    public Template(string name, Action<Objects.SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>The name the pool keys its copies by and <c>ResourceStore.Load</c> finds it by.</summary>
    public string Name { get; }

    /// <summary>Fills a fresh, detached root object: its children and its components with their fields set.</summary>
    public Action<Objects.SceneObject> Build { get; }

    /// <summary>Where a copy stands when instantiated without a placement of its own.</summary>
    public Vector3 Position { get; init; }

    /// <summary>The rotation a copy takes when instantiated without a placement of its own.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>The local scale every copy starts with.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>The template's name.</summary>
    public override string ToString() => Name;
}
