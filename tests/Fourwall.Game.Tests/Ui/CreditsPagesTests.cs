/*
 * Drives the credits window's strip of pages, and the list inside each page, through keys, drags
 * and the wheel, then reads back offsets, indicator, scores and charts. xUnit builds the class
 * anew for each case, so the constructor gives every one a fresh host with the window just opened
 * on the first page. Offsets are in canvas units, pointer moves in screen pixels.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

/// <summary>
/// The credits window of the real menu scene at 540×960 (a pixel is two canvas units), opened with
/// the keys and driven by the mouse: three pages 840 units wide, each a list longer than its view.
/// A drag in five steps moves the content by four fifths of it (the first step crosses the threshold).
/// </summary>
public sealed class CreditsPagesTests
{
    private const float Page = 840f;

    private readonly HeadlessHost host = new();
    private readonly kx_MenuManager menu;
    private readonly Entity window;
    private readonly CreditsPager pager;

    public CreditsPagesTests()
    {
        menu = UiFixture.Menu(World);
        host.Step();
        window = menu.Menus[(int)MenuWindow.CREDITS]!;
        pager = window.GetComponentInChildren<CreditsPager>(true)!;
        Open();
    }

    private World World => host.World;

    /// <summary>
    /// Falls as the pages go on: page 0 rests at 0, page 1 at -840 and page 2 at -1680.
    /// </summary>
    private float StripX => pager.Strip!.Content!.AnchoredPosition.X;

    /// <summary>
    /// 0 is the top of the list; the value grows as the list scrolls down, up to Range(page).
    /// </summary>
    private float ListY(int page) => pager.Lists[page]!.Content!.AnchoredPosition.Y;

    /// <summary>
    /// The furthest a list can scroll: what its content has in height beyond its view.
    /// </summary>
    private float Range(int page) => pager.Lists[page]!.Content!.Rect.Height - pager.Lists[page]!.Viewport!.Rect.Height;

    /// <summary>
    /// A fifth of a page is 168 units and half is 420. A drag of -200 pixels moves the strip 320
    /// units, between the two, and turns the page; one of -40 pixels covers 80 units at most and
    /// springs back.
    /// </summary>
    [Theory]
    [InlineData(0, -400f, 1)]

    // A fifth of a page or more turns it, even short of half way.
    [InlineData(0, -200f, 1)]
    [InlineData(1, 200f, 0)]
    [InlineData(1, -300f, 2)]

    // A short drag springs back; the ends hold.
    [InlineData(1, -40f, 1)]
    [InlineData(0, 300f, 0)]
    [InlineData(2, -300f, 2)]
    public void AMostlySidewaysDragOverAListTurnsThePageOnRealTimeAndLeavesTheListAlone(int start, float dx, int expected)
    {
        Turn(start);
        // The list starts away from its top, so both a reset to 0 and a scroll by the drag's small
        // upward part would show at the end.
        pager.Lists[start]!.Content!.AnchoredPosition = new Vector2(0f, 100f);
        // With game time stopped the strip can settle only on real time; on scaled time the wait
        // below would run out.
        World.Clock.TimeScale = 0f;

        Drag(new Vector2(dx, 6f));
        Assert.True(host.RunUntil(() => !pager.IsSettling, 120), "the strip never settled");

        Assert.Equal(expected, pager.CurrentPage);
        Assert.Equal(-expected * Page, StripX, 1);
        Assert.Equal(100f, ListY(start), 1);
        AssertIndicator(expected);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AMostlyUpwardDragScrollsThatPagesListAndLeavesTheStrip(int page)
    {
        Turn(page);
        Assert.True(Range(page) > 200f, "page " + page + " fits its view: nothing to scroll");

        Drag(new Vector2(8f, 150f));
        host.StepFrames(30);

        // 150 pixels are 300 units, of which four fifths, 240, count. The 30 extra frames may
        // carry the list further, but not past its end.
        Assert.InRange(ListY(page), 240f - 1f, Range(page));
        Assert.Equal(-page * Page, StripX, 1);
        Assert.Equal(page, pager.CurrentPage);
        for (int other = 0; other < pager.PageCount; other++)
        {
            if (other != page)
            {
                Assert.Equal(0f, ListY(other));
            }
        }
    }

    [Fact]
    public void TheWheelScrollsTheCurrentListWhateverTheLastDragWas()
    {
        // Before any drag the list hands the wheel to the strip, which passes it to the list.
        Wheel(-2f);
        // One notch is 60 units and a negative amount scrolls down, so -2 gives 120.
        Assert.Equal(120f, ListY(0), 1);
        Assert.Equal(0f, StripX);

        // After a drag along the list the list takes the wheel itself.
        Drag(new Vector2(0f, 50f));
        // Ends any movement left over from the drag, so that y is a fixed base for the next notch.
        pager.Lists[0]!.StopMovement();
        float y = ListY(0);
        Assert.True(y > 120f);
        Wheel(-1f);
        Assert.Equal(y + 60f, ListY(0), 1);

        // After a page turn the wheel scrolls the new page's list, and stops at its end.
        Drag(new Vector2(-300f, 5f));
        Assert.True(host.RunUntil(() => !pager.IsSettling, 120));
        // The first list handled the last drag along a list, so it is checked that it does not
        // take the wheel while its page is out of view.
        float before = ListY(0);
        Wheel(-1f);
        Assert.Equal(60f, ListY(1), 1);
        Assert.Equal(before, ListY(0));
        // 100 notches ask for 6000 units, so the list has to stop at its end. The three notches
        // back then count from that end, not from the overshoot: 180 units.
        Wheel(-100f);
        Assert.Equal(Range(1), ListY(1), 1);
        Wheel(3f);
        Assert.Equal(Range(1) - 180f, ListY(1), 1);
        Assert.Equal(-Page, StripX, 1);
    }

    [Fact]
    public void KeysTurnThePagesAndScrollTheListAndTheIndicatorFollows()
    {
        AssertIndicator(0);
        Assert.False(pager.PreviousButton!.Interactable);

        UiFixture.Key(host, Key.Right);
        host.RunFor(0.4f);
        Assert.Equal(-Page, StripX, 1);
        AssertIndicator(1);

        UiFixture.Key(host, Key.Down);
        Assert.Equal(CreditsPager.KeyStep, ListY(1), 1);
        UiFixture.Key(host, Key.Up);
        Assert.Equal(0f, ListY(1), 1);
        host.Input.Hold(Key.Down);
        // The small slack allows for rounding as the held key brings the list up to its end.
        Assert.True(host.RunUntil(() => ListY(1) >= Range(1) - 0.01f, 300), "holding Down never reached the end");
        host.Input.Release(Key.Down);

        UiFixture.Click(host, pager.NextButton!);
        host.RunFor(0.4f);
        AssertIndicator(2);
        Assert.False(pager.NextButton!.Interactable);
        // Right is also the key that moves the menu's carousel in Open(). On the last page it may
        // neither turn the strip nor reach the carousel.
        UiFixture.Key(host, Key.Right);
        host.RunFor(0.4f);
        Assert.Equal(-2f * Page, StripX, 1);

        // The carousel behind the window did not move.
        Assert.Equal((int)MenuWindow.CREDITS, menu.CurrentMenu);
        UiFixture.Key(host, Key.Left);
        host.RunFor(0.4f);
        AssertIndicator(1);
    }

    [Fact]
    public void TheBestRunsPageShowsTheScoresStoredBeforeEachOpening()
    {
        Assert.Equal("0", pager.BestPoints!.Value);
        Assert.StartsWith("No run yet", pager.PointsNote!.Value);
        // Leaves the window on its second page before closing, so the return to the first page at
        // the end is a real change.
        pager.GoTo(1);
        UiFixture.Key(host, Key.Escape);
        Assert.False(window.ActiveSelf);

        // Written while the window is closed: the page has to pick the scores up as it opens.
        World.Store.SetInt(TemplatePrefKeys.BestScore, 1200);
        World.Store.SetInt(TemplatePrefKeys.LastScore, 950);
        World.Store.SetInt(TemplatePrefKeys.BestScoreProgresive, 3400);
        World.Store.SetInt(TemplatePrefKeys.LastScoreProgresive, 3400);
        UiFixture.Key(host, Key.Enter);
        host.Step();

        Assert.True(window.ActiveInHierarchy);
        Assert.Equal(
            ("1200", "950", "3400", "3400"),
            (pager.BestPoints.Value, pager.LastPoints!.Value, pager.BestProgressive!.Value, pager.LastProgressive!.Value));
        // 1200 - 950 = 250. In the other mode the last run equals the best, 3400, which counts as
        // having set the record.
        Assert.Equal("Your last run was 250 short of your best.", pager.PointsNote.Value);
        Assert.Equal("Your last run set this record!", pager.ProgressiveNote!.Value);

        // Each opening starts again on the first page.
        Assert.Equal(0f, StripX);
        AssertIndicator(0);
    }

    [Fact]
    public void TheBestRunsPageChartsTheLastRunsOfEachModeWithTheBestMarked()
    {
        RunChart points = pager.PointsChart!;
        RunChart free = pager.ProgressiveChart!;
        Assert.True(points.EmptyText!.Entity.ActiveSelf);

        World.Store.SetString(RunHistory.PickUpKey, "3,0,12,7,12,5");
        Reopen();

        Assert.Equal(new[] { 3, 0, 12, 7, 12, 5 }, points.Shown);
        // 12 stands at places 2 and 4; of equal bests the later one is marked.
        Assert.Equal(4, points.BestIndex);
        Assert.Equal("BEST 12", points.BestMark!.Value);
        Assert.False(points.EmptyText.Entity.ActiveSelf);
        float plot = points.Plot!.SizeDelta.Y;
        for (int i = 0; i < points.Bars.Length; i++)
        {
            // Six runs fill the first six bars, and any bar beyond them is hidden.
            Assert.Equal(i < 6, points.Bars[i]!.Entity.ActiveSelf);
        }

        // Bars scale to the highest score; a run of 0 is still a sliver; the best one has its own colour.
        Assert.Equal(plot, points.Bars[4]!.UiBox.SizeDelta.Y, 1);
        // Place 3 holds 7 and the highest is 12, so its bar is 7/12 of the plot's height.
        Assert.Equal(plot * 7f / 12f, points.Bars[3]!.UiBox.SizeDelta.Y, 1);
        Assert.Equal(RunChart.MinBarHeight, points.Bars[1]!.UiBox.SizeDelta.Y);
        Assert.Equal(points.BestColor, points.Bars[4]!.Color);
        Assert.Equal(points.NewestColor, points.Bars[5]!.Color);
        Assert.True(points.Bars[0]!.UiBox.AnchoredPosition.X < points.Bars[5]!.UiBox.AnchoredPosition.X, "oldest on the left");

        // No history was stored for this mode, so its chart keeps the empty text and has no best
        // mark.
        Assert.Empty(free.Shown);
        Assert.True(free.EmptyText!.Entity.ActiveSelf);
        Assert.False(free.BestMark!.Entity.ActiveSelf);
    }

    [Fact]
    public void ADamagedHistoryLeavesAnEmptyChartAndThePageWorks()
    {
        // One entry that is not a number discards the whole history: 3 and 12 are not charted
        // either. The other mode's history and the stored best score do not suffer from it.
        World.Store.SetString(RunHistory.PickUpKey, "3,seven,12");
        World.Store.SetString(RunHistory.FreeKey, "900,1500");
        World.Store.SetInt(TemplatePrefKeys.BestScore, 12);
        Reopen();

        Assert.Empty(pager.PointsChart!.Shown);
        Assert.True(pager.PointsChart.EmptyText!.Entity.ActiveSelf);
        Assert.Equal("12", pager.BestPoints!.Value);
        Assert.Equal(new[] { 900, 1500 }, pager.ProgressiveChart!.Shown);
        // Exactly one log line may name the damaged key.
        Assert.Single(World.Log.Lines, l => l.Text.Contains(RunHistory.PickUpKey, StringComparison.Ordinal));
        Turn(1);
        Assert.Equal(1, pager.CurrentPage);
    }

    /// <summary>
    /// Closes and opens the window so that it reads the store again. It needs the window open at
    /// the start; Enter alone is enough afterwards, because the carousel still stands on the
    /// credits.
    /// </summary>
    private void Reopen()
    {
        UiFixture.Key(host, Key.Escape);
        Assert.False(window.ActiveSelf);
        UiFixture.Key(host, Key.Enter);
        host.Step();
        Assert.True(window.ActiveInHierarchy);
    }

    /// <summary>
    /// Counts on a fresh menu, where two steps to the right lead the carousel to the credits.
    /// </summary>
    private void Open()
    {
        UiFixture.Key(host, Key.Right);
        UiFixture.Key(host, Key.Right);
        UiFixture.Key(host, Key.Enter);
        host.Step();
        Assert.True(window.ActiveInHierarchy);
    }

    /// <summary>
    /// Waits until the strip rests, so that a drag or key that follows does not meet a page still
    /// moving.
    /// </summary>
    private void Turn(int page)
    {
        pager.GoTo(page);
        Assert.True(host.RunUntil(() => !pager.IsSettling, 120));
    }

    // Presses over the middle of the strip (the current page's list) and moves in five steps.
    private void Drag(Vector2 by, int steps = 5)
    {
        Vector2 from = UiBox.Of(pager.Entity).ScreenRect.Center;
        host.Input.MovePointer(from);
        host.Step();
        host.Input.SetButton(0, true);
        host.Step();
        // A frame is stepped after every move. With -200 pixels a step is 40: the first goes into
        // the threshold, the other four make 160 pixels, or 320 units.
        for (int i = 1; i <= steps; i++)
        {
            host.Input.MovePointer(from + (by * (i / (float)steps)));
            host.Step();
        }

        host.Input.SetButton(0, false);
        host.Step();
    }

    private void Wheel(float amount)
    {
        host.Input.MovePointer(UiBox.Of(pager.Entity).ScreenRect.Center);
        host.Input.Scroll(amount);
        host.Step();
    }

    /// <summary>
    /// Checks page number, title and dots together, with the dot of the page lit and the others
    /// off.
    /// </summary>
    private void AssertIndicator(int page)
    {
        Assert.Equal(page, pager.ShownPage);
        Assert.Equal(CreditsPages.Titles[page], pager.PageTitle!.Value);
        for (int i = 0; i < pager.Dots.Length; i++)
        {
            Assert.Equal(i == page ? pager.DotOn : pager.DotOff, pager.Dots[i]!.Color);
        }
    }
}
