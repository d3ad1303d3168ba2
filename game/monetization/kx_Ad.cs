using Fourwall.Engine.Core;

namespace Fourwall.Game.Monetization;

/// <summary>
/// The arcade template's own advert counter, beside the facade: the game manager adds a try at
/// every game over. Nothing reads <see cref="tries"/> or <see cref="ShowEachTry"/>; the reward
/// layer's adverts all go through <see cref="My_AdsManager"/>.
/// </summary>
public sealed class kx_Ad : Behaviour
{
    public int ShowEachTry = 5;

    public int tries;

    /// <summary>One more run has ended.</summary>
    public void SetTry() => tries++;
}
