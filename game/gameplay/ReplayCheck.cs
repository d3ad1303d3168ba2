namespace Fourwall.Game.Gameplay;

/// <summary>How a replay played against its recording: the outcome it reached (null when the tape
/// ran out first) and where it first went another way (null when it never did).</summary>
public sealed record ReplayCheck(RunOutcome? Outcome, RunOutcome Recorded, int? FirstDifferentFrame, int CheckEvery)
{
    /// <summary>True when the replay reached the recorded score, level, crash frame and flips and never differed on the way.</summary>
    public bool Reproduces => FirstDifferentFrame is null && Outcome == Recorded;

    /// <summary>One line: that it reproduces, or the first frame that differs.</summary>
    public string Describe()
    {
        if (Reproduces)
        {
            return "reproduces: " + Recorded;
        }

        string at = FirstDifferentFrame is int f
            ? CheckEvery == 1 ? "frame " + f : "frames " + Math.Max(1, f - CheckEvery + 1) + " to " + f
            : "frame " + (Outcome?.CrashFrame ?? Recorded.CrashFrame);
        return "differs first at " + at + ": recorded " + Recorded + ", replayed " + (Outcome?.ToString() ?? "no crash before the tape ended");
    }
}
