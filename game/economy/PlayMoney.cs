namespace Fourwall.Game.Economy;

/// <summary>
/// The one line the screens that show balances and rewards carry: the amounts look like money,
/// and are not. Nothing of the economy ever leaves the device.
/// </summary>
public static class PlayMoney
{
    public const string Line = "In-game play money only: nothing is ever paid out.";

    /// <summary>Put before each ticker line: its names and amounts are made up.</summary>
    public const string TickerMark = "<i>Example:</i> ";
}
