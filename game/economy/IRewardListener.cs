namespace Fourwall.Game.Economy;

/// <summary>
/// What the engagement features (the wheel, the daily bonus, redeem codes, the level-end flow) tell
/// the reward layer: credits, task progress and advert requests. The main menu's manager listens
/// while it lives; without it <see cref="RewardDefaults"/> answers (<see cref="RewardListeners"/>).
/// </summary>
public interface IRewardListener
{
    /// <summary>Adds points to the balance.</summary>
    void CreditPoints(double value);

    /// <summary>Adds money to the balance.</summary>
    void CreditMoney(double value);

    /// <summary>Advances a task of the task list by name.</summary>
    void AdvanceTask(string name, int delta);

    /// <summary>True when an advert can be shown.</summary>
    bool AdsAvailable();

    /// <summary>Shows an advert: interstitial closed, rewarded completed (or skipped), none available.</summary>
    void ShowAds(Action<string> closed, Action<bool, string> rewarded, Action unavailable);
}
