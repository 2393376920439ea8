using Vorrel.Platform.Audio;

namespace Vorrel.Game.Content.Sounds;

/// <summary>
/// The game's sounds, each synthesized the first time it is asked for: none of them holds up the
/// loading screen's first frame (the music, the longest, takes about a tenth of a second).
/// </summary>
public sealed class GameSounds
{
    private AudioClip? _shot;
    private AudioClip? _kill;
    private AudioClip? _coins;
    private AudioClip? _click;
    private AudioClip? _music;
    private AudioClip? _refuse;

    public AudioClip Shot => _shot ??= MakeShot();

    public AudioClip Kill => _kill ??= MakeKill();

    public AudioClip Coins => _coins ??= MakeCoins();

    public AudioClip Click => _click ??= MakeClick();

    public AudioClip Music => _music ??= MakeMusic();

    /// <summary>The "not yet" of a card the player cannot pay for.</summary>
    public AudioClip Refuse => _refuse ??= MakeRefuse();

    /// <summary>Whether the music has been synthesized (a run that leaves it out never does).</summary>
    public bool IsMusicMade => _music is not null;

    /// <summary>A bright blaster chirp: a square wave sweeping down with a breath of noise at the start.</summary>
    private static AudioClip MakeShot()
    {
        const double length = 0.16;
        var noise = new Synth.Noise(7);
        var filter = new Synth.LowPass(3000);
        double phase = 0;
        return Render("Shot", length, t =>
        {
            var hz = 1400 * Math.Exp(-t * 18) + 220;
            phase += hz / Synth.SAMPLE_RATE;
            var tone = Synth.Square(phase, 0.3) * 0.35f + Synth.Sine(phase * 0.5) * 0.25f;
            var hiss = filter.Next(noise.Next()) * (float)Math.Exp(-t * 60) * 0.5f;
            return (tone + hiss) * Synth.Pluck(t, 0.002, 0.05) * Synth.Edges(t, length);
        });
    }

    /// <summary>A soft, low double thud, the second a little lower: a polite "no", quieter than a click.</summary>
    private static AudioClip MakeRefuse()
    {
        const double length = 0.26;
        double phase = 0;
        return Render("Refuse", length, t =>
        {
            var second = t >= 0.11;
            var local = second ? t - 0.11 : t;
            var hz = (second ? 196 : 247) * Math.Exp(-local * 4);
            phase += hz / Synth.SAMPLE_RATE;
            var body = Synth.Sine(phase) * 0.55f + Synth.Triangle(phase * 2) * 0.12f;
            return body * Synth.Pluck(local, 0.006, 0.05) * 0.45f * Synth.Edges(t, length);
        });
    }

    /// <summary>A soft pop and crunch: a falling low thump under filtered noise.</summary>
    private static AudioClip MakeKill()
    {
        const double length = 0.35;
        var noise = new Synth.Noise(11);
        var filter = new Synth.LowPass(1200);
        double phase = 0;
        return Render("Kill", length, t =>
        {
            var hz = 180 * Math.Exp(-t * 9) + 45;
            phase += hz / Synth.SAMPLE_RATE;
            var thump = Synth.Sine(phase) * Synth.Pluck(t, 0.003, 0.09) * 0.8f;
            var crunch = filter.Next(noise.Next()) * Synth.Pluck(t, 0.001, 0.06) * 0.7f;
            return (thump + crunch) * Synth.Edges(t, length);
        });
    }

    /// <summary>Two quick bell notes a fifth apart, the sound of coins landing in the purse.</summary>
    private static AudioClip MakeCoins()
    {
        const double length = 0.45;
        var first = Synth.NoteHz(15);
        var second = Synth.NoteHz(22);
        return Render("Coins", length, t =>
        {
            var a = Bell(t, first);
            var b = t >= 0.07 ? Bell(t - 0.07, second) : 0f;
            return (a * 0.4f + b * 0.45f) * Synth.Edges(t, length);
        });
    }

    private static float Bell(double t, double hz) =>
        (Synth.Sine(t * hz) + 0.3f * Synth.Sine(t * hz * 2.76) + 0.15f * Synth.Sine(t * hz * 5.4)) * Synth.Pluck(t, 0.002, 0.12);

    /// <summary>A short dry tick for buttons.</summary>
    private static AudioClip MakeClick()
    {
        const double length = 0.05;
        var noise = new Synth.Noise(3);
        return Render("Click", length, t =>
            (Synth.Sine(t * 1800) * 0.5f + noise.Next() * 0.15f) * Synth.Pluck(t, 0.001, 0.012) * Synth.Edges(t, length));
    }

    /// <summary>
    /// An eight-second loop: a bass line on the root and fifth, an arpeggio over four chords and a soft
    /// hi-hat, at 120 beats a minute, quiet enough to sit under the effects.
    /// </summary>
    private static AudioClip MakeMusic()
    {
        const double beat = 0.5;
        const double length = beat * 16;
        int[][] chords = { new[] { -9, -5, -2 }, new[] { -14, -10, -7 }, new[] { -12, -9, -5 }, new[] { -16, -12, -9 } };
        int[] bassRoots = { -33, -38, -36, -40 };
        var noise = new Synth.Noise(5);
        var hatFilter = new Synth.LowPass(6000);
        return Render("Music", length, t =>
        {
            var bar = (int)(t / (beat * 4)) % 4;
            var inBeat = t % beat;
            var eighth = (int)(t / (beat / 2)) % 8;
            var chord = chords[bar];
            var bassNote = bassRoots[bar] + (eighth % 4 == 2 ? 7 : 0);
            var bass = Synth.Triangle(t * Synth.NoteHz(bassNote)) * Synth.Pluck(t % (beat / 2), 0.005, 0.2) * 0.35f;
            var arpNote = chord[eighth % 3] + 12;
            var arp = Synth.Square(t * Synth.NoteHz(arpNote), 0.25) * Synth.Pluck(t % (beat / 2), 0.004, 0.08) * 0.09f;
            var hat = (hatFilter.Next(noise.Next()) - noise.Next() * 0.3f) * Synth.Pluck((t + beat / 2) % beat, 0.001, 0.02) * 0.08f;
            var kick = Synth.Sine(inBeat * (60 + 90 * Math.Exp(-inBeat * 30))) * Synth.Pluck(inBeat, 0.002, 0.08) * (eighth % 4 == 0 ? 0.4f : 0f);
            return (bass + arp + hat + kick) * 0.8f;
        });
    }

    private static AudioClip Render(string name, double seconds, Func<double, float> sample)
    {
        var count = (int)(seconds * Synth.SAMPLE_RATE);
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = Math.Clamp(sample((double)i / Synth.SAMPLE_RATE), -1f, 1f);
        }
        return new AudioClip(name, samples, 1, Synth.SAMPLE_RATE);
    }
}
