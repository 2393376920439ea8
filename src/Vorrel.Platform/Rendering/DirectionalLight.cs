using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// Light from far away, like the sun: it shines along its node's forward axis with one colour and
/// strength everywhere, and brings the scene's ambient light (what lights the shaded sides).
/// </summary>
public sealed class DirectionalLight : Component, IRenderRegistered
{
    private RenderWorld? _world;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f, 1f);

    /// <summary>How strongly the light lights the faces turned toward it; 1 is its colour at full strength.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The light every surface gets whichever way it faces.</summary>
    public Color AmbientColor { get; set; } = new(0.55f, 0.6f, 0.7f, 1f);

    /// <summary>How strongly <see cref="AmbientColor"/> lights every surface.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    /// <summary>The way the light travels, in world space (length 1): the node's forward axis.</summary>
    public Vector3 Direction => Node.Forward;

    /// <summary>Becomes the scene's light for drawing.</summary>
    protected internal override void OnEnabled()
    {
        _world ??= Engine.Service<RenderWorld>();
        _world.Add(this);
    }

    /// <summary>Stops lighting the scene.</summary>
    protected internal override void OnDisabled() => _world?.Remove(this);
}
