using Fourwall.Engine.Core;
using Fourwall.Game.Monetization.MaxAdsTool;

namespace Fourwall.Game.Monetization;

/// <summary>
/// The scene-level advert manager behind the facade: keeps the caller's callback, hands the
/// bridge a wrapper that calls it, and at start loads both formats and starts the automatic
/// interstitials after 2 s. Permanent: a second one destroys itself.
/// <para>Each request's callback runs at most once, and a request whose advert fails to show is
/// answered with its failure callback. The bridge keeps the last wrapper of each
/// kind and calls it again on every later notification of that kind (also for adverts its
/// automatic service shows by itself), which would continue a level twice or pay a spin again.</para>
/// </summary>
public sealed class MultAdsManager_WithPlugins : Behaviour
{
    /// <summary>Seconds of game time from start to the automatic interstitials.</summary>
    public const float AutoInterstitialDelay = 2f;

    /// <summary>Daily advert limit; nothing reads it.</summary>
    public int watch_ads_oneday_time_max = 6;

    private Action<bool, string>? completeMethod;
    private Action<string>? closeMethod;
    private AdRequest? rewardRequest;
    private AdRequest? interRequest;
    private MaxAdsManager? hookedBridge;

    public enum AdKind
    {
        B = 0,
        I = 1,
        R = 2,
    }

    public enum AdNetwork
    {
        Primary = 0,
        Secondary = 1,
        Tertiary = 2,
    }

    /// <summary>The surviving manager, or null.</summary>
    public static MultAdsManager_WithPlugins? instance => AdsRegistry.Current.LiveManager;

    /// <summary>
    /// Whether the bridge holds a loaded advert of that kind (always, when the bridge is disabled:
    /// it then answers every request at once). Asked before each request, so a request is made
    /// only for an advert that is there.
    /// </summary>
    public bool IsAdsAvailable(AdKind kind)
    {
        MaxAdsManager? bridge = World.GetService<AdsRegistry>().LiveBridge;
        if (bridge is null)
        {
            return false;
        }

        if (!bridge.Enabled)
        {
            return true;
        }

        return kind switch
        {
            AdKind.R => bridge.IsRewardVideoReady(),
            AdKind.I => bridge.IsInterAdReady(),
            _ => bridge.IsBannerAdReady(),
        };
    }

    public bool IsAdsAvailable(AdNetwork network, AdKind kind)
    {
        _ = network;
        return IsAdsAvailable(kind);
    }

    public void ShowReward(Action<bool, string>? onRewardCompleted, bool flag) => ShowReward(onRewardCompleted, null, flag);

    /// <summary>Shows a rewarded video; <paramref name="onFailed"/> runs when the plugin reports that it could not be shown.</summary>
    public void ShowReward(Action<bool, string>? onRewardCompleted, Action? onFailed, bool flag)
    {
        _ = flag;
        completeMethod = onRewardCompleted;
        MaxAdsManager? bridge = Bridge();
        if (bridge is null)
        {
            onFailed?.Invoke();
            return;
        }

        rewardRequest?.Retire();
        Action<bool, string>? caller = completeMethod;
        AdRequest request = new(() => caller?.Invoke(true, string.Empty), onFailed);
        rewardRequest = request;
        bridge.ShowRewardVideoAds(request.Complete);
    }

    public void ShowReward(AdNetwork network, Action<bool, string>? onRewardCompleted, bool flag)
    {
        _ = network;
        ShowReward(onRewardCompleted, flag);
    }

    public void ShowInterstitial(Action<string>? onInterstitialClosed, bool flag) => ShowInterstitial(onInterstitialClosed, null, flag);

    /// <summary>Shows an interstitial; <paramref name="onFailed"/> runs when the plugin reports that it could not be shown.</summary>
    public void ShowInterstitial(Action<string>? onInterstitialClosed, Action? onFailed, bool flag)
    {
        _ = flag;
        closeMethod = onInterstitialClosed;
        MaxAdsManager? bridge = Bridge();
        if (bridge is null)
        {
            onFailed?.Invoke();
            return;
        }

        interRequest?.Retire();
        Action<string>? caller = closeMethod;
        AdRequest request = new(() => caller?.Invoke(string.Empty), onFailed);
        interRequest = request;
        bridge.ShowInterAds(request.Complete);
    }

    public void ShowInterstitial(AdNetwork network, Action<string>? onInterstitialClosed, bool flag)
    {
        _ = network;
        ShowInterstitial(onInterstitialClosed, flag);
    }

    /// <summary>Scheduled from start: the plugin's automatic interstitials begin.</summary>
    public void StartAutoInterstitials() => Bridge()?.StartAutoInterAdsService();

    protected override void OnCreated()
    {
        AdsRegistry registry = World.GetService<AdsRegistry>();
        MultAdsManager_WithPlugins? first = registry.LiveManager;
        if (first is not null && first != this)
        {
            World.Destroy(Entity);
            return;
        }

        registry.Manager = this;
        World.KeepAcrossSceneLoads(Entity);
    }

    protected override void OnStart()
    {
        // A copy that destroyed itself on creation is still there, until the end of the frame, when starts run.
        if (World.GetService<AdsRegistry>().Manager != this)
        {
            return;
        }

        MaxAdsManager? bridge = Bridge();
        if (bridge is null)
        {
            return;
        }

        bridge.StopAutoAdsService();
        bridge.LoadRewardVideoAds(null);
        bridge.LoadInterAds(null);
        Schedule(nameof(StartAutoInterstitials), AutoInterstitialDelay);
    }

    protected override void OnDestroyed()
    {
        Unhook();
        AdsRegistry registry = World.GetService<AdsRegistry>();
        if (registry.Manager == this)
        {
            registry.Manager = null;
        }
    }

    /// <summary>The live bridge, hooked to this manager; logs and gives null when there is none.</summary>
    internal MaxAdsManager? Bridge()
    {
        MaxAdsManager? bridge = World.GetService<AdsRegistry>().LiveBridge;
        if (bridge is null)
        {
            World.Log.Error("No advert bridge (MaxAdsManager) in the scene: the advert request is dropped.");
            return null;
        }

        if (hookedBridge != bridge)
        {
            Unhook();
            hookedBridge = bridge;
            bridge.Notified += Answer;
        }

        return bridge;
    }

    private void Unhook()
    {
        if (hookedBridge is not null)
        {
            hookedBridge.Notified -= Answer;
            hookedBridge = null;
        }
    }

    // Only the plugin's own notifications move a request on: a failed display answers its caller,
    // a second display of the format belongs to another advert.
    private void Answer(string notification)
    {
        switch (notification)
        {
            case nameof(MaxAdsManager.OnInterAdDisplayed):
                interRequest?.Displayed();
                break;
            case nameof(MaxAdsManager.OnInterAdDisplayFailed):
                interRequest?.Fail();
                break;
            case nameof(MaxAdsManager.OnRewardVideoAdDisplayed):
                rewardRequest?.Displayed();
                break;
            case nameof(MaxAdsManager.OnRewardVideoAdDisplayFailed):
                rewardRequest?.Fail();
                break;
        }
    }
}
