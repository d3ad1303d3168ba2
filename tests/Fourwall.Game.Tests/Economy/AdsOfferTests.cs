/*
 * Drives the timed advert offer popup on a headless host and checks the countdown it keeps in the
 * store, the text it shows and what a press on its link button records. The tests that need the
 * popup set up the store or the link address first and then call Open, since the popup takes up
 * that state as it opens. They then read the results from the store, the recorded URLs and the
 * link notice.
 */
using Fourwall.Engine.Services;
using Fourwall.Game.Content;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Economy;

public sealed class AdsOfferTests : IDisposable
{
    private const string Remaining = PopMenu_AdsInGame.DefaultRemainingKey;
    private readonly EngageFixture f = new();
    private readonly MenuPopUpManager popups;

    public AdsOfferTests() => popups = f.Popups();

    public void Dispose() => f.Dispose();

    [Theory]

    // The first opening ever starts a five-hour period.
    [InlineData(null, 1f, "05:00:00", 17999)]
    [InlineData(12345, 1f, "03:25:45", 12344)]
    [InlineData(0, 1f, "05:00:00", 17999)]
    [InlineData(-40, 1f, "05:00:00", 17999)]

    // More than a whole period (another version, or damage) starts a fresh one.
    [InlineData(999999, 1f, "05:00:00", 17999)]

    // A frame longer than a second still moves it by one.
    [InlineData(12345, 2.5f, "03:25:45", 12344)]
    public void TheCountdownStepsOncePerSecondWhileOpen(int? stored, float frame, string shown, int left)
    {
        if (stored is not null)
        {
            // The init flag marks the first opening as past, so the stored seconds are resumed; 0
            // and -40 still begin again at 18000.
            f.Store.SetInt(PopMenu_AdsInGame.DefaultInitKey, 1);
            f.Store.SetInt(Remaining, stored.Value);
        }

        PopMenu_AdsInGame offer = Open();
        Assert.Equal(1, f.Store.GetInt(PopMenu_AdsInGame.DefaultInitKey));
        string before = offer.text_Tims!.Value;
        f.Host.StepFrames(frame >= 1f ? 1 : 50, frame >= 1f ? frame : 0.02f);
        // The text is one second behind the store: 12345 is 3 h 25 min 45 s and shows as 03:25:45
        // while 12344 is already saved.
        Assert.Equal("Time left: " + shown, offer.text_Tims.Value);
        Assert.Equal(left, f.Store.GetInt(Remaining));
        Assert.NotNull(before);

        // Closed, it stands still.
        offer.Close();
        f.Host.RunFor(3f);
        Assert.Equal(left, f.Store.GetInt(Remaining));
    }

    /// <summary>
    /// Negative input clamps to zero, and hours are neither wrapped at 24 nor cut to two digits:
    /// 2147483647 s is 596523 h with 847 s left, which is 14:07.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3600 * 123, "123:00:00")]
    [InlineData(int.MaxValue, "596523:14:07")]
    public void TheCountdownFormatKeepsTwoDigitsAndLongHours(int seconds, string text) =>
        Assert.Equal(text, PopMenu_AdsInGame.FormatCountdown(seconds));

    [Fact]
    public void FollowingTheOfferRemembersTheClickOpensThePageAndCloses()
    {
        PopMenu_AdsInGame offer = Open();
        offer.button_OpenURL!.Press();
        Assert.Equal(1, f.Store.GetInt(PopMenu_AdsInGame.NAME_HAS_CLICK));
        Assert.Equal(new[] { Ui.TestLinks.Address(LinkAddresses.Offer) }, ((RecordingUrlOpener)f.World.UrlOpener).Opened);
        Assert.True(offer.IsClosing);
    }

    [Fact]
    public void An_offer_whose_page_is_not_set_says_so_and_is_not_counted_as_followed()
    {
        LinkAddresses.Of(f.World).Set(LinkAddresses.Offer, string.Empty);
        PopMenu_AdsInGame offer = Open();
        offer.URL = string.Empty;
        offer.button_OpenURL!.Press();
        Assert.Equal(0, f.Store.GetInt(PopMenu_AdsInGame.NAME_HAS_CLICK));
        Assert.Empty(((RecordingUrlOpener)f.World.UrlOpener).Opened);
        Assert.StartsWith(LinkNotice.NotSetHeading, LinkNotice.For(f.World).Shown, StringComparison.Ordinal);
    }

    private PopMenu_AdsInGame Open()
    {
        popups.OpenPopup<PopMenu_AdsInGame>(EngagePopupResources.AdsOffer, null, true);
        PopMenu_AdsInGame offer = f.Top<PopMenu_AdsInGame>(popups);
        // A frame of zero length lets the popup update once without using up any of the countdown.
        f.Host.Step(0f);
        return offer;
    }
}
