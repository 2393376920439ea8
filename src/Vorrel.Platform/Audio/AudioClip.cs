namespace Vorrel.Platform.Audio;

/// <summary>
/// A sound held in memory: samples from -1 to 1, interleaved when stereo (left, right, left, …), at a
/// sample rate. Content makes its clips in code; the desktop backend loads them as WAV bytes.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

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

    public string Name { get; }

    /// <summary>The samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public int Channels { get; }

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

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
