using System.Globalization;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// The whole loop on the real scenes: boot and privacy, the main menu, a run with a won level that
/// is banked, a run that continues after an advert and crashes, a revive after an advert that keeps
/// the total, a crash given up, and the balances on disk after every step.
/// </summary>
public sealed class RewardLoopScenarioTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fourwall-loop").FullName;
    private readonly StandInDevice device = new();
    private readonly HeadlessHost host;

    public RewardLoopScenarioTests()
    {
        host = new HeadlessHost(new WorldOptions
        {
            Seed = 5,
            Culture = new CultureInfo("de-DE"),
            DataFolder = dir,
            Backends = new HostBackends { DeviceBridge = device },
        });
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(host.World);
    }

    private World World => host.World;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Boot_menu_bank_continue_crash_revive_and_give_up()
    {
        host.LoadScene(FourwallGame.FirstScene);
        PopMenu_AcceptPrivacy notice = Shown<PopMenu_AcceptPrivacy>("the privacy notice");
        LoopPlayer.Press(World, notice.button_AcceptPrivacy);
        mGameManager menu = AtMenu();
        Assert.Equal("0 P", menu.text_Points!.Value);

        // Run 1: the first level is won and banked.
        LoopPlayer.Press(World, menu.button_Play);
        kx_GameManager run = InGame();
        WinLevel(run);
        PopMenu_GameEnd_Win win = Shown<PopMenu_GameEnd_Win>("the win popup");
        Assert.Equal(PopMenu_GameEnd_Win.Message(RewardMenuBuilder.LevelRewards[0]), win.text_ShowString!.Value);
        Assert.Equal(0f, World.Clock.TimeScale);
        LoopPlayer.Press(World, win.button_Back);
        string banked = RewardMenuBuilder.LevelRewards[0].ToString(CultureInfo.InvariantCulture);
        Assert.Equal(banked, OnDisk(EconomyPrefKeys.M_NAME_POINTS));
        menu = AtMenu();
        Assert.Equal(banked + " P", menu.text_Points!.Value);

        // Run 2: won and continued after the advert, then a crash; the advert's revive keeps the total.
        LoopPlayer.Press(World, menu.button_Play);
        run = InGame();
        WinLevel(run);
        win = Shown<PopMenu_GameEnd_Win>("the second win popup");
        LoopPlayer.ChooseNextLevel(World);
        Until(() => LoopPlayer.CloseAdvert(device) && World.Clock.TimeScale > 0f && win.IsClosing ? run : null, "the next level after the advert");
        int total = LevelDataRecorder.Of(World)!.allScore;
        Assert.Equal(RewardMenuBuilder.LevelRewards[0] * 2, total);

        PopMenu_GameEnd_Filed fail = Crash(run);
        Assert.Equal(PopMenu_GameEnd_Filed.Message(total), fail.text_ShowString!.Value);
        LoopPlayer.Press(World, fail.button_WatchAds);
        run = Until(() => LoopPlayer.CloseAdvert(device) && World.Scenes.ActiveSceneName == GameSceneBuilder.SceneName && fail.IsAlive == false && !SceneFader.IsFading(World) ? World.FindFirst<kx_GameManager>() : null, "the revived run");
        Assert.Equal(1, run.CurrentLevel);
        Assert.Equal(total, LevelDataRecorder.Of(World)!.allScore);

        // The revived run crashes too, and the player gives up: nothing more is banked.
        fail = Crash(run);
        LoopPlayer.Press(World, fail.button_Back);
        menu = AtMenu();
        Assert.Equal(banked, OnDisk(EconomyPrefKeys.M_NAME_POINTS));
        Assert.Equal(banked + " P", menu.text_Points!.Value);
        Assert.Equal(RewardMenuBuilder.LevelRewards[0], LevelDataRecorder.Of(World)!.allScore);
    }

    // A popup takes clicks from its first frame on, as a player sees it.
    private T Shown<T>(string what)
        where T : Popup
    {
        T popup = Until(() => LoopPlayer.Open<T>(World), what);
        host.StepFrames(2);
        return popup;
    }

    private T Until<T>(Func<T?> found, string what)
        where T : class => LoopPlayer.Until(host, found, what);

    private mGameManager AtMenu() => LoopPlayer.AtMenu(host);

    private kx_GameManager InGame() => LoopPlayer.InGame(host);

    // The level's goal is passed as pick-ups would pass it.
    private void WinLevel(kx_GameManager run)
    {
        run.point = run.Levels[run.currentLevelIndex].PointsNeeded + 1;
    }

    private PopMenu_GameEnd_Filed Crash(kx_GameManager run)
    {
        var pilot = new DodgePilot(World, host.Input) { Steering = false };
        pilot.BeforeFrame();
        Until(() => run.isGameOver ? run : null, "a crash");
        return Shown<PopMenu_GameEnd_Filed>("the fail popup");
    }

    private string OnDisk(string key)
    {
        World.Store.FlushAndWait();
        return KeyValueStore.Open(Path.Combine(dir, "prefs.json"), new Engine.Diagnostics.Log()).GetString(key);
    }
}
