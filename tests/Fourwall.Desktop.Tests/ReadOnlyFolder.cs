/*
 * Gives tests a folder in which writing really fails, and tells them beforehand whether that is
 * possible here. TryMake and Undo belong together: whoever calls the first must call the second
 * before deleting the folder, even when TryMake returned false, because the permissions may have
 * changed by then. Probe runs that whole cycle once on a temporary folder, and its outcome is kept
 * for the life of the process.
 */
using System.Diagnostics;

namespace Fourwall.Desktop.Tests;

/// <summary>
/// Makes a folder that this process cannot write: its write permission taken away, and where that
/// does not stop the user (root), the folder marked immutable as well.
/// </summary>
internal static class ReadOnlyFolder
{
    private static readonly Lazy<string?> Unavailable = new(Probe, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Why no read-only folder can be made here, or null when one can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public static bool TryMake(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // Tried with a real write instead of reading the mode back, because root may write
        // whatever the mode says.
        if (!CanWrite(folder))
        {
            return true;
        }

        return Chattr("+i", folder) && !CanWrite(folder);
    }

    public static void Undo(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The immutable flag goes first, since the mode of an immutable folder cannot be changed.
        // The result is ignored: the flag may never have been set.
        Chattr("-i", folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? Probe()
    {
        string folder = Directory.CreateTempSubdirectory("fourwall-readonly-probe-").FullName;
        try
        {
            return TryMake(folder) ? null : "No folder can be made read-only for this user here.";
        }
        finally
        {
            Undo(folder);
            Directory.Delete(folder, true);
        }
    }

    private static bool CanWrite(string folder)
    {
        string probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string folder)
    {
        try
        {
            using Process p = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true, UseShellExecute = false })!;
            // Drained before the wait, so the child cannot block on a full pipe.
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when chattr cannot be started, which counts as the flag not being changed.
            return false;
        }
    }
}
