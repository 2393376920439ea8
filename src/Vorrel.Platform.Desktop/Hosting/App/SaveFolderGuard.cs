using Vorrel.Platform.Saving;

namespace Vorrel.Platform.Desktop.App;

/// <summary>One program per save folder: a second one would overwrite the first one's progress with its own.</summary>
internal static class SaveFolderGuard
{
    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null with the lock's own message on <paramref name="error"/>
    /// and the exit code in <paramref name="refusal"/> when the program must not run on it: another program
    /// holds it, or it cannot be locked at all (a program never plays on a folder it could not lock).
    /// </summary>
    public static SaveFolderLock? Take(string folder, AppIdentity identity, TextWriter error, out int? refusal)
    {
        var result = SaveFolderLock.Take(folder, identity.Name);
        refusal = result.Kind switch
        {
            SaveFolderLock.Outcome.Taken => null,
            SaveFolderLock.Outcome.InUse => ExitCodes.SAVE_FOLDER_IN_USE,
            _ => ExitCodes.SAVE_FOLDER_UNUSABLE,
        };
        if (result.Message is { } message)
        {
            error.WriteLine(message);
        }
        return result.Lock;
    }
}
