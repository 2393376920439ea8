/*
 * Gives rendering tests a seeded headless engine and comparisons that allow for rounding.
 * `RenderHost` owns a `HeadlessHost` and passes calls on to it, so disposing the wrapper ends the
 * engine. `VectorAssert` fails with both values in its message.
 */
using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Tests.Platform.Rendering;

/// <summary>A headless engine on a manual clock, with a private save folder and a log kept in memory.</summary>
internal sealed class RenderHost : IDisposable
{
    private readonly HeadlessHost _host;

    public RenderHost(int seed = 1)
    {
        _host = new HeadlessHost(new EngineOptions { Seed = seed });
    }

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    /// <summary>
    /// Asks the engine on each read, so it gives the scene that is active now.
    /// </summary>
    public Scene Scene => Engine.Scenes.Active;

    public RenderWorld World => Engine.Service<RenderWorld>();

    public SceneObject Create(string name, Vector3 position = default, Vector3 euler = default)
    {
        var obj = _host.Create(name);
        // The pose is set before the object is returned, so components added by the caller start
        // in their final place.
        obj.Node.Position = position;
        obj.Node.Euler = euler;
        return obj;
    }

    public HeadlessHost Host => _host;

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Frames(int count, double dt) => _host.Frames(count, dt);

    public void Dispose() => _host.Dispose();
}

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Near(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // q and -q are the same turn.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        // The tolerance limits 1 - cos(half the angle) and is not an angle: 1e-4 still accepts
        // turns about 1.6 degrees apart.
        Assert.True(1f - dot <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
