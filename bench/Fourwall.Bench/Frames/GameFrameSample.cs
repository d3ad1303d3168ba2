using System.Diagnostics;
using System.Globalization;
using Fourwall.Game.Gameplay;

namespace Fourwall.Bench.Frames;

/// <summary>
/// The game scene's world frame with the pilot playing. A crash ends a run and a new one starts in
/// the scene loaded again in the same world, as a player's next run does; the frames just after a
/// scene load and just after a level change are counted apart, so the steady state is what a
/// player riding through a level costs.
/// </summary>
internal sealed class GameFrameSample
{
    /// <summary>Frames after a scene load that belong to the load, not the steady state.</summary>
    private const int LoadFrames = 120;

    /// <summary>Frames from a level change on that belong to it (its popup and advert, then its titles, slow motion and new style).</summary>
    private const int LevelChangeFrames = 60;

    /// <summary>A pilot that never crashes or never ends a level must not hold a bench up for good (half an hour of play).</summary>
    private const int MostFramesToWait = 30 * 60 * 60;

    private SceneRun run = null!;
    private bool raceBest;
    private int runs;
    private int sinceLoad;
    private long levelChangeBytes;
    private int levelChangeLeft;

    public FrameTimes Steady { get; } = new();

    public int Scenes => runs;

    /// <summary>Runs that had the best run's ghost riding beside the block.</summary>
    public int GhostRuns { get; private set; }

    public int WarmUpFrames { get; private set; }

    public int LevelChanges { get; private set; }

    /// <summary>The most any one level change allocated, over its frames.</summary>
    public long LevelChangeBytes { get; private set; }

    /// <summary>The slowest world step of any level change, in ticks: the spike a player sees.</summary>
    public long WorstLevelChangeTicks { get; private set; }

    public double WorstLevelChangeMilliseconds => WorstLevelChangeTicks * 1000.0 / Stopwatch.Frequency;

    public static GameFrameSample Measure(int frames, bool verbose, bool raceBest = false)
    {
        GameFrameSample sample = Start(raceBest);
        sample.PlayThroughLevelChange();
        sample.WarmUpFrames = WarmUp.Run(() => sample.Frame(false, false));
        sample.Record(frames, verbose);
        return sample;
    }

    /// <summary>The first run, loaded and started.</summary>
    /// <param name="raceBest">With "Race your best" on: every run after the first has a ghost.</param>
    public static GameFrameSample Start(bool raceBest = false)
    {
        GameFrameSample sample = new() { raceBest = raceBest };
        sample.NewRun();
        return sample;
    }

    /// <summary>Plays unrecorded until a level has ended and its change is over, so what a level end sets up first is behind.</summary>
    public void PlayThroughLevelChange()
    {
        int changes = LevelChanges;
        for (int i = 0; i < MostFramesToWait && (LevelChanges == changes || levelChangeLeft > 0); i++)
        {
            Frame(false, false);
        }
    }

    /// <summary>Plays unrecorded until the run ends and the next one is past its load: a first run's first showings are behind.</summary>
    public void PlayIntoNextRun()
    {
        int now = runs;
        for (int i = 0; i < MostFramesToWait && (runs == now || sinceLoad <= LoadFrames); i++)
        {
            Frame(false, false);
        }
    }

    /// <summary>Plays until <paramref name="frames"/> steady frames are recorded, the level changes on the way counted apart.</summary>
    public void Record(int frames, bool verbose)
    {
        Steady.Clear();
        LevelChanges = 0;
        LevelChangeBytes = 0;
        WorstLevelChangeTicks = 0;
        while (Steady.Frames < frames)
        {
            Frame(true, verbose);
        }
    }

    private void NewRun()
    {
        CloseLevelChange();
        if (runs++ == 0)
        {
            run = new SceneRun(1, 1, raceBest: raceBest);
        }
        else
        {
            run.Restart();
        }

        GhostRuns += run.Host.World.FindFirst<GhostBlock>() is null ? 0 : 1;

        sinceLoad = 0;
        levelChangeLeft = 0;
    }

    /// <summary>One frame; returns the ticks of the world's frame.</summary>
    private long Frame(bool record, bool verbose)
    {
        kx_GameManager gm = run.Manager;
        if (gm.isGameOver)
        {
            NewRun();
            gm = run.Manager;
        }

        run.BeforeFrame();
        int level = gm.CurrentLevel;
        long before = AllocatedBytes.AllThreads();
        long start = Stopwatch.GetTimestamp();
        run.Host.Step();
        long ticks = Stopwatch.GetTimestamp() - start;
        long bytes = AllocatedBytes.AllThreads() - before;
        sinceLoad++;
        if (gm.CurrentLevel != level)
        {
            CloseLevelChange();
            levelChangeLeft = LevelChangeFrames;
            LevelChanges++;
        }
        else if (levelChangeLeft > 0 && run.Host.World.Clock.TimeScale == 0f)
        {
            // The level's end waits at its popup (and the advert before the next level): all of it belongs to the change.
            levelChangeLeft = LevelChangeFrames;
        }

        if (!record || gm.isGameOver || sinceLoad <= LoadFrames)
        {
            return ticks;
        }

        if (levelChangeLeft > 0)
        {
            levelChangeBytes += bytes;
            WorstLevelChangeTicks = Math.Max(WorstLevelChangeTicks, ticks);
            if (--levelChangeLeft == 0)
            {
                CloseLevelChange();
            }

            return ticks;
        }

        if (verbose && bytes > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  steady frame {run.Host.World.Clock.FrameCount} of run {runs} (level {gm.CurrentLevel}) allocated {bytes} B"));
        }

        Steady.Add(ticks, bytes);
        return ticks;
    }

    private void CloseLevelChange()
    {
        LevelChangeBytes = Math.Max(LevelChangeBytes, levelChangeBytes);
        levelChangeBytes = 0;
    }
}
