using Fourwall.Desktop.Hosting;

namespace Fourwall.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Skip = "No display (DISPLAY / WAYLAND_DISPLAY unset); run under xvfb-run to include the window tests.";
        }
    }
}
