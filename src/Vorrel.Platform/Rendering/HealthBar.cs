using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// A bar over a character that shows a current value against a maximum. The backend draws it flat to
/// the screen, centred on the point where the main camera sees <see cref="WorldPosition"/>: the back in
/// <see cref="BackColor"/>, then the fill from the left in <see cref="FillColor"/> over <see cref="Fill"/> of the width.
/// </summary>
public sealed class HealthBar : Component, IRenderRegistered
{
    private RenderWorld? _world;

    /// <summary>The value shown.</summary>
    public float Current { get; private set; } = 1f;

    /// <summary>The value of a full bar.</summary>
    public float Max { get; private set; } = 1f;

    /// <summary>Where the bar sits, from the node's world position, in world units.</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.2f, 0f);

    /// <summary>Colour of the filled part; default green.</summary>
    public Color FillColor { get; set; } = new(0.30f, 0.85f, 0.35f, 1f);

    /// <summary>Colour of the whole bar behind the fill; default a slightly see-through near-black.</summary>
    public Color BackColor { get; set; } = new(0.12f, 0.12f, 0.14f, 0.85f);

    /// <summary>Width and height: world units at the bar's depth, or pixels when <see cref="SizeInPixels"/> is set.</summary>
    public Vector2 Size { get; set; } = new(1.2f, 0.16f);

    /// <summary>Whether <see cref="Size"/> is in pixels (the same size at any distance) rather than world units.</summary>
    public bool SizeInPixels { get; set; }

    /// <summary>Hides the bar while it is full.</summary>
    public bool HideWhenFull { get; set; }

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    /// <summary>
    /// How full the bar is, 0..1: current over maximum. A maximum of zero or less, or a value that is not a
    /// number, shows an empty bar rather than a broken one.
    /// </summary>
    public float Fill
    {
        get
        {
            if (!(Max > 0f) || float.IsNaN(Current))
            {
                return 0f;
            }
            return Math.Clamp(Current / Max, 0f, 1f);
        }
    }

    /// <summary>Whether the backend should draw the bar now.</summary>
    public bool IsShown => !(HideWhenFull && Fill >= 1f);

    /// <summary>The world point the bar is centred on.</summary>
    public Vector3 WorldPosition => Node.Position + Offset;

    /// <summary>Shows <paramref name="current"/> against <paramref name="max"/>.</summary>
    public void SetValues(float current, float max)
    {
        Current = current;
        Max = max;
    }

    /// <summary>
    /// Where to draw the bar in window pixels (origin top left, y down) for <paramref name="camera"/>: its
    /// centre and its size. False when the point is behind the camera.
    /// </summary>
    public bool TryGetScreenRect(Camera camera, Vector2 screenSize, out Vector2 center, out Vector2 size)
    {
        var screen = camera.WorldToScreen(WorldPosition, screenSize);
        center = new Vector2(screen.X, screen.Y);
        if (screen.Z <= MathF.Max(camera.NearClip, 1e-4f))
        {
            size = Vector2.Zero;
            return false;
        }
        size = SizeInPixels ? Size : Size * camera.PixelsPerUnitAt(screen.Z, screenSize.Y);
        return true;
    }

    /// <summary>Joins the render world's health bars, to be drawn from the next frame.</summary>
    protected internal override void OnEnabled()
    {
        _world ??= Engine.Service<RenderWorld>();
        _world.Add(this);
    }

    /// <summary>Leaves the render world's health bars.</summary>
    protected internal override void OnDisabled() => _world?.Remove(this);
}
