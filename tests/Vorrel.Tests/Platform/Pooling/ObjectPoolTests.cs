/*
 * Exercises the engine's object pool: spawning, despawning at once or after a delay, prewarming,
 * and what becomes of copies destroyed while they wait. Most tests spawn from the template that
 * Bullet builds, whose Probe writes lifecycle hooks to the shared journal and whose
 * PlacementWitness records positions, then check object identity, WaitingCount and those records.
 * The pool tells templates apart by instance, so a test that expects reuse must keep one template
 * in a local and not call Bullet again.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Templates;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Pooling;

public class ObjectPoolTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so journal lines do not leak
    /// from one case into another.
    /// </summary>
    private readonly Journal _journal = new();

    /// <summary>Notes where its object stood each time it was enabled.</summary>
    private sealed class PlacementWitness : Component
    {
        /// <summary>
        /// The list lives on the component and a reused copy keeps its components, so entries pile
        /// up over successive spawns; the last one belongs to the latest spawn.
        /// </summary>
        public readonly List<Vector3> EnabledAt = new();

        /// <summary>
        /// Reads the position inside the hook itself, so a copy enabled first and placed afterwards
        /// would leave its old position here.
        /// </summary>
        protected internal override void OnEnabled() => EnabledAt.Add(Node.Position);
    }

    /// <summary>
    /// Returns a new template at each call, equal in content but separate to the pool. The half
    /// scale differs from the default so that a spawn which ignored it would show.
    /// </summary>
    private Template Bullet() => new("Bullet", root =>
    {
        root.Add(new Probe { Label = "bullet", Journal = _journal });
        root.Add(new PlacementWitness());
        root.CreateChild("Trail");
    })
    {
        Scale = new Vector3(0.5f, 0.5f, 0.5f),
    };

    [Fact]
    public void Spawning_builds_a_copy_at_the_given_placement_and_brings_it_to_life()
    {
        using var t = new TestEngine();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var copy = t.Engine.Pool.Spawn(Bullet(), new Vector3(1, 2, 3), rotation);
        Assert.Contains(copy, t.Scene.Roots);
        Assert.Equal(new Vector3(1, 2, 3), copy.Node.Position);
        Vectors.Near(rotation, copy.Node.Rotation);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), copy.Node.LocalScale);
        // No frame has run yet, so both hooks must have run inside Spawn, created before enabled.
        Assert.Equal(new[] { "bullet:created", "bullet:enabled" }, _journal.Take());
        Assert.NotNull(copy.Node.Find("Trail"));
    }

    [Fact]
    public void Despawning_disables_the_copy_and_the_next_spawn_enables_the_same_copy_again()
    {
        using var t = new TestEngine();
        var template = Bullet();
        var first = t.Engine.Pool.Spawn(template, Vector3.Zero);
        t.Frames(1);
        // Taking the lines empties the journal, which drops the notes of the first spawn and its
        // frame, so the next check sees only what Despawn caused.
        _journal.Take();

        t.Engine.Pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.True(first.IsAlive());
        Assert.Equal(1, t.Engine.Pool.WaitingCount(template));
        Assert.Equal(new[] { "bullet:disabled" }, _journal.Take());

        var again = t.Engine.Pool.Spawn(template, new Vector3(4, 0, 0));
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(0, t.Engine.Pool.WaitingCount(template));
        t.Frames(1);
        // There is no second "bullet:created": the copy is switched on again, not rebuilt. The
        // witness then shows one entry per spawn, the second already at the new place.
        Assert.Equal(new[] { "bullet:enabled", "bullet:frame", "bullet:late" }, _journal.Take());
        Assert.Equal(new[] { Vector3.Zero, new Vector3(4, 0, 0) }, again.GetComponent<PlacementWitness>()!.EnabledAt);
    }

    [Fact]
    public void Copies_of_different_templates_are_kept_apart()
    {
        using var t = new TestEngine();
        var a = Bullet();
        var b = Bullet();
        var copyOfA = t.Engine.Pool.Spawn(a, Vector3.Zero);
        t.Engine.Pool.Despawn(copyOfA);
        // The copy of a is waiting at this point, so a pool that matched by name or content would
        // hand it out for b. The next line shows it is still kept for a.
        Assert.NotSame(copyOfA, t.Engine.Pool.Spawn(b, Vector3.Zero));
        Assert.Same(copyOfA, t.Engine.Pool.Spawn(a, Vector3.Zero));
    }

    [Fact]
    public void Despawning_twice_puts_the_copy_back_once()
    {
        using var t = new TestEngine();
        var template = Bullet();
        var copy = t.Engine.Pool.Spawn(template, Vector3.Zero);
        t.Engine.Pool.Despawn(copy);
        t.Engine.Pool.Despawn(copy);
        Assert.Equal(1, t.Engine.Pool.WaitingCount(template));
        // Two spawns in a row expose a double entry: had the copy been put back twice, both calls
        // would return the same object to two users.
        var first = t.Engine.Pool.Spawn(template, Vector3.Zero);
        var second = t.Engine.Pool.Spawn(template, Vector3.Zero);
        Assert.Same(copy, first);
        Assert.NotSame(first, second);
        // The journal has not been emptied in this test, so this counts over both despawns: the
        // second ran no disabled hook.
        Assert.Single(_journal.Lines, "bullet:disabled");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Placement_under_a_parent_is_in_world_or_local_space_as_asked_and_set_before_the_hooks_run(bool world)
    {
        using var t = new TestEngine();
        var parent = t.Scene.CreateObject("parent");
        parent.Node.LocalPosition = new Vector3(10, 0, 0);
        parent.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var template = Bullet();
        // With world false the point goes through the parent, which is turned a quarter about Y
        // and shifted by 10: (1, 2, 3) turns to (3, 2, -1) and lands at (13, 2, -1). The two cases
        // therefore expect clearly different places.
        var expectedWorld = world ? new Vector3(1, 2, 3) : parent.Node.TransformPoint(new Vector3(1, 2, 3));

        // The first round builds the copy and the second takes the one just despawned, so
        // placement before the enabled hook is checked for both ways of getting a copy.
        for (var round = 0; round < 2; round++)
        {
            var copy = t.Engine.Pool.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Node, world);
            Assert.Same(parent, copy.Parent);
            Vectors.Near(expectedWorld, copy.Node.Position);
            Vectors.Near(expectedWorld, copy.GetComponent<PlacementWitness>()!.EnabledAt[^1]);
            Vectors.Near(world ? Quaternion.Identity : parent.Node.Rotation, copy.Node.Rotation);
            t.Engine.Pool.Despawn(copy);
        }
    }

    [Fact]
    public void A_copy_spawned_under_a_parent_and_then_at_the_root_returns_to_the_active_scene_root()
    {
        using var t = new TestEngine();
        var parent = t.Scene.CreateObject("parent");
        var template = Bullet();
        var copy = t.Engine.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity, parent.Node);
        // The copy last lived under the parent. The next spawn names no parent, so the old link
        // must be dropped; otherwise the copy would move with an object its new user knows nothing
        // of.
        t.Engine.Pool.Despawn(copy);
        var again = t.Engine.Pool.Spawn(template, new Vector3(0, 5, 0));
        Assert.Same(copy, again);
        Assert.Null(again.Parent);
        Assert.Contains(again, t.Scene.Roots);
        Assert.Equal(new Vector3(0, 5, 0), again.Node.Position);
    }

    [Theory]
    [InlineData(1f, false, 8)]
    [InlineData(0.5f, false, 16)]
    [InlineData(0f, true, 8)]
    public void A_delayed_despawn_waits_its_delay(float timeScale, bool realTime, int expectedFrames)
    {
        using var t = new TestEngine();
        t.Engine.Time.TimeScale = timeScale;
        var copy = t.Engine.Pool.Spawn(Bullet(), Vector3.Zero);
        // Half time scale stretches the 0.5 s delay to twice the frames, 16 against 8. At scale 0
        // scaled time stands still, so only the real-time flag lets the delay run out, again after
        // 8 frames.
        t.Engine.Pool.Despawn(copy, 0.5f, realTime);
        Assert.True(copy.ActiveSelf);
        // The limit of 40 frames lies well beyond the longest expected wait of 16, so a late
        // despawn shows up as a wrong count.
        Assert.Equal(expectedFrames, t.StepUntil(() => !copy.ActiveSelf, limitSeconds: 40 * TestEngine.FRAME));
    }

    [Fact]
    public void A_waiting_copy_destroyed_with_its_scene_is_dropped_and_a_fresh_copy_built()
    {
        var scenes = new[] { new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { }) };
        using var t = new TestEngine(scenes);
        t.Engine.Start(0);
        var template = Bullet();
        var old = t.Engine.Pool.Spawn(template, Vector3.Zero);
        t.Engine.Pool.Despawn(old);
        // The waiting copy belongs to scene A and dies with it, while the template, held by the
        // test, outlives the change. The pool is thus left with a template whose only copy is
        // dead.
        t.Engine.Scenes.Load(1);
        t.Frames(1);
        Assert.False(old.IsAlive());

        var fresh = t.Engine.Pool.Spawn(template, Vector3.Zero);
        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive());
        Assert.Same(t.Scene, fresh.Scene);
        // The fresh copy is in use and the dead one must not be counted as waiting, hence zero.
        Assert.Equal(0, t.Engine.Pool.WaitingCount(template));
    }

    [Fact]
    public void A_waiting_copy_that_was_destroyed_by_hand_is_never_handed_out()
    {
        using var t = new TestEngine();
        var template = Bullet();
        var copy = t.Engine.Pool.Spawn(template, Vector3.Zero);
        t.Engine.Pool.Despawn(copy);
        // Destroys the copy behind the pool's back while it waits, with no scene change involved;
        // the frame that follows lets the destruction finish before the next spawn.
        t.Engine.Destroy(copy);
        t.Frames(1);
        Assert.NotSame(copy, t.Engine.Pool.Spawn(template, Vector3.Zero));
    }

    [Fact]
    public void Despawning_an_object_the_pool_did_not_make_destroys_it_with_a_warning()
    {
        using var t = new TestEngine();
        var stranger = t.Scene.CreateObject("stranger");
        t.Engine.Pool.Despawn(stranger);
        t.Frames(1);
        Assert.False(stranger.IsAlive());
        var warning = Assert.Single(t.Log.Entries, e => e.Level == Vorrel.Platform.Logging.LogLevel.Warning);
        Assert.Contains("stranger", warning.Message);
        // The warning carries the object itself as well as its name, and the reference must still
        // be the same after the object was destroyed.
        Assert.Same(stranger, warning.Context);
    }

    [Fact]
    public void Prewarming_makes_waiting_copies_so_the_next_spawns_build_nothing()
    {
        using var t = new TestEngine();
        var template = Bullet();
        t.Engine.Pool.Prewarm(template, 3);
        Assert.Equal(3, t.Engine.Pool.WaitingCount(template));
        // Read after prewarming, because waiting copies already stand among the scene's roots.
        // Three spawns that reuse them leave the count as it is, while each newly built copy would
        // add one.
        var roots = t.Scene.Roots.Count;
        for (var i = 0; i < 3; i++)
        {
            t.Engine.Pool.Spawn(template, Vector3.Zero);
        }
        Assert.Equal(roots, t.Scene.Roots.Count);
        Assert.Equal(0, t.Engine.Pool.WaitingCount(template));
    }
}
