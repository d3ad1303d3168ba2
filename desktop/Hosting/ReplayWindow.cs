using System.Diagnostics;
using System.Reflection;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Opens a second copy of the game on a replay file (<c>--replay</c>): it plays in a world and a
/// store of its own, so watching never touches the player's data. The path goes as one argument, never
/// through a shell.
/// </summary>
internal static class ReplayWindow
{
    public static bool Open(string path, Action<string> log)
    {
        string? program = Environment.ProcessPath;
        if (program is null)
        {
            log("The replay window could not be opened: the game's own program is not known.");
            return false;
        }

        var start = new ProcessStartInfo(program) { UseShellExecute = false };

        // Run through the dotnet host (a developer's build), the game's assembly comes first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet" && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
        {
            start.ArgumentList.Add(entry);
        }

        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(path);
        try
        {
            using Process? started = Process.Start(start);
            return started is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log("The replay window could not be opened: " + e.Message);
            return false;
        }
    }
}
