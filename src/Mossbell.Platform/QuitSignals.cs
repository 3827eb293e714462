using System.Runtime.InteropServices;

namespace Mossbell.Platform;

/// <summary>
/// Turns the signals that end a session (SIGTERM from `kill` or a shutdown, SIGHUP from a logout) into
/// a request to quit: the host's loop sees <see cref="Received"/>, ends its frames and sends the quit
/// notification, so the game saves as when its window is closed. The signal is held back meanwhile.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP of its own; closing the window is the way out there.
            }
        }
    }

    /// <summary>A quit signal came; set from the signal thread, read by the frame loop.</summary>
    public bool Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        received = true;
    }
}
