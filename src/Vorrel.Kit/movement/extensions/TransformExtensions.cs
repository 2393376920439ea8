/*
 * Reads the node's world position, has Vector3Extensions build a copy with one coordinate changed,
 * and assigns the whole vector back.
 */
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Extensions;

/// <summary>Sets or moves one coordinate of a node's world position (its local position follows).</summary>
public static class TransformExtensions
{
    public static void SetX(this SceneNode t, float x) => t.Position = t.Position.WithX(x);

    public static void SetY(this SceneNode t, float y) => t.Position = t.Position.WithY(y);

    public static void SetZ(this SceneNode t, float z) => t.Position = t.Position.WithZ(z);

    /// <summary>
    /// Offsets along the world axis, however the node is turned, and accumulates: from x = 2,
    /// adding 3 twice gives 8.
    /// </summary>
    public static void AddX(this SceneNode t, float x) => t.Position = t.Position.WithAddedX(x);

    public static void AddY(this SceneNode t, float y) => t.Position = t.Position.WithAddedY(y);

    public static void AddZ(this SceneNode t, float z) => t.Position = t.Position.WithAddedZ(z);
}
