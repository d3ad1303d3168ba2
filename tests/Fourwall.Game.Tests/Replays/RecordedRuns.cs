using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Replays;

/// <summary>Seeded runs played by the pilot and recorded: it steers for a while, then lets go and the block crashes.</summary>
internal static class RecordedRuns
{
    private const int SteerFrames = 60 * 40;
    private const int CrashFrameLimit = 60 * 120;

    /// <summary>A recorded run and what the game itself showed of it: its score and flips, the
    /// score line of its end card, the mode's stored best score afterwards and the world's speed.</summary>
    public sealed record Recorded(RunReplay Replay, int Score, int Flips, string CardScore, int StoredBest, float Speed);

    /// <param name="menuFirst">Whether a menu (the arcade one unless <paramref name="menu"/> names another) ran for a while in the same world before the run.</param>
    /// <param name="dataFolder">The world's data folder; none by default.</param>
    /// <param name="speedAssist">The stored speed assist in percent; none by default.</param>
    /// <param name="palette">The player's palette set during the run.</param>
    public static Recorded Play(GameMode mode, int seed, bool menuFirst, int checkEvery = 1, string? dataFolder = null, int? speedAssist = null, string menu = MenuOrigin.ArcadeMenu, PaletteSet palette = PaletteSet.Standard)
    {
        var device = new StandInDevice();
        using var host = new HeadlessHost(new WorldOptions { Seed = seed, DataFolder = dataFolder, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = device } });
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, (int)mode);
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1);
        PlayerOptions.SetPalette(host.World, palette);
        if (speedAssist is int percent)
        {
            PlayerOptions.SetSpeedAssist(host.World, percent);
        }

        FourwallGame.Register(host.World);
        RunRecorder recorder = RunRecorder.Of(host.World);
        recorder.CheckEvery = checkEvery;
        if (menuFirst)
        {
            // An odd stretch of time before the run, so its clocks start anywhere.
            host.LoadScene(menu);
            host.StepFrames(97, 1f / 47f);
        }

        host.LoadScene(GameSceneBuilder.SceneName);
        var pilot = new DodgePilot(host.World, host.Input);
        kx_GameManager gm = host.World.FindFirst<kx_GameManager>()!;

        // The first frame starts the run.
        host.Step();
        int steered = 0;
        for (; steered < SteerFrames && !gm.isGameOver; steered++)
        {
            pilot.BeforeFrame();
            host.Step();
        }

        Assert.True(steered > SteerFrames / 2, "the pilot keeps the block alive for a while on this seed");
        pilot.Steering = false;
        pilot.BeforeFrame();

        // Everything the run is given comes through the input: a level's end is answered by a click.
        var hands = new TourHands(host.World, host.Input);
        for (int i = 0; i < CrashFrameLimit && recorder.Last is null; i++)
        {
            if (!hands.Busy && host.World.Clock.TimeScale == 0f)
            {
                _ = hands.Click("button_Next") || hands.Click("Close");
            }

            hands.BeforeFrame();
            host.Step();
        }

        Assert.True(recorder.Last is not null, "a block left alone crashes");
        string bestKey = mode == GameMode.PickUp ? TemplatePrefKeys.BestScore : TemplatePrefKeys.BestScoreProgresive;
        return new Recorded(
            recorder.Last!, gm.GetCacheScore, host.World.FindFirst<kx_PlayerController>()!.Flips,
            host.World.FindFirst<Fourwall.Game.UI.kx_UIManager>()!.GameOverScoreText!.Value, host.World.Store.GetInt(bestKey, 0), host.World.Clock.Speed);
    }
}
