using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Platform;

/// <summary>
/// The stand-in plugins' screens on one canvas above every other (<see cref="SortOrder"/>), kept
/// across scene loads: the advert, the store dialog, the banner and the notice. While an advert or
/// the store dialog is up the game below is paused as a phone pauses it for the plugin's window:
/// the time scale is 0 and all audio paused; both are put back exactly as they were the moment
/// the window closes, before the plugin's answer is sent, so the answer's handler sees the game as
/// it left it. Its per-frame hook drives the stand-ins' timers on real time.
/// </summary>
public sealed class StandInScreens : Behaviour
{
    /// <summary>Above every canvas of the game, popups included.</summary>
    public const int SortOrder = UiTheme.DeviceScreensSortOrder;

    private StandInDevice? device;
    private float savedTimeScale = 1f;
    private bool savedAudioPause;
    private bool paused;

    public StandInAdScreen Advert { get; private set; } = null!;

    public StandInStoreDialog Store { get; private set; } = null!;

    public StandInBanner Banner { get; private set; } = null!;

    public StandInNotice Notice { get; private set; } = null!;

    /// <summary>An advert or the store dialog covers the game.</summary>
    public bool IsModalOpen => Advert.IsOpen || Store.IsOpen;

    /// <summary>Builds the canvas and its (hidden) screens in <paramref name="world"/>.</summary>
    public static StandInScreens Create(World world, StandInDevice device)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(device);
        using WorldScope scope = world.Enter();
        {
            Canvas canvas = UiKit.Canvas(world, "Device stand-ins", SortOrder);
            world.KeepAcrossSceneLoads(canvas.Entity);
            StandInScreens s = canvas.Entity.AddComponent<StandInScreens>();
            s.device = device;
            s.Banner = new StandInBanner(canvas.Transform);
            s.Notice = new StandInNotice(canvas.Transform);
            s.Advert = new StandInAdScreen(canvas.Transform);
            s.Store = new StandInStoreDialog(canvas.Transform);
            return s;
        }
    }

    public void ShowInterstitial(Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        PauseGame();
        Banner.SetShown(false);
        Advert.Open(false, _ =>
        {
            ResumeGame();
            RefreshBanner();
            closed();
        });
    }

    public void ShowRewardedVideo(Action<bool> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        PauseGame();
        Banner.SetShown(false);
        Advert.Open(true, watched =>
        {
            ResumeGame();
            RefreshBanner();
            closed(watched);
        });
    }

    public void ShowStore(StandInProduct product, Action<PurchaseChoice> chosen)
    {
        ArgumentNullException.ThrowIfNull(chosen);
        PauseGame();
        Store.Open(product, choice =>
        {
            ResumeGame();
            chosen(choice);
        });
    }

    public void ShowNotice(string title, string body) => Notice.Show(title, body);

    /// <summary>Shows the banner where it belongs: loaded, not hidden, over a menu, and no advert on top.</summary>
    public void RefreshBanner()
    {
        if (device is null)
        {
            return;
        }

        StandInAdverts ads = device.Adverts;
        bool want = ads.BannerWanted
            && ads.BannerAllowedIn(World.Scenes.ActiveSceneName)
            && device.Settings.Adverts != AdvertFailure.ShowFail
            && !Advert.IsOpen;
        if (want && !Banner.IsShown)
        {
            Banner.SetShown(true);
            ads.BannerDisplayed(true);
        }
        else if (!want && Banner.IsShown)
        {
            Banner.SetShown(false);
        }
    }

    /// <summary>Escape on a stand-in window: closes the advert (close or skip) or cancels the store.</summary>
    public void Escape()
    {
        if (Advert.IsOpen)
        {
            Advert.Close();
        }
        else if (Store.IsOpen)
        {
            Store.Choose(PurchaseChoice.Cancel);
        }
    }

    protected override void OnUpdate()
    {
        float dt = World.Clock.UnscaledDeltaTime;
        device?.Tick(dt);
        Advert.Tick(dt);
        Notice.Tick(dt);
    }

    private void PauseGame()
    {
        if (paused)
        {
            return;
        }

        paused = true;
        AudioSystem audio = World.GetService<AudioSystem>();
        savedTimeScale = World.Clock.TimeScale;
        savedAudioPause = audio.PauseAll;
        World.Clock.TimeScale = 0f;
        audio.PauseAll = true;
    }

    private void ResumeGame()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        World.Clock.TimeScale = savedTimeScale;
        World.GetService<AudioSystem>().PauseAll = savedAudioPause;
    }
}
