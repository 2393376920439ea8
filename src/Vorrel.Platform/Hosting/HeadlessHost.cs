using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;

namespace Vorrel.Platform;

/// <summary>
/// An engine without a window, stepped by hand: it runs on a <see cref="ManualClock"/>, keeps its log
/// in memory and saves into a folder of its own, so tests and tools move time in exact steps and
/// leave nothing behind. The folder is a fresh one under the temporary folder unless the options name
/// one; the store creates it on the first save, and the host deletes it on disposal only if it chose it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame length used when none is given: a sixtieth of a second.</summary>
    public const double DEFAULT_STEP = 1.0 / 60.0;

    private const string FOLDER_PREFIX = "vorrel-host-";

    private readonly bool _ownsFolder;
    private bool _disposed;

    /// <summary>
    /// Builds the engine from <paramref name="options"/>, completed by the host: its manual clock (the
    /// options' own when it is one), its save folder when none is given, seed 1 when none is given, and
    /// its memory log ahead of any sinks the options list. Every other option passes through.
    /// A folder the host chooses is named <paramref name="folderPrefix"/> plus a unique part, so a tool can
    /// tell its own folders from others', and lies in <paramref name="folderParent"/> (the temporary folder
    /// when none is given).
    /// </summary>
    public HeadlessHost(EngineOptions? options = null, string folderPrefix = FOLDER_PREFIX, string? folderParent = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock as ManualClock
            ?? throw new ArgumentException("A headless host steps its own time; its options take a ManualClock or none.", nameof(options));
        _ownsFolder = options.SaveFolder is null;
        SaveFolder = options.SaveFolder ?? Path.Combine(folderParent ?? Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
        var sinks = new List<ILogSink> { Log };
        if (options.LogSinks is { } extra)
        {
            sinks.AddRange(extra);
        }
        Engine = new Engine(options with
        {
            Clock = Clock,
            SaveFolder = SaveFolder,
            Seed = options.Seed ?? 1,
            LogSinks = sinks,
        });
    }

    public Engine Engine { get; }

    public ManualClock Clock { get; }

    public MemoryLogSink Log { get; } = new();

    public string SaveFolder { get; }

    /// <summary>The messages of the errors logged so far.</summary>
    public IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    /// <summary>
    /// Advances the clock by <paramref name="seconds"/> and runs one frame. The engine counts a step
    /// longer than <c>Time.MaxDeltaTime</c> as that long, as it does any stall.
    /// </summary>
    public void Step(double seconds = DEFAULT_STEP)
    {
        Clock.Advance(seconds);
        Engine.RunFrame();
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> each.</summary>
    public void Steps(int count, double seconds = DEFAULT_STEP)
    {
        for (var i = 0; i < count; i++)
        {
            Step(seconds);
        }
    }

    /// <summary>Runs whole frames of <paramref name="step"/> seconds until at least <paramref name="seconds"/> have passed.</summary>
    public void RunFor(double seconds, double step = DEFAULT_STEP) => Steps(FramesIn(seconds, step), step);

    /// <summary>
    /// Runs frames of <paramref name="step"/> seconds until <paramref name="condition"/> holds after one;
    /// false when it still does not after <paramref name="timeoutSeconds"/>. The condition is first asked
    /// after a frame, so at least one frame runs.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double timeoutSeconds, double step = DEFAULT_STEP)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = Math.Max(1, FramesIn(timeoutSeconds, step));
        for (var i = 0; i < limit; i++)
        {
            Step(step);
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Engine.Dispose();
        if (_ownsFolder)
        {
            DeleteFolder();
        }
    }

    // Whole frames of `step` covering `seconds`; the slack keeps a rounding error in the quotient from adding a frame.
    private static int FramesIn(double seconds, double step)
    {
        if (!(step > 0) || double.IsInfinity(step))
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "A frame lasts a positive, finite time.");
        }
        if (!(seconds >= 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A duration is zero or more, and finite.");
        }
        return (int)Math.Ceiling(seconds / step - 1e-9);
    }

    // A leftover temporary folder is harmless; a disposal that throws would hide the caller's own failure.
    private void DeleteFolder()
    {
        try
        {
            if (Directory.Exists(SaveFolder))
            {
                Directory.Delete(SaveFolder, recursive: true);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
