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
/// A dimmed window with one card, laid out by rules: the window centres the card in the room the
/// advert strip leaves and draws it smaller when that room is short; the card stands its parts by
/// its own shape rule, one column on a tall screen and side by side (each part in the column its
/// <see cref="LayoutHint.WideColumn"/> names) on a wide one, under a title row that the close
/// button ends and above the key hint along its foot. The card is as big as its parts ask.
/// </summary>
internal static class WindowCard
{
    /// <summary>Room the title row takes above the parts.</summary>
    public const float TitleBand = 210f;

    /// <summary>Room the key hint takes under the parts.</summary>
    public const float FootBand = 100f;

    /// <summary>Room at the card's sides.</summary>
    public const float Side = 60f;

    /// <summary>Between two parts of a column, and between two columns.</summary>
    public const float PartGap = 30f;
    public const float ColumnGap = 70f;

    /// <summary>The widest part a portrait card holds (the title row is laid out for it).</summary>
    public const float PartWidth = UiTheme.ColumnWidth - (2f * Side);

    public const float CloseSize = 110f;
    private const float CloseInset = 34f;
    private const float Margin = 30f;

    // No card is wider than this, nor a column of one: both only stand at their parts' sizes.
    private const float Widest = 4000f;

    /// <summary>
    /// Makes <paramref name="window"/> a dimmed overlay whose shape rule centres its card above a strip
    /// <paramref name="bottom"/> high; returns the card to fill, its rule and its title.
    /// </summary>
    public static Transform Build(UiBox window, string title, Color accent, float bottom, out Text heading)
    {
        ArgumentNullException.ThrowIfNull(window);
        Room(window, bottom);
        kx_CornerCut card = Card(window.Transform, "Card", accent, new Padding(Side, Side, TitleBand, FootBand));
        heading = UiKit.OutlinedLabel(card.Transform, "Title", title, UiTheme.SizeTitle, UiTheme.Text, UiKit.Top, Vector2.Zero);
        AlongTop(heading.UiBox, 130f, 60f, CloseSize + CloseInset + 30f);
        heading.FontStyle = FontStyle.Bold;
        heading.HorizontalOverflow = TextWrap.Overflow;
        heading.BestFitMaxSize = UiTheme.SizeTitle;
        heading.BestFitMinSize = UiTheme.SizeHeading;
        heading.BestFit = true;
        Keep(heading);
        return card.Transform;
    }

    /// <summary>
    /// Dims <paramref name="window"/> and gives it the shape rule that stands its card (its one part)
    /// above a strip <paramref name="bottom"/> high, centred unless <paramref name="alignment"/> says
    /// otherwise, drawn smaller when the room is short.
    /// </summary>
    public static ShapeColumns Room(UiBox window, float bottom, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(window);
        Keep(UiKit.Backdrop(window.Transform, "Backdrop", UiTheme.Backdrop));
        ShapeColumns room = window.Entity.AddComponent<ShapeColumns>();
        room.ColumnWidth = Widest;
        room.Alignment = alignment;
        room.Padding = new Padding(Margin, Margin, Margin, bottom + Margin);
        return room;
    }

    /// <summary>
    /// A card as big as its parts ask, which stand by its shape rule inside <paramref name="padding"/>:
    /// one column on a tall screen, side by side by their <see cref="LayoutHint.WideColumn"/> on a wide one.
    /// </summary>
    public static kx_CornerCut Card(Transform parent, string name, Color accent, Padding padding)
    {
        kx_CornerCut card = UiKit.Card(parent, name, UiKit.Center, new Vector2(UiTheme.ColumnWidth, 600f), Vector2.Zero, accent);
        Keep(card.Transform.Find("Face")!.Entity.GetComponent<UiBox>()!);
        ShapeColumns parts = card.Entity.AddComponent<ShapeColumns>();
        parts.ColumnWidth = Widest;
        parts.ColumnGap = ColumnGap;
        parts.Spacing = PartGap;
        parts.Alignment = TextAlignment.UpperCenter;
        parts.Padding = padding;
        return card;
    }

    /// <summary>Makes one of the frame's own parts (a face, a backdrop, a page) stay where the frame put it.</summary>
    public static void Keep(Component c) =>
        (c.Entity.GetComponent<LayoutHint>() ?? c.Entity.AddComponent<LayoutHint>()).KeepsOwnPlace = true;

    /// <summary>The close button at the title row's right end (Escape, and B on a pad, press it too).</summary>
    public static Button Close(Transform card, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(card);
        Button close = UiKit.Button(card, "Close", "X", ButtonStyle.Danger, UiKit.TopRight, new Vector2(CloseSize, CloseSize), new Vector2(-CloseInset, -70f), onClick, GameActions.Pause);
        UiKit.LabelOf(close).FontSize = UiTheme.SizeButton;
        UiKit.Shortcut(close, GameActions.Back);
        Keep(close);
        return close;
    }

    /// <summary>The card's key hint, along its foot whatever width the card takes.</summary>
    public static Text Keys(Transform card, HintLine line)
    {
        ArgumentNullException.ThrowIfNull(card);
        Text keys = UiKit.Label(card, "Keys", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, Vector2.Zero);
        UiBox box = keys.UiBox;
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = new Vector2(1f, 0f);
        box.Pivot = new Vector2(0.5f, 0f);
        // Two lines fit when a narrow card wraps it.
        box.SizeDelta = new Vector2(-2f * Side, 76f);
        box.AnchoredPosition = new Vector2(0f, 16f);
        Keep(keys);
        return UiKit.Hint(keys, line);
    }

    /// <summary>Makes <paramref name="part"/> a part of its card, at this size, in this column on a wide screen.</summary>
    public static T Part<T>(T part, Vector2 size, int wideColumn = 0)
        where T : Component
    {
        UiKit.Sized(part, size, wideColumn);
        return part;
    }

    /// <summary>A part that lays its own children out in one column on a tall screen and in a row of <paramref name="wideColumns"/> on a wide one.</summary>
    public static UiBox Grid(Transform card, string name, int wideColumns, float spacing)
    {
        UiBox grid = UiKit.Node(card, name, UiKit.Top, Vector2.Zero);
        GridLayout rule = grid.Entity.AddComponent<GridLayout>();
        rule.Columns = 1;
        rule.WideColumns = wideColumns;
        rule.Spacing = spacing;
        return grid;
    }

    /// <summary>Stretches a box along its parent's top edge, <paramref name="inset"/> in from each side.</summary>
    private static void AlongTop(UiBox box, float height, float down, float inset)
    {
        box.AnchorMin = new Vector2(0f, 1f);
        box.AnchorMax = Vector2.One;
        box.Pivot = new Vector2(0.5f, 1f);
        box.SizeDelta = new Vector2(-2f * inset, height);
        box.AnchoredPosition = new Vector2(0f, -down);
    }
}
