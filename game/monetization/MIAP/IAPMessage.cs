using System.Globalization;
using System.Text.Json;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Monetization.MIAP;

/// <summary>
/// The permanent object "IAPMessage" that the purchase plugin answers to: each message becomes
/// an <see cref="IAPManager"/> event. Text that cannot be read (empty or malformed JSON) is logged
/// and dropped. A completed or restored purchase is on disk before the frame goes on, so a purchase the
/// player paid for survives a crash right after its answer.
/// </summary>
public sealed class IAPMessage : Behaviour
{
    public const string ObjectName = "IAPMessage";

    private static readonly object lockHelper = new();

    /// <summary>The receiver of the running world, made (on an object named "IAPMessage") on first use.</summary>
    public static IAPMessage getInstance() => Of(World.Current);

    /// <summary>That world's receiver, made as <see cref="getInstance"/> does.</summary>
    public static IAPMessage Of(World world)
    {
        IAPState state = IAPState.Of(world);
        if (!Alive(state.Message))
        {
            lock (lockHelper)
            {
                if (!Alive(state.Message))
                {
                    state.Message = new Entity(world, ObjectName).AddComponent<IAPMessage>();
                }
            }
        }

        return state.Message!;
    }

    // Messages from the plugin, one text argument each.
    public void SetupComplete(string code) => OnSetupComplete(code);

    public void RecieveProductInfos(string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return;
        }

        IAPProductInfoData info;
        try
        {
            info = IAPJson.ReadProductInfo(json);
        }
        catch (JsonException e)
        {
            World.Log.Warning("[IAPMessage]商品信息无法解析，已忽略: " + e.Message);
            return;
        }

        OnProductInfoReceived(info);
    }

    public void ProductRequestFail(string error) => OnProductInfoFail(error);

    public void ProductBuyComplete(string productId) => OnProductBuyComplete(productId);

    public void ProductBuyFailed(string json)
    {
        BuyFailData data;
        try
        {
            data = IAPJson.ReadBuyFail(json ?? string.Empty);
        }
        catch (JsonException e)
        {
            World.Log.Warning("[IAPMessage]购买失败信息无法解析，已忽略: " + e.Message);
            return;
        }

        OnBuyProductFail(data.productId, data.error);
    }

    public void ProductBuyCancled(string productId) => OnBuyProductCancled(productId);

    public void RestoreComplete(string productId) => OnRestoreCompleted(productId);

    public void ProvideContent(string text) => _ = text;

    // Second stage: public so they may be called directly, with the same effect.
    public void OnSetupComplete(string code)
    {
        World.Log.Info("[IAPMessage]初始化完成:" + code);
        State.OnSetupCompleted?.Invoke(code);
    }

    public void OnProductInfoReceived(IAPProductInfoData info)
    {
        ArgumentNullException.ThrowIfNull(info);
        World.Log.Info("[IAPMessage]收到商品信息:" + info);
        State.OnProductInfoReceived?.Invoke(info);
    }

    public void OnProductInfoFail(string error)
    {
        World.Log.Info("[IAPMessage]商品信息请求失败:" + error);
        State.OnProductInfoFail?.Invoke(error);
    }

    public void OnProductBuyComplete(string productId)
    {
        State.OnBuyComplete?.Invoke(productId);

        // Paid for: on disk before the frame goes on (a rare moment, worth the wait), and said
        // only then, so the line never reports a purchase a crash in the next instant could lose.
        World.Store.FlushAndWait();
        World.Log.Info("[IAPMessage]购买完成" + productId);
    }

    public void OnBuyProductFail(string productId, string error)
    {
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "[IAPMessage]购买失败:{0} 错误信息{1}", productId, error));
        State.OnBuyProductFail?.Invoke(productId, error);
    }

    public void OnBuyProductCancled(string productId)
    {
        World.Log.Info("[IAPMessage]购买取消" + productId);
        State.OnBuyProductCancled?.Invoke(productId);
    }

    public void OnRestoreCompleted(string productId)
    {
        World.Log.Info("[IAPMessage]恢复购买完成:" + productId);
        State.OnRestoreCompleted?.Invoke(productId);
        World.Store.FlushAndWait();
    }

    protected override void OnCreated() => World.KeepAcrossSceneLoads(Entity);

    protected override void OnDestroyed()
    {
        IAPState state = State;
        if (state.Message == this)
        {
            state.Message = null;
        }
    }

    private IAPState State => World.GetService<IAPState>();

    /// <summary>A failed purchase as the plugin reports it (JSON keys "productId", "error").</summary>
    public sealed class BuyFailData
    {
        public string productId = string.Empty;

        public string error = string.Empty;
    }
}
