using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Economy;

/// <summary>One entry of the more-games page: the button that opens its address, and its redeem code, field and button.</summary>
public sealed class Button_URL
{
    public Button? button;

    /// <summary>The advertised app's address (a setting).</summary>
    public string url = string.Empty;

    public Button? CashBtn;

    /// <summary>The entry's redeem code (a setting).</summary>
    public string Code = string.Empty;

    public InputField? InputCode;
}
