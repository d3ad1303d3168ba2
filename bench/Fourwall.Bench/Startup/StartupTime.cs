using System.Diagnostics;
using System.Globalization;
using Fourwall.Desktop.Hosting;
using Fourwall.Game.Content;

namespace Fourwall.Bench.Startup;

/// <summary>
/// Launches the desktop program three times to the first drawn frame of the scene a launch opens,
/// and three times straight into the game scene, each with a fresh data folder; the time is from
/// starting the process to its log line saying the frame was shown, and the peak resident memory
/// is read from the system while it runs. Needs a display.
/// </summary>
internal static class StartupTime
{
    private const int Launches = 3;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        string program = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(AppContext.BaseDirectory, "Fourwall");
        string? noWindow = DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable);
        if (noWindow is not null)
        {
            Console.WriteLine(noWindow + " Run it under xvfb-run or on a desktop.");
            Console.WriteLine("startup: no display");
            return 2;
        }

        if (!File.Exists(program))
        {
            Console.WriteLine("There is no program at " + program + ".");
            Console.WriteLine("startup: no program");
            return 2;
        }

        Console.WriteLine("program: " + program);
        List<double> first = new();
        List<double> game = new();
        double peak = 0;
        for (int i = 0; i < Launches; i++)
        {
            Launch boot = Launch.Run(program, null, FourwallGame.FirstScene, Timeout);
            Launch play = Launch.Run(program, GameSceneBuilder.SceneName, GameSceneBuilder.SceneName, Timeout);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"launch {i + 1}: {FourwallGame.FirstScene} shown after {boot.Describe()}; {GameSceneBuilder.SceneName} shown after {play.Describe()}"));
            if (boot.FirstFrameMs is not double b || play.FirstFrameMs is not double g)
            {
                Console.WriteLine("startup: a launch failed");
                return 1;
            }

            first.Add(b);
            game.Add(g);
            peak = Math.Max(peak, Math.Max(boot.PeakRssMb, play.PeakRssMb));
        }

        double bootMedian = Median(first);
        double gameMedian = Median(game);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FourwallGame.FirstScene}: first frame after {bootMedian:0} ms (median of {Launches}); {GameSceneBuilder.SceneName}: {gameMedian:0} ms"));

        // The line carries the slower of the two: the first frame with a scene on it.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first frame after {Math.Max(bootMedian, gameMedian):0} ms (median of {Launches}), peak RSS {peak:0} MB"));
        return 0;
    }

    private static double Median(List<double> values)
    {
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
