using Fourwall.Engine.Core;
using Fourwall.Game.Monetization.MaxAdsTool;

namespace Fourwall.Game.Monetization;

/// <summary>Asks the advert bridge for a banner when its scene starts (the plugin shows it once loaded).</summary>
public sealed class MyShowBannerAds : Behaviour
{
    protected override void OnStart()
    {
        MaxAdsManager? bridge = World.GetService<AdsRegistry>().LiveBridge;
        if (bridge is null)
        {
            World.Log.Warning("No advert bridge in the scene: no banner is requested.");
            return;
        }

        bridge.LoadBannerAds(null);
    }
}
