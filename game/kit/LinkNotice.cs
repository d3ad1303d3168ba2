using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Services;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;

namespace Fourwall.Game.Kit;

/// <summary>
/// Opens a link for a control and, when the system cannot open it, tells the player so with the
/// address on a short card at the top of the screen, instead of nothing happening. One card per
/// scene, made the first time it is needed (or with a scene that may need it mid-play, <see cref="Prepare"/>);
/// it goes by itself after <see cref="ShowFor"/> real seconds.
/// </summary>
public sealed class LinkNotice : Behaviour
{
    public const string Heading = "COULD NOT OPEN THE LINK";
    public const string FolderHeading = "COULD NOT OPEN THE FOLDER";
    public const string NotSetHeading = "LINK NOT SET UP";
    public const string NotSetMessage = "This build of the game has no address for this link, so nothing was opened.";
    public const float ShowFor = 5f;

    private const int SortOrder = 950;
    private const float Margin = 30f;

    private Text? title;
    private Text? body;
    private Entity? card;
    private float left;

    /// <summary>The text shown last (heading and address).</summary>
    public string Shown => title is null || body is null ? string.Empty : title.Value + "\n" + body.Value;

    public bool IsShown => card is not null && card.ActiveSelf;

    /// <summary>Opens <paramref name="address"/>; false (and the card shown) when it is not set or could not be opened.</summary>
    public static bool Open(World world, string address)
    {
        ArgumentNullException.ThrowIfNull(world);

        // A dead address is never handed to the browser: the player is told there is none.
        if (!LinkAddresses.IsSet(address))
        {
            For(world).ShowMessage(NotSetHeading, NotSetMessage);
            return false;
        }

        if (world.UrlOpener.Open(address))
        {
            return true;
        }

        For(world).Show(Heading, address);
        return false;
    }

    /// <summary>The scene's card, made on first use.</summary>
    public static LinkNotice For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.Get<LinkNotice>() is { IsAlive: true } shown)
        {
            return shown;
        }

        Canvas canvas = UiKit.Canvas(world, "Link notice", SortOrder);
        LinkNotice notice = canvas.Entity.AddComponent<LinkNotice>();
        notice.Build(canvas.Transform);
        world.Singletons.Set(notice);
        return notice;
    }

    /// <summary>Makes the scene's card with its meshes built for the longest of <paramref name="messages"/>
    /// (a heading and a message each), so showing one of them later allocates nothing.</summary>
    public static void Prepare(World world, params (string Heading, string Message)[] messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        LinkNotice notice = For(world);
        if (notice.title is null || notice.body is null)
        {
            return;
        }

        string heading = string.Empty;
        string message = string.Empty;
        foreach ((string h, string m) in messages)
        {
            heading = h.Length > heading.Length ? h : heading;
            message = m.Length > message.Length ? m : message;
        }

        notice.title.PrepareFor(heading);
        notice.body.PrepareFor(message);
        List<Graphic> graphics = new();
        notice.card!.GetComponentsInChildren(graphics, true);
        foreach (Graphic g in graphics)
        {
            if (g is not Text)
            {
                g.PrepareMesh();
            }
        }
    }

    /// <summary>Shows the card with a heading and the address (or folder) that failed.</summary>
    public void Show(string heading, string address)
    {
        ShowMessage(heading, address + "\nCopy it into your browser to visit it.");
    }

    /// <summary>Shows the card with a heading and a message of its own.</summary>
    public void ShowMessage(string heading, string message)
    {
        if (card is null || title is null || body is null)
        {
            return;
        }

        title.Value = heading;
        body.Value = message;
        left = ShowFor;
        card.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (card is null || !card.ActiveSelf)
        {
            return;
        }

        left -= World.Clock.UnscaledDeltaTime;
        if (left <= 0f)
        {
            card.SetActive(false);
        }
    }

    // Along the top, where the popups have their titles: the buttons a player presses next (the
    // privacy notice's ACCEPT & CONTINUE, a popup's answers, the menus' PLAY) sit lower and stay in view.
    private void Build(Transform canvas)
    {
        // The card stands in a room along the top that draws it smaller where a large UI scale
        // leaves the window too narrow for it; landscape gives it a wide, low shape.
        var size = new Vector2(UiTheme.ColumnWidth, 330f);
        var wide = new Vector2(1400f, 240f);
        UiBox room = UiKit.Fill(canvas, "Room");
        ShapeColumns rule = room.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = wide.X;
        rule.Alignment = TextAlignment.UpperCenter;
        rule.Padding = new Padding(Margin, Margin, 40f, Margin);
        Presentation.kx_CornerCut plate = UiKit.Card(room.Transform, "Card", UiKit.Top, size, new Vector2(0f, -40f), UiTheme.Danger);
        LayoutHint shape = UiKit.Sized(plate, size);
        shape.WidePreferredWidth = wide.X;
        shape.WidePreferredHeight = wide.Y;
        plate.RaycastTarget = false;
        card = plate.Entity;

        // Nothing on the card takes a click, its accent strip and corners included: what lies below
        // (the privacy notice's own buttons) answers through it.
        OpacityGroup through = card.AddComponent<OpacityGroup>();
        through.BlocksRaycasts = false;
        through.Interactable = false;
        title = UiKit.Label(card.Transform, "Title", Heading, UiTheme.SizeBody, UiTheme.Danger, UiKit.Top, new Vector2(size.X - 60f, 80f), new Vector2(0f, -60f));
        title.FontStyle = FontStyle.Bold;
        title.RaycastTarget = false;
        body = UiKit.Label(card.Transform, "Address", string.Empty, UiTheme.SizeSmall, UiTheme.Text, UiKit.Top, new Vector2(size.X - 60f, 180f), new Vector2(0f, -190f));
        body.HorizontalOverflow = TextWrap.Wrap;
        body.RaycastTarget = false;

        // Landscape: the address on one line where it can.
        UiBox strip = UiBox.Of(plate.Transform.Find("Face/Strip")!.Entity);
        UiKit.LandscapeKeepingAnchors(strip, size: new Vector2(wide.X * 0.4f, strip.SizeDelta.Y));
        UiKit.LandscapeKeepingAnchors(title, new Vector2(0f, -30f), new Vector2(wide.X - 60f, 80f));
        UiKit.LandscapeKeepingAnchors(body, new Vector2(0f, -110f), new Vector2(wide.X - 60f, 120f));
        card.SetActive(false);
    }
}
