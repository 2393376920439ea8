/*
 * Decodes a PNG file into a flat RGBA byte array that tests read pixel by pixel through the
 * indexer. Load checks the signature, walks the chunks for the header and the compressed data, and
 * inflates that data; Unfilter then rebuilds the rows in order, calling Paeth for one of the five
 * filters. Unsupported colour types, depths, interlacing and filters throw InvalidDataException
 * instead of giving wrong pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// Reads the PNG files the window writes (8-bit RGB or RGBA, not interlaced) into pixels, so the
/// tests check what was drawn without loading a native library into the test runner.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] _signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows are stored top to bottom with 4 bytes per pixel: at width 10, pixel (3, 2)
            // starts at (2 * 10 + 3) * 4 = 92.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(_signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var depth = data[8];
                    var colourType = data[9];
                    var interlace = data[12];
                    // The channel count sets the row stride in Unfilter, so a colour type with
                    // another layout must stop here.
                    channels = colourType switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"PNG colour type {colourType} is not read here."),
                    };
                    if (depth != 8 || interlace != 0)
                    {
                        throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read here.");
                    }
                    break;
                case "IDAT":
                    // The IDAT chunks together carry one zlib stream, so their data is joined
                    // before inflating.
                    compressed.Write(data);
                    break;
            }
            // The 12 covers the length, type and CRC fields of 4 bytes each; a 13-byte IHDR at
            // offset 8 leads to the next chunk at 33.
            at += 12 + length;
        }
        // Writing left the position at the end, so without the rewind the inflater would find
        // nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what PNG filters expect above the first row; after each row
        // the two buffers swap roles.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by its filter byte, hence stride + 1: for 2 RGB pixels the
            // stride is 6 and row 1 starts at byte 7.
            var row = raw.AsSpan(y * (stride + 1), stride + 1);
            var filter = row[0];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are taken one whole pixel back, so red is predicted from red; in the
                // first pixel they count as 0.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG filter {filter} is unknown."),
                };
                // The sum wraps modulo 256, as the format requires: 200 + 100 is stored as 44.
                current[i] = (byte)(row[1 + i] + predictor);
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to a + b - c, with ties going to a,
    /// then b. For 10, 20, 10 the estimate is 20, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
