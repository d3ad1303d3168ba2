using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// A whole seeded run in the real game scene, watched frame by frame for flashes: the screen
/// overlay (points, level goals, the crash) and the ring a pick-up bursts into. With reduced
/// motion none shows in any palette set, though the run picks up, levels up, builds a combo and crashes.
/// </summary>
public sealed class FlashScenarioTests
{
    private const int Seed = 5;
    private const int SteerFrames = 60 * 60;
    private const int CrashFrameLimit = 60 * 30;

    [Theory]
    [InlineData(PaletteSet.Standard, false)]
    [InlineData(PaletteSet.Standard, true)]
    [InlineData(PaletteSet.ColourBlindSafe, true)]
    [InlineData(PaletteSet.HighContrast, true)]
    public void No_flash_shows_with_reduced_motion_through_pick_ups_level_ups_combos_and_the_crash(PaletteSet set, bool reduced)
    {
        var device = new StandInDevice();
        using var host = new HeadlessHost(new WorldOptions { Seed = Seed, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = device } });
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, (int)GameMode.PickUp);
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1);
        MotionSettings.SetReduced(host.World, reduced);
        PlayerOptions.SetPalette(host.World, set);
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        var pilot = new DodgePilot(host.World, host.Input);
        kx_GameManager gm = host.World.FindFirst<kx_GameManager>()!;
        kx_StreakManager streak = host.World.FindFirst<kx_StreakManager>()!;
        Image overlay = host.World.FindFirst<kx_Showwave>()!.GetComponent<Image>()!;
        var groups = new List<kx_ObstacleRoot>();
        host.Step();

        int overlayFrames = 0, ringFrames = 0, maxLevel = 0;
        bool combo = false;
        void Watch()
        {
            LoopPlayer.ChooseNextLevel(host.World);
            LoopPlayer.CloseAdvert(device);
            overlayFrames += overlay.Color.A > 0.01f ? 1 : 0;
            groups.Clear();
            host.World.FindAll(groups);
            ringFrames += groups.Exists(g => g.PickupEffect is { ActiveSelf: true }) ? 1 : 0;
            maxLevel = Math.Max(maxLevel, gm.CurrentLevel);
            combo |= streak.IsShown;
        }

        for (int i = 0; i < SteerFrames && !gm.isGameOver; i++)
        {
            pilot.BeforeFrame();
            host.Step();
            Watch();
        }

        pilot.Steering = false;
        pilot.BeforeFrame();
        for (int i = 0; i < CrashFrameLimit && !gm.isGameOver; i++)
        {
            host.Step();
            Watch();
        }

        // A few frames past the crash, where its flash would be at its brightest.
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            Watch();
        }

        Assert.True(gm.isGameOver, "a block left alone crashes");
        Assert.True(maxLevel >= 2 && combo, "the run levelled up (to " + maxLevel + ") and built a combo (" + combo + ")");
        Assert.Equal(reduced, overlayFrames == 0);
        Assert.Equal(reduced, ringFrames == 0);
    }
}
