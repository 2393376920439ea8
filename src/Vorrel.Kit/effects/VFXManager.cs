using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;

/// <summary>One place to spawn particle effects: pooled copies under the manager, played where asked.</summary>
public sealed class VFXManager : Component
{
    public SceneNode? VFXParent;

    private static VFXManager? _instance;

    /// <summary>The live manager; one that was destroyed counts as none.</summary>
    public static VFXManager? Instance
    {
        get => _instance.IsAlive() ? _instance : null;
        private set => _instance = value;
    }

    protected override void OnCreated()
    {
        if (Instance is null)
        {
            Instance = this;
        }
        else if (Instance != this)
        {
            Destroy(Object);
        }
        Engine.Scenes.KeepAcrossLoads(Object);
    }

    public void SpawnParticle(Template particle, Vector3 position)
    {
        var copy = Engine.Pool.Spawn(particle, position, Quaternion.Identity, Node, worldPlacement: true);
        copy.GetComponent<ParticleSystem>()?.Play(withChildren: true);
    }
}
