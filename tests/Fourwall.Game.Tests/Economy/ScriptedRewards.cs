using Fourwall.Engine.Core;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Tests.Economy;

/// <summary>
/// A reward listener a test scripts in part: what it sets is answered here, the rest goes on to the
/// listener that was in place before (the menu's manager, or the defaults).
/// </summary>
internal sealed class ScriptedRewards : IRewardListener
{
    private readonly IRewardListener before;

    private ScriptedRewards(IRewardListener before) => this.before = before;

    public Action<double>? Points { get; set; }

    public Action<double>? Money { get; set; }

    public Action<string, int>? Tasks { get; set; }

    public Func<bool>? Available { get; set; }

    public Action<Action<string>, Action<bool, string>, Action>? Adverts { get; set; }

    /// <summary>The world's scripted listener, put in place on first use.</summary>
    public static ScriptedRewards In(World world)
    {
        IRewardListener now = RewardListeners.Of(world);
        if (now is ScriptedRewards scripted)
        {
            return scripted;
        }

        scripted = new ScriptedRewards(now);
        RewardListeners.Listen(world, scripted);
        return scripted;
    }

    public void CreditPoints(double value) => (Points ?? before.CreditPoints)(value);

    public void CreditMoney(double value) => (Money ?? before.CreditMoney)(value);

    public void AdvanceTask(string name, int delta) => (Tasks ?? before.AdvanceTask)(name, delta);

    public bool AdsAvailable() => (Available ?? before.AdsAvailable)();

    public void ShowAds(Action<string> closed, Action<bool, string> rewarded, Action unavailable) =>
        (Adverts ?? before.ShowAds)(closed, rewarded, unavailable);
}
