using System.Diagnostics;
using System.Text;

namespace Fourwall.Desktop.Tests;

/// <summary>The built game run as its own process, its output collected line by line as it comes.</summary>
internal sealed class GameProcess : IDisposable
{
    // Far above a launch on an idle machine (a few seconds): only a game that hangs reaches it,
    // never one started on a busy or small machine.
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly AutoResetEvent lineArrived = new(false);

    private GameProcess(IEnumerable<string> args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Fourwall.dll");
        Assert.True(File.Exists(game), "the game is not built beside the tests: " + game);
        ProcessStartInfo start = new("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Collect(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Collect(stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public static GameProcess Start(params string[] args) => new(args);

    /// <summary>Runs to the end; fails the test when the game outlives the limit.</summary>
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        using GameProcess game = Start(args);
        return game.WaitForExit();
    }

    public string Out
    {
        get
        {
            lock (stdout)
            {
                return stdout.ToString();
            }
        }
    }

    /// <summary>Waits until the standard output holds <paramref name="text"/>.</summary>
    public bool WaitForOutput(string text) => WaitForOutput(text, Limit);

    /// <summary>Waits at most <paramref name="within"/> until the standard output holds <paramref name="text"/>.</summary>
    public bool WaitForOutput(string text, TimeSpan within)
    {
        Stopwatch waited = Stopwatch.StartNew();
        while (!Out.Contains(text, StringComparison.Ordinal))
        {
            TimeSpan left = within - waited.Elapsed;
            if (left <= TimeSpan.Zero || process.HasExited)
            {
                return Out.Contains(text, StringComparison.Ordinal);
            }

            lineArrived.WaitOne(left);
        }

        return true;
    }

    public (int Code, string Out, string Err) WaitForExit()
    {
        if (!process.WaitForExit(Limit))
        {
            process.Kill(true);
            Assert.Fail("The game did not exit within " + Limit.TotalSeconds + " s.");
        }

        // Without a limit this waits for the output to be read to its end.
        process.WaitForExit();
        string err;
        lock (stderr)
        {
            err = stderr.ToString();
        }

        return (process.ExitCode, Out, err);
    }

    /// <summary>Lets the game run on for <paramref name="span"/>; false when it ended meanwhile.</summary>
    public bool RunsOnFor(TimeSpan span) => !process.WaitForExit(span);

    /// <summary>Ends the game at once, as a crash or a pulled plug would: no exit path runs.</summary>
    public void KillHard()
    {
        process.Kill(true);
        process.WaitForExit();
    }

    public void Signal(string name)
    {
        using Process kill = Process.Start("kill", ["-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(true);
        }

        // The output readers signal the event until the streams close; it must outlive them.
        process.WaitForExit();
        process.Dispose();
        lineArrived.Dispose();
    }

    private void Collect(StringBuilder into, string? line)
    {
        if (line is null)
        {
            // The stream closed: a waiter looks again now instead of at its limit.
            lineArrived.Set();
            return;
        }

        lock (into)
        {
            into.Append(line).Append('\n');
        }

        lineArrived.Set();
    }
}
