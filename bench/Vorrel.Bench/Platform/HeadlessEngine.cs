/*
 * Runs an engine on a clock that moves only when Frame is called, so simulated time doesn't depend
 * on how long a frame takes to compute. Each instance names a save folder of its own under the
 * temp path, and Dispose removes it.
 */
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;

namespace Vorrel.Bench.Platform;

/// <summary>A headless engine on a manual clock that steps 60 frames a second and logs nowhere.</summary>
internal sealed class HeadlessEngine : IDisposable
{
    private const double FRAME = 1.0 / 60.0;

    private readonly ManualClock _clock = new();
    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "vorrel-bench", Guid.NewGuid().ToString("N"));

    public HeadlessEngine()
    {
        Engine = new Engine(new EngineOptions
        {
            Clock = _clock,
            SaveFolder = _saveFolder,
            Seed = 1,
            LogSinks = new ILogSink[] { new MemoryLogSink() },
        });
    }

    public Engine Engine { get; }

    public void Frame()
    {
        _clock.Advance(FRAME);
        Engine.RunFrame();
    }

    public void Dispose()
    {
        Engine.Dispose();
        // Nothing in this class creates the folder, and Directory.Delete throws on a missing path.
        if (Directory.Exists(_saveFolder))
        {
            Directory.Delete(_saveFolder, recursive: true);
        }
    }
}
