using Fourwall.Engine.Core;

namespace Fourwall.Game.Economy.Debug;

/// <summary>Debug: <see cref="Filed"/> and <see cref="Win"/> run the level-end flow for a lost run and a won level.</summary>
public sealed class mBitcoinTest : Behaviour
{
    public bool Filed;
    public bool Win;

    protected override void OnUpdate()
    {
        if (Filed)
        {
            Filed = false;
            ConnectManager.Of(World).GameOver(
                0,
                () => World.Log.Info("【弹出菜单】弹出失败菜单"),
                () => World.Log.Info("【弹出菜单】失败【左】按钮"),
                () => World.Log.Info("【弹出菜单】失败【右】按钮"));
        }

        if (Win)
        {
            Win = false;
            ConnectManager.Of(World).GameOver(
                1,
                () => World.Log.Info("【弹出菜单】弹出成功菜单"),
                () => World.Log.Info("【弹出菜单】成功【左】按钮"),
                () => World.Log.Info("【弹出菜单】成功【右】按钮"));
        }
    }
}
