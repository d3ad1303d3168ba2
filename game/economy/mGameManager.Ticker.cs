using Fourwall.Engine.UI;

namespace Fourwall.Game.Economy;

// The cash-out ticker's scene face: its line count, its two queues and the calls the menu makes;
// CashOutTicker moves the lines.
public sealed partial class mGameManager
{
    public const int TickerLines = 3;

    public readonly Queue<UiBox> idleTickers = new();
    public readonly Queue<UiBox> movingTickers = new();
    public bool followerStarted;
    public bool frontRecycled;

    /// <summary>A made-up cash-out line, marked as an example: a generated name and a small amount in the menu's currency.</summary>
    public string TickerMessage() => ticker.Message();

    /// <summary>One frame of the ticker.</summary>
    public void Meg_Move() => ticker.Move();
}
