using System.Globalization;

namespace Fourwall.Bench;

/// <summary>
/// Hours of game time headless, the tour over and over: counts scene loads, exceptions that
/// reached the frame loop and error lines, and samples the live objects and the managed heap at
/// the end of each lap (always on the same screen, the reward main menu); the medians of the
/// laps ended in the first and in the last ten minutes (half the soak each when it is shorter) are printed.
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

        // The two windows are ten minutes each, or half the soak when it is shorter: never the same laps.
        long window = Math.Min(10L * FramesPerMinute, frames / 2);
        int early = sampledAt.Count(at => at < window);
        int late = sampledAt.Count(at => at >= frames - window);
        string minutes = (window / (double)FramesPerMinute).ToString("0.#", CultureInfo.InvariantCulture);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{tour.Pilot.Laps} laps of the tour, {tour.Pilot.Clicks} clicks, {tour.Pilot.Stuck} steps stuck; {early} laps ended in the first {minutes} minutes, {late} in the last"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {hours:0.##} h, {tour.SceneLoads} scene loads, {exceptions} exceptions, {errors} error lines, live objects {Median(objects, 0, early)}→{Median(objects, objects.Count - late, late)}, managed heap {Median(heap, 0, early, "0.0")}→{Median(heap, heap.Count - late, late, "0.0")} MB"));
        return exceptions == 0 && errors == 0 ? 0 : 1;
    }

    /// <summary>The median of <paramref name="count"/> samples from <paramref name="start"/>, or "-" when the window holds none.</summary>
    private static string Median<T>(List<T> values, int start, int count, string format = "0")
        where T : struct, IConvertible
    {
        if (count == 0)
        {
            return "-";
        }

        double[] part = new double[count];
        for (int i = 0; i < count; i++)
        {
            part[i] = values[start + i].ToDouble(CultureInfo.InvariantCulture);
        }

        Array.Sort(part);
        return part[count / 2].ToString(format, CultureInfo.InvariantCulture);
    }
}
