namespace Vorrel.Platform.Audio;

/// <summary>
/// A sound held in memory: samples from -1 to 1, interleaved when stereo (left, right, left, …), at a
/// sample rate. Content makes its clips in code; the desktop backend loads them as WAV bytes.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>A clip over <paramref name="samples"/>, which it keeps rather than copies: the array should not change once the clip has been played.</summary>
    /// <param name="name">Shown in logs and by <see cref="ToString"/>.</param>
    /// <param name="samples">Samples from -1 to 1 (louder ones are clipped when encoded), interleaved by channel.</param>
    /// <param name="channels">1 for mono, 2 for stereo.</param>
    /// <param name="sampleRate">Frames per second.</param>
    /// <exception cref="ArgumentNullException"><paramref name="samples"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="channels"/> is neither 1 nor 2, or <paramref name="sampleRate"/> is not positive.</exception>
    /// <exception cref="ArgumentException">The sample count is not a whole number of frames.</exception>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into whole frames of {channels} channels.", nameof(samples));
        }
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The name given at construction, for logs and diagnostics.</summary>
    public string Name { get; }

    /// <summary>The samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>1 for a mono clip, 2 for a stereo one.</summary>
    public int Channels { get; }

    /// <summary>Frames (one sample per channel) per second, 44100 unless given.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>A mono clip of <paramref name="seconds"/> whose sample at time t (seconds) is <paramref name="wave"/>(t).</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<double, float> wave, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var count = Math.Max(0, (int)MathF.Round(seconds * sampleRate));
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = wave((double)i / sampleRate);
        }
        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav() => WavEncoder.Encode(this);

    /// <summary>The name, length, channels and sample rate, for logs.</summary>
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
