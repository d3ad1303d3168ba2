/*
 * Copies its flags into an array in OnStart and opens one numbered popup for each set flag;
 * without a popup manager it warns and opens none.
 */
using Fourwall.Engine.Core;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>A demonstration: when its scene starts, opens the test popups whose flags are set.</summary>
public sealed class SceneManager_Test : Behaviour
{
    public bool open_Menu_1 = true;
    public bool open_Menu_2 = true;
    public bool open_Menu_3 = true;
    public bool open_Menu_4 = true;

    protected override void OnStart()
    {
        MenuPopUpManager? popups = MenuPopUpManager.Of(World);
        if (popups is null)
        {
            World.Log.Warning("【弹窗】场景里没有弹窗管理器");
            return;
        }

        // A flag's position here picks its popup's number, so the order must stay.
        bool[] flags = { open_Menu_1, open_Menu_2, open_Menu_3, open_Menu_4 };
        for (int i = 0; i < flags.Length; i++)
        {
            if (flags[i])
            {
                // Names count from 1: open_Menu_3 sits at i = 2 and opens "Popups/TestPopUp_3".
                popups.OpenPopup<TestPopUp>("Popups/TestPopUp_" + (i + 1), null, true);
            }
        }
    }
}
