/*
 * Grades log lines; the log's searches match one level exactly, not as a minimum.
 */
namespace Fourwall.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
