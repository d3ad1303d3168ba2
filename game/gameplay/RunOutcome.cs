namespace Fourwall.Game.Gameplay;

/// <summary>What a run reached when it crashed: its score, level, the frame of the crash (counted
/// from the run's first frame) and the flips taken.</summary>
public readonly record struct RunOutcome(int Score, int Level, int CrashFrame, int Flips)
{
    public override string ToString() => "score " + Score + ", level " + Level + ", crash at frame " + CrashFrame + ", flips " + Flips;
}
