/*
 * Drives one headless world from the reward menu into a run, through a won level and its advert,
 * then a crash and the way back to the menu. Each stage polls through Until, which steps the host
 * until its condition gives an object, so the stages must stay in this order. The proof is in the
 * world's log: lines are counted after the first advert and again after the automatic one, and the
 * continue line must not have grown.
 */
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// On the real scenes: a level continued after its advert, then the automatic interstitial on the
/// way back to the menu. The automatic advert must not continue that level again, and it never
/// shows into a run.
/// </summary>
public sealed class AutomaticAdvertScenarioTests
{
    private const string NextAfterInterstitial = "【下一关按钮】插页广告填充";
    private readonly StandInDevice device = new(new PluginSettings { AutoAdvertSeconds = 0f });
    private readonly HeadlessHost host;

    public AutomaticAdvertScenarioTests()
    {
        host = new HeadlessHost(new WorldOptions { Seed = 3, Backends = new HostBackends { DeviceBridge = device } });
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(host.World);
    }

    private World World => host.World;

    [Fact]
    public void AnAutomaticAdvertAfterALevelEndAdvertContinuesNothing()
    {
        host.LoadScene(RewardMenuBuilder.SceneName);
        mGameManager menu = AtMenu();
        CloseAnyAdvert();
        LoopPlayer.Press(World, menu.button_Play);
        kx_GameManager run = InGame();
        Assert.False(device.Screens.Advert.IsOpen);

        // One point past what the level needs, so the run wins by its own check in the frames that
        // follow, without having to be played.
        run.point = run.Levels[run.currentLevelIndex].PointsNeeded + 1;

        PopMenu_GameEnd_Win win = Until(() => LoopPlayer.Open<PopMenu_GameEnd_Win>(World), "the win popup");
        host.StepFrames(2);
        LoopPlayer.ChooseNextLevel(World);
        // CloseAdvert returns true whether or not it closed anything; it stands in the condition
        // to be tried on each poll. What ends the wait is the clock running again with the win
        // popup closing.
        Until(() => LoopPlayer.CloseAdvert(device) && World.Clock.TimeScale > 0f && win.IsClosing ? run : null, "the next level after the advert");
        Assert.Equal(1, World.Log.Count(NextAfterInterstitial));

        // A crash, given up: the way back to the menu brings the automatic interstitial.
        var pilot = new DodgePilot(World, host.Input) { Steering = false };
        pilot.BeforeFrame();
        PopMenu_GameEnd_Filed fail = Until(() => run.isGameOver ? LoopPlayer.Open<PopMenu_GameEnd_Filed>(World) : null, "the fail popup");
        host.StepFrames(2);
        // Counted just before leaving, since the level-end advert may already have logged this
        // line; only the one added by the automatic advert matters below.
        int hidden = World.Log.Count("OnInterAdHidden");
        LoopPlayer.Press(World, fail.button_Back);
        Until(() => World.Scenes.ActiveSceneName == RewardMenuBuilder.SceneName && device.Screens.Advert.IsOpen ? device : null, "the automatic advert in the menu");
        Until(() => LoopPlayer.CloseAdvert(device) && !device.Screens.Advert.IsOpen ? device : null, "the automatic advert closed");
        // Ten more frames give a wrongly repeated continuation time to reach the log or change the
        // scene before the checks.
        host.StepFrames(10);

        Assert.Equal(hidden + 1, World.Log.Count("OnInterAdHidden"));
        Assert.Equal(1, World.Log.Count(NextAfterInterstitial));
        Assert.Equal(0, World.Log.Count("【下一关按钮】激励广告填充"));
        Assert.Equal(RewardMenuBuilder.SceneName, World.Scenes.ActiveSceneName);
        Assert.Equal(0, World.Log.Count("automatic interstitial on entering " + GameSceneBuilder.SceneName));
    }

    private void CloseAnyAdvert()
    {
        host.StepFrames(5);
        // With no advert open this passes on its first poll, so the five frames above are what
        // give a menu advert the chance to appear.
        Until(() => LoopPlayer.CloseAdvert(device) && !device.Screens.Advert.IsOpen ? device : null, "no advert over the menu");
    }

    private T Until<T>(Func<T?> found, string what)
        where T : class => LoopPlayer.Until(host, found, what);

    private mGameManager AtMenu() => LoopPlayer.AtMenu(host);

    private kx_GameManager InGame() => LoopPlayer.InGame(host);
}
