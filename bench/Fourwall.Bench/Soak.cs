using System.Globalization;
using Fourwall.Engine.Diagnostics;

namespace Fourwall.Bench;

/// <summary>
/// Hours of game time headless, the tour over and over: counts scene loads, exceptions that
/// reached the frame loop and error lines, and samples the live objects and the managed heap
/// once a minute of game time; the first and last ten minutes' medians are printed.
/// </summary>
internal static class Soak
{
    private const int FramesPerMinute = 60 * 60;

    public static int Run(string[] args)
    {
        double hours = 1;
        int at = Array.IndexOf(args, "--hours");
        if (at >= 0 && at + 1 < args.Length)
        {
            hours = double.Parse(args[at + 1], CultureInfo.InvariantCulture);
        }

        long frames = (long)(hours * 60 * FramesPerMinute);
        using TourHost tour = new(11);
        int exceptions = 0;
        List<int> objects = new();
        List<double> heap = new();
        for (long f = 0; f < frames; f++)
        {
            try
            {
                tour.Step();
            }
            catch (Exception e)
            {
                exceptions++;
                Console.WriteLine("exception at frame " + f.ToString(CultureInfo.InvariantCulture) + ": " + e.GetType().Name + ": " + e.Message);
            }

            if ((f + 1) % FramesPerMinute == 0)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                objects.Add(tour.Host.World.AllObjects.Count);
                heap.Add(GC.GetTotalMemory(false) / (1024.0 * 1024.0));
            }
        }

        int errors = 0;
        foreach (LogLine line in tour.Host.World.Log.Lines)
        {
            if (line.Level == LogLevel.Error)
            {
                errors++;
                if (errors <= 5)
                {
                    Console.WriteLine("error line: " + line.Text);
                }
            }
        }

        int window = Math.Max(1, Math.Min(10, objects.Count / 2));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{tour.Pilot.Laps} laps of the tour, {tour.Pilot.Clicks} clicks, {tour.Pilot.Stuck} steps stuck"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {hours:0.##} h, {tour.SceneLoads} scene loads, {exceptions} exceptions, {errors} error lines, live objects {Median(objects, 0, window):0}→{Median(objects, objects.Count - window, window):0}, managed heap {Median(heap, 0, window):0.0}→{Median(heap, heap.Count - window, window):0.0} MB"));
        return exceptions == 0 && errors == 0 ? 0 : 1;
    }

    private static double Median<T>(List<T> values, int start, int count)
        where T : struct, IConvertible
    {
        if (values.Count == 0)
        {
            return 0;
        }

        double[] part = new double[count];
        for (int i = 0; i < count; i++)
        {
            part[i] = values[start + i].ToDouble(CultureInfo.InvariantCulture);
        }

        Array.Sort(part);
        return part[count / 2];
    }
}
