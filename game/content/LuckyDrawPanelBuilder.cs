using System.Numerics;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The main menu's lucky draw: eight prize slots round a square ring (clockwise from the top
/// left) with the GO button in the middle, the spins-left line, and the prize reveal that pops up
/// over the ring when the light stops. On a wide screen the ring stands on the left and the title
/// and lines beside it.
/// </summary>
public static class LuckyDrawPanelBuilder
{
    public const string PanelName = "LuckyDrawPanel";

    private const float Cell = 250f;
    private const float CellGap = 22f;
    private const float PartGap = 20f;
    private const float LineWidth = PanelKit.CardWidth - 80f;

    // The texts' side of a wide card: the title, spins line, hint and play-money line.
    private const int TextSide = 1;

    /// <summary>The prize of each slot, clockwise from the top left.</summary>
    public static LuckDraw_Reward_Value[] Prizes() => new[]
    {
        new LuckDraw_Reward_Value(LuckDrawItem.RewardKind.P, 100),
        new LuckDraw_Reward_Value(LuckDrawItem.RewardKind.M, 0.0001),
        new LuckDraw_Reward_Value(LuckDrawItem.RewardKind.P, 500),
        new LuckDraw_Reward_Value(LuckDrawItem.RewardKind.M, 0.001),
        new LuckDraw_Reward_Value(LuckDrawItem.RewardKind.P, 1000),
        new LuckDraw_Reward_Value(LuckDrawItem.RewardKind.M, 0.0005),
        new LuckDraw_Reward_Value(LuckDrawItem.RewardKind.P, 2000),
        new LuckDraw_Reward_Value(LuckDrawItem.RewardKind.M, 0.005),
    };

    /// <summary>How often each slot stands in the draw pool: small prizes often, big ones rarely.</summary>
    public static readonly int[] Weights = { 6, 4, 4, 2, 3, 2, 1, 1 };

    // Grid cells of the ring, clockwise from the top left (column, row).
    private static readonly (int Column, int Row)[] RingCells = { (0, 0), (1, 0), (2, 0), (2, 1), (2, 2), (1, 2), (0, 2), (0, 1) };

    public static LuckDrawMananger Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        Transform card = PanelKit.Frame(world, parent, PanelName, "LUCKY DRAW", 0f, UiTheme.Accent, out LuckDrawMananger manager, out Button close);
        manager.button_Close = close;
        // On a wide card the lines stand level with the middle of the ring.
        PanelKit.Shape(card, PartGap, 50f, new Padding(40f, 40f, 50f, 40f)).Alignment = TextAlignment.MiddleCenter;
        Text title = card.Find("Title")!.Entity.GetComponent<Text>()!;
        UiKit.Sized(title, UiBox.Of(title.Entity).SizeDelta, TextSide);
        manager.text_SpineTips = UiKit.Label(card, "SpinTips", string.Empty, UiTheme.SizeBody, UiTheme.Text, UiKit.Top, new Vector2(LineWidth, 70f));
        UiKit.Sized(manager.text_SpineTips, new Vector2(LineWidth, 70f), TextSide);
        manager.sprite_Points_Icon = EngageSprites.Coin;
        manager.sprite_Money_Icon = EngageSprites.Money;
        manager.sprite_Normal = EngageSprites.SlotNormal;
        manager.sprite_Select = EngageSprites.SlotSelect;
        manager.drawItems_Reward_Values = Prizes();

        float ring = (3 * Cell) + (2 * CellGap) + 60f;
        kx_CornerCut board = UiKit.Panel(card, "Ring", UiKit.Top, new Vector2(ring, ring), default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 30f);
        UiKit.Sized(board, new Vector2(ring, ring));
        board.RaycastTarget = false;
        var slots = new LuckDrawItem[RingCells.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = Slot(board.Transform, i, new Vector2((RingCells[i].Column - 1) * (Cell + CellGap), -(RingCells[i].Row - 1) * (Cell + CellGap)));
        }

        manager.drawItems_All = slots;
        var pool = new List<LuckDrawItem>();
        for (int i = 0; i < slots.Length; i++)
        {
            for (int w = 0; w < Weights[i]; w++)
            {
                pool.Add(slots[i]);
            }
        }

        manager.drawItems_Targets = pool.ToArray();
        manager.button_GO = UiKit.Button(board.Transform, "GO", "GO", ButtonStyle.Primary, UiKit.Center, new Vector2(Cell, Cell), Vector2.Zero, null);
        UiKit.LabelOf(manager.button_GO).FontSize = UiTheme.SizeTitle;
        Text hint = UiKit.Label(card, "Hint", "Two free spins, then two more for an advert each day.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(LineWidth, 80f));
        hint.HorizontalOverflow = TextWrap.Wrap;
        UiKit.Sized(hint, new Vector2(LineWidth, 80f), TextSide);
        Text money = RewardMenuBuilder.PlayMoneyLine(card, LineWidth, 0f);
        money.HorizontalOverflow = TextWrap.Wrap;
        UiKit.Sized(money, new Vector2(LineWidth, 80f), TextSide);

        AudioSource audio = manager.Entity.AddComponent<AudioSource>();
        audio.UsesGameTime = true;
        manager.audio_Step = audio;
        manager.clip_Step = EngageSounds.Tick;
        manager.clip_Prize = EngageSounds.Prize;
        Reveal(board.Transform, manager, ring);

        // Enter spins, Space collects; the reveal mutes the spin key and the close keys while it shows.
        PanelKit.SetHint(card, HintWords.LuckyDraw);
        UiKit.Shortcut(manager.button_GO, GameActions.Confirm, manager.rect_Reveal!);
        UiKit.Shortcut(manager.button_Collect!, GameActions.Collect);
        var closeKeys = new List<kx_KeyShortcut>();
        close.Entity.GetComponents(closeKeys);
        foreach (kx_KeyShortcut s in closeKeys)
        {
            s.Blockers.Add(manager.rect_Reveal!);
        }

        return manager;
    }

    private static LuckDrawItem Slot(Transform board, int index, Vector2 centre)
    {
        UiBox root = UiKit.Node(board, "Slot" + (index + 1), UiKit.Center, new Vector2(Cell, Cell), centre);
        root.Pivot = UiKit.Center;
        Image back = root.Entity.AddComponent<Image>();
        back.Sprite = EngageSprites.SlotNormal;
        back.Type = ImageMode.Sliced;
        back.RaycastTarget = false;
        LuckDrawItem slot = root.Entity.AddComponent<LuckDrawItem>();
        slot.image_Background = back;
        slot.image_Icon = PanelKit.Picture(root.Transform, "Icon", EngageSprites.Coin, UiKit.Center, new Vector2(120f, 120f), new Vector2(0f, 30f));
        slot.text_Value = UiKit.OutlinedLabel(root.Transform, "Value", string.Empty, UiTheme.SizeCaption, UiTheme.Text, UiKit.Bottom, new Vector2(Cell - 16f, 60f), new Vector2(0f, 22f));
        slot.text_Value.FontStyle = FontStyle.Bold;
        return slot;
    }

    // The prize reveal: a gold-edged card over the ring with the prize and a collect button.
    private static void Reveal(Transform board, LuckDrawMananger manager, float ring)
    {
        UiBox root = UiKit.Fill(board, "Reveal");
        Image dim = root.Entity.AddComponent<Image>();
        dim.Color = UiTheme.BackdropSolidBottom.WithAlpha(0.7f);
        kx_CornerCut card = UiKit.Card(root.Transform, "Prize", UiKit.Center, new Vector2(ring - 120f, ring - 160f), Vector2.Zero, UiTheme.Gold);
        Text title = UiKit.OutlinedLabel(card.Transform, "Title", "YOU WON", UiTheme.SizeHeading, UiTheme.Gold, UiKit.Top, new Vector2(ring - 200f, 100f), new Vector2(0f, -50f));
        title.FontStyle = FontStyle.Bold;
        manager.image_RevealIcon = PanelKit.Picture(card.Transform, "Icon", EngageSprites.Coin, UiKit.Center, new Vector2(200f, 200f), new Vector2(0f, 50f));
        manager.text_RevealValue = UiKit.OutlinedLabel(card.Transform, "Value", string.Empty, UiTheme.SizeHeading, UiTheme.Text, UiKit.Center, new Vector2(ring - 200f, 100f), new Vector2(0f, -110f));
        manager.text_RevealValue.FontStyle = FontStyle.Bold;
        manager.button_Collect = UiKit.Button(card.Transform, "Collect", "COLLECT", ButtonStyle.Gold, UiKit.Bottom, new Vector2(420f, UiTheme.ButtonHeight - 10f), new Vector2(0f, 40f), null);
        manager.rect_Reveal = root.Entity;
        manager.rect_RevealCard = card.Transform;
        root.Entity.SetActive(false);
    }
}
