using Fourwall.Engine.Core;
using Fourwall.Engine.Services;
using Fourwall.Game.Monetization.MaxAdsTool;

namespace Fourwall.Game.Monetization;

/// <summary>
/// The advert classes' static references, kept per world so that two hosts (two tests) never share
/// a bridge, a manager or the plugin's objects.
/// </summary>
public sealed class AdsRegistry : IWorldService
{
    public MaxAdsManager? Bridge { get; set; }

    public IDeviceObject? AutoAdsAJO { get; set; }

    public IDeviceObject? ManualAdsAJO { get; set; }

    public MultAdsManager_WithPlugins? Manager { get; set; }

    public My_AdsManager? Facade { get; set; }

    /// <summary>The bridge while its object lives, or null.</summary>
    public MaxAdsManager? LiveBridge => Bridge is { IsAlive: true } b ? b : null;

    /// <summary>The scene-level manager while its object lives, or null.</summary>
    public MultAdsManager_WithPlugins? LiveManager => Manager is { IsAlive: true } m ? m : null;

    /// <summary>The registry of the world running now.</summary>
    public static AdsRegistry Current => World.Current.GetService<AdsRegistry>();

    public void Attach(World world)
    {
    }
}
