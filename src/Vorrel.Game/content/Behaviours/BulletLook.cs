using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Game.Content;

/// <summary>Shows whether a bullet is a critical shot: pink and larger instead of yellow.</summary>
internal sealed class BulletLook : Component
{
    public MeshRenderer Core = null!;
    public MeshRenderer Halo = null!;
    public Color Normal;
    public Color Critical;

    private Bullet? _bullet;
    private bool? _shownCritical;

    protected override void OnCreated() => _bullet = GetComponent<Bullet>();

    protected override void OnEnabled() => _shownCritical = null;

    protected override void OnFrame()
    {
        // The shooter marks a critical shot just after the spawn: follow the flag.
        var critical = _bullet?.IsCritical ?? false;
        if (_shownCritical == critical)
        {
            return;
        }
        _shownCritical = critical;
        var color = critical ? Critical : Normal;
        Core.Material.Color = color;
        Core.Material.Emission = color;
        Halo.Material.Color = color.WithAlpha(0.35f);
        Halo.Material.Emission = color;
        Node.LocalScale = new System.Numerics.Vector3(critical ? 1.5f : 1f);
    }
}
