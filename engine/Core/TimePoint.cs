namespace Fourwall.Engine.Core;

/// <summary>
/// An instant of a world's time: its clocks, frame count, time scale and what the physics step has
/// left over. Things that wait for a time compare against these, so a recording that must play again
/// the same starts its replay from the same instant.
/// </summary>
public readonly record struct TimePoint(double Time, double RealTime, int FrameCount, float TimeScale, double FixedLeftover);
