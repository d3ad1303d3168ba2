namespace Fourwall.Game.Content;

/// <summary>Settings of the reward layer that are not scene layout.</summary>
public static class RewardSettings
{
    /// <summary>
    /// The key the purchase plugin is initialised with: a base64-encoded RSA public key (not a
    /// secret; the stand-in store accepts any key).
    /// </summary>
    public const string PurchasePublicKey =
        "MIIBIjANBgkqhkiG9w0BAQEFAAOCAQ8AMIIBCgKCAQEAzF0urWallK3yP0StandInStoreKeyForFourwallDesktopBuildsOnlyAAAA"
        + "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA"
        + "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA"
        + "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAIDAQAB";
}
