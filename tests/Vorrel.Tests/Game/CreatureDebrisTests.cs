using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Content.Templates;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Game;

/// <summary>A kill's pieces come from the pool and go back to it whole, so every kill after the first of a kind builds nothing.</summary>
public class CreatureDebrisTests
{
    private const double FRAME = 1.0 / 64.0;
    private static readonly CreatureLook _moss = new(Color.FromHex("#7BD389"), Color.FromHex("#E9F5DB"), Color.FromHex("#F4D35E"), Color.FromHex("#3D2645"));
    private static readonly CreatureLook _ember = new(Color.FromHex("#E4572E"), Color.FromHex("#FFC857"), Color.FromHex("#2E282A"), Color.FromHex("#17BEBB"));

    /// <summary>The debris layer colliding with itself and a ground box under it, as in the game.</summary>
    private static TestEngine Stage()
    {
        var t = new TestEngine();
        var layers = t.Engine.Service<PhysicsWorld>().Layers;
        for (var layer = 0; layer < CollisionLayers.COUNT; layer++)
        {
            layers.SetCollide(HeroRagdoll.LAYER, layer, layer == HeroRagdoll.LAYER);
        }
        var ground = t.Scene.CreateObject("Debris Ground");
        ground.Layer = HeroRagdoll.LAYER;
        ground.Node.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(40f, 1f, 16f) });
        return t;
    }

    /// <summary>Spawns a set like a kill does and steps until it is back in the pool; returns it.</summary>
    private static SceneObject KillAndClear(TestEngine t, Template template, Vector3 at)
    {
        var set = t.Engine.Pool.Spawn(template, at, Quaternion.Identity);
        var frames = t.StepUntil(() => !set.ActiveSelf, 400 * FRAME, FRAME);
        Assert.True(frames < 400, "the pieces were never cleared");
        return set;
    }

    /// <summary>Each piece's place under its root, and the size of its look (what shrinks away).</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 LookScale)[] LocalPoses(CreatureDebris debris) =>
        debris.Fracture.Pieces.Select(p => (p.Node.LocalPosition, p.Node.LocalRotation, p.Node.GetChild(0).LocalScale)).ToArray();

    [Fact]
    public void A_cleared_set_goes_back_whole_and_the_next_kill_reuses_it_from_a_clean_start()
    {
        using var t = Stage();
        var template = CreatureDebrisTemplate.Create("MossDebris", _moss);
        var start = new Vector3(2f, 0f, 0f);
        var first = t.Engine.Pool.Spawn(template, start, Quaternion.Identity);
        var debris = first.GetComponent<CreatureDebris>()!;
        var cut = LocalPoses(debris);
        t.Frames(20, FRAME);
        var thrown = debris.Fracture.Pieces.Select(p => p.Node.Position - start).ToArray();
        // Mid-tumble: the pieces are loose in the scene, dynamic and thrown apart.
        Assert.True(debris.IsBurst);
        Assert.All(debris.Fracture.Pieces, p => Assert.Equal(BodyKind.Dynamic, p.Kind));
        Assert.All(debris.Fracture.Pieces, p => Assert.Null(p.Node.Parent));
        t.StepUntil(() => !first.ActiveSelf, 400 * FRAME, FRAME);

        // Back in the pool, whole: under the root where they were cut, full size, kinematic, out of the world.
        Assert.Equal(1, t.Engine.Pool.WaitingCount(template));
        Assert.False(debris.IsBurst);
        Assert.Equal(cut, LocalPoses(debris));
        Assert.All(debris.Fracture.Pieces, p => Assert.Same(debris.Fracture.FracturesRoot, p.Node.Parent));
        Assert.All(debris.Fracture.Pieces, p => Assert.Equal(BodyKind.Kinematic, p.Kind));
        Assert.All(debris.Fracture.Pieces, p => Assert.False(p.IsInWorld));

        // The next kill, elsewhere: the same set, placed there, still, and bursting as the first did.
        var at = new Vector3(-3f, 0f, 1f);
        var second = t.Engine.Pool.Spawn(template, at, Quaternion.Identity);
        Assert.Same(first, second);
        Assert.Equal(0, t.Engine.Pool.WaitingCount(template));
        for (var i = 0; i < cut.Length; i++)
        {
            var piece = debris.Fracture.Pieces[i];
            Assert.Equal(at + cut[i].Position, piece.Node.Position);
            Assert.Equal(cut[i].LookScale, piece.Node.GetChild(0).LocalScale);
            Assert.Equal(Vector3.Zero, piece.LinearVelocity);
            Assert.Equal(Vector3.Zero, piece.AngularVelocity);
        }
        t.Frames(20, FRAME);
        for (var i = 0; i < cut.Length; i++)
        {
            var piece = debris.Fracture.Pieces[i];
            Assert.Equal(BodyKind.Dynamic, piece.Kind);
            Assert.Equal(cut[i].LookScale, piece.Node.GetChild(0).LocalScale);
            // Thrown from where this kill happened as the first set was from its place, not from where it lay.
            var offset = piece.Node.Position - at;
            Assert.True(Vector3.Distance(offset, thrown[i]) < 0.25f * thrown[i].Length() + 0.1f, $"piece {i} flew to {offset}, the first time to {thrown[i]}");
        }
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Each_kind_reuses_its_own_sets_in_its_own_colours()
    {
        using var t = Stage();
        var moss = CreatureDebrisTemplate.Create("MossDebris", _moss);
        var ember = CreatureDebrisTemplate.Create("EmberDebris", _ember);
        var mossSet = KillAndClear(t, moss, Vector3.Zero);
        var emberSet = KillAndClear(t, ember, Vector3.Zero);

        Assert.Same(mossSet, KillAndClear(t, moss, Vector3.UnitX));
        Assert.Same(emberSet, KillAndClear(t, ember, Vector3.UnitX));
        Assert.NotSame(mossSet, emberSet);
        foreach (var (set, look) in new[] { (mossSet, _moss), (emberSet, _ember) })
        {
            var colours = set.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.SharedMaterial!.Color).Distinct().ToArray();
            Assert.Equal(new[] { look.Body, look.Belly, look.Horn }.OrderBy(c => c.R), colours.OrderBy(c => c.R));
        }
    }

    [Fact]
    public void Overlapping_kills_take_one_set_each_and_a_long_run_of_kills_builds_no_more()
    {
        using var t = Stage();
        var template = CreatureDebrisTemplate.Create("MossDebris", _moss);
        var sets = new HashSet<SceneObject>();
        var roots = 0;
        // A kill every 0.75 s: two sets tumble at a time, so the pool holds two and hands them out in turn.
        for (var kill = 0; kill < 12; kill++)
        {
            sets.Add(t.Engine.Pool.Spawn(template, new Vector3(kill % 3, 0f, 0f), Quaternion.Identity));
            t.Frames(48, FRAME);
            roots = Math.Max(roots, t.Scene.Roots.Count);
        }
        t.StepUntil(() => t.Engine.Scenes.FindAll<CreatureDebris>().Count == 0, 400 * FRAME, FRAME);

        Assert.InRange(sets.Count, 2, 3);
        Assert.Equal(sets.Count, t.Engine.Pool.WaitingCount(template));
        // Nothing is left lying about: the ground and the waiting sets are all the scene holds.
        Assert.Equal(1 + sets.Count, t.Scene.Roots.Count);
        Assert.True(roots <= 1 + sets.Count * (1 + 10), $"the scene held {roots} roots at once");
        Assert.Empty(t.Errors);
    }

    public class InTheGame
    {
        [Fact]
        public void Kills_in_a_long_fight_reuse_a_few_sets_of_pieces_and_leave_nothing_behind()
        {
            // A long level: a dozen kills come before its boss.
            using var host = new GameHost(assets: new Vorrel.Game.Content.Data.GameAssets { GroupsPerLevel = 20 });
            host.Start();
            var sets = new HashSet<CreatureDebris>();
            host.FrameDone += () =>
            {
                foreach (var d in host.Engine.Scenes.FindAll<CreatureDebris>())
                {
                    sets.Add(d);
                }
            };
            host.StepUntil(() => host.Enemies.KillCount >= 12, 120, "a dozen kills");
            var kills = host.Enemies.KillCount;
            host.RunFor(2.5);

            Assert.InRange(sets.Count, 1, 4);
            Assert.True(kills > 2 * sets.Count, $"{kills} kills built {sets.Count} sets");
            Assert.Empty(host.Engine.Scenes.FindAll<CreatureDebris>());
            // No piece was left loose at the top of the scene.
            Assert.DoesNotContain(host.Engine.Scenes.Active.Roots, r => r.GetComponent<RigidBody>() is { } body && body.Object.Layer == HeroRagdoll.LAYER);
            Assert.Empty(host.Errors);
        }
    }
}
