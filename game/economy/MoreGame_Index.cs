using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Economy;

/// <summary>
/// The behaviour of one more-games entry, added to its button by the page: the button opens the
/// entry's address; the redeem button checks the typed code against the entry's own and pays
/// 0.001 once per code.
/// </summary>
public sealed class MoreGame_Index : Behaviour
{
    public const string UsedCodesKey = "MoreGame_hasCashOutName";
    public const string TipsPath = "My_PopUpManeus/Menu_MoreGame_Tips_Pop";
    public const double CodeReward = 0.001;

    /// <summary>Logged, with the code, once a redeemed code's money is on disk.</summary>
    public const string RedeemedLog = "【兑换码】已兑换 ";
    public const string Success = "Successfully cash out 0.001 BTC !";
    public const string Used = "Code has already been used !";
    public const string Wrong = "Invalid code. Please check it and try again!";

    /// <summary>The address the entry opens.</summary>
    public string url = string.Empty;

    private InputField? inputCode;
    private string code = string.Empty;

    /// <summary>True when the code is listed as redeemed (empty parts never count).</summary>
    public static bool IsUsed(World world, string code)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (string part in world.Store.GetString(UsedCodesKey).Split('|'))
        {
            if (part.Length > 0 && part == code)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Wires the entry (the page calls it once per entry when it starts).</summary>
    public void InitButton(string url, InputField? inputCode, Button? cashButton, string code)
    {
        this.url = url;
        this.inputCode = inputCode;
        this.code = code;
        GetComponent<Button>()?.OnClick.AddListener(() => LinkNotice.Open(World, this.url));
        cashButton?.OnClick.AddListener(Redeem);
    }

    /// <summary>The redeem check of the entry.</summary>
    public void Redeem()
    {
        if (IsUsed(World, code))
        {
            Tip(false, Used);
            return;
        }

        // An entry without a code has nothing to redeem; an empty field would otherwise pay every time.
        string typed = inputCode?.Value ?? string.Empty;
        if (code.Length > 0 && typed == code)
        {
            // The code is used and the money on disk (one write) before the tip says so.
            World.Store.SetString(UsedCodesKey, World.Store.GetString(UsedCodesKey) + "|" + code);
            RewardListeners.Of(World).CreditMoney(CodeReward);
            World.Log.Info(RedeemedLog + code);
            Tip(true, Success);
            return;
        }

        Tip(false, Wrong);
    }

    private void Tip(bool success, string text) =>
        MenuPopUpManager.Of(World)?.OpenPopup<PopMenu_TextTips>(TipsPath, p => p.Show(success, text), true);
}
