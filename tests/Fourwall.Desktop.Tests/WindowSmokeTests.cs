/*
 * Launches the built game through dotnet as a child process, lets it end by itself and judges it
 * by exit code, output and saved screenshot. RunGame builds the command line and runs it; Shot
 * wraps it for the test that needs only the picture's size. Each test has its own temporary folder
 * for the game's data and the screenshot, deleted by Dispose. Launches within one test share that
 * folder, so what one run saves reaches the next and their order matters.
 */
using System.Diagnostics;
using Fourwall.Desktop.Demo;

namespace Fourwall.Desktop.Tests;

/// <summary>Starts the built game as its own process in a real window and checks the screenshot it saves.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Limit = GameProcess.Limit;
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-window-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [DisplayFact]
    public void TheGameOpensAndSavesAScreenshotOfTheWindow()
    {
        (int code, string output, PngImage? shot) = RunGame();
        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.NotNull(shot);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(File.Exists(Path.Combine(root, "data", "fourwall.log")), "no log file in the data folder");

        // Without a sound card the sound library's own error lines stay out of the terminal.
        Assert.DoesNotContain("ALSA lib", output, StringComparison.Ordinal);

        // The menu is drawn, not a blank window.
        HashSet<uint> colours = new(shot.Pixels);
        // A blank window would give a single colour.
        Assert.True(colours.Count >= 16, "only " + colours.Count + " distinct colours");
    }

    [DisplayFact]
    public void TheGameSceneDrawsTheCorridorAndTheHud()
    {
        (int code, string output, PngImage? shot) = RunGame("--scene", "Game");
        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.NotNull(shot);
        HashSet<uint> colours = new(shot.Pixels);
        Assert.True(colours.Count >= 16, "only " + colours.Count + " distinct colours");
        // Checked apart from the exit code, so a run that ends with 0 but wrote an error line
        // still fails.
        Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void TheDemoSceneShowsItsColouredShapes()
    {
        (int code, string output, PngImage? shot) = RunGame("--scene", DemoScene.Name);
        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.NotNull(shot);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        HashSet<uint> colours = new(shot.Pixels);
        Assert.True(colours.Count >= 8, "only " + colours.Count + " distinct colours");
    }

    [DisplayFact]
    public void TheWindowComesBackAtItsSizeAndFullscreenCoversTheScreen()
    {
        Assert.True(Fourwall.Desktop.Hosting.DisplayCheck.TryGetScreenSize(out int screenWidth, out int screenHeight), "the screen size is unknown");
        // This run also leaves its size in the data folder, which the launches below depend on.
        Assert.Equal((400, 700), Shot("--size", "400x700"));

        // The next launch opens the window as it was left.
        Assert.Equal((400, 700), Shot());

        // Fullscreen covers the monitor; asked on the command line, it is not remembered.
        Assert.Equal((screenWidth, screenHeight), Shot("--fullscreen"));
        // Back at 400×700, which shows that the fullscreen run did not overwrite the remembered
        // size.
        Assert.Equal((400, 700), Shot());
    }

    private (int Width, int Height) Shot(params string[] extra)
    {
        (int code, string output, PngImage? shot) = RunGame(["--after", "1", .. extra]);
        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.NotNull(shot);
        return (shot.Width, shot.Height);
    }

    /// <summary>
    /// Returns the exit code unjudged, for the caller to check, and a null picture when no
    /// screenshot file is there after the run.
    /// </summary>
    private (int Code, string Output, PngImage? Shot) RunGame(params string[] extra)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Fourwall.dll");
        Assert.True(File.Exists(game), "the game is not built beside the tests: " + game);
        string shotPath = Path.Combine(root, "shot.png");
        ProcessStartInfo start = new("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The path of the assembly comes first, because dotnet hands what follows it to the
        // program as arguments.
        foreach (string a in new[] { game, "--data-dir", Path.Combine(root, "data"), "--screenshot", shotPath, "--seed", "1" })
        {
            start.ArgumentList.Add(a);
        }

        // The default of 3 is added only when the caller gave no value of its own, as Shot does
        // with 1.
        if (Array.IndexOf(extra, "--after") < 0)
        {
            start.ArgumentList.Add("--after");
            start.ArgumentList.Add("3");
        }

        foreach (string a in extra)
        {
            start.ArgumentList.Add(a);
        }

        using Process p = Process.Start(start)!;
        // Both streams are read while the game runs. If they were left until it exits, a full pipe
        // could block the game and the wait below would run into its limit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            // The argument true ends the processes the game started as well.
            p.Kill(true);
            Assert.Fail("The game did not exit within " + Limit.TotalSeconds + " s.");
        }

        // Result waits until each stream has ended. The error text follows the whole standard
        // output, so the order of lines is not that of time.
        string output = stdout.Result + stderr.Result;
        return (p.ExitCode, output, File.Exists(shotPath) ? PngImage.Read(shotPath) : null);
    }
}
