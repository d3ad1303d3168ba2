using Fourwall.Engine.Core;
using Fourwall.Game.Monetization;

namespace Fourwall.Game.Economy;

/// <summary>
/// Where the engagement panels send credits, task counts and advert requests. One place, so the
/// panels do not each know how the economy manager and the advert facade are reached.
/// </summary>
public sealed class RewardLinks
{
    /// <summary>Adds points to the main menu's balance.</summary>
    public Action<double>? Points { get; set; }

    /// <summary>Adds money to the main menu's balance.</summary>
    public Action<double>? Money { get; set; }

    /// <summary>Shows an advert: interstitial closed, rewarded completed, none available (the advert facade when unset).</summary>
    public Action<Action<string>, Action<bool, string>, Action>? ShowAds { get; set; }

    /// <summary>Advances a task of the task list by name.</summary>
    public Action<string, int>? Tasks { get; set; }

    /// <summary>True when an advert can be shown (asks the advert facade when unset).</summary>
    public Func<bool>? AdsAvailable { get; set; }

    /// <summary>The links of a world (made on first use).</summary>
    public static RewardLinks Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RewardLinks? links = world.Singletons.Get<RewardLinks>();
        if (links is null)
        {
            links = new RewardLinks();
            world.Singletons.Set(links);
        }

        return links;
    }

    internal static void PayPoints(World world, double value)
    {
        // Without the menu's manager the credit still reaches the wallet; it is only not shown.
        Action<double>? pay = Of(world).Points;
        if (pay is null)
        {
            Wallet.AddPoints(world, value);
            return;
        }

        pay(value);
    }

    internal static void PayMoney(World world, double value)
    {
        Action<double>? pay = Of(world).Money;
        if (pay is null)
        {
            Wallet.AddMoney(world, value);
            return;
        }

        pay(value);
    }

    internal static void RequestAds(World world, Action<string> closed, Action<bool, string> rewarded, Action unavailable)
    {
        Action<Action<string>, Action<bool, string>, Action>? show = Of(world).ShowAds;
        if (show is not null)
        {
            show(closed, rewarded, unavailable);
            return;
        }

        using WorldScope scope = world.Enter();
        My_AdsManager.GetInstance().ShowAds(closed, rewarded, unavailable, false);
    }

    internal static void AddTask(World world, string name, int delta)
    {
        Action<string, int>? add = Of(world).Tasks;
        if (add is not null)
        {
            add(name, delta);
            return;
        }

        world.FindFirst<TaskManager>()?.Add_TaskValue(name, delta);
    }

    internal static bool IsAdsAvailable(World world)
    {
        Func<bool>? available = Of(world).AdsAvailable;
        if (available is not null)
        {
            return available();
        }

        using WorldScope scope = world.Enter();
        My_AdsManager ads = My_AdsManager.GetInstance();
        return ads.IsAdsAvailable(My_AdsManager.AdKind.I) || ads.IsAdsAvailable(My_AdsManager.AdKind.R);
    }
}
