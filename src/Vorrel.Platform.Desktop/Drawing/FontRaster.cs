using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// The half of loading a font that needs no graphics context: the glyphs rasterised, packed into an
/// atlas and its mipmaps computed, all on the CPU (stb_truetype and raylib's image code), so it can run on
/// any thread while the window opens. <see cref="Upload"/> then puts the atlas on the graphics card on the
/// GL thread. Until uploaded, this owns the native glyph data, rectangles and atlas; afterwards the font does
/// (raylib's <c>UnloadFont</c> frees the glyphs, rectangles and texture), and disposing frees only the
/// atlas image, which the texture has copied.
/// </summary>
internal sealed unsafe partial class FontRaster : IDisposable
{
    private const int GL_TEXTURE_2D = 0x0DE1;
    private const int GL_TEXTURE_SWIZZLE_RGBA = 0x8E46;
    private const int GL_RED = 0x1903;
    private const int GL_ONE = 1;

    /// <summary>Space around each glyph in the atlas, as raylib's own loader leaves.</summary>
    private const int GLYPH_PADDING = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _glyphCount;
    private readonly int _size;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _glyphCount = glyphCount;
        _size = size;
    }

    /// <summary>Glyphs rasterised (one per codepoint asked for).</summary>
    public int GlyphCount => _glyphCount;

    /// <summary>The atlas with its mipmaps, until it is uploaded or freed.</summary>
    public Image Atlas => _atlas;

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of the TrueType file at <paramref name="path"/> at
    /// <paramref name="size"/> pixels, or null when the file is missing or not a font. Safe off the GL thread.
    /// </summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length == 0)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            // The glyph bitmaps are copied out of the file's data, which is not kept.
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GLYPH_PADDING, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }
        // Texts are drawn at a fraction of the load size: mipmaps keep them smooth when shrunk. Made here
        // rather than by the graphics card, so the GL thread only uploads them.
        Raylib.ImageMipmaps(&atlas);
        if (OperatingSystem.IsLinux())
        {
            KeepCoverageOnly(&atlas);
        }
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>
    /// raylib packs glyphs as grey and alpha with the grey always white: keeping only the alpha, one byte a
    /// texel, halves what the renderer holds for the atlas (about 5 MB a face with its mipmaps).
    /// <see cref="Upload"/> then has the texture read as white with that alpha, so glyphs draw as before.
    /// (On Linux, where the GL library to set that up by name is known.)
    /// </summary>
    private static void KeepCoverageOnly(Image* atlas)
    {
        if (atlas->Format != PixelFormat.UncompressedGrayAlpha)
        {
            return;
        }
        var texels = Texels(*atlas);
        var alpha = (byte*)Raylib.MemAlloc((uint)texels);
        var pairs = (byte*)atlas->Data;
        for (long i = 0; i < texels; i++)
        {
            alpha[i] = pairs[i * 2 + 1];
        }
        Raylib.MemFree(atlas->Data);
        atlas->Data = alpha;
        atlas->Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>Texels of an image with its whole mipmap chain, each level half the one before, at least one texel across.</summary>
    private static long Texels(Image image)
    {
        long texels = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++)
        {
            texels += (long)w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return texels;
    }

    /// <summary>
    /// On the GL thread: the atlas as a trilinear texture, and the font that owns it and the glyph data
    /// from now on; null (everything still owned here) when the texture could not be made.
    /// </summary>
    public Font? Upload()
    {
        if (_glyphs is null)
        {
            throw new InvalidOperationException("This font was already uploaded or freed.");
        }
        var texture = Raylib.LoadTextureFromImage(_atlas);
        if (texture.Id == 0)
        {
            return null;
        }
        if (_atlas.Format == PixelFormat.UncompressedGrayscale)
        {
            // raylib reads a one-channel texture as grey and opaque; a glyph is white with its coverage as alpha.
            var swizzle = stackalloc int[] { GL_ONE, GL_ONE, GL_ONE, GL_RED };
            GlBindTexture(GL_TEXTURE_2D, texture.Id);
            GlTexParameteriv(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_RGBA, swizzle);
            GlBindTexture(GL_TEXTURE_2D, 0);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _glyphCount,
            GlyphPadding = GLYPH_PADDING,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        FreeAtlas();
        return font;
    }

    /// <summary>Frees what has not been handed to a font; the texture keeps its own copy of the atlas.</summary>
    public void Dispose()
    {
        if (_glyphs is not null)
        {
            Raylib.UnloadFontData(_glyphs, _glyphCount);
            _glyphs = null;
        }
        if (_recs is not null)
        {
            Raylib.MemFree(_recs);
            _recs = null;
        }
        FreeAtlas();
    }

    private void FreeAtlas()
    {
        if (_atlas.Data is not null)
        {
            Raylib.UnloadImage(_atlas);
            _atlas = default;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static partial void GlTexParameteriv(int target, int name, int* values);
}
