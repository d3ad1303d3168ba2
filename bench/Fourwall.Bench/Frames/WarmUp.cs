using System.Diagnostics;
using System.Runtime;

namespace Fourwall.Bench.Frames;

/// <summary>
/// Runs frames until their cost holds still. The runtime recompiles hot code in the background
/// for as long as the code keeps getting hotter, which is a matter of time, not of a count of
/// frames, and a plateau on the way can look steady for a while. So the warm-up ends only when
/// the compiler has compiled nothing for a few seconds and the medians of the last three blocks
/// of frames agree within a few per cent.
/// </summary>
internal static class WarmUp
{
    private const int Block = 500;

    private const int MinFrames = 3_000;

    private const double Tolerance = 0.04;

    /// <summary>How long the compiler must have been quiet.</summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(3);

    /// <summary>Gives up after this long, so a machine that never settles still gets a figure.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>Calls <paramref name="frame"/> (one frame, returning the ticks of its timed part) until steady; returns the frames it took.</summary>
    public static int Run(Func<long> frame)
    {
        long[] block = new long[Block];
        double older = double.NaN;
        double previous = double.NaN;
        int frames = 0;
        Stopwatch wall = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        TimeSpan lastCompile = TimeSpan.Zero;
        while (wall.Elapsed < Limit)
        {
            for (int i = 0; i < Block; i++)
            {
                block[i] = frame();
            }

            frames += Block;
            long nowCompiled = JitInfo.GetCompiledMethodCount();
            if (nowCompiled != compiled)
            {
                compiled = nowCompiled;
                lastCompile = wall.Elapsed;
            }

            Array.Sort(block);
            double median = block[Block / 2];
            bool compilerQuiet = wall.Elapsed - lastCompile >= Quiet;
            if (frames >= MinFrames && compilerQuiet && Near(median, previous) && Near(median, older))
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
