using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Turns the system's requests to stop (Ctrl+C in the terminal, SIGTERM, a closed terminal) into a
/// flag the frame loop reads, so the game leaves by its normal path and saves, instead of being
/// killed with unsaved progress. The handlers run on another thread: they only set the flag.
/// A second request soon after the first (a supervisor that sends two, a double Ctrl+C) waits
/// for the first one's save; only once the game has been stopping for longer than
/// <see cref="StuckAfterSeconds"/> does a further request end the process the usual way.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    /// <summary>How long a stop may take before another request is taken to mean "end it now".</summary>
    public const double StuckAfterSeconds = 10;

    private readonly List<PosixSignalRegistration> registrations = new();
    private long firstAt;
    // 0 until a signal came; the named signals are all negative numbers.
    private volatile int signal;

    public ShutdownSignals()
    {
        foreach (PosixSignal s in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(s, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Where a signal cannot be watched it keeps its usual effect.
            }
        }
    }

    /// <summary>True once a stop was asked for.</summary>
    public bool Requested => signal != 0;

    /// <summary>The signal's name for the log, or null.</summary>
    public string? Name => Requested ? ((PosixSignal)signal).ToString() : null;

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in registrations)
        {
            r.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Requested)
        {
            // Absorbed while the first request is still being served, unless that takes too long.
            context.Cancel = Stopwatch.GetElapsedTime(firstAt).TotalSeconds < StuckAfterSeconds;
            return;
        }

        firstAt = Stopwatch.GetTimestamp();
        context.Cancel = true;
        signal = (int)context.Signal;
    }
}
