using System.Numerics;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Platform.Timing;

namespace Vorrel.Platform;

/// <summary>
/// An engine without a window, stepped by hand: it runs on a <see cref="ManualClock"/>, keeps its log
/// in memory and saves into a folder of its own, so tests and tools move time in exact steps and
/// leave nothing behind. Its verbs are the test vocabulary: <see cref="Frames(int)"/> runs frames,
/// <see cref="RunFor(double)"/> runs a stretch of time, <see cref="StepUntil(Func{bool}, double)"/> runs until
/// something holds; the helpers create, find, click and tap as a test would. The folder is a fresh one under the temporary folder unless the options name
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
    /// when none is given). The host's verbs run frames of <paramref name="frameLength"/> seconds unless told otherwise.
    /// </summary>
    public HeadlessHost(EngineOptions? options = null, string folderPrefix = FOLDER_PREFIX, string? folderParent = null, double frameLength = DEFAULT_STEP)
    {
        FramesIn(0, frameLength);
        FrameLength = frameLength;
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

    /// <summary>The engine the host steps; its clock is <see cref="Clock"/>, its first log sink <see cref="Log"/>.</summary>
    public Engine Engine { get; }

    /// <summary>The engine's clock: only the host's steps move it, so every run of a test sees the same frames.</summary>
    public ManualClock Clock { get; }

    /// <summary>Every message the engine logged, kept for assertions; errors also through <see cref="Errors"/>.</summary>
    public MemoryLogSink Log { get; } = new();

    /// <summary>The engine's save folder: the options' one, or a fresh one under the temporary folder that the host deletes when disposed.</summary>
    public string SaveFolder { get; }

    /// <summary>The messages of the errors logged so far.</summary>
    public IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    /// <summary>The length of one frame of <see cref="Frames(int)"/>, <see cref="RunFor(double)"/> and <see cref="StepUntil(Func{bool}, double)"/>.</summary>
    public double FrameLength { get; }

    /// <summary>The active scene.</summary>
    public Scene Scene => Engine.Scenes.Active;

    /// <summary>Runs after every frame the host steps (trackers sample the scene here).</summary>
    public event Action? FrameDone;

    /// <summary>Runs <paramref name="count"/> frames of <see cref="FrameLength"/> each.</summary>
    public void Frames(int count) => Frames(count, FrameLength);

    /// <summary>
    /// Runs <paramref name="count"/> frames of <paramref name="seconds"/> each: the clock advances by that
    /// much before each one. The engine counts a frame longer than <c>Time.MaxDeltaTime</c> as that long,
    /// as it does any stall.
    /// </summary>
    public void Frames(int count, double seconds)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(seconds);
            Engine.RunFrame();
            FrameDone?.Invoke();
        }
    }

    /// <summary>Runs whole frames of <see cref="FrameLength"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void RunFor(double seconds) => RunFor(seconds, FrameLength);

    /// <summary>Runs whole frames of <paramref name="frame"/> seconds until at least <paramref name="seconds"/> have passed.</summary>
    public void RunFor(double seconds, double frame) => Frames(FramesIn(seconds, frame), frame);

    /// <summary>
    /// Runs frames of <see cref="FrameLength"/> until <paramref name="condition"/> holds after one; false
    /// when it still does not after <paramref name="limitSeconds"/>. The condition is first asked after a
    /// frame, so at least one frame runs.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double limitSeconds) => StepUntil(condition, limitSeconds, FrameLength);

    /// <summary>As <see cref="StepUntil(Func{bool}, double)"/>, with frames of <paramref name="frame"/> seconds.</summary>
    public bool StepUntil(Func<bool> condition, double limitSeconds, double frame)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = Math.Max(1, FramesIn(limitSeconds, frame));
        for (var i = 0; i < limit; i++)
        {
            Frames(1, frame);
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Creates an empty object named <paramref name="name"/> in the active scene.</summary>
    public SceneObject Create(string name) => Scene.CreateObject(name);

    /// <summary>Creates an object holding <paramref name="component"/> in the active scene; its hooks run now.</summary>
    public T Add<T>(string name, T component) where T : Component
    {
        var obj = new SceneObject(name);
        obj.Add(component);
        Scene.Add(obj);
        return component;
    }

    /// <summary>The first active component of type <typeparamref name="T"/> in the loaded scenes; throws when there is none.</summary>
    public T Find<T>() where T : class =>
        Engine.Scenes.FindFirst<T>() ?? throw new InvalidOperationException($"The loaded scenes hold no active {typeof(T).Name}.");

    /// <summary>The active scene's live object named <paramref name="name"/> anywhere in its hierarchy, or none.</summary>
    public SceneObject? FindObject(string name)
    {
        var all = new List<SceneObject>();
        Scene.CollectObjects(all);
        return all.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);
    }

    /// <summary>
    /// The one component of type <typeparamref name="T"/> on a live object named <paramref name="name"/>,
    /// inside an object named <paramref name="under"/> when given; throws unless there is exactly one.
    /// </summary>
    public T Find<T>(string name, string? under = null) where T : class
    {
        var found = Engine.Scenes.FindAll<T>().Where(c => c is Component component && component.Object.Name == name && (under is null || IsUnder(component.Node, under))).ToList();
        if (found.Count != 1)
        {
            throw new InvalidOperationException($"Expected one {typeof(T).Name} on '{name}'{(under is null ? "" : " under '" + under + "'")}, found {found.Count}.");
        }
        return found[0];
    }

    /// <summary>Clicks <paramref name="button"/> as a pointer would (only when it takes clicks) and runs a frame.</summary>
    public void Click(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.Click();
        Frames(1);
    }

    /// <summary>Clicks the button on the object named <paramref name="name"/> (see <see cref="Find{T}(string, string?)"/>) and runs a frame.</summary>
    public void Click(string name, string? under = null) => Click(Find<Button>(name, under));

    /// <summary>Taps the window at <paramref name="pixel"/> and runs a frame.</summary>
    public void TapAt(Vector2 pixel)
    {
        Engine.Input.Tap(pixel);
        Frames(1);
    }

    /// <summary>Disposes the engine (quitting it first, so the quit hooks save) and deletes the save folder if the host chose it.</summary>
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

    private static bool IsUnder(SceneNode node, string name)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.Object.Name == name)
            {
                return true;
            }
        }
        return false;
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
