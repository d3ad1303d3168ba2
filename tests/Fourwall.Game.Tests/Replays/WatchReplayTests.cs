/*
 * Runs ReplayWatching.WatchLast in a throwaway data folder, with each case supplying or leaving
 * out the two things it needs: a replay on the world's LastRun and an OpenWindow callback. The
 * callback only records the path it is given and answers true, so the return value, the recorded
 * paths and the file on disk can be checked against each other.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Replays;

/// <summary>WATCH REPLAY writes the last run's replay and asks the host for a window on it; without a run or a host that can, it does nothing but say so.</summary>
public sealed class WatchReplayTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Watching_writes_the_last_run_and_opens_a_window_on_that_file(bool hasRun, bool hostCanOpen, bool opens)
    {
        string dir = Directory.CreateTempSubdirectory("fourwall-watch-").FullName;
        var world = new World(new WorldOptions { DataFolder = dir });
        var asked = new List<string>();
        RunReplay run = Synthetic();
        if (hasRun)
        {
            LastRun.Of(world).Replay = run;
        }

        if (hostCanOpen)
        {
            ReplayWatching.Of(world).OpenWindow = path =>
            {
                asked.Add(path);
                return true;
            };
        }

        bool opened = ReplayWatching.WatchLast(world);

        Assert.Equal(opens, opened);
        string file = Path.Combine(dir, ReplayWatching.FileName);
        Assert.Equal(opens ? [file] : [], asked);
        // In the third case a run exists but OpenWindow is never set, so this also holds that no
        // file is written when no window can be asked for.
        Assert.Equal(opens, File.Exists(file));
        if (opens)
        {
            // Reading the file back shows it holds this run and not just any bytes: the outcome
            // 33, 2, 1, 0 must survive the round trip.
            Assert.Equal(run.Outcome, ReplayFile.Read(file).Outcome);
        }
    }

    private static RunReplay Synthetic()
    {
        var tape = new InputTape();
        tape.Append(1f / 60f, new InputState());
        return new RunReplay
        {
            GameVersion = "test", Mode = 1, Seed = 4, Start = default, ScreenWidth = 540, ScreenHeight = 960, Settings = [],
            Tape = tape, CheckEvery = 30, Checks = [], Outcome = new RunOutcome(33, 2, 1, 0),
        };
    }
}
