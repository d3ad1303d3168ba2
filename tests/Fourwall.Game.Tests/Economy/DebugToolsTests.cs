/*
 * Checks that the debug panel exists only once the tools are enabled, and that its resets reach
 * the sign-in, task and rating features. The main test builds all four panels on one canvas,
 * changes their state, clears it through the debug panel and then builds them again over the same
 * store. That second visit shows whether the features really start afresh.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Economy.Debug;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Economy;

public sealed class DebugToolsTests : IDisposable
{
    private readonly EngageFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ThePanelIsOnlyBuiltWithTheToolsOn()
    {
        DebugPanel? built = null;
        // Build gives null while the tools are off, but Visit needs a component back, so the
        // canvas transform is returned in its place.
        f.Visit((w, t) => (built = DebugPanelBuilder.Build(w, t, null, null, null)) as Component ?? t);
        Assert.Null(built);
        DebugTools.Enable(f.World);
        f.Visit((w, t) => (built = DebugPanelBuilder.Build(w, t, null, null, null)) as Component ?? t);
        Assert.NotNull(built);
    }

    [Fact]
    public void TheToolsResetTheFeaturesAndTheNextVisitStartsAfresh()
    {
        DebugTools.Enable(f.World);
        DebugPanel panel = null!;
        TaskManager tasks = null!;
        EveryDayManager days = null!;
        RatingManager rating = null!;
        Visit();
        days.SinginDay(0);
        tasks.Add_TaskValue("Play Game 5 Times", 3);
        f.Clock.Advance(TimeSpan.FromDays(3));

        panel.ClearSignIn();
        panel.ClearTasks();
        panel.ClearRating();
        // The time point is set after the three-day jump, so only the 90 minutes that follow are
        // measured, giving 1.5 once the unit has moved on twice to hours.
        panel.SetTimePoint();
        f.Host.Step();
        Assert.Equal(0, f.Store.GetInt(days.NAME_INIT));
        Assert.False(f.Store.HasKey(days.SlotKey(0)));
        Assert.False(f.Store.HasKey(tasks.NAME_TASK_NAME_STR));
        Assert.Equal(4, rating.Countdown);
        Assert.Equal(1, f.LogCount("【每日签到】数据清理完成"));

        f.Clock.Advance(TimeSpan.FromMinutes(90));
        panel.NextUnit();
        panel.NextUnit();
        panel.ReadTimePoint();
        f.Host.Step();
        Assert.Equal(1, f.LogCount("结果类型：_hour 值：1.5"));
        Assert.Equal("Since the time point: 1.5 hours", panel.text_Status!.Value);

        // A fresh week from today (no broken streak), the configured task values, the countdown anew.
        Visit();
        // Three days have passed since the sign-in, yet the state is NewCycle and not Broken
        // because the cleared slots leave no streak to break.
        Assert.Equal(EveryDayManager.CalendarState.NewCycle, days.State);
        Assert.Equal(DeviceDates.DayText(f.Clock.Now), f.Store.GetString(days.SlotKey(0)));
        Assert.Equal(0, tasks.Find("Play Game 5 Times")!.nowValue);
        Assert.Equal(3, rating.Countdown);

        panel.AddToTask();
        f.Host.Step();
        Assert.Equal(1, tasks.mTasks[0].nowValue);

        // Reassigns all four variables, as each visit destroys the earlier panels; the debug panel
        // comes last because it takes the other three.
        void Visit() => f.Visit((w, t) =>
        {
            tasks = TaskPanelBuilder.Build(w, t);
            days = DailySignInPanelBuilder.Build(w, t);
            rating = RatingPanelBuilder.Build(w, t);
            panel = DebugPanelBuilder.Build(w, t, tasks, days, rating)!;
            return panel;
        });
    }
}
