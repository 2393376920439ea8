using System.Runtime.InteropServices;

namespace Vorrel.Platform;

/// <summary>
/// Turns Ctrl+C, a termination request, a hang-up (the terminal closed) and a quit request (Ctrl+\)
/// into a flag the host's loop reads, so the loop ends the normal way: quit hooks run and whatever saves
/// on quitting is saved. Left to the system, a hang-up or a quit would end the process on the spot.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private static readonly PosixSignal[] _signals = { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT };

    private readonly PosixSignalRegistration[] _registrations;
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _requested;

    /// <summary>Starts listening for those of the four signals this system has; <see cref="Dispose"/> hands them back to the system.</summary>
    public QuitSignal()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in _signals)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
        _registrations = registrations.ToArray();
    }

    /// <summary>Whether a quit signal has arrived; safe to read from any thread. A second Ctrl+C after it ends the process at once.</summary>
    public bool Requested => _requested;

    /// <summary>Cancelled when the first signal arrives, for loops that take a token.</summary>
    public CancellationToken Token => _cancel.Token;

    private void OnSignal(PosixSignalContext context)
    {
        // A second Ctrl+C while the first is being handled ends the process the usual way.
        context.Cancel = !_requested;
        _requested = true;
        _cancel.Cancel();
    }

    /// <summary>Stops listening: from then on the signals end the process as the system does by default.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _cancel.Dispose();
    }
}
