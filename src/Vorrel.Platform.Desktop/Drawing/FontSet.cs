using Vorrel.Platform.Logging;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>The label fonts: DejaVu Sans regular and bold, loaded once at a large size, raylib's own font when missing.</summary>
internal sealed class FontSet : IDisposable
{
    public static readonly string REGULAR_PATH = FontFiles.Find("DejaVuSans.ttf");
    public static readonly string BOLD_PATH = FontFiles.Find("DejaVuSans-Bold.ttf");
    public static readonly string ITALIC_PATH = FontFiles.Find("DejaVuSans-Oblique.ttf");
    public static readonly string BOLD_ITALIC_PATH = FontFiles.Find("DejaVuSans-BoldOblique.ttf");

    /// <summary>Near the largest a label is drawn on a full-screen window; smaller texts use the mipmaps.</summary>
    public const int LOAD_SIZE = 112;

    private FontFace? _italic;
    private FontFace? _boldItalic;

    private FontSet(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>The face for a run; the slanted ones are loaded the first time a text asks for them.</summary>
    public FontFace Face(bool bold, bool italic)
    {
        if (!italic)
        {
            return bold ? Bold : Regular;
        }
        if (bold)
        {
            return _boldItalic ??= FontFace.Load(BOLD_ITALIC_PATH, LOAD_SIZE) ?? Bold;
        }
        return _italic ??= FontFace.Load(ITALIC_PATH, LOAD_SIZE) ?? Regular;
    }

    /// <summary>Loads both faces now (rasterised side by side), on the GL thread.</summary>
    public static FontSet Load(Logger log, string? regularPath = null, string? boldPath = null)
    {
        using var pending = PendingFontSet.Start(regularPath, boldPath);
        return pending.Finish(log);
    }

    /// <summary>The set of two loaded faces: raylib's built-in font (with a warning) when the regular one is missing, the regular one when the bold one is.</summary>
    internal static FontSet From(Logger log, FontFace? regular, FontFace? bold, string regularPath)
    {
        if (regular is null)
        {
            log.Warning($"The label font {regularPath} could not be loaded (a release carries it in its fonts folder; elsewhere: apt-get install fonts-dejavu-core): texts use raylib's built-in font.");
            regular = FontFace.BuiltIn();
        }
        return new FontSet(regular, bold ?? regular);
    }

    public void Dispose()
    {
        if (_italic is not null && !ReferenceEquals(_italic, Regular))
        {
            _italic.Dispose();
        }
        if (_boldItalic is not null && !ReferenceEquals(_boldItalic, Bold))
        {
            _boldItalic.Dispose();
        }
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }
        Regular.Dispose();
    }
}
