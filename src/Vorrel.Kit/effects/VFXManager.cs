using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Utilities;

/// <summary>One place to spawn particle effects: pooled copies under the manager, played where asked.</summary>
public sealed class VFXManager : Component
{
    /// <summary>Not read: copies are spawned under the manager's own node.</summary>
    public SceneNode? VFXParent;

    /// <summary>
    /// The live manager of the running engine (each engine keeps its own); one that was destroyed counts
    /// as none.
    /// </summary>
    public static VFXManager? Instance => SingletonSlot.Current<VFXManager>();

    /// <summary>Takes the <see cref="Instance"/> slot when it is free and keeps its object across scene loads; a later duplicate destroys its own object.</summary>
    protected override void OnCreated() => SingletonSlot.ClaimKeptAcrossLoads(this);

    /// <summary>Spawns a pooled copy of <paramref name="particle"/> under the manager at the world <paramref name="position"/>, unturned, and plays the particle system on it, its children's included (a copy without one is only placed). A <see cref="ParticleDespawner"/> on the template returns it.</summary>
    public void SpawnParticle(Template particle, Vector3 position)
    {
        var copy = Engine.Pool.Spawn(particle, position, Quaternion.Identity, Node, worldPlacement: true);
        copy.GetComponent<ParticleSystem>()?.Play(withChildren: true);
    }
}
