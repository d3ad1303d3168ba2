namespace Fourwall.Engine.Core;

/// <summary>
/// The world's clocks. Real time comes from the host (wall clock or a test's step);
/// game time is real time multiplied by <see cref="Rate"/>. Nothing reads the wall clock directly.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float speed = 1f;
    private float fixedStep = 0.02f;

    /// <summary>1 is normal speed, 0 freezes game time; values between give slow motion.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// A steady share of the normal speed laid over the time scale, for a whole stretch of play: the
    /// time scale keeps its own meaning (1 normal, 0 frozen) for whoever sets it, and game time runs
    /// at <see cref="Rate"/>. Kept between 0.05 and 1.
    /// </summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 1f);
    }

    /// <summary>Game seconds per real second: the time scale times <see cref="Speed"/>.</summary>
    public float Rate => timeScale * speed;

    /// <summary>Game seconds of this frame (real × rate).</summary>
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
        DeltaTime = realDelta * timeScale * speed;
        RealTimeSinceStartup += realDelta;
        Time += DeltaTime;
    }
}
