using System.Globalization;
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>
/// The real program on a data folder it cannot use, shares with another copy, or finds on a full
/// disk: refused in one line before anything is played, or played with every change kept once
/// there is room again.
/// </summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private const string MenuShown = "fading in has just ended";

    private readonly string root = Directory.CreateTempSubdirectory("fourwall-folder-").FullName;

    private string Shot => Path.Combine(root, "shot.png");

    public void Dispose() => Directory.Delete(root, true);

    // A path under a file is in the host's fault tests.
    public static TheoryData<string> UnusableFolders() => ["a regular file", "a folder under /proc"];

    [DisplayTheory]
    [MemberData(nameof(UnusableFolders))]
    public void ADataFolderThatCannotBeUsedIsRefusedInOneLineWithTheUsageExitCode(string kind)
    {
        string file = Path.Combine(root, "file");
        File.WriteAllText(file, "x");
        string dir = kind switch
        {
            "a regular file" => file,
            _ => "/proc/self/fourwall-data",
        };

        (int code, string output, string errors) = GameProcess.Run("--data-dir", dir, "--screenshot", Shot, "--after", "1");

        Assert.True(code == ArgumentParser.UsageExitCode, kind + ": exit code " + code + ":\n" + output + errors);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("cannot be used", line, StringComparison.Ordinal);
        Assert.False(File.Exists(Shot), kind + ": a launch was played on it");
        Assert.Equal("x", File.ReadAllText(file));
    }

    /// <summary>Two copies on one folder would each save over the other's progress.</summary>
    [DisplayFact]
    public void ASecondCopyOnTheSameFolderSaysSoAndExitsAndTheFolderIsFreeOnceTheFirstIsKilled()
    {
        string data = Path.Combine(root, "data");
        using (GameProcess first = GameProcess.Start("--data-dir", data, "--seed", "1"))
        {
            Assert.True(first.WaitForOutput("First frame of"), "the first copy did not start:\n" + first.Out);

            (int code, string output, string errors) = GameProcess.Run("--data-dir", data, "--screenshot", Shot, "--after", "1");
            Assert.True(code == ArgumentParser.UsageExitCode, "the second copy ended with " + code + ":\n" + output + errors);
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Equal(DataFolderLock.AlreadyRunning(data), line);
            Assert.False(File.Exists(Shot), "the second copy played");
            Assert.True(first.RunsOnFor(TimeSpan.FromSeconds(0.5)), "the first copy ended:\n" + first.Out);
            first.KillHard();
        }

        // A hard kill leaves no lock behind.
        (int again, string said, string err) = GameProcess.Run("--data-dir", data, "--screenshot", Shot, "--after", "1");
        Assert.True(again == 0, "the next launch ended with " + again + ":\n" + said + err);
    }

    /// <summary>
    /// A full disk passes: the launch plays and ends cleanly however the log fares, no probe file
    /// is left behind, and once space returns the changes of that same launch reach the disk.
    /// </summary>
    [FullDiskFact]
    public void AFullDiskIsAPassingFaultAndProgressIsSavedOnceThereIsRoomAgain()
    {
        using FullDisk disk = FullDisk.Mount(root, 2048);
        string data = Path.Combine(disk.MountPoint, "data");
        Directory.CreateDirectory(data);
        KeyValueStore seed = KeyValueStore.Open(Path.Combine(data, DataFolder.StoreFileName), new Log());
        seed.SetInt(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY, 1);
        seed.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
        seed.SetInt(mGameManager.NAME_HAS_CLICK, 1);
        seed.FlushAndWait();
        disk.Fill();

        (int code, string output, string errors) = GameProcess.Run("--data-dir", data, "--seed", "1", "--screenshot", Shot, "--after", "2");
        Assert.True(code == 0, "a launch on the full disk ended with " + code + ":\n" + output + errors);
        Assert.DoesNotContain("stopped after an error", errors, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(data, ".write-test-*"));

        using (GameProcess game = GameProcess.Start("--data-dir", data, "--seed", "1"))
        {
            Assert.True(game.WaitForOutput(MenuShown), "the reward main menu did not show:\n" + game.Out);
            Assert.Equal(string.Empty, SavedName(data));

            // The menu named the player while the disk was full; the name reaches it once there is room.
            disk.Free();
            DateTime giveUp = DateTime.UtcNow + GameProcess.Limit;
            while (SavedName(data).Length == 0 && DateTime.UtcNow < giveUp && game.RunsOnFor(TimeSpan.FromSeconds(0.2)))
            {
            }

            Assert.Matches("^Player[1-9][0-9]{3}$", SavedName(data));
            game.KillHard();
        }
    }

    private static string SavedName(string data)
    {
        Log log = new();
        string copy = Path.Combine(Path.GetTempPath(), "fourwall-read-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture) + ".json");
        try
        {
            File.Copy(Path.Combine(data, DataFolder.StoreFileName), copy);
            return KeyValueStore.Open(copy, log).GetString(EconomyPrefKeys.NAME_PLAYER_NAME);
        }
        finally
        {
            File.Delete(copy);
        }
    }
}
