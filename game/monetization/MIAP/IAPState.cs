using Fourwall.Engine.Core;

namespace Fourwall.Game.Monetization.MIAP;

/// <summary>The purchase classes' static state, kept per world so that two hosts never share it.</summary>
public sealed class IAPState : IWorldService
{
    public bool HasInit { get; set; }

    public Action<string>? OnSetupCompleted { get; set; }

    public Action<IAPProductInfoData>? OnProductInfoReceived { get; set; }

    public Action<string>? OnProductInfoFail { get; set; }

    public Action<string>? OnBuyComplete { get; set; }

    public Action<string, string>? OnBuyProductFail { get; set; }

    public Action<string>? OnBuyProductCancled { get; set; }

    public Action<string>? OnRestoreCompleted { get; set; }

    public GooglePlay_IAPBridge? Bridge { get; set; }

    public IAPMessage? Message { get; set; }

    /// <summary>The state of the world running now.</summary>
    public static IAPState Current => Of(World.Current);

    /// <summary>That world's state.</summary>
    public static IAPState Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetService<IAPState>();
    }

    public void Attach(World world)
    {
    }
}
