using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Platform;

/// <summary>
/// Turns SIGINT (Ctrl+C), SIGTERM (a polite kill) and SIGHUP (the terminal went away) into a quit
/// request that the frame loop sees between two frames, so the session can write what is pending
/// before the process ends, instead of the runtime ending it on the spot.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>True once one of the signals arrived.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
