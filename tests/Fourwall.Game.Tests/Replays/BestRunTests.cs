/*
 * Tests how BestRuns keeps one replay file per game mode in the world's data folder. One test
 * plays a run to its crash and looks for the file, while the others call Offer themselves and read
 * the result back with Load or ReplayFile. They share one recorded run from Fixture and vary its
 * seed and score through ReplayTests.Copy.
 */
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Replays;

/// <summary>The best run of a mode is kept as a file of its own: replaced only by a higher score, and a damaged one is set aside, not lost.</summary>
public sealed class BestRunTests
{
    [Fact]
    public void A_run_to_its_crash_in_a_world_with_a_data_folder_leaves_its_mode_s_best_run_file()
    {
        string dir = Directory.CreateTempSubdirectory("fourwall-best-").FullName;

        RecordedRuns.Recorded run = RecordedRuns.Play(GameMode.Free, 4, menuFirst: false, checkEvery: 30, dataFolder: dir);

        string path = BestRuns.PathOf(dir, (int)GameMode.Free);
        Assert.True(File.Exists(path));
        RunReplay kept = ReplayFile.Read(path);
        Assert.Equal(run.Replay.Outcome, kept.Outcome);
        // The run was played in Free mode, so a file for PickUp would mean that the modes are
        // mixed up.
        Assert.False(File.Exists(BestRuns.PathOf(dir, (int)GameMode.PickUp)));
    }

    /// <summary>
    /// An equal score does not replace the best run, so the earlier of two level runs stays.
    /// </summary>
    public static TheoryData<int, int, bool> Scores => new()
    {
        { 100, 101, true },
        { 100, 100, false },
        { 100, 99, false },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void Only_a_higher_score_takes_the_best_run_s_place(int best, int next, bool replaces)
    {
        string dir = Directory.CreateTempSubdirectory("fourwall-best-").FullName;
        var world = new World(new WorldOptions { DataFolder = dir });
        RunReplay run = Fixture.Replay;
        Assert.True(BestRuns.Offer(world, ReplayTests.Copy(run, run.Seed, run.Outcome with { Score = best })));

        // The seed differs by one as well, so the checks below can tell which run was kept even
        // when the scores are equal.
        bool written = BestRuns.Offer(world, ReplayTests.Copy(run, run.Seed + 1, run.Outcome with { Score = next }));

        Assert.Equal(replaces, written);
        RunReplay kept = BestRuns.Load(world, run.Mode)!;
        Assert.Equal(replaces ? next : best, kept.Outcome.Score);
        Assert.Equal(replaces ? run.Seed + 1 : run.Seed, kept.Seed);
    }

    [Fact]
    public void A_damaged_best_run_file_is_set_aside_and_the_next_run_takes_its_place()
    {
        string dir = Directory.CreateTempSubdirectory("fourwall-best-").FullName;
        var world = new World(new WorldOptions { DataFolder = dir });
        RunReplay run = Fixture.Replay;
        string path = BestRuns.PathOf(dir, run.Mode);
        byte[] damaged = ReplayFile.Encode(ReplayTests.Copy(run, run.Seed, run.Outcome with { Score = 5000 }));
        // Inverting one byte near the end leaves a file of the right length whose content no
        // longer reads as a valid replay.
        damaged[^3] ^= 0xFF;
        File.WriteAllBytes(path, damaged);

        Assert.True(BestRuns.Offer(world, run));

        // The damaged file must survive byte for byte under its new name, with the offered run now
        // in its old place.
        Assert.Equal(damaged, File.ReadAllBytes(path + ".unreadable-1"));
        Assert.Equal(run.Outcome, ReplayFile.Read(path).Outcome);
    }

    private static class Fixture
    {
        /// <summary>
        /// Playing a run is slow, so it is done once, on first use, and shared. Tests must make
        /// copies and leave this one unchanged.
        /// </summary>
        public static RunReplay Replay { get; } = RecordedRuns.Play(GameMode.PickUp, 3, menuFirst: false, checkEvery: 30).Replay;
    }
}
