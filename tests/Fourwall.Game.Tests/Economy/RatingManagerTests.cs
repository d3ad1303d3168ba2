/*
 * Replays a series of visits against one fixture and checks when the rating prompt opens, how
 * dismissing or confirming it changes later visits, and how damaged counters are restored. Each
 * visit builds a new panel, and the fixture's store carries the countdown and the dismissal count
 * between them. Settle runs after each build in the visit loops, before the menu's state is read.
 */
using Fourwall.Engine.Services;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Economy;

public sealed class RatingManagerTests : IDisposable
{
    private readonly EngageFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ThePromptOpensOnVisitsFourAndNineWithFourStarsChosen()
    {
        // Nothing closes the prompt in this test, so the gap of five visits between the two
        // showings comes without a dismissal.
        var shown = new List<int>();
        for (int visit = 1; visit <= 9; visit++)
        {
            RatingManager rating = Visit();
            f.Settle(rating);
            if (rating.menu!.ActiveSelf)
            {
                shown.Add(visit);
                Assert.Equal(4, rating.starsNum);
                // Indices start at 0, so with four stars chosen the images 0 to 3 are gold and
                // image 4 stays neutral.
                Assert.Equal(UiTheme.Gold, rating.image_Stars[3].Color);
                Assert.Equal(UiTheme.Neutral, rating.image_Stars[4].Color);
            }
        }

        Assert.Equal(new[] { 4, 9 }, shown);
        Assert.Equal(1, f.LogCount("还有-1次显示打分"));
        Assert.Equal(2, f.LogCount("还有0次显示打分"));
    }

    [Fact]
    public void EachDismissalPutsTheNextShowingOneVisitLater()
    {
        var shown = new List<int>();
        for (int visit = 1; visit <= 20; visit++)
        {
            RatingManager rating = Visit();
            f.Settle(rating);
            if (rating.menu!.ActiveSelf)
            {
                shown.Add(visit);
                rating.button_Close!.Press();
                f.Settle(rating);
                Assert.False(rating.menu.ActiveSelf);
            }
        }

        // Waits of 5, then 6 visits.
        Assert.Equal(new[] { 4, 9, 15 }, shown);
        Assert.Equal(3, f.Store.GetInt(RatingManager.DefaultDismissKey));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void ConfirmingEndsThePromptForGoodAndOnlyAHighRatingOpensTheStore(int stars, bool opensStore)
    {
        RatingManager rating = VisitUntilShown();
        rating.button_Stars[stars - 1].Press();
        Assert.Equal(stars, rating.starsNum);
        rating.button_OK!.Press();
        // A high rating hides the menu and its background within the press itself, before a frame
        // runs; a low one is only required to be closed after settling.
        if (opensStore)
        {
            Assert.False(rating.menu!.ActiveSelf);
            Assert.False(rating.image_BG!.Entity.ActiveSelf);
        }

        f.Settle(rating);
        Assert.False(rating.menu!.ActiveSelf);
        Assert.Equal(RatingManager.Rated, rating.Countdown);
        Assert.Equal(opensStore ? new[] { Ui.TestLinks.Address(LinkAddresses.Rate) } : Array.Empty<string>(), ((RecordingUrlOpener)f.World.UrlOpener).Opened);

        // An unrated prompt would return after five visits, so twelve are enough to catch one that
        // still counts.
        for (int visit = 0; visit < 12; visit++)
        {
            rating = Visit();
            f.Settle(rating);
            Assert.False(rating.menu!.ActiveSelf);
        }
    }

    [Fact]
    public void AStarPressPopsTheStarAndLeavesItStraight()
    {
        RatingManager rating = VisitUntilShown();
        var star = rating.image_Stars[1].Transform;
        rating.button_Stars[1].Press();
        float biggest = 0f;
        // The pop is over when the loop ends, so its size is caught as the largest scale over the
        // frames; afterwards scale and rotation must be back at their exact values.
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            biggest = MathF.Max(biggest, star.LocalScale.X);
        }

        Assert.InRange(biggest, 1.2f, 1.3f);
        Assert.Equal(System.Numerics.Vector3.One, star.LocalScale);
        Assert.Equal(System.Numerics.Quaternion.Identity, star.LocalRotation);
        Assert.Equal(2, rating.starsNum);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(5000, 2)]
    public void DamagedCountersFallBackWithOneLogLine(int countdown, int dismissals)
    {
        Visit();
        f.Store.SetInt(RatingManager.DefaultCountdownKey, countdown);
        f.Store.SetInt(RatingManager.DefaultDismissKey, dismissals);
        // This visit must pull both bad countdowns into range: at most 4 with no dismissals, at
        // most 6 with two.
        RatingManager rating = Visit();

        // Clamped into the longest wait, then counted down by this visit.
        Assert.InRange(rating.Countdown, 3, 4 + dismissals);
        Assert.Equal(1, f.LogCount("【打分菜单】存储的打分记录无法使用"));
    }

    private RatingManager Visit() => f.Visit(RatingPanelBuilder.Build);

    private RatingManager VisitUntilShown()
    {
        // Ten visits suffice because a fresh store shows the prompt on the fourth.
        for (int visit = 0; visit < 10; visit++)
        {
            RatingManager rating = Visit();
            f.Settle(rating);
            if (rating.menu!.ActiveSelf)
            {
                return rating;
            }
        }

        throw new InvalidOperationException("the prompt never showed");
    }
}
