/*
 * Builds the inside of the credits card once, from static tables of text, and hands the changing
 * parts to a CreditsPager. Build opens a world batch, creates the header box, the strip and one
 * list per title, then fills the lists, the header and the dots. The fillers stack titles, bodies,
 * gaps, score rows and charts through small helpers, and the order of those calls is the order on
 * screen. Scores, notes and charts are created blank and stored on the pager, since no score is
 * read here. The wording for keys or touch is picked while the lists are filled, so it stays as it
 * was at build time.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;
using Fourwall.Game.UI;

namespace Fourwall.Game.Content;

/// <summary>
/// The inside of the credits window: a horizontal strip of three pages ("MADE BY", "BEST RUNS",
/// "HOW IT PLAYS"), each a clipped vertical list longer than its view, with the page title
/// between previous / next arrows above the strip and the page dots below it. A drag mostly across
/// a list turns the page; one along it scrolls the list (both are nested scroll views).
/// </summary>
internal static class CreditsPages
{
    // The window itself is titled CREDITS, so its first page names what it lists.
    public static readonly string[] Titles = { "MADE BY", "BEST RUNS", "HOW IT PLAYS" };

    private const float CardWidth = UiTheme.ColumnWidth;
    /// <summary>
    /// Leaves 80 units of the card's width over. The header row, the strip's view and each page use
    /// this same width, and page positions are multiples of it.
    /// </summary>
    private const float PageWidth = CardWidth - 80f;

    // Short enough for the card to stand whole on a wide screen: the lists scroll.
    private const float PageHeight = 560f;
    private const float HeaderHeight = 100f;
    private const float DotSize = 26f;
    private const float PageInset = 14f;
    private const float TrackRoom = 40f;
    private const float ListPadding = 24f;
    /// <summary>
    /// The width left for text inside one page: both insets (28), the column's left margin (10),
    /// the scroll bar's room (40) and both paddings (48) come off, so it is PageWidth - 126. The 10
    /// repeats the first margin passed to ScrollList.Column in List; change the two together, or
    /// texts no longer fit their column.
    /// </summary>
    private const float TextWidth = PageWidth - (2f * PageInset) - 10f - TrackRoom - (2f * ListPadding);
    private const float ArrowWidth = 110f;
    /// <summary>
    /// Measured from the centre of one dot to the centre of the next, so the empty space between
    /// two dots is 56 - 26 = 30.
    /// </summary>
    private const float DotSpacing = 56f;
    private const float ChartHeight = 320f;
    private const float ChartPlotHeight = 190f;

    /// <summary>
    /// Shown in this order, one heading and one body per entry. The line breaks inside a body are
    /// deliberate and add to the wrapping. These texts do not pass through Worded, so they read the
    /// same in touch mode.
    /// </summary>
    private static readonly (string Heading, string Body)[] Team =
    {
        ("GAME DESIGN", "the Fourwall team"),
        ("PROGRAMMING", "gameplay, menus and tools, all in C#"),
        ("ENGINE", "our own small engine: objects, timing,\nuser interface and storage"),
        ("WINDOW AND DRAWING", "raylib, through Raylib-cs"),
        ("LEVELS AND OBSTACLES", "built by hand, tuned run after run"),
        ("COLOURS", "night blue, hot pink, cyan and gold"),
        ("SOUND", "synthesized while you play:\nnot one recorded sample"),
        ("FONTS", "your system's sans-serif"),
        ("TESTING", "a headless pilot that rides the corridor\nthousands of times, and the whole team"),
        ("SPECIAL THANKS", "everyone who played the early builds\nand told us where it hurt"),
        ("THANK YOU", "for riding the four walls!"),
    };

    /// <summary>
    /// Must stay declared above TouchTexts: static fields are initialized in textual order, and
    /// TouchTexts searches this array while it is being built. The opening words of some tips are
    /// search keys there, so rewording the start of such a tip means changing its key too.
    /// </summary>
    private static readonly string[] Tips =
    {
        "Look ahead, not at the block: the gaps you need are already on their way.",
        "A corner is a way out: step round it early when your wall closes.",
        "SPACE flips you to the opposite wall, the quickest escape from a dead end.",
        "Points in quick succession build a combo; keep the rhythm going.",
        "A new level opens with a moment of slow motion. Use it to read what comes next.",
        "In PROGRESSIVE every second counts: staying alive beats a risky detour.",
        "Press ESC during a run to pause and change the sound or the quality.",
        "A gamepad works too: the d-pad or the stick steers, A flips, START pauses and B goes back.",
        "F11 or ALT+ENTER plays in fullscreen; the game remembers your choice and your window.",
    };

    /// <summary>
    /// Like Tips, this has to stand above TouchTexts, which searches the bodies during static
    /// initialization. The count of 20 runs in the RECORDS text is typed by hand, while the charts
    /// take their number of bars from RunHistory.Capacity, so keep the two in step.
    /// </summary>
    private static readonly (string Heading, string Body)[] Modes =
    {
        ("THE RUN", "Your block rides the four walls of an endless corridor. Slide along a wall with LEFT and RIGHT, step round a corner onto the next wall, and flip to the opposite wall with SPACE. A run ends at the first obstacle you hit."),
        ("POINTS", "Grab the pick-ups. Each level has a goal: fill the level bar to reach the next level, where the corridor runs faster. Your score is what you collected."),
        ("PROGRESSIVE", "No pick-ups to chase: the score climbs with every second you survive and every obstacle you pass, and the levels still speed up as it grows."),
        ("PICK-UPS AND PADS", "A pick-up glows on the wall it sits on: ride that wall through it. A glass pad with an arrow moves you to the wall the arrow points at; ride round it if you would rather stay. The glowing strips at the corners are where holding LEFT or RIGHT carries you round onto the next wall."),
        ("COMBOS", "Points that come in quick succession build a combo streak. It ends when the points stop coming, so keep moving."),
        ("LEVELS AND STYLES", "A new level may paint the corridor in another colour style, and it opens with a short spell of slow motion so you can read what is coming."),
        ("SLOW MOTION", "Press C for a moment of slow motion when the corridor gets busy."),
        ("RECORDS", "The best and the last score of each mode are kept on this computer, with the scores of your last 20 runs. You find them on the BEST RUNS page, charted with your best marked; pick the mode on the PLAY window before a run."),
    };

    // In touch mode the texts that name keys say what a finger does instead; an empty one is left out.
    private static readonly Dictionary<string, string> TouchTexts = new(StringComparer.Ordinal)
    {
        [Starting(Tips, "SPACE flips")] = "Touch play has no flip: steer early, and step round a corner when your wall closes.",
        [Starting(Tips, "Press ESC")] = "Tap the pause button during a run to change the sound or the quality.",
        [Starting(Tips, "F11")] = string.Empty,
        [Starting(Bodies, "Your block rides")] = "Your block rides the four walls of an endless corridor. Hold the left or the right side of the screen to slide along a wall and to step round a corner onto the next wall. A run ends at the first obstacle you hit.",
        [Starting(Bodies, "A pick-up glows")] = "A pick-up glows on the wall it sits on: ride that wall through it. A glass pad with an arrow moves you to the wall the arrow points at; ride round it if you would rather stay. The glowing strips at the corners are where holding a side carries you round onto the next wall.",
        [Starting(Bodies, "Press C")] = string.Empty,
    };

    /// <summary>
    /// A lazy query that runs over Modes anew for each search. It is used only while TouchTexts is
    /// initialized, by which time Modes has its value.
    /// </summary>
    private static IEnumerable<string> Bodies => Modes.Select(m => m.Body);

    /// <summary>Builds the header, the strip, its pages and the dots into the card; returns the pager.</summary>
    public static CreditsPager Build(Transform card)
    {
        ArgumentNullException.ThrowIfNull(card);
        World world = card.Entity.World;

        // The nested views fix their axis and parent when created: set them up before that runs.
        world.BeginBatch();
        // The finally block closes the batch even when a step throws, so a failed build does not
        // leave the world in batch mode.
        try
        {
            // The card's parts stand in this order: the header, the strip, the dots.
            UiBox header = WindowCard.Part(UiKit.Node(card, "Header", UiKit.Top, Vector2.Zero), new Vector2(PageWidth, HeaderHeight));
            // The pager comes into being with the strip, before any page exists, because the later
            // steps store their texts, charts and buttons on it.
            CreditsPager pager = Strip(card, out UiBox strip);
            // Lists and thumbs share the index of Titles: 0 is MADE BY, 1 is BEST RUNS, 2 is HOW
            // IT PLAYS. The arrays grow with Titles but the List calls below are written out one
            // by one, so a fourth title also needs its own List call and filler, or its slot stays
            // null.
            var lists = new CustomScrollRect?[Titles.Length];
            var thumbs = new UiBox?[Titles.Length];
            UiBox credits = List(strip.Transform, 0, out lists[0], out thumbs[0]);
            UiBox best = List(strip.Transform, 1, out lists[1], out thumbs[1]);
            UiBox modes = List(strip.Transform, 2, out lists[2], out thumbs[2]);
            pager.Lists = lists;
            pager.Thumbs = thumbs;
            FillCredits(credits);
            FillBestRuns(best, pager);
            FillModes(modes);
            // Filled late but still shown on top, because its box was created before the strip.
            // Its arrows are bound to the pager's methods, so the pager has to exist first.
            Header(header.Transform, pager);
            pager.Dots = Dots(card);
            WindowCard.Keys(card, HintWords.Credits);
            return pager;
        }
        finally
        {
            world.EndBatch();
        }
    }

    // The strip's view clips the pages; its content holds them side by side. It takes no wheel
    // steps itself (the pager hands them to the current list) and settles through the pager.
    private static CreditsPager Strip(Transform card, out UiBox content)
    {
        UiBox view = WindowCard.Part(UiKit.Node(card, "Pages", UiKit.Top, new Vector2(PageWidth, PageHeight)), new Vector2(PageWidth, PageHeight));
        // A fully clear image draws nothing. Unlike the decorative images below, it does not have
        // its RaycastTarget switched off, so the view itself can take the pointer.
        Image hit = view.Entity.AddComponent<Image>();
        hit.Color = Color.Clear;
        view.Entity.AddComponent<RectMask>();
        CustomScrollRect strip = view.Entity.AddComponent<CustomScrollRect>();
        strip.Horizontal = true;
        strip.Vertical = false;
        strip.ScrollLimit = ScrollLimit.Clamped;
        strip.Inertia = false;
        strip.ScrollSensitivity = 0f;
        strip.Viewport = view;

        content = UiBox.Create("Strip", view.Transform);
        // Wide enough for the pages side by side: with three titles the strip is 3 × PageWidth, of
        // which the view shows one PageWidth at a time.
        TallAsParent(content, PageWidth * Titles.Length, 0f);
        strip.Content = content;

        CreditsPager pager = view.Entity.AddComponent<CreditsPager>();
        pager.Strip = strip;
        pager.PageTitles = Titles;
        // The on and off colours go to the pager, as the lit dot changes with the page. DotOff
        // repeats the colour that Dots gives each new dot, so change both together.
        pager.DotOn = UiTheme.Gold;
        pager.DotOff = UiTheme.TextDim.WithAlpha(0.35f);
        return pager;
    }

    // One page: an inset panel that is the list's view, a clipped column of items and a scroll bar.
    private static UiBox List(Transform strip, int index, out CustomScrollRect? list, out UiBox? thumb)
    {
        UiBox page = UiBox.Create("Page" + index, strip);
        // Page n starts n page widths from the strip's left edge: page 0 at 0, page 1 at
        // PageWidth, page 2 at 2 × PageWidth. The last one ends exactly at the strip's right edge.
        TallAsParent(page, PageWidth, index * PageWidth);
        kx_CornerCut back = UiKit.Panel(page.Transform, "List", UiKit.Center, Vector2.Zero, default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 18f);
        back.UiBox.Stretch(PageInset, PageInset, PageInset, PageInset);

        (UiBox viewport, UiBox content, ColumnLayout column) = ScrollList.Column(back.UiBox, 10f, 12f, TrackRoom, 12f);
        // The two side paddings are the 2 × ListPadding that TextWidth subtracts. The larger last
        // value leaves extra room after the final item.
        column.Padding = new Padding(ListPadding, ListPadding, 30f, 50f);
        column.Spacing = 10f;
        column.Alignment = TextAlignment.UpperCenter;
        list = ScrollList.Vertical<CustomScrollRect>(back.UiBox, viewport, content, ScrollLimit.Clamped);

        UiBox trackBox = UiBox.Create("Track", back.Transform);
        trackBox.AnchorMin = new Vector2(1f, 0f);
        trackBox.AnchorMax = Vector2.One;
        trackBox.Pivot = new Vector2(1f, 0.5f);
        // The anchors span the panel's full height, so -60 makes the track 60 shorter than the
        // panel, 30 at each end because the pivot is at mid-height. With its right edge 16 in from
        // the panel's, the 10-wide track covers 16 to 26 of the 40 kept free by TrackRoom.
        trackBox.SizeDelta = new Vector2(10f, -60f);
        trackBox.AnchoredPosition = new Vector2(-16f, 0f);
        Image track = trackBox.Entity.AddComponent<Image>();
        track.Sprite = UiSprites.Pill;
        track.Type = ImageMode.Sliced;
        track.BorderScale = 0.15f;
        track.Color = UiTheme.TrackOff;
        track.RaycastTarget = false;
        thumb = ScrollList.Thumb(track.UiBox, 10f).UiBox;
        return content;
    }

    // A box at the parent's top left, this wide and as tall as the parent.
    private static void TallAsParent(UiBox box, float width, float x)
    {
        // Both anchors lie on the parent's left edge, one at the bottom and one at the top.
        // Across, they span nothing, so the size delta is the width itself; upwards they span the
        // whole parent, so a delta of 0 means exactly its height, and the box follows when the
        // parent's height changes.
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = new Vector2(0f, 1f);
        box.Pivot = new Vector2(0f, 1f);
        box.SizeDelta = new Vector2(width, 0f);
        box.AnchoredPosition = new Vector2(x, 0f);
    }

    private static void FillCredits(UiBox list)
    {
        Title(list, "Fourwall", UiTheme.Gold);
        Body(list, "a block, four walls and no way back", UiTheme.TextDim, UiTheme.SizeSmall - 4, TextAlignment.MiddleCenter);
        Gap(list, 20f);
        for (int i = 0; i < Team.Length; i++)
        {
            Heading(list, Team[i].Heading, UiTheme.Accent2, TextAlignment.MiddleCenter);
            Body(list, Team[i].Body, UiTheme.Text, UiTheme.SizeBody - 4, TextAlignment.MiddleCenter);
            Gap(list, 18f);
        }
    }

    private static void FillBestRuns(UiBox list, CreditsPager pager)
    {
        Title(list, "YOUR RECORDS", UiTheme.Gold);
        Heading(list, "POINTS", UiTheme.Accent2, TextAlignment.MiddleLeft);
        // Rows, notes and charts are kept on the pager because their contents are set later: a row
        // starts at "0", a note as an empty text. The POINTS and PROGRESSIVE blocks fill separate
        // members, so a block copied for another mode needs members of its own.
        pager.BestPoints = ScoreRow(list, "BestPoints", "BEST", UiTheme.Gold);
        pager.LastPoints = ScoreRow(list, "LastPoints", "LAST", UiTheme.Text);
        pager.PointsNote = Body(list, string.Empty, UiTheme.TextDim, UiTheme.SizeCaption, TextAlignment.MiddleLeft);
        pager.PointsChart = Chart(list, "PointsChart", UiTheme.Accent2);
        Gap(list, 24f);
        Heading(list, "PROGRESSIVE", UiTheme.Gold, TextAlignment.MiddleLeft);
        pager.BestProgressive = ScoreRow(list, "BestProgressive", "BEST", UiTheme.Gold);
        pager.LastProgressive = ScoreRow(list, "LastProgressive", "LAST", UiTheme.Text);
        pager.ProgressiveNote = Body(list, string.Empty, UiTheme.TextDim, UiTheme.SizeCaption, TextAlignment.MiddleLeft);
        pager.ProgressiveChart = Chart(list, "ProgressiveChart", UiTheme.Accent);
        Gap(list, 30f);
        Heading(list, "TIPS", UiTheme.Accent, TextAlignment.MiddleLeft);
        for (int i = 0; i < Tips.Length; i++)
        {
            // Skipping before anything is created means that a tip left out in touch mode leaves
            // neither an empty line nor its gap behind.
            if (Worded(list, Tips[i]) is not { } tip)
            {
                continue;
            }

            // The first closing bracket ends the colour tag and the second is the pink marker that
            // is drawn in front of the tip.
            Body(list, "<color=#FF3F7F>></color>  " + tip, UiTheme.Text, UiTheme.SizeSmall - 2, TextAlignment.MiddleLeft);
            Gap(list, 8f);
        }
    }

    private static void FillModes(UiBox list)
    {
        Title(list, "THE MODES", UiTheme.Gold);
        for (int i = 0; i < Modes.Length; i++)
        {
            // The lookup goes by the body, yet the heading is created only after it, so an entry
            // left out in touch mode loses its heading as well.
            if (Worded(list, Modes[i].Body) is not { } body)
            {
                continue;
            }

            // The colour goes by the entry's index in Modes, counting entries that are left out.
            // In touch mode SLOW MOTION (index 6) is skipped, so LEVELS AND STYLES (5) and RECORDS
            // (7) follow each other and both get Accent.
            Heading(list, Modes[i].Heading, i % 2 == 0 ? UiTheme.Accent2 : UiTheme.Accent, TextAlignment.MiddleLeft);
            Body(list, body, UiTheme.Text, UiTheme.SizeSmall - 2, TextAlignment.MiddleLeft);
            Gap(list, 22f);
        }
    }

    // The text as the player's screen words it; null when touch mode leaves it out.
    private static string? Worded(UiBox list, string text)
    {
        // Off mobile the table is not consulted at all. On mobile the whole text is the key, so a
        // text without an entry is returned unchanged.
        if (!list.Entity.World.IsMobile || !TouchTexts.TryGetValue(text, out string? touch))
        {
            return text;
        }

        // An empty entry means "leave out" and becomes null, which the callers test for. Without
        // this step they would add a blank item and its gap.
        return touch.Length == 0 ? null : touch;
    }

    /// <summary>
    /// Finds the full text by its opening words, so that a key of TouchTexts is the very text that
    /// Worded later looks up. For example, "F11" yields the fullscreen tip. The first match wins.
    /// With no match it throws during static initialization, so a reworded text shows up on first
    /// use of the class and not as a missing touch wording.
    /// </summary>
    private static string Starting(IEnumerable<string> texts, string start) =>
        texts.FirstOrDefault(t => t.StartsWith(start, StringComparison.Ordinal)) ?? throw new InvalidOperationException("No text starts with '" + start + "'.");

    // The page title between the arrows; Left / Right press the arrows while the window is open.
    // The page title between its arrows, in a row across the strip's width.
    private static void Header(Transform header, CreditsPager pager)
    {
        // The row places its children in the order they are created: previous arrow, title, next
        // arrow.
        RowLayout row = header.Entity.AddComponent<RowLayout>();
        row.Spacing = 10f;
        pager.PreviousButton = Arrow(header, "PreviousPage", "<", pager.PreviousPage, GameActions.NavigateLeft);
        pager.PageTitle = UiKit.Label(header, "PageTitle", Titles[0], UiTheme.SizeButton, UiTheme.Gold, UiKit.Top, Vector2.Zero);
        // What remains beside two arrows of 110 and two spacings of 10, which is PageWidth - 240.
        // The flexible width lets the title take up slack, keeping the arrows at the ends of the
        // row.
        UiKit.Sized(pager.PageTitle, new Vector2(PageWidth - (2f * (ArrowWidth + 10f)), HeaderHeight)).FlexibleWidth = 1f;
        pager.PageTitle.FontStyle = FontStyle.Bold;
        pager.NextButton = Arrow(header, "NextPage", ">", pager.NextPage, GameActions.NavigateRight);
    }

    private static Button Arrow(Transform header, string name, string label, Action onClick, InputAction action)
    {
        Button b = UiKit.Button(header, name, label, ButtonStyle.Neutral, UiKit.Top, new Vector2(ArrowWidth, HeaderHeight), default, onClick, action);
        // The size is given twice: to the button itself above, and here as the size that the row
        // layout works with.
        UiKit.Sized(b, new Vector2(ArrowWidth, HeaderHeight));
        UiKit.LabelOf(b).FontSize = UiTheme.SizeHeading;
        return b;
    }

    private static Image?[] Dots(Transform card)
    {
        var dots = new Image?[Titles.Length];
        // The width of the whole line of dots: for three it is 56 × 2 + 26 = 138, from the left
        // edge of the first to the right edge of the last.
        UiBox line = WindowCard.Part(UiKit.Node(card, "Dots", UiKit.Top, Vector2.Zero), new Vector2((DotSpacing * (dots.Length - 1)) + DotSize, DotSize));
        line.Entity.AddComponent<RowLayout>().Spacing = DotSpacing - DotSize;
        for (int i = 0; i < dots.Length; i++)
        {
            Image dot = UiKit.Node(line.Transform, "Dot" + i, UiKit.Top, new Vector2(DotSize, DotSize)).Entity.AddComponent<Image>();
            UiKit.Sized(dot, new Vector2(DotSize, DotSize));
            dot.Sprite = UiSprites.Disc;
            // Each dot starts in the off colour, the first included; lighting the current one is
            // left to the pager, which receives this array.
            dot.Color = UiTheme.TextDim.WithAlpha(0.35f);
            dot.RaycastTarget = false;
            dots[i] = dot;
        }

        return dots;
    }

    private static void Title(UiBox list, string text, Color color)
    {
        Text t = Body(list, text, color, UiTheme.SizeHeading, TextAlignment.MiddleCenter);
        t.FontStyle = FontStyle.Bold;
    }

    private static void Heading(UiBox list, string text, Color color, TextAlignment align)
    {
        Text t = Body(list, text, color, UiTheme.SizeCaption, align);
        t.FontStyle = FontStyle.Bold;
    }

    // A wrapped text as wide as the column, as tall as its lines.
    private static Text Body(UiBox list, string text, Color color, int size, TextAlignment align)
    {
        // The child count is read before the label is added, which gives each item its own number.
        // Gaps and panels count too: in a list that starts empty, FillCredits makes Item0, Item1,
        // Gap2, Item3 and so on.
        Transform parent = list.Transform;
        return UiKit.Label(parent, "Item" + parent.ChildCount, text, size, color, UiKit.Top, new Vector2(TextWidth, size * 1.3f), default, align);
    }

    private static void Gap(UiBox list, float height)
    {
        // The column's spacing of 10 also applies on both sides of a gap, so a gap of 18 sets its
        // neighbours 38 apart.
        Transform parent = list.Transform;
        UiBox gap = UiKit.Node(parent, "Gap" + parent.ChildCount, UiKit.Top, new Vector2(TextWidth, height));
        gap.Entity.AddComponent<LayoutHint>().PreferredHeight = height;
    }

    // The last runs as bars on a faint band: a base line, one bar per run, the best marked above its bar.
    private static RunChart Chart(UiBox list, string name, Color accent)
    {
        kx_CornerCut band = UiKit.Panel(list.Transform, name, UiKit.Top, new Vector2(TextWidth, ChartHeight), default, UiTheme.PanelTop.WithAlpha(0.55f), UiTheme.PanelBottom.WithAlpha(0.55f), 14f);
        band.RaycastTarget = false;
        // Tells the column the band's height. It has to equal the panel's own height above, or the
        // column reserves a different space than the chart needs.
        band.Entity.AddComponent<LayoutHint>().PreferredHeight = ChartHeight;
        RunChart chart = band.Entity.AddComponent<RunChart>();
        // A margin of 28 on each side; the same 28 is the plot's x offset below.
        float plotWidth = TextWidth - 56f;
        UiBox plot = UiKit.Node(band.Transform, "Plot", Vector2.Zero, new Vector2(plotWidth, ChartPlotHeight), new Vector2(28f, 64f));
        // With the pivot at the bottom left, the offset (28, 64) is that corner's place in the
        // band. The plot then reaches from 64 to 254 of the band's 320, leaving room for the
        // caption below it and 66 above for the mark over a tall bar.
        plot.Pivot = Vector2.Zero;
        // Three units high and placed at -3, so its top edge meets the plot's zero line and the
        // bars stand on it without overlap.
        Image baseLine = UiKit.Node(plot.Transform, "Base", Vector2.Zero, new Vector2(plotWidth, 3f), new Vector2(0f, -3f)).Entity.AddComponent<Image>();
        baseLine.UiBox.Pivot = Vector2.Zero;
        baseLine.Color = UiTheme.TextDim.WithAlpha(0.5f);
        baseLine.RaycastTarget = false;

        // One bar is made in advance for each run the history can hold, so the chart has only to
        // size, place and switch on those it needs.
        var bars = new Image?[RunHistory.Capacity];
        for (int i = 0; i < bars.Length; i++)
        {
            Image bar = UiKit.Node(plot.Transform, "Bar" + i, Vector2.Zero, new Vector2(10f, RunChart.MinBarHeight)).Entity.AddComponent<Image>();
            // The pivot at the middle of the foot makes a bar grow upwards from the base line when
            // its height is set, and makes its x position mean its centre.
            bar.UiBox.Pivot = new Vector2(0.5f, 0f);
            bar.RaycastTarget = false;
            // Bars start hidden while the "Empty" text below starts visible, so a chart that has
            // not been filled yet reads as one without runs.
            bar.Entity.SetActive(false);
            bars[i] = bar;
        }

        Text best = UiKit.Label(plot.Transform, "BestMark", string.Empty, UiTheme.SizeCaption - 6, UiTheme.Gold, Vector2.Zero, new Vector2(180f, 40f), default, TextAlignment.LowerCenter);
        // Shares the bars' foot-centre pivot, so placing the mark at a bar's x and top centres it
        // directly above that bar.
        best.UiBox.Pivot = new Vector2(0.5f, 0f);
        best.FontStyle = FontStyle.Bold;
        best.RaycastTarget = false;
        Text empty = UiKit.Label(plot.Transform, "Empty", "Your runs will show here.", UiTheme.SizeCaption - 4, UiTheme.TextDim, UiKit.Center, new Vector2(plotWidth, 60f));
        empty.RaycastTarget = false;
        Text caption = UiKit.Label(band.Transform, "Caption", string.Empty, UiTheme.SizeCaption - 6, UiTheme.TextDim, UiKit.Bottom, new Vector2(plotWidth, 40f), new Vector2(0f, 14f));
        caption.RaycastTarget = false;

        // Build's batch is still open here, so the chart has all its parts and colours before the
        // batch ends. Only the newest bar's colour differs between the two charts; the best is
        // gold in both.
        chart.Plot = plot;
        chart.Bars = bars;
        chart.BestMark = best;
        chart.EmptyText = empty;
        chart.Caption = caption;
        chart.BarColor = UiTheme.TextDim.WithAlpha(0.45f);
        chart.NewestColor = accent;
        chart.BestColor = UiTheme.Gold;
        return chart;
    }

    // A caption on the left and its value on the right, on a faint band.
    private static Text ScoreRow(UiBox list, string name, string caption, Color valueColor)
    {
        kx_CornerCut band = UiKit.Panel(list.Transform, name, UiKit.Top, new Vector2(TextWidth, 86f), default, UiTheme.PanelTop.WithAlpha(0.7f), UiTheme.PanelBottom.WithAlpha(0.7f), 14f);
        band.RaycastTarget = false;
        // Repeats the panel's height for the column layout, as in Chart; change both 86s together.
        band.Entity.AddComponent<LayoutHint>().PreferredHeight = 86f;
        Text c = UiKit.Label(band.Transform, "Caption", caption, UiTheme.SizeSmall, UiTheme.TextDim, new Vector2(0f, 0.5f), new Vector2(300f, 80f), new Vector2(28f, 0f), TextAlignment.MiddleLeft);
        c.FontStyle = FontStyle.Bold;
        Text value = UiKit.Label(band.Transform, "Value", "0", UiTheme.SizeBody, valueColor, new Vector2(1f, 0.5f), new Vector2(400f, 80f), new Vector2(-28f, 0f), TextAlignment.MiddleRight);
        value.FontStyle = FontStyle.Bold;
        // Only the value is returned, since the caption is fixed; the caller keeps it so that the
        // score can be written in later.
        return value;
    }
}
