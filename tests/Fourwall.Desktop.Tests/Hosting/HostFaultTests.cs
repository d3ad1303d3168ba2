/*
 * Runs the built game as a child process on a temporary folder and judges it by its exit code, its
 * output and the files it leaves. A test first sets up the fault, such as a damaged store or a
 * file where a folder should go, and then starts the game. Most runs pass --screenshot and --after
 * so that the game ends by itself; the signal test uses GameProcess.Start instead, because it has
 * to act while the game is running.
 */
using System.Globalization;
using Fourwall.Desktop.Hosting;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>The desktop game, run as its own process, under damaged files, read-only folders, signals and bad command lines.</summary>
public sealed class HostFaultTests : IDisposable
{
    /// <summary>
    /// A store entry has a key (k), a kind (t, where i is a whole number) and a value (v). With
    /// this one loaded the game prints "low quality stored", which the tests take as proof that the
    /// file was read.
    /// </summary>
    private const string LowQuality = "{\"k\":\"QZ-VT-Quality\",\"t\":\"i\",\"v\":1}";
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-faults-").FullName;

    /// <summary>
    /// Only a path: the folder exists once a test or the game creates it.
    /// </summary>
    private string Data => Path.Combine(root, "data");

    private string Store => Path.Combine(Data, DataFolder.StoreFileName);

    /// <summary>
    /// A folder still read-only could not be emptied, so its permissions are restored first. The
    /// check is needed because some runs end before the data folder is made.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(Data))
        {
            ReadOnlyFolder.Undo(Data);
        }

        Directory.Delete(root, true);
    }

    [ReadOnlyFolderFact(Window = true)]
    public void AReadOnlyDataFolderStillLoadsTheSavedDataAndOnlySavingIsRefusedSaidOnce()
    {
        Directory.CreateDirectory(Data);
        string saved = "{\"version\":1,\"entries\":[" + LowQuality + "]}";
        File.WriteAllText(Store, saved);
        // Has to come after the store is written, since nothing can be added to the folder from
        // here on.
        Assert.True(ReadOnlyFolder.TryMake(Data));

        (int code, string output, string errors) = RunFor(2);

        string all = output + errors;
        Assert.True(code == 0, "exit code " + code + ":\n" + all);
        Assert.Contains("low quality stored", all, StringComparison.Ordinal);
        // One notice covers the whole run: the saves that follow must not add a complaint of their
        // own.
        Assert.Equal(1, Count(all, "cannot be written"));
        Assert.DoesNotContain("Could not save progress", all, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllText(Store));
    }

    [DisplayFact]
    public void OneEntryOfTheWrongKindIsDroppedAloneAndTheRestIsLoaded()
    {
        Directory.CreateDirectory(Data);
        // The second entry claims to be a whole number but holds the text "high"; the JSON itself
        // is valid, so only that entry is at fault.
        string damaged = "{\"version\":1,\"entries\":[" + LowQuality + ",{\"k\":\"QZ-VT-Best\",\"t\":\"i\",\"v\":\"high\"}]}";
        File.WriteAllText(Store, damaged);

        (int code, string output, string errors) = RunFor(2);

        string all = output + errors;
        Assert.True(code == 0, "exit code " + code + ":\n" + all);
        Assert.Contains("low quality stored", all, StringComparison.Ordinal);
        Assert.Contains("1 saved entry could not be read and was left out ('QZ-VT-Best')", all, StringComparison.Ordinal);
        // The copy set aside is the complete file as it was found, good entry included, so nothing
        // is lost by dropping the bad one.
        Assert.Equal(damaged, File.ReadAllText(Store + ".unreadable-1"));
        Assert.Contains("QZ-VT-Quality", File.ReadAllText(Store), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void AStoreFileThatIsAFolderLeavesNoTemporaryFileBehind()
    {
        // A folder under the store's own name can be neither read as a file nor replaced by one,
        // so loading and saving both fail.
        Directory.CreateDirectory(Store);

        (int code, string output, string errors) = RunFor(2);

        string all = output + errors;
        Assert.True(code == 0, "exit code " + code + ":\n" + all);
        Assert.Equal(1, Count(all, "Could not save progress"));
        Assert.False(File.Exists(Store + ".tmp"), "a stray " + DataFolder.StoreFileName + ".tmp was left");
        Assert.True(Directory.Exists(Store));
    }

    [DisplayFact]
    public void ASecondTerminateSignalRightAfterTheFirstDoesNotEndTheGameUnsaved()
    {
        using GameProcess game = GameProcess.Start("--data-dir", Data, "--seed", "1");
        // A signal sent earlier could arrive before the game handles it, and SIGTERM would then
        // simply end the process.
        Assert.True(game.WaitForOutput("font"), "the game printed no font line:\n" + game.Out);

        // Two signals a few microseconds apart, from one shell.
        string pid = game.Id.ToString(CultureInfo.InvariantCulture);
        using (System.Diagnostics.Process both = System.Diagnostics.Process.Start("sh", ["-c", "kill -TERM " + pid + "; kill -TERM " + pid])!)
        {
            both.WaitForExit();
        }

        (int code, string output, string errors) = game.WaitForExit();
        // A process ended by SIGTERM itself would report 143 (128 + 15), so 0 shows that the game
        // closed in its own way.
        Assert.True(code == 0, "exit code " + code + ":\n" + output + errors);
        Assert.Contains("SIGTERM", output, StringComparison.Ordinal);
        // Logged after the store's last write has reached the disk.
        Assert.Contains("Fourwall closed.", File.ReadAllText(Path.Combine(Data, DataFolder.LogFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void ASeedThatIsNotANumberGivesAReason()
    {
        (int code, _, string errors) = GameProcess.Run("--data-dir", Data, "--seed", "notanumber");
        Assert.Equal(ArgumentParser.UsageExitCode, code);
        Assert.StartsWith("--seed must be a whole number", errors, StringComparison.Ordinal);
        // An exception's type name or stack trace would contain "System."; the player should get
        // only the sentence.
        Assert.DoesNotContain("System.", errors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void AScreenshotThatCannotBeWrittenFailsBeforeTheWait()
    {
        string blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "x");

        // A wait far beyond the run's limit: a game that waited first would be stopped and the test fail.
        string wait = (2 * GameProcess.Limit.TotalSeconds).ToString(CultureInfo.InvariantCulture);
        (int code, string output, string errors) = GameProcess.Run("--data-dir", Data, "--screenshot", Path.Combine(blocker, "shot.png"), "--after", wait);

        Assert.True(code == ArgumentParser.UsageExitCode, "exit code " + code + ":\n" + output + errors);
        Assert.StartsWith("The screenshot cannot be written to " + Path.Combine(blocker, "shot.png"), errors, StringComparison.Ordinal);
        // Fixes the order of the checks: the screenshot path is tried before the data folder is
        // created.
        Assert.False(Directory.Exists(Data), "the data folder was made for a run that cannot end well");
    }

    /// <summary>A folder named on the command line that cannot be made is a bad option: said in one line, exit 2, nothing played.</summary>
    [DisplayFact]
    public void ADataFolderThatCannotBeCreatedIsSaidOnTheTerminal()
    {
        // DataFolder.Prepare falls back to memory for such a path; when the player named the
        // folder with --data-dir, the run ends instead.
        string blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "x");

        (int code, _, string errors) = GameProcess.Run("--data-dir", Path.Combine(blocker, "data"), "--screenshot", Path.Combine(root, "shot.png"), "--after", "1");

        Assert.Equal(ArgumentParser.UsageExitCode, code);
        Assert.StartsWith("The data folder " + Path.Combine(blocker, "data") + " cannot be used: it cannot be created", errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(root, "shot.png")));
    }

    [DisplayFact]
    public void AWindowLargerThanTheScreenIsFittedIntoIt()
    {
        string shot = Path.Combine(root, "shot.png");
        (int code, string output, string errors) = GameProcess.Run("--data-dir", Data, "--size", "8192x8192", "--screenshot", shot, "--after", "1");

        Assert.True(code == 0, "exit code " + code + ":\n" + output + errors);
        Assert.Contains("The window size 8192x8192 does not fit", output, StringComparison.Ordinal);
        Assert.True(DisplayCheck.TryGetScreenSize(out int sw, out int sh));
        // The screenshot's size stands for the size the window really got.
        PngImage image = PngImage.Read(shot);
        Assert.True(image.Width <= sw && image.Height <= sh, "a " + image.Width + "x" + image.Height + " window on a " + sw + "x" + sh + " screen");
        // The request was square, so fitting must shrink both sides alike: on a 1920x1080 screen
        // the result can be at most 1080x1080.
        Assert.Equal(image.Width, image.Height);
    }

    [DisplayFact]
    public void TheFrameLogGivesTheRealIntervalNotTheClampedStep()
    {
        string frames = Path.Combine(root, "frames.tsv");
        (int code, string output, string errors) = GameProcess.Run("--data-dir", Data, "--frame-log", frames, "--screenshot", Path.Combine(root, "shot.png"), "--after", "2");
        Assert.True(code == 0, "exit code " + code + ":\n" + output + errors);

        // A frame starts after the one before has done its work, so its interval is at least that work.
        string[] lines = File.ReadAllLines(frames);
        Assert.Equal(FrameLog.Header, lines[0]);
        // Zero lets the first frame pass, as no work came before it.
        double previousWork = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            string[] cells = lines[i].Split('\t');
            double interval = double.Parse(cells[1], CultureInfo.InvariantCulture);
            // Cell 1 is the interval and cell 2 the work, both in ms and rounded to three
            // decimals, which the 0.01 allows for. After 250 ms of work the clamped step would
            // read 100 and fail here; the real interval is 250 or more.
            Assert.True(interval + 0.01 >= previousWork, "frame " + cells[0] + ": interval " + interval + " ms after a frame of " + previousWork + " ms of work");
            previousWork = double.Parse(cells[2], CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Counts matches that do not overlap, as the search resumes behind each one: "aa" is found
    /// twice in "aaaa". The part must not be empty, or the search would stay in place forever.
    /// </summary>
    private static int Count(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }

    /// <summary>
    /// Plays for the given time on Data and then exits. The invariant culture keeps the decimal
    /// point, so 0.5 is never passed as "0,5".
    /// </summary>
    private (int Code, string Out, string Err) RunFor(double seconds) =>
        GameProcess.Run("--data-dir", Data, "--seed", "1", "--screenshot", Path.Combine(root, "shot.png"), "--after", seconds.ToString(CultureInfo.InvariantCulture));
}
