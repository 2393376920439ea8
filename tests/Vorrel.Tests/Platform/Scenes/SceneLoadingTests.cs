/*
 * Checks how an engine starts a scene from its build list, swaps it for another and carries kept
 * objects across. Each test makes a TestEngine over a list of SceneDefinitions, calls Start, steps
 * whole frames and then compares what its Probe components wrote to the shared journal, hook by
 * hook and in order. Start takes effect before it returns, while Load and ReloadActive only record
 * a request that the end of a frame carries out. Tests therefore step a frame after asking for a
 * load, and empty the journal first when earlier hooks would blur the result.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// Written to by the labelled probes of a test. Take hands back the lines and empties the
    /// journal, so each call shows only what happened since the last one. xUnit makes a new
    /// instance of the class for each test case, so no lines leak between cases.
    /// </summary>
    private readonly Journal _journal = new();

    /// <summary>
    /// The order is part of the contract: Loading is index 0, Spare 1 and Game 2, and the tests
    /// load by these numbers as well as by name. Adding a scene changes which index is out of range
    /// and the count that the start test expects.
    /// </summary>
    private SceneDefinition[] BuildList() => new[]
    {
        new SceneDefinition("Loading", scene => scene.CreateObject("loader").Add(new Probe { Label = "loader", Journal = _journal })),
        new SceneDefinition("Spare", _ => { }),
        new SceneDefinition("Game", scene =>
        {
            var root = scene.CreateObject("game");
            // The probe sits on a child, not the root, so the journal lines of Game also show that
            // hooks reach down the hierarchy.
            root.CreateChild("hud").Add(new Probe { Label = "hud", Journal = _journal });
        }),
    };

    /// <summary>
    /// No frame is stepped here, so the scene must be built and its created and enabled hooks run
    /// inside Start itself.
    /// </summary>
    [Fact]
    public void Start_builds_the_first_scene_and_brings_it_to_life()
    {
        using var t = new TestEngine(BuildList());
        t.Engine.Start(0);
        Assert.Equal("Loading", t.Scene.Name);
        Assert.Equal(0, t.Scene.BuildIndex);
        Assert.Equal(new[] { "loader:created", "loader:enabled" }, _journal.Take());
        Assert.Equal(3, t.Engine.Scenes.BuildList.Count);
    }

    [Fact]
    public void Roots_that_keep_themselves_across_loads_while_the_scene_comes_to_life_skip_none_of_the_others()
    {
        // Two managers early in the scene move to the kept scene from their created hooks; every root
        // after them must still come to life.
        var scenes = new[]
        {
            new SceneDefinition("First", scene =>
            {
                scene.CreateObject("camera").Add(new Probe { Label = "camera", Journal = _journal });
                foreach (var name in new[] { "sound", "sdk" })
                {
                    // Each move changes the scene's root list during the pass that wakes the
                    // roots. Once sound leaves index 1, sdk slides from 2 to 1 and ui from 3 to 2,
                    // so a plain index walk over the live list would step to 2 and miss sdk. Two
                    // movers in a row make such a skip visible.
                    scene.CreateObject(name).Add(new Probe { Label = name, Journal = _journal, Created = p => p.Engine.Scenes.KeepAcrossLoads(p.Object) });
                }
                scene.CreateObject("ui").Add(new Probe { Label = "ui", Journal = _journal });
                scene.CreateObject("loader").Add(new Probe { Label = "loader", Journal = _journal });
            }),
        };
        using var t = new TestEngine(scenes);
        t.Engine.Start(0);

        // Only the created lines are compared, which gives one entry per root in the order the
        // roots were made.
        var created = _journal.Take().Where(e => e.EndsWith(":created", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "camera:created", "sound:created", "sdk:created", "ui:created", "loader:created" }, created);
        // Kept roots stand in the order in which they moved over.
        Assert.Equal(new[] { "sound", "sdk" }, t.Engine.Scenes.Kept.Roots.Select(r => r.Name));
    }

    /// <summary>
    /// The list has three scenes, so the valid indexes are 0 to 2 and the rows sit just outside
    /// each end. Start throws for these, whereas Load logs an error and carries on.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Starting_a_scene_outside_the_list_is_refused(int index)
    {
        using var t = new TestEngine(BuildList());
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Engine.Start(index));
    }

    /// <summary>
    /// Both entries ask for the same scene, Game, once by index and once by name, so one test body
    /// covers both overloads.
    /// </summary>
    public static TheoryData<Action<SceneManager>> Loads => new()
    {
        m => m.Load(2),
        m => m.Load("Game"),
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_happens_at_the_end_of_the_frame_and_ends_the_old_scene(Action<SceneManager> load)
    {
        using var t = new TestEngine(BuildList());
        t.Engine.Start(0);
        // Held in a local because t.Scene follows the active scene and will point to Game after
        // the load.
        var oldScene = t.Scene;
        var loader = oldScene.Roots[0];
        // Uses up the loader's first-frame hook, so that the journal below shows just an ordinary
        // frame before the unload.
        t.Frames(1);
        _journal.Take();

        var loaded = new List<string>();
        // Subscribed after Start, so the list records the load of Game but not that of the first
        // scene.
        t.Engine.Scenes.Loaded += s => loaded.Add(s.Name);
        load(t.Engine.Scenes);
        Assert.True(t.Engine.Scenes.IsLoadPending);
        Assert.Same(oldScene, t.Scene);
        t.Frames(1);

        // The old scene finishes its frame, late hook included, before it is disabled and
        // destroyed, and only then is the new one created and enabled. The new scene gets no frame
        // hook yet; its first, frame and late hooks follow in the next frame.
        Assert.Equal(new[] { "loader:frame", "loader:late", "loader:disabled", "loader:destroyed", "hud:created", "hud:enabled" }, _journal.Take());
        Assert.Equal("Game", t.Scene.Name);
        Assert.Equal(new[] { "Game" }, loaded);
        Assert.False(loader.IsAlive());
        Assert.True(oldScene.IsUnloaded);
        Assert.False(t.Engine.Scenes.IsLoadPending);
        t.Frames(1);
        Assert.Equal(new[] { "hud:first", "hud:frame", "hud:late" }, _journal.Take());
    }

    [Fact]
    public void A_new_scene_runs_no_hook_until_its_builder_has_finished()
    {
        Probe? found = null;
        var scenes = new[]
        {
            new SceneDefinition("Wired", scene =>
            {
                // The hook looks for a Marker that the builder adds on the line after this one. If
                // hooks ran as components are added, the search would come back null and found
                // would stay null.
                scene.CreateObject("early").Add(new Probe { Created = p => found = p.FindFirst<Marker>() is null ? null : p });
                scene.CreateObject("late").Add(new Marker());
            }),
        };
        using var t = new TestEngine(scenes);
        t.Engine.Start(0);
        Assert.NotNull(found);
    }

    [Fact]
    public void Reloading_builds_a_fresh_copy_of_the_active_scene()
    {
        using var t = new TestEngine(BuildList());
        t.Engine.Start(2);
        // The fresh copy has the same scene and object names, so only the identity of the root can
        // tell it from the old one.
        var before = t.Scene.Roots[0];
        t.Frames(1);
        _journal.Take();

        t.Engine.Scenes.ReloadActive();
        t.Frames(1);
        Assert.Equal("Game", t.Scene.Name);
        Assert.NotSame(before, t.Scene.Roots[0]);
        Assert.False(before.IsAlive());
        Assert.Equal(new[] { "hud:frame", "hud:late", "hud:disabled", "hud:destroyed", "hud:created", "hud:enabled" }, _journal.Take());
    }

    [Fact]
    public void Objects_kept_across_loads_survive_without_running_their_start_hooks_again()
    {
        using var t = new TestEngine(BuildList());
        t.Engine.Start(0);
        var keeper = t.Scene.CreateObject("keeper");
        var child = keeper.CreateChild("child");
        child.Add(new Probe { Label = "kept", Journal = _journal });
        t.Frames(1);
        // The call names the child, but the whole tree moves: the root changes scene, and the
        // child goes with it.
        t.Engine.Scenes.KeepAcrossLoads(child);
        Assert.Same(t.Engine.Scenes.Kept, keeper.Scene);
        _journal.Take();

        t.Engine.Scenes.Load(2);
        t.Frames(1);
        t.Engine.Scenes.Load(0);
        t.Frames(1);
        Assert.True(keeper.IsAlive());
        Assert.Same(t.Engine.Scenes.Kept, child.Scene);
        // The loader and hud probes write to the same journal during the two loads, so their lines
        // are filtered out. What remains is one frame and late pair per frame, with no second
        // created, enabled or first.
        var keptLines = _journal.Take().Where(l => l.StartsWith("kept:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "kept:frame", "kept:late", "kept:frame", "kept:late" }, keptLines);
    }

    /// <summary>
    /// An index past the end, a negative index and an unknown name each log one error that repeats
    /// the value asked for, and leave the active scene and the pending state alone.
    /// </summary>
    [Fact]
    public void Unknown_scenes_are_logged_and_nothing_is_loaded()
    {
        using var t = new TestEngine(BuildList());
        t.Engine.Start(0);
        var scene = t.Scene;
        t.Engine.Scenes.Load(7);
        t.Engine.Scenes.Load(-1);
        t.Engine.Scenes.Load("Nowhere");
        t.Frames(1);
        Assert.Same(scene, t.Scene);
        Assert.False(t.Engine.Scenes.IsLoadPending);
        var errors = t.Errors.ToArray();
        Assert.Equal(3, errors.Length);
        Assert.Contains("7", errors[0]);
        Assert.Contains("-1", errors[1]);
        Assert.Contains("Nowhere", errors[2]);
    }

    /// <summary>
    /// Only one request is held at a time, so asking for Spare replaces the request for Game.
    /// </summary>
    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins()
    {
        using var t = new TestEngine(BuildList());
        t.Engine.Start(0);
        t.Engine.Scenes.Load(2);
        t.Engine.Scenes.Load("Spare");
        t.Frames(1);
        Assert.Equal("Spare", t.Scene.Name);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_scene_still_loads()
    {
        var scenes = new[]
        {
            new SceneDefinition("Broken", scene =>
            {
                // Made before the throw, so it stays in the scene and still gets its hooks; the
                // exception reaches the log and not the caller of Start.
                scene.CreateObject("before").Add(new Probe { Label = "before", Journal = _journal });
                throw new InvalidOperationException("bad content");
            }),
        };
        using var t = new TestEngine(scenes);
        t.Engine.Start(0);
        Assert.Single(t.Log.Errors);
        Assert.Equal("Broken", t.Scene.Name);
        Assert.Contains("before:enabled", _journal.Lines);
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_comes_to_life_happens_at_the_end_of_the_next_frame()
    {
        var scenes = new[]
        {
            new SceneDefinition("Boot", scene => scene.CreateObject("boot").Add(new Probe { Enabling = p => p.Engine.Scenes.Load("Menu") })),
            new SceneDefinition("Menu", _ => { }),
        };
        using var t = new TestEngine(scenes);
        t.Engine.Start(0);
        // Start steps no frame, so the request made in the enabling hook is still waiting here and
        // the first stepped frame carries it out.
        Assert.Equal("Boot", t.Scene.Name);
        t.Frames(1);
        Assert.Equal("Menu", t.Scene.Name);
    }

    /// <summary>
    /// An empty component type that no other object carries, so a search for it can only hit the
    /// one added in the Wired scene.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
