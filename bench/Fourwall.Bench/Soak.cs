using System.Globalization;

namespace Fourwall.Bench;

/// <summary>
/// Hours of game time headless, the tour over and over: counts scene loads, exceptions that
/// reached the frame loop and error lines, and samples the live objects and the managed heap at
/// the end of each lap (always on the same screen, the reward main menu); the medians of the
/// laps ended in the first and in the last ten minutes are printed.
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
        List<long> sampledAt = new();
        int laps = 0;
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

            if (tour.Pilot.Laps != laps)
            {
                laps = tour.Pilot.Laps;
                sampledAt.Add(f);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                objects.Add(tour.Host.World.AllObjects.Count);
                heap.Add(GC.GetTotalMemory(false) / (1024.0 * 1024.0));
            }
        }

        int errors = tour.Errors.Count;
        foreach (string line in tour.Errors.Take(5))
        {
            Console.WriteLine("error line: " + line);
        }

        int early = Math.Max(1, sampledAt.Count(at => at < 10 * FramesPerMinute));
        int late = Math.Max(1, sampledAt.Count(at => at >= frames - (10 * FramesPerMinute)));
        early = Math.Min(early, Math.Max(1, objects.Count / 2));
        late = Math.Min(late, Math.Max(1, objects.Count / 2));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{tour.Pilot.Laps} laps of the tour, {tour.Pilot.Clicks} clicks, {tour.Pilot.Stuck} steps stuck"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {hours:0.##} h, {tour.SceneLoads} scene loads, {exceptions} exceptions, {errors} error lines, live objects {Median(objects, 0, early):0}→{Median(objects, objects.Count - late, late):0}, managed heap {Median(heap, 0, early):0.0}→{Median(heap, heap.Count - late, late):0.0} MB"));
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
