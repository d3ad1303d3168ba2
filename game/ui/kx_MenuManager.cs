using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Services;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.UI;

/// <summary>
/// The arcade main menu: a carousel of windows stepped through with previous and next, a
/// game-mode chooser that must be used before playing, the sound, quality and volume options
/// (stored only; the game scene applies them), the rate and social links, quitting, and the
/// hand-over to the scene "Game" behind the loading animation.
/// </summary>
public sealed class kx_MenuManager : Singleton<kx_MenuManager>
{
    public const string GameScene = "Game";
    public const string RateAddressPrefix = "market://details?id=";

    /// <summary>Game seconds between the last carousel step and the title update.</summary>
    public const float TitleDelay = 0.25f;

    public string[] MenuNames = Array.Empty<string>();

    /// <summary>The windows, in <see cref="MenuWindow"/> order; empty entries are skipped when hiding.</summary>
    public Entity?[] Menus = Array.Empty<Entity?>();

    public Text? MenuNameText;
    public Text? QualityText;
    public Text? AudioText;
    public Animator? LoadAnimator;
    public Animator? ButtonSelectAnim;
    public Button?[] GameModesButtons = Array.Empty<Button?>();
    public Entity?[] PlayServiceGO = Array.Empty<Entity?>();
    public Entity? GameModeUI;
    public Slider? VolumeSlider;
    public Text? NonSelectGMText;

    /// <summary>On the game-mode window: the mode the next run plays, from the menus of both layers.</summary>
    public Text? CurrentGMText;

    /// <summary>The words of <see cref="CurrentGMText"/>.</summary>
    public static string CurrentModeWords(GameMode mode) => "Playing now: " + GameModeWords.Of(mode);

    /// <summary>Optional switches that mirror the sound and quality settings as shown.</summary>
    public Toggle? AudioToggle;
    public Toggle? QualityToggle;

    /// <summary>The application's store identifier (the rate link).</summary>
    public string StoreIdentifier = "com.fourwall.arcade";

    /// <summary>
    /// The rate page a desktop can open: the store link above is for phones, and a desktop has no
    /// handler for it, so <see cref="RateApp"/> falls back to this web address.
    /// </summary>
    public string DesktopRateAddress = string.Empty;

    /// <summary>The social page opened by <see cref="FollowFacebook"/>.</summary>
    public string SocialPageAddress = string.Empty;

    private int m_CurrentMenu;
    private bool m_ModeSelected;

    /// <summary>The selected window.</summary>
    public int CurrentMenu => m_CurrentMenu;

    /// <summary>True once a game mode was chosen in this scene.</summary>
    public bool ModeSelected => m_ModeSelected;

    /// <summary>Steps the selection forwards or backwards (wrapping); the title follows 0.25 s after the last step.</summary>
    public void ChangeMenu(bool next)
    {
        int n = MenuNames.Length;
        if (n == 0)
        {
            return;
        }

        CancelScheduled(nameof(UpdateMenuName));
        if (next)
        {
            m_CurrentMenu = (m_CurrentMenu + 1) % n;
        }
        else
        {
            m_CurrentMenu = m_CurrentMenu == 0 ? n - 1 : (m_CurrentMenu - 1) % n;
        }

        ButtonSelectAnim?.Play(AnimatorNames.Change, 0, 0f);
        Schedule(nameof(UpdateMenuName), TitleDelay);
    }

    /// <summary>Shows the title of the selected window.</summary>
    public void UpdateMenuName()
    {
        if (MenuNameText is not null)
        {
            MenuNameText.Value = MenuNames[m_CurrentMenu];
        }
    }

    /// <summary>Opens what the selected window stands for: the mode chooser for PLAY, else its window.</summary>
    public void LoadOption()
    {
        switch ((MenuWindow)m_CurrentMenu)
        {
            case MenuWindow.PLAY:
                ShowCurrentMode();
                GameModeUI?.SetActive(true);
                UiSounds.Open(World);
                break;
            case MenuWindow.OPTIONS:
            case MenuWindow.CREDITS:
            case MenuWindow.INFO:
            case MenuWindow.QUIT:
                ShowWindow(m_CurrentMenu);
                break;
        }
    }

    /// <summary>Plays the lesson again: the next run starts with it, in the stored mode.</summary>
    public void PlayLesson()
    {
        World.Store.SetInt(Gameplay.FirstRunLesson.AgainKey, 1);
        m_ModeSelected = true;
        LoadScene();
    }

    /// <summary>Hides every window, then shows window <paramref name="index"/>.</summary>
    public void ShowWindow(int index)
    {
        for (int i = 0; i < Menus.Length; i++)
        {
            if (Menus[i] is not null)
            {
                Menus[i]!.SetActive(false);
            }
        }

        Menus[index]?.SetActive(true);
        UiSounds.Open(World);
    }

    /// <summary>Stores the game mode (unchecked) and allows play.</summary>
    public void SelectGameMode(int mode)
    {
        World.Store.SetInt(TemplatePrefKeys.GameMode, mode);
        m_ModeSelected = true;
        ShowCurrentMode();

        // The warning asked for exactly this; left up, it would contradict the choice just made.
        if (NonSelectGMText is not null)
        {
            NonSelectGMText.CrossFadeAlpha(0f, 0f, true);
            NonSelectGMText.RenderAlpha = 0f;
        }
    }

    /// <summary>Shows <paramref name="button"/> as the chosen mode: every other mode button stays pressable.</summary>
    public void SelectGameModeButton(Button? button)
    {
        for (int i = 0; i < GameModesButtons.Length; i++)
        {
            if (GameModesButtons[i] is not null)
            {
                GameModesButtons[i]!.Interactable = true;
            }
        }

        if (button is not null)
        {
            button.Interactable = false;
        }
    }

    private void ShowCurrentMode()
    {
        if (CurrentGMText is not null)
        {
            CurrentGMText.Value = CurrentModeWords(GameModeWords.Stored(World));
        }
    }

    /// <summary>Hides the game-mode chooser.</summary>
    public void CloseSelectGM() => GameModeUI?.SetActive(false);

    /// <summary>Loads the game behind the loading animation, or warns when no mode was chosen.</summary>
    public void LoadScene()
    {
        if (m_ModeSelected)
        {
            if (LoadAnimator is not null)
            {
                LoadAnimator.Entity.SetActive(true);
            }

            StartSequence(LoadGameScene(LoadAnimator?.GetCurrentStateLength(0) ?? 0f));
            return;
        }

        if (NonSelectGMText is not null)
        {
            NonSelectGMText.RenderAlpha = 0f;
            NonSelectGMText.CrossFadeAlpha(1f, 1.3f, true);
        }
    }

    /// <summary>Shows and stores the sound setting; the audio itself is left alone.</summary>
    public void ChangeAudio(bool on)
    {
        if (AudioText is not null)
        {
            AudioText.Value = on ? kx_UIManager.Enable : kx_UIManager.Disable;
        }

        World.Store.SetInt(TemplatePrefKeys.Sound, on ? 1 : 0);
        AudioToggle?.SetIsOnWithoutNotify(on);
    }

    /// <summary>Shows and stores the quality setting; the rendering is left alone.</summary>
    public void ChangeQuality(bool low)
    {
        if (QualityText is not null)
        {
            QualityText.Value = low ? kx_UIManager.Low : kx_UIManager.Good;
        }

        kx_Utility.Prefs.SetBool(World, TemplatePrefKeys.Quality, low);
        QualityToggle?.SetIsOnWithoutNotify(low);
    }

    /// <summary>Stores the volume; the master volume is left alone.</summary>
    public void Volume(float volume) => World.Store.SetFloat(TemplatePrefKeys.Volume, volume);

    /// <summary>Opens the application's store page, or where that cannot be opened (a desktop) the web rate page; the player is told when neither opens.</summary>
    public void RateApp()
    {
        if (!World.UrlOpener.Open(RateAddressPrefix + StoreIdentifier))
        {
            LinkNotice.Open(World, DesktopRateAddress);
        }
    }

    /// <summary>Opens the social page in the browser; the player is told when it cannot be opened.</summary>
    public void FollowFacebook() => LinkNotice.Open(World, SocialPageAddress);

    /// <summary>Ends the application.</summary>
    public void Quit() => World.RequestQuit();

    protected override void OnCreated()
    {
        if (MenuNameText is not null && m_CurrentMenu < MenuNames.Length)
        {
            MenuNameText.Value = MenuNames[m_CurrentMenu];
        }

        LoadSettings();
        World.Clock.TimeScale = 1f;
        for (int i = 0; i < PlayServiceGO.Length; i++)
        {
            PlayServiceGO[i]?.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        // A window asked for on the way here (HOW TO PLAY from the reward main menu) opens at once.
        if (MenuArrival.Take(World) is MenuWindow wanted && (int)wanted < MenuNames.Length)
        {
            m_CurrentMenu = (int)wanted;
            UpdateMenuName();
            ShowWindow(m_CurrentMenu);
        }
    }

    private void LoadSettings()
    {
        ChangeQuality(kx_Utility.Prefs.GetBool(World, TemplatePrefKeys.Quality, 0));
        ChangeAudio(World.Store.GetInt(TemplatePrefKeys.Sound, 1) == 1);
        VolumeSlider?.SetValueWithoutNotify(World.Store.GetFloat(TemplatePrefKeys.Volume, 1f));
        Volume(World.Store.GetFloat(TemplatePrefKeys.Volume, 1f));
        if (NonSelectGMText is not null)
        {
            NonSelectGMText.RenderAlpha = 0f;
        }
    }

    private IEnumerator<Wait> LoadGameScene(float seconds)
    {
        yield return Wait.Seconds(seconds);
        World.Scenes.Load(GameScene);
    }
}
