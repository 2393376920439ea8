using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Showcase.Content;

namespace Vorrel.Tests.Showcase;

/// <summary>
/// The showcase, headless: fresh content (its own pages and data assets), an engine on a manual clock
/// with its log in memory, and a save folder of its own unless one is given. The static balance the pages
/// hold is this engine's own.
/// </summary>
internal sealed class ShowcaseHost : IDisposable
{
    public const double FRAME = 1.0 / 64.0;

    private readonly HeadlessHost _host;

    public ShowcaseHost(string? saveFolder = null, double? tourSeconds = null, TimeProvider? wallClock = null)
    {
        Content = new ShowcaseContent(tourSeconds);
        _host = new HeadlessHost(new EngineOptions { SaveFolder = saveFolder, Scenes = Content.Scenes, WallClock = wallClock ?? TimeProvider.System }, frameLength: FRAME);
    }

    public static string NewSaveFolder() => Path.Combine(Path.GetTempPath(), "vorrel-showcase-tests", Guid.NewGuid().ToString("N"));

    public ShowcaseContent Content { get; }

    public Engine Engine => _host.Engine;

    public MemoryLogSink Log => _host.Log;

    public string SaveFolder => _host.SaveFolder;

    /// <summary>Log lines above info: warnings and errors.</summary>
    public IEnumerable<string> Complaints => Log.Entries.Where(e => e.Level > LogLevel.Info).Select(e => $"{e.Level}: {e.Message}");

    /// <summary>The page of type <typeparamref name="T"/> in this content.</summary>
    public T Page<T>() where T : ShowcasePage => Content.Pages.OfType<T>().Single();

    /// <summary>Starts the engine on the page of type <typeparamref name="T"/> and runs its first frames.</summary>
    public T Open<T>() where T : ShowcasePage
    {
        var page = Page<T>();
        Engine.Start(Content.SceneOf(page.Name)!.Value);
        Frames(2);
        return page;
    }

    public HeadlessHost Host => _host;

    public void Frames(int count) => _host.Frames(count);

    public void RunFor(double seconds) => _host.RunFor(seconds);

    /// <summary>
    /// The one component of type <typeparamref name="T"/> on the object named <paramref name="name"/>,
    /// inside an object named <paramref name="under"/> when given.
    /// </summary>
    public T Find<T>(string name, string? under = null) where T : class => _host.Find<T>(name, under);

    /// <summary>Clicks the button on the object named <paramref name="name"/> as a pointer would: only when it takes clicks.</summary>
    public void Click(string name, string? under = null) => _host.Click(name, under);

    public void Dispose()
    {
        _host.Dispose();
    }
}
