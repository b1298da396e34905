using System.Runtime.InteropServices;

namespace Cafe.Desktop;

/// <summary>
/// Turns the signals that end a desktop session (a logout's hang-up, <c>kill</c>'s terminate, Ctrl+C's
/// interrupt) into a request the frame loop sees, so the run leaves by the same path as closing the window:
/// the application is told it quits and the save is written.
/// </summary>
public static class Signals
{
    private static readonly List<PosixSignalRegistration> Registrations = [];
    private static volatile bool requested;

    /// <summary>True once one of the signals arrived.</summary>
    public static bool Requested => requested;

    /// <summary>The signal that arrived, for the log line.</summary>
    public static PosixSignal? Received { get; private set; }

    /// <summary>Starts listening; safe to call more than once.</summary>
    public static void Listen()
    {
        lock (Registrations)
        {
            if (Registrations.Count > 0) return;
            foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
            {
                try
                {
                    Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
                }
                catch (PlatformNotSupportedException)
                {
                    // SIGHUP has no meaning on Windows; the others still end the run cleanly.
                }
            }
        }
    }

    private static void OnSignal(PosixSignalContext context)
    {
        // The process stays up: the frame loop ends at its next frame and quits as a closed window does.
        context.Cancel = true;
        Received ??= context.Signal;
        requested = true;
    }

    /// <summary>Forgets an arrived signal (tests run several sessions in one process).</summary>
    public static void Reset()
    {
        requested = false;
        Received = null;
    }
}
