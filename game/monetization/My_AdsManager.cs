using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Monetization;

/// <summary>
/// The advert facade every caller of the reward layer uses. <see cref="ShowAds"/> picks this
/// request's kind from the shared alternation under "NAME_WATCH_ADS_TIME" (interstitial,
/// interstitial, rewarded, rewarded, and again) and hands it to the scene-level manager.
/// Self-creating: made on an empty object on first use; the object does not survive a scene change.
/// </summary>
public sealed class My_AdsManager : Behaviour
{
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

    /// <summary>The facade of the running world, created when there is none.</summary>
    public static My_AdsManager GetInstance() => Of(World.Current);

    /// <summary>That world's facade, found or created as <see cref="GetInstance"/> does.</summary>
    public static My_AdsManager Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        AdsRegistry registry = world.GetService<AdsRegistry>();
        My_AdsManager? f = registry.Facade;
        if (f is null || !f.IsAlive)
        {
            f = new Entity(world, nameof(My_AdsManager)).AddComponent<My_AdsManager>();
            registry.Facade = f;
        }

        return f;
    }

    /// <summary>
    /// Shows an advert: <paramref name="onInterstitialClosed"/> runs with "" when an interstitial was
    /// chosen and has closed; <paramref name="onRewardCompleted"/> runs with true and "" when a
    /// rewarded video was chosen and its reward earned. A video closed early calls nothing.
    /// <paramref name="onUnavailable"/> runs when no advert of the chosen kind is loaded, when the
    /// plugin reports that it failed to show, or when the scene has no advert manager: the caller
    /// is always answered. <paramref name="flag"/> has no effect.
    /// </summary>
    public void ShowAds(Action<string>? onInterstitialClosed, Action<bool, string>? onRewardCompleted, Action? onUnavailable, bool flag)
    {
        _ = flag;
        MultAdsManager_WithPlugins? manager = Manager();
        if (manager is null)
        {
            onUnavailable?.Invoke();
            return;
        }

        var store = World.Store;
        int n = store.GetInt(EconomyPrefKeys.NAME_WATCH_ADS_TIME, 0);
        bool rewarded = n >= 2 && n < 4;
        if (n >= 4)
        {
            store.SetInt(EconomyPrefKeys.NAME_WATCH_ADS_TIME, 0);
        }

        int a = n >= 4 ? 0 : n;
        store.SetInt(EconomyPrefKeys.NAME_WATCH_ADS_TIME, a + 1);
        AdKind kind = rewarded ? AdKind.R : AdKind.I;
        if (manager.Bridge() is null)
        {
            onUnavailable?.Invoke();
        }
        else if (!manager.IsAdsAvailable((MultAdsManager_WithPlugins.AdKind)kind))
        {
            World.Log.Info("No " + (rewarded ? "rewarded video" : "interstitial") + " loaded: the request is answered as unavailable.");
            onUnavailable?.Invoke();
        }
        else if (rewarded)
        {
            manager.ShowReward(onRewardCompleted, onUnavailable, false);
        }
        else
        {
            manager.ShowInterstitial(onInterstitialClosed, onUnavailable, false);
        }
    }

    /// <summary>Whether the scene-level advert manager has an advert of that kind loaded.</summary>
    public bool IsAdsAvailable(AdKind kind) => Manager(false)?.IsAdsAvailable((MultAdsManager_WithPlugins.AdKind)kind) ?? false;

    public bool IsAdsAvailable(AdNetwork network, AdKind kind)
    {
        _ = network;
        return IsAdsAvailable(kind);
    }

    public void ShowReward(Action<bool, string>? onRewardCompleted, bool flag)
    {
        _ = flag;
        Manager()?.ShowReward(onRewardCompleted, false);
    }

    public void ShowReward(AdNetwork network, Action<bool, string>? onRewardCompleted, bool flag)
    {
        _ = flag;
        Manager()?.ShowReward((MultAdsManager_WithPlugins.AdNetwork)network, onRewardCompleted, false);
    }

    public void ShowInterstitial(Action<string>? onInterstitialClosed, bool flag)
    {
        _ = flag;
        Manager()?.ShowInterstitial(onInterstitialClosed, false);
    }

    public void ShowInterstitial(AdNetwork network, Action<string>? onInterstitialClosed, bool flag)
    {
        _ = flag;
        Manager()?.ShowInterstitial((MultAdsManager_WithPlugins.AdNetwork)network, onInterstitialClosed, false);
    }

    // Asked every frame by some panels: only a request logs the missing manager.
    private MultAdsManager_WithPlugins? Manager(bool logMissing = true)
    {
        MultAdsManager_WithPlugins? m = World.GetService<AdsRegistry>().LiveManager;
        if (m is null && logMissing)
        {
            World.Log.Error("No advert manager (MultAdsManager_WithPlugins) in the scene: adverts are unavailable.");
        }

        return m;
    }
}
