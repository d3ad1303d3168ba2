using System.Globalization;
using Fourwall.Game.Gameplay;

namespace Fourwall.Bench;

/// <summary>
/// New players' first sessions: each player (a pilot that reacts a third of a second late, looks
/// less far ahead and never flips unless the lesson asks for it) plays the lesson, then tries runs until one reaches level 2, at most five; the target
/// is nine players in ten getting there within three tries.
/// </summary>
internal static class NoviceRuns
{
    private const int MaxTries = 5;
    private const int FewTries = 3;
    private const int FrameLimit = 60 * 600;

    public static int Run(int players, int mode)
    {
        int within = 0;
        int totalTries = 0;
        double firstTrySeconds = 0;
        for (int player = 1; player <= players; player++)
        {
            int reachedOn = 0;
            var seconds = new List<string>();
            for (int attempt = 1; attempt <= MaxTries && reachedOn == 0; attempt++)
            {
                // The first try is a fresh store's first run: the lesson comes before level 1.
                var run = new SceneRun((player * 100) + attempt, mode, novice: true, lesson: attempt == 1);
                kx_GameManager gm = run.Manager;
                int frames = 0;
                while (!gm.isGameOver && gm.CurrentLevel < 2 && frames < FrameLimit)
                {
                    run.Step();
                    frames++;
                }

                if (attempt == 1)
                {
                    firstTrySeconds += frames / 60.0;
                }

                seconds.Add(string.Create(CultureInfo.InvariantCulture, $"{frames / 60.0:0.0} s{(gm.CurrentLevel >= 2 ? " (level 2)" : string.Empty)}"));
                if (gm.CurrentLevel >= 2)
                {
                    reachedOn = attempt;
                }
            }

            within += reachedOn is > 0 and <= FewTries ? 1 : 0;
            totalTries += reachedOn > 0 ? reachedOn : MaxTries + 1;
            string outcome = reachedOn > 0 ? "level 2 on try " + reachedOn.ToString(CultureInfo.InvariantCulture) : "no level 2 in " + MaxTries.ToString(CultureInfo.InvariantCulture) + " tries";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"player {player,3}: {outcome,-24} tries: {string.Join(", ", seconds)}"));
        }

        bool met = within * 10 >= players * 9;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"new players {players}: level 2 within {FewTries} tries {within} of {players}  average tries {(double)totalTries / players:0.0} (no level 2 counts {MaxTries + 1})  first try lasts {firstTrySeconds / players:0.0} s  {(met ? "(met)" : "(MISSED)")}"));
        return 0;
    }
}
