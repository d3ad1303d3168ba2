namespace Fourwall.Game.Platform;

/// <summary>The advert plugin's three formats.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
