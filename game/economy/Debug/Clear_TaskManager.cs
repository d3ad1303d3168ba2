using Fourwall.Engine.Core;

namespace Fourwall.Game.Economy.Debug;

/// <summary>Debug: <see cref="Clear"/> forgets the stored task string (the next visit restores the configured values).</summary>
public sealed class Clear_TaskManager : Behaviour
{
    public bool Clear;
    public TaskManager? taskManager;

    protected override void OnUpdate()
    {
        if (!Clear || taskManager is null)
        {
            return;
        }

        Clear = false;
        World.Store.DeleteKey(taskManager.NAME_TASK_NAME_STR);
        World.Log.Info("【任务】任务数据已经清除");
    }
}
