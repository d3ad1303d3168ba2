namespace Fourwall.Game.Frame;

/// <summary>Advert-watch keys; kept for stored data, nothing reads or writes them.</summary>
public static class AdWatchPrefKeys
{
    public const string WATCH_ADS_TIMES = "WATCH_ADS_TIMES";

    public const string WATCH_ADS_DATE = "WATCH_ADS_DATE";
}
