namespace Fourwall.Engine.Core;

/// <summary>
/// The world's clocks. Real time comes from the host (wall clock or a test's step);
/// game time is real time multiplied by <see cref="TimeScale"/>. Nothing reads the wall clock directly.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float fixedStep = 0.02f;

    /// <summary>1 is normal speed, 0 freezes game time; values between give slow motion.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds of this frame (real × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start-up.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start-up; never scaled.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Frames started so far (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Game seconds per physics step (0.02 by default).</summary>
    public float FixedStep
    {
        get => fixedStep;
        set => fixedStep = value > 0.0001f ? value : 0.0001f;
    }

    internal void Restore(double time, double realTime, int frameCount)
    {
        Time = time;
        RealTimeSinceStartup = realTime;
        FrameCount = frameCount;
    }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        RealTimeSinceStartup += realDelta;
        Time += DeltaTime;
    }
}
