using System.Diagnostics;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>The game, run as its own process, asked by the system to stop.</summary>
public sealed class ShutdownTests : IDisposable
{
    private static readonly TimeSpan Limit = GameProcess.Limit;
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-shutdown-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [DisplayFact]
    public void ATerminateSignalClosesTheGameByItsNormalPathAndSaves()
    {
        string data = Path.Combine(root, "data");
        ProcessStartInfo start = new("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Fourwall.dll"), "--data-dir", data, "--seed", "1" })
        {
            start.ArgumentList.Add(a);
        }

        using Process game = Process.Start(start)!;
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        try
        {
            // The font line comes just before the first frame, after the signals are watched.
            Task<string?> fontLine = Task.Run(() =>
            {
                string? line;
                while ((line = game.StandardOutput.ReadLine()) is not null && !line.Contains("font", StringComparison.OrdinalIgnoreCase))
                {
                }

                return line;
            });
            Assert.True(fontLine.Wait(Limit), "the game printed no font line within " + Limit.TotalSeconds + " s");
            Assert.NotNull(fontLine.Result);
            using (Process kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            // Read while waiting, with the same limit: a game that never exits must not hang the run.
            Task<string> restOfOutput = game.StandardOutput.ReadToEndAsync();
            Assert.True(game.WaitForExit(Limit), "the game did not exit");
            Assert.True(restOfOutput.Wait(Limit), "the game's output never closed");
            string rest = restOfOutput.Result;
            Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ":\n" + rest + stderr.Result);
            Assert.Contains("SIGTERM", rest, StringComparison.Ordinal);
            // Logged after the store's final flush in the host's shutdown path.
            Assert.Contains("Fourwall closed.", File.ReadAllText(Path.Combine(data, "fourwall.log")), StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(true);
            }
        }
    }
}
