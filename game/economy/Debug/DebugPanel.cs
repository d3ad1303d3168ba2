/*
 * Turns button presses into flags on the linked debug components, which do the work in their own
 * updates. The status line is therefore written at the press, before the tool has run, and values
 * it quotes are read or worked out here. A tool that is not linked leaves its button without
 * effect. The chosen task and time unit are stored on the components, so panel and tool act on the
 * same choice.
 */
using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Economy.Debug;

/// <summary>
/// The developers' panel of the main menu (only with <c>--debug-tools</c>): its buttons set the
/// flags of the debug components, and a status line says what the last one did.
/// </summary>
public sealed class DebugPanel : Behaviour
{
    public Entity? window;
    public Text? text_Status;
    public Text? text_Unit;
    public Text? text_Task;
    public Clear_DayData? clearDay;
    public Clear_RateData? clearRate;
    public Clear_TaskManager? clearTasks;
    public test? timePoint;
    public test_AddTaskValue? addTask;
    public mBitcoinTest? levelEnd;
    public My_Test? positions;

    private int taskIndex;

    public void Toggle() => window?.SetActive(!window.ActiveSelf);

    public void ClearSignIn() => Do(clearDay, d => d.Clear = true, "Sign-in data cleared: the next visit starts a new week.");

    public void LogSignIn()
    {
        if (clearDay?.dayManager is { } days)
        {
            clearDay.mDebug = true;
            Say("Slots: " + string.Join(", ", Slots(days)));
        }
    }

    public void ClearRating() => Do(clearRate, r => r.Clear = true, "Rating countdown reset: the prompt shows on the 4th visit from now.");

    public void ClearTasks() => Do(clearTasks, t => t.Clear = true, "Task data cleared: the next visit restores the configured tasks.");

    public void SetTimePoint() => Do(timePoint, t => t.set = true, "Time point \"" + test.PointName + "\" set to now.");

    public void ReadTimePoint()
    {
        if (timePoint is null)
        {
            return;
        }

        // The flag only makes the component log the value; the panel reads it separately for the
        // status line, where a negative result means no point is set.
        timePoint.get = true;
        float v = TimeMananger.Get(World, test.PointName, timePoint._Result_Kind);
        Say(v < 0f ? "No time point set yet." : "Since the time point: " + v.ToString("0.###", CultureInfo.InvariantCulture) + " " + UnitName(timePoint._Result_Kind));
    }

    public void NextUnit()
    {
        if (timePoint is null)
        {
            return;
        }

        // Wraps within four units: 3 + 1 = 4, and 4 % 4 = 0.
        timePoint._Result_Kind = (TimeUnit)(((int)timePoint._Result_Kind + 1) % 4);
        if (text_Unit is not null)
        {
            text_Unit.Value = "UNIT: " + UnitName(timePoint._Result_Kind).ToUpperInvariant();
        }
    }

    public void NextTask()
    {
        TaskManager? tasks = addTask?.taskManager;
        if (tasks is null || tasks.mTasks.Length == 0)
        {
            return;
        }

        taskIndex = (taskIndex + 1) % tasks.mTasks.Length;
        ShowTask();
    }

    public void AddToTask()
    {
        if (addTask?.taskManager is not { } tasks)
        {
            return;
        }

        addTask.Add = true;
        mTask? t = tasks.Find(addTask.name);
        // The component adds on its own update, so the new total is predicted here and capped at
        // the goal: 4 of 5 plus 3 reads 5/5.
        Say(t is null ? "No such task." : addTask.name + ": " + Math.Min(t.allValue, t.nowValue + addTask.value) + "/" + t.allValue);
    }

    /// <summary>
    /// The popup is the real one, so its buttons act on the run's recorded data and can leave for
    /// the main menu; only the callbacks handed in are mere log lines.
    /// </summary>
    public void TestFailPopup() => Do(levelEnd, l => l.Filed = true, "Level-end flow: lost run.");

    public void TestWinPopup() => Do(levelEnd, l => l.Win = true, "Level-end flow: won level.");

    public void FollowAnchored() => Follow(p => p.anpos_Test = !p.anpos_Test, "anchored");

    public void FollowLocal() => Follow(p => p.LocalPos = !p.LocalPos, "local");

    public void FollowWorld() => Follow(p => p.Pos = !p.Pos, "world");

    /// <summary>
    /// Gives the add tool a task name before NEXT is ever pressed; until then its name is empty.
    /// </summary>
    protected override void OnStart() => ShowTask();

    private static string UnitName(TimeUnit unit) => unit switch
    {
        TimeUnit._minute => "minutes",
        TimeUnit._hour => "hours",
        TimeUnit._day => "days",
        _ => "seconds",
    };

    private static IEnumerable<string> Slots(EveryDayManager days)
    {
        for (int i = 0; i < days.DayItems.Length; i++)
        {
            string v = days.World.Store.GetString(days.SlotKey(i));
            // The stored signed marker is put into English; anything else, such as a slot's date,
            // is shown as stored.
            yield return v == EveryDayManager.Signed ? "signed" : v;
        }
    }

    private void ShowTask()
    {
        if (addTask?.taskManager is not { } tasks || tasks.mTasks.Length == 0)
        {
            return;
        }

        // The remainder keeps the index valid if the task list has become shorter, and the length
        // check above prevents a division by zero.
        addTask.name = tasks.mTasks[taskIndex % tasks.mTasks.Length].name;
        if (text_Task is not null)
        {
            text_Task.Value = "+" + addTask.value + " " + addTask.name;
        }
    }

    /// <summary>
    /// Each flip returns the flag's new value, so the line reports the state after the press. The
    /// three flags are independent; with several on, the world position is applied last.
    /// </summary>
    private void Follow(Func<My_Test, bool> flip, string what)
    {
        if (positions is not null)
        {
            Say("Marker follows the target's " + what + " position: " + (flip(positions) ? "on" : "off"));
        }
    }

    private void Do<T>(T? tool, Action<T> set, string said)
        where T : class
    {
        if (tool is null)
        {
            return;
        }

        set(tool);
        Say(said);
    }

    private void Say(string text)
    {
        if (text_Status is not null)
        {
            text_Status.Value = text;
        }
    }
}
