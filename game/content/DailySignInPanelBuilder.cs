using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The main menu's daily sign-in: a seven-day calendar, each day with its amount, a "TODAY" marker
/// on the day that can be signed and a check on signed days; a line that says where the streak
/// stands, the doubling advert and the close button. The week is two rows (four days, then three
/// with the last one wide) that stand one above the other on a tall screen and side by side, as
/// one row, on a wide one.
/// </summary>
public static class DailySignInPanelBuilder
{
    public const string PanelName = "DailySignInPanel";

    private const float SlotWidth = 196f;
    private const float SlotHeight = 290f;
    private const float SlotGap = 18f;
    private const float WeekRowGap = 38f;
    private const float PartGap = 20f;
    private const float TagHeight = 50f;
    private const float LineWidth = PanelKit.CardWidth - 80f;

    /// <summary>The money of each day, day 1 first.</summary>
    public static readonly double[] Rewards = { 0.001, 0.002, 0.003, 0.005, 0.008, 0.01, 0.02 };

    public static EveryDayManager Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        Transform card = PanelKit.Frame(world, parent, PanelName, "DAILY SIGN-IN", 0f, UiTheme.Gold, out EveryDayManager manager, out Button close);
        manager.button_Close = close;
        manager.reward_Value = (double[])Rewards.Clone();
        manager.reward_Tail = "\nUSD";
        PanelKit.Shape(card, PartGap, 0f, new Padding(40f, 40f, 50f, 40f));
        manager.text_Status = UiKit.Label(card, "Status", string.Empty, UiTheme.SizeSmall, UiTheme.Accent2, UiKit.Top, new Vector2(LineWidth, 60f));
        UiKit.Sized(manager.text_Status, new Vector2(LineWidth, 60f));

        UiBox week = UiKit.Node(card, "Week", UiKit.Top, Vector2.Zero);
        ShapeColumns halves = week.Entity.AddComponent<ShapeColumns>();
        halves.ColumnWidth = PanelKit.CardWidth;
        halves.ColumnGap = SlotGap;
        halves.Spacing = WeekRowGap;
        Transform first = WeekRow(week.Transform, "FirstDays", 0);
        Transform last = WeekRow(week.Transform, "LastDays", 1);
        var slots = new EveryDay_DayItem[Rewards.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            // The last day is two slots wide, the gap between them included.
            float width = i == slots.Length - 1 ? (2 * SlotWidth) + SlotGap : SlotWidth;
            slots[i] = Day(i < 4 ? first : last, i, width);
        }

        manager.DayItems = slots;
        Text hint = UiKit.Label(card, "Hint", "Sign in every day: a missed day starts the week again.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(LineWidth, 80f));
        hint.HorizontalOverflow = TextWrap.Wrap;
        UiKit.Sized(hint, new Vector2(LineWidth, 80f), new Vector2(LineWidth * 2f, 44f));
        Vector2 watch = new(PanelKit.CardWidth - 160f, UiTheme.ButtonHeight);
        manager.button_WatchAds = UiKit.Button(card, "WatchAds", "WATCH AD: DOUBLE TODAY", ButtonStyle.Gold, UiKit.Top, watch, default, null);
        UiKit.Sized(manager.button_WatchAds, watch);
        manager.button_WatchAds.Interactable = false;
        PanelKit.SetHint(card, HintWords.DailySignIn);
        manager.KeysHint = PanelKit.KeysOf(card).Entity.GetComponent<InputHint>();
        manager.SignInKeys = HintWords.DailySignIn;
        manager.SignedKeys = HintWords.DailySignedIn;
        return manager;
    }

    // A row of days; the week's shape rule puts the second under the first, or beside it when wide.
    private static Transform WeekRow(Transform week, string name, int wideColumn)
    {
        UiBox row = UiKit.Node(week, name, UiKit.Top, Vector2.Zero);
        RowLayout line = row.Entity.AddComponent<RowLayout>();
        line.Spacing = SlotGap;
        line.ControlChildWidth = false;
        line.ControlChildHeight = false;
        UiKit.Sized(row, new Vector2(-1f, -1f), wideColumn);
        return row.Transform;
    }

    // One day: a button face with the day, the note, the amount, and the two markers over it.
    private static EveryDay_DayItem Day(Transform row, int index, float width)
    {
        UiBox root = UiKit.Node(row, "Day" + (index + 1), UiKit.Top, new Vector2(width, SlotHeight));
        UiKit.Sized(root, new Vector2(width, SlotHeight));
        kx_CornerCut face = UiKit.Panel(root.Transform, "Face", UiKit.Center, new Vector2(width, SlotHeight), default, UiTheme.Neutral, UiTheme.NeutralDark, 22f);
        face.UiBox.Stretch();
        EveryDay_DayItem slot = root.Entity.AddComponent<EveryDay_DayItem>();

        Button button = root.Entity.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new TintSet(Color.White, new Color(1.15f, 1.15f, 1.15f, 1f), new Color(0.8f, 0.8f, 0.85f, 1f), Color.White, new Color(0.62f, 0.62f, 0.7f, 0.85f), 1f, 0.08f);
        slot.button_GetValue = button;

        // Enter signs too: only today's slot is usable, so it is the one the key presses.
        UiKit.Shortcut(button, GameActions.Confirm);

        UiKit.Label(root.Transform, "Day", "DAY " + (index + 1), UiTheme.SizeCaption, UiTheme.Gold, UiKit.Top, new Vector2(width, 50f), new Vector2(0f, -14f)).FontStyle = FontStyle.Bold;
        PanelKit.Picture(root.Transform, "Icon", EngageSprites.Money, UiKit.Center, new Vector2(width > SlotWidth ? 150f : 120f, 90f), new Vector2(0f, 20f));
        slot.text_Value = UiKit.Label(root.Transform, "Value", string.Empty, UiTheme.SizeCaption, UiTheme.Text, UiKit.Bottom, new Vector2(width - 10f, 86f), new Vector2(0f, 10f));
        slot.text_Value.FontStyle = FontStyle.Bold;

        Image now = UiKit.Fill(root.Transform, "NowTips").Stretch(-8f, -8f, -8f, -8f).Entity.AddComponent<Image>();
        now.Sprite = UiSprites.Frame;
        now.Type = ImageMode.Sliced;
        now.FillCenter = false;
        now.Color = UiTheme.Accent2;
        now.RaycastTarget = false;
        // The tag lies over the day's own name inside the slot: outside it, the focus frame round
        // the slot would cover it.
        kx_CornerCut tag = UiKit.Panel(now.Transform, "Tag", UiKit.Top, new Vector2(width - 24f, TagHeight), new Vector2(0f, -18f), UiTheme.Accent2, UiTheme.Accent2Dark, 12f);
        tag.RaycastTarget = false;
        Text today = UiKit.Label(tag.Transform, "Label", "TODAY", UiTheme.SizeCaption, UiTheme.TextDark, UiKit.Center, new Vector2(width - 24f, TagHeight));
        today.FontStyle = FontStyle.Bold;
        slot.rect_NowTips = now.UiBox;

        UiBox done = UiKit.Fill(root.Transform, "FinishedTips");
        Image shade = UiKit.Fill(done.Transform, "Shade").Entity.AddComponent<Image>();
        shade.Color = UiTheme.TrackOff.WithAlpha(0.55f);
        shade.RaycastTarget = false;
        PanelKit.Picture(done.Transform, "Check", EngageSprites.Check, UiKit.Center, new Vector2(120f, 120f), new Vector2(0f, 10f));
        slot.rect_FinishedTips = done;

        now.Entity.SetActive(false);
        done.Entity.SetActive(false);
        return slot;
    }
}
