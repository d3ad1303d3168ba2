using System.Diagnostics;
using System.Globalization;
using System.Text;
using Fourwall.Desktop.Hosting;

namespace Fourwall.Bench;

/// <summary>
/// The tour played in the real window for a number of minutes (the desktop program with
/// --autopilot and a frame log), its resident memory read from the system once a minute and its
/// frame rate over each minute from the frame log; then the program is asked to stop as the
/// system would ask it. Native memory (textures, meshes, captures, audio) shows here and not in
/// the headless soak. Needs a display.
/// </summary>
internal static class WindowSoak
{
    /// <summary>From minute five on, resident memory may grow at most this much (MB).</summary>
    private const double GrowthGoal = 5;

    private const int SettledMinute = 5;

    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    public static int Run(string[] args)
    {
        int minutes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        string program = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(AppContext.BaseDirectory, "Fourwall");
        if (BenchDisplay.Missing("window-soak"))
        {
            return 2;
        }

        if (!File.Exists(program))
        {
            Console.WriteLine("There is no program at " + program + ".");
            Console.WriteLine("window-soak: no program");
            return 2;
        }

        string data = Directory.CreateTempSubdirectory("fourwall-window-soak-").FullName;
        string frameLog = Path.Combine(data, "frames.tsv");
        ProcessStartInfo info = new(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "--data-dir", data, "--reset", "--autopilot", "--frame-log", frameLog })
        {
            info.ArgumentList.Add(a);
        }

        int errors = 0;
        List<double> rss = new();
        List<double> fps = new();
        using Process p = new() { StartInfo = info };

        // The output is drained (a full pipe would stall the game) and its error lines counted.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null && e.Data.Contains("[error]", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref errors);
            }
        };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"program: {program}, {minutes} minutes of the tour"));
        int lastFrame = 0;
        Stopwatch clock = Stopwatch.StartNew();
        for (int m = 1; m <= minutes && !p.HasExited; m++)
        {
            if (p.WaitForExit(Minute * m - clock.Elapsed))
            {
                break;
            }

            double now = ProcStatus.ReadMb(p.Id, ProcStatus.Resident);
            int frame = LastFrame(frameLog);
            rss.Add(now);
            fps.Add((frame - lastFrame) / Minute.TotalSeconds);
            lastFrame = frame;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"minute {m}: RSS {now:0.0} MB, {fps[^1]:0} fps"));
        }

        bool exitedEarly = p.HasExited;
        Stop(p);
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }

        if (rss.Count == 0)
        {
            Console.WriteLine("window-soak: the program ended before the first minute (exit code " + p.ExitCode.ToString(CultureInfo.InvariantCulture) + ")");
            return 1;
        }

        double settled = rss[Math.Min(SettledMinute, rss.Count) - 1];
        double growth = rss[^1] - settled;
        if (rss.Count > SettledMinute)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal: RSS at the end within {GrowthGoal:0} MB of minute {SettledMinute}'s: {growth:+0.0;-0.0} MB ({(growth <= GrowthGoal ? "met" : "not met")})"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{errors} error lines{(exitedEarly ? ", the program ended early with exit code " + p.ExitCode.ToString(CultureInfo.InvariantCulture) : string.Empty)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window-soak: {rss.Count} minutes, RSS first {rss[0]:0} MB, last {rss[^1]:0} MB, max {rss.Max():0} MB; fps min {fps.Min():0}"));
        return exitedEarly || errors > 0 ? 1 : 0;
    }

    // Asked to stop as the system asks (the game saves and closes); killed if it does not within half a minute.
    private static void Stop(Process p)
    {
        if (p.HasExited)
        {
            return;
        }

        using (Process kill = Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            p.WaitForExit();
        }
    }

    // The frame number of the log's last whole line (the log is written in blocks, so it lags a little).
    private static int LastFrame(string path)
    {
        try
        {
            using FileStream fs = new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long from = Math.Max(0, fs.Length - 512);
            fs.Seek(from, SeekOrigin.Begin);
            byte[] tail = new byte[fs.Length - from];
            int read = fs.Read(tail, 0, tail.Length);
            string[] lines = Encoding.UTF8.GetString(tail, 0, read).Split('\n');
            for (int i = lines.Length - 2; i >= 0; i--)
            {
                string first = lines[i].Split('\t')[0];
                if (int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame))
                {
                    return frame;
                }
            }
        }
        catch (IOException)
        {
            // Not written yet.
        }

        return 0;
    }
}
