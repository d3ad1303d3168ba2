using Fourwall.Engine.Animation;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Gameplay;

// The scene fields of what the run shows and plays, and the calls the HUD and the scene make on
// them; the run's presenter (RunPresenter) does the showing.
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

    /// <summary>Progress through the current level.</summary>
    public Image? FilledScoreImg;

    /// <summary>Progressive score pop-up (an animator with a text below it).</summary>
    public Animator? ScorePAnim;

    /// <summary>The pause window; its bool "show" opens and closes it.</summary>
    public Animator? PauseAnim;

    /// <summary>The scene's style changer, camera shaker and flash overlay, handed in by the
    /// builders that make them; a run without one simply does without that effect.</summary>
    public kx_Stylish? Style;
    public kx_Shaker? Shaker;
    public kx_Showwave? Flash;

    /// <summary>Applies the quality setting (low: no filtering, no anti-aliasing, quarter textures, no fog).</summary>
    public void ChangeQualityGame(bool low) => presenter.ApplyQuality(low);

    /// <summary>Scheduled after the level titles were shown.</summary>
    public void HideLevelTexts() => presenter.HideLevelTexts();

    /// <summary>Writes the last capture and shares it; nothing while capturing or before the first capture.</summary>
    public void ShareScreenshot() => presenter.Capture.Share();

    /// <summary>The capture stored in the data folder, or a blank 1×1 texture.</summary>
    public PixelTexture LoadTexture() => presenter.Capture.Load();
}
