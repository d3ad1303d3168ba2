/*
 * Keeps the time of each frame and a running sum of allocated bytes, and works out the printed
 * figures on request. Times are stored singly because a percentile has to sort them. With no
 * frames added, or after Clear, each figure is 0 rather than a division by zero.
 */
using System.Diagnostics;

namespace Fourwall.Bench.Frames;

/// <summary>Per-frame times and allocated bytes of a measured stretch, with the figures the bench prints.</summary>
internal sealed class FrameTimes
{
    private readonly List<long> ticks = new();
    private long bytes;

    public int Frames => ticks.Count;

    public long Bytes => bytes;

    public double BytesPerFrame => ticks.Count == 0 ? 0 : (double)bytes / ticks.Count;

    public double MeanMicroseconds
    {
        get
        {
            if (ticks.Count == 0)
            {
                return 0;
            }

            long sum = 0;
            foreach (long t in ticks)
            {
                sum += t;
            }

            return ToMicroseconds((double)sum / ticks.Count);
        }
    }

    public double MedianMicroseconds => Percentile(0.5);

    public double P99Microseconds => Percentile(0.99);

    public void Add(long frameTicks, long frameBytes)
    {
        ticks.Add(frameTicks);
        bytes += frameBytes;
    }

    public void Clear()
    {
        ticks.Clear();
        bytes = 0;
    }

    private double Percentile(double p)
    {
        if (ticks.Count == 0)
        {
            return 0;
        }

        long[] sorted = ticks.ToArray();
        Array.Sort(sorted);
        // The index is cut down to a whole number: 4 frames give a median at index 2, the upper
        // middle one, and 50 frames put p99 at index 49, the slowest.
        return ToMicroseconds(sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))]);
    }

    private static double ToMicroseconds(double t) => t * 1_000_000.0 / Stopwatch.Frequency;
}
