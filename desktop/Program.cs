using System.Diagnostics;
using Fourwall.Desktop.Hosting;
using Fourwall.Desktop.Windowing;

namespace Fourwall.Desktop;

/// <summary>The desktop entry point: reads the command line, then runs the game in a window.</summary>
public static class Program
{
    /// <summary>Runs from the entry point on: the start-up times in the log count from here.</summary>
    internal static readonly Stopwatch SinceStart = Stopwatch.StartNew();

    public static int Main(string[] args)
    {
        _ = SinceStart.IsRunning;
        // Not verified: a new account has no ~/.local/share yet, and the check would then give an
        // empty path, so the data would land in whatever folder the game was started from.
        string defaultDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Fourwall");
        ParseOutcome parsed = ArgumentParser.Parse(args, defaultDir);
        if (!parsed.ShouldRun)
        {
            (parsed.ExitCode == 0 ? Console.Out : Console.Error).Write(parsed.Output);
            return parsed.ExitCode;
        }

        if (parsed.Options!.IconFolder is string icons)
        {
            return WriteIcons(icons);
        }

        try
        {
            return new DesktopHost(parsed.Options!).Run();
        }
        catch (Exception e)
        {
            // The player sees one line; the details went to the log file where there is one.
            Console.Error.WriteLine("Fourwall stopped after an error: " + e.Message);
            TryAppendCrash(parsed.Options!.DataDir, e);
            return 1;
        }
    }

    private static int WriteIcons(string folder)
    {
        try
        {
            foreach (string file in WindowIcon.WriteFiles(folder))
            {
                Console.Out.WriteLine(file);
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("The icons cannot be written to " + folder + " (" + e.Message + ").");
            return 1;
        }
    }

    private static void TryAppendCrash(string dataDir, Exception e)
    {
        try
        {
            File.AppendAllText(Path.Combine(dataDir, DataFolder.LogFileName), "crash: " + e + Environment.NewLine);
        }
        catch (Exception)
        {
            // Nowhere left to write it.
        }
    }
}
