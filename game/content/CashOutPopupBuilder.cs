using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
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
    private const int FieldLimit = 120;

    public static GameObject Build(World world)
    {
        PopMenu_CashOut_Email p = PopupKit.Root<PopMenu_CashOut_Email>(world, "Menu_CashOut_Email_Tips_Pop");
        Vector2 size = new(PopupKit.WindowWidth, 1060f);
        Transform card = PopupKit.Card(p, size, UiTheme.Gold, "CASH OUT");
        PopupKit.Badge(card, RewardSprites.Coin, 160f);
        PopupKit.Message(card, "Intro", "Enter where a payout would go. The form only checks what you type.", new Vector2(size.X - 120f, 120f), new Vector2(0f, -170f), UiTheme.SizeSmall);

        float left = -(size.X - FieldWidth) * 0.5f + 60f;
        UiKit.Label(card, "EmailCaption", "E-MAIL", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(FieldWidth, 44f), new Vector2(left, -310f), TextAnchor.MiddleLeft);
        p.input_Email = PopupKit.Field(card, "input_Email", PopMenu_CashOut_Email.EmailPlaceholder, new Vector2(FieldWidth, FieldHeight), new Vector2(left, -360f), FieldLimit);
        p.image_r_email = PopupKit.Icon(card, "image_r_email", RewardSprites.Tick, UiKit.Top, 96f, new Vector2(left + (FieldWidth * 0.5f) + 80f, -372f));

        UiKit.Label(card, "CodeCaption", "WALLET CODE", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(FieldWidth, 44f), new Vector2(left, -520f), TextAnchor.MiddleLeft);
        p.input_Code = PopupKit.Field(card, "input_Code", PopMenu_CashOut_Email.CodePlaceholder, new Vector2(FieldWidth, FieldHeight), new Vector2(left, -570f), FieldLimit);
        p.image_r_wallet = PopupKit.Icon(card, "image_r_wallet", RewardSprites.Tick, UiKit.Top, 96f, new Vector2(left + (FieldWidth * 0.5f) + 80f, -582f));
        p.sprite_Yes = RewardSprites.Tick;
        p.sprite_No = RewardSprites.Cross;

        UiKit.Label(card, "Note", "Nothing leaves this device: your balance stays as it is.", UiTheme.SizeCaption - 4, UiTheme.TextDim, UiKit.Bottom, new Vector2(size.X - 100f, 44f), new Vector2(0f, 225f));
        p.button_OK = PopupKit.Button(card, "button_OK", "OK", ButtonStyle.Primary, new Vector2(size.X - 200f, UiTheme.ButtonHeight), new Vector2(0f, 70f), Key.Enter);
        p.button_Close = UiKit.Button(card, "button_Close", "X", ButtonStyle.Neutral, UiKit.TopRight, new Vector2(110f, 110f), new Vector2(-40f, -40f), null, Key.Escape);
        UiKit.LabelOf(p.button_Close).FontSize = UiTheme.SizeButton;

        // Backspace too, as on every panel: it only deletes while a field is being typed into.
        UiKit.Shortcut(p.button_Close, Key.Backspace);
        PanelKit.CloseHint(card);
        return p.GameObject;
    }
}
