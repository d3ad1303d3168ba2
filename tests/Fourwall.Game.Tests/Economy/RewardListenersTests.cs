/*
 * Checks who receives reward credits sent through RewardListeners: the world's wallet when nobody
 * listens, else the listener put in place last. The second test also covers the order in which
 * listeners are replaced and stopped.
 */
using Fourwall.Engine.Hosting;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Tests.Economy;

/// <summary>Who hears the engagement features: the listener in place, else the wallet and the advert facade.</summary>
public sealed class RewardListenersTests
{
    [Fact]
    public void WithNobodyListeningCreditsStillReachTheWallet()
    {
        using var host = new HeadlessHost();
        RewardListeners.Of(host.World).CreditPoints(12.5);
        RewardListeners.Of(host.World).CreditMoney(0.25);
        // 12.5 and 0.25 are exact in binary, so the doubles credited compare exactly with the
        // wallet's decimals.
        Assert.Equal(12.5m, Wallet.Points(host.World));
        Assert.Equal(0.25m, Wallet.Money(host.World));

        // No task list is open: the task is dropped, nothing throws.
        RewardListeners.Of(host.World).AdvanceTask("spin", 1);
    }

    [Fact]
    public void AListenerThatStopsLeavesALaterOneInPlace()
    {
        using var host = new HeadlessHost();
        ScriptedRewards first = ScriptedRewards.In(host.World);
        var paid = new List<double>();
        first.Points = paid.Add;
        RewardListeners.Of(host.World).CreditPoints(3);

        IRewardListener second = new RecordingListener();
        RewardListeners.Listen(host.World, second);
        // The first listener is no longer current here, so stopping it must not remove the second.
        RewardListeners.StopListening(host.World, first);
        Assert.Same(second, RewardListeners.Of(host.World));

        // With the second stopped, credits go to the wallet and not back to the first, which still
        // holds only its 3.
        RewardListeners.StopListening(host.World, second);
        RewardListeners.Of(host.World).CreditPoints(4);
        Assert.Equal([3.0], paid);
        Assert.Equal(4m, Wallet.Points(host.World));
    }

    /// <summary>
    /// Drops each credit and answers an advert request as unavailable at once.
    /// </summary>
    private sealed class RecordingListener : IRewardListener
    {
        public void CreditPoints(double value)
        {
        }

        public void CreditMoney(double value)
        {
        }

        public void AdvanceTask(string name, int delta)
        {
        }

        public bool AdsAvailable() => false;

        public void ShowAds(Action<string> closed, Action<bool, string> rewarded, Action unavailable) => unavailable();
    }
}
