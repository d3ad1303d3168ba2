using System.Numerics;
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
/// The more-games page (the popup resource "My_PopUpManeus/Menu_MoreGame"): three promoted games,
/// each with its generated artwork, PLAY button, title, line and address, and a code field with a
/// REDEEM button; and the component that opens the page from the main menu's button. The games stand
/// one under the other on a tall screen and side by side on a wide one.
/// </summary>
public static class MoreGamesPageBuilder
{
    private const float EntryWidth = PopupKit.WindowWidth - 40f;
    private const float WideEntryWidth = 570f;
    private const float EntryGap = 20f;
    private const float ArtSize = 150f;
    private const float PlayWidth = 220f;
    private const float RedeemWidth = 230f;
    private const float RowHeight = 110f;
    private const float Pad = 24f;
    private const float HintWidth = PopupKit.WindowWidth - 60f;

    /// <summary>The promoted games: title, line, the name of its address in the link settings, and redeem code.</summary>
    public static readonly (string Title, string Line, string Link, string Code)[] Entries =
    {
        ("ORBIT HOP", "Planet hopping in space.", "orbit-hop", "ORBIT2026"),
        ("TILE TUMBLE", "Stack the falling tiles.", "tile-tumble", "TUMBLE77"),
        ("NEON DRIFT", "Race the glowing waves.", "neon-drift", "DRIFT500"),
    };

    /// <summary>Under a game whose page has no address: said instead of an address.</summary>
    public const string NoPage = "no page set up for it in this build";

    /// <summary>The component that opens the page; the main menu hands it its button (<see cref="MoreGame_Manager.button_Open"/>).</summary>
    public static MoreGame_Manager Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        Entity o = new(world, "MoreGames", parent);
        return o.AddComponent<MoreGame_Manager>();
    }

    /// <summary>Builds the page resource.</summary>
    public static Entity BuildPage(World world)
    {
        PopMenu_MoreGame page = PopupKit.Root<PopMenu_MoreGame>(world, "Menu_MoreGame");
        PanelKit.Room(UiBox.Of(page.Entity));
        Transform card = PopupKit.Card(page, new Vector2(PopupKit.WindowWidth, 0f), UiTheme.Accent2, "MORE GAMES");
        page.button_Close = PanelKit.CloseButton(card, "button_Close");
        PanelKit.CloseHint(card);
        PanelKit.SetHint(card, HintWords.Form);
        PanelKit.Shape(card, 16f, 0f, new Padding(Pad, Pad, 50f, Pad));
        Text hint = UiKit.Label(card, "Hint", "Found a code in one of our games? Redeem it here.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(HintWidth, 50f));
        UiKit.Sized(hint, new Vector2(HintWidth, 50f));

        // The games: a column on a tall screen, three columns side by side on a wide one.
        UiBox games = UiKit.Node(card, "Games", UiKit.Top, Vector2.Zero);
        ShapeColumns rule = games.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = EntryWidth;
        rule.ColumnGap = EntryGap;
        rule.Spacing = EntryGap;
        var entries = new Button_URL[Entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = Entry(games.Transform, i);
        }

        page.button_URLs = entries;
        return page.Entity;
    }

    // One game: its art and PLAY, its title, line and address, then its code field and REDEEM.
    private static Button_URL Entry(Transform games, int index)
    {
        (string title, string line, string link, string code) = Entries[index];
        string url = LinkAddresses.Of(games.Entity.World).Get(link);
        kx_CornerCut band = UiKit.Panel(games, "Entry" + (index + 1), UiKit.Top, new Vector2(EntryWidth, 0f), default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 22f);
        band.RaycastTarget = false;
        UiKit.Sized(band, new Vector2(EntryWidth, -1f), new Vector2(WideEntryWidth, -1f), index);
        ColumnLayout parts = band.Entity.AddComponent<ColumnLayout>();
        parts.Padding = new Padding(Pad, Pad, Pad, Pad);
        parts.Spacing = 6f;
        Transform t = band.Transform;

        Transform head = Line(t, "Head", ArtSize);
        PanelKit.Picture(head, "Art", EngageSprites.GameArt(index), UiKit.TopLeft, new Vector2(ArtSize, ArtSize), default);
        UiKit.Sized(UiKit.Node(head, "Gap", UiKit.TopLeft, Vector2.Zero), Vector2.Zero).FlexibleWidth = 1f;
        Button play = UiKit.Button(head, "button", "PLAY", ButtonStyle.Secondary, UiKit.TopLeft, new Vector2(PlayWidth, RowHeight), default, null);
        UiKit.Sized(play, new Vector2(PlayWidth, RowHeight));

        Text name = UiKit.Label(t, "Title", title, UiTheme.SizeBody + 4, UiTheme.Text, UiKit.TopLeft, new Vector2(EntryWidth, 64f), default, TextAlignment.MiddleLeft);
        name.FontStyle = FontStyle.Bold;
        UiKit.Sized(name, new Vector2(-1f, 64f));
        UiKit.Sized(UiKit.Label(t, "Line", line, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.TopLeft, new Vector2(EntryWidth, 44f), default, TextAlignment.MiddleLeft), new Vector2(-1f, 44f));
        string shown = LinkAddresses.IsSet(url) ? url.Replace("https://", string.Empty, StringComparison.Ordinal) : NoPage;
        Text address = UiKit.Label(t, "Address", shown, UiTheme.SizeCaption, UiTheme.Accent2, UiKit.TopLeft, new Vector2(EntryWidth, 44f), default, TextAlignment.MiddleLeft);
        // A long address takes a second line in a narrow entry rather than a smaller size.
        address.HorizontalOverflow = TextWrap.Wrap;
        UiKit.Sized(address, new Vector2(-1f, -1f));

        Transform codeRow = Line(t, "Code", RowHeight);
        InputField field = PopupKit.Field(codeRow, "InputCode", "enter code", new Vector2(200f, RowHeight), default, 16);
        UiKit.Sized(field, new Vector2(200f, RowHeight)).FlexibleWidth = 1f;
        Button redeem = UiKit.Button(codeRow, "CashBtn", "REDEEM", ButtonStyle.Gold, UiKit.TopLeft, new Vector2(RedeemWidth, RowHeight), default, null);
        UiKit.Sized(redeem, new Vector2(RedeemWidth, RowHeight));
        return new Button_URL { button = play, url = url, CashBtn = redeem, Code = code, InputCode = field };
    }

    // A row across the entry's width whose parts keep their widths, a flexible one taking what is left.
    private static Transform Line(Transform entry, string name, float height)
    {
        UiBox row = UiKit.Node(entry, name, UiKit.TopLeft, new Vector2(EntryWidth, height));
        UiKit.Sized(row, new Vector2(-1f, height));
        RowLayout parts = row.Entity.AddComponent<RowLayout>();
        parts.Spacing = 16f;
        parts.ControlChildHeight = false;
        parts.Alignment = TextAlignment.MiddleLeft;
        return row.Transform;
    }
}
