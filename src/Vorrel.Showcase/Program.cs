using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Saving;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Hosting;

namespace Vorrel.Showcase;

public static class Program
{
    public const string WINDOW_TITLE = "Vorrel Kit Showcase";

    /// <summary>Where the showcase is run from, for the message shown when no display is there.</summary>
    public const string PROJECT_PATH = "src/Vorrel.Showcase";

    /// <summary>The exit code of a command line that cannot be read (the usual "usage" code; 2 means no display).</summary>
    public const int EXIT_USAGE = 64;

    /// <summary>The exit code when another showcase is running on the same save folder (the usual "try again later" code).</summary>
    public const int EXIT_SAVE_FOLDER_IN_USE = 75;

    /// <summary>The folder beside the game's own, so the showcase's money never mixes with the game's.</summary>
    public const string SAVE_FOLDER_NAME = "VorrelKitShowcase";

    public static int Main(string[] args)
    {
        var (line, error) = ShowcaseCommandLine.Parse(args);
        if (line is null)
        {
            Console.Error.WriteLine(error);
            return EXIT_USAGE;
        }
        if (line.RunMode == ShowcaseCommandLine.Mode.Help)
        {
            Console.WriteLine(ShowcaseCommandLine.USAGE);
            return 0;
        }
        var headless = line.RunMode == ShowcaseCommandLine.Mode.Headless;
        var perPage = line.Seconds ?? ShowcaseCommandLine.DEFAULT_SECONDS;
        var content = new ShowcaseContent(headless ? perPage : null);
        var first = headless ? ShowcaseContent.FIRST_PAGE_SCENE : ShowcaseContent.MENU_SCENE;
        if (line.Page is { } name)
        {
            if (content.SceneOf(name) is not int page)
            {
                Console.Error.WriteLine($"There is no page '{name}'. The pages: {string.Join(", ", content.Pages.Select(p => p.Name))}.");
                return EXIT_USAGE;
            }
            first = page;
        }
        var folder = line.SaveFolder ?? DefaultSaveFolder();
        // One showcase per save folder: a second one would overwrite the first one's board and money with its own.
        using var folderLock = TakeSaveFolder(folder, out var inUse);
        if (inUse)
        {
            return EXIT_SAVE_FOLDER_IN_USE;
        }
        var options = new EngineOptions { Scenes = content.Scenes, SaveFolder = folder };
        var settings = new DesktopWindowSettings { Title = WINDOW_TITLE, ProjectPath = PROJECT_PATH };
        return line.RunMode switch
        {
            // Each page from the first runs its share of the time, then the tour moves on; the last one ends the run.
            ShowcaseCommandLine.Mode.Headless => HeadlessRunner.Run(options, first, new HeadlessRunOptions { Seconds = perPage * (content.Scenes.Count - first) }),
            ShowcaseCommandLine.Mode.Capture => PageCapture.Run(options, content, settings, line.CaptureFolder!),
            _ => DesktopHost.Run(options, first, settings),
        };
    }

    /// <summary>Takes the lock of the save folder; <paramref name="inUse"/> (with a message on standard error) when another showcase holds it.</summary>
    private static SaveFolderLock? TakeSaveFolder(string folder, out bool inUse)
    {
        inUse = SaveFolderLock.TryTake(folder, out var taken) == SaveFolderLock.Outcome.InUse;
        if (inUse)
        {
            Console.Error.WriteLine($"Another {WINDOW_TITLE} is already running on the save folder {Path.GetFullPath(folder)}. " +
                "Close it first, or give this one a folder of its own with --save-folder PATH.");
        }
        return taken;
    }

    /// <summary>The user's local application data folder plus "VorrelKitShowcase".</summary>
    public static string DefaultSaveFolder() => Path.Combine(Path.GetDirectoryName(SaveStore.DefaultFolder())!, SAVE_FOLDER_NAME);
}
