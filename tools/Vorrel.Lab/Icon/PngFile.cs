/*
 * Builds a PNG in memory from raw RGBA bytes. Encode writes the signature, then the header, the
 * compressed rows and the empty end mark through Chunk, which frames each with a length and a
 * checksum from Crc32. The order matters, since a PNG reader expects IHDR first and IEND last.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vorrel.Lab.Icon;

/// <summary>A PNG file of RGBA pixels (8 bits a channel, rows from the top): the one picture format every system's icon takes.</summary>
internal static class PngFile
{
    public static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        // The buffer must fit exactly: 2 x 3 pixels need 2 * 3 * 4 = 24 bytes.
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not the RGBA pixels of {width} x {height}.", nameof(rgba));
        }
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a channel
        header[9] = 6; // colour with alpha
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope must end
        // before packed is read; leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var stride = width * 4;
            for (var row = 0; row < height; row++)
            {
                zlib.WriteByte(0); // no filter: the rows go as they are
                zlib.Write(rgba, row * stride, stride);
            }
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers type and data, which is why those two
    /// are joined first. IEND thus has length 0 but still a CRC over its four letters.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeAndData = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(typeAndData));
        file.Write(word);
    }
}

/// <summary>The CRC-32 a PNG chunk ends with (the polynomial of zip and PNG).</summary>
internal static class Crc32
{
    /// <summary>
    /// Entry n is the byte n after eight shift steps, low bit first: 128 shifts down to 1 in seven
    /// steps, and the eighth gives 0xEDB88320.
    /// </summary>
    private static readonly uint[] _table = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c;
    }).ToArray();

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = _table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
