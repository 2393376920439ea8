using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorrel.Platform.Rendering;
using Color = Vorrel.Platform.Rendering.Color;
using Material = Vorrel.Platform.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// Draws the render world into the area the canvas covers (the whole window): each camera in rising depth (cleared as it asks),
/// its renderers in view (<see cref="ViewFrustum"/>) with their material colours under the lit shader, opaque first and see-through ones
/// after, far to near; the lines; the live particles; then the health bars over the main camera's picture.
/// </summary>
internal sealed unsafe partial class WorldPass : IDisposable
{
    private const int GL_DEPTH_BUFFER_BIT = 0x100;

    private static readonly Vector3 _defaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private readonly LitShader _shader;
    private readonly GpuMeshes _meshes = new();
    private RlMaterial _material;
    private Camera[] _cameras = new Camera[4];
    private float[] _depths = new float[64];
    private int[] _order = new int[64];
    private int _transparentCount;
    private bool _depthClearMissing;
    private Matrix4x4 _viewProjection;
    private ViewFrustum _frustum;
    private float _pixelsPerUnit;

    public WorldPass(Logging.Logger log, string fragmentSource = LitShader.FRAGMENT_SOURCE)
    {
        _shader = LitShader.Load(log, LitShader.VERTEX_SOURCE, fragmentSource);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>False when the lit shader did not compile and the world is drawn unlit.</summary>
    public bool IsLit => _shader.IsLit;

    public int UploadedMeshCount => _meshes.UploadedCount;

    /// <summary>Triangles the last frame sent through the world's draw calls (what the software renderer bins).</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Draws the world into <paramref name="area"/> (window pixels, top left) of a target <paramref name="targetHeight"/> pixels high.</summary>
    public void Draw(Engine engine, Rectangle area, int targetWidth, int targetHeight)
    {
        var world = engine.Service<RenderWorld>();
        world.ScreenSize = new Vector2(area.Width, area.Height);
        world.PrepareDraw();
        TrianglesDrawn = 0;
        _meshes.BeginFrame();
        SetLight(world.MainLight);
        var cameraCount = SortCameras(world.Cameras);
        for (var i = 0; i < cameraCount; i++)
        {
            DrawCamera(world, _cameras[i], area, targetHeight);
            _cameras[i] = null!;
        }
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        if (world.MainCamera is { } main)
        {
            DrawHealthBars(world, main, area);
        }
    }

    private void SetLight(DirectionalLight? light)
    {
        if (light is null)
        {
            _shader.SetLight(_defaultLightDirection, new Vector3(0.85f), new Vector3(0.45f));
            return;
        }
        var color = light.Color;
        var ambient = light.AmbientColor;
        _shader.SetLight(
            light.Direction,
            new Vector3(color.R, color.G, color.B) * light.Intensity,
            new Vector3(ambient.R, ambient.G, ambient.B) * light.AmbientIntensity);
    }

    /// <summary>The enabled cameras in rising depth; of two with the same depth, the one enabled first.</summary>
    private int SortCameras(ReadOnlySpan<Camera> cameras)
    {
        if (_cameras.Length < cameras.Length)
        {
            _cameras = new Camera[cameras.Length * 2];
        }
        for (var i = 0; i < cameras.Length; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > camera.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = camera;
        }
        return cameras.Length;
    }

    private void DrawCamera(RenderWorld world, Camera camera, Rectangle area, int targetHeight)
    {
        var rect = camera.Rect;
        var x = area.X + rect.X * area.Width;
        var width = rect.Width * area.Width;
        var height = rect.Height * area.Height;
        // The rectangle is given from the lower left; the target's rows run from the top.
        var top = area.Y + area.Height - (rect.Y * area.Height + height);
        if (width < 1f || height < 1f)
        {
            return;
        }
        Clear(camera, (int)MathF.Round(x), (int)MathF.Round(top), (int)MathF.Round(width), (int)MathF.Round(height));

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport((int)MathF.Round(x), targetHeight - (int)MathF.Round(top + height), (int)MathF.Round(width), (int)MathF.Round(height));
        var projection = camera.ProjectionFor(width / height);
        _viewProjection = camera.ViewMatrix * projection;
        _frustum = new ViewFrustum(_viewProjection);
        _pixelsPerUnit = MathF.Abs(projection.M22) * height * 0.5f;
        // raylib's matrices are the transposes of System.Numerics ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();

        DrawRenderers(world, camera);
        DrawLines(world, camera);
        DrawParticles(world, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    private void Clear(Camera camera, int x, int y, int width, int height)
    {
        if (camera.ClearMode == CameraClear.Nothing)
        {
            return;
        }
        Raylib.BeginScissorMode(x, y, width, height);
        if (camera.ClearMode == CameraClear.SolidColor)
        {
            Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
        }
        else
        {
            ClearDepth();
        }
        Raylib.EndScissorMode();
    }

    /// <summary>raylib clears colour and depth together; a depth-only clear goes to OpenGL itself.</summary>
    private void ClearDepth()
    {
        if (_depthClearMissing)
        {
            return;
        }
        try
        {
            Rlgl.DrawRenderBatchActive();
            GlClear(GL_DEPTH_BUFFER_BIT);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _depthClearMissing = true;
        }
    }

    private void DrawRenderers(RenderWorld world, Camera camera)
    {
        var renderers = world.Renderers;
        if (_depths.Length < renderers.Length)
        {
            _depths = new float[renderers.Length * 2];
            _order = new int[renderers.Length * 2];
        }
        _transparentCount = 0;
        var view = camera.ViewMatrix;
        // Opaque surfaces replace what is behind them: without blending the software renderer writes
        // their pixels instead of reading, mixing and writing them back.
        Rlgl.DisableColorBlend();
        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.DrawMaterial is not { } material || !renderer.IsDrawnBy(camera))
            {
                continue;
            }
            var placed = renderer.WorldMatrix;
            if (!_frustum.MayShow(mesh.Bounds, placed))
            {
                continue;
            }
            if (material.IsTransparent)
            {
                var centre = Vector3.Transform(placed.Translation, view);
                _depths[_transparentCount] = -centre.Z;
                _order[_transparentCount] = i;
                _transparentCount++;
                continue;
            }
            DrawMesh(mesh, placed, material.Color, material);
        }
        Rlgl.EnableColorBlend();
        if (_transparentCount == 0)
        {
            return;
        }
        // Far to near: sorting on the negated depth puts the farthest first.
        Array.Sort(_depths, _order, 0, _transparentCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var k = 0; k < _transparentCount; k++)
        {
            var renderer = renderers[_order[k]];
            var material = renderer.DrawMaterial!;
            DrawMesh(renderer.Mesh!, renderer.WorldMatrix, material.Color, material);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(Rendering.Mesh mesh, Matrix4x4 worldMatrix, Color color, Material? material)
    {
        var pixelRadius = RoundShapeDetail.IsRound(mesh.Primitive)
            ? PixelRadius(worldMatrix.Translation, 0.5f * LargestScale(worldMatrix))
            : float.PositiveInfinity;
        if (!_meshes.TryGet(mesh, pixelRadius, out var gpu, out var correction))
        {
            return;
        }
        DrawGpuMesh(gpu, correction * worldMatrix, color, material?.Unlit ?? false, material?.Emission ?? Color.Black);
    }

    /// <summary>
    /// How many pixels of the current camera's picture a length of <paramref name="radius"/> at
    /// <paramref name="centre"/> covers; infinite at or behind the eye, where nothing may be coarse.
    /// </summary>
    private float PixelRadius(Vector3 centre, float radius)
    {
        ref readonly var m = ref _viewProjection;
        var w = centre.X * m.M14 + centre.Y * m.M24 + centre.Z * m.M34 + m.M44;
        return w > 1e-4f ? radius * _pixelsPerUnit / w : float.PositiveInfinity;
    }

    /// <summary>The longest of a world matrix's three axes: how much it enlarges a shape at most.</summary>
    private static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    private void DrawGpuMesh(RlMesh gpu, Matrix4x4 model, Color color, bool unlit, Color emission)
    {
        _shader.SetSurface(unlit, new Vector3(emission.R, emission.G, emission.B));
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(color);
        TrianglesDrawn += gpu.TriangleCount;
        Raylib.DrawMesh(gpu, _material, Matrix4x4.Transpose(model));
    }

    private void DrawParticles(RenderWorld world, Camera camera)
    {
        var systems = world.ParticleSystems;
        if (systems.Length == 0)
        {
            return;
        }
        var facing = Matrix4x4.CreateFromQuaternion(camera.EyeRotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Length; s++)
        {
            var system = systems[s];
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0 || !camera.DrawsLayer(system.Object.Layer))
            {
                continue;
            }
            var mode = system.RenderMode;
            var material = system.Material;
            var tint = material?.Color ?? Color.White;
            var kind = mode switch
            {
                ParticleRenderMode.Cube => PrimitiveKind.Cube,
                ParticleRenderMode.Sphere => PrimitiveKind.Sphere,
                _ => PrimitiveKind.Quad,
            };
            var shape = Rendering.Mesh.GetPrimitive(kind);
            if (!_meshes.TryGet(shape, out var gpu, out var correction))
            {
                continue;
            }
            // Billboards are flat sprites and glow in their colour; small shapes take the light.
            var unlit = mode == ParticleRenderMode.Billboard || (material?.Unlit ?? false);
            var emission = material?.Emission ?? Color.Black;
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f)
                {
                    continue;
                }
                var turn = p.Rotation * (MathF.PI / 180f);
                var model = mode == ParticleRenderMode.Billboard
                    ? Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationZ(turn) * facing * Matrix4x4.CreateTranslation(p.Position)
                    : Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(p.Position);
                if (kind == PrimitiveKind.Sphere)
                {
                    // A particle is a unit shape scaled by its size: a radius of half the size.
                    _meshes.TryGet(shape, PixelRadius(p.Position, 0.5f * p.Size), out gpu, out correction);
                }
                DrawGpuMesh(gpu, correction * model, p.Color * tint, unlit, emission);
            }
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Each piece of each line as a flat band across the view, so it keeps its width from any angle.</summary>
    private static void DrawLines(RenderWorld world, Camera camera)
    {
        var lines = world.Lines;
        if (lines.Length == 0)
        {
            return;
        }
        var eye = camera.EyePosition;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            if (!line.IsActiveAndEnabled || !camera.DrawsLayer(line.Object.Layer) || line.Width <= 0f)
            {
                continue;
            }
            var color = Colors.ToRaylib(line.Color);
            var half = line.Width * 0.5f;
            for (var s = 0; s < line.SegmentCount; s++)
            {
                line.GetSegment(s, out var a, out var b);
                var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
                var length = side.Length();
                if (length < 1e-6f)
                {
                    continue;
                }
                side *= half / length;
                Raylib.DrawTriangle3D(a - side, a + side, b + side, color);
                Raylib.DrawTriangle3D(a - side, b + side, b - side, color);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Flat bars over the characters, where the main camera sees them.</summary>
    private static void DrawHealthBars(RenderWorld world, Camera main, Rectangle area)
    {
        var bars = world.HealthBars;
        var screen = new Vector2(area.Width, area.Height);
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            if (!bar.IsActiveAndEnabled || !bar.IsShown || !bar.TryGetScreenRect(main, screen, out var centre, out var size))
            {
                continue;
            }
            var left = area.X + centre.X - size.X * 0.5f;
            var top = area.Y + centre.Y - size.Y * 0.5f;
            Raylib.DrawRectangleRec(new Rectangle(left, top, size.X, size.Y), Colors.ToRaylib(bar.BackColor));
            var fill = bar.Fill;
            if (fill > 0f)
            {
                // The fill sits inside the back by a hair, so the back reads as a frame.
                var inset = MathF.Min(size.X, size.Y) * 0.12f;
                Raylib.DrawRectangleRec(
                    new Rectangle(left + inset, top + inset, (size.X - inset * 2f) * fill, size.Y - inset * 2f),
                    Colors.ToRaylib(bar.FillColor));
            }
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        // The material's shader is the lit one, unloaded above; only its map array is left.
        Raylib.MemFree(_material.Maps);
        _material = default;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(int mask);
}
