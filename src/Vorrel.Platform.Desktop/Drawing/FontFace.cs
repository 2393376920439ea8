using System.Numerics;
using Raylib_cs;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// One loaded font with its glyph advances copied out once, so laying out and drawing a text walks
/// its characters without marshalling a string or asking raylib per character.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int TABLE_SIZE = 0x2200;

    /// <summary>Printable ASCII, Latin-1 and the usual typographic punctuation.</summary>
    private static readonly int[] _codepoints = Codepoints();

    private readonly short[] _glyphOfCodepoint = new short[TABLE_SIZE];
    private readonly float[] _advance;
    private readonly int _fallbackGlyph;
    private readonly bool _owned;

    private FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _advance = new float[font.GlyphCount];
        Array.Fill(_glyphOfCodepoint, (short)-1);
        _fallbackGlyph = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if (glyph.Value is >= 0 and < TABLE_SIZE)
            {
                _glyphOfCodepoint[glyph.Value] = (short)i;
            }
            if (glyph.Value == '?')
            {
                _fallbackGlyph = i;
            }
        }
    }

    public Font Font { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>True for the font file asked for; false when raylib's built-in font stands in.</summary>
    public bool IsFromFile => _owned;

    /// <summary>
    /// Loads a TrueType file at <paramref name="size"/> pixels with the characters a game's texts use,
    /// or null when the file is missing or unreadable. On the GL thread: <see cref="Rasterise"/> does the
    /// part that can run elsewhere.
    /// </summary>
    public static FontFace? Load(string path, int size) => Upload(Rasterise(path, size));

    /// <summary>The glyphs of <paramref name="path"/> rasterised with the characters a game's texts use; on any thread.</summary>
    public static FontRaster? Rasterise(string path, int size) => FontRaster.Rasterise(path, size, _codepoints);

    /// <summary>On the GL thread: the face of a rasterised font (disposed here either way), or null when there is none.</summary>
    public static FontFace? Upload(FontRaster? raster)
    {
        if (raster is null)
        {
            return null;
        }
        using (raster)
        {
            return raster.Upload() is { } font ? new FontFace(font, owned: true) : null;
        }
    }

    /// <summary>raylib's built-in font, always there.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        ReadOnlySpan<int> typographic = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2191, 0x2193, 0x2190, 0x2192, 0x2605, 0x00D7];
        list.AddRange(typographic);
        return list.ToArray();
    }

    public int GlyphOf(int codepoint)
    {
        if (codepoint >= 0 && codepoint < TABLE_SIZE && _glyphOfCodepoint[codepoint] >= 0)
        {
            return _glyphOfCodepoint[codepoint];
        }
        return _fallbackGlyph;
    }

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) => _advance.Length == 0 ? 0f : _advance[GlyphOf(codepoint)] * size / Font.BaseSize;

    public void DrawGlyph(int codepoint, Vector2 position, float size, Raylib_cs.Color tint) =>
        Raylib.DrawTextCodepoint(Font, codepoint, position, size, tint);

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
