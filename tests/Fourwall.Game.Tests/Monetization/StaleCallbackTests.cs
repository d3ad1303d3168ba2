/*
 * Shows a level-end advert with counting callbacks, then lets the automatic service show another
 * advert of the same kind, and checks that the counters have not moved. The constructor sets the
 * service's interval to zero, so an advert is due whenever a menu scene loads. Log counts prove
 * that the second advert really ran, since an unchanged counter would otherwise show nothing.
 */
using Fourwall.Game.Frame;
using Fourwall.Game.Monetization;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Monetization;

/// <summary>
/// The bridge keeps the last wrapper of each kind and calls it on every later notification of
/// that kind; each caller's callback must still run at most once per request.
/// </summary>
public sealed class StaleCallbackTests : IDisposable
{
    private readonly AdsFixture f = new();
    private int levelEndClosed;
    private int levelEndRewarded;

    public StaleCallbackTests()
    {
        f.Start();
        f.Stand.Settings.AutoAdvertSeconds = 0f;

        // The manager's start schedules the automatic interstitials after 2 s of game time.
        f.Host.RunFor(2.5f);
        Assert.Equal("inter", f.Stand.Adverts.AutoKind);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The stored watch-ads value picks the advert: untouched, an interstitial shows and the first
    /// callback counts; set to 2, a rewarded video shows and the second one counts.
    /// </summary>
    private void LevelEndAdvert() =>
        My_AdsManager.GetInstance().ShowAds(_ => levelEndClosed++, (_, _) => levelEndRewarded++, null, false);

    /// <summary>Back to a menu: the automatic service shows its interstitial, which the player closes.</summary>
    private void AutomaticAdvertOnTheWayToTheMenu()
    {
        // A shown interstitial is used up, so the next one has to load before the menu can trigger
        // it.
        Assert.True(f.Host.RunUntil(() => f.Bridge.IsInterAdReady(), 200));
        int hidden = f.World.Log.Count("OnInterAdHidden");
        f.Host.LoadScene(AdsFixture.MenuScene);
        f.CloseInterstitial();
        Assert.Equal(hidden + 1, f.World.Log.Count("OnInterAdHidden"));
    }

    [Fact]
    public void AnAutomaticInterstitialAfterALevelEndInterstitialDoesNotContinueTheLevelAgain()
    {
        LevelEndAdvert();
        f.CloseInterstitial();
        Assert.Equal(1, levelEndClosed);

        AutomaticAdvertOnTheWayToTheMenu();
        Assert.Equal(1, levelEndClosed);
    }

    [Fact]
    public void AnInterstitialThatFailedToShowIsNotAnsweredByALaterAutomaticOne()
    {
        f.Stand.Settings.Adverts = AdvertFailure.ShowFail;
        LevelEndAdvert();
        f.Settle();
        Assert.True(f.World.Log.Contains("OnInterAdDisplayFailed"));
        // Showing works again from here, so the later advert does appear; the count must stay at 0
        // because the failed request was never closed by a player.
        f.Stand.Settings.Adverts = AdvertFailure.None;

        AutomaticAdvertOnTheWayToTheMenu();
        Assert.Equal(0, levelEndClosed);
    }

    [Fact]
    public void AnAutomaticVideoAfterARewardedLevelEndDoesNotPayTheRewardAgain()
    {
        f.World.Store.SetInt(EconomyPrefKeys.NAME_WATCH_ADS_TIME, 2);
        LevelEndAdvert();
        f.WatchVideo();
        Assert.Equal(1, levelEndRewarded);

        // Switches the automatic service from interstitials to videos, so the menu load below
        // plays a second rewarded video.
        f.Bridge.StartAutoRewardVideoAdsService();
        Assert.True(f.Host.RunUntil(() => f.Bridge.IsRewardVideoReady(), 200));
        f.Host.LoadScene(AdsFixture.MenuScene);
        f.WatchVideo();
        Assert.Equal(2, f.World.Log.Count("OnRewardVideoAdUserRewarded"));
        Assert.Equal(1, levelEndRewarded);
    }

    [Fact]
    public void TheAutomaticServiceNeverShowsIntoARunNorTwiceInItsInterval()
    {
        // With 60 s set, the first menu load comes too early. After 61 s an advert is due but held
        // back from the run, shows at the next menu, and restarts the interval, so the last menu
        // load shows none.
        f.Stand.Settings.AutoAdvertSeconds = 60f;
        f.Host.LoadScene(AdsFixture.MenuScene);
        f.Host.StepFrames(5);
        Assert.False(f.Screens.Advert.IsOpen);

        f.Host.RunFor(61f);
        f.Host.LoadScene(AdsFixture.RunScene);
        f.Host.StepFrames(5);
        Assert.False(f.Screens.Advert.IsOpen);

        f.Host.LoadScene(AdsFixture.MenuScene);
        f.CloseInterstitial();
        f.Host.LoadScene(AdsFixture.RunScene);
        f.Host.LoadScene(AdsFixture.MenuScene);
        f.Host.StepFrames(5);
        Assert.False(f.Screens.Advert.IsOpen);
    }
}
