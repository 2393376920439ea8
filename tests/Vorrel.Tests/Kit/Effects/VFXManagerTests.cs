/*
 * Checks how the effect manager places, plays and pools particle copies, and which manager holds
 * the shared Instance. AddManager puts a moved and turned manager into a scene; the spawn tests
 * then look at its child nodes and at the engine's pool. The last test follows Instance, which is
 * static and so outlives a single engine, through two hosts and a scene load.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Effects;

public class VFXManagerTests
{
    private static VFXManager AddManager(Scene scene)
    {
        var obj = new SceneObject("VFX");
        // Placed and turned, so a world placement and a local one differ.
        obj.Node.LocalPosition = new Vector3(10f, 0f, 0f);
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var manager = obj.Add(new VFXManager());
        scene.Add(obj);
        return manager;
    }

    [Fact]
    public void A_particle_is_spawned_under_the_manager_at_the_world_point_unturned_and_played_with_its_children()
    {
        using var host = new KitHost();
        var manager = AddManager(host.Engine.Scenes.Active);
        var template = ParticleTemplates.Burst(ParticleStopAction.Callback);
        // Taken as a local point under this manager, (1, 2, 3) would end up at (13, 2, -1) in the
        // world, far outside the tolerance.
        var at = new Vector3(1f, 2f, 3f);

        manager.SpawnParticle(template, at);

        // The template has a child system as well. Its parent is the copy, not the manager, so the
        // filter leaves one match.
        var copy = Assert.Single(host.Engine.Service<RenderWorld>().ParticleSystems.ToArray(), s => s.Node.Parent == manager.Node);
        Assert.Equal(at.X, copy.Node.Position.X, 0.0001f);
        Assert.Equal(at.Y, copy.Node.Position.Y, 0.0001f);
        Assert.Equal(at.Z, copy.Node.Position.Z, 0.0001f);
        // The dot product with the identity is the cosine of half the turn. The manager's quarter
        // turn would give about 0.707; above 0.9999 leaves less than two degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, copy.Node.Rotation) > 0.9999f);
        Assert.True(copy.IsPlaying);
        Assert.True(copy.Object.Node.GetChild(0).Object.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void Effects_are_pooled_copies_reused_once_they_have_gone_back()
    {
        using var host = new KitHost();
        var manager = AddManager(host.Engine.Scenes.Active);
        var template = ParticleTemplates.Burst(ParticleStopAction.Callback);

        manager.SpawnParticle(template, Vector3.Zero);
        manager.SpawnParticle(template, Vector3.UnitX);
        Assert.Equal(2, manager.Node.ChildCount);
        // Ten frames of 0.125 s make 1.25 s, long enough for both bursts to finish and return to
        // the pool.
        host.Frames(10, 0.125);
        Assert.Equal(2, host.Engine.Pool.WaitingCount(template));

        manager.SpawnParticle(template, Vector3.UnitY);

        // Still two children with one waiting: the third spawn took a returned copy, and the idle
        // one stays under the manager. A fresh copy would have left two waiting.
        Assert.Equal(2, manager.Node.ChildCount);
        Assert.Equal(1, host.Engine.Pool.WaitingCount(template));
    }

    [Fact]
    public void The_first_manager_stays_across_loads_and_one_left_by_another_engine_counts_as_none()
    {
        using (var earlier = new KitHost())
        {
            AddManager(earlier.Engine.Scenes.Active);
            Assert.NotNull(VFXManager.Instance);
        }
        // The list fills when the scene builders run, so index 1 exists once the second scene has
        // been built.
        var managers = new List<VFXManager>();
        using var host = new KitHost(
            new SceneDefinition("First", scene => managers.Add(AddManager(scene))),
            new SceneDefinition("Second", scene => managers.Add(AddManager(scene))));
        host.Engine.Start(0);
        Assert.Same(managers[0], VFXManager.Instance);

        host.Engine.Scenes.Load(1);
        host.Frames(1);
        host.Frames(1);

        Assert.Same(managers[0], VFXManager.Instance);
        Assert.False(managers[1].Object.IsAlive());
        Assert.True(managers[0].Object.IsAlive());
    }
}
