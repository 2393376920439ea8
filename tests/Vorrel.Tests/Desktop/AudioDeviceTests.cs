/*
 * Runs the audio case in a child process under two sound setups and checks its exit code and
 * printed lines. One test points the sound libraries at places that do not exist, so the case must
 * end normally with no voices. The other starts its own PulseAudio daemon in a temporary runtime
 * folder and leads the child to it through the environment. Both remove what they created in a
 * finally block, so a failed assertion leaves nothing behind for the next run.
 */
using Vorrel.Platform.Desktop.Audio;
using Xunit.Sdk;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// A test that needs the PulseAudio server binary, which gives a sound device on a machine without a
/// sound card: skipped without it (failed instead under CI).
/// </summary>
[XunitTestCaseDiscoverer("Vorrel.Tests.Desktop.RequiredUnderCiFactDiscoverer", "Vorrel.Tests")]
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        // Looks for the binary in the PATH folders when the attribute is constructed; nothing is
        // started here.
        if (!ChildProcess.IsOnPath("pulseaudio"))
        {
            Skip = "pulseaudio is not installed: the sound device test is skipped (apt-get install -y pulseaudio).";
        }
    }
}

public class AudioDeviceTests
{
    /// <summary>
    /// Trimming drops a carriage return or padding, so the assertions can match whole lines
    /// exactly.
    /// </summary>
    private static string[] Lines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Without_a_sound_device_the_backend_says_so_once_and_the_game_goes_on_silent()
    {
        // GetTempFileName creates an empty file, so the ALSA configuration path exists but defines
        // no device.
        var noConfig = Path.GetTempFileName();
        try
        {
            var (code, output, errors) = ChildProcess.RunCase("audio", environment: new Dictionary<string, string?>
            {
                // No sound server and no sound card configuration: no device can open.
                ["PULSE_SERVER"] = "unix:/nonexistent/vorrel-no-sound",
                ["PULSE_RUNTIME_PATH"] = "/nonexistent/vorrel-no-sound",
                ["ALSA_CONFIG_PATH"] = noConfig,
            });

            Assert.True(code == 0, $"The audio case failed ({code}).\n{output}\n{errors}");
            var lines = Lines(output + errors);
            Assert.Contains("AUDIO available=False", lines);
            // Fails on no match as well as on two, which is what holds the backend to one message;
            // both streams are searched for it.
            Assert.Single(lines, l => l.Contains(RaylibAudioBackend.NO_DEVICE_MESSAGE, StringComparison.Ordinal));
            Assert.Contains("PLAYING voices=0", lines);
            Assert.Contains("AUDIO closed", lines);
        }
        finally
        {
            File.Delete(noConfig);
        }
    }

    [SoundServerFact]
    public void On_a_sound_device_music_loops_one_shots_overlap_and_end_and_stopping_frees_every_voice()
    {
        var runtime = Directory.CreateTempSubdirectory("vorrel-pulse-");
        // The null entry takes an inherited PULSE_SERVER out of the child's environment, since it
        // would win over the runtime path and lead to another server.
        var environment = new Dictionary<string, string?>
        {
            ["PULSE_RUNTIME_PATH"] = runtime.FullName,
            ["PULSE_SERVER"] = null,
        };
        // A private sound server with a null sink: a real, paced device that plays into nothing.
        // Daemonized, it returns once it is ready to take clients.
        var (started, startOutput) = ChildProcess.RunTool("env", "PULSE_RUNTIME_PATH=" + runtime.FullName, "pulseaudio", "--daemonize=yes",
            "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=nullsink", "--load=module-native-protocol-unix");
        try
        {
            // Asserted inside the try so that a failed start still removes the runtime folder.
            Assert.True(started == 0, $"pulseaudio did not start: {startOutput}");

            var (code, output, errors) = ChildProcess.RunCase("audio", environment: environment);

            Assert.True(code == 0, $"The audio case failed ({code}).\n{output}\n{errors}");
            var lines = Lines(output);
            Assert.Contains("AUDIO available=True", lines);
            Assert.Contains("PLAYING voices=4", lines);
            // Only the looping hum is left once the three beeps have run out.
            Assert.Contains("AFTER_ONE_SHOTS voices=1", lines);
            Assert.Contains("STOPPED voices=0", lines);
            Assert.Contains("AUDIO closed", lines);
        }
        finally
        {
            // The daemon has detached from the process that started it, so the pid file it writes
            // in its runtime folder is the way to find it.
            var pidFile = Path.Combine(runtime.FullName, "pid");
            if (File.Exists(pidFile) && int.TryParse(File.ReadAllText(pidFile).Trim(), out var pid))
            {
                try
                {
                    using var daemon = System.Diagnostics.Process.GetProcessById(pid);
                    daemon.Kill();
                    // Kill returns before the process is gone; waiting keeps the daemon from using
                    // the folder while it is deleted.
                    daemon.WaitForExit();
                }
                catch (ArgumentException)
                {
                }
            }
            runtime.Delete(recursive: true);
        }
    }
}
