namespace Fourwall.Game.Monetization.MIAP;

/// <summary>The products the plugin found and the identifiers it did not know (JSON keys "skuItems", "invalidIds").</summary>
public sealed class IAPProductInfoData
{
    public List<IAPSkuItem> skuItems = new();

    public string[] invalidIds = [];

    /// <summary>What the log prints: each product, then the identifiers the store did not know.</summary>
    public override string ToString()
    {
        var b = new System.Text.StringBuilder();
        b.Append(skuItems.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(skuItems.Count == 1 ? " product" : " products");
        foreach (IAPSkuItem item in skuItems)
        {
            b.Append(" {").Append(item.ToString()).Append('}');
        }

        if (invalidIds.Length > 0)
        {
            b.Append("; unknown ids: ").Append(string.Join(", ", invalidIds));
        }

        return b.ToString();
    }
}
