/*
 * Plays a game over, the fail popup, its advert and the reloaded game scene in one headless run.
 * The recorder is made before the scene loads and has to come through the reload as the same
 * object with its total, while the game manager is replaced by a new one. Waits are capped in
 * frames, so a popup or reload that does not come fails the test instead of hanging it.
 */
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>A revive after the advert, on the real game scene, with a points table of [10, 20, 30].</summary>
public sealed class ReviveTests
{
    [Fact]
    public void A_revive_reloads_the_game_at_level_one_and_the_next_win_counts_on_from_the_kept_total()
    {
        var device = new StandInDevice();
        var host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = device } });
        World world = host.World;
        world.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(world);
        host.World.BeginBatch();
        LevelDataRecorder recorder = new Entity(world, "Recorder").AddComponent<LevelDataRecorder>();
        recorder.lvl_Score = new[] { 10, 20, 30 };
        host.World.EndBatch();
        host.LoadScene(GameSceneBuilder.SceneName);
        Assert.True(host.RunUntil(() => device.Adverts.IsLoaded(AdFormat.Interstitial), 200));
        // No entry of the table is 40, so a total set back to one of them by the reload would
        // show.
        recorder.allScore = 40;

        kx_GameManager gm = world.FindFirst<kx_GameManager>()!;
        gm.GameOver();

        PopMenu_GameEnd_Filed? fail = null;
        Assert.True(host.RunUntil(() => (fail = LoopPlayer.Open<PopMenu_GameEnd_Filed>(world)) is not null, 200));
        host.StepFrames(2);
        LoopPlayer.Press(world, fail!.button_WatchAds);
        // Every poll tries to close the advert first, and the rest is looked at once that returns
        // true. A manager other than gm proves the reload; the fade has to be over too.
        Assert.True(host.RunUntil(() => LoopPlayer.CloseAdvert(device) && world.FindFirst<kx_GameManager>() is { } g && g != gm && !SceneFader.IsFading(world), 900), "the game scene reloads after the advert");

        Assert.Same(recorder, LevelDataRecorder.Of(world));
        Assert.Equal(40, recorder.allScore);
        kx_GameManager revived = world.FindFirst<kx_GameManager>()!;
        Assert.Equal(1, revived.CurrentLevel);
        Assert.False(revived.isGameOver);

        revived.point = revived.Levels[0].PointsNeeded + 1;

        PopMenu_GameEnd_Win? win = null;
        Assert.True(host.RunUntil(() => (win = LoopPlayer.Open<PopMenu_GameEnd_Win>(world)) is not null, 10));
        host.Step();
        // The win offers the kept 40, neither the table's 10 for level one nor 50.
        Assert.Equal(PopMenu_GameEnd_Win.Message(40), win!.text_ShowString!.Value);
    }
}
