using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Tests.Kit.Framework;

/// <summary>A headless engine on a manual clock, with its log kept in memory and its own save folder.</summary>
internal sealed class KitHost : IDisposable
{
    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "vorrel-kit-tests-" + Guid.NewGuid().ToString("N"));

    public KitHost(params SceneDefinition[] scenes)
    {
        Engine = new Engine(new EngineOptions
        {
            Clock = Clock,
            SaveFolder = _saveFolder,
            Seed = 1,
            LogSinks = new ILogSink[] { Log },
            Scenes = scenes,
        });
    }

    public ManualClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public Engine Engine { get; }

    public IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    public SceneObject Create(string name) => Engine.Scenes.Active.CreateObject(name);

    /// <summary>Creates an object holding <paramref name="component"/> in the active scene; its hooks run now.</summary>
    public T Add<T>(string name, T component) where T : Component
    {
        var obj = new SceneObject(name);
        obj.Add(component);
        Engine.Scenes.Active.Add(obj);
        return component;
    }

    public void Step(double seconds = 0.1)
    {
        Clock.Advance(seconds);
        Engine.RunFrame();
    }

    public void Steps(int count, double seconds = 0.1)
    {
        for (var i = 0; i < count; i++)
        {
            Step(seconds);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (Directory.Exists(_saveFolder))
        {
            Directory.Delete(_saveFolder, recursive: true);
        }
    }
}
