using System.Globalization;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Monetization;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The spine of a run: run state, points and levels in both scoring modes, scroll speed, pause,
/// best and last scores in the store, start-up audio and quality settings. One per game scene;
/// a run starts with <see cref="StartGame"/> and ends with <see cref="GameOver"/>.
/// </summary>
public sealed class kx_GameManager : Singleton<kx_GameManager>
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
    public List<GameObject> GameModeScore = new();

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
    public Texture2D? screenshot;
    public string screenshotPath = string.Empty;
    public bool lowQuality;
    public Vector3 defaultPlayerPosition;
    public float lastRealTime;
    public float currentRealTime;
    public kx_Ad? adCounter;

    private int pointValue;

    // The time scale that held when the pause began, restored on unpause (see Pause).
    private float timeScaleBeforePause = 1f;

    private Action? freezeForLevelEnd;
    private Action? ignoreLevelEndChoice;
    private Action? continueNextLevel;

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

            _ = new GameEvents.PointEvent(value);
            OnPointChanged();
            if (HaveMoreLevels && pointValue > Levels[currentLevelIndex].PointsNeeded)
            {
                currentLevelIndex++;
                OnSpeedLevel();
            }

            // needs kx_Shaker: kx_Shaker.Instance.Do(m_GameMode == GameMode.PickUp ? 4 : 0);
        }
    }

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
            return clock.TimeScale > 0f ? clock.DeltaTime / clock.TimeScale : (float)clock.RealTimeSinceStartup - lastRealTime;
        }
    }

    /// <summary>Starts a run (the HUD calls it when the scene starts).</summary>
    public void StartGame()
    {
        // needs AudioMixer: NormalSnap over 1.5 s.
        player?.GameObject.SetActive(true);
        EventHub.Instance.Publish(new GameEvents.GameStartEvent());
        kx_ChangerManager.Instance?.Change(Side.Down, false, false);
        pointValue = 0;
        levelPoints = 0;
        progressiveScore = 0;

        // needs AudioSource: VoiceSource plays level 0's clip after 1 s.
        if (m_GameMode == GameMode.Free)
        {
            ScheduleRepeating(nameof(AddTimePoints), 1f, RateTimeScore);
        }
        else if (m_GameMode == GameMode.PickUp)
        {
            levelPointSpan = GetNextScoreNeeded();
        }

        _ = new GameEvents.PointEvent(0);
        isGameOver = false;

        // needs kx_Stylish: kx_Stylish.Instance.ChangeStyle(0);
        runCount++;
        ShowLevelTexts(1.5f);
        StopCapture();
    }

    /// <summary>Adds progressive points for a passed obstacle group; the next tick tests the level goal.</summary>
    public void SetProgresivePoint(int amount)
    {
        if (isGameOver)
        {
            return;
        }

        // needs AudioSource: progresivePointSound once when sound is on.
        progressiveScore += amount;
        ShowProgressiveScore(true);

        // needs kx_Shaker: kx_Shaker.Instance.Do(0);
        // needs kx_Showwave: "little", black, vignette.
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

        SetPauseWindow(false);
        isGameOver = true;
        SaveScores();

        // needs kx_Showwave: "full", white, full-screen.
        if (m_GameMode == GameMode.Free)
        {
            CancelScheduled(nameof(AddTimePoints));
        }

        StartCapture();

        // needs AudioMixer: PauseSnap over 1 s.
        _ = new GameEvents.GameOverEvent();

        // needs kx_Shaker: kx_Shaker.Instance.Do(1);
        adCounter?.SetTry();
        Reset();
    }

    /// <summary>
    /// Toggles pause. Unpausing gives back the time scale that held before the pause, so a run
    /// frozen behind the level-end popup stays frozen; if something else set the time scale while
    /// paused, that value is kept.
    /// </summary>
    public void Pause()
    {
        isPaused = !isPaused;
        _ = new GameEvents.PauseEvent(isPaused);
        Clock clock = World.Clock;
        if (isPaused)
        {
            // needs AudioMixer: PauseSnap over 0.01 s.
            SetPauseWindow(true);
            timeScaleBeforePause = clock.TimeScale;
            clock.TimeScale = 0f;
        }
        else
        {
            SetPauseWindow(false);

            // needs AudioMixer: NormalSnap over 1.5 s.
            if (clock.TimeScale == 0f)
            {
                clock.TimeScale = timeScaleBeforePause;
            }
        }
    }

    /// <summary>Clears the level and the points, and puts the block back where it started.</summary>
    public void Reset()
    {
        // needs Image: FilledScoreImg fill 0.
        currentLevelIndex = 0;
        pointValue = 0;
        levelPoints = 0;
        styleIndex = 0;
        if (player is not null)
        {
            player.LocalPosition = defaultPlayerPosition;
        }
    }

    /// <summary>Leaves for the template's menu scene.</summary>
    public void Quit() => World.Scenes.Load("Menu");

    /// <summary>Kept for the UI binding; there is no leaderboard.</summary>
    public void ShowLoaderboard()
    {
    }

    /// <summary>Applies the quality setting (low: no filtering, no anti-aliasing, quarter textures, no fog).</summary>
    public void ChangeQualityGame(bool low)
    {
        lowQuality = low;
        QualitySettings q = World.GetService<QualitySettings>();
        RenderSettings r = World.GetService<RenderSettings>();
        if (low)
        {
            q.AnisotropicFiltering = AnisotropicFiltering.Disable;
            q.AntiAliasing = 0;
            q.MasterTextureLimit = 2;
            r.Fog = false;
        }
        else
        {
            q.AnisotropicFiltering = AnisotropicFiltering.ForceEnable;
            q.AntiAliasing = kx_Utility.IsMobile ? 1 : 3;
            q.MasterTextureLimit = 0;
            r.Fog = true;
        }
    }

    /// <summary>The scroll speed: by points passed in points mode, by the current level in progressive mode.</summary>
    public int GetLevelSpeed()
    {
        if (Levels.Count == 0)
        {
            return 0;
        }

        int speed = Levels[0].Speed;
        if (m_GameMode == GameMode.PickUp)
        {
            for (int i = 0; i < Levels.Count; i++)
            {
                if (Levels[i].PointsNeeded < pointValue)
                {
                    speed = Levels[i].Speed;
                }
            }
        }
        else if (m_GameMode == GameMode.Free)
        {
            speed = Levels[currentLevelIndex].Speed;
        }

        return speed;
    }

    /// <summary>The current level's point goal.</summary>
    public int GetNextScoreNeeded() => Levels.Count == 0 ? 0 : Levels[currentLevelIndex].PointsNeeded;

    /// <summary>The previous level's point goal (level 0's on the first level).</summary>
    public int GetLastScoreNeeded()
    {
        if (Levels.Count == 0)
        {
            return 0;
        }

        return currentLevelIndex <= 0 ? Levels[0].PointsNeeded : Levels[currentLevelIndex - 1].PointsNeeded;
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
        ShowProgressiveScore(false);
        CheckProgressiveLevel();
    }

    /// <summary>Runs once the player chose the next level: time back, titles, a slow-motion spell.</summary>
    public void ContinueNextLevel()
    {
        World.Clock.TimeScale = 1f;
        kx_LevelInfo level = Levels[currentLevelIndex];
        obstacleLevel = Math.Max(obstacleLevel, level.ObstaclesLevel);
        ShowLevelTexts(3f);
        kx_SlowMotion.Instance?.DoSlow(2f, 0.1f, true);
        if (m_GameMode == GameMode.PickUp)
        {
            levelPoints = 0;
            levelPointSpan = GetNextScoreNeeded() - GetLastScoreNeeded();
        }

        if (level.isNewLevel)
        {
            styleIndex++;

            // needs kx_Stylish: kx_Stylish.Instance.ChangeStyle(styleIndex);
        }

        // needs AudioSource: VoiceSource plays the level's clip after 1 s when it has one.
    }

    /// <summary>Scheduled after the level titles were shown.</summary>
    public void HideLevelTexts()
    {
        // needs Text: LevelText fades out over 2 s, SubLevelText over 1.5 s (real time).
    }

    /// <summary>Writes the run's score as last and, when higher, best score (by mode), then flushes the store.</summary>
    public void SaveScores()
    {
        bool pickUp = m_GameMode == GameMode.PickUp;
        bool free = m_GameMode == GameMode.Free;
        if (pickUp || free)
        {
            int s = pickUp ? pointValue : progressiveScore;
            string lastKey = pickUp ? TemplatePrefKeys.LastScore : TemplatePrefKeys.LastScoreProgresive;
            string bestKey = pickUp ? TemplatePrefKeys.BestScore : TemplatePrefKeys.BestScoreProgresive;
            cacheScore = s;

            // The first run of a scene only learns the stored last score; later runs write the one held.
            if (runCount >= 2)
            {
                World.Store.SetInt(lastKey, lastScore);
                lastScore = s;
            }
            else
            {
                lastScore = World.Store.GetInt(lastKey, 0);
            }

            if (s > World.Store.GetInt(bestKey, 0))
            {
                SaveBestScore(bestKey, s);
            }
        }

        World.Store.Flush();
    }

    protected override void OnCreated()
    {
        isGameOver = true;
        LoadSettings();
        adCounter = World.FindFirst<kx_Ad>();
        World.Clock.TargetFrameRate = 60;
        PlayMusic();

        // needs AudioMixer: PauseSnap over 1 s.
        World.GetService<RenderSettings>().AmbientLight = Color.White;

        // needs Image and Text: FilledScoreImg fill 0; LevelText and SubLevelText transparent.
        if (player is not null)
        {
            CacheDefaultPlayerScale = player.LocalScale;
            defaultPlayerPosition = player.LocalPosition;
        }

        freezeForLevelEnd = FreezeForLevelEnd;
        ignoreLevelEndChoice = IgnoreLevelEndChoice;
        continueNextLevel = ContinueNextLevel;
    }

    protected override void OnUpdate()
    {
        lastRealTime = currentRealTime;
        currentRealTime = (float)World.Clock.RealTimeSinceStartup;
        ScrollLevelMaterials();
        if (World.Input.GetKeyDown(Key.Escape))
        {
            Pause();
        }
    }

    protected override void OnDisabled()
    {
        if (m_GameMode == GameMode.Free)
        {
            CancelScheduled(nameof(AddTimePoints));
        }
    }

    private void LoadSettings()
    {
        m_GameMode = (GameMode)World.Store.GetInt(TemplatePrefKeys.GameMode, 1);
        lowQuality = World.Store.GetInt(TemplatePrefKeys.Quality, 1) == 1;

        // needs Audio: master volume = Volume, or 0 when Sound is not 1.
        ChangeQualityGame(lowQuality);
        for (int i = 0; i < GameModeScore.Count; i++)
        {
            GameModeScore[i]?.SetActive(false);
        }

        int shown = (int)m_GameMode - 1;
        if (shown >= 0 && shown < GameModeScore.Count)
        {
            GameModeScore[shown]?.SetActive(true);
        }
    }

    private void PlayMusic()
    {
        // needs AudioSource: a random clip of musics on audioSource when Sound is not 0.
    }

    private bool SoundOn => World.Store.GetInt(TemplatePrefKeys.Sound, 1) == 1;

    private void OnPointChanged()
    {
        // needs AudioSource: pointSound once on SfxSource when sound is on.
        levelPoints++;
        float fill = (levelPointSpan == 0 ? 0 : levelPoints * 100 / levelPointSpan) / 100f;
        _ = fill;

        // needs Image: FilledScoreImg fill. needs kx_Showwave: "middle", black, vignette.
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

        // PLACEHOLDER flow: the reward layer's level-end flow replaces it and opens the win popup.
        ConnectManager.GetInstance().GameOver(1, freezeForLevelEnd, ignoreLevelEndChoice, continueNextLevel);
    }

    private void FreezeForLevelEnd() => World.Clock.TimeScale = 0f;

    private void IgnoreLevelEndChoice()
    {
    }

    private void SaveBestScore(string key, int score)
    {
        World.Store.SetInt(key, score);
        _ = new GameEvents.LevelFinishEvent(true);
    }

    private void ShowLevelTexts(float delay)
    {
        // needs Text: fade the level's Name and SubName in (real time).
        Schedule(nameof(HideLevelTexts), delay);
    }

    private void ShowProgressiveScore(bool popUp)
    {
        string text = progressiveScore.ToString("000000", CultureInfo.InvariantCulture);
        _ = text;
        _ = popUp;

        // needs Text and Animator: ProgresiveScoreText (and ScorePAnim's text, state "point" when popUp).
    }

    private void SetPauseWindow(bool show)
    {
        _ = show;

        // needs Animator: PauseAnim's object and its bool "show".
    }

    private void ScrollLevelMaterials()
    {
        if (LevelMats.Count == 0)
        {
            return;
        }

        float y = -(float)World.Clock.Time * GetLevelSpeed();
        for (int i = 0; i < LevelMats.Count; i++)
        {
            LevelMats[i].MainTextureOffset = new Vector2(0f, y);
        }
    }

    // The post-run capture (screenshot, sharing, loading it back) plugs in here.
    private void StartCapture()
    {
    }

    private void StopCapture()
    {
    }
}
