namespace Fourwall.Game.Platform;

/// <summary>How the stand-in advert plugin misbehaves, for tests and <c>--plugins ads=…</c>.</summary>
public enum AdvertFailure
{
    /// <summary>Every advert loads and shows.</summary>
    None,

    /// <summary>No advert is there to serve: every load fails with "no fill".</summary>
    NoFill,

    /// <summary>Loads fail with a network error.</summary>
    LoadFail,

    /// <summary>Adverts load but fail when shown.</summary>
    ShowFail,
}
