using Fourwall.Engine.Core;

namespace Fourwall.Game.Monetization;

/// <summary>Counts finished runs; a hook for showing adverts every few tries (nothing reads it yet).</summary>
public sealed class kx_Ad : Behaviour
{
    public int ShowEachTry = 5;

    public int tries;

    /// <summary>One more run has ended.</summary>
    public void SetTry() => tries++;
}
