using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// Every advert gate on the real scenes while the advert plugin has nothing to show (no fill, a
/// failed load, a failed display): a gate that was only an advert goes on, a reward behind one is
/// not given and the player is told, and nothing is used up.
/// </summary>
public sealed class NoAdvertScenarioTests : IDisposable
{
    private readonly StandInDevice device;
    private readonly HeadlessHost host;

    public NoAdvertScenarioTests()
    {
        device = new StandInDevice();
        host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = device } });
        // These two marks make it a returning player's visit. Without them the menu opens with
        // panels stacked over it.
        host.World.Store.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
        host.World.Store.SetInt(mGameManager.NAME_HAS_CLICK, 1);
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(host.World);
    }

    /// <summary>
    /// Each name is put after "ads=" in Menu, so it must be a value PluginSettings.TryParse
    /// accepts.
    /// </summary>
    public static TheoryData<string> Failures => new() { "nofill", "loadfail", "showfail" };

    private World World => host.World;

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(Failures))]
    public void Play_goes_on_to_the_run_without_its_advert(string failure)
    {
        // Four earlier presses put this one beyond the first two, which go to the game without an
        // advert.
        World.Store.SetInt(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, 4);
        mGameManager menu = Menu(failure);
        LoopPlayer.Press(World, menu.button_Play);
        LoopPlayer.InGame(host);
        Assert.False(device.Screens.Advert.IsOpen);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Next_level_is_not_given_the_player_is_told_and_bank_it_still_banks(string failure)
    {
        // An empty wallet lets the last assertion compare the banked points with this run's total
        // alone.
        World.Store.SetString(EconomyPrefKeys.M_NAME_POINTS, "0");
        Menu(failure);
        kx_GameManager run = RunWithAdverts();
        // One point more than the first level needs, which brings up the win popup.
        run.point = run.Levels[0].PointsNeeded + 1;

        PopMenu_GameEnd_Win win = LoopPlayer.Until(host, () => LoopPlayer.Open<PopMenu_GameEnd_Win>(World), "the win popup");
        host.StepFrames(2);
        // Read before the press, so a refused next level that still changed the score would show
        // up below.
        int total = LevelDataRecorder.Of(World)!.allScore;
        LoopPlayer.Press(World, win.button_Next);
        AssertTold();
        Assert.False(win.IsClosing);
        // The game stays stopped beneath the popup, which is still open for another choice.
        Assert.Equal(0f, World.Clock.TimeScale);
        Assert.Equal(total, LevelDataRecorder.Of(World)!.allScore);

        LoopPlayer.Press(World, win.button_Back);
        LoopPlayer.AtMenu(host);
        Assert.Equal(total, (double)Wallet.Points(World));
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Reset_is_not_given_the_player_is_told_and_give_up_still_leaves(string failure)
    {
        Menu(failure);
        kx_GameManager run = RunWithAdverts();
        LevelDataRecorder.Of(World)!.allScore = 40;
        run.GameOver();

        PopMenu_GameEnd_Filed fail = LoopPlayer.Until(host, () => LoopPlayer.Open<PopMenu_GameEnd_Filed>(World), "the fail popup");
        host.StepFrames(2);
        LoopPlayer.Press(World, fail.button_WatchAds);
        AssertTold();
        Assert.False(fail.IsClosing);
        // A reset loads the game scene again and would bring a new manager, so the same instance
        // proves that none happened.
        Assert.Same(run, World.FindFirst<kx_GameManager>());

        LoopPlayer.Press(World, fail.button_Back);
        LoopPlayer.AtMenu(host);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_advert_spin_uses_up_no_spin_and_the_player_is_told(string failure)
    {
        // With two spins already counted today, the next one is behind an advert.
        World.Store.SetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE, 2);
        LuckDrawMananger wheel = Menu(failure).luckDrawManager!;
        wheel.PressGo();

        AssertTold();
        // A refused spin must leave nothing pending: the wheel neither turns nor waits to turn,
        // the count stays at 2 and GO can be pressed again.
        Assert.False(wheel.Running || wheel.spinRequested);
        Assert.Equal(2, World.Store.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE));
        Assert.True(wheel.button_GO!.Interactable);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_doubling_is_not_used_up_and_signing_pays_the_plain_reward(string failure)
    {
        mGameManager menu = Menu(failure);
        EveryDayManager days = menu.dayManager!;
        days.openMenu = true;
        Assert.True(host.RunUntil(() => days.menu!.ActiveSelf, 200));
        // Only "showfail" gets an advert loaded, so only there does the doubling button become
        // pressable. In the other two cases the test just gives the loads time to fail.
        if (failure == "showfail")
        {
            // The advert loads but cannot be shown.
            Assert.True(host.RunUntil(() => days.button_WatchAds!.IsInteractable(), 200), "the doubling never became available");
            LoopPlayer.Press(World, days.button_WatchAds);
            AssertTold();
        }
        else
        {
            host.RunFor(2f);
        }

        // The multiplier is still 1 and the doubling still on offer, so signing in below pays the
        // single reward of 0.001 USD.
        Assert.Equal(1, days.reward_mul);
        Assert.True(days.enableWatchAds);
        Assert.Equal(failure == "showfail", days.button_WatchAds!.Interactable);
        days.SinginDay(days.nowDay_Index);

        // One frame for the menu's money text to take up the payment.
        host.Step();
        Assert.Equal("0.001 USD", menu.text_Money!.Value);
    }

    private mGameManager Menu(string failure)
    {
        // The failure goes in before the scene loads, so the adverts the menu asks for on loading
        // already meet it. If the text does not parse, the parser's own error becomes the
        // assertion message.
        Assert.True(PluginSettings.TryParse("ads=" + failure, out PluginSettings settings, out string error), error);
        device.Settings.Adverts = settings.Adverts;
        host.LoadScene(RewardMenuBuilder.SceneName);
        mGameManager menu = LoopPlayer.AtMenu(host);

        // Long enough for every load the manager asked for to have answered.
        host.RunFor(2f);
        return menu;
    }

    // A run reached from the menu, as PLAY reaches it.
    private kx_GameManager RunWithAdverts()
    {
        LoopPlayer.Press(World, World.FindFirst<mGameManager>()!.button_Play);
        kx_GameManager run = LoopPlayer.InGame(host);
        host.RunFor(1f);
        return run;
    }

    /// <summary>
    /// Waits for the notice instead of expecting it at once, since a failure may be reported some
    /// frames after the press. The heading is checked too, so another notice does not pass for this
    /// one.
    /// </summary>
    private void AssertTold()
    {
        Assert.True(host.RunUntil(() => LinkNotice.For(World).IsShown, 120), "the player was never told");
        Assert.Contains(AdvertNotice.Heading, LinkNotice.For(World).Shown, StringComparison.Ordinal);
    }
}
