using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// Keeps the runner, and the group it fights, in the clear part of the picture between the header and the
/// cards, at a steady size. The camera keeps one orientation (behind and above the runner, looking down
/// the road at a three-quarter angle) and eases toward the place that frames comfortably (see
/// <see cref="CameraFraming"/>) the runner and the creatures within <see cref="Reach"/> ahead, in the part
/// of the picture that no <see cref="FightCover"/> hides. A group placed far down the road does not pull
/// the view back: it comes into sight as the runner walks up to it. The zoom (how far back the camera
/// stands) moves by at most the share <see cref="ZoomRate"/> of itself a second and never so far that the runner shows smaller
/// than <see cref="MinRunnerShare"/> of the picture's height; the height and side are held where the
/// runner, and the group whenever it fits at that zoom, still show.
/// </summary>
internal sealed class FollowCamera : Component
{
    private const int MAX_POINTS = 64;

    public SceneNode Target = null!;

    /// <summary>Where the camera sits from the runner when it stands alone, and the point ahead it looks at: the view's angle and its closest distance.</summary>
    public Vector3 Offset = new(-11.5f, 8.05f, 0f);
    public Vector3 LookAhead = new(0f, 0f, 0f);

    /// <summary>How far ahead of the runner (along the road) a creature counts for the framing.</summary>
    public float Reach = 19f;

    /// <summary>The most the camera's distance back from the runner changes in a second, as a share of that distance.</summary>
    public float ZoomRate = 0.15f;

    /// <summary>The smallest share of the picture's height the runner (feet to health bar) may take.</summary>
    public float MinRunnerShare = 0.12f;

    /// <summary>The runner's height on screen: feet to the top of its health bar.</summary>
    public float RunnerHeight = 2.4f;

    /// <summary>How quickly the camera closes the gap: the fraction left after one second is e^(−Sharpness).</summary>
    public float Sharpness = 4f;

    /// <summary>The group to keep in view with the runner; the scene's spawner when not set.</summary>
    public EnemySpawner? Enemies;

    /// <summary>Space kept between what must show and the band's edges, in viewport fractions; the comfortable framing keeps twice as much.</summary>
    public float Margin = 0.025f;

    /// <summary>How high a body and its health bar reach above its feet.</summary>
    public float BodyHeight = 2.6f;

    /// <summary>Half a body's width, so the band holds whole bodies and not just their centres.</summary>
    public float BodyRadius = 0.7f;

    private readonly Vector3[] _points = new Vector3[MAX_POINTS];
    private Camera? _camera;
    private float _depth = float.NaN;
    private Vector3 _anchor;

    private Vector3 Forward => Vector3.Normalize(LookAhead - Offset);

    protected override void OnEnabled()
    {
        _camera = GetComponent<Camera>();
        Enemies ??= FindFirst<EnemySpawner>();
        Snap();
    }

    /// <summary>Jumps to the comfortable framing at once.</summary>
    public void Snap()
    {
        _depth = float.NaN;
        Node.Position = Frame(Node.Position, 1f, float.MaxValue);
        Node.LookAt(Node.Position + Forward);
    }

    protected override void OnLateFrame()
    {
        var dt = Time.RealDeltaTime;
        var k = 1f - MathF.Exp(-Sharpness * dt);
        Node.Position = Frame(Node.Position, k, ZoomRate * dt);
        Node.LookAt(Node.Position + Forward);
    }

    /// <summary>
    /// The farthest back the camera may stand with the runner still <see cref="MinRunnerShare"/> of the
    /// picture high, wherever in the band it shows: its feet at <paramref name="lowest"/> (the band's
    /// bottom, in device units -1..1) is where it looks smallest, seen from above at the view's angle.
    /// </summary>
    public float MaxDepth(float tanHalfFov, float lowest)
    {
        var forward = Forward;
        var sin = -forward.Y;
        var cos = MathF.Sqrt(MathF.Max(0f, 1f - sin * sin));
        var h = RunnerHeight;
        return h * sin + h * (cos + lowest * tanHalfFov * sin) / (2f * tanHalfFov * MinRunnerShare);
    }

    /// <summary>
    /// The camera's place this frame: <paramref name="from"/> moved the fraction <paramref name="k"/> toward
    /// the comfortable framing (its distance back by at most <paramref name="maxZoom"/>), then held inside
    /// what keeps the runner, and the group when it fits, in the band.
    /// </summary>
    private Vector3 Frame(Vector3 from, float k, float maxZoom)
    {
        var anchor = Target.Position;
        var forward = Forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var count = GatherPoints(right);
        var points = new ReadOnlySpan<Vector3>(_points, 0, count);
        var tan = MathF.Tan((_camera?.FieldOfView ?? 60f) * 0.5f * MathF.PI / 180f);
        var aspect = _camera?.Aspect ?? 1f;
        var band = Band();
        var comfortable = CameraFraming.Solve(points, anchor, forward, up, right, tan, aspect, Inset(band, 2f * Margin));
        var hard = CameraFraming.Solve(points, anchor, forward, up, right, tan, aspect, Inset(band, Margin));
        var runnerOnly = CameraFraming.Solve(points[..4], anchor, forward, up, right, tan, aspect, Inset(band, Margin));
        var maxDepth = MathF.Max(MaxDepth(tan, 2f * (band.Bottom + Margin) - 1f), runnerOnly.LeastDepth);

        // The comfortable place: no nearer than the lone runner's view, no farther than keeps the runner
        // large, centred in the band, straight behind the runner.
        var depth = MathF.Min(MathF.Max(comfortable.LeastDepth, -Vector3.Dot(Offset, forward)), maxDepth);
        var (low, high) = comfortable.Height(depth);
        var (left, rightMost) = comfortable.Side(depth);
        var wanted = anchor + up * ((low + high) * 0.5f) - forward * depth + right * Within(0f, left, rightMost);
        // The camera walks with the runner; only its framing about the runner eases, so a walk leaves no lag.
        var kept = float.IsNaN(_depth) ? from : anchor + (from - _anchor);
        _anchor = anchor;
        var eased = Vector3.Lerp(kept, wanted, k);

        // The zoom moves slowly, toward what the group needs; then the height and side are held where the
        // runner, and the whole group when it fits at this zoom, still show.
        var d = eased - anchor;
        // The zoom counts from the runner: as it walks, the camera walks with it.
        var was = float.IsNaN(_depth) ? -Vector3.Dot(kept - anchor, forward) : _depth;
        maxZoom *= MathF.Max(was, 1f);
        var needed = MathF.Min(MathF.Max(hard.LeastDepth, runnerOnly.LeastDepth), maxDepth);
        var b = MathF.Min(MathF.Max(-Vector3.Dot(d, forward), was - maxZoom), was + maxZoom);
        if (b < needed)
        {
            b = MathF.Min(needed, was + maxZoom);
        }
        b = MathF.Min(MathF.Max(b, runnerOnly.LeastDepth), maxDepth);
        _depth = b;
        // Held only where the runner shows: the group is brought in by the easing, never by a jolt.
        var (aLow, aHigh) = runnerOnly.Height(b);
        var (cLow, cHigh) = runnerOnly.Side(b);
        var a = Within(Vector3.Dot(d, up), aLow, aHigh);
        var c = Within(Vector3.Dot(d, right), cLow, cHigh);
        return anchor + up * a - forward * b + right * c;
    }

    /// <summary>The feet and heads of the runner and of every enemy standing, widened by a body's half width.</summary>
    private int GatherPoints(Vector3 right)
    {
        var count = 0;
        Add(ref count, Target.Position, right);
        if (Enemies is { } spawner && spawner.IsAlive())
        {
            var enemies = spawner.SpawnedEnemies;
            for (var i = 0; i < enemies.Count && count + 4 <= MAX_POINTS; i++)
            {
                if (enemies[i].IsAlive() && enemies[i].Node.Position.X - Target.Position.X <= Reach)
                {
                    Add(ref count, enemies[i].Node.Position, right);
                }
            }
        }
        return count;
    }

    private void Add(ref int count, Vector3 feet, Vector3 right)
    {
        var head = feet + new Vector3(0f, BodyHeight, 0f);
        var side = right * BodyRadius;
        _points[count++] = feet - side;
        _points[count++] = feet + side;
        _points[count++] = head - side;
        _points[count++] = head + side;
    }

    /// <summary>The clear part of the picture, between the covers above and those below, in viewport fractions.</summary>
    private ViewBand Band()
    {
        var top = 1f;
        var bottom = 0f;
        var covers = Engine.Service<FightCovers>().Rects;
        for (var i = 0; i < covers.Count; i++)
        {
            var rect = covers[i];
            if (!rect.IsAlive() || !rect.IsActiveAndEnabled)
            {
                continue;
            }
            var (low, high, canvasHeight) = Edges(rect);
            if (low + high > canvasHeight)
            {
                top = MathF.Min(top, low / canvasHeight);
            }
            else
            {
                bottom = MathF.Max(bottom, high / canvasHeight);
            }
        }
        // A window so squat that little is left between the covers still gets a sliver to aim at.
        if (top - bottom < 0.12f)
        {
            var middle = (top + bottom) * 0.5f;
            (bottom, top) = (middle - 0.06f, middle + 0.06f);
        }
        return new ViewBand(0f, 1f, bottom, top);
    }

    /// <summary>The lower and upper edge of a rectangle on its canvas, and the canvas's height.</summary>
    private static (float Low, float High, float CanvasHeight) Edges(UiRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var low = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        var high = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        var canvas = rect.Object.GetComponentInParent<Canvas>();
        return (low, high, canvas?.Size.Y ?? Canvas.REFERENCE_HEIGHT);
    }

    /// <summary>The value held to [low, high]; at the least depth the two meet, and rounding may cross them: then their middle.</summary>
    private static float Within(float value, float low, float high) =>
        low <= high ? Math.Clamp(value, low, high) : (low + high) * 0.5f;

    private static ViewBand Inset(ViewBand band, float margin) =>
        new(band.Left + margin, band.Right - margin, band.Bottom + margin, band.Top - margin);
}
