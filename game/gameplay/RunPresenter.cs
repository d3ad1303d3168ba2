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

/// <summary>
/// What a run shows and plays, beside the manager that keeps the run's state: sounds and mixes,
/// the level titles, the score texts and bar, the pause window, the corridor's scrolling
/// materials, the quality setting and the post-run capture. It draws through the manager's scene
/// fields (the HUD wires them there) and changes no run state but the quality flag.
/// </summary>
internal sealed class RunPresenter
{
    private readonly kx_GameManager game;
    private RunCapture? capture;

    public RunPresenter(kx_GameManager game) => this.game = game;

    /// <summary>The post-run capture, made on first use.</summary>
    public RunCapture Capture => capture ??= new RunCapture(game);

    private World World => game.World;

    private AudioSystem Audio => World.GetService<AudioSystem>();

    private bool SoundOn => World.Store.GetInt(TemplatePrefKeys.Sound, 1) == 1;

    /// <summary>Reads the stored mode, quality, sound and volume, and shows the mode's score display.</summary>
    public void LoadSettings()
    {
        game.m_GameMode = (GameMode)World.Store.GetInt(TemplatePrefKeys.GameMode, 1);
        bool low = World.Store.GetInt(TemplatePrefKeys.Quality, 1) == 1;

        Audio.MasterVolume = SoundOn ? World.Store.GetFloat(TemplatePrefKeys.Volume, 1f) : 0f;
        ApplyQuality(low);
        List<Entity> displays = game.GameModeScore;
        for (int i = 0; i < displays.Count; i++)
        {
            displays[i]?.SetActive(false);
        }

        int shown = (int)game.m_GameMode - 1;
        if (shown >= 0 && shown < displays.Count)
        {
            displays[shown]?.SetActive(true);
        }
    }

    /// <summary>Applies the quality setting (low: no filtering, no anti-aliasing, quarter textures, no fog).</summary>
    public void ApplyQuality(bool low)
    {
        game.lowQuality = low;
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

    /// <summary>The normal mix, or the muffled one, reached over <paramref name="seconds"/>.</summary>
    public void Mix(bool muffled, float seconds) => Audio.TransitionTo(muffled ? game.PauseSnap : game.NormalSnap, seconds);

    public void PlayMusic()
    {
        AudioSource? music = game.audioSource;
        if (!SoundOn || game.musics.Count == 0 || music is null)
        {
            return;
        }

        music.Clip = game.musics[World.Random.Range(0, game.musics.Count)];
        music.Play();
    }

    public void PlayVoice(kx_LevelInfo? level)
    {
        if (level?.m_AudioClip is not null && game.VoiceSource is not null)
        {
            game.VoiceSource.Clip = level.m_AudioClip;
            game.VoiceSource.PlayDelayed(1f);
        }
    }

    /// <summary>A pick-up's or a progressive tick's sound, while the sound is on.</summary>
    public void PlayPoint(bool progressive)
    {
        if (SoundOn)
        {
            game.SfxSource?.PlayOneShot(progressive ? game.progresivePointSound : game.pointSound);
        }
    }

    public void Shake(int preset) => game.Shaker?.Do(preset);

    public void SetFill(float fill)
    {
        if (game.FilledScoreImg is not null)
        {
            game.FilledScoreImg.FillAmount = fill;
        }
    }

    /// <summary>Shows the current level's title (and subtitle) and hides them after <paramref name="delay"/> seconds.</summary>
    public void ShowLevelTexts(float delay)
    {
        List<kx_LevelInfo> levels = game.Levels;
        kx_LevelInfo? level = game.currentLevelIndex < levels.Count ? levels[game.currentLevelIndex] : null;
        if (level is not null && string.IsNullOrEmpty(level.SubName))
        {
            game.LevelText?.CrossFadeAlpha(1f, 2f, true);
            SetText(game.LevelText, level.Name);
            game.SubLevelText?.CrossFadeAlpha(0f, 2f, true);
        }
        else if (level is not null)
        {
            SetText(game.LevelText, level.Name);
            game.LevelText?.CrossFadeAlpha(1f, 1.5f, true);
            SetText(game.SubLevelText, level.SubName);
            game.SubLevelText?.CrossFadeAlpha(1f, 2f, true);
        }

        game.Schedule(nameof(kx_GameManager.HideLevelTexts), delay);
    }

    public void HideLevelTexts()
    {
        game.LevelText?.CrossFadeAlpha(0f, 2f, true);
        game.SubLevelText?.CrossFadeAlpha(0f, 1.5f, true);
    }

    /// <summary>The titles start out of sight.</summary>
    public void ClearLevelTexts()
    {
        game.LevelText?.CrossFadeAlpha(0f, 0f, true);
        game.SubLevelText?.CrossFadeAlpha(0f, 0f, true);
    }

    public void ShowProgressiveScore(bool popUp)
    {
        string text = game.progressiveScore.ToString("000000", CultureInfo.InvariantCulture);
        SetText(game.ProgresiveScoreText, text);
        if (popUp && game.ScorePAnim is not null)
        {
            SetText(game.ScorePAnim.Entity.GetComponentInChildren<Text>(true), text);
        }
    }

    public void ShowPauseWindow(bool show)
    {
        Animator? window = game.PauseAnim;
        if (window is null)
        {
            return;
        }

        if (show)
        {
            // A close still playing from a quick unpause must not hide the window now open again.
            game.StopSequence(nameof(HidePauseWindowAfterAnimation));
            window.Entity.SetActive(true);
            window.SetBool(AnimatorNames.Show, true);
        }
        else
        {
            window.SetBool(AnimatorNames.Show, false);
            game.StartSequence(HidePauseWindowAfterAnimation(window));
        }
    }

    public void ScrollLevelMaterials()
    {
        List<Material> materials = game.LevelMats;
        if (materials.Count == 0)
        {
            return;
        }

        float y = -(float)World.Clock.Time * game.GetLevelSpeed();
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].MainTextureOffset = new Vector2(0f, y);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    // The window animates on real time (it plays while the game is frozen).
    private static IEnumerator<Wait> HidePauseWindowAfterAnimation(Animator window)
    {
        yield return Wait.RealSeconds(window.GetCurrentStateLength(0));
        window.Entity.SetActive(false);
    }
}
