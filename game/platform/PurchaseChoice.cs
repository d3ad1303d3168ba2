namespace Fourwall.Game.Platform;

/// <summary>What the player chose in the stand-in store dialog.</summary>
public enum PurchaseChoice
{
    Buy,
    Cancel,
    Fail,
}
