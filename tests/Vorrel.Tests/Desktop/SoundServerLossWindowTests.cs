/*
 * Checks that a game still exits cleanly after its sound server is stopped under it. The test
 * starts a private PulseAudio daemon in a temporary folder, points a child game process at it
 * through PULSE_RUNTIME_PATH, and waits for the game's first balance save as proof that it is
 * running. Only then does it stop the server and send the game TERM.
 */
using Vorrel.Platform.Desktop.Audio;

namespace Vorrel.Tests.Desktop;

/// <summary>The sound server going away mid-play (a sound-system restart, a headset unplugged) does not keep the game from ending.</summary>
[Collection(WindowCollection.NAME)]
public class SoundServerLossWindowTests
{
    [WindowFact(NeedsSoundServer = true)]
    public void A_game_whose_sound_server_stopped_mid_play_still_saves_and_exits_0_on_a_termination_signal()
    {
        var runtime = Directory.CreateTempSubdirectory("vorrel-pulse-lost-");
        var saves = Directory.CreateTempSubdirectory("vorrel-pulse-lost-saves-");
        // A private sound server with a null sink: a real, paced device that plays into nothing.
        var (started, startOutput) = ChildProcess.RunTool("env", "PULSE_RUNTIME_PATH=" + runtime.FullName, "pulseaudio", "--daemonize=yes",
            "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=nullsink", "--load=module-native-protocol-unix");
        var serverPid = Path.Combine(runtime.FullName, "pid");
        try
        {
            Assert.True(started == 0, $"pulseaudio did not start: {startOutput}");
            // Declared inside the try, so the game is disposed before the finally block kills the
            // server and deletes the folders it uses.
            using var game = ChildProcess.StartGameWith(new Dictionary<string, string> { ["PULSE_RUNTIME_PATH"] = runtime.FullName }, "--save-folder", saves.FullName);
#pragma warning disable RS0030 // waits on a child process, which runs on the real clock
            var deadline = DateTime.UtcNow + ChildProcess.Limit;
            while (!File.Exists(Path.Combine(saves.FullName, "Balance_Money")) && !game.HasExited && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }
#pragma warning restore RS0030
            Assert.True(File.Exists(Path.Combine(saves.FullName, "Balance_Money")), game.Output);

            // The server goes while the game plays through it.
            Assert.Equal(0, ChildProcess.RunTool("kill", "-TERM", File.ReadAllText(serverPid).Trim()).ExitCode);
            game.Signal("TERM");

            Assert.Equal(0, game.WaitForExit());
            Assert.NotEmpty(Directory.GetFiles(saves.FullName, "upgrade_*_Level"));
            // This message in the output would mean the game had run without a sound device, so
            // that losing the server tested nothing.
            Assert.DoesNotContain(RaylibAudioBackend.NO_DEVICE_MESSAGE, game.Output);
        }
        finally
        {
            // A server that stopped cleanly removes its pid file. One still there, for example
            // after an assertion failed before the TERM, is killed so it does not outlive the
            // test.
            if (File.Exists(serverPid))
            {
                ChildProcess.RunTool("kill", "-KILL", File.ReadAllText(serverPid).Trim());
            }
            runtime.Delete(recursive: true);
            saves.Delete(recursive: true);
        }
    }
}
