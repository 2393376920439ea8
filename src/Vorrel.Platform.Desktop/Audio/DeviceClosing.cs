using Vorrel.Platform.Logging;

namespace Vorrel.Platform.Desktop.Audio;

/// <summary>
/// Closes the sound device on a thread of its own and waits a short while for it. A device whose sound
/// server has gone (restarted, a headset unplugged) can wait forever for an answer inside the close; the
/// game then gives it up and ends all the same, its saves already written.
/// </summary>
internal static class DeviceClosing
{
    /// <summary>How long a close may take before the device is given up.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    public const string GIVEN_UP_MESSAGE = "The sound device did not close (its sound server stopped answering); the game ends without waiting for it.";

    /// <summary>Runs <paramref name="close"/>; true when it finished within <see cref="Limit"/>.</summary>
    public static bool Run(Action close, Logger? log)
    {
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        // A background thread: one stuck in the device does not keep the process from ending.
        var thread = new Thread(() =>
        {
            try
            {
                close();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        })
        { IsBackground = true, Name = "Sound device close" };
        thread.Start();
        if (!done.Wait(Limit))
        {
            log?.Warning(GIVEN_UP_MESSAGE);
            return false;
        }
        if (failure is not null)
        {
            log?.Warning("The sound device failed to close: " + failure.Message);
        }
        return true;
    }
}
