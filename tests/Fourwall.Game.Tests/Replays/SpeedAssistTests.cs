using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Replays;

/// <summary>
/// The speed assist slows the arcade game's runs only, its runs replay at the speed they were
/// played at, and they set no records: not the best score, not the best run.
/// </summary>
public sealed class SpeedAssistTests
{
    public static TheoryData<string?, int, float> Origins => new()
    {
        // Straight into the game (the arcade menu is assumed), and from the arcade menu.
        { null, 70, 0.7f },
        { MenuOrigin.ArcadeMenu, 85, 0.85f },
        { MenuOrigin.ArcadeMenu, 100, 1f },
        // The reward menu's runs win its rewards: never slowed.
        { ConnectManager.MainMenuScene, 70, 1f },
    };

    [Theory]
    [MemberData(nameof(Origins))]
    public void The_game_scene_plays_at_the_assist_only_when_started_from_the_arcade_menu(string? menu, int assist, float speed)
    {
        using var host = new HeadlessHost(new WorldOptions { RethrowErrors = true, Backends = new Engine.Backend.HostBackends { DeviceBridge = new Fourwall.Game.Platform.StandInDevice() } });
        FourwallGame.Register(host.World);
        PlayerOptions.SetSpeedAssist(host.World, assist);
        if (menu is not null)
        {
            host.LoadScene(menu);
            host.StepFrames(5);
            Assert.Equal(1f, host.World.Clock.Speed);
        }

        host.LoadScene(GameSceneBuilder.SceneName);
        host.StepFrames(5);
        Assert.Equal(speed, host.World.Clock.Speed, 4);

        // Back to a menu, the game is at full speed again.
        host.LoadScene(MenuOrigin.ArcadeMenu);
        Assert.Equal(1f, host.World.Clock.Speed);
    }

    [Fact]
    public void An_assisted_run_replays_exactly_even_where_another_assist_is_stored()
    {
        RecordedRuns.Recorded run = RecordedRuns.Play(GameMode.PickUp, 3, menuFirst: true, speedAssist: 70);
        Assert.Equal(0.7f, run.Speed, 4);
        Assert.Equal(70, run.Replay.SpeedPercent);

        ReplayCheck check = ReplayPlayer.Play(run.Replay);
        Assert.True(check.Reproduces, check.Describe());

        // A replay window opened with another assist on its command line still plays the run's.
        using var host = new HeadlessHost();
        PlayerOptions.SetSpeedAssist(host.World, 85);
        ReplayPlayer.PutBack(host.World, run.Replay);
        Assert.Equal(70, PlayerOptions.SpeedAssist(host.World));
    }

    [Theory]
    [InlineData(GameMode.Free, 5)]
    [InlineData(GameMode.PickUp, 7)]
    public void An_assisted_run_past_level_ends_that_ask_nothing_still_replays_exactly(GameMode mode, int seed)
    {
        RecordedRuns.Recorded run = RecordedRuns.Play(mode, seed, menuFirst: true, speedAssist: 70);
        Assert.True(run.Replay.Outcome.Level > 0, "the run went past a level end: " + run.Replay.Outcome);

        ReplayCheck check = ReplayPlayer.Play(run.Replay);
        Assert.True(check.Reproduces, check.Describe());
    }

    [Fact]
    public void A_run_from_the_reward_menu_records_full_speed_whatever_assist_is_stored()
    {
        RecordedRuns.Recorded run = RecordedRuns.Play(GameMode.PickUp, 3, menuFirst: true, speedAssist: 70, menu: ConnectManager.MainMenuScene);

        Assert.Equal(1f, run.Speed);
        Assert.Equal(100, run.Replay.SpeedPercent);
        Assert.DoesNotContain("SPEED", run.CardScore, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_made_before_the_assist_existed_plays_at_full_speed_where_an_assist_is_stored()
    {
        RunReplay run = RecordedRuns.Play(GameMode.PickUp, 3, menuFirst: false, checkEvery: 30).Replay;
        RunReplay old = ReplayTests.Copy(run, run.Seed, settings: run.Settings.Where(s => s.Key != PlayerOptions.SpeedAssistKey).ToArray());
        using var host = new HeadlessHost();
        PlayerOptions.SetSpeedAssist(host.World, 70);

        ReplayPlayer.PutBack(host.World, old);

        Assert.Equal(100, old.SpeedPercent);
        Assert.Equal(100, PlayerOptions.SpeedAssist(host.World));
    }

    [Fact]
    public void An_assisted_run_is_marked_on_its_card_and_kept_out_of_the_best_score_and_the_best_run()
    {
        string dir = Directory.CreateTempSubdirectory("fourwall-assist-").FullName;

        RecordedRuns.Recorded assisted = RecordedRuns.Play(GameMode.Free, 4, menuFirst: false, checkEvery: 30, dataFolder: dir, speedAssist: 80);

        Assert.True(assisted.Score > 0, "the run scored");
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, kx_UIManager.SpeedMark, 80), assisted.CardScore, StringComparison.Ordinal);
        Assert.Equal(0, assisted.StoredBest);
        Assert.False(File.Exists(BestRuns.PathOf(dir, (int)GameMode.Free)));

        // The same run at full speed (the data folder keeps the store) is a record on both counts, and its card carries no mark.
        RecordedRuns.Recorded full = RecordedRuns.Play(GameMode.Free, 4, menuFirst: false, checkEvery: 30, dataFolder: dir, speedAssist: 100);
        Assert.Equal(full.Score, full.StoredBest);
        Assert.True(File.Exists(BestRuns.PathOf(dir, (int)GameMode.Free)));
        Assert.DoesNotContain("SPEED", full.CardScore, StringComparison.Ordinal);
    }
}
