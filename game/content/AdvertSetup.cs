using Fourwall.Engine.Core;
using Fourwall.Game.Monetization;
using Fourwall.Game.Monetization.MaxAdsTool;

namespace Fourwall.Game.Content;

/// <summary>
/// The advert objects every scene that can start the game carries: the plugin bridge and the
/// scene-level advert manager, both created in the same scene so the bridge has registered before
/// the manager starts. The first pair survives scene loads; the copies of later scenes destroy
/// themselves. Menus also ask for a banner.
/// </summary>
public static class AdvertSetup
{
    public const string BridgeName = "MaxAdsManager";

    public const string ManagerName = "MultAdsManager";

    /// <summary>Adds the bridge and the manager to the scene being built.</summary>
    public static void Add(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        new Entity(world, BridgeName).AddComponent<MaxAdsManager>();
        new Entity(world, ManagerName).AddComponent<MultAdsManager_WithPlugins>();
    }

    /// <summary>Adds the bridge, the manager and a banner request (menus).</summary>
    public static void AddWithBanner(World world)
    {
        Add(world);
        new Entity(world, "Banner").AddComponent<MyShowBannerAds>();
    }
}
