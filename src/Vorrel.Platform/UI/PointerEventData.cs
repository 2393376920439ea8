using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.UI;

/// <summary>
/// What a pointer notice says. The event system fills one instance and reuses it, so a handler reads it
/// during the call and keeps nothing of it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in canvas units (y up, origin at the canvas's lower left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Pointer position in window pixels (y down, origin at the window's top left).</summary>
    public Vector2 PixelPosition { get; internal set; }

    /// <summary>Where the current press began, in canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Where the current press began, in window pixels.</summary>
    public Vector2 PressPixelPosition { get; internal set; }

    /// <summary>The object under the pointer (the one whose graphic was hit), or none.</summary>
    public SceneObject? HoveredObject { get; internal set; }

    /// <summary>The object that got the current press, or none.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The canvas under the pointer, or none.</summary>
    public Canvas? Canvas { get; internal set; }
}
