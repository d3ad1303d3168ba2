using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;

namespace Fourwall.Bench;

/// <summary>
/// A headless host with the game scene loaded in a mode and seed (the lesson already played unless
/// asked for), the pilot at the keys, and a player's hand that takes the next level at each level's end and closes the advert before it.
/// </summary>
internal sealed class SceneRun
{
    private readonly bool novice;

    /// <param name="lesson">Whether the run is a fresh store's first, with the lesson before level 1.</param>
    /// <param name="raceBest">Whether "Race your best" is on, in a data folder of its own where each best run is kept for the next runs' ghost.</param>
    public SceneRun(int seed, int mode, bool novice = false, bool lesson = false, bool raceBest = false)
    {
        // A hook that throws stops the run loudly instead of being measured as a quiet frame.
        // The stand-in device plays the level-end adverts, so a won level can go on.
        string? data = raceBest ? Directory.CreateTempSubdirectory("fourwall-bench-ghost-").FullName : null;
        Host = new HeadlessHost(new WorldOptions { Seed = seed, DataFolder = data, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = new StandInDevice(), AudioDevice = new CountingDevice() } });
        PlayerOptions.SetRaceBest(Host.World, raceBest);
        Host.World.Store.SetInt(TemplatePrefKeys.GameMode, mode);

        // Good quality, as a player who chose it in the menu would have.
        Host.World.Store.SetInt(TemplatePrefKeys.Quality, 0);
        Host.World.Store.SetInt(FirstRunLesson.DoneKey, lesson ? 0 : 1);
        FourwallGame.Register(Host.World);
        this.novice = novice;
        Restart();
    }

    public HeadlessHost Host { get; }

    public DodgePilot Pilot { get; private set; } = null!;

    public TourHands Hands { get; private set; } = null!;

    /// <summary>
    /// Loads the game scene afresh in the same world, as a player's new run does: what the world
    /// keeps between scenes (pools, caches, the compiled code's state) stays warm.
    /// </summary>
    public void Restart()
    {
        Host.LoadScene(GameSceneBuilder.SceneName);
        Pilot = novice ? DodgePilot.Novice(Host.World, Host.Input) : new DodgePilot(Host.World, Host.Input);
        Hands = new TourHands(Host.World, Host.Input);

        // The first frame starts the run (the HUD does it when the scene starts).
        Step();
    }

    public kx_GameManager Manager => Host.World.FindFirst<kx_GameManager>() ?? throw new InvalidOperationException("No game manager in the scene.");

    /// <summary>One frame with the pilot deciding first.</summary>
    public void Step()
    {
        BeforeFrame();
        Host.Step();
    }

    /// <summary>The pilot's keys and, at a level's end, the clicks that go on to the next level.</summary>
    public void BeforeFrame()
    {
        Pilot.BeforeFrame();
        if (!Hands.Busy && Host.World.Clock.TimeScale == 0f)
        {
            _ = Hands.Click("button_Next") || Hands.Click("Close");
        }

        Hands.BeforeFrame();
    }
}
