using System.Globalization;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;

namespace Fourwall.Bench;

/// <summary>Plays the tour of every screen headless for some laps and prints what it did.</summary>
internal static class TourRuns
{
    public static int Run(string[] args)
    {
        int laps = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        using TourHost tour = new(7);
        int limit = 60 * 60 * 10 * laps;
        while (tour.Pilot.Laps < laps && tour.Frames < limit)
        {
            tour.Step();
        }

        foreach (string n in tour.Pilot.Notes)
        {
            Console.WriteLine(n);
        }

        foreach (LogLine line in tour.Host.World.Log.Lines)
        {
            if (line.Level >= LogLevel.Warning)
            {
                Console.WriteLine("log " + line.Level + ": " + line.Text);
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tour: {tour.Pilot.Laps} laps, {tour.Frames} frames ({tour.Frames / 60.0:0} s of play), {tour.Pilot.Clicks} clicks, {tour.Pilot.Stuck} steps stuck"));
        return tour.Pilot.Stuck == 0 && tour.Pilot.Laps == laps ? 0 : 1;
    }
}
