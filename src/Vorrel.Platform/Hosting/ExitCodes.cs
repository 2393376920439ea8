using Vorrel.Platform.Logging;

namespace Vorrel.Platform;

/// <summary>The process exit codes every program here ends with, and the one rule that turns a run's errors into one.</summary>
public static class ExitCodes
{
    /// <summary>The run ended without logging an error.</summary>
    public const int OK = 0;

    /// <summary>The run logged an error (or a tool it ran failed).</summary>
    public const int ERRORS = 1;

    /// <summary>No window can be opened here.</summary>
    public const int NO_DISPLAY = 2;

    /// <summary>The window was destroyed from outside or the display went away (progress is saved first).</summary>
    public const int WINDOW_LOST = 3;

    /// <summary>A command line that cannot be read (the usual "usage" code).</summary>
    public const int USAGE = 64;

    /// <summary>Another program holds the save folder (the usual "try again later" code).</summary>
    public const int SAVE_FOLDER_IN_USE = 75;

    /// <summary>The save folder cannot be locked for any other reason: read-only, a file, a broken lock (the usual "cannot create" code).</summary>
    public const int SAVE_FOLDER_UNUSABLE = 73;

    /// <summary>0 for a run without errors, <see cref="ERRORS"/> otherwise.</summary>
    public static int FromErrors(int errorCount) => errorCount > 0 ? ERRORS : OK;

    /// <inheritdoc cref="FromErrors(int)"/>
    public static int FromErrors(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return FromErrors(log.ErrorCount);
    }
}
