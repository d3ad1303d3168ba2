using System.Globalization;
using Fourwall.Game.Gameplay;

namespace Fourwall.Bench;

/// <summary>Plays seeded runs to the crash with the pilot and prints what they reached.</summary>
internal static class BotRuns
{
    /// <summary>A run that outlives this is stopped (ten minutes of play).</summary>
    private const int FrameLimit = 60 * 600;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        int mode = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        long totalScore = 0;
        long totalFrames = 0;
        int totalLevel = 0;
        int bestLevel = 0;
        for (int seed = 1; seed <= runs; seed++)
        {
            var run = new SceneRun(seed, mode);
            kx_GameManager gm = run.Manager;
            int frames = 0;
            int level = 1;
            while (!gm.isGameOver && frames < FrameLimit)
            {
                run.Step();
                frames++;
                level = Math.Max(level, gm.CurrentLevel);
            }

            int score = gm.GetCacheScore;
            totalScore += score;
            totalFrames += frames;
            totalLevel += level;
            bestLevel = Math.Max(bestLevel, level);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {seed,3}: score {score,6}  level {level,2}  frames {frames,6}  flips {run.Pilot.Flips}{(gm.isGameOver ? string.Empty : "  (stopped)")}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"runs {runs}  mode {(mode == 2 ? "Free" : "PickUp")}  average score {(double)totalScore / runs:0.0}  average level {(double)totalLevel / runs:0.0}  best level {bestLevel}  frames {totalFrames}"));
        return 0;
    }
}
