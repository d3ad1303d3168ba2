/*
 * Presses PLAY three times in one host, loading the menu afresh for each press, so the count kept
 * in the store carries over from one pass to the next. Each pass checks the count, the daily task
 * and whether an advert or the scene fade follows, then waits for the game scene.
 */
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>The play button over the real scenes with the stand-in advert plugin.</summary>
public sealed class PlayPressTests
{
    private readonly StandInDevice device = new();
    private readonly HeadlessHost host;

    public PlayPressTests()
    {
        host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = device } });
        host.World.Store.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
        host.World.Store.SetInt(mGameManager.NAME_HAS_CLICK, 1);
        FourwallGame.Register(host.World);
    }

    private World World => host.World;

    [Fact]
    public void The_first_two_presses_go_straight_to_the_game_and_the_third_shows_an_advert_first()
    {
        for (int press = 1; press <= 3; press++)
        {
            host.LoadScene(RewardMenuBuilder.SceneName);
            // Waiting for a loaded interstitial means the first two presses skip an advert that
            // was ready, not one that was missing.
            Assert.True(host.RunUntil(() => !SceneFader.IsFading(World) && device.Adverts.IsLoaded(AdFormat.Interstitial), 200));
            mGameManager menu = World.FindFirst<mGameManager>()!;
            LoopPlayer.Press(World, menu.button_Play);
            host.Step();

            Assert.Equal(press, World.Store.GetInt(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES));
            Assert.Equal(press, menu.taskManager!.Find(mGameManager.TaskPlayFiveTimes)!.nowValue);
            // One or the other: presses 1 and 2 start the fade with no advert, press 3 opens the
            // advert and holds the fade back.
            Assert.Equal(press >= 3, device.Screens.Advert.IsOpen);
            Assert.Equal(press < 3, SceneFader.IsFading(World));
            if (press >= 3)
            {
                // The condition does the closing itself, and the fade is looked at only once
                // CloseAdvert returns true.
                Assert.True(host.RunUntil(() => LoopPlayer.CloseAdvert(device) && SceneFader.IsFading(World), 600), "the advert closes and the game loads");
            }

            Assert.True(host.RunUntil(() => World.Scenes.ActiveSceneName == GameSceneBuilder.SceneName, 120));
        }
    }
}
