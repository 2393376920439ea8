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

    /// <summary>
    /// The live manager of the running engine (each engine keeps its own); one that was destroyed counts
    /// as none.
    /// </summary>
    public static VFXManager? Instance => SingletonSlot.Current<VFXManager>();

    protected override void OnCreated() => SingletonSlot.ClaimKeptAcrossLoads(this);

    public void SpawnParticle(Template particle, Vector3 position)
    {
        var copy = Engine.Pool.Spawn(particle, position, Quaternion.Identity, Node, worldPlacement: true);
        copy.GetComponent<ParticleSystem>()?.Play(withChildren: true);
    }
}
