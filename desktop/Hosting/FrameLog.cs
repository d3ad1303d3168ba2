using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// One line per frame for benchmarks, in milliseconds: the real time since the previous frame
/// (wait for the frame-rate cap included), the frame's own work (update plus render, no wait),
/// and that work split into update and render. Formats into a fixed buffer so logging a frame allocates nothing.
/// The buffered lines reach the file at least once a second, so a hard kill costs at most that second;
/// a disk that refuses them stops the log, never the game.
/// </summary>
public sealed class FrameLog : IDisposable
{
    /// <summary>The first line of the file.</summary>
    public const string Header = "frame\tinterval_ms\twork_ms\tupdate_ms\trender_ms";

    private readonly TextWriter writer;
    private readonly char[] buffer = new char[128];
    private readonly Func<long> clock;
    private long lastFlush;
    private bool failed;

    public FrameLog(TextWriter writer)
        : this(writer, Stopwatch.GetTimestamp)
    {
    }

    /// <summary>A frame log on a given clock in <see cref="Stopwatch"/> ticks (tests step it).</summary>
    internal FrameLog(TextWriter writer, Func<long> clock)
    {
        this.writer = writer;
        this.clock = clock;
        lastFlush = clock();
        Guard(() => writer.WriteLine(Header));
    }

    /// <summary>Opens a frame log file (its folder created if needed).</summary>
    public static FrameLog Open(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        return new FrameLog(new StreamWriter(path, false, new UTF8Encoding(false), 1 << 16));
    }

    /// <summary>Opens the frame log, or says in one warning why it cannot and returns null: the game runs on without it.</summary>
    public static FrameLog? TryOpen(string path, Fourwall.Engine.Diagnostics.Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Warning("The frame log cannot be written to " + path + " (" + e.Message + "); the game runs without it.");
            return null;
        }
    }

    public void Write(int frame, double intervalMs, double workMs, double updateMs, double renderMs)
    {
        Span<char> s = buffer;
        int n = 0;
        n += Put(s[n..], frame);
        s[n++] = '\t';
        n += Put(s[n..], intervalMs);
        s[n++] = '\t';
        n += Put(s[n..], workMs);
        s[n++] = '\t';
        n += Put(s[n..], updateMs);
        s[n++] = '\t';
        n += Put(s[n..], renderMs);
        if (failed)
        {
            return;
        }

        try
        {
            writer.WriteLine(s[..n]);
            long now = clock();
            if (now - lastFlush >= Stopwatch.Frequency)
            {
                lastFlush = now;
                writer.Flush();
            }
        }
        catch (IOException)
        {
            failed = true;
        }
    }

    public void Dispose() => Guard(writer.Dispose);

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (IOException)
        {
            failed = true;
        }
    }

    private static int Put(Span<char> s, int v) => v.TryFormat(s, out int n, default, CultureInfo.InvariantCulture) ? n : 0;

    private static int Put(Span<char> s, double v) =>
        Math.Clamp(v, 0, 1e9).TryFormat(s, out int n, "0.000", CultureInfo.InvariantCulture) ? n : 0;
}
