/*
 * Creates the form's objects in code and stores the ones the popup works with on its
 * PopMenu_CashOut_Email component. Build makes the root, the card and the badge, then the card's
 * contents from top to bottom, calling FieldGroup once for the e-mail and once for the wallet
 * code. FieldGroup returns the input, the mark and the problem line, and Build assigns them to the
 * matching members of the popup.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Content;

/// <summary>
/// The cash-out form "Menu_CashOut_Email_Tips_Pop": an e-mail field and a wallet-code field, each
/// with its tick-or-cross mark, the OK button and a close button in the corner. The two fields stand
/// one under the other on a tall screen and side by side on a wide one.
/// </summary>
internal static class CashOutPopupBuilder
{
    private const float GroupWidth = PopupKit.WindowWidth - 160f;
    private const float FieldHeight = 120f;
    private const float MarkSize = 96f;
    /// <summary>
    /// The card's width less the 50 of side padding, left and right, given to PanelKit.Shape in
    /// Build; change them together.
    /// </summary>
    private const float LineWidth = PopupKit.WindowWidth - 100f;
    private const int FieldLimit = 120;
    private const float BadgeSize = 160f;

    public static Entity Build(World world)
    {
        PopMenu_CashOut_Email p = PopupKit.Root<PopMenu_CashOut_Email>(world, "Menu_CashOut_Email_Tips_Pop");
        ShapeColumns room = PanelKit.Room(UiBox.Of(p.Entity));
        Transform card = PopupKit.Card(p, new Vector2(PopupKit.WindowWidth, 0f), UiTheme.Gold, "CASH OUT");
        // Made before the room's padding is set, because the badge's anchored Y is the amount
        // added to the top.
        Image badge = PopupKit.Badge(card, RewardSprites.Coin, BadgeSize);

        // The badge stands up out of the card's top edge: the room keeps that much free above it.
        room.Padding = room.Padding with { Top = room.Padding.Top + badge.UiBox.AnchoredPosition.Y };

        p.button_Close = PanelKit.CloseButton(card, "button_Close");
        PanelKit.CloseHint(card);
        PanelKit.SetHint(card, HintWords.Form);
        PanelKit.Shape(card, 16f, 0f, new Padding(50f, 50f, 56f, 40f));

        Text intro = PopupKit.Message(card, "Intro", "Enter where a payout would go. The form only checks what you type.", new Vector2(LineWidth, 110f), default, UiTheme.SizeSmall);
        // The second size is for the wide card: at double the width the text needs fewer lines, so
        // 60 of height replaces 110.
        UiKit.Sized(intro, new Vector2(LineWidth, 110f), new Vector2(2f * LineWidth, 60f));
        UiBox fields = UiKit.Node(card, "Fields", UiKit.Top, Vector2.Zero);
        // Side by side the two groups take 2 * GroupWidth + 80, which is 40 less than the 2 *
        // LineWidth of the intro and the note.
        ShapeColumns rule = fields.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = GroupWidth;
        rule.ColumnGap = 80f;
        rule.Spacing = 10f;
        (p.input_Email, p.image_r_email, p.text_EmailProblem) = FieldGroup(fields.Transform, "Email", "E-MAIL", "input_Email", PopMenu_CashOut_Email.EmailPlaceholder, "image_r_email", 0);
        (p.input_Code, p.image_r_wallet, p.text_CodeProblem) = FieldGroup(fields.Transform, "Code", "WALLET CODE", "input_Code", PopMenu_CashOut_Email.CodePlaceholder, "image_r_wallet", 1);
        p.sprite_Yes = RewardSprites.Tick;
        p.sprite_No = RewardSprites.Cross;

        Text note = UiKit.Label(card, "Note", "Nothing leaves this device: your balance stays as it is.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(LineWidth, 80f));
        note.HorizontalOverflow = TextWrap.Wrap;
        UiKit.Sized(note, new Vector2(LineWidth, 80f), new Vector2(2f * LineWidth, 44f));
        Vector2 ok = new(PopupKit.WindowWidth - 200f, UiTheme.ButtonHeight);
        // No click action is passed here (the null); the popup reaches the button through
        // button_OK.
        p.button_OK = UiKit.Button(card, "button_OK", "OK", ButtonStyle.Primary, UiKit.Top, ok, default, null, GameActions.Confirm);
        UiKit.Sized(p.button_OK, ok);
        return p.Entity;
    }

    // A caption over a field with its tick-or-cross mark at its right and the reason for a cross under it.
    private static (InputField Field, Image Mark, Text Problem) FieldGroup(Transform fields, string name, string caption, string fieldName, string placeholder, string markName, int wideColumn)
    {
        UiBox group = UiKit.Node(fields, name, UiKit.Top, new Vector2(GroupWidth, 0f));
        // The -1 leaves the height to the column inside: 44 + 120 + 84 and two gaps of 6 make 260.
        UiKit.Sized(group, new Vector2(GroupWidth, -1f), wideColumn);
        ColumnLayout column = group.Entity.AddComponent<ColumnLayout>();
        column.Spacing = 6f;
        Text label = UiKit.Label(group.Transform, name + "Caption", caption, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(GroupWidth, 44f), default, TextAlignment.MiddleLeft);
        UiKit.Sized(label, new Vector2(-1f, 44f));

        UiBox row = UiKit.Node(group.Transform, name + "Row", UiKit.Top, new Vector2(GroupWidth, FieldHeight));
        UiKit.Sized(row, new Vector2(-1f, FieldHeight));
        RowLayout line = row.Entity.AddComponent<RowLayout>();
        line.Spacing = 24f;
        // Keeps the mark at its own 96 instead of stretching it to the row's 120; centred, it has
        // 12 above and below.
        line.ControlChildHeight = false;
        line.Alignment = TextAlignment.MiddleLeft;
        InputField field = PopupKit.Field(row.Transform, fieldName, placeholder, new Vector2(GroupWidth - MarkSize - 24f, FieldHeight), default, FieldLimit);
        // The mark's 96 and the gap of 24 (the same as line.Spacing) come off the group's width.
        // Only the field is flexible, so it takes the spare room of a wider row.
        UiKit.Sized(field, new Vector2(GroupWidth - MarkSize - 24f, FieldHeight)).FlexibleWidth = 1f;
        Image mark = PopupKit.Icon(row.Transform, markName, RewardSprites.Tick, UiKit.Top, MarkSize, default);
        UiKit.Sized(mark, new Vector2(MarkSize, MarkSize));

        // Starts without text but holds its 84 of height from the start, so a reason shown later
        // does not push the parts below it down.
        Text problem = UiKit.Label(group.Transform, name + "Problem", string.Empty, UiTheme.SizeCaption, UiTheme.Danger, UiKit.Top, new Vector2(GroupWidth, 84f), default, TextAlignment.UpperLeft);
        problem.HorizontalOverflow = TextWrap.Wrap;
        UiKit.Sized(problem, new Vector2(-1f, 84f));
        return (field, mark, problem);
    }
}
