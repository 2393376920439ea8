using Vorrel.Platform.Saving;

namespace Vorrel.Platform.Desktop.App;

/// <summary>One program per save folder: a second one would overwrite the first one's progress with its own.</summary>
internal static class SaveFolderGuard
{
    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null with a message on <paramref name="error"/> and the
    /// exit code in <paramref name="refusal"/> when the program must not run on it.
    /// </summary>
    public static SaveFolderLock? Take(string folder, AppIdentity identity, TextWriter error, out int? refusal)
    {
        refusal = null;
        var outcome = SaveFolderLock.TryTake(folder, out var taken);
        if (outcome == SaveFolderLock.Outcome.InUse)
        {
            error.WriteLine($"Another {identity.Name} is already running on the save folder {Path.GetFullPath(folder)}. " +
                "Close it first, or give this one a folder of its own with --save-folder PATH.");
            refusal = ExitCodes.SAVE_FOLDER_IN_USE;
        }
        // A folder that cannot hold files is the save store's to report, once, when the program opens it.
        return taken;
    }
}
