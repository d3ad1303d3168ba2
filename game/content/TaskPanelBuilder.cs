using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The main menu's task list: a card with a clipped, scrolling column of task rows, each with its
/// title, reward, progress bar with "progress/target" and the finished mark. On a wide screen the
/// list runs wider and each row is one band, the title and reward on the left and the bar on the right.
/// </summary>
public static class TaskPanelBuilder
{
    public const string PanelName = "TaskPanel";

    private const float PartGap = 12f;
    private const float ViewWidth = PanelKit.CardWidth - 80f;
    private const float ViewHeight = 1160f;

    // A wide card's list: as wide as the design allows, as tall as its room leaves under the title.
    private const float WideViewWidth = 1420f;
    private const float WideViewHeight = 560f;

    // A row's parts, and the room its finished mark takes at its right.
    private const float RowTextWidth = 580f;
    // As wide as the texts, so in one column the bar starts where they do.
    private const float BarWidth = RowTextWidth;
    private const float BarHeight = 54f;
    private const float RowInset = 36f;
    private const float MarkSize = 130f;

    // How far past the focused row the list shows: the next row's middle, which the focus needs to reach it.
    private const float RowLead = 160f;

    /// <summary>The tasks of the list: the five the game drives, with their targets and shown rewards.</summary>
    public static mTask[] Tasks() => new[]
    {
        new mTask("Play Game 5 Times", 5, 0.0005f),
        new mTask("Play Game 7 Days", 7, 0.001f),
        new mTask("Keep Game 15 Days", 15, 0.002f),
        new mTask("Get 100000 P", 100000, 0.005f),
        new mTask("Spin 5 times", 5, 0.0005f),
    };

    /// <summary>What each task's row says: the names stay the keys the game and the store use.</summary>
    public static Dictionary<string, string> Titles() => new()
    {
        ["Play Game 5 Times"] = "Play 5 games",
        ["Play Game 7 Days"] = "Play on 7 days",
        ["Keep Game 15 Days"] = "Keep playing for 15 days",
        ["Get 100000 P"] = "Get 100,000 P",
        ["Spin 5 times"] = "Spin the wheel 5 times",
    };

    public static TaskManager Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        Transform card = PanelKit.Frame(world, parent, PanelName, "TASKS", 0f, UiTheme.Accent2, out TaskManager manager, out Button close);
        manager.button_Close = close;
        manager.mTasks = Tasks();
        manager.Titles = Titles();
        PanelKit.Shape(card, PartGap, 0f, new Padding(40f, 40f, 50f, 30f));
        PanelKit.SetHint(card, HintWords.Tasks);
        Text hint = UiKit.Label(card, "Hint", "Finish a task to earn its reward mark.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(ViewWidth, 50f));
        UiKit.Sized(hint, new Vector2(ViewWidth, 50f));
        manager.rect_Content = List(card);
        Text money = RewardMenuBuilder.PlayMoneyLine(card, ViewWidth, 0f);
        UiKit.Sized(money, new Vector2(ViewWidth, 44f));
        manager.tackObj = new Blueprint("TaskRow", Row);

        // The world's task list, for the features that advance tasks while no menu manager listens.
        world.Singletons.Set(manager);
        return manager;
    }

    // An inset panel that clips a vertical column; the wheel and drags scroll it, and so do the
    // arrows, whose focus walks the rows and which the list follows.
    private static UiBox List(Transform card)
    {
        kx_CornerCut back = UiKit.Panel(card, "List", UiKit.Top, new Vector2(ViewWidth, ViewHeight), default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 18f);
        UiKit.Sized(back, new Vector2(ViewWidth, ViewHeight), new Vector2(WideViewWidth, WideViewHeight));
        (UiBox viewport, UiBox content, ColumnLayout column) = ScrollList.Column(back.UiBox, 8f, 10f, 8f, 10f);
        column.Padding = new Padding(20f, 20f, 20f, 20f);
        column.Spacing = 18f;
        column.Alignment = TextAlignment.UpperCenter;
        column.ControlChildWidth = false;
        column.ControlChildHeight = false;
        ScrollView view = ScrollList.Vertical<ScrollView>(back.UiBox, viewport, content, ScrollLimit.Elastic);
        ListFollowsFocus follow = back.Entity.AddComponent<ListFollowsFocus>();
        follow.List = view;
        follow.Lead = RowLead;
        return content;
    }

    // A row lays its parts out by its own shape rule: one column on a tall screen, the title and
    // reward beside the bar on a wide one; the finished mark keeps to the row's right end.
    private static Entity Row(World world)
    {
        Entity o = new(world, "TaskRow");
        kx_CornerCut band = o.AddComponent<kx_CornerCut>();
        band.UiBox.Place(UiKit.Top, new Vector2(ViewWidth - 60f, 250f));
        band.TopColor = UiTheme.PanelTop;
        band.BottomColor = UiTheme.PanelBottom;
        band.CornerSize = 24f;
        // The row takes the focus (and the pointer's hover) on its band; a drag on it still scrolls the list.
        FocusStop stop = o.AddComponent<FocusStop>();
        stop.TargetGraphic = band;
        stop.UseColorTint = false;
        ShapeColumns parts = o.AddComponent<ShapeColumns>();
        parts.Spacing = 10f;
        // The title's box has room to spare at its right, so the bar beside it needs no gap.
        parts.ColumnGap = 0f;
        parts.ColumnWidth = RowTextWidth;
        parts.Alignment = TextAlignment.MiddleLeft;
        parts.Padding = new Padding(RowInset, MarkSize + RowInset, 26f, 30f);

        TaskItem row = o.AddComponent<TaskItem>();
        Transform t = o.Transform;
        row.text_Tile = UiKit.Label(t, "Title", string.Empty, UiTheme.SizeBody, UiTheme.Text, UiKit.TopLeft, new Vector2(RowTextWidth, 70f), default, TextAlignment.MiddleLeft);
        row.text_Tile.FontStyle = FontStyle.Bold;
        UiKit.Sized(row.text_Tile, new Vector2(RowTextWidth, 70f));
        row.text_Reward = UiKit.Label(t, "Reward", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.TopLeft, new Vector2(RowTextWidth, 50f), default, TextAlignment.MiddleLeft);
        UiKit.Sized(row.text_Reward, new Vector2(RowTextWidth, 50f));
        row.slider_Reward = PanelKit.Bar(t, "Progress", UiKit.TopLeft, new Vector2(BarWidth, BarHeight), default, UiTheme.BarFill);
        UiKit.Sized(row.slider_Reward, new Vector2(BarWidth, BarHeight), 1);
        row.text_Value = UiKit.OutlinedLabel(row.slider_Reward.Transform, "Value", "0/0", UiTheme.SizeCaption, UiTheme.Text, UiKit.Center, new Vector2(BarWidth - 20f, BarHeight));
        row.text_Value.FontStyle = FontStyle.Bold;
        row.image_FinishedIcon = PanelKit.Picture(t, "Finished", EngageSprites.Check, new Vector2(1f, 0.5f), new Vector2(MarkSize, MarkSize), new Vector2(-RowInset, 0f));
        UiKit.Sized(row.image_FinishedIcon, new Vector2(MarkSize, MarkSize)).KeepsOwnPlace = true;
        row.image_FinishedIcon.UiBox.Pivot = new Vector2(1f, 0.5f);
        row.image_FinishedIcon.Entity.SetActive(false);
        return o;
    }
}
