using System.Diagnostics;
using System.Text;
using Fourwall.Desktop.Hosting;
using Fourwall.Desktop.Logging;
using Fourwall.Engine.Diagnostics;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>The session log and the frame log on a disk that refuses them, and the frame log's flush.</summary>
public sealed class LogFlushTests : IDisposable
{
    // The system's always-full device: every write that reaches it fails with "no space left".
    private const string FullDevice = "/dev/full";

    private readonly string root = Directory.CreateTempSubdirectory("fourwall-logs-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void ALogOnAFullDiskNeverThrowsNeitherWritingNorClosing()
    {
        Assert.True(File.Exists(FullDevice), "this Linux test needs " + FullDevice);
        FileLogSink sink = new(FullDevice, new StreamWriter(new FileStream(FullDevice, FileMode.Open, FileAccess.Write), new UTF8Encoding(false), 4096));
        sink.Write(new LogLine(LogLevel.Info, "a line the disk refuses", 0));
        sink.Dispose();

        FrameLog frames = new(new StreamWriter(new FileStream(FullDevice, FileMode.Open, FileAccess.Write), new UTF8Encoding(false), 1 << 16));
        for (int i = 0; i < 5000; i++)
        {
            frames.Write(i, 16.6, 2, 1, 1);
        }

        frames.Dispose();
    }

    /// <summary>A hard kill costs at most the last second of frame lines, not a 64 KB buffer.</summary>
    [Fact]
    public void TheFrameLogReachesTheFileAtLeastOnceASecond()
    {
        string path = Path.Combine(root, "frames.tsv");
        long now = 0;
        using FrameLog log = new(new StreamWriter(path, false, new UTF8Encoding(false), 1 << 16), () => now);

        log.Write(1, 16.6, 2, 1, 1);
        now += Stopwatch.Frequency / 2;
        log.Write(2, 16.6, 2, 1, 1);
        Assert.Equal(0, Lines(path));

        now += Stopwatch.Frequency / 2;
        log.Write(3, 16.6, 2, 1, 1);
        Assert.Equal(4, Lines(path));
    }

    private static int Lines(string path)
    {
        using FileStream f = new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using StreamReader r = new(f);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
    }

    /// <summary>The real program killed a few seconds into a run: its frame log holds those seconds' lines.</summary>
    [DisplayFact]
    public void AHardKillLeavesTheFrameLogOfAllButTheLastSecond()
    {
        string frames = Path.Combine(root, "frames.tsv");
        using (GameProcess game = GameProcess.Start("--data-dir", Path.Combine(root, "data"), "--seed", "1", "--frame-log", frames))
        {
            Assert.True(game.WaitForOutput("First frame of"), "the game did not start:\n" + game.Out);
            Assert.True(game.RunsOnFor(TimeSpan.FromSeconds(3)), "the game ended:\n" + game.Out);
            game.KillHard();
        }

        string[] lines = File.ReadAllLines(frames);
        Assert.True(lines.Length > 1 && lines[0] == FrameLog.Header, "the frame log kept " + lines.Length + " lines of a 3 s run");
    }
}
