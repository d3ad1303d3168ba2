using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The main menu's daily sign-in: a seven-day calendar (four days above, three below, the last one
/// wide), each day with its amount, a "TODAY" marker on the day that can be signed and a check on
/// signed days; a line that says where the streak stands, the doubling advert and the close button.
/// </summary>
public static class DailySignInPanelBuilder
{
    public const string PanelName = "DailySignInPanel";

    private const float CardHeight = 1240f;
    private const float SlotWidth = 196f;
    private const float SlotHeight = 290f;
    private const float SlotGap = 18f;

    // Landscape: the whole week in one row under the status line, the button and hint below it.
    private const float WideCardHeight = 870f;
    private const float WideRowTop = -270f;

    /// <summary>The money of each day, day 1 first.</summary>
    public static readonly double[] Rewards = { 0.001, 0.002, 0.003, 0.005, 0.008, 0.01, 0.02 };

    public static EveryDayManager Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        Transform card = PanelKit.Frame(world, parent, PanelName, "DAILY SIGN-IN", CardHeight, UiTheme.Gold, out EveryDayManager manager, out Button close);
        manager.button_Close = close;
        manager.reward_Value = (double[])Rewards.Clone();
        manager.reward_Tail = "\nUSD";
        manager.text_Status = UiKit.Label(card, "Status", string.Empty, UiTheme.SizeSmall, UiTheme.Accent2, UiKit.Top, new Vector2(PanelKit.CardWidth - 80f, 60f), new Vector2(0f, -160f));

        var slots = new EveryDay_DayItem[Rewards.Length];
        float topWidth = (4 * SlotWidth) + (3 * SlotGap);
        // The last day is two slots wide, the gap between them included.
        float weekWidth = ((Rewards.Length + 1) * SlotWidth) + (Rewards.Length * SlotGap);
        float wideX = -weekWidth * 0.5f;
        for (int i = 0; i < slots.Length; i++)
        {
            bool top = i < 4;
            bool last = i == slots.Length - 1;
            float width = last ? (2 * SlotWidth) + SlotGap : SlotWidth;
            int column = top ? i : i - 4;
            float left = -topWidth * 0.5f;
            float x = left + (column * (SlotWidth + SlotGap)) + (width * 0.5f);
            float y = top ? -420f : -420f - SlotHeight - SlotGap - 20f;
            slots[i] = Day(card, i, width, new Vector2(x, y));
            UiBox day = UiBox.Of(slots[i].Entity);
            UiKit.LandscapeKeepingAnchors(day, new Vector2(wideX + (width * 0.5f), WideRowTop - (SlotHeight * 0.5f)));
            wideX += width + SlotGap;
        }

        PanelKit.LandscapeCard(card, new Vector2(weekWidth + 86f, WideCardHeight));

        manager.DayItems = slots;
        manager.button_WatchAds = UiKit.Button(card, "WatchAds", "WATCH AD: DOUBLE TODAY", ButtonStyle.Gold, UiKit.Bottom, new Vector2(PanelKit.CardWidth - 160f, UiTheme.ButtonHeight), new Vector2(0f, 80f), null);
        manager.button_WatchAds.Interactable = false;
        PanelKit.SetHint(card, HintWords.DailySignIn);
        manager.KeysHint = card.Find("Keys")!.Entity.GetComponent<Fourwall.Game.Kit.InputHint>();
        manager.SignInKeys = HintWords.DailySignIn;
        manager.SignedKeys = HintWords.DailySignedIn;
        UiKit.Landscape(manager.button_WatchAds, UiKit.Bottom, new Vector2(0f, 60f));
        Text hint = UiKit.Label(card, "Hint", "Sign in every day: a missed day starts the week again.", UiTheme.SizeCaption - 2, UiTheme.TextDim, UiKit.Bottom, new Vector2(PanelKit.CardWidth - 80f, 50f), new Vector2(0f, 240f));
        UiKit.Landscape(hint, UiKit.Bottom, new Vector2(0f, 230f));
        return manager;
    }

    // One day: a button face with the day, the note, the amount, and the two markers over it.
    private static EveryDay_DayItem Day(Transform card, int index, float width, Vector2 centre)
    {
        UiBox root = UiKit.Node(card, "Day" + (index + 1), UiKit.Top, new Vector2(width, SlotHeight), centre);
        root.Pivot = UiKit.Center;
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
        slot.text_Value = UiKit.Label(root.Transform, "Value", string.Empty, UiTheme.SizeCaption - 4, UiTheme.Text, UiKit.Bottom, new Vector2(width - 10f, 86f), new Vector2(0f, 14f));
        slot.text_Value.FontStyle = FontStyle.Bold;

        Image now = UiKit.Fill(root.Transform, "NowTips").Stretch(-8f, -8f, -8f, -8f).Entity.AddComponent<Image>();
        now.Sprite = UiSprites.Frame;
        now.Type = ImageMode.Sliced;
        now.FillCenter = false;
        now.Color = UiTheme.Accent2;
        now.RaycastTarget = false;
        kx_CornerCut tag = UiKit.Panel(now.Transform, "Tag", UiKit.Top, new Vector2(150f, 44f), new Vector2(0f, 26f), UiTheme.Accent2, UiTheme.Accent2Dark, 12f);
        tag.RaycastTarget = false;
        Text today = UiKit.Label(tag.Transform, "Label", "TODAY", UiTheme.SizeCaption - 6, UiTheme.TextDark, UiKit.Center, new Vector2(150f, 44f));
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
