using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>
/// The cash-out form: an e-mail and a wallet code, each marked with a tick or a cross on submit.
/// When both pass it shows the success tip and closes; a field that fails says why under it. It
/// sends nothing and stores nothing, and its log lines never hold what was typed.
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

    /// <summary>Under the e-mail field: what is wrong with it after a submit, empty otherwise.</summary>
    public Text? text_EmailProblem;

    /// <summary>Under the wallet-code field: what is wrong with it after a submit, empty otherwise.</summary>
    public Text? text_CodeProblem;

    public const string CodeProblem = "Enter your wallet code.";

    /// <summary>The success tip's text. A cash-out sends and pays nothing, and the text says so.</summary>
    public string str_CashOutSuccess = "Your details look right.\nNothing was sent or paid out: your balance stays as it is.";

    /// <summary>True when the entry is an e-mail address (<see cref="EmailCheck"/>).</summary>
    public static bool IsEmailValid(string email) => EmailCheck.IsValid(email);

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
        string? emailProblem = EmailCheck.Problem(email);
        bool emailOk = emailProblem is null;
        World.Log.Info((emailOk ? "【提现】信息填写正确，邮箱-->" : "【提现】信息未填写正确，邮箱-->") + Hidden(email));
        Mark(image_r_email, emailOk);
        Say(text_EmailProblem, emailProblem);

        string code = Clean(input_Code?.Value, CodePlaceholder);
        bool codeOk = code.Length > 0;
        Mark(image_r_wallet, codeOk);
        Say(text_CodeProblem, codeOk ? null : CodeProblem);
        World.Log.Info((codeOk ? "【提现】信息填写正确，钱包-->" : "【提现】信息未填写正确，钱包-->") + Hidden(code));

        if (!emailOk || !codeOk)
        {
            return;
        }

        World.Log.Info("【提现】提现成功，邮箱-->" + Hidden(email) + " 钱包-->" + Hidden(code));
        string success = str_CashOutSuccess;
        MenuPopUpManager? popups = manager ?? MenuPopUpManager.Of(World);
        popups?.OpenPopup<PopMenu_TextTips>(TipsPopup, tip => tip.Show(true, success), true);
        Close();
    }

    protected override void StartStep()
    {
        image_r_email?.Entity.SetActive(false);
        image_r_wallet?.Entity.SetActive(false);
        Say(text_EmailProblem, null);
        Say(text_CodeProblem, null);
        button_Close?.OnClick.AddListener(Close);
        button_OK?.OnClick.AddListener(SubmitCashOut);
    }

    // What the player typed is theirs: the log says only how long it was.
    private static string Hidden(string entry) => entry.Length == 0 ? "(empty)" : "(hidden, " + entry.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)";

    private static void Say(Text? line, string? problem)
    {
        if (line is not null)
        {
            line.Value = problem ?? string.Empty;
        }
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
