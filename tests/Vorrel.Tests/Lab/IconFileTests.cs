/*
 * Checks the icon writers by parsing their bytes independently of the code that made them. One
 * test encodes a small pixel block, reads it back through PngImage and then walks the chunks by
 * hand. The other has IconCommand write its files into a temporary folder and follows the ICO and
 * ICNS tables to each embedded PNG, which PngSize measures. The folder is created per test
 * instance and removed in Dispose.
 */
using System.Buffers.Binary;
using System.Text;
using Vorrel.Lab.Icon;
using Vorrel.Tests.Desktop;

namespace Vorrel.Tests.Lab;

/// <summary>The icon files the releases carry: PNG, and the Windows and macOS containers of PNGs.</summary>
public sealed class IconFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("vorrel-icon-test-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_png_reads_back_as_the_pixels_it_was_made_of_with_every_chunk_checked()
    {
        // The multiplication wraps at 256 in the byte cast, so neighbouring bytes differ and
        // swapped channels or rows would show up in the comparison.
        var pixels = Enumerable.Range(0, 5 * 3 * 4).Select(i => (byte)(i * 37)).ToArray();
        var png = PngFile.Encode(pixels, 5, 3);
        var path = Path.Combine(_folder.FullName, "t.png");
        File.WriteAllBytes(path, png);

        var image = PngImage.Load(path);
        Assert.Equal((5, 3), (image.Width, image.Height));
        for (var i = 0; i < 15; i++)
        {
            Assert.Equal((pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]), image[i % 5, i / 5]);
        }
        var types = new List<string>();
        // Starts after the 8-byte signature. A chunk is length, type, data and CRC, so it takes 12
        // bytes plus its data, and the length counts the data alone.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            types.Add(Encoding.ASCII.GetString(png, at + 4, 4));
            // The CRC covers the type and the data but not the length field, hence 4 + length
            // bytes starting at the type.
            Assert.Equal(Crc32.Of(png.AsSpan(at + 4, 4 + length)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            at += 12 + length;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);
        // The CRC of an empty IEND chunk, the same in every PNG.
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4)));
        // The 60 bytes of a 5 by 3 image do not fit 4 by 3, which needs 48.
        Assert.Throws<ArgumentException>(() => PngFile.Encode(pixels, 4, 3));
    }

    [Fact]
    public void The_written_icon_files_hold_every_size_each_entry_pointing_at_a_png_of_that_size()
    {
        IconCommand.Write(_folder.FullName);

        Assert.Equal((IconCommand.PNG_SIZE, IconCommand.PNG_SIZE), PngSize(File.ReadAllBytes(Path.Combine(_folder.FullName, IconCommand.PNG))));

        var ico = File.ReadAllBytes(Path.Combine(_folder.FullName, IconCommand.ICO));
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // The ICO header is 6 bytes and each directory entry 16. A size is held in one byte,
            // so 256 is stored as 0.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var size = entry[0] == 0 ? 256 : entry[0];
            var (length, offset) = (BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), BinaryPrimitives.ReadInt32LittleEndian(entry[12..]));
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length).ToArray()));
            sizes.Add(size);
        }
        Assert.Equal(IconContainers.IcoSizes, sizes);

        var icns = File.ReadAllBytes(Path.Combine(_folder.FullName, IconCommand.ICNS));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<(string, int)>();
        for (var at = 8; at < icns.Length;)
        {
            // Unlike a PNG chunk, an ICNS entry counts its own 8-byte header in its length. The
            // payload is therefore length - 8, and the next entry starts exactly length further
            // on.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            entries.Add((Encoding.ASCII.GetString(icns, at, 4), PngSize(icns.AsSpan(at + 8, length - 8).ToArray()).Width));
            at += length;
        }
        Assert.Equal(IconContainers.IcnsEntries, entries);
    }

    private static (int Width, int Height) PngSize(byte[] png)
    {
        // After the signature come the length and type of IHDR, 8 bytes, which puts the width at
        // 16 and the height at 20, both big-endian.
        Assert.Equal(PngFile.Signature, png[..8]);
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
