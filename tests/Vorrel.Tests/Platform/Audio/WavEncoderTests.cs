/*
 * Checks the bytes that AudioClip.ToWav writes and the shape rules of AudioClip itself. Header
 * fields are read back at their fixed offsets and samples from byte 44 on, all little-endian, so
 * the results do not depend on the machine's byte order.
 */
using System.Buffers.Binary;
using System.Text;
using Vorrel.Platform.Audio;

namespace Vorrel.Tests.Platform.Audio;

public class WavEncoderTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void The_header_describes_16_bit_pcm(int channels, int sampleRate)
    {
        var clip = new AudioClip("Tone", new float[10 * channels], channels, sampleRate);

        var wav = clip.ToWav();
        var span = wav.AsSpan();

        // Ten frames of 16-bit samples take 20 bytes per channel after the 44-byte header: 64
        // bytes for mono, 84 for stereo.
        Assert.Equal(44 + 20 * channels, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second; both rows come to 88200, as 44100 * 1 * 2 and 22050 * 2 * 2.
        Assert.Equal(sampleRate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(20 * channels, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
    }

    [Fact]
    public void Samples_are_scaled_clamped_and_kept_in_order()
    {
        var samples = new[] { 0f, 1f, -1f, 0.5f, -0.25f, 2f, -3f, float.NaN };
        var clip = new AudioClip("Edges", samples, 2, 8000);

        var data = clip.ToWav().AsSpan(44);

        // The scale is 32767 both ways, so -1 gives -32767. Halves show rounding rather than
        // truncation: 0.5 is 16383.5 and becomes 16384. Values beyond 1 are clamped, and NaN
        // becomes silence.
        var expected = new short[] { 0, 32767, -32767, 16384, -8192, 32767, -32767, 0 };
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]));
        }
    }

    [Fact]
    public void A_clip_knows_its_length_and_rejects_broken_shapes()
    {
        var clip = AudioClip.Synthesize("Beep", 0.5f, t => MathF.Sin((float)(t * 440.0 * 2.0 * Math.PI)), 8000);

        Assert.Equal(4000, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(MathF.Sin((float)(440.0 * 2.0 * Math.PI / 8000)), clip.Samples[1], 5);
        // Six samples in two channels are three frames, which last 1.5 s at two frames a second.
        Assert.Equal(1.5f, new AudioClip("Stereo", new float[6], 2, 2).Length);

        // Three samples cannot be split evenly over two channels. Assert.Throws wants the exact
        // type, so the out-of-range subclass would not pass here.
        Assert.Throws<ArgumentException>(() => new AudioClip("Odd", new float[3], 2, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Surround", new float[6], 6, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("NoRate", new float[6], 1, 0));
    }
}
