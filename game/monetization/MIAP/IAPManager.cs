using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Monetization.MIAP;

/// <summary>
/// The static front of in-app purchases that the economy manager calls and whose events it
/// subscribes (assign null to clear one). Off the device every plugin call is skipped; the log
/// lines are still written. The plugin is initialised at most once per world and always told to
/// answer to the object "IAPMessage". Each call has a form that takes the world it acts in; the
/// plain form acts in the running world.
/// </summary>
public static class IAPManager
{
    /// <summary>Initialisation has been sent to the plugin.</summary>
    public static bool HasInit => IAPState.Current.HasInit;

    public static Action<string>? OnSetupCompleted
    {
        get => IAPState.Current.OnSetupCompleted;
        set => IAPState.Current.OnSetupCompleted = value;
    }

    public static Action<IAPProductInfoData>? OnProductInfoReceived
    {
        get => IAPState.Current.OnProductInfoReceived;
        set => IAPState.Current.OnProductInfoReceived = value;
    }

    public static Action<string>? OnProductInfoFail
    {
        get => IAPState.Current.OnProductInfoFail;
        set => IAPState.Current.OnProductInfoFail = value;
    }

    public static Action<string>? OnBuyComplete
    {
        get => IAPState.Current.OnBuyComplete;
        set => IAPState.Current.OnBuyComplete = value;
    }

    public static Action<string, string>? OnBuyProductFail
    {
        get => IAPState.Current.OnBuyProductFail;
        set => IAPState.Current.OnBuyProductFail = value;
    }

    public static Action<string>? OnBuyProductCancled
    {
        get => IAPState.Current.OnBuyProductCancled;
        set => IAPState.Current.OnBuyProductCancled = value;
    }

    public static Action<string>? OnRestoreCompleted
    {
        get => IAPState.Current.OnRestoreCompleted;
        set => IAPState.Current.OnRestoreCompleted = value;
    }

    /// <summary>Makes sure the receiver exists and, once per world on the device, initialises the plugin with <paramref name="publicKey"/>.</summary>
    public static void InitIAp(string publicKey) => InitIAp(World.Current, publicKey);

    /// <summary>Makes sure that world's receiver exists and, once, initialises its plugin.</summary>
    public static void InitIAp(World world, string publicKey)
    {
        IAPMessage receiver = IAPMessage.Of(world);
        string name = receiver.Entity.Name;
        world.Log.Info("[IAPBridge]InitIAp:" + name + "==" + publicKey);
        IAPState state = IAPState.Of(world);
        if (DevicePlugins.IsPresent(world) && !state.HasInit)
        {
            state.HasInit = true;
            GooglePlay_IAPBridge.Of(world).Init(name, publicKey);
        }
    }

    /// <summary>On the device, the plugin's answer to "IsIAPSupported"; elsewhere false.</summary>
    public static bool IAPEnabeld() => IAPEnabeld(World.Current);

    public static bool IAPEnabeld(World world) => DevicePlugins.IsPresent(world) && GooglePlay_IAPBridge.Of(world).IsIAPSupported();

    /// <summary>Asks the plugin for the products' details; the answer comes as "RecieveProductInfos".</summary>
    public static void RequstProducts(List<string> productIds) => RequstProducts(World.Current, productIds);

    public static void RequstProducts(World world, List<string> productIds)
    {
        string json = IAPJson.Write(new RequestSkuData { productIds = productIds?.ToArray() ?? [] });
        world.Log.Info("[IAPBridge]RequstProducts:" + json);
        if (DevicePlugins.IsPresent(world))
        {
            GooglePlay_IAPBridge.Of(world).RequestProducts(json);
        }
    }

    /// <summary>Starts a purchase; the plugin answers with exactly one of bought, failed or cancelled.</summary>
    public static void BuyProduct(string productId, bool isConsumable) => BuyProduct(World.Current, productId, isConsumable);

    public static void BuyProduct(World world, string productId, bool isConsumable)
    {
        world.Log.Info(string.Format(CultureInfo.InvariantCulture, "[IAPBridge]SendBuyProduct:{0} isConsumable:{1}", productId, isConsumable ? "True" : "False"));
        GooglePlay_IAPBridge.Of(world).BuyProduct(productId, isConsumable);
    }

    public static void RestoreProduct() => RestoreProduct(World.Current);

    public static void RestoreProduct(World world) => world.Log.Info("[IAPBridge]Restore!");

    /// <summary>The product request sent to the plugin (JSON key "productIds").</summary>
    public sealed class RequestSkuData
    {
        public string[] productIds = [];
    }
}
