namespace Vorrel.Game.Content.Sounds;

/// <summary>Small building blocks for sounds made in code: oscillators, noise and envelopes.</summary>
internal static class Synth
{
    public const int SAMPLE_RATE = 44100;

    public static float Sine(double phase) => (float)Math.Sin(phase * 2 * Math.PI);

    public static float Square(double phase, double duty = 0.5) => phase - Math.Floor(phase) < duty ? 1f : -1f;

    public static float Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    public static float Saw(double phase) => (float)(2 * (phase - Math.Floor(phase)) - 1);

    /// <summary>A quick attack and an exponential decay: the shape of a plucked or struck sound.</summary>
    public static float Pluck(double t, double attack, double decay) =>
        t < 0 ? 0f : t < attack ? (float)(t / attack) : (float)Math.Exp(-(t - attack) / decay);

    /// <summary>Linear fade in and out at the two ends of a sound of <paramref name="length"/> seconds.</summary>
    public static float Edges(double t, double length, double fade = 0.005) =>
        (float)Math.Clamp(Math.Min(t / fade, (length - t) / fade), 0, 1);

    public static double NoteHz(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>Deterministic white noise, so every run synthesizes the same sounds.</summary>
    public sealed class Noise
    {
        private uint _state;

        public Noise(uint seed) => _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    /// <summary>A one-pole low-pass filter, to round off noise.</summary>
    public sealed class LowPass
    {
        private readonly float _k;
        private float _y;

        public LowPass(double cutoffHz) => _k = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / SAMPLE_RATE));

        public float Next(float x) => _y += _k * (x - _y);
    }
}
