using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Replays;

/// <summary>A recorded run, played again in a world of its own, reaches the same end by the same way.</summary>
public sealed class ReplayTests
{
    [Theory]
    [InlineData(GameMode.PickUp, 3, false)]
    [InlineData(GameMode.Free, 4, false)]
    // A run after the menu starts at another time of the world's clocks, with the physics step part-way.
    [InlineData(GameMode.PickUp, 5, true)]
    [InlineData(GameMode.Free, 6, true)]
    public void A_recorded_run_replays_to_the_same_score_level_crash_frame_and_flips(GameMode mode, int seed, bool menuFirst)
    {
        RecordedRuns.Recorded run = RecordedRuns.Play(mode, seed, menuFirst);
        RunOutcome recorded = run.Replay.Outcome;
        Assert.Equal(run.Score, recorded.Score);
        Assert.Equal(run.Flips, recorded.Flips);
        Assert.Equal((int)mode, run.Replay.Mode);
        Assert.Equal(run.Replay.Tape.Frames, recorded.CrashFrame);

        ReplayCheck check = ReplayPlayer.Play(run.Replay);

        Assert.True(check.Reproduces, check.Describe());
        Assert.Equal(recorded, check.Outcome);
    }

    [Fact]
    public void A_replay_that_goes_another_way_names_the_first_frame_that_differs()
    {
        RunReplay replay = RecordedRuns.Play(GameMode.PickUp, 3, false).Replay;

        // Another seed lays other obstacles: the run's state parts from the recording's early on.
        RunReplay other = Copy(replay, replay.Seed + 1);
        ReplayCheck check = ReplayPlayer.Play(other);

        Assert.False(check.Reproduces);
        Assert.NotNull(check.FirstDifferentFrame);
        Assert.InRange(check.FirstDifferentFrame!.Value, 1, replay.Outcome.CrashFrame);
        Assert.Contains("differs first at frame " + check.FirstDifferentFrame, check.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void Unchanged_input_costs_nothing_on_the_tape()
    {
        RunReplay replay = RecordedRuns.Play(GameMode.Free, 4, false).Replay;

        // The pilot steers in bursts and the block then rides alone: far fewer bytes than frames.
        Assert.True(replay.Tape.ByteCount < replay.Tape.Frames, replay.Tape.ByteCount + " bytes for " + replay.Tape.Frames + " frames");
    }

    internal static RunReplay Copy(RunReplay r, int seed, RunOutcome? outcome = null, IReadOnlyList<KeyValuePair<string, int>>? settings = null, bool track = true) => new()
    {
        GameVersion = r.GameVersion, Mode = r.Mode, Seed = seed, Start = r.Start, ScreenWidth = r.ScreenWidth, ScreenHeight = r.ScreenHeight,
        Settings = settings ?? r.Settings, Tape = r.Tape, CheckEvery = r.CheckEvery, Checks = r.Checks, Outcome = outcome ?? r.Outcome, Track = track ? r.Track : null,
    };
}
