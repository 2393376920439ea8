using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Authoring;

/// <summary>Shorthands for composing characters and props from lit primitives.</summary>
public static class Prims
{
    /// <summary>A child shape under <paramref name="parent"/>, placed and coloured.</summary>
    public static SceneObject Shape(
        SceneObject parent,
        string name,
        PrimitiveKind kind,
        Vector3 position,
        Vector3 scale,
        Color color,
        Vector3 euler = default,
        Color? emission = null,
        bool unlit = false)
    {
        var obj = parent.CreateChild(name);
        obj.Node.LocalPosition = position;
        obj.Node.LocalScale = scale;
        if (euler != default)
        {
            obj.Node.LocalEulerAngles = euler;
        }
        obj.Add(new MeshRenderer(kind)).SharedMaterial = new Material(name, color)
        {
            Emission = emission ?? Color.Black,
            Unlit = unlit,
        };
        return obj;
    }

    /// <summary>A lit box under <paramref name="parent"/>: <paramref name="size"/> is its full size, <paramref name="euler"/> its turn in degrees.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Shape(parent, name, PrimitiveKind.Cube, position, size, color, euler);

    /// <summary>A lit sphere under <paramref name="parent"/>, <paramref name="diameter"/> across.</summary>
    public static SceneObject Ball(SceneObject parent, string name, Vector3 position, float diameter, Color color) =>
        Shape(parent, name, PrimitiveKind.Sphere, position, new Vector3(diameter), color);

    /// <summary>An empty pivot node: bones of characters, anchors of props.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 position)
    {
        var obj = parent.CreateChild(name);
        obj.Node.LocalPosition = position;
        return obj;
    }
}
