/*
 * Starts the built game as a child process without --data-dir and looks for its log where the XDG
 * rule puts user data: under XDG_DATA_HOME if that is set, otherwise under .local/share in the
 * home folder. Only the child's environment and working folder are changed, so the test process
 * keeps its own.
 */
using System.Diagnostics;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>Where a player's data goes when no --data-dir is given: the user's data folder, also on a new account.</summary>
public sealed class DefaultDataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-default-data-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    public static TheoryData<bool> DataHomeSet => new() { false, true };

    [DisplayTheory]
    [MemberData(nameof(DataHomeSet))]
    public void ANewAccountsDataGoesToItsDataFolderNotToTheFolderTheGameStartedIn(bool dataHomeSet)
    {
        // A home with no ~/.local/share yet, as on an account that never ran a desktop program.
        string home = Directory.CreateDirectory(Path.Combine(root, "home")).FullName;
        // Starts out empty, so anything the game writes by a relative path shows up in the last
        // assertion.
        string started = Directory.CreateDirectory(Path.Combine(root, "started-here")).FullName;
        string dataHome = Path.Combine(root, "xdg-data");
        ProcessStartInfo start = new("dotnet") { WorkingDirectory = started, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The screenshot options make the game end by itself; the picture goes to root, outside
        // the folder that must stay empty.
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Fourwall.dll"), "--screenshot", Path.Combine(root, "shot.png"), "--after", "0.5" })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["HOME"] = home;
        // The child inherits this process's variables, and a value set on the machine would defeat
        // the case without one.
        start.Environment.Remove("XDG_DATA_HOME");
        if (dataHomeSet)
        {
            start.Environment["XDG_DATA_HOME"] = dataHome;
        }

        using Process game = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full one would block it until the limit.
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(GameProcess.Limit))
        {
            game.Kill(true);
            Assert.Fail("The game did not exit within " + GameProcess.Limit.TotalSeconds + " s.");
        }

        game.WaitForExit();
        Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ":\n" + stdout.Result + stderr.Result);
        string expected = dataHomeSet ? Path.Combine(dataHome, "Fourwall") : Path.Combine(home, ".local", "share", "Fourwall");
        Assert.True(File.Exists(Path.Combine(expected, "fourwall.log")), "no log in " + expected + ":\n" + stdout.Result);
        Assert.Empty(Directory.GetFileSystemEntries(started));
    }
}
