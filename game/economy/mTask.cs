namespace Fourwall.Game.Economy;

/// <summary>One configured task of the task list: its name, target, progress and reward.</summary>
public sealed class mTask
{
    /// <summary>The task's name; the key other parts and the store use. Holds no "_" or ";".</summary>
    public string name = string.Empty;

    /// <summary>The target.</summary>
    public int allValue;

    /// <summary>Progress, 0 … <see cref="allValue"/>.</summary>
    public int nowValue;

    /// <summary>The reward shown on the row.</summary>
    public float rewardValue;

    /// <summary>The row built for this task (at run time).</summary>
    public TaskItem? taskItem;

    /// <summary>The target has been reached (never cleared).</summary>
    public bool finished;

    /// <summary>The reward has been marked as sent.</summary>
    public bool Sed_Reward;

    public mTask()
    {
    }

    public mTask(string name, int allValue, float rewardValue)
    {
        this.name = name;
        this.allValue = allValue;
        this.rewardValue = rewardValue;
    }
}
