using System.Globalization;

namespace Fourwall.Game.Platform;

/// <summary>
/// The stand-in advert plugin behind the classes <c>AutoTool</c> and <c>ManualTool</c>. A load
/// answers after <see cref="LoadDelay"/> real seconds; a show puts up the advert screen and
/// consumes the loaded advert; every closed advert loads the next one. The automatic service
/// shows an interstitial on a scene change, at most once every
/// <see cref="PluginSettings.AutoAdvertSeconds"/> real seconds and never into a scene where a run plays. A loaded banner is shown along the bottom of
/// every other scene.
/// </summary>
public sealed class StandInAdverts
{
    /// <summary>Real seconds from a load request to its answer.</summary>
    public const float LoadDelay = 0.6f;

    private readonly StandInDevice device;
    private readonly bool[] loaded = new bool[3];
    private readonly float[] loadTimers = [-1f, -1f, -1f];
    private readonly string[] units = [string.Empty, string.Empty, string.Empty];
    private string? manualTarget;
    private string? autoTarget;
    private double lastShownAt;
    private bool bannerHidden;

    public StandInAdverts(StandInDevice device) => this.device = device;

    /// <summary>Scenes in which a run plays: no automatic advert is shown into them and no banner over them.</summary>
    public HashSet<string> RunScenes { get; } = new(StringComparer.Ordinal) { "Game" };

    /// <summary>The kind the automatic service shows ("inter" or "reward"), or null while it is stopped.</summary>
    public string? AutoKind { get; private set; }

    /// <summary>A banner has loaded and is not hidden.</summary>
    public bool BannerWanted => loaded[(int)AdFormat.Banner] && !bannerHidden;

    public bool IsLoaded(AdFormat format) => loaded[(int)format];

    public bool IsLoading(AdFormat format) => loadTimers[(int)format] >= 0f;

    /// <summary>Answers one call of either tool; false for a method the tool does not have.</summary>
    public bool Invoke(bool autoTool, string method, string[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "InitAdsTool" when args.Length == 4:
                if (autoTool)
                {
                    autoTarget = args[0];
                }
                else
                {
                    manualTarget = args[0];
                }

                units[(int)AdFormat.RewardedVideo] = args[1];
                units[(int)AdFormat.Interstitial] = args[2];
                units[(int)AdFormat.Banner] = args[3];
                return true;
            case "StartMaxAds" when autoTool && args.Length == 1 && (args[0] == "inter" || args[0] == "reward"):
                AutoKind = args[0];
                lastShownAt = device.World.Clock.RealTimeSinceStartup;
                return true;
            case "StopMaxAds" when autoTool && args.Length == 0:
                AutoKind = null;
                return true;
            case "ShowMediationDebugger" when autoTool && args.Length == 0:
                device.Screens.ShowNotice("Advert plugin (stand-in)", DebuggerText());
                return true;
            case "LoadBannerAd" when !autoTool && args.Length == 0:
                Load(AdFormat.Banner);
                return true;
            case "LoadInterAd" when !autoTool && args.Length == 0:
                Load(AdFormat.Interstitial);
                return true;
            case "LoadRewardVideoAd" when !autoTool && args.Length == 0:
                Load(AdFormat.RewardedVideo);
                return true;
            case "ShowBannerAd" when !autoTool && args.Length == 0:
                bannerHidden = false;
                device.Screens.RefreshBanner();
                return true;
            case "HideBannerAd" when !autoTool && args.Length == 0:
                bannerHidden = true;
                device.Screens.RefreshBanner();
                return true;
            case "ShowInterAd" when !autoTool && args.Length == 0:
                Show(AdFormat.Interstitial, false);
                return true;
            case "ShowRewardVideoAd" when !autoTool && args.Length == 0:
                Show(AdFormat.RewardedVideo, false);
                return true;
            default:
                return false;
        }
    }

    internal void Tick(float realSeconds)
    {
        for (int i = 0; i < loadTimers.Length; i++)
        {
            if (loadTimers[i] < 0f)
            {
                continue;
            }

            loadTimers[i] -= realSeconds;
            if (loadTimers[i] <= 0f)
            {
                loadTimers[i] = -1f;
                FinishLoad((AdFormat)i);
            }
        }
    }

    internal void OnSceneLoaded(string scene)
    {
        device.Screens.RefreshBanner();
        if (AutoKind is null || RunScenes.Contains(scene) || device.Screens.IsModalOpen)
        {
            return;
        }

        if (device.World.Clock.RealTimeSinceStartup - lastShownAt < device.Settings.AutoAdvertSeconds)
        {
            return;
        }

        AdFormat format = AutoKind == "reward" ? AdFormat.RewardedVideo : AdFormat.Interstitial;

        // The service shows only what it has; a failed automatic show is nobody's request, so nothing is reported.
        if (!loaded[(int)format] || device.Settings.Adverts == AdvertFailure.ShowFail)
        {
            return;
        }

        device.Log("Stand-in advert service: automatic " + (format == AdFormat.Interstitial ? "interstitial" : "rewarded video") + " on entering " + scene + ".");
        Show(format, true);
    }

    /// <summary>Whether the banner may show over this scene.</summary>
    internal bool BannerAllowedIn(string scene) => !RunScenes.Contains(scene);

    internal void BannerDisplayed(bool shown)
    {
        if (shown)
        {
            Notify(false, "OnBannerAdDisplayed", AdFormat.Banner);
        }
        else
        {
            Notify(false, "OnBannerAdDisplayFailed", AdFormat.Banner);
        }
    }

    private void Load(AdFormat format)
    {
        if (loadTimers[(int)format] < 0f)
        {
            loadTimers[(int)format] = LoadDelay;
        }
    }

    private void FinishLoad(AdFormat format)
    {
        string prefix = Prefix(format);
        switch (device.Settings.Adverts)
        {
            case AdvertFailure.NoFill:
                loaded[(int)format] = false;
                Notify(false, prefix + "LoadFailed", format, "204 no fill");
                return;
            case AdvertFailure.LoadFail:
                loaded[(int)format] = false;
                Notify(false, prefix + "LoadFailed", format, "-1009 network error");
                return;
        }

        loaded[(int)format] = true;
        Notify(false, prefix + "Loaded", format);
        if (format == AdFormat.Banner)
        {
            if (device.Settings.Adverts == AdvertFailure.ShowFail)
            {
                BannerDisplayed(false);
            }

            device.Screens.RefreshBanner();
        }
    }

    private void Show(AdFormat format, bool automatic)
    {
        string prefix = Prefix(format);
        string? why = device.Settings.Adverts == AdvertFailure.ShowFail ? "display error"
            : device.Screens.IsModalOpen ? "another advert is showing"
            : !loaded[(int)format] ? "no advert loaded"
            : null;
        if (why is not null)
        {
            device.Log("Stand-in advert: " + prefix + " not shown (" + why + ").");
            Notify(automatic, prefix + "DisplayFailed", format, why);
            if (!device.Screens.IsModalOpen)
            {
                // A failed show spends the advert as a shown one would; the next is loaded.
                loaded[(int)format] = false;
                Load(format);
            }

            return;
        }

        loaded[(int)format] = false;
        lastShownAt = device.World.Clock.RealTimeSinceStartup;
        if (format == AdFormat.Interstitial)
        {
            device.Screens.ShowInterstitial(() => Closed(format, automatic, false));
        }
        else
        {
            device.Screens.ShowRewardedVideo(watched => Closed(format, automatic, watched));
        }

        Notify(automatic, prefix + "Displayed", format);
    }

    private void Closed(AdFormat format, bool automatic, bool watched)
    {
        lastShownAt = device.World.Clock.RealTimeSinceStartup;
        if (format == AdFormat.Interstitial)
        {
            Notify(automatic, "OnInterAdHidden", format);
        }
        else
        {
            // A video closed early sends nothing, as the plugin's notifications have no word for it.
            if (watched)
            {
                Notify(automatic, "OnRewardVideoAdUserRewarded", format);
            }
        }

        Load(format);
    }

    private void Notify(bool automatic, string message, AdFormat format, string? detail = null)
    {
        string unit = units[(int)format];
        device.Send(automatic ? autoTarget ?? manualTarget : manualTarget, message, detail is null ? unit : unit + ": " + detail);
    }

    private string DebuggerText()
    {
        string State(AdFormat f) => loaded[(int)f] ? "ready" : IsLoading(f) ? "loading" : "not loaded";
        return string.Format(
            CultureInfo.InvariantCulture,
            "Banner: {0}\nInterstitial: {1}\nRewarded video: {2}\nAutomatic service: {3}\nSettings: {4}",
            State(AdFormat.Banner),
            State(AdFormat.Interstitial),
            State(AdFormat.RewardedVideo),
            AutoKind ?? "stopped",
            device.Settings);
    }

    private static string Prefix(AdFormat format) => format switch
    {
        AdFormat.Banner => "OnBannerAd",
        AdFormat.Interstitial => "OnInterAd",
        _ => "OnRewardVideoAd",
    };
}
