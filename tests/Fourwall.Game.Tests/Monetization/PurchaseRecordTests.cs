/*
 * Runs the purchase bridge in a headless world that is given no device, so a call can be followed
 * only by the log lines it leaves and by the state kept for that world. The remaining tests
 * compare JSON and product text character for character, so a renamed key, a changed key order or
 * a moved space fails here.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Monetization.MIAP;

namespace Fourwall.Game.Tests.Monetization;

/// <summary>The purchase bridge off the device, its records' exact JSON and the product's text form.</summary>
public sealed class PurchaseRecordTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void OffTheDeviceBuyingLogsBothLinesAndSendsNothing()
    {
        IAPManager.InitIAp(host.World, "key");
        IAPManager.BuyProduct(host.World, "noads", false);

        // InitIAp leaves HasInit false without a device, yet BuyProduct still logs in both layers;
        // the second line holds the JSON record built for the plugin.
        Assert.False(IAPState.Of(host.World).HasInit);
        Assert.False(IAPManager.IAPEnabeld(host.World));
        Assert.True(host.World.Log.Contains("[IAPBridge]SendBuyProduct:noads isConsumable:False"));
        Assert.True(host.World.Log.Contains("[GooglePlay_IAPBridge]BuyProduct：{\"productId\":\"noads\",\"isConsumable\":false}"));
        Assert.False(host.World.Log.Contains("[GooglePlay_IAPBridge]Init"));
    }

    [Fact]
    public void RecordsAreWrittenWithTheirKeysInOrder()
    {
        Assert.Equal("{\"productIds\":[\"noads\",\"x\"]}", IAPJson.Write(new IAPManager.RequestSkuData { productIds = ["noads", "x"] }));
        Assert.Equal("{\"productId\":\"noads\",\"isConsumable\":true}", IAPJson.Write(new GooglePlay_IAPBridge.BuyProductData { productId = "noads", isConsumable = true }));
        Assert.Equal("{\"productId\":\"a\",\"error\":\"b\"}", IAPJson.Write(new IAPMessage.BuyFailData { productId = "a", error = "b" }));

        IAPManager.RequstProducts(host.World, ["noads"]);
        Assert.True(host.World.Log.Contains("[IAPBridge]RequstProducts:{\"productIds\":[\"noads\"]}"));
    }

    [Fact]
    public void ProductInformationReadsBackWhatWasWrittenAndMissingKeysReadEmpty()
    {
        IAPProductInfoData info = new();
        info.skuItems.Add(new IAPSkuItem { productId = "noads", title = "No ads", desc = "d", price = "1.99", formatPrice = "$1.99", priceCurrencyCode = "USD", skuType = "inapp" });
        info.invalidIds = ["gold"];
        IAPProductInfoData back = IAPJson.ReadProductInfo(IAPJson.Write(info));
        // The items read back are new objects, so this comparison passes only while IAPSkuItem
        // compares by its values.
        Assert.Equal(info.skuItems, back.skuItems);
        Assert.Equal(["gold"], back.invalidIds);

        // A record with a single key still reads fully: title becomes an empty string and
        // invalidIds an empty list, so neither is null.
        IAPProductInfoData sparse = IAPJson.ReadProductInfo("{\"skuItems\":[{\"productId\":\"noads\"}]}");
        Assert.Equal(string.Empty, sparse.skuItems[0].title);
        Assert.Empty(sparse.invalidIds);
    }

    [Fact]
    public void TheTextFormOfAnEmptyProductKeepsItsLabels()
    {
        // Labels stay when their values are empty, so a blank field remains visible in the text.
        Assert.Equal("[productId]: [title]: [desc]: [price]: [formatPrice]: [priceCurrencyCode]: [skuType:]", new IAPSkuItem().ToString());
        Assert.Equal(
            "[productId]:noads [title]:No ads [desc]:d [price]:1 [formatPrice]:$1 [priceCurrencyCode]:USD [skuType:]inapp",
            new IAPSkuItem { productId = "noads", title = "No ads", desc = "d", price = "1", formatPrice = "$1", priceCurrencyCode = "USD", skuType = "inapp" }.ToString());
    }
}
