using System.Diagnostics;
using System.Globalization;

namespace Fourwall.Bench.Startup;

/// <summary>One launch of a window program: the time to the line that says its first frame was shown, and its peak resident memory.</summary>
internal sealed class Launch
{
    private Launch()
    {
    }

    /// <summary>Milliseconds from starting the process to the frame; null when it never came.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>The most resident memory the process held while watched (MB = 2^20 bytes).</summary>
    public double PeakRssMb { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>Starts <paramref name="program"/> and watches it until it exits (or the timeout), timing the first output line that holds <paramref name="marker"/>.</summary>
    public static Launch Run(string program, IEnumerable<string> arguments, string marker, TimeSpan timeout)
    {
        Launch launch = new();
        ProcessStartInfo info = new(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        Stopwatch clock = new();
        using Process p = new() { StartInfo = info };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null && e.Data.Contains(marker, StringComparison.Ordinal) && launch.FirstFrameMs is null)
            {
                launch.FirstFrameMs = clock.Elapsed.TotalMilliseconds;
            }
        };
        p.ErrorDataReceived += (_, _) => { };
        clock.Start();
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        while (!p.WaitForExit(20))
        {
            launch.PeakRssMb = Math.Max(launch.PeakRssMb, ProcStatus.ReadMb(p.Id, ProcStatus.PeakResident));
            if (clock.Elapsed > timeout)
            {
                p.Kill();
                p.WaitForExit();
                break;
            }
        }

        p.WaitForExit();
        launch.ExitCode = p.ExitCode;
        return launch;
    }

    public string Describe() => FirstFrameMs is double ms
        ? string.Create(CultureInfo.InvariantCulture, $"{ms:0} ms (peak RSS {PeakRssMb:0} MB)")
        : string.Create(CultureInfo.InvariantCulture, $"never (exit code {ExitCode})");
}
