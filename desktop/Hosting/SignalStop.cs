using System.Runtime.InteropServices;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and a termination request into a request to stop after the current frame, so that a run being
/// recorded ends through its normal path and its recording is saved instead of lost with the process.
/// </summary>
public sealed class SignalStop : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    volatile bool _requested;

    public SignalStop()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>True once a signal asked the program to stop.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still being honoured ends the process the usual way.
        context.Cancel = !_requested;
        _requested = true;
    }
}
