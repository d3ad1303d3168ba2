namespace Fourwall.Engine.Diagnostics;

/// <summary>
/// The world's log: info, warning and error lines kept in memory (bounded) for tests and
/// handed to any number of sinks. Safe to write from any thread.
/// </summary>
public sealed class Log
{
    private const int MaxKept = 5000;
    private readonly List<LogLine> lines = new();
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();
    private Func<double> realTime = static () => 0;

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        LogLine line = new(level, text, realTime());
        lock (gate)
        {
            if (lines.Count >= MaxKept)
            {
                lines.RemoveRange(0, MaxKept / 10);
            }

            lines.Add(line);
            foreach (ILogSink sink in sinks)
            {
                try
                {
                    sink.Write(line);
                }
                catch (IOException)
                {
                    // A sink that cannot write must not take the game down.
                }
            }
        }
    }

    /// <summary>True when some kept line of that level contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (gate)
        {
            foreach (LogLine l in lines)
            {
                if ((level is null || l.Level == level) && l.Text.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>How many kept lines of that level contain the text.</summary>
    public int Count(string text, LogLevel? level = null)
    {
        int n = 0;
        lock (gate)
        {
            foreach (LogLine l in lines)
            {
                if ((level is null || l.Level == level) && l.Text.Contains(text, StringComparison.Ordinal))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }

    internal void UseClock(Func<double> clock) => realTime = clock;
}
