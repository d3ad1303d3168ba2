/*
 * Steps a headless TourHost with a fixed seed until its pilot has finished the laps asked for or a
 * frame limit runs out. It then prints the pilot's notes, the log's warnings and worse, and a
 * summary line. The exit code is 2 for refused arguments, 0 when the laps were finished with no
 * step stuck, and 1 otherwise.
 */
using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;

namespace Fourwall.Bench;

/// <summary>Plays the tour of every screen headless for some laps and prints what it did.</summary>
internal static class TourRuns
{
    public const string Usage = "tour [laps] [--plugins LIST]";

    public static int Run(string[] args)
    {
        if (!TryRead(args, out int laps, out PluginSettings plugins, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: " + Usage + " (LIST: " + PluginSettings.Usage + ")");
            return 2;
        }

        using TourHost tour = new(7, plugins);
        // Ten minutes a lap at 60 frames a second, so 2 laps get 72,000 frames; without it a stuck
        // pilot would keep the loop running.
        int limit = 60 * 60 * 10 * laps;
        while (tour.Pilot.Laps < laps && tour.Frames < limit)
        {
            tour.Step();
        }

        foreach (string n in tour.Pilot.Notes)
        {
            Console.WriteLine(n);
        }

        // The log keeps only its latest lines, so early warnings may be missing; none of them
        // changes the exit code.
        foreach (LogLine line in tour.Host.World.Log.Lines)
        {
            if (line.Level >= LogLevel.Warning)
            {
                Console.WriteLine("log " + line.Level + ": " + line.Text);
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tour: {tour.Pilot.Laps} laps, {tour.Frames} frames ({tour.Frames / 60.0:0} s of play), {tour.Pilot.Clicks} clicks, {tour.Pilot.Stuck} steps stuck; plugins {plugins.Changed()}"));
        return tour.Pilot.Stuck == 0 && tour.Pilot.Laps == laps ? 0 : 1;
    }

    // The laps (a positive whole number, 1 when left out) and the plugin list; anything else is refused.
    private static bool TryRead(string[] args, out int laps, out PluginSettings plugins, out string error)
    {
        laps = 1;
        plugins = new PluginSettings();
        error = string.Empty;
        bool lapsRead = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--plugins")
            {
                if (i + 1 >= args.Length || !PluginSettings.TryParse(args[i + 1], out plugins, out error))
                {
                    // When nothing follows the flag, TryParse is not called and error is still
                    // empty.
                    error = error.Length > 0 ? error : "--plugins needs a list such as ads=nofill.";
                    return false;
                }

                i++;
            }
            else if (!lapsRead && int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out laps) && laps > 0)
            {
                // From here on a second number is refused before it is parsed, so "2 3" cannot
                // overwrite laps.
                lapsRead = true;
            }
            else
            {
                error = "tour: unknown argument '" + a + "'.";
                return false;
            }
        }

        return true;
    }
}
