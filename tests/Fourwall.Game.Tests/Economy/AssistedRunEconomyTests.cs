using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Economy;

/// <summary>
/// A run played with the speed assist earns nothing for the reward economy. The fixture is the
/// path that let it leak: a visit to the reward menu leaves its level recorder (a total at stake)
/// alive, then the player goes on to the arcade menu and plays a run to a level end and a crash.
/// </summary>
public sealed class AssistedRunEconomyTests : IDisposable
{
    private const int SteerFrameLimit = 60 * 90;
    private const int CrashFrameLimit = 60 * 60;

    private readonly HeadlessHost host;
    private DodgePilot? pilot;

    public AssistedRunEconomyTests()
    {
        host = new HeadlessHost(new WorldOptions { Seed = 5, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = new StandInDevice() } });
        World.Store.SetInt(TemplatePrefKeys.GameMode, (int)GameMode.Free);
        World.Store.SetInt(FirstRunLesson.DoneKey, 1);
        FourwallGame.Register(World);
        host.LoadScene(ConnectManager.MainMenuScene);
        host.StepFrames(30);
        Wallet.AddPoints(World, 12.5);
        Wallet.AddMoney(World, 3);
        host.LoadScene(MenuOrigin.ArcadeMenu);
        host.StepFrames(10);
        Recorder = LevelDataRecorder.Of(World) ?? throw new InvalidOperationException("the reward menu's recorder outlives the visit");
        Before = Balances();
    }

    private World World => host.World;

    private LevelDataRecorder Recorder { get; }

    private (decimal Points, decimal Money, int Total, int Levels, string Tasks) Before { get; }

    private MenuPopUpManager Popups => MenuPopUpManager.Of(World)!;

    private LinkNotice Notice => LinkNotice.For(World);

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_assisted_runs_level_ends_go_straight_on_and_its_crash_credits_nothing()
    {
        kx_GameManager run = StartRun(70);
        Assert.True(RunSpeed.IsAssisted(World));

        // A level end asks nothing: the run never freezes behind a popup, and the player is told why.
        Assert.True(SteerUntil(run, () => run.currentLevelIndex >= 1), "the pilot reaches the second level");
        Assert.Empty(Popups.popupStack);
        Assert.True(Notice.IsShown);
        Assert.Contains(AssistedRunNotice.Message(World, levelEnd: true), Notice.Shown, StringComparison.Ordinal);

        // Told once per run: the next level end, after the card has gone, goes on without it.
        Assert.True(SteerUntil(run, () => run.currentLevelIndex >= 2), "the pilot reaches the third level");
        Assert.Empty(Popups.popupStack);
        Assert.False(Notice.IsShown);

        Crash(run);
        Assert.Empty(Popups.popupStack);
        Assert.False(Notice.IsShown);
        Assert.Equal(Before, Balances());

        // With no popup to own the way on, the run's own exits show.
        Assert.True(World.FindFirst<kx_UIManager>()!.RunEndExits.All(e => e is null || e.ActiveSelf));

        // PLAY AGAIN is a new run: its first moment tells again, here the crash.
        World.FindFirst<kx_UIManager>()!.OnPlayAgain();
        host.Step();
        Crash(run);
        Assert.Contains(AssistedRunNotice.Message(World, levelEnd: false), Notice.Shown, StringComparison.Ordinal);
        Assert.Empty(Popups.popupStack);
        Assert.Equal(Before, Balances());
    }

    [Fact]
    public void An_unassisted_run_on_the_same_path_still_opens_the_win_popup_with_the_total_at_stake()
    {
        kx_GameManager run = StartRun(100);
        Assert.False(RunSpeed.IsAssisted(World));

        Assert.True(SteerUntil(run, () => Popups.popupStack.Count > 0), "the pilot reaches a level end");
        host.StepFrames(3);
        Assert.NotNull(Popups.CurrentPopup as Fourwall.Game.Popups.PopMenu_GameEnd_Win);
        Assert.Equal(0f, World.Clock.TimeScale);
        Assert.False(Notice.IsShown);
    }

    private kx_GameManager StartRun(int assist)
    {
        PlayerOptions.SetSpeedAssist(World, assist);
        host.LoadScene(GameSceneBuilder.SceneName);
        pilot = new DodgePilot(World, host.Input);
        kx_GameManager run = World.FindFirst<kx_GameManager>()!;
        host.Step();
        return run;
    }

    private bool SteerUntil(kx_GameManager run, Func<bool> reached)
    {
        for (int i = 0; i < SteerFrameLimit && !run.isGameOver; i++)
        {
            if (reached())
            {
                return true;
            }

            pilot!.BeforeFrame();
            host.Step();
        }

        return reached();
    }

    private void Crash(kx_GameManager run)
    {
        pilot!.Steering = false;
        pilot.BeforeFrame();
        for (int i = 0; i < CrashFrameLimit && !run.isGameOver; i++)
        {
            host.Step();
        }

        Assert.True(run.isGameOver, "a block left alone crashes");

        // Past the hand-over to the level-end flow.
        host.StepFrames(60 * 4);
    }

    private (decimal, decimal, int, int, string) Balances() =>
        (Wallet.Points(World), Wallet.Money(World), Recorder.allScore, Recorder.lvlIndex, World.Store.GetString(TaskManager.DefaultKey));
}
