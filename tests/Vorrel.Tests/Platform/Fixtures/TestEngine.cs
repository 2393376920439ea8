using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Tests.Platform.Fixtures;

/// <summary>
/// A headless engine on a manual clock with its log kept in memory and its saves in a fresh temporary
/// folder. Frames are stepped with exact deltas; 1/16 s by default, which binary floats hold exactly.
/// </summary>
internal sealed class TestEngine : IDisposable
{
    public const double FRAME = 1.0 / 16.0;

    public TestEngine(IReadOnlyList<SceneDefinition>? scenes = null, int maxPhysicsSteps = 8)
    {
        SaveFolder = Path.Combine(Path.GetTempPath(), "vorrel-tests", Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions
        {
            Clock = Clock,
            SaveFolder = SaveFolder,
            Seed = 1,
            LogSinks = new ILogSink[] { Log },
            Scenes = scenes ?? Array.Empty<SceneDefinition>(),
            MaxPhysicsStepsPerFrame = maxPhysicsSteps,
        });
    }

    public ManualClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public Engine Engine { get; }

    public string SaveFolder { get; }

    public Scene Scene => Engine.Scenes.Active;

    public IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> real seconds each.</summary>
    public void Step(int frames = 1, double delta = FRAME)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(delta);
            Engine.RunFrame();
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds after a frame; the number of frames it took, or -1 past the limit.</summary>
    public int FramesUntil(Func<bool> done, int limit = 1000, double delta = FRAME)
    {
        for (var i = 1; i <= limit; i++)
        {
            Step(1, delta);
            if (done())
            {
                return i;
            }
        }
        return -1;
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (Directory.Exists(SaveFolder))
        {
            Directory.Delete(SaveFolder, recursive: true);
        }
    }
}
