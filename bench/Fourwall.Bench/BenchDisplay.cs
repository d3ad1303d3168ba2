using Fourwall.Desktop.Hosting;
using Raylib_cs;

namespace Fourwall.Bench;

/// <summary>What the benches that need a display share: the check for one, and opening their window.</summary>
internal static class BenchDisplay
{
    /// <summary>True, after saying why and printing "BENCH: no display" as the bench's last line, when no window can be opened.</summary>
    public static bool Missing(string bench)
    {
        string? noWindow = DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable);
        if (noWindow is null)
        {
            return false;
        }

        Console.WriteLine(noWindow + " Run it under xvfb-run or on a desktop.");
        Console.WriteLine(bench + ": no display");
        return true;
    }

    /// <summary>Opens the shared measuring window at the desktop's default size, uncapped.</summary>
    public static void OpenWindow(string title, bool multisample)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisample ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, title);
        Raylib.SetTargetFPS(0);
    }
}
