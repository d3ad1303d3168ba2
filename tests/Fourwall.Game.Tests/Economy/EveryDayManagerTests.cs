/*
 * Tests the seven-day sign-in calendar across visits, clock changes, adverts and damaged records.
 * Each test builds the panel with Visit, signs slots, moves the fixture's clock and visits again,
 * so state passes from one panel to the next only through the shared store. A panel variable must
 * therefore be reassigned after every visit. Payments are read from the fixture's Money list, and
 * the slots straight from the store.
 */
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Economy;

public sealed class EveryDayManagerTests : IDisposable
{
    /// <summary>
    /// The British culture writes short dates with the day before the month, which the test of
    /// older slot records relies on.
    /// </summary>
    private readonly EngageFixture f = new("en-GB");

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A slot holds either the text of the date it is pinned to or the Signed marker once it has
    /// been paid.
    /// </summary>
    private string Slot(int i) => f.Store.GetString("NAME_SINGIN_DAY_TILE" + i);

    /// <summary>
    /// Counts from the clock's present date, so the same offset means another day after the clock
    /// has moved.
    /// </summary>
    private string Day(int offset) => DeviceDates.DayText(f.Clock.Now.Date.AddDays(offset));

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
        Assert.Equal(HintWords.DailySignIn, days.KeysHint!.Line);
        days.SinginDay(0);
        // Neither signing the same slot again nor signing tomorrow's early may pay, so Money ends
        // with a single 0.001.
        days.SinginDay(0);
        days.SinginDay(1);
        Assert.Equal(new[] { 0.001 }, f.Money);
        Assert.Equal(EveryDayManager.Signed, Slot(0));
        Assert.True(days.DayItems[0].IsFinished);
        Assert.False(days.CanSignToday);

        // Nothing is left to sign, so the key line no longer offers it.
        Assert.Equal(HintWords.DailySignedIn, days.KeysHint.Line);
    }

    /// <summary>
    /// Each row gives the days the clock moves, the slots signed before that, the slot expected to
    /// be current and the state. A current of -1 matches no index, so all seven slots must be
    /// closed. In the Broken row slot 0 is signed and slot 1 is pinned to the next day, so two days
    /// later that date has been missed and the week is pinned again from slot 0.
    /// </summary>
    [Theory]

    // Signed yesterday, today is the next pinned date: that slot is current.
    [InlineData(1, 1, 1, EveryDayManager.CalendarState.Today)]

    // Signed today, visiting again the same day: nothing can be signed.
    [InlineData(0, 1, -1, EveryDayManager.CalendarState.SignedToday)]

    // A missed day, or a clock moved two days ahead: a new cycle from today.
    [InlineData(2, 1, 0, EveryDayManager.CalendarState.Broken)]

    // A clock moved back a day keeps the latest day's rules: signed already, nothing new opens.
    [InlineData(-1, 1, -1, EveryDayManager.CalendarState.SignedToday)]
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
            // The break is logged once, on the second visit only.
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
            // After signing slots 0 to 5 the next day opens slots 1 to 6; after slot 6 the whole
            // week is signed, so the index returns to 0.
            Assert.Equal(i < 6 ? i + 1 : 0, days.nowDay_Index);
        }

        Assert.Equal(DailySignInPanelBuilder.Rewards, f.Money);
        Assert.True(days.DayItems[0].IsNow);
        Assert.Equal(Day(0), Slot(0));
        days.SinginDay(0);
        // Seven payments from the first week and one from the new one make eight.
        Assert.Equal(8, f.Money.Count);
    }

    [Theory]
    [InlineData("closed", 0.006, "0.006\nUSD")]
    [InlineData("rewarded", 0.006, "0.006\nUSD")]
    [InlineData("skipped", 0.003, "0.003\nUSD")]
    [InlineData("none", 0.003, "0.003\nUSD")]
    public void TheAdvertDoublesTodaysRewardOncePerVisit(string outcome, double paid, string label)
    {
        // Two signed days bring the calendar to slot 2, whose plain reward is 0.003, so a doubled
        // one is 0.006.
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);
        days.SinginDay(0);
        f.Clock.Advance(TimeSpan.FromDays(1));
        days = f.Visit(DailySignInPanelBuilder.Build);
        days.SinginDay(1);
        f.Clock.Advance(TimeSpan.FromDays(1));
        days = f.Visit(DailySignInPanelBuilder.Build);
        // Drops the payments of the first two days so that the final check sees only the third.
        f.Money.Clear();

        // Set before the panel opens, because with "none" no advert is available and the button
        // has to stay disabled.
        f.AdvertOutcome = outcome;
        days.openMenu = true;
        f.Settle(days);
        Assert.Equal(outcome != "none", days.button_WatchAds!.Interactable);
        days.button_WatchAds.Press();
        f.Host.Step();
        // The label already shows the doubled amount before signing, so the advert has to come
        // first for SinginDay to pay it.
        Assert.Equal(label, days.DayItems[2].text_Value!.Value);
        // The button is spent whatever the outcome, even when a skipped advert doubled nothing.
        Assert.False(days.button_WatchAds.Interactable);
        days.SinginDay(2);
        Assert.Equal(new[] { paid }, f.Money);
        Assert.Equal(label, days.DayItems[2].text_Value!.Value);

        // After a restart the signed day still shows what it paid.
        days = f.Visit(DailySignInPanelBuilder.Build);
        // The first visit's doubling is gone by now, so the amount paid must have been stored with
        // the day; slot 0 keeps its own 0.001.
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
        // Overwrites a good slot between two visits, so only the second one meets the damage. The
        // value 2026-13-45 has the shape of a date but no such month or day.
        f.Store.SetString("NAME_SINGIN_DAY_TILE0", value);
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);

        Assert.Equal(Day(0), Slot(0));
        Assert.True(days.DayItems[0].IsNow);
        Assert.Equal(1, f.LogCount("【每日签到】签到记录无法读取"));
    }

    /// <summary>Setting the clock back and forth again never pays a day twice nor restarts the week.</summary>
    [Fact]
    public void AClockSetBackPaysNothingNewAndSaysTheDateLooksWrong()
    {
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);
        days.SinginDay(0);
        for (int launch = 0; launch < 4; launch++)
        {
            // Each round goes back one day and forward again, and tries to sign at both ends. Four
            // rounds must leave the single payment from the first sign-in.
            f.Clock.Advance(TimeSpan.FromDays(-1));
            days = f.Visit(DailySignInPanelBuilder.Build);
            Assert.False(days.CanSignToday);
            Assert.Equal(EveryDayManager.ClockBehindStatus, days.text_Status!.Value);
            days.SinginDay(days.nowDay_Index);
            f.Clock.Advance(TimeSpan.FromDays(1));
            days = f.Visit(DailySignInPanelBuilder.Build);
            days.SinginDay(days.nowDay_Index);
        }

        Assert.Equal(new[] { 0.001 }, f.Money);
        Assert.Equal(EveryDayManager.Signed, Slot(0));

        // Forward keeps today's rules: the next day's slot opens.
        f.Clock.Advance(TimeSpan.FromDays(1));
        days = f.Visit(DailySignInPanelBuilder.Build);
        Assert.True(days.CanSignToday);
        // One day past the latest date seen, slot 1 opens as if the clock had never been set back.
        Assert.Equal(1, days.nowDay_Index);
    }

    /// <summary>An older version wrote the slots in the device's short date: the streak goes on in today's form.</summary>
    [Fact]
    public void SlotsInTheOlderShortDateFormKeepTheStreak()
    {
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);
        days.SinginDay(0);
        // Starts at 1 because slot 0 holds the Signed marker and not a date.
        for (int i = 1; i < 7; i++)
        {
            f.Store.SetString("NAME_SINGIN_DAY_TILE" + i, f.Clock.Now.Date.AddDays(i).ToString("d", f.World.Culture));
        }

        f.Clock.Advance(TimeSpan.FromDays(1));
        days = f.Visit(DailySignInPanelBuilder.Build);
        Assert.Equal(EveryDayManager.CalendarState.Today, days.State);
        Assert.Equal(1, days.nowDay_Index);
    }

    /// <summary>The calendar's last days: a week pinned there is clamped, never thrown over.</summary>
    [Theory]
    [InlineData(9999, 12, 25)]
    [InlineData(9999, 12, 31)]
    public void AClockAtTheCalendarsEndPinsTheWeekWithoutThrowing(int year, int month, int day)
    {
        f.Clock.Now = new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Local);
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);

        Assert.True(days.CanSignToday);
        Assert.Equal(Day(0), Slot(0));
        // From the 25th, six days on is exactly the last date there is; from the 31st, the later
        // slots all clamp to it. Day(6) can't be used here, as AddDays would throw past that date.
        Assert.Equal(DeviceDates.DayText(DateTime.MaxValue.Date), Slot(6));
        days.SinginDay(0);
        Assert.Equal(new[] { 0.001 }, f.Money);
    }
}
