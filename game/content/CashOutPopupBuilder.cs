using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Content;

/// <summary>
/// The cash-out form "Menu_CashOut_Email_Tips_Pop": an e-mail field and a wallet-code field, each
/// with its tick-or-cross mark, the OK button and a close button in the corner.
/// </summary>
internal static class CashOutPopupBuilder
{
    private const float FieldWidth = PopupKit.WindowWidth - 240f;
    private const float FieldHeight = 120f;
    private const float WideFieldWidth = 560f;
    private const int FieldLimit = 120;

    public static Entity Build(World world)
    {
        PopMenu_CashOut_Email p = PopupKit.Root<PopMenu_CashOut_Email>(world, "Menu_CashOut_Email_Tips_Pop");
        Vector2 size = new(PopupKit.WindowWidth, 1060f);
        Transform card = PopupKit.Card(p, size, UiTheme.Gold, "CASH OUT");
        PopupKit.Badge(card, RewardSprites.Coin, 160f);
        Text intro = PopupKit.Message(card, "Intro", "Enter where a payout would go. The form only checks what you type.", new Vector2(size.X - 120f, 120f), new Vector2(0f, -170f), UiTheme.SizeSmall);

        float left = -(size.X - FieldWidth) * 0.5f + 60f;
        (p.input_Email, p.image_r_email, p.text_EmailProblem) = FieldRow(card, "Email", "E-MAIL", "input_Email", PopMenu_CashOut_Email.EmailPlaceholder, "image_r_email", left, -290f, -1);
        (p.input_Code, p.image_r_wallet, p.text_CodeProblem) = FieldRow(card, "Code", "WALLET CODE", "input_Code", PopMenu_CashOut_Email.CodePlaceholder, "image_r_wallet", left, -560f, 1);
        p.sprite_Yes = RewardSprites.Tick;
        p.sprite_No = RewardSprites.Cross;

        UiKit.Label(card, "Note", "Nothing leaves this device: your balance stays as it is.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(size.X - 100f, 44f), new Vector2(0f, 225f));
        p.button_OK = PopupKit.Button(card, "button_OK", "OK", ButtonStyle.Primary, new Vector2(size.X - 200f, UiTheme.ButtonHeight), new Vector2(0f, 70f), GameActions.Confirm);
        // The same close button as every panel's.
        p.button_Close = UiKit.Button(card, "button_Close", "X", ButtonStyle.Danger, UiKit.TopRight, new Vector2(PanelKit.CloseSize, PanelKit.CloseSize), new Vector2(-34f, -40f), null, GameActions.Pause);
        UiKit.LabelOf(p.button_Close).FontSize = UiTheme.SizeButton;

        // Backspace too, as on every panel: it only deletes while a field is being typed into.
        UiKit.Shortcut(p.button_Close, GameActions.Back);
        PanelKit.CloseHint(card);

        // Landscape: the intro across the top, the two fields side by side, the note and OK below.
        // A little above the middle, so the close-key hint under it clears the advert strip.
        PopupKit.WideCard(card, 760f, new Vector2(0f, 15f));
        UiKit.Landscape(intro, UiKit.Top, new Vector2(0f, -150f), new Vector2(PopupKit.WideWidth - 200f, 80f));
        return p.Entity;
    }

    // A caption over a field with its tick-or-cross mark at its right and the reason for a cross
    // under it, the caption's top at y; in landscape the row takes the wide card's column on the given side.
    private static (InputField Field, Image Mark, Text Problem) FieldRow(Transform card, string name, string caption, string fieldName, string placeholder, string markName, float x, float y, int side)
    {
        Text label = UiKit.Label(card, name + "Caption", caption, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(FieldWidth, 44f), new Vector2(x, y), TextAlignment.MiddleLeft);
        InputField field = PopupKit.Field(card, fieldName, placeholder, new Vector2(FieldWidth, FieldHeight), new Vector2(x, y - 50f), FieldLimit);
        Image mark = PopupKit.Icon(card, markName, RewardSprites.Tick, UiKit.Top, 96f, new Vector2(x + (FieldWidth * 0.5f) + 80f, y - 62f));
        Text problem = UiKit.Label(card, name + "Problem", string.Empty, UiTheme.SizeCaption, UiTheme.Danger, UiKit.Top, new Vector2(FieldWidth, 84f), new Vector2(x, y - 50f - FieldHeight - 4f), TextAlignment.UpperLeft);
        problem.HorizontalOverflow = TextWrap.Wrap;

        float wideX = (side * PopupKit.WideColumnX) - 40f;
        const float wideWidth = WideFieldWidth;
        UiKit.Landscape(label, UiKit.Top, new Vector2(wideX, -260f), new Vector2(wideWidth, 44f));
        UiKit.Landscape(field, UiKit.Top, new Vector2(wideX, -310f), new Vector2(wideWidth, FieldHeight));
        UiKit.Landscape(mark, UiKit.Top, new Vector2(wideX + (wideWidth * 0.5f) + 70f, -322f), new Vector2(96f, 96f));
        UiKit.Landscape(problem, UiKit.Top, new Vector2(wideX, -310f - FieldHeight - 4f), new Vector2(wideWidth, 84f));
        return (field, mark, problem);
    }
}
