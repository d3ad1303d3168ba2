using System.Reflection;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.UI;

namespace Fourwall.Game.Content;

/// <summary>
/// Records every run of the world from the game scene's load to its crash, or plays a recorded one
/// back in its place. At the load the world's random numbers are seeded afresh (from a seed the
/// recording keeps), so what came before the run cannot change it; from the next frame on each
/// frame's input and time step go onto a tape.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>
    /// The stored whole numbers that shape a run, put back before a replay's run. The palette set
    /// changes nothing of the play; it is kept so that a replay looks like the run it recorded.
    /// </summary>
    public static readonly string[] RunSettings =
    [
        TemplatePrefKeys.GameMode, TemplatePrefKeys.Quality, FirstRunLesson.DoneKey, FirstRunLesson.AgainKey, MotionSettings.ReducedMotionKey,
        PlayerOptions.SpeedAssistKey, PlayerOptions.PaletteKey,
    ];

    private readonly World world;
    private readonly RecordingInput recording;
    // Room for some minutes of play, taken at the run's load: a run's recording grows with it, and
    // growing it while the run is played would allocate in the middle of the ride.
    private const int TapeBytes = 16 * 1024;

    // The block's track likewise: room for five minutes at 60 frames a second.
    private const int TrackPoints = 5 * 60 * 60;

    private readonly List<int> checks = new(1024);
    private kx_GameManager? game;
    private kx_PlayerController? player;
    private kx_GameManager? builtGame;
    private kx_PlayerController? builtPlayer;
    private GhostBlock? builtGhost;
    private TapeInput? playing;
    private RunReplay? toPlay;
    private bool watchNext;
    private bool watching;
    private InputTape? tape;
    private BlockTrack? track;
    private GhostBlock? ghost;
    private double runStart;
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
    /// <param name="watched">Whether a player watches it: the input overlay is put over the run.</param>
    public void PlayNext(RunReplay replay, bool watched = false)
    {
        toPlay = replay ?? throw new ArgumentNullException(nameof(replay));
        watchNext = watched;
    }

    /// <summary>The overlay over the replay being watched, null when none is.</summary>
    public ReplayOverlay? Overlay { get; private set; }

    /// <summary>Ends a replay being played: the input is the player's again from the next frame.</summary>
    public void StopPlaying()
    {
        playing = null;
        Overlay?.End();
        recording.Inner = world.Backends.Get<IInputSource>();
        world.Input.Source = recording;
    }

    /// <summary>The state a check keeps: score, level and where the block is. The same in every
    /// process (a file is checked by another one), so no hash of the runtime's own.</summary>
    public static int StateCheck(kx_GameManager game, kx_PlayerController? player)
    {
        ArgumentNullException.ThrowIfNull(game);
        uint h = 2166136261;
        h = Mix(h, game.point);
        h = Mix(h, game.progressiveScore);
        h = Mix(h, game.CurrentLevel);
        h = Mix(h, game.isGameOver ? 1 : 0);
        if (player is not null)
        {
            System.Numerics.Vector3 p = player.Transform.Position;
            h = Mix(h, BitConverter.SingleToInt32Bits(p.X));
            h = Mix(h, BitConverter.SingleToInt32Bits(p.Y));
            h = Mix(h, BitConverter.SingleToInt32Bits(p.Z));
            h = Mix(h, player.Flips);
        }

        return unchecked((int)h);
    }

    private static uint Mix(uint h, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            h = unchecked((h ^ (byte)(value >> (8 * i))) * 16777619);
        }

        return h;
    }

    private void OnSceneChanging(string name)
    {
        tape = null;
        track = null;
        ghost = null;
        recording.Tape = null;
        playing = null;
        recording.Inner = world.Backends.Get<IInputSource>();
        world.Input.Source = recording;
        game = null;
        player = null;
        Overlay = null;
        watching = false;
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
            watching = watchNext;
            world.Input.Source = playing;
            toPlay = null;
        }
        else
        {
            seed = world.Random.Range(int.MinValue, int.MaxValue);
            start = world.CaptureTime();
            tape = new InputTape(TapeBytes);
            track = new BlockTrack(TrackPoints);
            recording.Tape = tape;
            settings = new KeyValuePair<string, int>[RunSettings.Length];
            for (int i = 0; i < RunSettings.Length; i++)
            {
                settings[i] = new(RunSettings[i], RunSetting(RunSettings[i]));
            }
        }

        world.Random.Reseed(seed);

        // The run's time (its track's, its ghost's) counts from its start, where a replay puts the clock back to.
        runStart = world.Clock.Time;
    }

    // The speed the run plays at, not the stored choice: a run from the reward menu ignores the
    // assist, and its replay must too wherever it is watched.
    private int RunSetting(string key) =>
        key == PlayerOptions.SpeedAssistKey ? GameSpeed.PercentFor(world) : world.Store.GetInt(key, int.MinValue);

    /// <summary>The game scene's builder hands in the run it built (and its ghost, if any); it is followed from the scene's load.</summary>
    public void Follow(kx_GameManager builtManager, kx_PlayerController builtController, GhostBlock? builtGhostBlock)
    {
        builtGame = builtManager;
        builtPlayer = builtController;
        builtGhost = builtGhostBlock;
    }

    private void OnSceneLoaded(string name)
    {
        if (name == GameSceneBuilder.SceneName)
        {
            game = builtGame;
            player = builtPlayer;
            ghost = builtGhost;
            ghost?.Begin(runStart);
            Overlay = watching ? ReplayOverlay.Show(world) : null;
        }

        builtGame = null;
        builtPlayer = null;
        builtGhost = null;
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
        if (track is not null && player is not null)
        {
            Transform t = player.Transform;
            System.Numerics.Vector3 p = t.Position;
            System.Numerics.Vector3 s = t.LocalScale;
            track.Add((float)(world.Clock.Time - runStart), new System.Numerics.Vector2(p.X, p.Y), (s.X + s.Y + s.Z) / (3f * CorridorLayout.BlockSize));
        }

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
            Track = track,
        };
        recording.Tape = null;
        tape = null;
        track = null;
        game = null;
        LastRun.Of(world).Replay = Last;
        BestRuns.Offer(world, Last);
    }
}
