namespace Fourwall.Game.Economy;

/// <summary>One entry of the wheel's prize table: points or money, and how much.</summary>
public sealed class LuckDraw_Reward_Value
{
    public LuckDrawItem.RewardKind kind;

    public double value;

    public LuckDraw_Reward_Value()
    {
    }

    public LuckDraw_Reward_Value(LuckDrawItem.RewardKind kind, double value)
    {
        this.kind = kind;
        this.value = value;
    }
}
