/*
 * Measures how many passes, visits and draw items a single UI change costs, and whether the change
 * reaches the draw list. The constructor builds a panel with an opacity group, a fitted list
 * inside it and one text row inside that, then steps until the scene is quiet. Two static tables
 * pair a change with a check; the theories read the counters, apply the change, step one frame and
 * compare. The helpers at the end read the draw list, so most checks see what is drawn and not
 * just what was set. Counters have to be read after settling, or leftover work is charged to the
 * change.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Tests.UI;

/// <summary>The UI is laid out and collected again only after something it shows changed.</summary>
public sealed class InvalidationTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of the tables starts from its
    /// own freshly built scene and counters.
    /// </summary>
    private readonly UiScene scene = new();
    private readonly Image panel;
    private readonly Text label;
    private readonly OpacityGroup group;
    private readonly UiBox row;
    private readonly LayoutHint hint;

    public InvalidationTests()
    {
        panel = scene.Add<Image>("panel", Vector2.Zero, new Vector2(600f, 800f));
        group = panel.Entity.AddComponent<OpacityGroup>();
        UiBox list = scene.Rect("list", Vector2.Zero, new Vector2(500f, 0f), panel.Transform);
        list.Entity.AddComponent<ColumnLayout>().ControlChildHeight = false;
        // The list starts 0 high and takes its height from its row: 80 at first, 200 when the hint
        // asks for 200, and 0 when the row is hidden. ListHeight relies on this.
        list.Entity.AddComponent<FitToContent>().VerticalFit = FitMode.PreferredSize;
        row = scene.Rect("row", Vector2.Zero, new Vector2(500f, 80f), list.Transform);
        hint = row.Entity.AddComponent<LayoutHint>();
        hint.PreferredHeight = 80f;
        label = row.Entity.AddComponent<Text>();
        label.Value = "one";
        // Building the scene is itself a change. These frames use up its passes, so the tests can
        // take their baselines straight away.
        scene.Host.StepFrames(3);
    }

    /// <summary>
    /// Each row is a name for the failure message, a change and a check. The table is static, so
    /// both delegates are handed the running test instance. An alpha of 0.5 is drawn as 128 because
    /// 0.5 × 255 = 127.5 rounds up, and the new graphic makes three draw items: panel, label and
    /// the late image.
    /// </summary>
    public static TheoryData<string, Action<InvalidationTests>, Func<InvalidationTests, bool>> Changes => new()
    {
        { "text", t => t.label.Value = "a much longer line", t => t.Drawn(t.label) > 0 && t.label.RebuildCount > 1 },
        { "size wanted by a laid-out child", t => t.hint.PreferredHeight = 200f, t => t.ListHeight() == 200f },
        { "group alpha", t => t.group.Alpha = 0.5f, t => t.DrawnAlpha(t.panel) == 128 },
        { "hidden object", t => t.row.Entity.SetActive(false), t => t.Drawn(t.label) == 0 && t.ListHeight() == 0f },
        { "graphic turned off", t => t.panel.Enabled = false, t => t.Drawn(t.panel) == 0 },
        { "moved directly", t => t.panel.Transform.LocalPosition += new Vector3(10f, 0f, 0f), t => t.panel.UiBox.AnchoredPosition.X == 10f },
        { "new graphic", t => t.scene.Add<Image>("late", Vector2.Zero, new Vector2(10f, 10f)), t => t.scene.Ui.DrawList.Count == 3 },
        { "screen size", t => t.scene.Host.World.ScreenWidth = 1080, t => t.scene.Canvas.UiBox.Rect.Width == 1080f },
        { "canvas order", t => Canvas.Create(t.scene.Host.World, "front", 5).Entity.AddComponent<Image>(), t => t.scene.Ui.Canvases.Count == 2 },
    };

    [Fact]
    public void AStillScreenIsNotLaidOutAgain()
    {
        int passes = scene.Ui.Passes;
        int drawn = scene.Ui.DrawList.Count;
        scene.Host.StepFrames(30);

        Assert.Equal(passes, scene.Ui.Passes);
        Assert.Equal(drawn, scene.Ui.DrawList.Count);
        Assert.Equal(0, scene.Ui.RebuiltLastFrame);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsLaidOutOnceAndSettles(string what, Action<InvalidationTests> change, Func<InvalidationTests, bool> shows)
    {
        int passes = scene.Ui.Passes;
        change(this);
        scene.Host.Step();
        Assert.True(shows(this), what + " is not shown after the frame");
        // Zero passes would mean the change went unnoticed. Two are allowed within the frame; a
        // third fails.
        Assert.InRange(scene.Ui.Passes - passes, 1, 2);

        // Settled: the next frames pass over nothing.
        scene.Host.Step();
        // Read only after a second frame, so a follow-up pass in that frame is tolerated, while
        // the ten frames after it may add none.
        int settled = scene.Ui.Passes;
        scene.Host.StepFrames(10);
        Assert.Equal(settled, scene.Ui.Passes);
        Assert.True(shows(this), what + " is lost once settled");
    }

    // Changes that stay where they happen: no whole pass, and the pass visits the path down to the
    // change (canvas, panel, list, row, at most a few more), not the hundred images beside it; a
    // group's alpha reaches everything below the group, and only that.
    public static TheoryData<string, Action<InvalidationTests>, Func<InvalidationTests, bool>, int> LocalChanges => new()
    {
        { "text", t => t.label.Value = "a much longer line", t => t.DrawnCount(t.label) == 6 * "a much longer line".Length, 6 },
        { "colour", t => t.label.Color = new Color(1f, 0f, 0f, 1f), t => t.DrawnColor(t.label) == new ByteColor(255, 0, 0, 255), 6 },
        { "render tint", t => t.panel.RenderTint = new Color(0f, 1f, 0f, 1f), t => t.DrawnColor(t.panel) == new ByteColor(0, 255, 0, 255), 6 },
        { "size wanted by a laid-out child", t => t.hint.PreferredHeight = 200f, t => t.ListHeight() == 200f, 6 },
        { "moved directly", t => t.row.Transform.LocalPosition += new Vector3(0f, -30f, 0f), t => t.DrawnTop(t.label) == t.labelTop - (30f * t.scene.Canvas.ScaleFactor), 6 },
        { "group alpha", t => t.group.Alpha = 0.5f, t => t.DrawnAlpha(t.panel) == 128 && t.DrawnAlpha(t.label) == 128, 110 },
    };

    /// <summary>
    /// The last value of each row is the most boxes the pass may visit. Group alpha gets 110
    /// because the hundred fillers hang below the group too: with canvas, panel, list and row that
    /// makes 104. The text row expects six vertices per character, spaces included: 18 characters
    /// give 108.
    /// </summary>
    [Theory]
    [MemberData(nameof(LocalChanges))]
    public void ALocalChangeVisitsOnlyWhatItReaches(string what, Action<InvalidationTests> change, Func<InvalidationTests, bool> shows, int visits)
    {
        // The fillers are siblings of the list under the panel, so a pass that walks all of the
        // panel's children goes far over the limit of 6.
        for (int i = 0; i < 100; i++)
        {
            scene.Add<Image>("filler " + i, new Vector2(0f, i), new Vector2(10f, 10f), panel.Transform);
        }

        scene.Host.StepFrames(3);
        // Taken after the fillers have settled and before the change, since the "moved directly"
        // check compares against it. The row moves in canvas units but vertices are in pixels,
        // hence the scale factor: 30 units are 15 pixels at scale 0.5.
        labelTop = DrawnTop(label);
        int whole = scene.Ui.WholePasses;
        int drawn = scene.Ui.DrawList.Count;

        change(this);
        scene.Host.Step();

        Assert.True(shows(this), what + " is not shown after the frame");
        Assert.Equal(whole, scene.Ui.WholePasses);
        // The lower bound matters as well: a count of 0 would mean that the last pass looked at
        // nothing.
        Assert.True(scene.Ui.VisitedLastPass >= 1 && scene.Ui.VisitedLastPass <= visits, what + " visited " + scene.Ui.VisitedLastPass);
        // Graphics the pass did not visit must keep their items in the draw list.
        Assert.Equal(drawn, scene.Ui.DrawList.Count);
    }

    [Fact]
    public void AColourChangeLaysNothingOut()
    {
        // A laid-out list that would place its row anew: the row is moved off its place by hand
        // first, so a layout would put it back.
        Image rowImage = row.Entity.AddComponent<Image>();
        // Adding the image calls for a layout of its own; it has to be over before the row's place
        // is read and disturbed.
        scene.Host.StepFrames(2);
        float placed = row.AnchoredPosition.Y;
        row.Transform.LocalPosition += new Vector3(0f, 5f, 0f);
        scene.Host.Step();
        // Guards the test itself: if the hand move were already undone here, the last assertion
        // could not tell a colour change from a layout.
        Assert.Equal(placed + 5f, row.AnchoredPosition.Y);

        rowImage.Color = new Color(0f, 0f, 1f, 1f);
        scene.Host.Step();

        Assert.Equal(new ByteColor(0, 0, 255, 255), DrawnColor(rowImage));
        // A layout caused by the colour would have put the row back at its placed height, 5 units
        // lower.
        Assert.Equal(placed + 5f, row.AnchoredPosition.Y);
    }

    [Fact]
    public void AButtonSeesItsGroupTurnNonInteractableWithoutBeingTold()
    {
        Button button = scene.Add<Button>("button", new Vector2(0f, 300f), new Vector2(200f, 80f), panel.Transform);
        button.TargetGraphic = button.Entity.AddComponent<Image>();
        scene.Host.StepFrames(3);
        Assert.Equal(ControlState.Normal, button.CurrentState);

        // The group sits on the panel, the button's parent. Nothing is called on the button, so it
        // has to pick up the new state within the one frame that follows.
        group.Interactable = false;
        scene.Host.Step();
        Assert.Equal(ControlState.Disabled, button.CurrentState);
    }

    /// <summary>
    /// Counts draw items, not vertices; 0 means the graphic is not drawn at all.
    /// </summary>
    private int Drawn(Graphic g)
    {
        int n = 0;
        foreach (UiDrawItem item in scene.Ui.DrawList.Items)
        {
            n += item.Graphic == g ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// Set by ALocalChangeVisitsOnlyWhatItReaches just before the change; it stays 0 in the other
    /// tests.
    /// </summary>
    private float labelTop;

    /// <summary>
    /// Vertices of the graphic's first draw item only, or 0 when it has none.
    /// </summary>
    private int DrawnCount(Graphic g)
    {
        foreach (UiDrawItem item in scene.Ui.DrawList.Items)
        {
            if (item.Graphic == g)
            {
                return item.VertexCount;
            }
        }

        return 0;
    }

    /// <summary>
    /// Samples the first vertex of the first item, which is enough for graphics of one flat colour.
    /// An undrawn graphic gives the default value, which matches none of the opaque colours
    /// expected.
    /// </summary>
    private ByteColor DrawnColor(Graphic g)
    {
        foreach (UiDrawItem item in scene.Ui.DrawList.Items)
        {
            if (item.Graphic == g)
            {
                return item.Vertices[0].Color;
            }
        }

        return default;
    }

    /// <summary>
    /// Y grows upwards, so the top is the largest Y over all the graphic's items. An undrawn
    /// graphic gives float.MinValue, which no expected position equals.
    /// </summary>
    private float DrawnTop(Graphic g)
    {
        float top = float.MinValue;
        foreach (UiDrawItem item in scene.Ui.DrawList.Items)
        {
            if (item.Graphic == g)
            {
                foreach (UiDrawVertex v in item.Vertices)
                {
                    top = MathF.Max(top, v.Y);
                }
            }
        }

        return top;
    }

    /// <summary>
    /// Returns 0 for an undrawn graphic, so a check for 128 also proves that it is drawn.
    /// </summary>
    private byte DrawnAlpha(Graphic g)
    {
        foreach (UiDrawItem item in scene.Ui.DrawList.Items)
        {
            if (item.Graphic == g)
            {
                return item.Vertices[0].Color.A;
            }
        }

        return 0;
    }

    /// <summary>
    /// Reaches the list through the row's parent, which still works while the row is inactive; the
    /// row must stay under the list.
    /// </summary>
    private float ListHeight() => row.Transform.Parent!.Entity.GetComponent<UiBox>()!.Rect.Height;
}
