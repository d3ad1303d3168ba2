using System.Globalization;
using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Gameplay;

// What the run shows and plays: sounds and mixes, titles, score texts, the progress bar, the
// pause window, scrolling corridor materials, quality settings and the post-run capture.
public sealed partial class kx_GameManager
{
    /// <summary>Played on a point and on progressive points.</summary>
    public AudioClip? pointSound;
    public AudioClip? progresivePointSound;

    /// <summary>Background music; one is chosen at random.</summary>
    public List<AudioClip> musics = new();

    /// <summary>Music player; taken from the manager's own object at creation.</summary>
    public AudioSource? audioSource;

    public AudioSnapshot NormalSnap = AudioSnapshot.Normal;
    public AudioSnapshot PauseSnap = AudioSnapshot.Muffled;

    /// <summary>One-shot effects and level voice clips.</summary>
    public AudioSource? SfxSource;
    public AudioSource? VoiceSource;

    /// <summary>Level title, subtitle and progressive score.</summary>
    public Text? LevelText;
    public Text? SubLevelText;
    public Text? ProgresiveScoreText;

    /// <summary>Shows the capture taken after a run.</summary>
    public Image? ScreenShotImage;

    private RunCapture? runCapture;

    /// <summary>Progress through the current level.</summary>
    public Image? FilledScoreImg;

    /// <summary>Progressive score pop-up (an animator with a text below it).</summary>
    public Animator? ScorePAnim;

    /// <summary>The pause window; its bool "show" opens and closes it.</summary>
    public Animator? PauseAnim;

    /// <summary>Applies the quality setting (low: no filtering, no anti-aliasing, quarter textures, no fog).</summary>
    public void ChangeQualityGame(bool low)
    {
        lowQuality = low;
        RenderQuality q = World.GetService<RenderQuality>();
        SceneLighting r = World.GetService<SceneLighting>();
        if (low)
        {
            q.AnisotropicFiltering = AnisotropicFiltering.Disable;
            q.AntiAliasing = 0;
            q.TextureReduction = 2;
            r.Fog = false;
        }
        else
        {
            q.AnisotropicFiltering = AnisotropicFiltering.ForceEnable;
            q.AntiAliasing = World.IsMobile ? 1 : 3;
            q.TextureReduction = 0;
            r.Fog = true;
        }
    }

    /// <summary>Scheduled after the level titles were shown.</summary>
    public void HideLevelTexts()
    {
        LevelText?.CrossFadeAlpha(0f, 2f, true);
        SubLevelText?.CrossFadeAlpha(0f, 1.5f, true);
    }

    private void LoadSettings()
    {
        m_GameMode = (GameMode)World.Store.GetInt(TemplatePrefKeys.GameMode, 1);
        lowQuality = World.Store.GetInt(TemplatePrefKeys.Quality, 1) == 1;

        Audio.MasterVolume = World.Store.GetInt(TemplatePrefKeys.Sound, 1) == 1 ? World.Store.GetFloat(TemplatePrefKeys.Volume, 1f) : 0f;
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
        if (World.Store.GetInt(TemplatePrefKeys.Sound, 1) == 0 || musics.Count == 0 || audioSource is null)
        {
            return;
        }

        audioSource.Clip = musics[World.Random.Range(0, musics.Count)];
        audioSource.Play();
    }

    private AudioSystem Audio => World.GetService<AudioSystem>();

    private void PlayVoice(kx_LevelInfo? level)
    {
        if (level?.m_AudioClip is not null && VoiceSource is not null)
        {
            VoiceSource.Clip = level.m_AudioClip;
            VoiceSource.PlayDelayed(1f);
        }
    }

    private void Shake(int preset) => kx_Shaker.Of(World)?.Do(preset);

    private void SetFill(float fill)
    {
        if (FilledScoreImg is not null)
        {
            FilledScoreImg.FillAmount = fill;
        }
    }

    private void ShowLevelTexts(float delay)
    {
        kx_LevelInfo? level = currentLevelIndex < Levels.Count ? Levels[currentLevelIndex] : null;
        if (level is not null && string.IsNullOrEmpty(level.SubName))
        {
            LevelText?.CrossFadeAlpha(1f, 2f, true);
            SetText(LevelText, level.Name);
            SubLevelText?.CrossFadeAlpha(0f, 2f, true);
        }
        else if (level is not null)
        {
            SetText(LevelText, level.Name);
            LevelText?.CrossFadeAlpha(1f, 1.5f, true);
            SetText(SubLevelText, level.SubName);
            SubLevelText?.CrossFadeAlpha(1f, 2f, true);
        }

        Schedule(nameof(HideLevelTexts), delay);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private void ShowProgressiveScore(bool popUp)
    {
        string text = progressiveScore.ToString("000000", CultureInfo.InvariantCulture);
        SetText(ProgresiveScoreText, text);
        if (popUp && ScorePAnim is not null)
        {
            SetText(ScorePAnim.Entity.GetComponentInChildren<Text>(true), text);
        }
    }

    private void ShowPauseWindow(bool show)
    {
        if (PauseAnim is null)
        {
            return;
        }

        if (show)
        {
            // A close still playing from a quick unpause must not hide the window now open again.
            StopSequence(nameof(HidePauseWindowAfterAnimation));
            PauseAnim.Entity.SetActive(true);
            PauseAnim.SetBool(AnimatorNames.Show, true);
        }
        else
        {
            PauseAnim.SetBool(AnimatorNames.Show, false);
            StartSequence(HidePauseWindowAfterAnimation(PauseAnim));
        }
    }

    // The window animates on real time (it plays while the game is frozen).
    private static IEnumerator<Wait> HidePauseWindowAfterAnimation(Animator window)
    {
        yield return Wait.RealSeconds(window.GetCurrentStateLength(0));
        window.Entity.SetActive(false);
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

    /// <summary>Writes the last capture and shares it; nothing while capturing or before the first capture.</summary>
    public void ShareScreenshot() => Capture.Share();

    /// <summary>The capture stored in the data folder, or a blank 1×1 texture.</summary>
    public PixelTexture LoadTexture() => Capture.Load();

    private RunCapture Capture => runCapture ??= new RunCapture(this);

    private void StartCapture() => Capture.Start();

    private void StopCapture() => Capture.Stop();
}
