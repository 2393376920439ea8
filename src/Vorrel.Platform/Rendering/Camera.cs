using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// A perspective camera. It looks along its node's forward axis (+Z) with the node's up axis (+Y) up,
/// moved by <see cref="OffsetPosition"/> and <see cref="OffsetRotation"/> (the shake of a virtual camera).
/// <para>Spaces:</para>
/// <list type="bullet">
/// <item>World: +X right, +Y up, +Z forward (left-handed).</item>
/// <item>View (<see cref="ViewMatrix"/>): the same axes with the camera at the origin: +X right on screen, +Y up, +Z straight ahead; z is the distance along the view axis.</item>
/// <item>Clip (<see cref="ProjectionMatrix"/>): OpenGL's, x, y, z in -1..1 after the divide by w = view z; near maps to -1, far to +1.</item>
/// <item>Viewport: 0..1 across the camera's rectangle, origin at the lower left; z = view z (negative behind the camera).</item>
/// <item>Screen: pixels of the window, origin at the top left, y down (as the pointer reports it).</item>
/// </list>
/// Matrices follow System.Numerics: row vectors, <c>Vector3.Transform(p, m)</c>.
/// </summary>
public sealed class Camera : Component, IRenderRegistered
{
    private const float DEG_TO_RAD = MathF.PI / 180f;
    private const float MIN_DEPTH = 1e-6f;

    private float _fieldOfView = 60f;
    private RenderWorld? _world;
    private Quaternion _offsetRotation = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance of the near clipping plane; kept above zero.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane in world units, default 1000; kept beyond the near one. Nothing farther is drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour the camera's rectangle is cleared to with <see cref="CameraClear.SolidColor"/>; default a dusk blue.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>What the camera clears before it draws; default <see cref="CameraClear.SolidColor"/>.</summary>
    public CameraClear ClearMode { get; set; } = CameraClear.SolidColor;

    /// <summary>The scene's main camera is the first enabled camera with this set, in the order cameras were enabled.</summary>
    public bool IsMain { get; set; }

    /// <summary>The layers this camera draws, one bit per layer (bit n = layer n); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in rising depth; a later camera draws over an earlier one.</summary>
    public int Depth { get; set; }

    /// <summary>The part of the window this camera draws into.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Width over height when above zero; otherwise taken from the screen size and <see cref="Rect"/>.</summary>
    public float AspectOverride { get; set; }

    /// <summary>A shift of the eye in the camera's own axes, on top of its node (camera shake).</summary>
    public Vector3 OffsetPosition { get; set; }

    /// <summary>A turn of the eye in the camera's own axes, on top of its node (camera shake).</summary>
    public Quaternion OffsetRotation
    {
        get => _offsetRotation;
        set => _offsetRotation = Quaternion.Normalize(value);
    }

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    /// <summary>The render world of this camera's engine.</summary>
    public RenderWorld World => _world ??= Engine.Service<RenderWorld>();

    /// <summary>Where the eye is: the node's world position moved by <see cref="OffsetPosition"/>.</summary>
    public Vector3 EyePosition
    {
        get
        {
            var rotation = Node.Rotation;
            return Node.Position + Vector3.Transform(OffsetPosition, rotation);
        }
    }

    /// <summary>Which way the eye looks: the node's world rotation turned by <see cref="OffsetRotation"/>.</summary>
    public Quaternion EyeRotation => Quaternion.Normalize(Quaternion.Concatenate(_offsetRotation, Node.Rotation));

    /// <summary>Unit world direction the eye looks along (its +Z), offset turn included.</summary>
    public Vector3 EyeForward => Vector3.Transform(Vector3.UnitZ, EyeRotation);

    /// <summary>Unit world direction of the picture's up (the eye's +Y), offset turn included.</summary>
    public Vector3 EyeUp => Vector3.Transform(Vector3.UnitY, EyeRotation);

    /// <summary>Width over height of the picture.</summary>
    public float Aspect => AspectFor(World.ScreenSize);

    /// <summary>Width over height of the picture on a window of <paramref name="screenSize"/> pixels: <see cref="AspectOverride"/> when set, else the camera's rectangle of it (1 for an empty one).</summary>
    public float AspectFor(Vector2 screenSize)
    {
        if (AspectOverride > 0f)
        {
            return AspectOverride;
        }
        var width = screenSize.X * Rect.Width;
        var height = screenSize.Y * Rect.Height;
        return width > 0f && height > 0f ? width / height : 1f;
    }

    /// <summary>
    /// The eye, a point one unit ahead and the up direction, in world coordinates: what a look-at camera
    /// of a backend needs (see <see cref="RightHandedSpace"/> for a right-handed one).
    /// </summary>
    public void GetEyeTargetUp(out Vector3 eye, out Vector3 target, out Vector3 up)
    {
        var rotation = EyeRotation;
        eye = EyePosition;
        target = eye + Vector3.Transform(Vector3.UnitZ, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
    }

    /// <summary>World to view space (see the class summary); the node's scale is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var eye = EyePosition;
            return Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(EyeRotation));
        }
    }

    /// <summary>View to clip space for the current aspect.</summary>
    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect);

    /// <summary>View to clip space, OpenGL depth range: clip = (x f / aspect, y f, z (F + N) / (F - N) - 2 F N / (F - N), z).</summary>
    public Matrix4x4 ProjectionFor(float aspect)
    {
        var f = FocalScale;
        var near = MathF.Max(NearClip, 1e-4f);
        var far = MathF.Max(FarClip, near + 1e-3f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>World to clip space: <see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>1 / tan(half the vertical field of view): how far the picture's edge is for a unit of depth.</summary>
    private float FocalScale => 1f / MathF.Tan(_fieldOfView * 0.5f * DEG_TO_RAD);

    // ---- World and viewport ----

    /// <summary>
    /// Where the camera sees a world point: x and y 0..1 across its rectangle from the lower left, z the
    /// depth ahead of the eye (negative behind it, where x and y come out mirrored as a projection does).
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world) => WorldToViewport(world, Aspect);

    /// <summary>As <see cref="WorldToViewport(Vector3)"/>, for a picture of width over height <paramref name="aspect"/> instead of <see cref="Aspect"/>.</summary>
    public Vector3 WorldToViewport(Vector3 world, float aspect)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var depth = view.Z;
        // A point in the eye's own plane has no projection; treat it as a hair in front or behind.
        var w = MathF.Abs(depth) < MIN_DEPTH ? (depth < 0f ? -MIN_DEPTH : MIN_DEPTH) : depth;
        var f = FocalScale;
        var ndcX = view.X * f / aspect / w;
        var ndcY = view.Y * f / w;
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, depth);
    }

    /// <summary>The world point at viewport (x, y) and depth z ahead of the eye.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport) => ViewportToWorld(viewport, Aspect);

    /// <summary>As <see cref="ViewportToWorld(Vector3)"/>, for a picture of width over height <paramref name="aspect"/> instead of <see cref="Aspect"/>.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport, float aspect)
    {
        var view = ViewDirection(viewport.X, viewport.Y, aspect) * viewport.Z;
        return EyePosition + Vector3.Transform(view, EyeRotation);
    }

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(viewport, Aspect);

    /// <summary>As <see cref="ViewportPointToRay(Vector2)"/>, for a picture of width over height <paramref name="aspect"/> instead of <see cref="Aspect"/>.</summary>
    public Ray ViewportPointToRay(Vector2 viewport, float aspect)
    {
        var rotation = EyeRotation;
        var local = ViewDirection(viewport.X, viewport.Y, aspect);
        var origin = EyePosition + Vector3.Transform(local * MathF.Max(NearClip, 0f), rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>The view-space direction through viewport (x, y), scaled so that its z is 1.</summary>
    private Vector3 ViewDirection(float x, float y, float aspect)
    {
        var f = FocalScale;
        return new Vector3((x * 2f - 1f) * aspect / f, (y * 2f - 1f) / f, 1f);
    }

    // ---- Viewport and screen ----

    /// <summary>Viewport to window pixels (origin top left, y down) for a window of <paramref name="screenSize"/>; z is kept.</summary>
    public Vector3 ViewportToScreen(Vector3 viewport, Vector2 screenSize)
    {
        var u = Rect.X + viewport.X * Rect.Width;
        var v = Rect.Y + viewport.Y * Rect.Height;
        return new Vector3(u * screenSize.X, (1f - v) * screenSize.Y, viewport.Z);
    }

    /// <summary>Viewport to window pixels on a window of <see cref="RenderWorld.ScreenSize"/>; z is kept.</summary>
    public Vector3 ViewportToScreen(Vector3 viewport) => ViewportToScreen(viewport, World.ScreenSize);

    /// <summary>Window pixels (origin top left, y down) to viewport for a window of <paramref name="screenSize"/>; z is kept.</summary>
    public Vector3 ScreenToViewport(Vector3 screen, Vector2 screenSize)
    {
        var u = screenSize.X > 0f ? screen.X / screenSize.X : 0f;
        var v = screenSize.Y > 0f ? 1f - screen.Y / screenSize.Y : 0f;
        var x = Rect.Width != 0f ? (u - Rect.X) / Rect.Width : 0f;
        var y = Rect.Height != 0f ? (v - Rect.Y) / Rect.Height : 0f;
        return new Vector3(x, y, screen.Z);
    }

    /// <summary>Window pixels to viewport on a window of <see cref="RenderWorld.ScreenSize"/>; z is kept.</summary>
    public Vector3 ScreenToViewport(Vector3 screen) => ScreenToViewport(screen, World.ScreenSize);

    /// <summary>Where the camera shows a world point in window pixels; z the depth ahead of the eye.</summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize) =>
        ViewportToScreen(WorldToViewport(world, AspectFor(screenSize)), screenSize);

    /// <summary>Where the camera shows a world point in window pixels on a window of <see cref="RenderWorld.ScreenSize"/>; z the depth ahead of the eye.</summary>
    public Vector3 WorldToScreen(Vector3 world) => WorldToScreen(world, World.ScreenSize);

    /// <summary>The world point under window pixel (x, y) at depth z ahead of the eye.</summary>
    public Vector3 ScreenToWorld(Vector3 screen, Vector2 screenSize) =>
        ViewportToWorld(ScreenToViewport(screen, screenSize), AspectFor(screenSize));

    /// <summary>The world point under window pixel (x, y) on a window of <see cref="RenderWorld.ScreenSize"/>, at depth z ahead of the eye.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => ScreenToWorld(screen, World.ScreenSize);

    /// <summary>The ray from the near plane through window pixel (x, y) (origin top left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var viewport = ScreenToViewport(new Vector3(screen, 0f), screenSize);
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y), AspectFor(screenSize));
    }

    /// <summary>The ray from the near plane through window pixel <paramref name="screen"/> on a window of <see cref="RenderWorld.ScreenSize"/>; the pointer's position fits as it is.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, World.ScreenSize);

    /// <summary>How many pixels one world unit spans at a depth ahead of the eye, on a window of <paramref name="screenHeight"/> pixels.</summary>
    public float PixelsPerUnitAt(float depth, float screenHeight)
    {
        if (depth <= MIN_DEPTH)
        {
            return 0f;
        }
        return screenHeight * Rect.Height * 0.5f * FocalScale / depth;
    }

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Joins the render world's cameras; it may become the main one.</summary>
    protected internal override void OnEnabled() => World.Add(this);

    /// <summary>Leaves the render world's cameras.</summary>
    protected internal override void OnDisabled() => _world?.Remove(this);
}
