using System.Diagnostics;
using Fourwall.Desktop.Hosting;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>The game started where no window can be opened: one line and exit code 2, never a crash.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private static readonly TimeSpan Limit = GameProcess.Limit;
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    public static TheoryData<string?, string?> Environments => new()
    {
        // Neither variable set.
        { null, null },
        // A display that names no running server (a stale variable, a closed session).
        { UnusedDisplay(), null },
        // Only a Wayland socket: the window library here speaks X11 alone.
        { null, "wayland-0" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public async Task TheGameSaysInOneLineThatItNeedsADisplayAndExitsWith2(string? display, string? wayland)
    {
        ProcessStartInfo start = new("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Fourwall.dll"), "--data-dir", Path.Combine(root, "data") })
        {
            start.ArgumentList.Add(a);
        }

        Set(start, "DISPLAY", display);
        Set(start, "WAYLAND_DISPLAY", wayland);
        using Process game = Process.Start(start)!;
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(Limit))
        {
            game.Kill(true);
            Assert.Fail("The game did not exit within " + Limit.TotalSeconds + " s.");
        }

        string output = await stdout + await stderr;
        Assert.True(game.ExitCode == DesktopHost.NoDisplayExitCode, "exit code " + game.ExitCode + ":\n" + output);
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string line = Assert.Single(lines);
        Assert.StartsWith("Fourwall needs a display", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(root, "data")), "the data folder was made before the display was checked");
    }

    private static void Set(ProcessStartInfo start, string name, string? value)
    {
        if (value is null)
        {
            start.Environment.Remove(name);
        }
        else
        {
            start.Environment[name] = value;
        }
    }

    // Far above the numbers desktops and virtual screens take (they start at 0 and 99), and one
    // that no server on this machine holds (no lock file, no socket in the temporary folder).
    private static string UnusedDisplay()
    {
        string temp = Path.GetTempPath();
        int n = 4321;
        while (File.Exists(Path.Combine(temp, ".X" + n + "-lock")) || File.Exists(Path.Combine(temp, ".X11-unix", "X" + n)))
        {
            n++;
        }

        return ":" + n;
    }
}
