using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Content;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Pilot;

namespace Fourwall.Bench.Rendering;

/// <summary>
/// The player of the render bench: the dodging pilot at the keys, a hand that answers a level's
/// end with NEXT LEVEL and closes the advert before it, and a new run after a crash (the scene
/// loaded again, as a player's next run does). Counts the levels played and the highest reached.
/// </summary>
internal sealed class Player
{
    private readonly World world;
    private readonly ScriptedInput input;
    private DodgePilot pilot = null!;
    private TourHands hands = null!;
    private bool loading;
    private bool running;
    private int level;

    public Player(World world, ScriptedInput input)
    {
        this.world = world;
        this.input = input;
        world.Scenes.SceneLoaded += _ => loading = false;
        NewRun();
        Restarts = 0;
    }

    /// <summary>Levels played: each run's first and each level reached after it.</summary>
    public int Levels { get; private set; }

    /// <summary>The highest level any run reached.</summary>
    public int Reached { get; private set; }

    public int Restarts { get; private set; }

    /// <summary>The level being played.</summary>
    public int Level => level;

    /// <summary>Counts from here: the level being played is the first.</summary>
    public void StartCounting()
    {
        Levels = 1;
        Reached = level;
        Restarts = 0;
    }

    /// <summary>True when the run has started and is over, and no new one is on its way (a fresh scene's manager reads as over until its run starts).</summary>
    public bool NeedsNewRun() => running && !loading && world.FindFirst<kx_GameManager>() is { isGameOver: true };

    public void NewRun()
    {
        loading = true;
        world.Scenes.Load(GameSceneBuilder.SceneName);
        pilot = new DodgePilot(world, input);
        hands = new TourHands(world, input);
        level = 0;
        running = false;
        Restarts++;
    }

    public void BeforeFrame()
    {
        pilot.BeforeFrame();
        if (!hands.Busy && world.Clock.TimeScale == 0f)
        {
            _ = hands.Click("button_Next") || hands.Click("Close");
        }

        hands.BeforeFrame();
    }

    public void AfterFrame()
    {
        if (loading || world.FindFirst<kx_GameManager>() is not { } gm)
        {
            return;
        }

        running |= !gm.isGameOver;
        if (!running || gm.CurrentLevel == level)
        {
            return;
        }

        level = gm.CurrentLevel;
        Levels++;
        Reached = Math.Max(Reached, level);
    }
}
