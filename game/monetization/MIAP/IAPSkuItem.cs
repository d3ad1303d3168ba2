using System.Globalization;

namespace Fourwall.Game.Monetization.MIAP;

/// <summary>One product as the purchase plugin describes it; every field is text.</summary>
public struct IAPSkuItem : IEquatable<IAPSkuItem>
{
    public string productId;
    public string title;
    public string desc;
    public string price;
    public string formatPrice;
    public string priceCurrencyCode;
    public string skuType;

    public static bool operator ==(IAPSkuItem left, IAPSkuItem right) => left.Equals(right);

    public static bool operator !=(IAPSkuItem left, IAPSkuItem right) => !left.Equals(right);

    // The label of the last field has its colon inside the brackets; kept as the plugin's logs print it.
    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "[productId]:{0} [title]:{1} [desc]:{2} [price]:{3} [formatPrice]:{4} [priceCurrencyCode]:{5} [skuType:]{6}",
        productId,
        title,
        desc,
        price,
        formatPrice,
        priceCurrencyCode,
        skuType);

    public readonly bool Equals(IAPSkuItem other) =>
        productId == other.productId && title == other.title && desc == other.desc && price == other.price
        && formatPrice == other.formatPrice && priceCurrencyCode == other.priceCurrencyCode && skuType == other.skuType;

    public override readonly bool Equals(object? obj) => obj is IAPSkuItem other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(productId, title, desc, price, formatPrice, priceCurrencyCode, skuType);
}
