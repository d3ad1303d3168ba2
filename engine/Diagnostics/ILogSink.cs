namespace Fourwall.Engine.Diagnostics;

/// <summary>Where log lines go besides memory (the console and a file on the desktop).</summary>
public interface ILogSink
{
    void Write(LogLine line);
}
