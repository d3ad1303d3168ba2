using System.Globalization;
using Fourwall.Desktop.Hosting;
using Fourwall.Game.Content;

namespace Fourwall.Bench.Startup;

/// <summary>
/// Launches, in turns, a bare Raylib-cs window program of ours, the desktop program to the first
/// frame of its first scene, and the desktop program straight into the game scene, three times
/// each with a fresh data folder: the time from starting the process to its line saying the first
/// frame with the scene was shown, and the peak resident memory read from the system while it
/// runs. One more launch of each scene takes the screenshot of that first frame, which must show
/// a picture. Needs a display.
/// </summary>
internal static class StartupTime
{
    private const int Launches = 3;

    /// <summary>First frame with the scene against the bare window's.</summary>
    private const double RatioGoal = 1.4;

    /// <summary>The game's own memory over the bare window's, in MB (2^20 bytes).</summary>
    private const double OwnMemoryGoal = 25;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        string program = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(AppContext.BaseDirectory, "Fourwall");
        string bareProgram = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(AppContext.BaseDirectory, "Fourwall.BareWindow");
        if (BenchDisplay.Missing("startup"))
        {
            return 2;
        }

        foreach (string p in new[] { program, bareProgram })
        {
            if (!File.Exists(p))
            {
                Console.WriteLine("There is no program at " + p + ".");
                Console.WriteLine("startup: no program");
                return 2;
            }
        }

        Console.WriteLine("program: " + program + "; bare window: " + bareProgram);
        foreach (string? scene in new[] { null, GameSceneBuilder.SceneName })
        {
            string? blank = CheckFirstFrame(program, scene);
            Console.WriteLine((scene ?? FourwallGame.FirstScene) + ": the first frame's screenshot " + (blank ?? "shows the scene"));
            if (blank is not null)
            {
                Console.WriteLine("startup: the first frame shows no scene");
                return 1;
            }
        }

        List<double> bare = new();
        List<double> first = new();
        List<double> game = new();
        double peak = 0;
        double barePeak = 0;
        for (int i = 0; i < Launches; i++)
        {
            Launch window = RunBare(bareProgram);
            Launch boot = RunGame(program, null, null);
            Launch play = RunGame(program, GameSceneBuilder.SceneName, null);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"launch {i + 1}: bare window shown after {window.Describe()}; {FourwallGame.FirstScene} shown after {boot.Describe()}; {GameSceneBuilder.SceneName} shown after {play.Describe()}"));
            if (window.FirstFrameMs is not double w || boot.FirstFrameMs is not double b || play.FirstFrameMs is not double g)
            {
                Console.WriteLine("startup: a launch failed");
                return 1;
            }

            bare.Add(w);
            first.Add(b);
            game.Add(g);
            peak = Math.Max(peak, Math.Max(boot.PeakRssMb, play.PeakRssMb));
            barePeak = Math.Max(barePeak, window.PeakRssMb);
        }

        double bareMedian = Median(bare);
        double bootMedian = Median(first);
        double gameMedian = Median(game);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FourwallGame.FirstScene}: first frame after {bootMedian:0} ms (median of {Launches}); {GameSceneBuilder.SceneName}: {gameMedian:0} ms; bare window: {bareMedian:0} ms"));

        // The line carries the slower of the two scenes: the first frame with a scene on it.
        double slower = Math.Max(bootMedian, gameMedian);
        double ratio = slower / bareMedian;
        double own = peak - barePeak;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goals: ratio ≤ {RatioGoal:0.0} ({(ratio <= RatioGoal ? "met" : "not met")}); the game's own memory {own:0} MB ≤ {OwnMemoryGoal:0} MB ({(own <= OwnMemoryGoal ? "met" : "not met")})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first frame after {slower:0} ms (median of {Launches}), bare window {bareMedian:0} ms, ratio {ratio:0.00}; peak RSS {peak:0} MB, bare {barePeak:0} MB"));
        return 0;
    }

    // The bare window plays as long as the game's timed launches and saves its window as they do,
    // so the memory both spend on taking the picture is not counted as the game's own.
    private static Launch RunBare(string bareProgram)
    {
        string folder = Directory.CreateTempSubdirectory("fourwall-startup-bare-").FullName;
        try
        {
            return Launch.Run(bareProgram, ["2", Path.Combine(folder, "shot.png")], "First frame of the bare window shown", Timeout);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // A launch with a fresh data folder; with a screenshot file, the picture of the first frame with the scene, otherwise two seconds of play.
    private static Launch RunGame(string program, string? scene, string? firstFrameShot)
    {
        string data = Directory.CreateTempSubdirectory("fourwall-startup-").FullName;
        try
        {
            List<string> arguments = new() { "--data-dir", data, "--reset", "--screenshot", firstFrameShot ?? Path.Combine(data, "shot.png"), "--after", firstFrameShot is null ? "2" : "0" };
            if (scene is not null)
            {
                arguments.Add("--scene");
                arguments.Add(scene);
            }

            string marker = firstFrameShot is null ? "First frame of " + (scene ?? FourwallGame.FirstScene) + " shown" : "Screenshot saved";
            return Launch.Run(program, arguments, marker, Timeout);
        }
        finally
        {
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    private static string? CheckFirstFrame(string program, string? scene)
    {
        string shot = Path.Combine(Path.GetTempPath(), "fourwall-first-frame-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".png");
        try
        {
            Launch launch = RunGame(program, scene, shot);
            return launch.ExitCode != 0 ? "was not taken (exit code " + launch.ExitCode.ToString(CultureInfo.InvariantCulture) + ")" : ShotCheck.WhyBlank(shot);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static double Median(List<double> values)
    {
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
