using Fourwall.Desktop.Hosting;

namespace Fourwall.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    // Asked once per test process, before any window test runs: the runner builds these attributes
    // again while tests run, and a display probe then would talk to the X server on another thread
    // than the open window's.
    private static readonly Lazy<string?> NoWindow = new(() => DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable), LazyThreadSafetyMode.ExecutionAndPublication);

    public DisplayFactAttribute()
    {
        Skip = SkipReason;
    }

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    internal static string? SkipReason
    {
        get
        {
            // A display that is named but cannot be reached would end the test process.
            string? noWindow = NoWindow.Value;
            return noWindow is null ? null : noWindow + " Run under xvfb-run to include the window tests.";
        }
    }
}
