using System.Globalization;
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>
/// The wheel and the sign-in played with the keys in the real program, which is then ended by
/// SIGKILL (nothing of its own runs) or SIGTERM at a chosen moment and started again on the same
/// folder: every credit the game granted is in the balance exactly once.
/// </summary>
[Collection(ClickCollection.Name)]
public sealed class CreditKillTests : IDisposable
{
    private const string Menu = RewardMenuBuilder.SceneName;
    private const string MenuShown = "First frame of " + Menu;
    private const string Turning = "***********抽奖转盘正在运行***********";
    private const string Stopped = "***********抽奖转盘刚刚停止***********";
    private const string Paid = "【抽奖】获取奖励类型：";
    private const string Signed = "【今日签到】第1天";

    // Where the reward menu puts MORE GAMES, and the page its first code field and REDEEM, in a 540x960 window.
    private static readonly (int X, int Y) MoreGamesButton = (150, 757);
    private static readonly (int X, int Y) FirstCodeField = (200, 347);
    private static readonly (int X, int Y) FirstRedeemButton = (403, 344);

    private readonly string root = Directory.CreateTempSubdirectory("fourwall-credit-").FullName;

    private string Data => Path.Combine(root, "data");

    private string Store => Path.Combine(Data, DataFolder.StoreFileName);

    public void Dispose() => Directory.Delete(root, true);

    public static TheoryData<string, string> WheelEnds()
    {
        TheoryData<string, string> cases = new();
        foreach (string phase in new[] { Turning, Stopped, Paid })
        {
            cases.Add(phase, "KILL");
            cases.Add(phase, "TERM");
        }

        return cases;
    }

    /// <summary>While the wheel turns, while the prize is revealed, and just after it is paid.</summary>
    [PointerTheory]
    [MemberData(nameof(WheelEnds))]
    public void AWheelSpinEndedAtAnyMomentPaysItsPrizeOnceByTheNextLaunch(string moment, string signal)
    {
        SeedFirstVisit();
        string said;
        using (GameProcess game = GameProcess.Start("--data-dir", Data, "--seed", "1", "--scene", Menu, "--size", PlayerHands.LayoutWidth + "x" + PlayerHands.LayoutHeight))
        {
            Assert.True(game.WaitForOutput(FeaturePanel.ShownLog + LuckyDrawPanelBuilder.PanelName), "the wheel did not open:\n" + game.Out);
            PlayerHands hands = PlayerHands.On(game);
            Assert.True(game.RunsOnFor(TimeSpan.FromSeconds(0.5)), "the game ended:\n" + game.Out);
            hands.Press("Return");
            Assert.True(game.WaitForOutput(moment), "the spin never reached \"" + moment + "\":\n" + game.Out);
            End(game, signal);
            said = game.Out;
        }

        (LuckDrawItem.RewardKind kind, decimal prize) = DrawnPrize(moment, said);
        IKeyValueStore saved = Restart();
        Assert.Equal(kind == LuckDrawItem.RewardKind.P ? prize : 0m, Balance(saved, Wallet.PointsKey));
        Assert.Equal(kind == LuckDrawItem.RewardKind.M ? prize : 0m, Balance(saved, Wallet.MoneyKey));
        Assert.False(saved.HasKey(LuckDrawMananger.NAME_SPIN_PENDING), "the spin is still pending after the next launch");
        Assert.Equal(1, saved.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE));
    }

    [PointerFact]
    public void ASignInIsOnDiskTheMomentTheGameSaysSo()
    {
        SeedFirstVisit();
        using (GameProcess game = GameProcess.Start("--data-dir", Data, "--seed", "1", "--scene", Menu, "--size", PlayerHands.LayoutWidth + "x" + PlayerHands.LayoutHeight))
        {
            Assert.True(game.WaitForOutput(FeaturePanel.ShownLog + LuckyDrawPanelBuilder.PanelName), "the wheel did not open:\n" + game.Out);
            PlayerHands hands = PlayerHands.On(game);

            // The first visit opens the wheel, then the sign-in once the wheel is closed.
            Assert.True(game.RunsOnFor(TimeSpan.FromSeconds(0.5)), "the game ended:\n" + game.Out);
            hands.Press("BackSpace");
            Assert.True(game.WaitForOutput(FeaturePanel.ShownLog + DailySignInPanelBuilder.PanelName), "the sign-in did not open:\n" + game.Out);
            Assert.True(game.RunsOnFor(TimeSpan.FromSeconds(0.5)), "the game ended:\n" + game.Out);
            hands.Press("Return");
            Assert.True(game.WaitForOutput(Signed), "the sign-in did not answer Enter:\n" + game.Out);
            game.KillHard();
        }

        IKeyValueStore saved = Restart();
        Assert.Equal((decimal)DailySignInPanelBuilder.Rewards[0], Balance(saved, Wallet.MoneyKey));
    }

    [PointerFact]
    public void ARedeemedCodeIsOnDiskTheMomentTheGameSaysSo()
    {
        SeedFirstVisit(done: true);
        string code = MoreGamesPageBuilder.Entries[0].Code;
        using (GameProcess game = GameProcess.Start("--data-dir", Data, "--seed", "1", "--scene", Menu, "--size", PlayerHands.LayoutWidth + "x" + PlayerHands.LayoutHeight))
        {
            Assert.True(game.WaitForOutput(MenuShown), "the reward main menu did not show:\n" + game.Out);
            PlayerHands hands = PlayerHands.On(game);
            foreach ((int x, int y) in new[] { MoreGamesButton, FirstCodeField })
            {
                Assert.True(game.RunsOnFor(TimeSpan.FromSeconds(1.5)), "the game ended:\n" + game.Out);
                hands.Click(x, y);
            }

            hands.Type(code);
            Assert.True(game.RunsOnFor(TimeSpan.FromSeconds(1)), "the game ended:\n" + game.Out);
            hands.Click(FirstRedeemButton.X, FirstRedeemButton.Y);
            Assert.True(game.WaitForOutput(MoreGame_Index.RedeemedLog + code), "the code was not redeemed:\n" + game.Out);
            game.KillHard();
        }

        IKeyValueStore saved = Restart();
        Assert.Equal((decimal)MoreGame_Index.CodeReward, Balance(saved, Wallet.MoneyKey));
        Assert.Contains("|" + code, saved.GetString(MoreGame_Index.UsedCodesKey), StringComparison.Ordinal);
    }

    private static void End(GameProcess game, string signal)
    {
        if (signal == "KILL")
        {
            game.KillHard();
            return;
        }

        game.Signal(signal);
        (int code, string output, string errors) = game.WaitForExit();
        Assert.True(code == 0, "SIGTERM ended the game with " + code + ":\n" + output + errors);
    }

    // Drawn and stored at the press; once paid, named in the log line that says so.
    private (LuckDrawItem.RewardKind Kind, decimal Prize) DrawnPrize(string moment, string said)
    {
        LuckDraw_Reward_Value[] prizes = LuckyDrawPanelBuilder.Prizes();
        if (moment != Paid)
        {
            int drawn = Read(Store).GetInt(LuckDrawMananger.NAME_SPIN_PENDING, -1);
            Assert.True(drawn >= 0 && drawn < prizes.Length, "no drawn prize on disk after the game ended at \"" + moment + "\": " + drawn);
            return (prizes[drawn].kind, (decimal)prizes[drawn].value);
        }

        string line = said[(said.IndexOf(Paid, StringComparison.Ordinal) + Paid.Length)..].Split('\n')[0];
        LuckDrawItem.RewardKind kind = Enum.Parse<LuckDrawItem.RewardKind>(line.Split(' ')[0]);
        decimal value = decimal.Parse(line[(line.IndexOf("数值：", StringComparison.Ordinal) + 3)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
        return (kind, value);
    }

    private static decimal Balance(IKeyValueStore store, string key)
    {
        string text = store.GetString(key);
        return text.Length == 0 ? 0m : Wallet.TryParse(text, CultureInfo.InvariantCulture, out decimal v) ? v : -1m;
    }

    // A returning player's folder: the privacy notice accepted, the advert offer taken up once (so
    // it stays away), and the first-visit panels still to come unless <paramref name="done"/>.
    private void SeedFirstVisit(bool done = false)
    {
        Directory.CreateDirectory(Data);
        KeyValueStore seed = KeyValueStore.Open(Store, new Log());
        seed.SetInt(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY, 1);
        seed.SetInt(mGameManager.NAME_HAS_CLICK, 1);
        seed.SetInt(EconomyPrefKeys.NAME_GAME_INIT, done ? 1 : 0);
        seed.FlushAndWait();
    }

    // The next launch on the folder, long enough for the menu to settle what was left; the file
    // it leaves reads back whole.
    private IKeyValueStore Restart()
    {
        string shot = Path.Combine(root, "shot.png");
        (int code, string stdout, string stderr) = GameProcess.Run("--data-dir", Data, "--seed", "1", "--scene", Menu, "--screenshot", shot, "--after", "2");
        Assert.True(code == 0, "the next launch ended with " + code + ":\n" + stdout + stderr);
        Assert.Empty(Directory.GetFiles(Data, DataFolder.StoreFileName + ".unreadable-*"));
        return Read(Store);
    }

    // Read from a copy, so a damaged file is never set aside by the reading.
    private IKeyValueStore Read(string file)
    {
        string copy = Path.Combine(root, "read-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture) + ".json");
        File.Copy(file, copy);
        Log log = new();
        KeyValueStore store = KeyValueStore.Open(copy, log);
        Assert.True(log.Lines.Count == 0, "the saved file does not read back: " + string.Join(" | ", log.Lines));
        return store;
    }
}
