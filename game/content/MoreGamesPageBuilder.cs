using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The more-games page (the popup resource "My_PopUpManeus/Menu_MoreGame"): three promoted games,
/// each with its generated artwork, title, address and PLAY button, and a code field with a REDEEM
/// button; and the component that opens the page from the main menu's button.
/// </summary>
public static class MoreGamesPageBuilder
{
    private const float EntryHeight = 380f;
    private const float Width = PopupKit.WindowWidth + 40f;

    // Landscape: the three games side by side, each a column with its art and PLAY on top, its
    // title, line and address, then its code field and REDEEM.
    private const float WideEntryWidth = 570f;
    private const float WideEntryHeight = 554f;
    private const float WideEntryGap = 20f;
    private const float WideEntriesTop = -240f;
    private const float WideRedeemWidth = 190f;
    private const float Pad = 24f;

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
        float height = 330f + (Entries.Length * (EntryHeight + UiTheme.Gap)) + 60f;
        Transform card = PopupKit.Card(page, new Vector2(Width, height), UiTheme.Accent2, "MORE GAMES");
        UiKit.Label(card, "Hint", "Found a code in one of our games? Redeem it here.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(Width - 100f, 50f), new Vector2(0f, -160f));
        page.button_Close = UiKit.Button(card, "button_Close", "X", ButtonStyle.Danger, UiKit.TopRight, new Vector2(110f, 110f), new Vector2(-30f, -36f), null, GameActions.Pause);
        UiKit.LabelOf(page.button_Close).FontSize = UiTheme.SizeButton;

        // Backspace too, as on every panel: it only deletes while a code is being typed.
        UiKit.Shortcut(page.button_Close, GameActions.Back);
        PanelKit.CloseHint(card);

        var entries = new Button_URL[Entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = Entry(card, i, -240f - (i * (EntryHeight + UiTheme.Gap)));
        }

        page.button_URLs = entries;
        float wide = (Entries.Length * WideEntryWidth) + ((Entries.Length - 1) * WideEntryGap) + 60f;
        PanelKit.LandscapeCard(card, new Vector2(wide, -WideEntriesTop + WideEntryHeight + 40f));
        return page.Entity;
    }

    private static Button_URL Entry(Transform card, int index, float y)
    {
        (string title, string line, string link, string code) = Entries[index];
        string url = Kit.LinkAddresses.Of(card.Entity.World).Get(link);
        float w = Width - 80f;
        kx_CornerCut band = UiKit.Panel(card, "Entry" + (index + 1), UiKit.Top, new Vector2(w, EntryHeight), new Vector2(0f, y), UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 22f);
        band.RaycastTarget = false;
        Transform t = band.Transform;
        float wideX = (index - ((Entries.Length - 1) * 0.5f)) * (WideEntryWidth + WideEntryGap);
        UiKit.Landscape(band, UiKit.Top, new Vector2(wideX, WideEntriesTop), new Vector2(WideEntryWidth, WideEntryHeight));
        float inner = WideEntryWidth - (2f * Pad);

        PanelKit.Picture(t, "Art", EngageSprites.GameArt(index), UiKit.TopLeft, new Vector2(200f, 200f), new Vector2(Pad, -Pad));
        Text name = UiKit.Label(t, "Title", title, UiTheme.SizeBody + 4, UiTheme.Text, UiKit.TopLeft, new Vector2(w - 520f, 64f), new Vector2(250f, -30f), TextAlignment.MiddleLeft);
        name.FontStyle = FontStyle.Bold;
        UiKit.Landscape(name, UiKit.TopLeft, new Vector2(Pad, -244f), new Vector2(inner, 64f));
        Text about = UiKit.Label(t, "Line", line, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.TopLeft, new Vector2(w - 520f, 50f), new Vector2(250f, -96f), TextAlignment.MiddleLeft);
        UiKit.Landscape(about, UiKit.TopLeft, new Vector2(Pad, -312f), new Vector2(inner, 50f));
        string shown = Kit.LinkAddresses.IsSet(url) ? url.Replace("https://", string.Empty, StringComparison.Ordinal) : NoPage;
        Text address = UiKit.Label(t, "Address", shown, UiTheme.SizeCaption, UiTheme.Accent2, UiKit.TopLeft, new Vector2(w - 290f, 44f), new Vector2(250f, -150f), TextAlignment.MiddleLeft);
        UiKit.Landscape(address, UiKit.TopLeft, new Vector2(Pad, -366f), new Vector2(inner, 44f));
        Button play = UiKit.Button(t, "button", "PLAY", ButtonStyle.Secondary, UiKit.TopRight, new Vector2(220f, 110f), new Vector2(-24f, -30f), null);
        UiKit.Landscape(play, UiKit.TopRight, new Vector2(-Pad, -Pad - 45f));

        InputField field = PopupKit.Field(t, "InputCode", "enter code", new Vector2(w - 340f, 110f), new Vector2(-136f, -246f), 16);
        field.UiBox.AnchorMin = field.UiBox.AnchorMax = field.UiBox.Pivot = new Vector2(0.5f, 1f);
        Vector2 wideField = new(inner - WideRedeemWidth - 16f, 110f);
        UiKit.Landscape(field, UiKit.TopLeft, new Vector2(Pad, -420f), wideField);
        UiBox edge = UiBox.Of(field.Transform.Find("Edge")!.Entity);
        UiKit.Landscape(edge, edge.AnchorMin, edge.AnchoredPosition, new Vector2(wideField.X - 40f, edge.SizeDelta.Y));
        Button redeem = UiKit.Button(t, "CashBtn", "REDEEM", ButtonStyle.Gold, UiKit.TopRight, new Vector2(260f, 110f), new Vector2(-24f, -246f), null);
        UiKit.Landscape(redeem, UiKit.TopRight, new Vector2(-Pad, -420f), new Vector2(WideRedeemWidth, 110f));
        return new Button_URL { button = play, url = url, CashBtn = redeem, Code = code, InputCode = field };
    }
}
