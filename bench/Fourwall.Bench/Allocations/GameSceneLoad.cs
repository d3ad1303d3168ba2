using System.Globalization;
using Fourwall.Bench.Frames;

namespace Fourwall.Bench.Allocations;

/// <summary>
/// The game scene with the pilot playing, once a first run with a level end has come and gone: the
/// riding frames of the next runs must allocate nothing. A run's load and a level's change (its
/// popup, advert and titles) are left out of the count and named in the check. With the ghost,
/// the best run so far rides beside the block in every run after the first.
/// </summary>
internal sealed class GameSceneLoad(bool ghost = false) : SteadyLoad
{
    /// <summary>Enough riding for corner steps, flips, pick-ups and passed groups to come up.</summary>
    private const int LeastFrames = 3_000;

    private GameFrameSample sample = null!;

    public override string Name => ghost ? "game scene with the ghost" : "game scene with the pilot";

    public override void Build() => sample = GameFrameSample.Start(ghost);

    public override void Frame()
    {
    }

    public override void WarmUp()
    {
        sample.PlayThroughLevelChange();
        sample.PlayIntoNextRun();
    }

    public override (int Frames, long Bytes) Count(int frames)
    {
        sample.Record(Math.Max(frames, LeastFrames), false);
        return (sample.Steady.Frames, sample.Steady.Bytes);
    }

    public override string Check() => string.Create(CultureInfo.InvariantCulture, $"{sample.Scenes} runs{(ghost ? $" ({sample.GhostRuns} with a ghost)" : "")}, {sample.LevelChanges} level ends counted apart, largest {sample.LevelChangeBytes} B");
}
