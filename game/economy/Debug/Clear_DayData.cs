/*
 * Polls two one-shot flags each frame and wipes or logs the stored slots of the linked sign-in
 * calendar. With no calendar linked, a raised flag simply waits.
 */
using Fourwall.Engine.Core;

namespace Fourwall.Game.Economy.Debug;

/// <summary>Debug: <see cref="Clear"/> forgets the sign-in calendar; <see cref="mDebug"/> logs every slot's stored value.</summary>
public sealed class Clear_DayData : Behaviour
{
    public bool Clear;
    public bool mDebug;
    public EveryDayManager? dayManager;

    protected override void OnUpdate()
    {
        if (dayManager is null)
        {
            return;
        }

        if (Clear)
        {
            Clear = false;
            // Zero makes the calendar start a new cycle when it is next created; a panel already
            // on screen is not redrawn.
            World.Store.SetInt(dayManager.NAME_INIT, 0);
            for (int i = 0; i < dayManager.DayItems.Length; i++)
            {
                World.Store.DeleteKey(dayManager.SlotKey(i));
                World.Store.DeleteKey(dayManager.PaidKey(i));
            }

            World.Log.Info("【每日签到】数据清理完成");
        }

        // Runs after the wipe, so raising both flags together logs the emptied slots.
        if (mDebug)
        {
            mDebug = false;
            for (int i = 0; i < dayManager.DayItems.Length; i++)
            {
                World.Log.Info("【每日签到】天数 " + (i + 1) + ":" + World.Store.GetString(dayManager.SlotKey(i)));
            }
        }
    }
}
