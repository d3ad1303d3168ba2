namespace Fourwall.Engine.Core;

/// <summary>
/// A wait on game time kept as a value, for behaviours that run one many times and so cannot start
/// a sequence or a scheduled call each time (both allocate). It ends as a <c>Wait.Seconds</c> does:
/// never on the frame that started it, then once game time has reached the deadline.
/// </summary>
public struct Countdown
{
    private int startFrame;
    private double deadline;

    /// <summary>True between <see cref="Start"/> and <see cref="Stop"/>.</summary>
    public bool Running { get; private set; }

    /// <summary>Starts (or restarts) the wait of <paramref name="seconds"/> of game time from now.</summary>
    public void Start(Clock clock, double seconds)
    {
        ArgumentNullException.ThrowIfNull(clock);
        startFrame = clock.FrameCount;
        deadline = clock.Time + Math.Max(0.0, seconds);
        Running = true;
    }

    public void Stop() => Running = false;

    /// <summary>True once the running wait is over (it keeps running until stopped or restarted).</summary>
    public readonly bool IsOver(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return Running && clock.FrameCount > startFrame && clock.Time >= deadline - 1e-9;
    }
}
