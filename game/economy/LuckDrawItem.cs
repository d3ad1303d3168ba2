using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Economy;

/// <summary>One prize slot of the wheel: its prize, label, icon, background and ring neighbours.</summary>
public sealed class LuckDrawItem : Behaviour
{
    /// <summary>What a slot pays.</summary>
    public enum RewardKind
    {
        /// <summary>Points.</summary>
        P = 0,

        /// <summary>Money.</summary>
        M = 1,
    }

    /// <summary>Position in the ring, 0-based (at run time).</summary>
    public int index;

    public RewardKind kind;

    public double reward_Value;

    public Text? text_Value;

    public Image? image_Icon;

    /// <summary>The slot's background, which the highlight changes.</summary>
    public Image? image_Background;

    public LuckDrawItem? LastItem;

    public LuckDrawItem? NextItem;
}
