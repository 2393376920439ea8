using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Extensions;

/// <summary>Sets or moves one coordinate of a node's world position (its local position follows).</summary>
public static class TransformExtensions
{
    /// <summary>Puts the node at world x = <paramref name="x"/>, keeping its world y and z.</summary>
    public static void SetX(this SceneNode t, float x) => t.Position = t.Position.WithX(x);

    /// <summary>Puts the node at world y = <paramref name="y"/>, keeping its world x and z.</summary>
    public static void SetY(this SceneNode t, float y) => t.Position = t.Position.WithY(y);

    /// <summary>Puts the node at world z = <paramref name="z"/>, keeping its world x and y.</summary>
    public static void SetZ(this SceneNode t, float z) => t.Position = t.Position.WithZ(z);

    /// <summary>Moves the node <paramref name="x"/> world units along the world x axis (not its own right).</summary>
    public static void AddX(this SceneNode t, float x) => t.Position = t.Position.WithAddedX(x);

    /// <summary>Moves the node <paramref name="y"/> world units along the world y axis (not its own up).</summary>
    public static void AddY(this SceneNode t, float y) => t.Position = t.Position.WithAddedY(y);

    /// <summary>Moves the node <paramref name="z"/> world units along the world z axis (not its own forward).</summary>
    public static void AddZ(this SceneNode t, float z) => t.Position = t.Position.WithAddedZ(z);
}
