using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>One wall of the corridor: where a flip leads and the block's offset across the corridor.</summary>
public sealed class kx_SidesInfo
{
    public Side Side;

    /// <summary>The wall a flip leads to.</summary>
    public Side Oposite;

    /// <summary>The block's x on Left and Right, its y on Up and Down.</summary>
    public float YOffSet;

    public kx_SidesInfo()
    {
    }

    public kx_SidesInfo(Side side, Side oposite, float yOffSet)
    {
        Side = side;
        Oposite = oposite;
        YOffSet = yOffSet;
    }
}
