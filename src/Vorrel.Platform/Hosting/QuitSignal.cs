using System.Runtime.InteropServices;

namespace Vorrel.Platform;

/// <summary>
/// Turns Ctrl+C and a termination request into a flag the host's loop reads, so the loop ends the
/// normal way: quit hooks run and whatever saves on quitting is saved.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _requested;

    public QuitSignal()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        };
    }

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

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _cancel.Dispose();
    }
}
