namespace Fourwall.Engine.Services;

/// <summary>Opens an address in the system's browser or store.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Hands the address to the system. False when it was not handed on (an address this
    /// computer cannot open, no opener installed); the caller tells the player.
    /// </summary>
    bool Open(string url);
}
