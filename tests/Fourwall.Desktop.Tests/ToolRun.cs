using System.Diagnostics;

namespace Fourwall.Desktop.Tests;

/// <summary>Runs a program of the system (tar, dpkg-deb, xprop, a release's launcher) to its end, within a limit.</summary>
internal static class ToolRun
{
    /// <summary>True when <paramref name="tool"/> is on the PATH.</summary>
    public static bool IsInstalled(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    /// <summary>Runs <paramref name="file"/>; with <paramref name="environment"/>, it gets only those variables.</summary>
    public static (int Code, string Out, string Err) Run(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        ProcessStartInfo start = new(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        if (environment is not null)
        {
            start.Environment.Clear();
            foreach ((string name, string value) in environment)
            {
                start.Environment[name] = value;
            }
        }

        using Process p = Process.Start(start)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(GameProcess.Limit))
        {
            p.Kill(true);
            Assert.Fail(file + " " + string.Join(' ', args) + " did not finish within " + GameProcess.Limit.TotalSeconds + " s.");
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
