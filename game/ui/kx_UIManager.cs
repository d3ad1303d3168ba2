using System.Globalization;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;

namespace Fourwall.Game.UI;

/// <summary>
/// The game scene's heads-up display: applies the stored sound, quality and volume settings when
/// the scene starts, fills the score texts, starts the first run at once, shows the live score, the
/// steering instructions and the new-best banner, and hands a finished run over to the level-end
/// flow 1.5 s after the crash. Its public operations are bound to the scene's controls.
/// </summary>
public sealed class kx_UIManager : Behaviour
{
    // The switches read as the state they are in.
    public const string Enable = "ON";
    public const string Disable = "OFF";
    public const string Low = "LOW";
    public const string Good = "GOOD";
    public const string KeyboardInstruction = HintWords.KeyboardInstruction;
    // The run starts by itself as the scene opens: the start plate says so instead of asking for a click.
    public const string KeyboardTapInit = "GET READY!";
    public const string KeyboardFlip = HintWords.KeyboardFlip;

    /// <summary>Seconds of game time between the crash and the hand-over to the level-end flow.</summary>
    public const float HandOverDelay = 1.5f;

    private const string BestPickUp = "BEST SCORE\n<size=125><b>{0}</b></size>";
    private const string BestFree = "BEST SCORE\n<size=100><b>{0}</b></size>";
    private const string LastPickUp = "LAST SCORE\n<size=125><b>{0}</b></size>";
    private const string LastFree = "LAST SCORE\n<size=110><b>{0}</b></size>";
    private const string ScorePickUp = "SCORE\n<size=200><b>{0}</b></size>";
    private const string ScoreFree = "SCORE\n<size=150><b>{0}</b></size>";

    /// <summary>The mark beside SCORE on the card of a run played with the speed assist.</summary>
    public const string SpeedMark = "SPEED {0} %";

    public kx_GameManager? gameManager;
    public Text? ScoreText;
    public Text? LastScoreText;
    public Text? BestScoreText;
    public Text? GameOverScoreText;
    public Text? InstructionText;
    public Text? FlipText;
    public Text? LevelGameOverText;
    public Text? QualityText;
    public Text? AudioEnableText;
    public Text? TapInitText;
    public Slider? VolumeSlider;
    public Animator? MenuAnim;
    public Animator? BeginAnim;
    public Animator? NewHighScoreAnim;
    public Animator? PointScoreAnim;
    public Animator? PMWindows;
    public Entity? NewHighScoreBox;
    public Entity? ScoreUI;
    public Entity?[] PauseWindows = Array.Empty<Entity?>();

    /// <summary>
    /// The end-of-run screen's own ways on (play again, back to the arcade menu). At the hand-over
    /// the screen (the panel of <see cref="MenuAnim"/>) opens under the level-end flow's fail popup
    /// as the record of the run, with its capture and sharing; these controls are hidden while the
    /// popup owns the choice, and shown only in a scene without a popup layer.
    /// </summary>
    public Entity?[] RunEndExits = Array.Empty<Entity?>();

    private bool m_LowQuality;
    private bool m_SoundEnabled;

    // The score's digits (an int's longest, sign included).
    private readonly char[] scoreDigits = new char[11];

    private Action? doNothing;
    private Action? restartScene;

    /// <summary>The low-quality setting as shown.</summary>
    public bool LowQuality => m_LowQuality;

    /// <summary>The sound setting as shown.</summary>
    public bool SoundEnabled => m_SoundEnabled;

    private GameMode Mode => kx_GameManager.Of(World)?.m_GameMode ?? GameMode.PickUp;

    /// <summary>Starts a run; also called once when the scene starts.</summary>
    public void OnPlayAgain()
    {
        if (Mode == GameMode.PickUp)
        {
            ScoreUI?.SetActive(true);
        }

        gameManager?.StartGame();
        if (MenuAnim is not null)
        {
            MenuAnim.SetBool(AnimatorNames.Show, false);
            StartSequence(DeactivateAfter(MenuAnim.Entity, MenuAnim.GetCurrentClipCount(0)));
        }
    }

    /// <summary>Toggles sound: pauses or resumes all audio and stores the choice.</summary>
    public void SetAudioEnable()
    {
        m_SoundEnabled = !m_SoundEnabled;
        ApplySound();
        kx_Utility.Prefs.SetBool(World, TemplatePrefKeys.Sound, m_SoundEnabled);
    }

    /// <summary>Toggles low / good quality, applies it through the game manager and stores it.</summary>
    public void SetQuality()
    {
        m_LowQuality = !m_LowQuality;
        kx_GameManager.Of(World)?.ChangeQualityGame(m_LowQuality);
        SetText(QualityText, m_LowQuality ? Low : Good);
        kx_Utility.Prefs.SetBool(World, TemplatePrefKeys.Quality, m_LowQuality);
    }

    /// <summary>Sets the master volume of all audio and stores it (the slider bounds the value).</summary>
    public void SetVolume(float volume)
    {
        World.GetService<AudioSystem>().MasterVolume = volume;
        World.Store.SetFloat(TemplatePrefKeys.Volume, volume);
    }

    /// <summary>Switches the pause window to page <paramref name="index"/> 0.2 s of real time later.</summary>
    public void ChangePauseWindow(int index)
    {
        PMWindows?.Play(AnimatorNames.Change, 0, 0f);
        StartSequence(SwitchWindow(PauseWindows, index, 0.2f));
    }

    /// <summary>Scheduled 3 s of game time after a run starts.</summary>
    public void HideInstruction() => InstructionText?.CrossFadeColor(new Color(0f, 0f, 0f, 0f), 1f, true, true);

    protected override void OnCreated()
    {
        doNothing = DoNothing;
        restartScene = RestartScene;
        ScoreText?.ReserveCharacters(scoreDigits.Length);
    }

    protected override void OnEnabled()
    {
        EventHub hub = EventHub.Of(World);
        hub.Subscribe<GameEvents.GameStartEvent>(OnGameStart);
        hub.Subscribe<GameEvents.GameOverEvent>(OnGameOver);
        hub.Subscribe<GameEvents.PointEvent>(OnPoint);
        hub.Subscribe<GameEvents.LevelFinishEvent>(OnLevelFinish);
    }

    protected override void OnDisabled()
    {
        EventHub hub = EventHub.Of(World);
        hub.Unsubscribe<GameEvents.GameStartEvent>(OnGameStart);
        hub.Unsubscribe<GameEvents.GameOverEvent>(OnGameOver);
        hub.Unsubscribe<GameEvents.PointEvent>(OnPoint);
        hub.Unsubscribe<GameEvents.LevelFinishEvent>(OnLevelFinish);
    }

    protected override void OnStart()
    {
        LoadSettings();
        RefreshTexts();
        OnPlayAgain();
    }

    private void LoadSettings()
    {
        m_SoundEnabled = kx_Utility.Prefs.GetBool(World, TemplatePrefKeys.Sound, 1);
        ApplySound();
        m_LowQuality = kx_Utility.Prefs.GetBool(World, TemplatePrefKeys.Quality, 0);
        SetText(QualityText, m_LowQuality ? Low : Good);
        float v = World.Store.GetFloat(TemplatePrefKeys.Volume, 1f);
        SetVolume(v);
        VolumeSlider?.SetValueWithoutNotify(v);
    }

    private void ApplySound()
    {
        World.GetService<AudioSystem>().PauseAll = !m_SoundEnabled;
        SetText(AudioEnableText, m_SoundEnabled ? Enable : Disable);
    }

    private void RefreshTexts()
    {
        GameMode mode = Mode;
        if (mode == GameMode.PickUp)
        {
            ScoreUI?.SetActive(false);
            ScoreText?.Entity.SetActive(false);
        }

        if (InstructionText is not null)
        {
            InstructionText.RenderAlpha = 0f;
        }

        if (!World.IsMobile)
        {
            SetText(InstructionText, KeyboardInstruction);
            SetText(TapInitText, KeyboardTapInit);
            SetText(FlipText, KeyboardFlip);
        }

        bool pickUp = mode == GameMode.PickUp;
        if (!pickUp && mode != GameMode.Free)
        {
            return;
        }

        SetText(LevelGameOverText, Decimal(kx_GameManager.Of(World)?.CurrentLevel ?? 1));
        int best = World.Store.GetInt(pickUp ? TemplatePrefKeys.BestScore : TemplatePrefKeys.BestScoreProgresive, 0);
        // The run before this one: the store already holds this run's score.
        int last = kx_GameManager.Of(World)?.lastScore ?? World.Store.GetInt(pickUp ? TemplatePrefKeys.LastScore : TemplatePrefKeys.LastScoreProgresive, 0);
        SetText(BestScoreText, Format(pickUp ? BestPickUp : BestFree, best));
        SetText(LastScoreText, Format(pickUp ? LastPickUp : LastFree, last));
        string score = Format(pickUp ? ScorePickUp : ScoreFree, kx_GameManager.Of(World)?.GetCacheScore ?? 0);
        SetText(GameOverScoreText, RunSpeed.IsAssisted(World) ? MarkSpeed(score, RunSpeed.Percent(World)) : score);
    }

    // The first line names the speed, small enough to keep to the line in every card shape.
    private static string MarkSpeed(string score, int percent) =>
        score.Insert(score.IndexOf('\n', StringComparison.Ordinal), "  <size=40>" + Format(SpeedMark, percent) + "</size>");

    private void OnGameStart(GameEvents.GameStartEvent e)
    {
        ScoreText?.Entity.SetActive(true);
        if (Mode == GameMode.PickUp)
        {
            ScoreUI?.SetActive(true);
        }

        NewHighScoreBox?.SetActive(false);
        InstructionText?.CrossFadeColor(new Color(0f, 0f, 0f, 1f), 2f, true, true);
        if (BeginAnim is not null)
        {
            BeginAnim.SetBool(AnimatorNames.Show, false);
            StartSequence(DeactivateAfter(BeginAnim.Entity, BeginAnim.GetCurrentClipCount(0)));
        }

        Schedule(nameof(HideInstruction), 3f);
    }

    private void OnPoint(GameEvents.PointEvent e)
    {
        if (ScoreText is not null)
        {
            // Written in place: the score changes with every point.
            e.point.TryFormat(scoreDigits, out int length, default, CultureInfo.InvariantCulture);
            ScoreText.SetValue(scoreDigits.AsSpan(0, length));
        }

        PointScoreAnim?.Play(AnimatorNames.Point, 0, 0f);
    }

    private void OnLevelFinish(GameEvents.LevelFinishEvent e)
    {
        if (!e.isFinish)
        {
            return;
        }

        if (NewHighScoreAnim is not null)
        {
            StartSequence(PlayAnimationDelayed(3.5f, NewHighScoreAnim, AnimatorNames.Show, 0f, true));
        }

        NewHighScoreBox?.SetActive(true);
    }

    private void OnGameOver(GameEvents.GameOverEvent e)
    {
        RefreshTexts();
        ScoreText?.Entity.SetActive(false);
        StartSequence(WaitForShowGOUI());
    }

    private IEnumerator<Wait> WaitForShowGOUI()
    {
        yield return Wait.Seconds(HandOverDelay);
        ConnectManager.Of(World).GameOver(0, doNothing, doNothing, restartScene);
        bool flowChooses = ConnectManager.Asks(World);
        foreach (Entity? exit in RunEndExits)
        {
            exit?.SetActive(!flowChooses);
        }

        if (MenuAnim is not null)
        {
            MenuAnim.Entity.SetActive(true);
            MenuAnim.SetBool(AnimatorNames.Show, true);
        }
    }

    private IEnumerator<Wait> DeactivateAfter(Entity obj, float time)
    {
        yield return Wait.Seconds(time);
        obj.SetActive(false);
    }

    private IEnumerator<Wait> SwitchWindow(Entity?[] obj, int index, float time)
    {
        yield return Wait.For(kx_Utility.Waits.WaitForRealSeconds(World, time));
        for (int i = 0; i < obj.Length; i++)
        {
            obj[i]?.SetActive(false);
        }

        obj[index]?.SetActive(true);
    }

    private IEnumerator<Wait> PlayAnimationDelayed(float delay, Animator anim, string animClip, float timeanim, bool desactive)
    {
        yield return Wait.Seconds(delay);
        anim.Entity.SetActive(true);
        anim.Play(animClip, 0, timeanim);
        if (desactive)
        {
            StartSequence(DeactivateAfter(anim.Entity, anim.GetCurrentStateLength(0)));
        }
    }

    // The restart the failure popup runs after its revive advert: reload this scene.
    private void RestartScene() => SceneFader.FadeToScene(World, World.Scenes.ActiveSceneName, Color.Black, 2f);

    private static void DoNothing()
    {
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
