using System.Reflection;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Content;

/// <summary>
/// Records every run of the world from the game scene's load to its crash, or plays a recorded one
/// back in its place. At the load the world's random numbers are seeded afresh (from a seed the
/// recording keeps), so what came before the run cannot change it; from the next frame on each
/// frame's input and time step go onto a tape.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>The stored whole numbers that shape a run, put back before a replay's run.</summary>
    public static readonly string[] RunSettings =
    [
        TemplatePrefKeys.GameMode, TemplatePrefKeys.Quality, FirstRunLesson.DoneKey, FirstRunLesson.AgainKey,
    ];

    private readonly World world;
    private readonly RecordingInput recording;
    // Room for some minutes of play, taken at the run's load: a run's recording grows with it, and
    // growing it while the run is played would allocate in the middle of the ride.
    private const int TapeBytes = 16 * 1024;

    private readonly List<int> checks = new(1024);
    private kx_GameManager? game;
    private kx_PlayerController? player;
    private TapeInput? playing;
    private RunReplay? toPlay;
    private InputTape? tape;
    private int seed;
    private TimePoint start;
    private int checkEvery = 30;
    private int frame;
    private bool started;
    private int level;
    private KeyValuePair<string, int>[] settings = [];

    private RunRecorder(World world)
    {
        this.world = world;
        recording = new RecordingInput(world.Input.Source, () => world.Clock.UnscaledDeltaTime);
        world.Input.Source = recording;
        world.Scenes.SceneChanging += OnSceneChanging;
        world.Scenes.SceneLoaded += OnSceneLoaded;
        world.AddSystem(FramePhase.EndOfFrame, AfterFrame);
    }

    /// <summary>The game's version a recording is made with.</summary>
    public static string Version { get; } =
        typeof(RunRecorder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Frames between two checks of the recordings that start from now on; 1 checks every frame.</summary>
    public int CheckEvery { get; set; } = 30;

    /// <summary>The last run recorded to its crash, null before the first.</summary>
    public RunReplay? Last { get; private set; }

    /// <summary>The run being played back, or null while runs are recorded.</summary>
    public TapeInput? Playing => playing;

    /// <summary>While a replay plays: the state checks it made so far and the outcome when it crashed.</summary>
    public IReadOnlyList<int> PlayedChecks => checks;

    public RunOutcome? PlayedOutcome { get; private set; }

    /// <summary>The world's recorder, made (and its recording started) on first use.</summary>
    public static RunRecorder Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RunRecorder? r = world.Singletons.Get<RunRecorder>();
        if (r is null)
        {
            r = new RunRecorder(world);
            world.Singletons.Set(r);
        }

        return r;
    }

    /// <summary>The next run is this replay's instead of the player's: its seed, then its input.
    /// The caller puts its stored values back and runs each frame with the tape's time step.</summary>
    public void PlayNext(RunReplay replay)
    {
        toPlay = replay ?? throw new ArgumentNullException(nameof(replay));
    }

    /// <summary>The state a check keeps: score, level and where the block is.</summary>
    public static int StateCheck(kx_GameManager game, kx_PlayerController? player)
    {
        ArgumentNullException.ThrowIfNull(game);
        var h = new HashCode();
        h.Add(game.point);
        h.Add(game.progressiveScore);
        h.Add(game.CurrentLevel);
        h.Add(game.isGameOver);
        if (player is not null)
        {
            h.Add(player.Transform.Position);
            h.Add(player.Flips);
        }

        return h.ToHashCode();
    }

    private void OnSceneChanging(string name)
    {
        tape = null;
        recording.Tape = null;
        playing = null;
        recording.Inner = world.Backends.Input;
        world.Input.Source = recording;
        game = null;
        player = null;
        if (name != GameSceneBuilder.SceneName)
        {
            toPlay = null;
            return;
        }

        frame = 0;
        level = 0;
        checkEvery = Math.Max(1, toPlay?.CheckEvery ?? CheckEvery);
        started = false;
        checks.Clear();
        PlayedOutcome = null;
        if (toPlay is not null)
        {
            seed = toPlay.Seed;
            world.RestoreTime(toPlay.Start);
            playing = new TapeInput(toPlay.Tape);
            world.Input.Source = playing;
            toPlay = null;
        }
        else
        {
            seed = world.Random.Range(int.MinValue, int.MaxValue);
            start = world.CaptureTime();
            tape = new InputTape(TapeBytes);
            recording.Tape = tape;
            settings = new KeyValuePair<string, int>[RunSettings.Length];
            for (int i = 0; i < RunSettings.Length; i++)
            {
                settings[i] = new(RunSettings[i], world.Store.GetInt(RunSettings[i], int.MinValue));
            }
        }

        world.Random.Reseed(seed);
    }

    private void OnSceneLoaded(string name)
    {
        if (name == GameSceneBuilder.SceneName)
        {
            game = world.FindFirst<kx_GameManager>();
            player = world.FindFirst<kx_PlayerController>();
        }
    }

    private void AfterFrame()
    {
        if (game is null || (tape is null && playing is null))
        {
            return;
        }

        // The frame that loaded the scene is not the run's; the run's first frame is the next one.
        if (tape is not null ? tape.Frames == 0 : playing!.Frame == 0)
        {
            return;
        }

        frame++;
        if (frame % checkEvery == 0 || playing is not null)
        {
            checks.Add(StateCheck(game, player));
        }

        started |= !game.isGameOver;

        // A crash takes the level back to the first; the run reached the highest one it saw.
        level = Math.Max(level, game.CurrentLevel);
        if (!started || !game.isGameOver)
        {
            return;
        }

        var outcome = new RunOutcome(game.GetCacheScore, level, frame, player?.Flips ?? 0);
        if (playing is not null)
        {
            PlayedOutcome = outcome;
            game = null;
            return;
        }

        Last = new RunReplay
        {
            GameVersion = Version,
            Mode = world.Store.GetInt(TemplatePrefKeys.GameMode, (int)GameMode.PickUp),
            Seed = seed,
            Start = start,
            ScreenWidth = world.ScreenWidth,
            ScreenHeight = world.ScreenHeight,
            Settings = settings,
            Tape = tape!,
            CheckEvery = checkEvery,
            Checks = checks.ToArray(),
            Outcome = outcome,
        };
        recording.Tape = null;
        tape = null;
        game = null;
    }
}
