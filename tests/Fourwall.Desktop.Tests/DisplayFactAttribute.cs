using Fourwall.Desktop.Hosting;

namespace Fourwall.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        // A display that is named but cannot be reached would end the test process.
        string? noWindow = DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable);
        if (noWindow is not null)
        {
            Skip = noWindow + " Run under xvfb-run to include the window tests.";
        }
    }
}
