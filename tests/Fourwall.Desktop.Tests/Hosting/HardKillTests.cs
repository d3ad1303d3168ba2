using System.Globalization;
using System.Text.Json;
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Xunit.Abstractions;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>
/// The real program played with the mouse and keys, then ended by SIGKILL (no code of its own runs)
/// right after a record changed, and started again on the same folder: the saved file must still
/// read cleanly, and a record the game says it writes at once must be in it.
/// </summary>
[Collection(ClickCollection.Name)]
public sealed class HardKillTests : IDisposable
{
    // Positions in the default 540x960 window.
    private static readonly (int X, int Y) DebugButton = (57, 887);
    private static readonly (int X, int Y) TestWinButton = (377, 367);
    private static readonly (int X, int Y) BankItButton = (270, 548);

    /// <summary>How long one press may take to show in the game's output before it is pressed again.</summary>
    private static readonly TimeSpan PressAnswer = TimeSpan.FromSeconds(10);

    /// <summary>A player's "right after": the moment between seeing a screen answer and pulling the plug.</summary>
    private static readonly TimeSpan Moment = TimeSpan.FromSeconds(0.2);

    private const string MenuShown = "fading in has just ended";

    private readonly string root = Directory.CreateTempSubdirectory("fourwall-kill-").FullName;
    private readonly ITestOutputHelper output;

    public HardKillTests(ITestOutputHelper output) => this.output = output;

    private string Data => Path.Combine(root, "data");

    private string Store => Path.Combine(Data, DataFolder.StoreFileName);

    public void Dispose() => Directory.Delete(root, true);

    [PointerFact]
    public void BankedPointsAreOnDiskTheMomentTheBankButtonAnswers()
    {
        Seed(("M_NAME_POINTS", "s", "\"250\""));
        using (GameProcess game = Start("--debug-tools"))
        {
            Assert.True(game.WaitForOutput(MenuShown), "the reward main menu did not show:\n" + game.Out);
            PlayerHands hands = PlayerHands.On(game);

            // The developers' tools lie over any popup the menu opens; their TEST WIN POPUP runs the
            // level-end flow of a won level 1 on the menu's own level recorder.
            PressUntil(game, "【弹出菜单】弹出成功菜单", "the win popup (DEBUG, then TEST WIN POPUP)", () =>
            {
                hands.Click(DebugButton.X, DebugButton.Y);
                Assert.True(game.RunsOnFor(TimeSpan.FromSeconds(1)), "the game ended:\n" + game.Out);
                hands.Click(TestWinButton.X, TestWinButton.Y);
            });

            // Logged by the popup's own bank action, after the points were banked: the plug is pulled at once.
            PressUntil(game, "【弹出菜单】成功【左】按钮", "BANK IT", () => hands.Click(BankItButton.X, BankItButton.Y));
            game.KillHard();
        }

        IKeyValueStore saved = Restart();
        double expected = 250 + RewardMenuBuilder.LevelRewards[0];
        Assert.Equal(expected, double.Parse(saved.GetString(EconomyPrefKeys.M_NAME_POINTS), CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A setting is saved with the store's regular save, at most a second after the change; a kill
    /// inside that second may cost the change, never the file or the value saved before it.
    /// </summary>
    [PointerFact]
    public void AQualitySwitchCutOffByAHardKillLeavesTheFileWholeWithTheLastSavedValue()
    {
        // A store whose lesson was played, so Escape pauses the run.
        Seed((FirstRunLesson.DoneKey, "i", "1"));
        using (GameProcess game = Start("--scene", GameSceneBuilder.SceneName))
        {
            Assert.True(game.WaitForOutput("First frame of " + GameSceneBuilder.SceneName), "the run did not show:\n" + game.Out);
            PlayerHands hands = PlayerHands.On(game);

            // Escape pauses the run, S opens its settings, G switches the quality.
            foreach (string key in new[] { "Escape", "s", "g" })
            {
                Assert.True(game.RunsOnFor(TimeSpan.FromSeconds(3)), "the game ended:\n" + game.Out);
                hands.Press(key);
            }

            Assert.True(WaitForSaved(game, TemplatePrefKeys.Quality, 1), "low quality never reached the disk after G on the settings page:\n" + game.Out);

            // Back to good quality, and the plug is pulled well inside the second the store may wait.
            hands.Press("g");
            Assert.True(game.RunsOnFor(Moment), "the game ended after the switch:\n" + game.Out);
            game.KillHard();
        }

        IKeyValueStore saved = Restart(out string said);
        int quality = saved.GetInt(TemplatePrefKeys.Quality, -1);
        Assert.True(quality is 0 or 1, "the quality read back as " + quality);
        Assert.Contains(quality == 1 ? "low quality stored" : "good quality stored", said, StringComparison.Ordinal);
        output.WriteLine(quality == 1 ? "The kill cost the switch back to good quality; low quality, saved before, was kept." : "The switch back to good quality was saved before the kill.");
    }

    private static void PressUntil(GameProcess game, string answer, string what, Action press)
    {
        DateTime giveUp = DateTime.UtcNow + GameProcess.Limit + GameProcess.Limit;
        while (true)
        {
            press();
            if (game.WaitForOutput(answer, PressAnswer))
            {
                return;
            }

            Assert.True(DateTime.UtcNow < giveUp, "pressing " + what + " got no answer (\"" + answer + "\") within " + (2 * GameProcess.Limit.TotalSeconds) + " s:\n" + game.Out);
        }
    }

    // The value in the file as the game last wrote it, read without touching the file.
    private static int? SavedInt(string file, string key)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (JsonElement e in doc.RootElement.GetProperty("entries").EnumerateArray())
            {
                if (e.GetProperty("k").GetString() == key && e.GetProperty("v").ValueKind == JsonValueKind.Number)
                {
                    return e.GetProperty("v").GetInt32();
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            // Not written yet.
        }

        return null;
    }

    private bool WaitForSaved(GameProcess game, string key, int value)
    {
        DateTime giveUp = DateTime.UtcNow + GameProcess.Limit;
        while (SavedInt(Store, key) != value)
        {
            if (DateTime.UtcNow > giveUp || !game.RunsOnFor(TimeSpan.FromSeconds(0.1)))
            {
                return SavedInt(Store, key) == value;
            }
        }

        return true;
    }

    // A player who accepted the privacy notice and once took up the advert offer (so it stays away).
    private void Seed(params (string Key, string Kind, string Json)[] more)
    {
        Directory.CreateDirectory(Data);
        List<string> entries = ["{\"k\":\"" + EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY + "\",\"t\":\"i\",\"v\":1}", "{\"k\":\"" + mGameManager.NAME_HAS_CLICK + "\",\"t\":\"i\",\"v\":1}"];
        foreach ((string key, string kind, string json) in more)
        {
            entries.Add("{\"k\":\"" + key + "\",\"t\":\"" + kind + "\",\"v\":" + json + "}");
        }

        File.WriteAllText(Store, "{\"version\":1,\"entries\":[" + string.Join(",", entries) + "]}");
    }

    private GameProcess Start(params string[] extra) =>
        GameProcess.Start(["--data-dir", Data, "--seed", "1", "--size", PlayerHands.LayoutWidth + "x" + PlayerHands.LayoutHeight, .. extra]);

    private IKeyValueStore Restart() => Restart(out _);

    // The next launch on the killed game's folder: it starts without a word about damaged data,
    // and the file it leaves reads back whole.
    private IKeyValueStore Restart(out string said)
    {
        Assert.DoesNotContain("Fourwall closed.", File.ReadAllText(Path.Combine(Data, DataFolder.LogFileName)), StringComparison.Ordinal);
        string shot = Path.Combine(root, "shot.png");
        (int code, string stdout, string stderr) = GameProcess.Run("--data-dir", Data, "--seed", "1", "--screenshot", shot, "--after", "1");
        said = stdout + stderr;
        Assert.True(code == 0, "the next launch ended with " + code + ":\n" + said);
        Assert.DoesNotContain("saved data", said, StringComparison.Ordinal);
        Assert.DoesNotContain("could not be read", said, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(Data, DataFolder.StoreFileName + ".unreadable-*"));

        Log log = new();
        KeyValueStore saved = KeyValueStore.Open(Store, log);
        Assert.True(log.Lines.Count == 0, "the saved file does not read back: " + string.Join(" | ", log.Lines));
        return saved;
    }
}
