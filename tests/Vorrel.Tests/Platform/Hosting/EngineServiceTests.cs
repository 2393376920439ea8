/*
 * Checks that services and physics worlds stay with the engine they were asked from when several
 * engines live in one process. The tests make engines with Quiet, ask each for a service and
 * compare instances, so a mix-up shows as the wrong object.
 */
using Vorrel.Platform;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Hosting;

public class EngineServiceTests
{
    private sealed class Knowing : IEngineService, IDisposable
    {
        /// <summary>
        /// A list rather than one field, so that being told twice would show.
        /// </summary>
        public readonly List<Engine> ToldOf = new();
        public bool Disposed;

        public void AddedTo(Engine engine) => ToldOf.Add(engine);

        public void Dispose() => Disposed = true;
    }

    private static Engine Quiet() => new(new EngineOptions { LogSinks = Array.Empty<Vorrel.Platform.Logging.ILogSink>(), SaveFolder = Path.Combine(Path.GetTempPath(), "vorrel-service-tests") });

    [Fact]
    public void Each_engine_makes_its_own_service_once_tells_it_its_engine_once_and_disposes_it_with_itself()
    {
        using var first = Quiet();
        // Has no using declaration because the test disposes it midway, to see that its service
        // goes with it while the other engine's service stays.
        var second = Quiet();

        var mine = first.Service<Knowing>();
        var theirs = second.Service<Knowing>();

        Assert.Same(mine, first.Service<Knowing>());
        Assert.NotSame(mine, theirs);
        Assert.Equal(new[] { first }, mine.ToldOf);
        Assert.Equal(new[] { second }, theirs.ToldOf);

        second.Dispose();
        Assert.True(theirs.Disposed);
        Assert.False(mine.Disposed);
    }

    [Fact]
    public void A_physics_world_made_for_an_engine_other_than_the_current_one_steps_with_its_own_and_leaves_the_current_one_its_world()
    {
        using var other = Quiet();
        var otherWorld = other.Service<PhysicsWorld>();
        using var current = Quiet();
        var currentWorld = current.Service<PhysicsWorld>();
        // The second engine is current now; reaching the first one's world again, or making a world for a
        // third engine, must not take the current engine's stepping.
        using var third = Quiet();
        // Runs after the third engine exists but before its world does, so that world is made for
        // an engine other than the one that last ran a frame.
        current.RunFrame();
        var thirdWorld = third.Service<PhysicsWorld>();

        Assert.Same(otherWorld, other.Physics);
        Assert.Same(currentWorld, current.Physics);
        Assert.Same(thirdWorld, third.Physics);
        Assert.Same(third, thirdWorld.Engine);
    }
}
