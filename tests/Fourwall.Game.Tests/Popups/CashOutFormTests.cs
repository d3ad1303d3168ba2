/*
 * Fills in the cash-out form, confirms it and checks the marks, the reasons, the closing and the
 * success popup. Typed text first loses its placeholder through Clean, and each field is then
 * judged on its own, the address by the e-mail rules and the code only for being non-empty. Two
 * ticks close the form and open a text popup on the same layer; a cross keeps the form open. The
 * log is checked as well, because typed text must not appear in it.
 */
using Fourwall.Game.Content;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Popups;

public sealed class CashOutFormTests
{
    private readonly PopupFixture f = new();

    /// <summary>
    /// Opens the form on a fresh popup layer and steps one frame; the layer is returned too, so a
    /// test can see which popup follows.
    /// </summary>
    private (MenuPopUpManager M, PopMenu_CashOut_Email Form) Form()
    {
        MenuPopUpManager m = f.Layer();
        PopMenu_CashOut_Email form = f.Open<PopMenu_CashOut_Email>(m, PopupResources.CashOutForm);
        f.Host.Step();
        return (m, form);
    }

    [Theory]
    [InlineData("me@mail.com", " ", true, true)]
    [InlineData("me@mail.org", "W1", true, true)]
    [InlineData("ME@MAIL.COM", "W1", true, true)]
    [InlineData("first.last+tag@sub.example.co.uk", "W1", true, true)]
    [InlineData("@.com", "x", false, true)]
    [InlineData("🙂@mail.com", "W1", false, true)]
    [InlineData("me@🙂.com", "W1", false, true)]
    [InlineData("me@@mail.com", "W1", false, true)]
    [InlineData("me@mail", "W1", false, true)]
    [InlineData("me.@mail.org", "W1", false, true)]
    [InlineData("me@mail.c", "W1", false, true)]
    [InlineData("me @mail.com", "W1", false, true)]
    [InlineData("Enter email...", "W1", false, true)]
    [InlineData("me@mail.com", "Enter code...", true, false)]
    [InlineData("me@mail.comEnter email...", "Enter code...Enter code...", true, false)]
    [InlineData("", "", false, false)]
    public void Each_field_gets_its_tick_or_cross_and_a_reason_under_a_cross_and_only_two_ticks_succeed(string email, string code, bool emailOk, bool codeOk)
    {
        (MenuPopUpManager m, PopMenu_CashOut_Email form) = Form();
        // No mark and no reason may show before the first confirmation.
        Assert.False(form.image_r_email!.Entity.ActiveSelf);
        Assert.False(form.image_r_wallet!.Entity.ActiveSelf);
        Assert.Equal(string.Empty, form.text_EmailProblem!.Value);

        form.input_Email!.Value = email;
        form.input_Code!.Value = code;
        form.button_OK!.Press();

        Assert.True(form.image_r_email.Entity.ActiveSelf);
        Assert.Same(emailOk ? form.sprite_Yes : form.sprite_No, form.image_r_email.Sprite);
        Assert.Same(codeOk ? form.sprite_Yes : form.sprite_No, form.image_r_wallet.Sprite);
        // The reason is filled exactly when the address has a cross; which reason it is gets
        // checked against EmailCheck separately.
        Assert.Equal(emailOk, form.text_EmailProblem.Value.Length == 0);
        Assert.Equal(codeOk ? string.Empty : PopMenu_CashOut_Email.CodeProblem, form.text_CodeProblem!.Value);
        bool success = emailOk && codeOk;
        Assert.Equal(success, form.IsClosing);

        // The log says how the check went, never what was typed.
        string typed = PopMenu_CashOut_Email.Clean(email, PopMenu_CashOut_Email.EmailPlaceholder);
        // Every line contains the empty string, so the check would fail for a field with nothing
        // typed.
        if (typed.Length > 0)
        {
            Assert.DoesNotContain(f.World.Log.Lines, l => l.Text.Contains(typed, StringComparison.Ordinal));
        }

        // The success popup needs a few frames to open; after a cross the current popup is not a
        // text popup, so the cast gives null.
        f.Host.StepFrames(3);
        PopMenu_TextTips? tip = m.CurrentPopup as PopMenu_TextTips;
        Assert.Equal(success, tip is not null);
        if (tip is not null)
        {
            Assert.Equal(form.str_CashOutSuccess, tip.text_ShowString!.Value);
            Assert.Same(tip.sprite_icon_Success, tip.image_Icon!.Sprite);
        }
    }

    [Theory]
    [InlineData("", EmailCheck.Empty)]
    [InlineData("me.mail.com", EmailCheck.AtSign)]
    [InlineData("me@you@mail.com", EmailCheck.AtSign)]
    [InlineData("m e@mail.com", EmailCheck.Name)]
    [InlineData(".me@mail.com", EmailCheck.Name)]
    [InlineData("m..e@mail.com", EmailCheck.Name)]
    [InlineData("me@-mail.com", EmailCheck.Domain)]
    [InlineData("me@mail..com", EmailCheck.Domain)]
    [InlineData("me@mail.c0m", EmailCheck.Domain)]
    [InlineData("me@localhost", EmailCheck.Domain)]
    public void A_refused_address_is_told_what_is_wrong_with_it(string email, string problem) =>
        Assert.Equal(problem, EmailCheck.Problem(email));

    [Theory]
    [InlineData("a\u0000b\u0007@\n.com\t", "\u0001")]
    [InlineData("\u202Eme@mail.com\u202C", "\u200F\u05D0")]
    [InlineData("🙂@🙂.com", "💰💰")]
    public void Pasted_text_of_any_kind_is_checked_without_a_crash(string email, string code)
    {
        (MenuPopUpManager m, PopMenu_CashOut_Email form) = Form();
        // Adds length to the odd characters, so control codes, direction marks and emoji are tried
        // in an oversized address.
        form.input_Email!.Value = email + new string('x', 5000);
        form.input_Code!.Value = code;
        form.buttonEvent_OK();
        f.Host.StepFrames(3);

        Assert.Same(form.sprite_Yes, form.image_r_wallet!.Sprite);
        // The expected result is worked out from what the field holds now and not from the text
        // assigned, so it stays right even if the field alters its input.
        Assert.Equal(PopMenu_CashOut_Email.IsEmailValid(PopMenu_CashOut_Email.Clean(form.input_Email.Value, PopMenu_CashOut_Email.EmailPlaceholder)), form.IsClosing);
        // The length limit would catch the 5000 added characters if the address were copied into a
        // log line.
        Assert.DoesNotContain(f.World.Log.Lines, l => l.Text.Contains('\u0000', StringComparison.Ordinal) || l.Text.Length > 400);
    }

    [Fact]
    public void The_close_button_closes_without_checking()
    {
        (MenuPopUpManager m, PopMenu_CashOut_Email form) = Form();
        form.button_Close!.Press();
        Assert.True(form.IsClosing);
        // A mark that is still hidden shows that the check did not run.
        Assert.False(form.image_r_email!.Entity.ActiveSelf);
        Assert.Empty(m.popupStack);
    }
}
