using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Economy;

/// <summary>Wires the main menu's more-games button: it opens the more-games page.</summary>
public sealed class MoreGame_Manager : Behaviour
{
    public const string PagePath = "My_PopUpManeus/Menu_MoreGame";

    public Button? button_Open;

    /// <summary>Opens the page.</summary>
    public void Open()
    {
        World.Log.Info("【更多游戏】打开菜单");
        World.Store.SetInt(EconomyPrefKeys.NAME_FRIST_CLICK_SHOW_BUTTON, 1);
        MenuPopUpManager.Of(World)?.OpenPopup<PopMenu_MoreGame>(PagePath, null, true);
    }

    protected override void OnStart() => button_Open?.OnClick.AddListener(Open);
}
