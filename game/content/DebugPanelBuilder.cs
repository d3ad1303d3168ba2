using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Economy.Debug;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The developers' debug panel of the main menu, built only when <see cref="DebugTools"/> is on
/// (<c>--debug-tools</c>): a small DEBUG button in the bottom-left corner opens a card of tools that
/// reset or exercise the sign-in, rating, tasks, time points and level-end flow.
/// </summary>
public static class DebugPanelBuilder
{
    public const string PanelName = "DebugTools";

    private const float CardWidth = UiTheme.ColumnWidth;
    private const float ButtonWidth = 410f;
    private const float ButtonHeight = 104f;

    // Landscape: the tools in two columns on the left half, the task line, the position test and
    // the status on the right half.
    private static readonly Vector2 WideCard = new(1800f, 870f);
    private const float WideHalfX = 440f;
    private const float WideHalfWidth = 800f;
    private const float WideTop = -190f;

    /// <summary>Builds the panel when the tools are on; null otherwise.</summary>
    public static DebugPanel? Build(World world, Transform parent, TaskManager? tasks, EveryDayManager? days, RatingManager? rating)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!DebugTools.IsEnabled(world))
        {
            return null;
        }

        Entity root = new(world, PanelName, parent);
        UiBox.Of(root).Stretch();
        DebugPanel panel = root.AddComponent<DebugPanel>();
        panel.clearDay = root.AddComponent<Clear_DayData>();
        panel.clearDay.dayManager = days;
        if (rating is not null)
        {
            panel.clearRate = rating.Entity.AddComponent<Clear_RateData>();
        }

        panel.clearTasks = root.AddComponent<Clear_TaskManager>();
        panel.clearTasks.taskManager = tasks;
        panel.timePoint = root.AddComponent<test>();
        panel.addTask = root.AddComponent<test_AddTaskValue>();
        panel.addTask.taskManager = tasks;
        panel.levelEnd = root.AddComponent<mBitcoinTest>();

        Button open = UiKit.Button(root.Transform, "DebugButton", "DEBUG", ButtonStyle.Danger, Vector2.Zero, new Vector2(190f, 90f), new Vector2(20f, 140f), panel.Toggle);
        UiKit.LabelOf(open).FontSize = UiTheme.SizeCaption;

        UiBox window = UiKit.Fill(root.Transform, "Window");
        UiKit.Backdrop(window.Transform, "Backdrop", UiTheme.Backdrop);
        kx_CornerCut card = UiKit.Card(window.Transform, "Card", UiKit.Center, new Vector2(CardWidth, 1640f), Vector2.Zero, UiTheme.Danger);
        Transform c = card.Transform;
        UiKit.OutlinedLabel(c, "Title", "DEBUG TOOLS", UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, new Vector2(CardWidth - 260f, 110f), new Vector2(0f, -50f)).FontStyle = FontStyle.Bold;
        Button close = UiKit.Button(c, "Close", "X", ButtonStyle.Danger, UiKit.TopRight, new Vector2(110f, 110f), new Vector2(-34f, -40f), panel.Toggle);
        UiKit.LabelOf(close).FontSize = UiTheme.SizeButton;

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
            Vector2 cell = new(ButtonWidth, ButtonHeight);
            Button b = UiKit.Button(c, tools[i].Name, tools[i].Label, i >= 9 ? ButtonStyle.Secondary : ButtonStyle.Neutral, UiKit.Top, cell, UiKit.TwoColumns(i, cell, new Vector2(28f, 20f), -190f), tools[i].Act);
            Vector2 wideCell = new(ButtonWidth, 90f);
            UiKit.Landscape(b, UiKit.Top, new Vector2(-WideHalfX, 0f) + UiKit.TwoColumns(i, wideCell, new Vector2(20f, 16f), WideTop), wideCell);
            if (tools[i].Name == "NextUnit")
            {
                panel.text_Unit = UiKit.LabelOf(b);
            }
        }

        panel.text_Task = UiKit.Label(c, "TaskName", string.Empty, UiTheme.SizeCaption, UiTheme.Gold, UiKit.Top, new Vector2(CardWidth - 80f, 50f), new Vector2(0f, -930f));
        UiKit.Landscape(panel.text_Task, UiKit.Top, new Vector2(WideHalfX, WideTop), new Vector2(WideHalfWidth, 50f));
        Positions(c, panel);
        panel.text_Status = UiKit.Label(c, "Status", "Pick a tool.", UiTheme.SizeCaption, UiTheme.Accent2, UiKit.Bottom, new Vector2(CardWidth - 80f, 150f), new Vector2(0f, 40f));
        panel.text_Status.HorizontalOverflow = TextWrap.Wrap;
        UiKit.Landscape(panel.text_Status, UiKit.Top, new Vector2(WideHalfX, WideTop - 500f), new Vector2(WideHalfWidth, 150f));
        PanelKit.LandscapeCard(c, WideCard);
        panel.window = window.Entity;
        window.Entity.SetActive(false);
        return panel;
    }

    // A marker under one parent that can follow a target under another, by anchored, local or world position.
    private static void Positions(Transform card, DebugPanel panel)
    {
        kx_CornerCut area = UiKit.Panel(card, "Positions", UiKit.Top, new Vector2(CardWidth - 80f, 300f), new Vector2(0f, -1000f), UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 18f);
        area.RaycastTarget = false;
        UiKit.Landscape(area, UiKit.Top, new Vector2(WideHalfX, WideTop - 70f), new Vector2(WideHalfWidth, 300f));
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
        Action[] acts = { panel.FollowAnchored, panel.FollowLocal, panel.FollowWorld };
        for (int i = 0; i < names.Length; i++)
        {
            Button follow = UiKit.Button(card, "Follow" + names[i], names[i], ButtonStyle.Neutral, UiKit.Top, new Vector2(250f, 90f), new Vector2((i - 1) * 270f, -1330f), acts[i]);
            UiKit.Landscape(follow, UiKit.Top, new Vector2(WideHalfX + ((i - 1) * 270f), WideTop - 390f));
        }
    }
}
