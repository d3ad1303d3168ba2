using Fourwall.Engine.Diagnostics;

namespace Fourwall.Desktop.Logging;

/// <summary>Writes log lines to the console: info to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLine line)
    {
        TextWriter w = line.Level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine(LogFormat.Format(line));
    }
}
