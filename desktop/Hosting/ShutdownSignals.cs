using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Turns the system's requests to stop (Ctrl+C in the terminal, SIGTERM, a closed terminal) into a
/// flag the frame loop reads, so the game leaves by its normal path and saves, instead of being
/// killed with unsaved progress. The handlers run on another thread: they only set the flag.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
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
        // A second request while the first is being served ends the process the usual way.
        if (Requested)
        {
            return;
        }

        context.Cancel = true;
        signal = (int)context.Signal;
    }
}
