using System.Buffers.Binary;
using System.Text;

namespace Vorrel.Lab.Icon;

/// <summary>
/// The icon files of Windows (.ico) and macOS (.icns), each a set of sizes of one picture. Both hold the
/// sizes as PNG images, which both systems read (Windows since Vista, macOS since 10.7).
/// </summary>
internal static class IconContainers
{
    /// <summary>The sizes of the Windows icon: the task bar's and the title bar's small ones up to Explorer's large view.</summary>
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 256 };

    /// <summary>The macOS icon's entries: the Finder's and the Dock's sizes, by the four-letter type each is stored under.</summary>
    public static readonly (string Type, int Size)[] IcnsEntries = { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512) };

    /// <summary>An .ico: a directory of 16-byte entries (0 in a width or height byte means 256), then the PNGs.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var header = 6 + 16 * images.Count;
        var file = new byte[header + images.Sum(i => i.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)images.Count);
        var offset = header;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(images), size, "An .ico entry is 1 to 256 pixels wide.");
            }
            var entry = file.AsSpan(6 + 16 * i);
            entry[0] = (byte)(size == 256 ? 0 : size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>An .icns: "icns" and the file's length, then each entry as its type, its length (with these 8 bytes) and its PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var file = new byte[8 + entries.Sum(e => 8 + e.Png.Length)];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        var offset = 8;
        foreach (var (type, png) in entries)
        {
            if (type.Length != 4)
            {
                throw new ArgumentException($"'{type}' is not a four-letter icon type.", nameof(entries));
            }
            Encoding.ASCII.GetBytes(type, file.AsSpan(offset));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(offset + 4), 8 + png.Length);
            png.CopyTo(file, offset + 8);
            offset += 8 + png.Length;
        }
        return file;
    }
}
