namespace Fourwall.Engine.Diagnostics;

/// <summary>One line of the log, with the real time at which it was written.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, double RealTime);
