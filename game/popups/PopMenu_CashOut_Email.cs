using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Popups;

/// <summary>
/// The cash-out form: an e-mail and a wallet code, each marked with a tick or a cross on submit.
/// When both pass it shows the success tip and closes. It sends nothing and stores nothing.
/// </summary>
public sealed class PopMenu_CashOut_Email : Popup
{
    public const string EmailPlaceholder = "Enter email...";
    public const string CodePlaceholder = "Enter code...";
    public const string TipsPopup = "My_PopUpManeus/Menu_CashOut_Tips_Pop";

    public InputField? input_Email;
    public InputField? input_Code;
    public Button? button_OK;
    public Button? button_Close;
    public Image? image_r_email;
    public Image? image_r_wallet;
    public Sprite? sprite_Yes;
    public Sprite? sprite_No;

    /// <summary>The success tip's text. A cash-out sends and pays nothing, and the text says so.</summary>
    public string str_CashOutSuccess = "Your details look right.\nNothing was sent or paid out: your balance stays as it is.";

    /// <summary>True when the entry passes the e-mail check (an at sign and ".com", case-sensitive).</summary>
    public static bool IsEmailValid(string email) => email.Contains('@', StringComparison.Ordinal) && email.Contains(".com", StringComparison.Ordinal);

    /// <summary>The entry without the placeholder text.</summary>
    public static string Clean(string? entry, string placeholder) => (entry ?? string.Empty).Replace(placeholder, string.Empty, StringComparison.Ordinal);

    /// <summary>Same as pressing OK.</summary>
    public void buttonEvent_OK() => SubmitCashOut();

    public void OnCloseButtonPressed() => Close();

    /// <summary>Checks both entries, marks them and, when both pass, shows the success tip and closes.</summary>
    public void SubmitCashOut()
    {
        if (IsClosing)
        {
            return;
        }

        Mark(image_r_email, true);
        Mark(image_r_wallet, true);

        string email = Clean(input_Email?.Value, EmailPlaceholder);
        bool emailOk = IsEmailValid(email);
        World.Log.Info((emailOk ? "【提现】信息填写正确，邮箱-->" : "【提现】信息未填写正确，邮箱-->") + ForLog(email));
        Mark(image_r_email, emailOk);

        string code = Clean(input_Code?.Value, CodePlaceholder);
        bool codeOk = code.Length > 0;
        Mark(image_r_wallet, codeOk);
        World.Log.Info((codeOk ? "【提现】信息填写正确，钱包-->" : "【提现】信息未填写正确，钱包-->") + ForLog(code));

        if (!emailOk || !codeOk)
        {
            return;
        }

        World.Log.Info("【提现】提现成功，邮箱-->" + ForLog(email) + " 钱包-->" + ForLog(code));
        string success = str_CashOutSuccess;
        MenuPopUpManager? popups = manager ?? MenuPopUpManager.Of(World);
        popups?.OpenPopup<PopMenu_TextTips>(TipsPopup, tip => tip.Show(true, success), true);
        Close();
    }

    protected override void StartStep()
    {
        image_r_email?.Entity.SetActive(false);
        image_r_wallet?.Entity.SetActive(false);
        button_Close?.OnClick.AddListener(Close);
        button_OK?.OnClick.AddListener(SubmitCashOut);
    }

    // Whatever was typed or pasted stays one short log line.
    private static string ForLog(string entry)
    {
        var b = new System.Text.StringBuilder(Math.Min(entry.Length, 120));
        foreach (char c in entry)
        {
            if (b.Length == 120)
            {
                b.Append('…');
                break;
            }

            b.Append(char.IsControl(c) ? ' ' : c);
        }

        return b.ToString();
    }

    private void Mark(Image? image, bool ok)
    {
        if (image is null)
        {
            return;
        }

        image.Entity.SetActive(true);
        image.Sprite = ok ? sprite_Yes : sprite_No;
    }
}
