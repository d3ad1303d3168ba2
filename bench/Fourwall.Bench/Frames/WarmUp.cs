using System.Diagnostics;

namespace Fourwall.Bench.Frames;

/// <summary>
/// Runs frames until their cost holds still: the median of each block of frames is compared with
/// the two blocks before it, and the warm-up ends when all three agree within a few per cent. The
/// runtime keeps recompiling hot code for thousands of frames, so a fixed short warm-up measures
/// the compiler, not the game.
/// </summary>
internal static class WarmUp
{
    private const int Block = 500;

    private const int MinFrames = 3_000;

    private const int MaxFrames = 40_000;

    private const double Tolerance = 0.04;

    /// <summary>Calls <paramref name="frame"/> (one frame, returning the ticks of its timed part) until stable; returns the frames it took.</summary>
    public static int Run(Func<long> frame)
    {
        long[] block = new long[Block];
        double older = double.NaN;
        double previous = double.NaN;
        int frames = 0;
        while (frames < MaxFrames)
        {
            for (int i = 0; i < Block; i++)
            {
                block[i] = frame();
            }

            frames += Block;
            Array.Sort(block);
            double median = block[Block / 2];
            if (frames >= MinFrames && Near(median, previous) && Near(median, older))
            {
                return frames;
            }

            older = previous;
            previous = median;
        }

        return frames;
    }

    /// <summary>The ticks one call of <paramref name="step"/> takes.</summary>
    public static long Time(Action step)
    {
        long start = Stopwatch.GetTimestamp();
        step();
        return Stopwatch.GetTimestamp() - start;
    }

    private static bool Near(double a, double b) => !double.IsNaN(b) && Math.Abs(a - b) <= Tolerance * Math.Max(a, b);
}
