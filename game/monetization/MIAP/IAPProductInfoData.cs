namespace Fourwall.Game.Monetization.MIAP;

/// <summary>The products the plugin found and the identifiers it did not know (JSON keys "skuItems", "invalidIds").</summary>
public sealed class IAPProductInfoData
{
    public List<IAPSkuItem> skuItems = new();

    public string[] invalidIds = [];
}
