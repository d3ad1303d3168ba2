using Fourwall.Engine.Core;

namespace Fourwall.Game.Economy.Debug;

/// <summary>Debug: <see cref="Add"/> adds <see cref="value"/> to the task <see cref="name"/>.</summary>
public sealed class test_AddTaskValue : Behaviour
{
    public bool Add;

    /// <summary>Kept for the developers' habit; it has no visible effect.</summary>
    public bool debug;

    public string name = string.Empty;
    public int value = 1;
    public TaskManager? taskManager;

    protected override void OnUpdate()
    {
        if (Add)
        {
            Add = false;
            taskManager?.Add_TaskValue(name, value);
        }

        debug = false;
    }
}
