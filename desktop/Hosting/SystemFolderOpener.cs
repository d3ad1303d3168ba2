using System.Diagnostics;
using Fourwall.Engine.Diagnostics;
using Fourwall.Game.Platform;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Shows a local folder in the system's file manager. Only an existing, fully qualified folder is
/// passed on, as one argument to the system's opener, never through a shell.
/// </summary>
public sealed class SystemFolderOpener : IFolderOpener
{
    /// <summary>Where the outcome is written; set once the world's log exists.</summary>
    public Log? Log { get; set; }

    public bool OpenFolder(string folder)
    {
        if (string.IsNullOrEmpty(folder) || !Path.IsPathFullyQualified(folder) || !Directory.Exists(folder))
        {
            Log?.Warning("Not opening '" + folder + "': it is not a folder on this computer.");
            return false;
        }

        string full = Path.GetFullPath(folder);
        try
        {
            ProcessStartInfo start = new(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(full);
            using Process? p = Process.Start(start);
            Log?.Info("Opened the folder " + full + " in the file manager.");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log?.Warning("Could not open the folder " + full + ": " + e.Message);
            return false;
        }
    }
}
