/*
 * Exercises font loading up to the point where a window would be needed. Rasterise turns a font
 * file into glyphs and a mipmapped atlas, or returns null when the file is unusable. A pending set
 * that was disposed must refuse to finish.
 */
using Vorrel.Platform.Desktop.Drawing;

namespace Vorrel.Tests.Desktop;

/// <summary>The CPU half of loading a font, which runs on pool threads while the window opens: no display needed.</summary>
public class FontRasterTests
{
    [Fact]
    public void A_font_rasterises_every_glyph_into_an_atlas_with_its_whole_mipmap_chain()
    {
        using var raster = FontFace.Rasterise(FontSet.REGULAR_PATH, FontSet.LOAD_SIZE);

        Assert.NotNull(raster);
        var atlas = raster.Atlas;
        Assert.True(raster.GlyphCount > 200, $"{raster.GlyphCount} glyphs");
        // Down to one pixel: the smallest texts read the last levels.
        var levels = 1 + (int)Math.Log2(Math.Max(atlas.Width, atlas.Height));
        // A 1024 x 512 atlas, for example, needs 1 + log2(1024) = 11 levels, because halving goes
        // on until the longer side is one pixel.
        Assert.Equal(levels, atlas.Mipmaps);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("folder")]
    public void A_file_that_is_not_there_or_holds_nothing_gives_no_font_and_throws_nothing(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("vorrel-font-");
        try
        {
            // For "missing" nothing is created here, so the path stays absent.
            var path = Path.Combine(folder.FullName, "face.ttf");
            if (kind == "empty")
            {
                File.WriteAllBytes(path, Array.Empty<byte>());
            }
            else if (kind == "folder")
            {
                // A directory under the font's name: the path exists but cannot be read as a file.
                Directory.CreateDirectory(path);
            }

            Assert.Null(FontFace.Rasterise(path, FontSet.LOAD_SIZE));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Fonts_never_finished_are_freed_once_and_cannot_be_finished_afterwards()
    {
        var pending = PendingFontSet.Start();

        pending.Dispose();
        // The second call must be harmless, since the first has already released the fonts.
        pending.Dispose();

        Assert.Throws<InvalidOperationException>(() => pending.Finish(new Vorrel.Platform.Logging.Logger()));
    }
}
