using System.Globalization;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Bench;

/// <summary>
/// Records seeded pilot runs in each mode, plays each recording again headless in a world of its
/// own and compares score, level, crash frame and flips, and the run's state on the way. A run that
/// differs is recorded again with its state checked every frame, to name the first frame that
/// differs. Exits with 1 when one does.
/// </summary>
internal static class ReplayRuns
{
    private const int FrameLimit = 60 * 3600;

    public static int Run(string[] args)
    {
        if (args.Length == 2 && args[0] == "--file")
        {
            return CheckFile(args[1]);
        }

        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        bool all = true;
        foreach (GameMode mode in new[] { GameMode.PickUp, GameMode.Free })
        {
            int same = 0;
            long bytes = 0;
            long frames = 0;
            for (int seed = 1; seed <= runs; seed++)
            {
                RunReplay? replay = Record(seed, mode, everyFrame: false);
                if (replay is null)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} run {seed}: the run did not crash within an hour"));
                    continue;
                }

                bytes += ReplayFile.Encode(replay).Length;
                frames += replay.Tape.Frames;
                ReplayCheck check = ReplayPlayer.Play(replay);
                if (check.Reproduces)
                {
                    same++;
                    continue;
                }

                // The same seed plays the same run; checked every frame, it names the frame.
                RunReplay? fine = Record(seed, mode, everyFrame: true);
                ReplayCheck named = fine is null ? check : ReplayPlayer.Play(fine);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} run {seed}: {named.Describe()}"));
            }

            double perMinute = frames == 0 ? 0 : bytes * 3600.0 / frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode}: replays: {same} of {runs} reproduce score, level and crash frame; {perMinute:0} bytes a minute ({frames / 3600.0:0.0} minutes of play in {bytes} bytes of replay files)"));
            all &= same == runs;
        }

        return all ? 0 : 1;
    }

    /// <summary>Plays a replay file (a window run's, say) headless and says whether it reproduces.</summary>
    private static int CheckFile(string path)
    {
        RunReplay replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (ReplayFileException e)
        {
            Console.WriteLine(path + ": " + e.Message);
            return 2;
        }

        ReplayCheck check = ReplayPlayer.Play(replay);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {replay.Tape.Frames} frames in {replay.ScreenWidth}x{replay.ScreenHeight}, game {replay.GameVersion}: {check.Describe()}"));
        return check.Reproduces ? 0 : 1;
    }

    /// <summary>A seeded pilot run to its crash, recorded; null when it never crashed.</summary>
    private static RunReplay? Record(int seed, GameMode mode, bool everyFrame)
    {
        var run = new SceneRun(seed, (int)mode);
        RunRecorder recorder = RunRecorder.Of(run.Host.World);
        if (everyFrame)
        {
            // The run the scene started with was recorded with the usual checks; a second run is not.
            recorder.CheckEvery = 1;
            run.Restart();
        }

        for (int f = 0; recorder.Last is null && f < FrameLimit; f++)
        {
            run.Step();
        }

        return recorder.Last;
    }
}
