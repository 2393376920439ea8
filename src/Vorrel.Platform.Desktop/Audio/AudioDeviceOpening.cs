using Raylib_cs;
using Vorrel.Platform.Logging;

namespace Vorrel.Platform.Desktop.Audio;

/// <summary>
/// The sound device opening on a pool thread: starting a device (the sound server's handshake, or ALSA
/// searching for a card that is not there) needs no window, so it runs while the window opens.
/// <see cref="Finish"/> waits for it and hands over the backend; disposed unfinished, it closes the device
/// it opened.
/// </summary>
internal sealed class AudioDeviceOpening : IDisposable
{
    private readonly Task<bool> _ready;
    private bool _taken;

    private AudioDeviceOpening()
    {
        // raylib reports every loaded sound otherwise; the device's own failures still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Task.Run(() =>
        {
            Raylib.InitAudioDevice();
            return (bool)Raylib.IsAudioDeviceReady();
        });
    }

    public static AudioDeviceOpening Start() => new();

    /// <summary>The backend on the opened device, or a silent one (and one line in the log) when there is none.</summary>
    public RaylibAudioBackend Finish(Logger log)
    {
        if (_taken)
        {
            throw new InvalidOperationException("This sound device was already handed over or closed.");
        }
        _taken = true;
        return RaylibAudioBackend.For(Ready(), log);
    }

    public void Dispose()
    {
        if (_taken)
        {
            return;
        }
        _taken = true;
        if (Ready())
        {
            DeviceClosing.Run(Raylib.CloseAudioDevice, null);
        }
    }

    private bool Ready()
    {
        try
        {
            return _ready.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // A device that failed to start is no device.
            return false;
        }
    }
}
