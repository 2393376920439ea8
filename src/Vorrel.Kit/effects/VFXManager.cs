using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Utilities;

/// <summary>One place to spawn particle effects: pooled copies under the manager, played where asked.</summary>
public sealed class VFXManager : Component
{
    public SceneNode? VFXParent;

    // Per thread, as engines are: an engine on another thread has its own.
    [ThreadStatic]
    private static VFXManager? _instance;

    /// <summary>
    /// The live manager of the running engine; one that was destroyed, or that belongs to another engine
    /// (an earlier run, a parallel test), counts as none.
    /// </summary>
    public static VFXManager? Instance => SingletonSlot.Holds(_instance, Engine.Current) ? _instance : null;

    protected override void OnCreated() => SingletonSlot.ClaimKeptAcrossLoads(ref _instance, this);

    public void SpawnParticle(Template particle, Vector3 position)
    {
        var copy = Engine.Pool.Spawn(particle, position, Quaternion.Identity, Node, worldPlacement: true);
        copy.GetComponent<ParticleSystem>()?.Play(withChildren: true);
    }
}
