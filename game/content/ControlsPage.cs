/*
 * Builds the key and pad remapping pane and connects its buttons to one ControlsPanel, which does
 * the remapping. Build adds the panel first, since the message line, the slots and the reset
 * button all refer to it, then lays out the message, the list and the foot. Action makes one row
 * per input action: clicks go to the panel with that action, and the panel receives the two labels
 * in return.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Content;

/// <summary>
/// The settings page's second pane: the remappable actions of the run and of the screens, each with
/// a button for its keys and one for its pad button (<see cref="ControlsPanel"/>), the line that says
/// what is awaited or refused, and RESET TO DEFAULTS and BACK (back to the rows) at its foot.
/// </summary>
internal static class ControlsPage
{
    public const string PaneName = "ControlsPage";

    private const float SlotWidth = 250f;
    private const float SlotHeight = 90f;
    private const float MessageHeight = 60f;
    private const float HeadingHeight = 70f;

    /// <summary>
    /// The rows entity is the settings pane that BACK returns to; it is only kept for that click
    /// and is not changed while building.
    /// </summary>
    public static UiBox Build(Transform page, float width, float reserve, Entity rows)
    {
        UiBox pane = SettingsPage.Pane(page, PaneName);
        ControlsPanel panel = pane.Entity.AddComponent<ControlsPanel>();

        Text message = UiKit.Label(pane.Transform, "Message", ControlsPanel.Ready, UiTheme.SizeCaption, UiTheme.Gold, UiKit.Top, new Vector2(width, MessageHeight));
        message.BestFitMaxSize = UiTheme.SizeCaption;
        message.BestFitMinSize = UiTheme.SizeCaption;
        message.BestFit = true;
        UiKit.Sized(message, new Vector2(width, MessageHeight));
        panel.Message = message;

        // Keeps room outside the list for the message and the foot. They take 60 + ButtonHeight -
        // 20, so 20 of the amount is left over.
        Transform list = SettingsPage.List(pane.Transform, width, reserve + MessageHeight + UiTheme.ButtonHeight);
        Section(list, "IN A RUN");
        foreach (InputAction a in KeyBindings.RunActions)
        {
            Action(list, panel, a);
        }

        Section(list, "ON EVERY SCREEN");
        foreach (InputAction a in KeyBindings.ScreenActions)
        {
            Action(list, panel, a);
        }

        UiBox foot = UiKit.Node(pane.Transform, "Foot", UiKit.Top, new Vector2(width, UiTheme.ButtonHeight - 20f));
        UiKit.Sized(foot, new Vector2(width, UiTheme.ButtonHeight - 20f));
        RowLayout line = foot.Entity.AddComponent<RowLayout>();
        line.Spacing = 24f;
        line.ControlChildWidth = false;
        line.ControlChildHeight = false;
        line.Alignment = TextAlignment.MiddleCenter;
        SettingsPage.FootButton(foot.Transform, "Reset", "RESET TO DEFAULTS", ButtonStyle.Danger, panel.ResetAll);
        Entity self = pane.Entity;
        // Hides this pane before showing the rows, so the two are not active together.
        Button back = SettingsPage.FootButton(foot.Transform, "Back", "BACK", ButtonStyle.Primary, () =>
        {
            self.SetActive(false);
            rows.SetActive(true);
        }, GameActions.Back);
        // Focus lands here when the pane shows, so Enter goes back rather than starting a rebind
        // or a reset.
        back.FocusFirst = true;
        return pane;
    }

    private static void Section(Transform list, string title)
    {
        Text t = UiKit.Label(list, "Section", title, UiTheme.SizeCaption, UiTheme.Accent2, UiKit.Top, new Vector2(0f, 60f), default, TextAlignment.MiddleLeft);
        t.FontStyle = FontStyle.Bold;
        UiKit.Sized(t, new Vector2(-1f, 60f));
    }

    private static void Action(Transform list, ControlsPanel panel, InputAction action)
    {
        // The invariant culture keeps captions the same on every system; under Turkish rules an
        // "i" would not become a plain "I".
        UiBox row = SettingsPage.Row(list, action.Name, action.Name.ToUpperInvariant());
        Button keys = Slot(row.Transform, "Keys", () => panel.ChooseKey(action));
        Button pad = Slot(row.Transform, "Pad", () => panel.ChoosePad(action));
        // The slots are created without text, so the panel needs their labels to show what the
        // action is bound to.
        panel.Add(action, UiKit.LabelOf(keys), UiKit.LabelOf(pad));
    }

    private static Button Slot(Transform row, string name, Action onClick)
    {
        Button b = UiKit.Button(row, name, string.Empty, ButtonStyle.Neutral, UiKit.Top, new Vector2(SlotWidth, SlotHeight), default, onClick);
        Text label = UiKit.LabelOf(b);
        // Binding names vary in length: the text may shrink from SizeSmall to SizeCaption to fit
        // the slot, but no further.
        label.BestFitMaxSize = UiTheme.SizeSmall;
        label.BestFitMinSize = UiTheme.SizeCaption;
        label.BestFit = true;
        return SettingsPage.Control(b, new Vector2(SlotWidth, SlotHeight));
    }
}
