/*
 * Runs the task panel against a fixture's store and checks how progress is counted, claimed,
 * shown, saved and restored. Records are joined by semicolons, each one holding name, finished
 * flag, value and claimed flag, so A_1_5_1 is task A finished at 5 with its reward claimed. Most
 * tests use two small tasks from VisitAB, while those about labels and large numbers use the
 * builder's own list. A repeated visit stands for a restart, as only the store carries progress
 * over.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Economy;

public sealed class TaskManagerTests : IDisposable
{
    private const string Key = TaskManager.DefaultKey;
    private readonly EngageFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheFirstUpdateOfAFreshStoreStoresEveryRecordInOrder()
    {
        TaskManager tasks = VisitAB();
        // Building the panel only logs the starting records; the first change to a value writes
        // them, including B, which did not change.
        Assert.False(f.Store.HasKey(Key));
        Assert.Equal(1, f.LogCount("【任务】任务名字字符集合<初始化完成>--->A_0_0_0;B_0_0_0"));

        tasks.Add_TaskValue("A", 1);
        Assert.Equal("A_0_1_0;B_0_0_0", f.Store.GetString(Key));

        // An unknown name changes nothing, while index 1 addresses B, the second task.
        tasks.Add_TaskValue("nobody", 3);
        tasks.Set_TaskValue(1, 4);
        Assert.Equal("A_0_1_0;B_0_4_0", f.Store.GetString(Key));
    }

    [Fact]
    public void AFinishedTaskIsClampedShowsItsMarkAndIsClaimedOnceWithoutFloodingTheLog()
    {
        TaskManager tasks = VisitAB();
        // Ten exceeds A's target of 5, so the value must stop at 5 and the task finish.
        tasks.Add_TaskValue("A", 10);
        tasks.openMenu = true;
        f.Host.StepFrames(120);

        mTask a = tasks.mTasks[0];
        Assert.Equal(5, a.nowValue);
        Assert.True(a.finished && a.Sed_Reward);
        Assert.Equal("A_1_5_1;B_0_0_0", f.Store.GetString(Key));
        Assert.Equal("5/5", a.taskItem!.text_Value!.Value);
        Assert.True(a.taskItem.image_FinishedIcon!.Entity.ActiveSelf);
        Assert.Equal(1f, a.taskItem.slider_Reward!.Value, 3);

        // Two seconds of frames: one claim line, no "already" lines.
        Assert.Equal(1, f.LogCount("【任务】任务名字：A获取奖励-->"));
        Assert.Equal(0, f.LogCount("已经完成，不再获取奖励"));
    }

    [Theory]
    [InlineData("Play Game 5 Times", "Play 5 games")]
    [InlineData("Keep Game 15 Days", "Keep playing for 15 days")]
    [InlineData("Get 100000 P", "Get 100,000 P")]
    public void ARowReadsAsEnglishWhileTheTaskKeepsItsName(string name, string shown)
    {
        TaskManager tasks = f.Visit(TaskPanelBuilder.Build);
        tasks.openMenu = true;
        f.Host.StepFrames(60);

        // The task is looked up by its stored name; only the label carries the friendlier wording.
        Assert.Equal(shown, tasks.Find(name)!.taskItem!.text_Tile!.Value);
    }

    [Fact]
    public void SettingAFinishedTaskLowerLowersTheBarWhileItStaysFinished()
    {
        TaskManager tasks = f.Visit(TaskPanelBuilder.Build);
        // Reaching the target and running one frame finishes the task and claims its reward,
        // before the value is lowered.
        tasks.Set_TaskValue("Get 100000 P", 100000);
        f.Host.Step();
        tasks.Set_TaskValue("Get 100000 P", 500);
        tasks.openMenu = true;
        f.Host.StepFrames(120);

        mTask p = tasks.Find("Get 100000 P")!;
        Assert.True(p.finished);
        Assert.Equal("500/100,000", p.taskItem!.text_Value!.Value);
        // 500 of 100,000 is 0.005. The bar's target is checked separately from the slider, which
        // gets a looser tolerance after its 120 frames.
        Assert.Equal(0.005f, p.taskItem.BarTarget, 5);
        Assert.Equal(0.005f, p.taskItem.slider_Reward!.Value, 3);
        Assert.Contains("Get 100000 P_1_500_1", f.Store.GetString(Key), StringComparison.Ordinal);
    }

    [Fact]
    public void AStoredStringInAnotherOrderRestoresEachRecordByNameAndSurvivesARestart()
    {
        // The records come in another order and include one for a task that no longer exists.
        // Matching by position would give A the wrong values; the unknown record is dropped at the
        // next save.
        f.Store.SetString(Key, "Gone_1_3_1;B_1_7_0;A_0_2_0");
        TaskManager tasks = VisitAB();
        Assert.Equal((2, false), (tasks.mTasks[0].nowValue, tasks.mTasks[0].finished));
        Assert.Equal((7, true), (tasks.mTasks[1].nowValue, tasks.mTasks[1].finished));
        // B was restored as finished but unclaimed, so this single frame claims it.
        f.Host.Step();

        // B's claim is stored; the next visit finds it sent and claims nothing.
        Assert.Equal("A_0_2_0;B_1_7_1", f.Store.GetString(Key));
        tasks = VisitAB();
        f.Host.StepFrames(30);
        Assert.True(tasks.mTasks[1].Sed_Reward);
        Assert.Equal(1, f.LogCount("B获取奖励"));
        Assert.Equal(0, f.LogCount("已经完成，不再获取奖励"));
    }

    /// <summary>
    /// Missing or unreadable numbers become 0 and unreadable flags false, while readable fields
    /// beside them are kept. Values are held between 0 and the target: -4 gives 0, and both 99999
    /// and 3000000000, which is too large for an int, give B's 7.
    /// </summary>
    [Theory]
    [InlineData("A_1;B_0_x_0", 0, true, 0, false)]
    [InlineData("A_0_-4_0;B_0_99999_1", 0, false, 7, true)]
    [InlineData("A;B_2_3_y", 0, false, 3, false)]
    [InlineData("A_0_3_0__;;B_0_3000000000_0", 3, false, 7, false)]
    public void DamagedRecordsRestoreWhatCanBeReadAndLogOneLine(string stored, int aNow, bool aFinished, int bNow, bool bSent)
    {
        f.Store.SetString(Key, stored);
        TaskManager tasks = VisitAB();

        Assert.Equal((aNow, aFinished), (tasks.mTasks[0].nowValue, tasks.mTasks[0].finished));
        Assert.Equal((bNow, bSent), (tasks.mTasks[1].nowValue, tasks.mTasks[1].Sed_Reward));
        // One line covers the whole string, even when both records are damaged.
        Assert.Equal(1, f.LogCount("【任务】任务记录有损坏"));
    }

    [Fact]
    public void TheCloseButtonFadesThePanelOut()
    {
        TaskManager tasks = VisitAB();
        tasks.openMenu = true;
        f.Settle(tasks);
        Assert.True(tasks.menu!.ActiveSelf);
        Assert.Equal(FeaturePanel.ShownAlpha, tasks.image_BG!.Color.A, 3);

        Engine.UI.Widgets.Button close = tasks.button_Close!;
        Click(close);
        f.Settle(tasks);
        Assert.False(tasks.menu.ActiveSelf);
        Assert.False(tasks.image_BG.Entity.ActiveSelf);
        Assert.Equal(0f, tasks.image_BG.Color.A);
    }

    /// <summary>
    /// Replaces the builder's tasks inside the build callback, so the short list with targets 5 and
    /// 7 is in place before the visit returns.
    /// </summary>
    private TaskManager VisitAB() => f.Visit((w, t) =>
    {
        TaskManager m = TaskPanelBuilder.Build(w, t);
        m.mTasks = new[] { new mTask("A", 5, 0.1f), new mTask("B", 7, 0.2f) };
        return m;
    });

    /// <summary>
    /// Clicks through the real pointer path at the widget's centre. Moving, pressing and releasing
    /// each get their own frame, so the input code sees them as separate changes.
    /// </summary>
    private void Click(Component widget)
    {
        System.Numerics.Vector2 centre = UiBox.Of(widget.Entity).ScreenRect.Center;
        f.Host.Input.MovePointer(centre);
        f.Host.Step();
        f.Host.Input.SetButton(0, true);
        f.Host.Step();
        f.Host.Input.SetButton(0, false);
        f.Host.Step();
    }
}
