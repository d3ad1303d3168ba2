using System.Globalization;
using Fourwall.Engine.Diagnostics;

namespace Fourwall.Desktop.Logging;

/// <summary>One text line per log line: real time, level and text.</summary>
public static class LogFormat
{
    public static string Format(LogLine line)
    {
        string level = line.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        return line.RealTime.ToString("0.000", CultureInfo.InvariantCulture) + " [" + level + "] " + line.Text;
    }
}
