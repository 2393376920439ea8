/*
 * Checks the handover of an engine that a factory builds on another thread. Start runs the factory
 * away from the caller, and Take gives the result, or the factory's exception, to the thread that
 * asks for it. From then on that thread starts the engine and runs its frames.
 */
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Scenes;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Desktop;

/// <summary>The engine a window start makes on another thread while the window opens, then runs on its own.</summary>
public sealed class EngineInTheMakingTests : IDisposable
{
    private readonly DirectoryInfo _saves = Directory.CreateTempSubdirectory("vorrel-making-");

    public void Dispose() => _saves.Delete(recursive: true);

    [Fact]
    public void An_engine_made_on_another_thread_starts_and_runs_its_frames_on_the_thread_that_takes_it()
    {
        var here = Environment.CurrentManagedThreadId;
        // Starts as this thread's id, so the NotEqual check below also fails if the factory never
        // ran.
        var madeOn = here;
        var hookedOn = new List<int>();
        var scene = new SceneDefinition("Probe", s => s.CreateObject("Probe").Add(new Probe { FirstFrame = _ => hookedOn.Add(Environment.CurrentManagedThreadId) }));
        using var making = EngineInTheMaking.Start(() =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            return new EngineOptions { Scenes = new[] { scene }, SaveFolder = _saves.FullName };
        });

        // Declared after the making, so the engine is disposed first, and both go before the save
        // folder is deleted.
        using var engine = making.Take();
        engine.Start(0);
        engine.RunFrame();

        Assert.NotEqual(here, madeOn);
        Assert.Same(engine, Engine.Current);
        Assert.Equal(new[] { here }, hookedOn);
        Assert.True(making.Milliseconds > 0);
    }

    [Fact]
    public void What_the_making_throws_comes_out_where_the_engine_is_taken_and_an_engine_never_taken_goes_quietly()
    {
        using (var failing = EngineInTheMaking.Start(() => throw new InvalidDataException("broken content")))
        {
            Assert.Throws<InvalidDataException>(() => failing.Take());
        }

        var unwanted = EngineInTheMaking.Start(() => throw new InvalidDataException("broken content"));
        // Nobody calls Take here, so a factory exception escaping from either Dispose would fail
        // the test.
        unwanted.Dispose();
        unwanted.Dispose();
    }
}
