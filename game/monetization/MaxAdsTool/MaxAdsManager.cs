using Fourwall.Engine.Core;
using Fourwall.Engine.Services;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Monetization.MaxAdsTool;

/// <summary>
/// The one component that talks to the advert plugin: makes its two objects (<c>AutoTool</c>,
/// <c>ManualTool</c>), initialises them with the ad units, forwards load and show requests and
/// takes the plugin's notifications, sent to this object by name. One readiness flag and one
/// pending action per format; a pending action is replaced by the next request of its kind and
/// never cleared. A second bridge destroys itself; the first one survives scene loads.
/// </summary>
public sealed class MaxAdsManager : Behaviour
{
    /// <summary>The unit identifier sent for every format in test mode.</summary>
    public const string TestUnitId = "YOUR_AD_UNIT_ID";

    public const string AutoToolClass = "AutoTool";

    public const string ManualToolClass = "ManualTool";

    private static readonly object _lockObj = new();

    /// <summary>Initialise the plugin with placeholder unit identifiers.</summary>
    public bool TestMode;

    /// <summary>The Java package of the plugin's two classes.</summary>
    public string JavaPackage = PluginPackages.Adverts;

    public string RewardVideoAdUnitId = "fw-reward-video-main";

    public string InterAdUnitId = "fw-interstitial-main";

    public string BannerAdUnitId = "fw-banner-menu";

    private Action? _loadBannerSuccAction;
    private Action? _loadInterSuccAction;
    private Action? _interAdHideAction;
    private Action? _loadRewardVideoSuccAction;
    private Action? _rewardVideoEarnAction;
    private bool _rewardVideoAdReady;
    private bool _interAdReady;
    private bool _bannerAdReady;

    /// <summary>
    /// Raised with the notification's name after each notification of the plugin has been handled.
    /// Lets the facade's manager answer the request it is waiting on when its advert fails to show.
    /// </summary>
    public event Action<string>? Notified;

    /// <summary>The plugin's automatic-service object.</summary>
    public static IDeviceObject? AutoAdsAJO => AdsRegistry.Current.AutoAdsAJO;

    /// <summary>The plugin's manual object.</summary>
    public static IDeviceObject? ManualAdsAJO => AdsRegistry.Current.ManualAdsAJO;

    /// <summary>The surviving bridge, or null; never creates one.</summary>
    public static MaxAdsManager? GetInstance() => AdsRegistry.Current.LiveBridge;

    public void LoadBannerAds(Action? onLoaded)
    {
        if (!Enabled)
        {
            onLoaded?.Invoke();
            return;
        }

        _loadBannerSuccAction = onLoaded;
        Manual("LoadBannerAd");
    }

    public void LoadInterAds(Action? onLoaded)
    {
        if (!Enabled)
        {
            onLoaded?.Invoke();
            return;
        }

        _loadInterSuccAction = onLoaded;
        Manual("LoadInterAd");
    }

    public void LoadRewardVideoAds(Action? onLoaded)
    {
        if (!Enabled)
        {
            onLoaded?.Invoke();
            return;
        }

        _loadRewardVideoSuccAction = onLoaded;
        Manual("LoadRewardVideoAd");
    }

    /// <summary>Shows an interstitial; <paramref name="onHidden"/> runs when the plugin reports it hidden (at once when this component is disabled).</summary>
    public void ShowInterAds(Action? onHidden)
    {
        if (!Enabled)
        {
            onHidden?.Invoke();
            return;
        }

        _interAdHideAction = onHidden;
        Manual("ShowInterAd");
    }

    /// <summary>Shows a rewarded video; <paramref name="onEarned"/> runs when the plugin reports the reward (at once when this component is disabled).</summary>
    public void ShowRewardVideoAds(Action? onEarned)
    {
        if (!Enabled)
        {
            onEarned?.Invoke();
            return;
        }

        _rewardVideoEarnAction = onEarned;
        Manual("ShowRewardVideoAd");
    }

    public void ShowBannerAds() => Manual("ShowBannerAd");

    public void HideBannerAd() => Manual("HideBannerAd");

    public bool IsRewardVideoReady() => _rewardVideoAdReady;

    public bool IsInterAdReady() => _interAdReady;

    public bool IsBannerAdReady() => _bannerAdReady;

    public void StartAutoInterAdsService() => Auto("StartMaxAds", "inter");

    public void StartAutoRewardVideoAdsService() => Auto("StartMaxAds", "reward");

    public void StopAutoAdsService() => Auto("StopMaxAds");

    public void ShowMediationDebugger() => Auto("ShowMediationDebugger");

    // Notifications from the plugin: one text argument each, which the bridge does not read.
    public void OnRewardVideoAdLoaded(string _)
    {
        Note(nameof(OnRewardVideoAdLoaded));
        _loadRewardVideoSuccAction?.Invoke();
        _rewardVideoAdReady = true;
    }

    public void OnRewardVideoAdLoadFailed(string _)
    {
        Note(nameof(OnRewardVideoAdLoadFailed));
        _rewardVideoAdReady = false;
    }

    public void OnRewardVideoAdDisplayed(string _)
    {
        Note(nameof(OnRewardVideoAdDisplayed));
        _rewardVideoAdReady = false;
        Notified?.Invoke(nameof(OnRewardVideoAdDisplayed));
    }

    public void OnRewardVideoAdDisplayFailed(string _)
    {
        Note(nameof(OnRewardVideoAdDisplayFailed));
        _rewardVideoAdReady = false;
        Notified?.Invoke(nameof(OnRewardVideoAdDisplayFailed));
    }

    public void OnRewardVideoAdUserRewarded(string _)
    {
        Note(nameof(OnRewardVideoAdUserRewarded));
        _rewardVideoAdReady = false;
        _rewardVideoEarnAction?.Invoke();
    }

    public void OnInterAdLoaded(string _)
    {
        Note(nameof(OnInterAdLoaded));
        _loadInterSuccAction?.Invoke();
        _interAdReady = true;
    }

    public void OnInterAdLoadFailed(string _)
    {
        Note(nameof(OnInterAdLoadFailed));
        _interAdReady = false;
    }

    public void OnInterAdDisplayed(string _)
    {
        Note(nameof(OnInterAdDisplayed));
        _interAdReady = false;
        Notified?.Invoke(nameof(OnInterAdDisplayed));
    }

    public void OnInterAdDisplayFailed(string _)
    {
        Note(nameof(OnInterAdDisplayFailed));
        _interAdReady = false;
        Notified?.Invoke(nameof(OnInterAdDisplayFailed));
    }

    public void OnInterAdHidden(string _)
    {
        Note(nameof(OnInterAdHidden));
        _interAdReady = false;
        _interAdHideAction?.Invoke();
    }

    public void OnBannerAdLoaded(string _)
    {
        Note(nameof(OnBannerAdLoaded));
        _loadBannerSuccAction?.Invoke();
        _bannerAdReady = true;
    }

    public void OnBannerAdLoadFailed(string _)
    {
        Note(nameof(OnBannerAdLoadFailed));
        _bannerAdReady = false;
    }

    public void OnBannerAdDisplayed(string _)
    {
        Note(nameof(OnBannerAdDisplayed));
        _bannerAdReady = false;
    }

    public void OnBannerAdDisplayFailed(string _)
    {
        Note(nameof(OnBannerAdDisplayFailed));
        _bannerAdReady = false;
    }

    protected override void OnCreated()
    {
        AdsRegistry registry = World.GetService<AdsRegistry>();
        bool second;
        lock (_lockObj)
        {
            MaxAdsManager? first = registry.LiveBridge;
            second = first is not null && first != this;
            if (second)
            {
                World.Destroy(Entity);
            }
            else
            {
                registry.Bridge = this;
                registry.AutoAdsAJO = DevicePlugins.Construct(World, JavaPackage, AutoToolClass);
                registry.ManualAdsAJO = DevicePlugins.Construct(World, JavaPackage, ManualToolClass);
                string reward = TestMode ? TestUnitId : RewardVideoAdUnitId;
                string inter = TestMode ? TestUnitId : InterAdUnitId;
                string banner = TestMode ? TestUnitId : BannerAdUnitId;
                registry.AutoAdsAJO?.Call("InitAdsTool", Entity.Name, reward, inter, banner);
                registry.ManualAdsAJO?.Call("InitAdsTool", Entity.Name, reward, inter, banner);
            }
        }

        World.KeepAcrossSceneLoads(Entity);
    }

    protected override void OnDestroyed()
    {
        AdsRegistry registry = World.GetService<AdsRegistry>();
        if (registry.Bridge == this)
        {
            registry.Bridge = null;
            registry.AutoAdsAJO = null;
            registry.ManualAdsAJO = null;
        }
    }

    private void Note(string notification) => World.Log.Info(notification);

    private void Manual(string method) => World.GetService<AdsRegistry>().ManualAdsAJO?.Call(method);

    private void Auto(string method, params string[] args) => World.GetService<AdsRegistry>().AutoAdsAJO?.Call(method, args);
}
