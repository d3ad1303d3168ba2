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
/// title, reward, progress bar with "progress/target" and the finished mark.
/// </summary>
public static class TaskPanelBuilder
{
    public const string PanelName = "TaskPanel";

    private const float CardHeight = 1440f;
    private const float ViewWidth = PanelKit.CardWidth - 80f;
    private const float ViewHeight = 1160f;
    private const float RowWidth = ViewWidth - 60f;
    private const float RowHeight = 250f;

    // Landscape: a wide card whose rows are one band each, the title and reward on the left and
    // the progress bar and finished mark on the right, so more of the list shows at full size.
    private static readonly Vector2 WideCard = new(1500f, PanelKit.LandscapeRoom);
    private const float WideViewWidth = 1420f;
    private const float WideViewHeight = PanelKit.LandscapeRoom - 260f;
    private const float WideRowWidth = WideViewWidth - 60f;
    private const float WideRowHeight = 150f;
    private const float WideBarWidth = RowWidth - 220f;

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
        Transform card = PanelKit.Frame(world, parent, PanelName, "TASKS", CardHeight, UiTheme.Accent2, out TaskManager manager, out Button close);
        manager.button_Close = close;
        manager.mTasks = Tasks();
        manager.Titles = Titles();
        UiKit.Label(card, "Hint", "Finish a task to earn its reward mark.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(ViewWidth, 50f), new Vector2(0f, -150f));
        manager.rect_Content = List(card);
        RewardMenuBuilder.PlayMoneyLine(card, ViewWidth, 10f);
        PanelKit.LandscapeCard(card, WideCard);
        manager.tackObj = new Blueprint("TaskRow", Row);

        // The world's task list, for the features that advance tasks while no menu manager listens.
        world.Singletons.Set(manager);
        return manager;
    }

    // An inset panel that clips a vertical column; the wheel and drags scroll it.
    private static UiBox List(Transform card)
    {
        kx_CornerCut back = UiKit.Panel(card, "List", UiKit.Top, new Vector2(ViewWidth, ViewHeight), new Vector2(0f, -220f), UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 18f);
        UiKit.Landscape(back, UiKit.Top, new Vector2(0f, -220f), new Vector2(WideViewWidth, WideViewHeight));
        UiBox viewport = UiKit.Fill(back.Transform, "Viewport").Stretch(8f, 10f, 8f, 10f);
        viewport.Entity.AddComponent<RectMask>();
        UiBox content = UiBox.Create("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        ColumnLayout column = content.Entity.AddComponent<ColumnLayout>();
        column.Padding = new Padding(20f, 20f, 20f, 20f);
        column.Spacing = 18f;
        column.Alignment = TextAlignment.UpperCenter;
        column.ControlChildWidth = false;
        column.ControlChildHeight = false;
        content.Entity.AddComponent<FitToContent>();

        ScrollView view = back.Entity.AddComponent<ScrollView>();
        view.Horizontal = false;
        view.Vertical = true;
        view.ScrollLimit = ScrollLimit.Elastic;
        view.Viewport = viewport;
        view.Content = content;
        return content;
    }

    private static Entity Row(World world)
    {
        Entity o = new(world, "TaskRow");
        kx_CornerCut band = o.AddComponent<kx_CornerCut>();
        band.UiBox.Place(UiKit.Top, new Vector2(RowWidth, RowHeight));
        band.TopColor = UiTheme.PanelTop;
        band.BottomColor = UiTheme.PanelBottom;
        band.CornerSize = 24f;
        band.RaycastTarget = false;

        // The list stacks rows by their own height (no fixed hint), so a landscape row can be shorter.
        UiKit.Landscape(band, UiKit.Top, Vector2.Zero, new Vector2(WideRowWidth, WideRowHeight));

        TaskItem row = o.AddComponent<TaskItem>();
        Transform t = o.Transform;
        row.text_Tile = UiKit.Label(t, "Title", string.Empty, UiTheme.SizeBody, UiTheme.Text, UiKit.TopLeft, new Vector2(RowWidth - 200f, 70f), new Vector2(36f, -26f), TextAlignment.MiddleLeft);
        row.text_Tile.FontStyle = FontStyle.Bold;
        UiKit.Landscape(row.text_Tile, UiKit.TopLeft, new Vector2(36f, -16f), new Vector2(WideRowWidth - WideBarWidth - 260f, 70f));
        row.text_Reward = UiKit.Label(t, "Reward", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.TopLeft, new Vector2(RowWidth - 200f, 50f), new Vector2(36f, -96f), TextAlignment.MiddleLeft);
        UiKit.Landscape(row.text_Reward, UiKit.TopLeft, new Vector2(36f, -84f), new Vector2(WideRowWidth - WideBarWidth - 260f, 50f));
        row.slider_Reward = PanelKit.Bar(t, "Progress", new Vector2(0f, 0f), new Vector2(RowWidth - 220f, 54f), new Vector2(36f, 30f), UiTheme.BarFill);
        UiKit.Landscape(row.slider_Reward, new Vector2(1f, 0.5f), new Vector2(-190f, 0f));
        row.text_Value = UiKit.OutlinedLabel(row.slider_Reward.Transform, "Value", "0/0", UiTheme.SizeCaption, UiTheme.Text, UiKit.Center, new Vector2(RowWidth - 240f, 54f));
        row.text_Value.FontStyle = FontStyle.Bold;
        row.image_FinishedIcon = PanelKit.Picture(t, "Finished", EngageSprites.Check, new Vector2(1f, 0.5f), new Vector2(130f, 130f), new Vector2(-36f, 0f));
        UiKit.Landscape(row.image_FinishedIcon, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(110f, 110f));
        row.image_FinishedIcon.Entity.SetActive(false);
        return o;
    }
}
