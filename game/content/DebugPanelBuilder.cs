/*
 * Assembles the debug overlay as one entity tree and wires it to a DebugPanel component, which
 * holds the helper components, the labels and the window. Build first checks the switch, then
 * attaches the helpers, then lays out two cards: one with the grid of tool buttons, the other with
 * the task line, the position test area and the status line. Button clicks go straight to the
 * panel's methods, so nothing here runs after Build returns. The private helpers create parts of
 * the side card and keep the sizes consistent.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Economy.Debug;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The developers' debug panel of the main menu, built only when <see cref="DebugTools"/> is on
/// (<c>--debug-tools</c>): a small DEBUG button at the left end of the menu's key hint opens a card of tools that
/// reset or exercise the sign-in, rating, tasks, time points and level-end flow.
/// </summary>
public static class DebugPanelBuilder
{
    public const string PanelName = "DebugTools";

    private const float CardWidth = UiTheme.ColumnWidth;
    /// <summary>
    /// Leaves 80 units of the card's width free, 40 on each side for centred content.
    /// </summary>
    private const float InnerWidth = CardWidth - 80f;
    /// <summary>
    /// Two of these and one gap make the grid 2 * 410 + 16 = 836 wide, which has to fit within
    /// CardWidth.
    /// </summary>
    private const float ButtonWidth = 410f;
    private const float ButtonHeight = 96f;
    private const float Gap = 16f;
    /// <summary>
    /// Three of these and two gaps make the follow row 3 * 250 + 2 * 16 = 782 wide.
    /// </summary>
    private const float FollowWidth = 250f;

    /// <summary>Builds the panel when the tools are on; null otherwise.</summary>
    public static DebugPanel? Build(World world, Transform parent, TaskManager? tasks, EveryDayManager? days, RatingManager? rating)
    {
        ArgumentNullException.ThrowIfNull(world);
        // With the tools off nothing has been created yet, so the caller gets null and the world
        // is left as it was.
        if (!DebugTools.IsEnabled(world))
        {
            return null;
        }

        Entity root = new(world, PanelName, parent);
        UiBox.Of(root).Stretch();
        DebugPanel panel = root.AddComponent<DebugPanel>();
        panel.clearDay = root.AddComponent<Clear_DayData>();
        // May be null, as may the task manager below; the panel and its buttons are built all the
        // same.
        panel.clearDay.dayManager = days;
        if (rating is not null)
        {
            // Sits on the rating manager's own entity, unlike the other helpers on the root.
            // Without a rating manager this field is not set here, though the CLEAR RATING button
            // still appears.
            panel.clearRate = rating.Entity.AddComponent<Clear_RateData>();
        }

        panel.clearTasks = root.AddComponent<Clear_TaskManager>();
        panel.clearTasks.taskManager = tasks;
        panel.timePoint = root.AddComponent<test>();
        panel.addTask = root.AddComponent<test_AddTaskValue>();
        panel.addTask.taskManager = tasks;
        panel.levelEnd = root.AddComponent<mBitcoinTest>();

        // On the key hint's line at its left end, below the menu's buttons in either shape.
        Button open = UiKit.Button(root.Transform, "DebugButton", "DEBUG", ButtonStyle.Danger, Vector2.Zero, new Vector2(190f, 64f), new Vector2(20f, RewardMenuBuilder.HintY - 10f), panel.Toggle);
        UiKit.LabelOf(open).FontSize = UiTheme.SizeCaption;

        // Two cards: the tools, and what they show; one above the other, or side by side on a wider screen.
        UiBox window = UiKit.Fill(root.Transform, "Window");
        PanelKit.Room(window);
        Image backdrop = UiKit.Backdrop(window.Transform, "Backdrop", UiTheme.Backdrop);
        // Keeps the backdrop out of the window's arrangement, so it is not placed like a third
        // card.
        UiKit.Sized(backdrop, Vector2.Zero).KeepsOwnPlace = true;
        Transform c = Card(window.Transform, "Card", 0);
        UiKit.OutlinedLabel(c, "Title", "DEBUG TOOLS", UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, new Vector2(CardWidth - 260f, 110f)).FontStyle = FontStyle.Bold;
        Button close = UiKit.Button(c, "Close", "X", ButtonStyle.Danger, UiKit.TopRight, new Vector2(110f, 110f), new Vector2(-34f, -40f), panel.Toggle);
        UiKit.LabelOf(close).FontSize = UiTheme.SizeButton;
        PanelKit.Column(c, Gap, new Padding(0f, 0f, 40f, 30f));

        UiBox grid = UiKit.Node(c, "Tools", UiKit.Top, new Vector2((2 * ButtonWidth) + Gap, 0f));
        // The height of -1 leaves the grid as tall as its rows: eleven tools in two columns fill
        // six rows, the last one half empty.
        UiKit.Sized(grid, new Vector2((2 * ButtonWidth) + Gap, -1f));
        GridLayout cells = grid.Entity.AddComponent<GridLayout>();
        cells.Columns = 2;
        cells.Spacing = Gap;
        cells.CellHeight = ButtonHeight;
        (string Name, string Label, Action Act)[] tools =
        {
            ("ClearSignIn", "CLEAR SIGN-IN", panel.ClearSignIn),
            ("LogSignIn", "SHOW SIGN-IN", panel.LogSignIn),
            ("ClearRating", "CLEAR RATING", panel.ClearRating),
            ("ClearTasks", "CLEAR TASKS", panel.ClearTasks),
            ("SetTime", "SET TIME POINT", panel.SetTimePoint),
            ("ReadTime", "READ TIME POINT", panel.ReadTimePoint),
            ("NextUnit", "UNIT: SECONDS", panel.NextUnit),
            ("AddTask", "ADD TO TASK", panel.AddToTask),
            ("NextTask", "NEXT TASK", panel.NextTask),
            ("TestWin", "TEST WIN POPUP", panel.TestWinPopup),
            ("TestFail", "TEST FAIL POPUP", panel.TestFailPopup),
        };
        for (int i = 0; i < tools.Length; i++)
        {
            // Indices 9 and 10, the two popup tests, get the secondary style. The split goes by
            // position, so adding or moving a tool before them means changing the 9.
            Button b = UiKit.Button(grid.Transform, tools[i].Name, tools[i].Label, i >= 9 ? ButtonStyle.Secondary : ButtonStyle.Neutral, UiKit.Top, new Vector2(ButtonWidth, ButtonHeight), default, tools[i].Act);
            // Found by entity name, so renaming that tool in the table would leave text_Unit
            // unset.
            if (tools[i].Name == "NextUnit")
            {
                panel.text_Unit = UiKit.LabelOf(b);
            }
        }

        Transform side = Card(window.Transform, "Side", 1);
        PanelKit.Column(side, Gap, new Padding(0f, 0f, 40f, 30f));
        panel.text_Task = Line(side, "TaskName", string.Empty, UiTheme.Gold, 50f);
        // Called between the two Line calls so that the area stands between the task name and the
        // status in the column.
        Positions(side, panel);
        panel.text_Status = Line(side, "Status", "Pick a tool.", UiTheme.Accent2, 150f);
        // Status messages may run over several lines, hence the wrapping and the height of 150
        // against 50 for the task name.
        panel.text_Status.HorizontalOverflow = TextWrap.Wrap;
        // Both Toggle buttons were bound before this field was set, which works because a click
        // can only come later.
        panel.window = window.Entity;
        // Starts closed. Only the window is switched off; the DEBUG button is its sibling under
        // the root and stays usable.
        window.Entity.SetActive(false);
        return panel;
    }

    // A marker under one parent that can follow a target under another, by anchored, local or world position.
    private static void Positions(Transform card, DebugPanel panel)
    {
        kx_CornerCut area = UiKit.Panel(card, "Positions", UiKit.Top, new Vector2(InnerWidth, 300f), default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 18f);
        UiKit.Sized(area, new Vector2(InnerWidth, 300f));
        area.RaycastTarget = false;
        // This node, the target and the marker are all children of the area. Marker and target
        // have different anchors, 0.25 and 0.75 across, so the same anchored position means a
        // different spot for each, which is what makes the three follow modes comparable.
        UiBox left = UiKit.Node(area.Transform, "P", new Vector2(0.25f, 0.5f), new Vector2(300f, 240f));
        UiBox target = UiKit.Node(area.Transform, "Target", new Vector2(0.75f, 0.5f), new Vector2(60f, 60f), new Vector2(40f, 30f));
        Image targetImage = target.Entity.AddComponent<Image>();
        targetImage.Sprite = UiSprites.Disc;
        targetImage.Color = UiTheme.Gold;
        targetImage.RaycastTarget = false;
        Image marker = UiKit.Node(area.Transform, "Marker", new Vector2(0.25f, 0.5f), new Vector2(44f, 44f)).Entity.AddComponent<Image>();
        marker.Sprite = UiSprites.Disc;
        marker.Color = UiTheme.Accent;
        marker.RaycastTarget = false;

        My_Test positions = area.Entity.AddComponent<My_Test>();
        positions.test_Image_Pos = marker;
        positions.p = left;
        positions.test_RectTransform = target;
        panel.positions = positions;

        string[] names = { "ANCHORED", "LOCAL", "WORLD" };
        // Paired with names by index, so both arrays must keep the same order and length.
        Action[] acts = { panel.FollowAnchored, panel.FollowLocal, panel.FollowWorld };
        UiBox row = UiKit.Node(card, "Follow", UiKit.Top, new Vector2((3 * FollowWidth) + (2 * Gap), ButtonHeight));
        // Reuses the node's own size, so the layout and the node cannot disagree about the width.
        UiKit.Sized(row, row.SizeDelta);
        row.Entity.AddComponent<RowLayout>().Spacing = Gap;
        for (int i = 0; i < names.Length; i++)
        {
            UiKit.Button(row.Transform, "Follow" + names[i], names[i], ButtonStyle.Neutral, UiKit.Top, new Vector2(FollowWidth, ButtonHeight), default, acts[i]);
        }
    }

    /// <summary>
    /// The 800 height is only a starting value, replaced by the content height below; wideColumn
    /// picks the card's column when the cards stand side by side.
    /// </summary>
    private static Transform Card(Transform window, string name, int wideColumn)
    {
        kx_CornerCut card = UiKit.Card(window, name, UiKit.Center, new Vector2(CardWidth, 800f), Vector2.Zero, UiTheme.Danger);

        // As tall as its parts.
        UiKit.Sized(card, new Vector2(CardWidth, -1f), wideColumn);
        return card.Transform;
    }

    private static Text Line(Transform card, string name, string text, Color color, float height)
    {
        // One size serves both the label and its layout entry, so the column reserves exactly the
        // space the text has.
        Vector2 size = new(InnerWidth, height);
        Text line = UiKit.Label(card, name, text, UiTheme.SizeCaption, color, UiKit.Top, size);
        UiKit.Sized(line, size);
        return line;
    }
}
