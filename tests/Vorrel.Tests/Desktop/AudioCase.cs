/*
 * Plays a fixed sequence of sounds through an engine and prints marker lines that the audio device
 * tests compare word for word. The scene callback hands its two sources out through captured
 * locals, so they are set only once the engine has started. The manual clock moves only in Frames,
 * which updates the backend, steps the clock and runs one engine frame. The same steps run with or
 * without a device; the printed values tell the two apart.
 */
using Vorrel.Platform;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Desktop.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The sound device path without a window: a looping music source and overlapping one-shots through
/// the raylib backend, paused and resumed by the listener, stopped, then the device closed. Prints
/// "AUDIO available=..." and how many voices played at each step; a native crash shows as the exit code.
/// </summary>
internal static class AudioCase
{
    public static int Run(string[] args)
    {
        var clock = new ManualClock();
        // The process id keeps runs going on at the same time out of one another's folder.
        var folder = Path.Combine(Path.GetTempPath(), "vorrel-audio-case-" + Environment.ProcessId);
        var beep = AudioClip.Synthesize("Beep", 0.25f, t => 0.3f * MathF.Sin((float)(t * 880.0 * Math.Tau)));
        var hum = AudioClip.Synthesize("Hum", 0.5f, t => 0.2f * MathF.Sin((float)(t * 220.0 * Math.Tau)));
        AudioSource? music = null;
        AudioSource? effects = null;
        var engine = new Engine(new EngineOptions
        {
            Clock = clock,
            SaveFolder = folder,
            Scenes = new[]
            {
                new SceneDefinition("Audio", scene =>
                {
                    var obj = new SceneObject("Speakers");
                    music = obj.Add(new AudioSource { Clip = hum, Loop = true, PlayOnAwake = false });
                    effects = obj.Add(new AudioSource { PlayOnAwake = false });
                    scene.Add(obj);
                }),
            },
        });
        var backend = RaylibAudioBackend.Open(engine.Log);
        engine.Service<AudioSystem>().Backend = backend;
        engine.Start(0);
        Console.WriteLine($"AUDIO available={backend.IsAvailable}");

        // A pass adds 1/60 s to the engine's clock however long it really takes: 3 frames are 0.05
        // s, 40 are about 0.67 s.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                backend.Update();
                clock.Advance(1.0 / 60.0);
                engine.RunFrame();
            }
        }

        music!.Play();
        effects!.PlayOneShot(beep);
        effects.PlayOneShot(beep);
        effects.PlayOneShot(beep, 0.5f);
        // 0.05 s is well inside the 0.25 s beep, so with a device the hum and three beeps make 4
        // voices.
        Frames(3);
        Console.WriteLine($"PLAYING voices={backend.ActiveVoiceCount}");
        engine.Service<AudioSystem>().Listener.Pause = true;
        engine.Service<AudioSystem>().Listener.Volume = 0.5f;
        Frames(3);
        engine.Service<AudioSystem>().Listener.Pause = false;
        Frames(40);
        Console.WriteLine($"AFTER_ONE_SHOTS voices={backend.ActiveVoiceCount}");
        music.Stop();
        Frames(1);
        Console.WriteLine($"STOPPED voices={backend.ActiveVoiceCount}");
        // The engine goes first, while the backend its audio system holds is still open.
        engine.Dispose();
        backend.Dispose();
        // Deleting a missing folder throws, and a run may have saved nothing.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine("AUDIO closed");
        return 0;
    }
}
