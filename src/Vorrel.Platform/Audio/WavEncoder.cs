using System.Buffers.Binary;
using System.Text;

namespace Vorrel.Platform.Audio;

/// <summary>Writes clips as RIFF WAV files of 16-bit signed little-endian PCM, the form every sound library reads.</summary>
public static class WavEncoder
{
    /// <summary>Bytes of the RIFF, format and data headers before the first sample.</summary>
    public const int HEADER_SIZE = 44;

    /// <summary>The clip's samples, clamped to -1..1, scaled by 32767 and rounded, after a 44-byte header.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        var dataSize = samples.Length * 2;
        var bytes = new byte[HEADER_SIZE + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // The RIFF size leaves out its own first 8 bytes, so it is 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..8], 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..20], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..22], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..24], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..28], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..32], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..34], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..36], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..44], dataSize);
        var data = span[HEADER_SIZE..];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.Slice(i * 2, 2), ToPcm16(samples[i]));
        }
        return bytes;
    }

    /// <summary>One sample as 16-bit PCM; NaN is silence.</summary>
    public static short ToPcm16(float sample)
    {
        // Math.Clamp passes NaN through, so it must be caught before the cast.
        if (float.IsNaN(sample))
        {
            return 0;
        }
        // Clamping first keeps the cast in range: 2 becomes 32767, -1 becomes -32767, and 0.5
        // gives 16383.5, which rounds to the even 16384.
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
