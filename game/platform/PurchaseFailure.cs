namespace Fourwall.Game.Platform;

/// <summary>How the stand-in purchase plugin misbehaves, for tests and <c>--plugins iap=…</c>.</summary>
public enum PurchaseFailure
{
    /// <summary>The store dialog answers with the player's choice.</summary>
    None,

    /// <summary>The store declines the payment: buying answers "ProductBuyFailed".</summary>
    Fail,

    /// <summary>The player backs out of the payment: buying answers "ProductBuyCancled".</summary>
    Cancel,

    /// <summary>The product request fails: "ProductRequestFail" instead of the product list.</summary>
    NoProducts,
}
