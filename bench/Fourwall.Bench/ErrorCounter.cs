using Fourwall.Engine.Diagnostics;

namespace Fourwall.Bench;

/// <summary>A log sink that keeps every error line, however long the run.</summary>
internal sealed class ErrorCounter : ILogSink
{
    private readonly List<string> errors;

    public ErrorCounter(List<string> errors) => this.errors = errors;

    public void Write(LogLine line)
    {
        if (line.Level == LogLevel.Error)
        {
            lock (errors)
            {
                errors.Add(line.Text);
            }
        }
    }
}
