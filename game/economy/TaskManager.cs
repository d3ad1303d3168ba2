using System.Globalization;
using System.Text;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Economy;

/// <summary>
/// The task list of the main menu (a feature panel): achievement-style tasks that other parts
/// advance by name, kept in the store as one string ("name_finished_progress_sent" records joined
/// by ";"), shown as rows with progress bars. A finished task's reward is marked as sent once;
/// the label is display only and credits nothing.
/// </summary>
public sealed class TaskManager : FeaturePanel
{
    public const string DefaultKey = "NAME_TASK_NAME_STR";

    public Button? button_Close;

    /// <summary>Parent of the rows.</summary>
    public UiBox? rect_Content;

    /// <summary>The row template; its root carries a <see cref="TaskItem"/>.</summary>
    public Blueprint? tackObj;

    /// <summary>The tasks in display order.</summary>
    public mTask[] mTasks = Array.Empty<mTask>();

    /// <summary>The words a task's row shows, by task name; a task not listed shows its name.</summary>
    public Dictionary<string, string> Titles = new();

    /// <summary>The rows, in the order of <see cref="mTasks"/> (at run time).</summary>
    public List<TaskItem> taskItems = new();

    public string NAME_TASK_NAME_STR = DefaultKey;

    private readonly StringBuilder builder = new();
    private bool restored;

    /// <summary>The first task with that name, or null.</summary>
    public mTask? Find(string name)
    {
        foreach (mTask t in mTasks)
        {
            if (t.name == name)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Adds to a task's progress (clamped at its target); an unknown name changes nothing.</summary>
    public void Add_TaskValue(string name, int delta)
    {
        EnsureRestored();
        mTask? t = Find(name);
        if (t is not null)
        {
            Update(t, (long)t.nowValue + delta);
        }
    }

    /// <summary>Sets a task's progress; a smaller value lowers it while the task stays finished.</summary>
    public void Set_TaskValue(string name, int value)
    {
        EnsureRestored();
        mTask? t = Find(name);
        if (t is not null)
        {
            Update(t, value);
        }
    }

    /// <summary>Adds to the progress of the task at that position.</summary>
    public void Add_TaskValue(int position, int delta)
    {
        EnsureRestored();
        if (position >= 0 && position < mTasks.Length)
        {
            Update(mTasks[position], (long)mTasks[position].nowValue + delta);
        }
    }

    /// <summary>Sets the progress of the task at that position.</summary>
    public void Set_TaskValue(int position, int value)
    {
        EnsureRestored();
        if (position >= 0 && position < mTasks.Length)
        {
            Update(mTasks[position], value);
        }
    }

    /// <summary>The task string as it would be stored now.</summary>
    public string BuildTaskString()
    {
        builder.Clear();
        for (int i = 0; i < mTasks.Length; i++)
        {
            mTask t = mTasks[i];
            if (i > 0)
            {
                builder.Append(';');
            }

            builder.Append(t.name).Append('_').Append(t.finished ? '1' : '0').Append('_')
                .Append(t.nowValue.ToString(CultureInfo.InvariantCulture)).Append('_').Append(t.Sed_Reward ? '1' : '0');
        }

        return builder.ToString();
    }

    protected override void OnStart()
    {
        taskItems = new List<TaskItem>();
        EnsureRestored();
        foreach (mTask t in mTasks)
        {
            TaskItem? row = MakeRow();
            if (row is null)
            {
                continue;
            }

            string rewardText = "Reward <color=#FFFE00>" + t.rewardValue.ToString(World.Culture) + " BTC</color>";
            row.Init(Titles.TryGetValue(t.name, out string? title) ? title : t.name, rewardText, t.rewardValue, t.Sed_Reward, Claim, t.allValue, t.nowValue);
            row.TaskName = t.name;
            row.Set_Finished(t.finished);
            t.taskItem = row;
            taskItems.Add(row);
        }

        button_Close?.OnClick.AddListener(() => closeMenu = true);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        for (int i = 0; i < taskItems.Count; i++)
        {
            taskItems[i].Listener_Value();
        }
    }

    /// <summary>Every bar fills again from empty when the list opens.</summary>
    protected override void OnShown()
    {
        base.OnShown();
        foreach (TaskItem row in taskItems)
        {
            row.slider_Reward?.SetValueWithoutNotify(0f);
        }
    }

    private TaskItem? MakeRow()
    {
        if (tackObj is null || rect_Content is null)
        {
            return null;
        }

        Entity o = World.Instantiate(tackObj, rect_Content.Transform);
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        return o.GetComponent<TaskItem>();
    }

    private void Update(mTask t, long value)
    {
        int now = (int)Math.Clamp(value, 0L, int.MaxValue);
        bool finished = t.finished;
        if (now >= t.allValue)
        {
            now = t.allValue;
            finished = true;
        }

        // The points task is set every frame: an unchanged task is not written again.
        if (now == t.nowValue && finished == t.finished)
        {
            return;
        }

        t.nowValue = now;
        t.finished = finished;
        if (t.taskItem is not null)
        {
            if (finished)
            {
                t.taskItem.Set_Finished(true);
            }

            t.taskItem.Set_NowValue(now);
        }

        Save();
    }

    // The claim of every row; the label is display only, so nothing is credited.
    private void Claim(string name, float reward)
    {
        foreach (mTask t in mTasks)
        {
            if (t.name != name || !t.finished)
            {
                continue;
            }

            if (t.Sed_Reward)
            {
                World.Log.Info("【任务】任务名字：" + name + "已经完成，不再获取奖励-->" + reward.ToString(World.Culture));
            }
            else
            {
                World.Log.Info("【任务】任务名字：" + name + "获取奖励-->" + reward.ToString(World.Culture));
                t.Sed_Reward = true;
                Save();
            }

            // The row stops asking once the claim is stored, so the log does not grow every frame.
            t.taskItem?.Set_SendReward(true);
        }
    }

    private void Save() => World.Store.SetString(NAME_TASK_NAME_STR, BuildTaskString());

    private void EnsureRestored()
    {
        if (restored)
        {
            return;
        }

        restored = true;
        string stored = World.Store.GetString(NAME_TASK_NAME_STR);
        if (stored.Length == 0)
        {
            World.Log.Info("【任务】任务名字字符集合<初始化完成>--->" + BuildTaskString());
            return;
        }

        string damage = TaskRecords.Restore(stored, mTasks);
        World.Log.Info("【任务】任务名字字符集合<恢复完成>--->" + stored);
        if (damage.Length > 0)
        {
            World.Log.Warning("【任务】任务记录有损坏，可读部分已恢复，其余用默认值：" + damage);
        }
    }
}
