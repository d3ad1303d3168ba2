using Fourwall.Game.Content;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Tests.Economy;

public sealed class EveryDayManagerTests : IDisposable
{
    private readonly EngageFixture f = new("en-GB");

    public void Dispose() => f.Dispose();

    private string Slot(int i) => f.Store.GetString("NAME_SINGIN_DAY_TILE" + i);

    private string Day(int offset) => f.Clock.Now.Date.AddDays(offset).ToString("d", f.World.Culture);

    [Fact]
    public void TheFirstVisitPinsSevenDaysFromTodayAndPaysTheFirstOnce()
    {
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(Day(i), Slot(i));
            Assert.Equal(i == 0, days.DayItems[i].IsNow);
        }

        Assert.Equal("0.001\nUSD", days.DayItems[0].text_Value!.Value);
        days.SinginDay(0);
        days.SinginDay(0);
        days.SinginDay(1);
        Assert.Equal(new[] { 0.001 }, f.Money);
        Assert.Equal(EveryDayManager.Signed, Slot(0));
        Assert.True(days.DayItems[0].IsFinished);
        Assert.False(days.CanSignToday);
    }

    [Theory]

    // Signed yesterday, today is the next pinned date: that slot is current.
    [InlineData(1, 1, 1, EveryDayManager.CalendarState.Today)]

    // Signed today, visiting again the same day: nothing can be signed.
    [InlineData(0, 1, -1, EveryDayManager.CalendarState.SignedToday)]

    // A missed day, or a clock moved two days ahead: a new cycle from today.
    [InlineData(2, 1, 0, EveryDayManager.CalendarState.Broken)]

    // A clock moved back a day: the next slot's date is neither today nor tomorrow.
    [InlineData(-1, 1, 0, EveryDayManager.CalendarState.Broken)]
    public void ALaterVisitFindsTodaysSlotOrStartsANewCycle(int daysLater, int signed, int current, EveryDayManager.CalendarState state)
    {
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);
        for (int i = 0; i < signed; i++)
        {
            days.SinginDay(i);
        }

        f.Clock.Advance(TimeSpan.FromDays(daysLater));
        days = f.Visit(DailySignInPanelBuilder.Build);

        Assert.Equal(state, days.State);
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(i == current, days.DayItems[i].IsNow);
            Assert.Equal(i == current, days.DayItems[i].button_GetValue!.Interactable);
        }

        if (state == EveryDayManager.CalendarState.Broken)
        {
            Assert.Equal(Day(0), Slot(0));
            Assert.Equal(Day(6), Slot(6));
            Assert.Contains("broken", days.text_Status!.Value, StringComparison.Ordinal);
            Assert.Equal(1, f.LogCount("【每日签到】用户断签"));
        }
    }

    [Fact]
    public void AfterTheLastSlotANewCycleStartsTheSameDay()
    {
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);
        for (int i = 0; i < 7; i++)
        {
            days.SinginDay(i);
            f.Clock.Advance(TimeSpan.FromDays(1));
            days = f.Visit(DailySignInPanelBuilder.Build);
            Assert.Equal(i < 6 ? i + 1 : 0, days.nowDay_Index);
        }

        Assert.Equal(DailySignInPanelBuilder.Rewards, f.Money);
        Assert.True(days.DayItems[0].IsNow);
        Assert.Equal(Day(0), Slot(0));
        days.SinginDay(0);
        Assert.Equal(8, f.Money.Count);
    }

    [Theory]
    [InlineData("closed", 0.006, "0.006\nUSD")]
    [InlineData("rewarded", 0.006, "0.006\nUSD")]
    [InlineData("skipped", 0.003, "0.003\nUSD")]
    [InlineData("none", 0.003, "0.003\nUSD")]
    public void TheAdvertDoublesTodaysRewardOncePerVisit(string outcome, double paid, string label)
    {
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);
        days.SinginDay(0);
        f.Clock.Advance(TimeSpan.FromDays(1));
        days = f.Visit(DailySignInPanelBuilder.Build);
        days.SinginDay(1);
        f.Clock.Advance(TimeSpan.FromDays(1));
        days = f.Visit(DailySignInPanelBuilder.Build);
        f.Money.Clear();

        f.AdvertOutcome = outcome;
        days.openMenu = true;
        f.Settle(days);
        Assert.Equal(outcome != "none", days.button_WatchAds!.Interactable);
        days.button_WatchAds.Press();
        f.Host.Step();
        Assert.Equal(label, days.DayItems[2].text_Value!.Value);
        Assert.False(days.button_WatchAds.Interactable);
        days.SinginDay(2);
        Assert.Equal(new[] { paid }, f.Money);
        Assert.Equal(label, days.DayItems[2].text_Value!.Value);

        // After a restart the signed day still shows what it paid.
        days = f.Visit(DailySignInPanelBuilder.Build);
        Assert.Equal(label, days.DayItems[2].text_Value!.Value);
        Assert.Equal("0.001\nUSD", days.DayItems[0].text_Value!.Value);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("2026-13-45")]
    public void ADamagedSlotStartsANewCycleWithOneLogLineAndNeverThrows(string value)
    {
        f.Visit(DailySignInPanelBuilder.Build);
        f.Store.SetString("NAME_SINGIN_DAY_TILE0", value);
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);

        Assert.Equal(Day(0), Slot(0));
        Assert.True(days.DayItems[0].IsNow);
        Assert.Equal(1, f.LogCount("【每日签到】签到记录无法读取"));
    }
}
