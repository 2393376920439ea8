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

    /// <summary>The exit code when the save folder cannot be locked for any other reason (the usual "cannot create" code).</summary>
    public const int EXIT_SAVE_FOLDER_UNUSABLE = 73;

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
        using var folderLock = TakeSaveFolder(folder, out var refused);
        if (refused != 0)
        {
            return refused;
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

    /// <summary>Takes the lock of the save folder; else says why on standard error, with the exit code in <paramref name="refused"/>.</summary>
    private static SaveFolderLock? TakeSaveFolder(string folder, out int refused)
    {
        var result = SaveFolderLock.Take(folder, WINDOW_TITLE);
        refused = result.Kind switch { SaveFolderLock.Outcome.Taken => 0, SaveFolderLock.Outcome.InUse => EXIT_SAVE_FOLDER_IN_USE, _ => EXIT_SAVE_FOLDER_UNUSABLE };
        if (result.Message is { } message)
        {
            Console.Error.WriteLine(message);
        }
        return result.Lock;
    }

    /// <summary>The user's local application data folder plus "VorrelKitShowcase".</summary>
    public static string DefaultSaveFolder() => Path.Combine(Path.GetDirectoryName(SaveStore.DefaultFolder())!, SAVE_FOLDER_NAME);
}
