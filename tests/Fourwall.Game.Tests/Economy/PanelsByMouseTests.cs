/*
 * Plays the wheel, the daily sign-in, the rating panel and the task list through simulated input
 * instead of calling their methods. Each test builds one panel with the fixture and lets it settle
 * before the first click or key, then reads the result from the panel, the store or the recorded
 * payments. The last test repeats the wheel's round with keys, through Tap.
 */
using Fourwall.Engine.Services;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Tests.Economy;

/// <summary>Each panel played with the mouse at 540×960, as a player would.</summary>
public sealed class PanelsByMouseTests : IDisposable
{
    private readonly EngageFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheWheelSpinsFromGoRevealsThePrizeAndPaysItBeforeCollect()
    {
        LuckDrawMananger wheel = f.Visit(LuckyDrawPanelBuilder.Build);
        // With a single slot in the pool the draw can't vary, so the path and the prize below are
        // fixed.
        wheel.drawItems_Targets = new[] { wheel.drawItems_All[2] };
        wheel.openMenu = true;
        f.Settle(wheel);

        f.Click(wheel.button_GO!);
        var lit = new List<int>();
        Assert.True(f.Host.RunUntil(
            () =>
            {
                // Adds an index when it differs from the last one, so the list holds the path of
                // the light and not one entry per frame. It has 27 entries: the starting slot 0
                // and 3 × 8 + 2 = 26 moves.
                if (lit.Count == 0 || lit[^1] != wheel.drawItem_NowIndex)
                {
                    lit.Add(wheel.drawItem_NowIndex);
                }

                return wheel.rect_Reveal!.ActiveSelf;
            },
            900));

        // Two laps and one more to slot 2, one slot at a time.
        Assert.Equal(27, lit.Count);
        Assert.Equal(2, lit[^1]);
        Assert.Equal("500 P", wheel.text_RevealValue!.Value);
        // The prize is shown before it is paid. The payment then arrives by itself, ahead of the
        // click on Collect, which just closes the reveal.
        Assert.Empty(f.Points);
        Assert.True(f.Host.RunUntil(() => f.Points.Count == 1, 120));
        Assert.Equal(500, f.Points[0]);

        f.Click(wheel.button_Collect!);
        Assert.False(wheel.rect_Reveal!.ActiveSelf);
        f.Click(wheel.button_Close!);
        f.Settle(wheel);
        Assert.False(wheel.menu!.ActiveSelf);
    }

    [Fact]
    public void TodaysDayIsSignedByClickAndOtherDaysDoNothing()
    {
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);
        days.openMenu = true;
        f.Settle(days);

        // The fourth day is clicked first and pays nothing. The two clicks on the first day then
        // pay 0.001 once and log one line.
        f.Click(days.DayItems[3].button_GetValue!);
        Assert.Empty(f.Money);
        f.Click(days.DayItems[0].button_GetValue!);
        f.Click(days.DayItems[0].button_GetValue!);
        Assert.Equal(new[] { 0.001 }, f.Money);
        Assert.True(days.DayItems[0].rect_FinishedTips!.Entity.ActiveSelf);
        Assert.False(days.DayItems[0].rect_NowTips!.Entity.ActiveSelf);
        Assert.Equal(1, f.LogCount("【每日签到】签到第1天,action--->"));
    }

    [Fact]
    public void StarsAndRateWorkByClick()
    {
        RatingManager rating = null!;
        // The panel is not opened by hand here: it has to be showing by itself after the fourth
        // visit.
        for (int i = 0; i < 4; i++)
        {
            rating = f.Visit(RatingPanelBuilder.Build);
        }

        f.Settle(rating);
        Assert.True(rating.menu!.ActiveSelf);
        f.Click(rating.button_Stars[4]);
        // Stars are indexed from 0, so the button at index 4 stands for a rating of 5.
        Assert.Equal(5, rating.starsNum);
        f.Click(rating.button_OK!);
        Assert.Equal(new[] { Ui.TestLinks.Address(Kit.LinkAddresses.Rate) }, ((RecordingUrlOpener)f.World.UrlOpener).Opened);
        Assert.False(rating.menu.ActiveSelf);
    }

    [Fact]
    public void TheTaskListScrollsWithTheWheel()
    {
        TaskManager tasks = f.Visit(TaskPanelBuilder.Build);
        tasks.openMenu = true;
        f.Settle(tasks);
        f.Host.Step();
        Engine.UI.UiBox content = tasks.rect_Content!;
        float before = content.AnchoredPosition.Y;
        // The pointer has to rest on an item of the list before the scroll, so that the list is
        // what receives it.
        f.Host.Input.MovePointer(Engine.UI.UiBox.Of(tasks.taskItems[1].Entity).ScreenRect.Center);
        f.Host.Input.Scroll(-3f);
        f.Host.StepFrames(30);
        // Scrolling by -3 must raise the content's Y by more than 50, a margin that slight
        // movement from layout would not reach.
        Assert.True(content.AnchoredPosition.Y > before + 50f, "the list did not scroll: " + before + " -> " + content.AnchoredPosition.Y);
    }

    /// <summary>
    /// Enter starts the spin, Space dismisses the shown prize and Escape closes the panel.
    /// </summary>
    [Fact]
    public void TheWheelWorksFromTheKeyboard()
    {
        LuckDrawMananger wheel = f.Visit(LuckyDrawPanelBuilder.Build);
        wheel.openMenu = true;
        f.Settle(wheel);

        Tap(Engine.Input.Key.Enter);
        Assert.True(wheel.Running);
        Assert.True(f.Host.RunUntil(() => wheel.rect_Reveal!.ActiveSelf, 900));

        // While the prize shows, Enter does not spin again and Escape does not close.
        Tap(Engine.Input.Key.Enter);
        Tap(Engine.Input.Key.Escape);
        Assert.True(f.Host.RunUntil(() => !wheel.Running, 120));
        // Still 1, so the Enter pressed during the reveal did not count as a second spin.
        Assert.Equal(1, f.Store.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE));
        Tap(Engine.Input.Key.Space);
        Assert.False(wheel.rect_Reveal!.ActiveSelf);
        // Space closes the reveal but leaves the panel open; closing that takes a further Escape.
        Assert.True(wheel.menu!.ActiveSelf);
        Tap(Engine.Input.Key.Escape);
        f.Settle(wheel);
        Assert.False(wheel.menu.ActiveSelf);
    }

    /// <summary>
    /// Sends one key press and runs two frames, so that its effect is in place before the next
    /// check or key.
    /// </summary>
    private void Tap(Engine.Input.Key key)
    {
        f.Host.Input.Tap(key);
        f.Host.Step();
        f.Host.Step();
    }
}
