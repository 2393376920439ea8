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
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vorrel-render-tests", Guid.NewGuid().ToString("N"));

    public RenderHost(int seed = 1)
    {
        Engine = new Engine(new EngineOptions { Clock = Clock, SaveFolder = _folder, Seed = seed, LogSinks = new ILogSink[] { Log } });
    }

    public ManualClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public Engine Engine { get; }

    public Scene Scene => Engine.Scenes.Active;

    public RenderWorld World => RenderWorld.Of(Engine);

    public SceneObject Create(string name, Vector3 position = default, Vector3 euler = default)
    {
        var obj = Scene.CreateObject(name);
        obj.Node.Position = position;
        obj.Node.Euler = euler;
        return obj;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Step(double dt, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Engine.RunFrame();
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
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
        Assert.True(1f - dot <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
