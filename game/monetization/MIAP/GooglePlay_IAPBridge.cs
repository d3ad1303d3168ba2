using Fourwall.Engine.Core;
using Fourwall.Engine.Services;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Monetization.MIAP;

/// <summary>
/// Owns the purchase plugin's object (class <c>MainActivity</c>, made only on the device) and makes
/// its calls; every call writes its log line first, also off the device, where it stops there.
/// </summary>
public sealed class GooglePlay_IAPBridge
{
    public const string PluginClass = "MainActivity";

    private static readonly object lockHelper = new();

    private readonly World world;
    private readonly IDeviceObject? javaObject;

    private GooglePlay_IAPBridge(World world)
    {
        this.world = world;
        javaObject = DevicePlugins.Construct(world, JavaPackage, PluginClass);
    }

    /// <summary>The Java package of the plugin's class (a setting).</summary>
    public static string JavaPackage { get; set; } = PluginPackages.Purchases;

    /// <summary>The bridge of the running world, made on first use.</summary>
    public static GooglePlay_IAPBridge getInstance() => Of(World.Current);

    /// <summary>That world's bridge, made on first use.</summary>
    public static GooglePlay_IAPBridge Of(World world)
    {
        IAPState state = IAPState.Of(world);
        if (state.Bridge is null)
        {
            lock (lockHelper)
            {
                state.Bridge ??= new GooglePlay_IAPBridge(world);
            }
        }

        return state.Bridge;
    }

    public void Init(string goName, string publicKey)
    {
        world.Log.Info("[GooglePlay_IAPBridge]Init：" + goName + "=====" + publicKey);
        javaObject?.Call("Init", goName, publicKey);
    }

    public bool IsIAPSupported() => javaObject is not null && javaObject.Call<bool>("IsIAPSupported");

    public void RequestProducts(string jsonData)
    {
        world.Log.Info("[GooglePlay_IAPBridge]RequstProduct：" + jsonData);
        javaObject?.Call("RequstProduct", jsonData);
    }

    public void BuyProduct(string productId, bool isConsumable)
    {
        string json = IAPJson.Write(new BuyProductData { productId = productId, isConsumable = isConsumable });
        world.Log.Info("[GooglePlay_IAPBridge]BuyProduct：" + json);
        javaObject?.Call("BuyProduct", json);
    }

    /// <summary>A purchase request (JSON keys "productId", "isConsumable").</summary>
    public sealed class BuyProductData
    {
        public string productId = string.Empty;

        public bool isConsumable;
    }
}
