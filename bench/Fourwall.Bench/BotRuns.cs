using System.Globalization;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Bench;

/// <summary>
/// Plays seeded runs to the crash with the pilot and prints what each reached (level, score,
/// flips, corner steps, pad rides, combos), then the averages against the pace targets: points
/// mode reaches level 6 on average, progressive mode level 8, at least one combo a run, and no
/// run lasts ten minutes on the last level.
/// </summary>
internal static class BotRuns
{
    /// <summary>Ten minutes of play on the last level stops a run (the game failed to end it).</summary>
    private const int TopLevelFrameLimit = 60 * 600;

    /// <summary>A run that never reaches the last level is stopped after an hour.</summary>
    private const int FrameLimit = 60 * 3600;

    private const double PointsModeLevelTarget = 6.0;
    private const double ProgressiveLevelTarget = 8.0;
    private const double ComboTarget = 1.0;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        int mode = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        if (args.Length > 2 && args[2] == "novice")
        {
            return NoviceRuns.Run(runs, mode);
        }

        bool progressive = mode == (int)GameMode.Free;
        long totalScore = 0;
        long totalFrames = 0;
        int totalLevel = 0;
        int bestLevel = 0;
        int totalCombos = 0;
        int totalFlips = 0;
        int totalSteps = 0;
        int stopped = 0;
        long totalSecond = 0;
        for (int seed = 1; seed <= runs; seed++)
        {
            var run = new SceneRun(seed, mode);
            kx_GameManager gm = run.Manager;
            kx_StreakManager? streak = run.Host.World.FindFirst<kx_StreakManager>();
            int frames = 0;
            int topFrames = 0;
            int level = 1;
            int combos = 0;
            int secondLevelFrame = 0;
            bool shown = false;
            while (!gm.isGameOver && frames < FrameLimit && topFrames < TopLevelFrameLimit)
            {
                run.Step();
                frames++;
                level = Math.Max(level, gm.CurrentLevel);
                if (level >= 2 && secondLevelFrame == 0)
                {
                    secondLevelFrame = frames;
                }

                if (gm.CurrentLevel == gm.Levels.Count)
                {
                    topFrames++;
                }

                // A combo is a banner that opens (the third point in a row).
                bool show = streak is not null && streak.IsShown;
                if (show && !shown)
                {
                    combos++;
                }

                shown = show;
            }

            // Progressive runs score in their own counter; the run's score is set only at a crash.
            int score = gm.isGameOver ? gm.GetCacheScore : progressive ? gm.progressiveScore : gm.point;
            bool wasStopped = !gm.isGameOver;
            stopped += wasStopped ? 1 : 0;
            totalScore += score;
            totalFrames += frames;
            totalLevel += level;
            totalCombos += combos;
            totalFlips += run.Pilot.Flips;
            totalSteps += run.Pilot.CornerSteps;
            bestLevel = Math.Max(bestLevel, level);
            string end = wasStopped ? string.Create(CultureInfo.InvariantCulture, $"  STOPPED at the frame limit with score {score}") : string.Empty;
            totalSecond += secondLevelFrame > 0 ? secondLevelFrame : frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {seed,3}: score {score,6}  level {level,2}  {frames / 60.0,6:0.0} s  level 2 at {secondLevelFrame / 60.0,5:0.0} s  flips {run.Pilot.Flips,3}  corner steps {run.Pilot.CornerSteps,3}  pads {run.Pilot.PadRides,3}  combos {combos,3}{end}"));
        }

        double averageLevel = (double)totalLevel / runs;
        double averageCombos = (double)totalCombos / runs;
        double levelTarget = progressive ? ProgressiveLevelTarget : PointsModeLevelTarget;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"runs {runs}  mode {(progressive ? "Free" : "PickUp")}  average score {(double)totalScore / runs:0.0}  average level {averageLevel:0.0}  best level {bestLevel}  average {totalFrames / 60.0 / runs:0.0} s  first level {totalSecond / 60.0 / runs:0.0} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"per run: flips {(double)totalFlips / runs:0.0}  corner steps {(double)totalSteps / runs:0.0}  combos {averageCombos:0.00}"));
        // Combos need pick-ups, which only points mode has.
        string combo = progressive ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"  combos a run {averageCombos:0.00} >= {ComboTarget:0} {Verdict(averageCombos >= ComboTarget)}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"targets: average level {averageLevel:0.0} >= {levelTarget:0} {Verdict(averageLevel >= levelTarget)}{combo}  runs stopped at the limit {stopped} == 0 {Verdict(stopped == 0)}"));
        return 0;
    }

    private static string Verdict(bool met) => met ? "(met)" : "(MISSED)";
}
