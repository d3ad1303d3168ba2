using Fourwall.Engine.Audio;
using Fourwall.Engine.Input;
using Fourwall.Game.Frame;
using Fourwall.Game.Monetization;
using Fourwall.Game.Monetization.MaxAdsTool;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Monetization;

public sealed class AdFacadeTests : IDisposable
{
    private readonly AdsFixture f = new();
    private int closed;
    private int rewarded;

    public AdFacadeTests() => f.Start();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Counts a finished interstitial in closed and a rewarded video in rewarded, so a test can
    /// tell which of the two callbacks answered.
    /// </summary>
    private void Ask() => My_AdsManager.GetInstance().ShowAds(_ => closed++, (_, _) => rewarded++, null, false);

    /// <summary>
    /// Matches on the end of the recorded text, so it counts calls to ManualTool with no arguments,
    /// whatever package name stands in front.
    /// </summary>
    private int ShowCalls(string method) => f.Stand.Calls.Count(c => c.EndsWith("ManualTool." + method + "()", StringComparison.Ordinal));

    [Theory]
    [InlineData(null, "IIRRIIR", 3)]
    [InlineData(7, "IIRRI", 1)]
    [InlineData(-1, "IIIRR", 4)]
    [InlineData(2, "RRII", 2)]
    [InlineData(3, "RIIR", 3)]
    public void TheKindAlternatesThroughTheStoredPosition(int? stored, string kinds, int after)
    {
        if (stored is int s)
        {
            f.World.Store.SetInt(EconomyPrefKeys.NAME_WATCH_ADS_TIME, s);
        }

        string seen = string.Empty;
        foreach (char _ in kinds)
        {
            int inter = ShowCalls("ShowInterAd");
            Ask();
            // The kind is read from the native call: a request that adds no ShowInterAd call is
            // taken as a video.
            seen += ShowCalls("ShowInterAd") > inter ? "I" : "R";
            f.Screens.Escape();
            f.Settle();
            // Waits until both kinds are loaded again, so the next kind follows from the stored
            // position and not from what happens to be ready.
            Assert.True(f.Host.RunUntil(() => f.Bridge.IsInterAdReady() && f.Bridge.IsRewardVideoReady(), 200));
        }

        Assert.Equal(kinds, seen);
        Assert.Equal(after, f.World.Store.GetInt(EconomyPrefKeys.NAME_WATCH_ADS_TIME));
    }

    [Fact]
    public void AClosedInterstitialCallsTheCallerOnceWithAnEmptyText()
    {
        string? text = null;
        // With nothing stored the first request is an interstitial, so the first callback is the
        // one expected to run.
        My_AdsManager.GetInstance().ShowAds(t => { closed++; text = t; }, (_, _) => rewarded++, null, true);
        f.UntilAdvertShown();
        Assert.False(f.Screens.Advert.CloseShown);
        Assert.Equal(0, closed);

        f.CloseInterstitial();
        Assert.Equal((1, 0), (closed, rewarded));
        Assert.Equal(string.Empty, text);
        Assert.True(f.World.Log.Contains("OnInterAdHidden"));
    }

    [Fact]
    public void AWatchedVideoRewardsAndASkippedOneCallsNothing()
    {
        // Position 2 makes this request a video and moves on to 3, so the second request below is
        // a video as well.
        f.World.Store.SetInt(EconomyPrefKeys.NAME_WATCH_ADS_TIME, 2);
        bool? flag = null;
        My_AdsManager.GetInstance().ShowAds(_ => closed++, (ok, _) => { rewarded++; flag = ok; }, null, false);
        f.WatchVideo();
        Assert.Equal((0, 1, true), (closed, rewarded, flag));

        Assert.True(f.Host.RunUntil(() => f.Bridge.IsRewardVideoReady(), 200));
        Ask();
        f.UntilAdvertShown();
        // Leaves the video after two seconds, before the reward is earned. The totals stay at 0
        // and 1: a skipped video reports through neither callback.
        f.Host.RunFor(2f);
        f.Escape();
        f.Settle();
        Assert.False(f.Screens.Advert.IsOpen);
        Assert.Equal((0, 1), (closed, rewarded));
    }

    [Theory]
    [InlineData(Key.Escape)]

    // A gamepad's B.
    [InlineData(Key.Backspace)]
    public void EscapeClosesAnAdvertAtOnceAndTheGameIsPutBackAsItWas(Key key)
    {
        AudioSystem audio = f.World.GetService<AudioSystem>();
        // A scale other than 1 shows that closing restores the earlier value and does not simply
        // set normal speed.
        f.World.Clock.TimeScale = 0.5f;
        Ask();
        f.UntilAdvertShown();
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.True(audio.PauseAll);

        f.Escape(key);
        Assert.False(f.Screens.Advert.IsOpen);
        Assert.Equal(0.5f, f.World.Clock.TimeScale);
        Assert.False(audio.PauseAll);
        // The clock and sound are back as soon as the advert closes, while the callback is checked
        // after the fixture has settled.
        f.Settle();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void WithTheBridgeDisabledTheCallerIsGrantedAtOnceAndNothingIsShown()
    {
        // A disabled bridge still answers through the callback of the kind whose turn it is:
        // closed for the first request, and rewarded once the position is set to 2. The unchanged
        // call count proves no native tool was asked.
        f.Bridge.Enabled = false;
        int before = f.Stand.Calls.Count;
        Ask();
        Assert.Equal(1, closed);
        f.World.Store.SetInt(EconomyPrefKeys.NAME_WATCH_ADS_TIME, 2);
        Ask();
        Assert.Equal(1, rewarded);
        Assert.Equal(before, f.Stand.Calls.Count);
        Assert.False(f.Screens.Advert.IsOpen);
    }

    [Fact]
    public void ASecondBridgeDestroysItselfAndTheFirstKeepsServing()
    {
        MaxAdsManager first = f.Bridge;
        MultAdsManager_WithPlugins manager = MultAdsManager_WithPlugins.instance!;
        // Loading the menu scene brings in another bridge; the step gives it time to remove itself
        // before the objects are counted.
        f.Host.LoadScene(AdsFixture.MenuScene);
        f.Host.Step();

        Assert.Same(first, MaxAdsManager.GetInstance());
        Assert.Same(manager, MultAdsManager_WithPlugins.instance);
        Assert.Single(f.World.AllObjects, o => o.GetComponent<MaxAdsManager>() is not null);
        // The count covers the first start and the reload together, so a second bridge that set up
        // the tools before destroying itself would raise it.
        Assert.Equal(2, f.Stand.Calls.Count(c => c.Contains(".InitAdsTool(", StringComparison.Ordinal)));

        Ask();
        f.CloseInterstitial();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TestModeSendsThePlaceholderUnitForEveryFormat()
    {
        Assert.Contains("com.fourwall.ads.ManualTool.InitAdsTool(MaxAdsManager, fw-reward-video-main, fw-interstitial-main, fw-banner-menu)", f.Stand.Calls);

        using AdsFixture other = new();
        other.World.BeginBatch();
        var o = new Engine.Core.Entity(other.World, "Bridge");
        // Set before the batch ends, so the bridge already has test mode on when it passes its
        // unit names to the tools. This fixture is not started, and the bridge is made by hand for
        // that reason.
        o.AddComponent<MaxAdsManager>().TestMode = true;
        other.World.EndBatch();
        Assert.Contains("com.fourwall.ads.AutoTool.InitAdsTool(Bridge, YOUR_AD_UNIT_ID, YOUR_AD_UNIT_ID, YOUR_AD_UNIT_ID)", other.Stand.Calls);
    }

    [Fact]
    public void NotificationsWithUnknownNamesOrForAGoneBridgeAreLoggedAndDropped()
    {
        f.World.Messages.Send("MaxAdsManager", "OnInterAdExploded", "x");
        // A known name, but no advert was requested, so there is no caller to answer and closed
        // stays 0.
        f.World.Messages.Send("MaxAdsManager", "OnInterAdHidden", string.Empty);
        f.Host.Step();
        Assert.True(f.World.Log.Contains("Message 'OnInterAdExploded' for 'MaxAdsManager' has no receiver."));
        Assert.Equal(0, closed);

        f.World.Destroy(f.Bridge.Entity);
        // The bridge must be gone before the next message is sent, so that its delivery finds no
        // object of that name.
        f.Host.Step();
        f.World.Messages.Send("MaxAdsManager", "OnInterAdHidden", "x");
        f.Host.Step();
        Assert.True(f.World.Log.Contains("dropped: no such object"));

        // Without a bridge a request is refused with a log line, not a crash.
        Ask();
        Assert.True(f.World.Log.Contains("No advert bridge (MaxAdsManager) in the scene"));
        Assert.Equal(0, closed);
    }

    /// <summary>
    /// Compares with the larger of the two orders, which covers both. The comparison is strict,
    /// since an equal order would not guarantee that the advert is on top.
    /// </summary>
    [Fact]
    public void TheStandInsDrawAboveThePopupsAndTheSceneFade() =>
        Assert.True(StandInScreens.SortOrder > Math.Max(Fourwall.Game.Content.PopupLayer.SortOrder, Fourwall.Game.Kit.SceneFader.OverlaySortOrder));
}
