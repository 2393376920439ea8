using Vorrel.Platform.Logging;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// The label fonts on their way: the regular and bold faces rasterise on pool threads from the moment
/// this is made (before the window exists, so the window opens meanwhile), and <see cref="Finish"/>
/// uploads them on the GL thread once there is one. Disposed unfinished, it waits for the rasterising to end
/// and frees what it made.
/// </summary>
internal sealed class PendingFontSet : IDisposable
{
    private readonly string _regularPath;
    private readonly Task<FontRaster?> _regular;
    private readonly Task<FontRaster?> _bold;
    private bool _taken;

    private PendingFontSet(string regularPath, string boldPath)
    {
        _regularPath = regularPath;
        _regular = Task.Run(() => FontFace.Rasterise(regularPath, FontSet.LOAD_SIZE));
        _bold = Task.Run(() => FontFace.Rasterise(boldPath, FontSet.LOAD_SIZE));
    }

    public static PendingFontSet Start(string? regularPath = null, string? boldPath = null) =>
        new(regularPath ?? FontSet.REGULAR_PATH, boldPath ?? FontSet.BOLD_PATH);

    /// <summary>On the GL thread: waits for both faces and uploads them; a face that failed falls back as <see cref="FontSet"/> says.</summary>
    public FontSet Finish(Logger log)
    {
        if (_taken)
        {
            throw new InvalidOperationException("These fonts were already finished or freed.");
        }
        _taken = true;
        var regular = FontFace.Upload(Result(_regular));
        var bold = FontFace.Upload(Result(_bold));
        return FontSet.From(log, regular, bold, _regularPath);
    }

    public void Dispose()
    {
        if (_taken)
        {
            return;
        }
        _taken = true;
        Result(_regular)?.Dispose();
        Result(_bold)?.Dispose();
    }

    /// <summary>The rasterised face, or null when its task failed (a font that cannot be read is a missing font).</summary>
    private static FontRaster? Result(Task<FontRaster?> task)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            return null;
        }
    }
}
