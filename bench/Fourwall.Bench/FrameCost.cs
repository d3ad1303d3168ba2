using System.Diagnostics;
using System.Globalization;

namespace Fourwall.Bench;

/// <summary>
/// The frame cost of the real game scene with the pilot playing: milliseconds and allocated bytes
/// per frame after a warm-up, on one thread. A crash ends the run, so it restarts in a new scene
/// and the warm-up is taken again.
/// </summary>
internal static class FrameCost
{
    private const int WarmUpFrames = 600;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5000;
        int measured = 0;
        long bytes = 0;
        double ms = 0;
        double worst = 0;
        int seed = 1;
        while (measured < frames)
        {
            var run = new SceneRun(seed++, 1);
            for (int i = 0; i < WarmUpFrames && !run.Manager.isGameOver; i++)
            {
                run.Step();
            }

            var watch = new Stopwatch();
            while (measured < frames && !run.Manager.isGameOver)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                run.Step();
                watch.Stop();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                double frameMs = watch.Elapsed.TotalMilliseconds;
                ms += frameMs;
                worst = Math.Max(worst, frameMs);
                measured++;
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {measured}  scenes {seed - 1}  {ms / measured:0.000} ms/frame  worst {worst:0.000} ms  {(double)bytes / measured:0.0} bytes/frame allocated"));
        return 0;
    }
}
