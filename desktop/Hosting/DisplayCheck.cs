namespace Fourwall.Desktop.Hosting;

/// <summary>Whether a window can be opened at all; opening one without a display kills the process.</summary>
public static class DisplayCheck
{
    /// <summary>The one line shown when no display is there.</summary>
    public const string NoDisplayMessage = "Fourwall needs a display to open its window (neither DISPLAY nor WAYLAND_DISPLAY is set).";

    /// <summary>True when a display is there; <paramref name="environment"/> reads a variable (null when unset).</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Windows and macOS always have a desktop for a program started by a user.
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
