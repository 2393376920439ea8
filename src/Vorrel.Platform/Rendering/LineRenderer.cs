using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// A line through a list of points, drawn unlit in <see cref="Color"/> as a flat band
/// <see cref="Width"/> world units wide that turns to face the camera, open or closed
/// (<see cref="Loop"/>). The points are world positions, or local to the node when
/// <see cref="UseWorldSpace"/> is false, so the line then moves with its object. Setting points copies
/// them into the renderer's own buffer, which allocates only when it must grow.
/// </summary>
public sealed class LineRenderer : Component, IRenderRegistered
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private int _count;
    private RenderWorld? _world;

    /// <summary>The line's colour, drawn unlit; default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width of the band in world units; default 0.05.</summary>
    public float Width { get; set; } = 0.05f;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the points are world positions (the default) rather than local to the node.</summary>
    public bool UseWorldSpace { get; set; } = true;

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    /// <summary>Number of points last given to <see cref="SetPoints"/>.</summary>
    public int PointCount => _count;

    /// <summary>The points as given (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Points => new(_points, 0, _count);

    /// <summary>The number of straight pieces drawn: one fewer than the points, or as many with <see cref="Loop"/>.</summary>
    public int SegmentCount => _count < 2 ? 0 : Loop ? _count : _count - 1;

    /// <summary>Replaces the points with a copy of <paramref name="points"/>; an empty span clears the line. Allocates only when the buffer must grow.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        if (_points.Length < points.Length)
        {
            _points = new Vector3[points.Length];
        }
        points.CopyTo(_points);
        _count = points.Length;
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPoint(int index)
    {
        var point = _points[index];
        return UseWorldSpace ? point : Node.TransformPoint(point);
    }

    /// <summary>Both ends of piece <paramref name="segment"/> in world space.</summary>
    public void GetSegment(int segment, out Vector3 start, out Vector3 end)
    {
        start = GetWorldPoint(segment);
        end = GetWorldPoint(segment + 1 == _count ? 0 : segment + 1);
    }

    /// <summary>Joins the render world's lines.</summary>
    protected internal override void OnEnabled()
    {
        _world ??= Engine.Service<RenderWorld>();
        _world.Add(this);
    }

    /// <summary>Leaves the render world's lines.</summary>
    protected internal override void OnDisabled() => _world?.Remove(this);
}
