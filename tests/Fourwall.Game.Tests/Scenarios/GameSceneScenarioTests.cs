using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// Seeded runs in the real game scene: the pilot dodges for a while, lets go, and the block
/// crashes; the run's score, level and stored scores must agree with what happened.
/// </summary>
public sealed class GameSceneScenarioTests
{
    private const int Seed = 5;
    private const int SteerFrames = 60 * 60;
    private const int CrashFrameLimit = 60 * 30;

    [Theory]
    [InlineData(GameMode.PickUp, TemplatePrefKeys.BestScore, TemplatePrefKeys.LastScore)]
    [InlineData(GameMode.Free, TemplatePrefKeys.BestScoreProgresive, TemplatePrefKeys.LastScoreProgresive)]
    public void A_seeded_run_scores_levels_up_and_stores_its_score_at_the_crash(GameMode mode, string bestKey, string lastKey)
    {
        var device = new StandInDevice();
        var host = new HeadlessHost(new WorldOptions { Seed = Seed, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = device } });
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, (int)mode);
        host.World.Store.SetInt(lastKey, 17);
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        var pilot = new DodgePilot(host.World, host.Input);
        kx_GameManager gm = host.World.FindFirst<kx_GameManager>()!;
        host.Step();
        Assert.False(gm.isGameOver, "the run starts with the scene");

        int maxLevel = 0;
        int maxPoints = 0;
        for (int i = 0; i < SteerFrames && !gm.isGameOver; i++)
        {
            pilot.BeforeFrame();
            host.Step();
            LoopPlayer.ChooseNextLevel(host.World);
            LoopPlayer.CloseAdvert(device);
            maxLevel = Math.Max(maxLevel, gm.CurrentLevel);
            maxPoints = Math.Max(maxPoints, mode == GameMode.PickUp ? gm.point : gm.progressiveScore);
        }

        Assert.False(gm.isGameOver, "the pilot should survive its steering time on this seed");
        Assert.True(maxLevel >= 2, "a steered run reaches the second level");

        pilot.Steering = false;
        pilot.BeforeFrame();
        bool crashed = host.RunUntil(() => LoopPlayer.ChooseNextLevel(host.World) && LoopPlayer.CloseAdvert(device) && gm.isGameOver, CrashFrameLimit);
        Assert.True(crashed, "a block left alone crashes");

        int score = gm.GetCacheScore;
        Assert.True(score >= maxPoints && score > 0, "the run's score is what it had reached at the crash");
        Assert.Equal(score, host.World.Store.GetInt(bestKey, 0));

        // The first run of the scene is the last score now; the one before is held for the end card.
        Assert.Equal(score, host.World.Store.GetInt(lastKey, 0));
        Assert.Equal(17, gm.lastScore);
        Assert.Equal(1, gm.CurrentLevel);
        Assert.False(host.World.FindFirst<kx_PlayerController>()!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_scene_holds_the_data_a_run_needs()
    {
        var host = new HeadlessHost();
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        kx_GameManager gm = host.World.FindFirst<kx_GameManager>()!;

        Assert.True(gm.Levels.Count >= 8);
        for (int i = 1; i < gm.Levels.Count; i++)
        {
            Assert.True(gm.Levels[i].Speed >= gm.Levels[i - 1].Speed);

            // An even climb: no level is more than half again as fast as the one before.
            Assert.True(gm.Levels[i].Speed * 2 <= gm.Levels[i - 1].Speed * 3, "level " + (i + 1) + " jumps to " + gm.Levels[i].Speed);
            Assert.True(gm.Levels[i].PointsNeeded > gm.Levels[i - 1].PointsNeeded);
            Assert.True(gm.Levels[i].ProgresiveNeeded > gm.Levels[i - 1].ProgresiveNeeded);
        }

        // One palette for the start and one for each level that asks for a new style.
        int newStyles = gm.Levels.Count(l => l.isNewLevel);
        Assert.Equal(newStyles + 1, host.World.FindFirst<kx_Stylish>()!.Palettes.Count);
        Assert.True(host.World.FindFirst<kx_Shaker>()!.ShakesPresents.Count >= 5);

        kx_ChangerManager changer = host.World.FindFirst<kx_ChangerManager>()!;
        Assert.Equal(Side.Down, changer.Sides[3].Side);
        foreach (kx_SidesInfo s in changer.Sides)
        {
            Assert.Equal(s.Side, changer.FindSideInfo(s.Oposite).Oposite);
        }
    }

    // The manager and the slow motion hold the scene's own style, shaker and flash, handed in by
    // the builders; a missing hand-in would silently drop that effect from every run.
    [Fact]
    public void The_run_is_handed_the_scenes_style_shaker_and_flash()
    {
        var host = new HeadlessHost();
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1);
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        kx_GameManager gm = host.World.FindFirst<kx_GameManager>()!;
        kx_Shaker shaker = Single<kx_Shaker>(host.World);

        Assert.Same(Single<kx_Stylish>(host.World), gm.Style);
        Assert.Same(shaker, gm.Shaker);
        Assert.Same(Single<kx_Showwave>(host.World), gm.Flash);
        Assert.Same(shaker, Single<kx_SlowMotion>(host.World).Shaker);
    }

    private static T Single<T>(World world)
        where T : Component
    {
        var found = new List<T>();
        world.FindAll(found);
        return Assert.Single(found);
    }

    [Fact]
    public void Progressive_subtitles_never_ask_for_cubes_and_the_first_level_is_a_short_one()
    {
        List<kx_LevelInfo> free = LevelTable.Create(null, GameMode.Free);
        Assert.DoesNotContain(free, l => l.SubName.Contains("cube", StringComparison.OrdinalIgnoreCase));
        List<kx_LevelInfo> points = LevelTable.Create(null, GameMode.PickUp);
        Assert.Contains("cube", points[0].SubName, StringComparison.OrdinalIgnoreCase);
        Assert.InRange(points[0].PointsNeeded, 2, 6);
    }

    [Fact]
    public void The_pilot_alone_goes_on_through_won_levels_and_their_adverts()
    {
        var device = new StandInDevice();
        var host = new HeadlessHost(new WorldOptions { Seed = Seed, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = device } });
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, (int)GameMode.PickUp);
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        var pilot = new DodgePilot(host.World, host.Input);
        kx_GameManager gm = host.World.FindFirst<kx_GameManager>()!;
        host.Step();

        // Two level ends: each a popup to answer and an advert (an interstitial to close or a video).
        bool third = host.RunUntil(() =>
        {
            pilot.BeforeFrame();
            // Going on again: the second choice made and time running once more at level 3.
            return (pilot.LevelEndChoices >= 2 && gm.CurrentLevel == 3 && host.World.Clock.TimeScale > 0f) || gm.isGameOver;
        }, 60 * 240);
        Assert.True(third && !gm.isGameOver, "the pilot went on into the third level on this seed");
        Assert.Equal(2, pilot.LevelEndChoices);
        Assert.False(device.Screens.Advert.IsOpen);
    }
}
