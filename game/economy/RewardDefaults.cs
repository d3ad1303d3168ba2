using Fourwall.Engine.Core;
using Fourwall.Game.Monetization;

namespace Fourwall.Game.Economy;

/// <summary>
/// How the reward layer answers when no menu manager listens: credits still reach the wallet (they
/// are only not shown), tasks reach the world's task list if one is open, and adverts go to the
/// advert facade.
/// </summary>
public sealed class RewardDefaults : IRewardListener
{
    private readonly World world;

    internal RewardDefaults(World world) => this.world = world;

    public static bool AdsAvailable(World world)
    {
        My_AdsManager ads = My_AdsManager.Of(world);
        return ads.IsAdsAvailable(My_AdsManager.AdKind.I) || ads.IsAdsAvailable(My_AdsManager.AdKind.R);
    }

    public static void ShowAds(World world, Action<string> closed, Action<bool, string> rewarded, Action unavailable)
    {
        My_AdsManager.Of(world).ShowAds(closed, rewarded, unavailable, false);
    }

    public void CreditPoints(double value) => Wallet.AddPoints(world, value);

    public void CreditMoney(double value) => Wallet.AddMoney(world, value);

    public void AdvanceTask(string name, int delta)
    {
        // The task list its builder handed to the world, while its scene lives.
        if (world.Singletons.Get<TaskManager>() is { IsAlive: true } tasks)
        {
            tasks.Add_TaskValue(name, delta);
        }
    }

    public bool AdsAvailable() => AdsAvailable(world);

    public void ShowAds(Action<string> closed, Action<bool, string> rewarded, Action unavailable) => ShowAds(world, closed, rewarded, unavailable);
}
