using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Monetization;
using Fourwall.Game.Platform;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The spine of a run: run state, points and levels in both scoring modes, scroll speed, pause,
/// best and last scores in the store, start-up audio and quality settings. One per game scene;
/// a run starts with <see cref="StartGame"/> and ends with <see cref="GameOver"/>. What the run
/// shows and plays is done by its <see cref="RunPresenter"/>, through the scene fields kept here.
/// </summary>
public sealed partial class kx_GameManager : Singleton<kx_GameManager>
{
    public const string LevelEndLog = "+++++++++进入新的关卡？+++++++++++";

    /// <summary>The scoring mode; read from the store at creation.</summary>
    public GameMode m_GameMode = GameMode.PickUp;

    /// <summary>The run's levels, level 0 first; at least one.</summary>
    public List<kx_LevelInfo> Levels = new();

    /// <summary>Game seconds between progressive time ticks.</summary>
    public float RateTimeScore = 0.25f;

    /// <summary>Range of progressive points per tick.</summary>
    public Vector2 PerSecondPoints = new(3f, 7f);

    /// <summary>The player block's root object.</summary>
    public Transform? player;

    /// <summary>Corridor materials whose texture scrolls with the level speed.</summary>
    public List<Material> LevelMats = new();

    /// <summary>The block's local scale when the scene was built.</summary>
    public Vector3 CacheDefaultPlayerScale = Vector3.One;

    /// <summary>One score display per mode; index = mode − 1.</summary>
    public List<Entity> GameModeScore = new();

    public int levelPoints;
    public int levelPointSpan;
    public int progressiveScore;
    public int cacheScore;
    public int lastScore;
    public int runCount;
    public int currentLevelIndex;
    public int obstacleLevel;
    public int styleIndex;
    public bool isGameOver = true;
    public bool isPaused;
    public bool isCapturing;
    public PixelTexture? screenshot;
    public string screenshotPath = string.Empty;

    /// <summary>The Java package of the share plugin's class.</summary>
    public string SharePackage = PluginPackages.Share;
    public bool lowQuality;
    public Vector3 defaultPlayerPosition;
    public float lastRealTime;
    public float currentRealTime;
    /// <summary>Counts the tries between adverts (handed in by the scene's builder).</summary>
    public kx_Ad? adCounter;

    /// <summary>The first run's lesson, when the scene has one.</summary>
    public FirstRunLesson? lesson;

    /// <summary>The HUD's score chip, drawn on the run's picture in the pick-up mode (handed in by the HUD's builder).</summary>
    public Entity? ScoreChip;

    private readonly RunPresenter presenter;
    private int pointValue;

    // The time scale that held when the pause began, restored on unpause (see Pause).
    private float timeScaleBeforePause = 1f;

    private Action? freezeForLevelEnd;
    private Action? leaveForMenu;
    private Action? continueNextLevel;

    public kx_GameManager() => presenter = new RunPresenter(this);

    /// <summary>The run's point count; setting it during a live run publishes it and runs the point rules.</summary>
    public int point
    {
        get => pointValue;
        set
        {
            pointValue = value;
            cacheScore = value;
            if (isGameOver)
            {
                return;
            }

            GameEvents.PointEvent.Raise(value, EventHub.Of(World));
            OnPointChanged();
            // The lesson's pick-ups never end the warm-up: level 1 starts afresh after it.
            if (!InLesson && HaveMoreLevels && pointValue > Levels[currentLevelIndex].PointsNeeded)
            {
                currentLevelIndex++;
                OnSpeedLevel();
            }

            presenter.Shake(m_GameMode == GameMode.PickUp ? 4 : 0);
        }
    }

    /// <summary>True while the first run's lesson runs, before level 1.</summary>
    public bool InLesson => Component.Alive(lesson) && lesson!.IsRunning;

    /// <summary>True while a level after the current one exists.</summary>
    public bool HaveMoreLevels => currentLevelIndex < Levels.Count - 1;

    /// <summary>The current level, counted from 1.</summary>
    public int CurrentLevel => currentLevelIndex + 1;

    /// <summary>The scroll speed as a float (obstacle groups move by it).</summary>
    public float ScrollSpeed => GetLevelSpeed();

    /// <summary>The run's score after it ended (follows <see cref="point"/> while it lasts).</summary>
    public int GetCacheScore => cacheScore;

    /// <summary>The highest obstacle set reached.</summary>
    public int GetCurrentObstacleLevel => obstacleLevel;

    /// <summary>Real seconds of this frame, also while the game is frozen.</summary>
    public float deltaTime
    {
        get
        {
            Clock clock = World.Clock;
            return clock.Rate > 0f ? clock.DeltaTime / clock.Rate : (float)clock.RealTimeSinceStartup - lastRealTime;
        }
    }

    /// <summary>Starts a run (the HUD calls it when the scene starts).</summary>
    public void StartGame()
    {
        presenter.Mix(false, 1.5f);
        player?.Entity.SetActive(true);
        EventHub.Of(World).Publish(new GameEvents.GameStartEvent());
        kx_ChangerManager.Of(World)?.Change(Side.Down, false, false);
        pointValue = 0;
        levelPoints = 0;
        progressiveScore = 0;

        presenter.PlayVoice(Levels.Count > 0 ? Levels[0] : null);
        if (m_GameMode == GameMode.Free)
        {
            ScheduleRepeating(nameof(AddTimePoints), 1f, RateTimeScore);
        }
        else if (m_GameMode == GameMode.PickUp)
        {
            levelPointSpan = GetNextScoreNeeded();
        }

        _ = new GameEvents.PointEvent(0, EventHub.Of(World));
        isGameOver = false;

        // The palette set is the player's choice at the run's start (it may have changed in the pause window).
        kx_Stylish? style = Style;
        style?.UseSet(PlayerOptions.Palette(World));
        style?.ChangeStyle(0);
        runCount++;

        // The lesson's prompts speak first; level 1's titles come when it starts.
        if (!InLesson)
        {
            presenter.ShowLevelTexts(1.5f);
        }

        presenter.Capture.Stop();
    }

    /// <summary>Adds progressive points for a passed obstacle group; the next tick tests the level goal.</summary>
    public void SetProgresivePoint(int amount)
    {
        if (isGameOver)
        {
            return;
        }

        presenter.PlayPoint(true);
        progressiveScore += amount;
        presenter.ShowProgressiveScore(true);
        presenter.Shake(0);
        ScorePAnim?.Play(AnimatorNames.PointPopUp, 0, 0f);

        Flash?.Play(AnimatorNames.Little, Color.Black, kx_Showwave.Type.Vignette);
    }

    /// <summary>Ends the run after a crash.</summary>
    public void GameOver()
    {
        if (isGameOver)
        {
            return;
        }

        StopAllSequences();
        if (isPaused)
        {
            Pause();
        }

        PauseAnim?.Entity.SetActive(false);
        isGameOver = true;
        SaveScores();

        Flash?.Play(AnimatorNames.Full, Color.White, kx_Showwave.Type.Full);
        if (m_GameMode == GameMode.Free)
        {
            CancelScheduled(nameof(AddTimePoints));
        }

        ScreenShotImage?.Entity.SetActive(false);
        presenter.Capture.Start();
        presenter.Mix(true, 1f);
        _ = new GameEvents.GameOverEvent(EventHub.Of(World));
        presenter.Shake(1);
        adCounter?.SetTry();
        Reset();
    }

    /// <summary>
    /// Toggles pause. Unpausing gives back the time scale that held before the pause, so a run
    /// frozen behind the level-end popup stays frozen; if something else set the time scale while
    /// paused, that value is kept. A run that is over is never paused.
    /// </summary>
    public void Pause()
    {
        // A run that is over has nothing to pause: its end card and popups answer the keys.
        if (!isPaused && isGameOver)
        {
            return;
        }

        isPaused = !isPaused;
        _ = new GameEvents.PauseEvent(isPaused, EventHub.Of(World));
        Clock clock = World.Clock;
        if (isPaused)
        {
            presenter.Mix(true, 0.01f);
            presenter.ShowPauseWindow(true);
            timeScaleBeforePause = clock.TimeScale;
            clock.TimeScale = 0f;
        }
        else
        {
            presenter.ShowPauseWindow(false);
            presenter.Mix(false, 1.5f);
            if (clock.TimeScale == 0f)
            {
                clock.TimeScale = timeScaleBeforePause;
            }
        }
    }

    /// <summary>Sets the time scale; while paused, sets the one that unpausing gives back instead,
    /// so nothing that ends during a pause lets the run go on behind the pause window.</summary>
    public void SetTimeScale(float scale)
    {
        if (isPaused)
        {
            timeScaleBeforePause = scale;
        }
        else
        {
            World.Clock.TimeScale = scale;
        }
    }

    /// <summary>Clears the level and the points, and puts the block back where it started.</summary>
    public void Reset()
    {
        presenter.SetFill(0f);
        currentLevelIndex = 0;
        pointValue = 0;
        levelPoints = 0;
        styleIndex = 0;
        if (player is not null)
        {
            player.LocalPosition = defaultPlayerPosition;
        }
    }

    /// <summary>Leaves for the menu the run was started from (the arcade menu when that is not known).</summary>
    public void Quit() => World.Scenes.Load(MenuOrigin.Of(World).Scene);

    /// <summary>Kept for the UI binding; there is no leaderboard.</summary>
    public void ShowLoaderboard()
    {
    }

    /// <summary>The repeating progressive tick (progressive mode only).</summary>
    public void AddTimePoints()
    {
        if (m_GameMode != GameMode.Free)
        {
            CancelScheduled(nameof(AddTimePoints));
            return;
        }

        progressiveScore += (int)World.Random.Range(PerSecondPoints.X, PerSecondPoints.Y);
        presenter.ShowProgressiveScore(false);
        CheckProgressiveLevel();
    }

    /// <summary>Runs once the player chose the next level: time back, titles, a slow-motion spell.</summary>
    public void ContinueNextLevel()
    {
        // The continuation can arrive while paused (the advert step runs on real time).
        SetTimeScale(1f);
        kx_LevelInfo level = Levels[currentLevelIndex];
        obstacleLevel = Math.Max(obstacleLevel, level.ObstaclesLevel);
        presenter.ShowLevelTexts(3f);
        kx_SlowMotion.Of(World)?.DoSlow(2f, 0.1f, true);
        if (m_GameMode == GameMode.PickUp)
        {
            levelPoints = 0;
            levelPointSpan = GetNextScoreNeeded() - GetLastScoreNeeded();
        }

        if (level.isNewLevel)
        {
            styleIndex++;
            Style?.ChangeStyleInCycle(styleIndex);
        }

        presenter.PlayVoice(level);
    }

    protected override void OnCreated()
    {
        isGameOver = true;
        presenter.LoadSettings();
        audioSource = GetComponent<AudioSource>();
        World.Clock.TargetFrameRate = 60;
        presenter.PlayMusic();

        presenter.Mix(true, 1f);
        World.GetService<SceneLighting>().AmbientLight = Color.White;
        presenter.SetFill(0f);
        presenter.ClearLevelTexts();
        if (player is not null)
        {
            CacheDefaultPlayerScale = player.LocalScale;
            defaultPlayerPosition = player.LocalPosition;
        }

        freezeForLevelEnd = FreezeForLevelEnd;
        leaveForMenu = LeaveForMenu;
        continueNextLevel = ContinueNextLevel;
    }

    protected override void OnUpdate()
    {
        lastRealTime = currentRealTime;
        currentRealTime = (float)World.Clock.RealTimeSinceStartup;
        presenter.ScrollLevelMaterials();
        if (World.Input.IsDown(GameActions.Pause))
        {
            // The pause key skips the lesson; afterwards it pauses as ever.
            if (InLesson)
            {
                lesson!.Skip();
            }
            else
            {
                Pause();
            }
        }
    }

    protected override void OnDisabled()
    {
        if (m_GameMode == GameMode.Free)
        {
            CancelScheduled(nameof(AddTimePoints));
        }
    }

    private void OnPointChanged()
    {
        presenter.PlayPoint(false);
        levelPoints++;

        // Whole percent steps, as the bar has always shown them.
        presenter.SetFill((levelPointSpan == 0 ? 0 : levelPoints * 100 / levelPointSpan) / 100f);

        Flash?.Play(AnimatorNames.Middle, Color.Black, kx_Showwave.Type.Vignette);
    }

    private void CheckProgressiveLevel()
    {
        if (HaveMoreLevels && progressiveScore > Levels[currentLevelIndex].ProgresiveNeeded)
        {
            currentLevelIndex++;
            OnSpeedLevel();
        }
    }

    private void OnSpeedLevel()
    {
        World.Log.Info(LevelEndLog);

        ConnectManager.Of(World).GameOver(1, freezeForLevelEnd, leaveForMenu, continueNextLevel);
    }

    private void FreezeForLevelEnd() => World.Clock.TimeScale = 0f;

    // The win popup's bank button leaves through a fade that runs on game time, so the frozen
    // run lets time run again; the run is over first, so nothing can crash behind the cover.
    private void LeaveForMenu()
    {
        if (isPaused)
        {
            Pause();
        }

        if (!isGameOver)
        {
            SaveScores();
        }

        isGameOver = true;
        CancelScheduled(nameof(AddTimePoints));
        player?.Entity.SetActive(false);
        World.Clock.TimeScale = 1f;
    }

}
