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

    /// <summary>Set by CI where it provides a virtual screen: a window test is never skipped there.</summary>
    public const string RequireVariable = "FOURWALL_REQUIRE_DISPLAY";

    private static bool DisplayRequired => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Why a window test cannot run here, or null when it can (or must).</summary>
    internal static string? SkipReason
    {
        get
        {
            // A display that is named but cannot be reached would end the test process.
            string? noWindow = NoWindow.Value;
            if (noWindow is null || DisplayRequired)
            {
                // Where a screen was provided (CI), a window test runs and fails rather than skip quietly.
                return null;
            }

            return noWindow + " Run under xvfb-run to include the window tests.";
        }
    }
}
