using System.Text;
using Fourwall.Engine.Diagnostics;

namespace Fourwall.Desktop.Logging;

/// <summary>
/// Writes log lines to a file in the data folder, flushed line by line so a crash keeps them.
/// The log of the previous launch is kept beside it as one older copy.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private bool failed;

    /// <summary>A sink over an open writer (tests give it one whose disk is full).</summary>
    internal FileLogSink(string path, StreamWriter writer)
    {
        FilePath = path;
        this.writer = writer;
    }

    public string FilePath { get; }

    /// <summary>Opens (and starts afresh) the log file; null when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, path + ".old", true);
            }

            StreamWriter w = new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            return new FileLogSink(path, w);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(LogLine line)
    {
        if (failed)
        {
            return;
        }

        try
        {
            writer.WriteLine(LogFormat.Format(line));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk must not stop the game; the console still has the lines.
            failed = true;
        }
    }

    /// <summary>Closes the file; a closing flush the disk refuses is dropped, never thrown: a log
    /// that cannot be written never ends the game.</summary>
    public void Dispose()
    {
        failed = true;
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The console had the lines.
        }
    }
}
