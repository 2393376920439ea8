using System.Numerics;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// What one engine has to draw: the enabled cameras, renderers, lights, particle systems, lines and
/// health bars of active objects, each listed while it is enabled and in the order it was enabled. Reached
/// through <c>engine.Service&lt;RenderWorld&gt;()</c> (one per engine, no statics). A backend draws from it each frame:
/// <list type="number">
/// <item>set <see cref="ScreenSize"/> to the window size in pixels, then call <see cref="PrepareDraw"/>;</item>
/// <item>for each camera of <see cref="Cameras"/> in rising <see cref="Camera.Depth"/>: clear its <see cref="Camera.Rect"/> as <see cref="Camera.ClearMode"/> asks
/// (with <see cref="Camera.BackgroundColor"/>), set up its view (<see cref="Camera.GetEyeTargetUp"/> and <see cref="RightHandedSpace"/>, or
/// <see cref="Camera.ViewMatrix"/> and <see cref="Camera.ProjectionMatrix"/>), and draw each renderer of <see cref="Renderers"/> for which
/// <see cref="Renderer.IsDrawnBy"/> holds: <see cref="Renderer.Mesh"/> placed by <see cref="Renderer.WorldMatrix"/>, in the colour of
/// <see cref="Renderer.DrawMaterial"/> times the mesh's vertex colours, lit by <see cref="MainLight"/> (ambient plus the light's diffuse
/// term) unless the material is <see cref="Material.Unlit"/>, plus its <see cref="Material.Emission"/>; see-through materials
/// (<see cref="Material.IsTransparent"/>) after the solid ones, farthest first;</item>
/// <item>then the live particles of each system of <see cref="ParticleSystems"/> (<see cref="ParticleSystem.Particles"/>: world position,
/// size, colour, rotation; shape from <see cref="ParticleSystem.RenderMode"/>, colour times <see cref="ParticleSystem.Material"/> when set);</item>
/// <item>then each line of <see cref="Lines"/> on a layer the camera draws: <see cref="LineRenderer.SegmentCount"/> flat bands
/// (<see cref="LineRenderer.GetSegment"/>, world space) <see cref="LineRenderer.Width"/> wide, facing the camera, unlit in <see cref="LineRenderer.Color"/>;</item>
/// <item>last, over the picture of <see cref="MainCamera"/>, each health bar of <see cref="HealthBars"/> that <see cref="HealthBar.IsShown"/>,
/// at the rectangle <see cref="HealthBar.TryGetScreenRect"/> gives.</item>
/// </list>
/// Reading the lists allocates nothing; nothing in them changes while the backend draws.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>The window size assumed until a backend says otherwise: the headless screen's.</summary>
    public static Vector2 DefaultScreenSize => new(Screen.DEFAULT_WIDTH, Screen.DEFAULT_HEIGHT);

    private readonly RenderList<Camera> _cameras = new();
    private readonly RenderList<Renderer> _renderers = new();
    private readonly RenderList<DirectionalLight> _lights = new();
    private readonly RenderList<ParticleSystem> _particleSystems = new();
    private readonly RenderList<HealthBar> _healthBars = new();
    private readonly RenderList<LineRenderer> _lines = new();
    private Vector2 _screenSize = DefaultScreenSize;

    /// <summary>The window size in pixels; the backend sets it each frame. Never below one pixel.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>The enabled cameras, in the order they were enabled (not sorted by <see cref="Camera.Depth"/>).</summary>
    public ReadOnlySpan<Camera> Cameras => _cameras.Items;

    /// <summary>The enabled renderers of active objects, in the order they were enabled.</summary>
    public ReadOnlySpan<Renderer> Renderers => _renderers.Items;

    /// <summary>The enabled directional lights, in the order they were enabled; <see cref="MainLight"/> picks the one drawn with.</summary>
    public ReadOnlySpan<DirectionalLight> Lights => _lights.Items;

    /// <summary>The enabled particle systems, in the order they were enabled, with or without live particles.</summary>
    public ReadOnlySpan<ParticleSystem> ParticleSystems => _particleSystems.Items;

    /// <summary>The enabled health bars, in the order they were enabled, hidden ones included (see <see cref="HealthBar.IsShown"/>).</summary>
    public ReadOnlySpan<HealthBar> HealthBars => _healthBars.Items;

    /// <summary>The enabled line renderers, in the order they were enabled.</summary>
    public ReadOnlySpan<LineRenderer> Lines => _lines.Items;

    /// <summary>The first enabled camera marked <see cref="Camera.IsMain"/>, in the order cameras were enabled; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras.Items)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>The first enabled directional light; null when there is none (a backend then lights with a soft default).</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights.Items[0] : null;

    /// <summary>Brings generated geometry up to date for drawing (boxes that follow their corner nodes). Call once per drawn frame.</summary>
    public void PrepareDraw()
    {
        foreach (var renderer in _renderers.Items)
        {
            renderer.PrepareDraw();
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(HealthBar bar) => _healthBars.Add(bar);

    internal void Remove(HealthBar bar) => _healthBars.Remove(bar);

    internal void Add(LineRenderer line) => _lines.Add(line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);
}
