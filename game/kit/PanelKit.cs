using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Kit;

/// <summary>
/// The frame every feature panel of the main menu shares: a root over the whole screen that holds
/// the panel component, a dark backdrop that fades in and catches clicks, and the panel itself, a
/// card with a title and a close button in its top-right corner. Backdrop and panel start hidden.
/// The card stands centred by a shape rule in the room the advert strip and the hint leave, drawn
/// smaller when that room is too small; the card's parts stand by a rule too, a column
/// (<see cref="Column"/>) or the card's own shape rule (<see cref="Shape"/>).
/// </summary>
internal static class PanelKit
{
    public const float CardWidth = UiTheme.ColumnWidth;
    public const float CloseSize = 110f;

    // How far the close keys' hint reaches under a card's bottom edge.
    private const float HintBand = 56f;

    // The turned design's width: no card is wider.
    private const float WidestCard = 1920f;

    // The least room kept round a card, on every side of the window.
    private const float Margin = 22f;

    // Between two cards of one panel.
    private const float CardGap = 30f;

    // The parts of the frame itself, which a panel's column leaves where the frame put them.
    private static readonly string[] FrameParts = ["Face", "Close", "button_Close", "Badge", "Foot"];

    /// <summary>Builds the frame and hands the panel its backdrop and menu; returns the card to fill.</summary>
    public static Transform Frame<T>(World world, Transform parent, string name, string title, float height, Color accent, out T panel, out Button close)
        where T : FeaturePanel, new()
    {
        Entity root = new(world, name, parent);
        UiBox.Of(root).Stretch();
        panel = root.AddComponent<T>();

        Image backdrop = UiKit.Backdrop(root.Transform, "Backdrop", Color.Black.WithAlpha(0f));
        backdrop.Entity.SetActive(false);
        panel.image_BG = backdrop;

        UiBox menu = UiKit.Fill(root.Transform, "Menu");
        Room(menu);
        kx_CornerCut card = UiKit.Card(menu.Transform, "Card", UiKit.Center, new Vector2(CardWidth, height), Vector2.Zero, accent);
        UiKit.Sized(card, new Vector2(CardWidth, height));
        Text heading = UiKit.OutlinedLabel(card.Transform, "Title", title, UiTheme.SizeHeading + 4, UiTheme.Text, UiKit.Top, new Vector2(CardWidth - (2f * CloseSize) - 60f, 120f), new Vector2(0f, -50f));
        heading.BestFit = true;
        heading.BestFitMinSize = UiTheme.SizeBody;
        heading.BestFitMaxSize = UiTheme.SizeHeading + 4;
        heading.FontStyle = FontStyle.Bold;
        close = CloseButton(card.Transform, "Close");
        PanelHintCover cover = CloseHint(card.Transform).Entity.AddComponent<PanelHintCover>();
        cover.Panel = panel;
        cover.Hint = cover.GetComponent<Text>();
        menu.Entity.SetActive(false);
        panel.menu = menu.Entity;
        return card.Transform;
    }

    /// <summary>
    /// The X in a card's top-right corner that every panel and form closes by: Escape presses it, and
    /// Backspace (the pad's B) too, which in a form only deletes while a field is being typed into.
    /// </summary>
    public static Button CloseButton(Transform card, string name)
    {
        Button close = UiKit.Button(card, name, "X", ButtonStyle.Danger, UiKit.TopRight, new Vector2(CloseSize, CloseSize), new Vector2(-34f, -40f), null, GameActions.Pause);
        UiKit.LabelOf(close).FontSize = UiTheme.SizeButton;
        UiKit.Shortcut(close, GameActions.Back);
        return close;
    }

    /// <summary>
    /// The close keys' hint, just under the bottom edge of a card whose X closes it, on a foot of the
    /// card: the line reads on the card's own colour, not over the dimmed buttons of the menu behind.
    /// </summary>
    public static Text CloseHint(Transform card)
    {
        ArgumentNullException.ThrowIfNull(card);
        kx_CornerCut foot = UiKit.Panel(card, "Foot", UiKit.Bottom, new Vector2(CardWidth - 60f, HintBand + 16f), new Vector2(0f, FootTuck), UiTheme.PanelBottom, UiTheme.PanelBottom, 16f);
        foot.RaycastTarget = false;

        // Hangs from the card's bottom edge across its width, whatever width its shape gives the card,
        // and grows downwards when its line wraps (between the line's parts only, see HintWords).
        UiBox box = foot.UiBox;
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = new Vector2(1f, 0f);
        box.Pivot = new Vector2(0.5f, 1f);
        box.SizeDelta = new Vector2(-60f, box.SizeDelta.Y);
        ColumnLayout column = foot.Entity.AddComponent<ColumnLayout>();
        column.Padding = new Padding(10f, 10f, FootTuck + 6f, 6f);
        foot.Entity.AddComponent<FitToContent>();
        Text keys = UiKit.Label(foot.Transform, "Keys", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(CardWidth - 80f, 44f));
        keys.HorizontalOverflow = TextWrap.Wrap;
        return UiKit.Hint(keys, HintWords.Panel);
    }

    /// <summary>The hint of a card made with <see cref="CloseHint"/>.</summary>
    public static Text KeysOf(Transform card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return card.Find("Foot/Keys")!.Entity.GetComponent<Text>()!;
    }

    // How far the foot reaches up under the card's edge, so the two read as one.
    private const float FootTuck = 10f;

    /// <summary>
    /// The shape rule a panel's cards stand by in <paramref name="area"/>: centred in the room the
    /// advert strip and the close keys' hint leave, side by side on a wider screen by their
    /// <see cref="LayoutHint.WideColumn"/>, all drawn smaller together when the room is short.
    /// </summary>
    public static ShapeColumns Room(UiBox area)
    {
        ArgumentNullException.ThrowIfNull(area);
        ShapeColumns rule = area.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = WidestCard;
        rule.ColumnGap = CardGap;
        rule.Spacing = CardGap;
        rule.Alignment = TextAlignment.MiddleCenter;
        rule.Padding = new Padding(Margin, Margin, Margin, UiTheme.BannerHeight + HintBand + Margin);
        return rule;
    }

    /// <summary>
    /// Lays the card's parts out top to bottom at their preferred heights, each at its own width
    /// and centred, the title first; the frame's own parts (face, close button, hint) stay where
    /// the frame put them (those a card has). A part with a flexible height takes what is left, so the parts after it
    /// stand at the card's foot.
    /// </summary>
    public static ColumnLayout Column(Transform card, float spacing, Padding padding)
    {
        FrameStaysPut(card);
        ColumnLayout column = card.Entity.AddComponent<ColumnLayout>();
        column.Spacing = spacing;
        column.Padding = padding;
        column.ControlChildWidth = false;
        column.Alignment = TextAlignment.UpperCenter;
        return column;
    }

    /// <summary>
    /// The card's own shape rule: its parts stand in one column on a screen taller than wide and in
    /// side-by-side columns on a wider one (each part's <see cref="LayoutHint.WideColumn"/>), and the
    /// card takes the size its parts need in either shape, the title first in its column; the frame's
    /// own parts stay where the frame put them, as in <see cref="Column"/>.
    /// </summary>
    public static ShapeColumns Shape(Transform card, float spacing, float columnGap, Padding padding)
    {
        FrameStaysPut(card);
        LayoutHint size = card.Entity.GetComponent<LayoutHint>() ?? card.Entity.AddComponent<LayoutHint>();
        size.PreferredWidth = -1f;
        size.PreferredHeight = -1f;
        ShapeColumns rule = card.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = WidestCard;
        rule.Spacing = spacing;
        rule.ColumnGap = columnGap;
        rule.Padding = padding;
        rule.Alignment = TextAlignment.UpperCenter;
        return rule;
    }

    // The face, close button and hint keep the frame's places; the title is laid out at its own size.
    private static void FrameStaysPut(Transform card)
    {
        ArgumentNullException.ThrowIfNull(card);
        foreach (string part in FrameParts)
        {
            if (card.Find(part) is Transform t)
            {
                (t.Entity.GetComponent<LayoutHint>() ?? t.Entity.AddComponent<LayoutHint>()).KeepsOwnPlace = true;
            }
        }

        if (card.Find("Title")?.Entity.GetComponent<Text>() is Text title)
        {
            UiKit.Sized(title, UiBox.Of(title.Entity).SizeDelta);
        }
    }

    /// <summary>An empty part of a column (<see cref="Column"/>) that takes the height left over.</summary>
    public static UiBox Spring(Transform card)
    {
        UiBox spring = UiKit.Node(card, "Spring", UiKit.Top, Vector2.Zero);
        UiKit.Sized(spring, Vector2.Zero).FlexibleHeight = 1f;
        return spring;
    }

    /// <summary>Gives the panel's hint (see <see cref="CloseHint"/>) the panel's own keys.</summary>
    public static void SetHint(Transform card, HintLine line)
    {
        ArgumentNullException.ThrowIfNull(card);
        KeysOf(card).Entity.GetComponent<InputHint>()!.Show(line);
    }

    /// <summary>
    /// A bar 0..1 that only shows progress: a dark capsule with a coloured fill. The fill is a round
    /// cap wider than its share (the area it grows over is a cap shorter), so a small share shows
    /// as a dot, not a sliver, and a full one still ends at the capsule's end.
    /// </summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color fill)
    {
        UiBox root = UiKit.Node(parent, name, anchor, size, position);
        UiKit.PillOn(root.Entity, UiTheme.TrackOff, size.Y * 0.5f).RaycastTarget = false;

        float cap = size.Y - 10f;
        UiBox area = UiKit.Fill(root.Transform, "Fill Area").Stretch(5f, 5f, 5f + cap, 5f);
        Image fillImage = UiKit.Pill(area.Transform, "Fill", fill, cap * 0.5f);
        fillImage.RaycastTarget = false;
        UiBox fillBox = fillImage.UiBox;
        fillBox.AnchorMin = Vector2.Zero;
        fillBox.AnchorMax = new Vector2(0f, 1f);
        fillBox.Pivot = new Vector2(0f, 0.5f);
        fillBox.SizeDelta = new Vector2(cap, 0f);

        Slider s = root.Entity.AddComponent<Slider>();
        s.FillRect = fillBox;
        s.Interactable = false;
        s.UseColorTint = false;
        s.MinValue = 0f;
        s.MaxValue = 1f;
        s.SetValueWithoutNotify(0f);
        BarFillCap hide = root.Entity.AddComponent<BarFillCap>();
        hide.Bar = s;
        hide.Fill = fillImage;
        return s;
    }

    /// <summary>A plain image with a sprite, clicks passing through.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position, Color? tint = null)
    {
        Image i = UiKit.Node(parent, name, anchor, size, position).Entity.AddComponent<Image>();
        i.Sprite = sprite;
        i.PreserveAspect = true;
        i.Color = tint ?? Color.White;
        i.RaycastTarget = false;
        return i;
    }
}
