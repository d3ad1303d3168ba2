using System.Numerics;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;

namespace Fourwall.Engine.Tests.UI;

/// <summary>
/// The layout rules on a 1000×1000 group at the canvas's middle: where each child lands, read back
/// from the screen as (left, down from the top, width, height) in the group's units.
/// </summary>
public sealed class LayoutRuleTests
{
    private readonly UiScene scene = new();
    private readonly UiBox group;

    public LayoutRuleTests()
    {
        group = scene.Rect("group", Vector2.Zero, new Vector2(1000f, 1000f));
    }

    public static TheoryData<int, int, float, float> GridCells => new()
    {
        // child, columns, left, down from the top: 200-unit cells, 20 apart, rows 100 high
        { 0, 2, 0f, 0f },
        { 1, 2, 510f, 0f },
        { 4, 2, 0f, 240f },
        { 4, 3, 340f, 120f },
        { 2, 3, 680f, 0f },
    };

    [Theory]
    [MemberData(nameof(GridCells))]
    public void AGridFillsRowsLeftToRightWithCellsSharingTheWidth(int child, int columns, float left, float down)
    {
        GridLayout grid = group.Entity.AddComponent<GridLayout>();
        grid.Columns = columns;
        grid.Spacing = 20f;
        UiBox[] kids = Children(5, new Vector2(200f, 100f));
        scene.Host.Step();
        UiRect r = InGroup(kids[child]);
        float cell = (1000f - (20f * (columns - 1))) / columns;
        Assert.Equal(new UiRect(left, down, cell, 100f), Round(r));
    }

    [Fact]
    public void AGridTakesItsWideColumnsOnAWideScreenAndItsRowsShrinkToTheirMinimumOrStretch()
    {
        GridLayout grid = group.Entity.AddComponent<GridLayout>();
        grid.Columns = 1;
        grid.WideColumns = 2;
        UiBox[] kids = Children(4, new Vector2(200f, 400f), minHeight: 300f);
        scene.Host.Step();

        // Four rows of 400 in 1000: each shrinks to its minimum of 300 and no further (they run past the group).
        Assert.Equal(300f, InGroup(kids[3]).Height, 1);
        Assert.Equal(900f, InGroup(kids[3]).Y, 1);

        scene.Host.World.ScreenWidth = 960;
        scene.Host.World.ScreenHeight = 540;
        scene.Host.Step();
        Assert.Equal(new UiRect(500f, 400f, 500f, 400f), Round(InGroup(kids[3])));

        grid.StretchRows = true;
        scene.Host.Step();
        Assert.Equal(new UiRect(500f, 500f, 500f, 500f), Round(InGroup(kids[3])));
    }

    public static TheoryData<TextAlignment, int, float, float> FlowPlaces => new()
    {
        // five 300×100 children, 20 apart, in 1000: three on the first line (940), two on the second (620)
        { TextAlignment.UpperLeft, 2, 640f, 0f },
        { TextAlignment.UpperLeft, 3, 0f, 120f },
        { TextAlignment.UpperCenter, 0, 30f, 0f },
        { TextAlignment.UpperCenter, 4, 510f, 120f },
        { TextAlignment.LowerRight, 3, 380f, 900f },
        { TextAlignment.LowerRight, 0, 60f, 780f },
    };

    [Theory]
    [MemberData(nameof(FlowPlaces))]
    public void AFlowBreaksItsLineWhenTheNextChildWouldRunPastTheWidth(TextAlignment align, int child, float left, float down)
    {
        FlowLayout flow = group.Entity.AddComponent<FlowLayout>();
        flow.Spacing = 20f;
        flow.Alignment = align;
        UiBox[] kids = Children(5, new Vector2(300f, 100f));
        scene.Host.Step();
        Assert.Equal(new UiRect(left, down, 300f, 100f), Round(InGroup(kids[child])));
        Assert.Equal(220f, flow.ContentSize(group, RectAxis.Vertical), 1);
    }

    [Fact]
    public void AFlowGivesAChildWiderThanTheLineALineOfItsOwnCutToTheWidth()
    {
        group.Entity.AddComponent<FlowLayout>().Spacing = 20f;
        UiBox[] kids = Children(3, new Vector2(300f, 100f));
        Hint(kids[1]).PreferredWidth = 1200f;
        scene.Host.Step();
        Assert.Equal(new UiRect(0f, 0f, 300f, 100f), Round(InGroup(kids[0])));
        Assert.Equal(new UiRect(0f, 120f, 1000f, 100f), Round(InGroup(kids[1])));
        Assert.Equal(new UiRect(0f, 240f, 300f, 100f), Round(InGroup(kids[2])));
    }

    [Fact]
    public void AStackShortOfRoomShrinksEachChildBySameShareDownToItsMinimum()
    {
        ColumnLayout column = group.Entity.AddComponent<ColumnLayout>();
        column.Spacing = 50f;
        UiBox[] kids = Children(3, new Vector2(1000f, 500f), minHeight: 200f);
        scene.Host.Step();

        // 1500 + 100 wanted in 1000: 600 to give up of the 900 the children may give, a third each.
        Assert.Equal(new UiRect(0f, 0f, 1000f, 300f), Round(InGroup(kids[0])));
        Assert.Equal(new UiRect(0f, 700f, 1000f, 300f), Round(InGroup(kids[2])));
    }

    [Fact]
    public void TheShapeRuleStandsOneColumnInPortraitAndSideBySideColumnsInLandscape()
    {
        ShapeColumns rule = Rule(400f, TextAlignment.UpperCenter);
        rule.Spacing = 20f;
        UiBox[] kids = Children(3, new Vector2(400f, 200f));
        Hint(kids[1]).WideColumn = 1;
        Hint(kids[2]).WideColumn = 1;
        Hint(kids[2]).FlexibleHeight = 1f;
        Hint(kids[0]).PreferredWidth = 300f;
        scene.Host.Step();

        // Portrait: one centred column, in order; nothing stretches (a single column is the tallest).
        Assert.Equal(new UiRect(350f, 0f, 300f, 200f), Round(InGroup(kids[0])));
        Assert.Equal(new UiRect(300f, 220f, 400f, 200f), Round(InGroup(kids[1])));
        Assert.Equal(new UiRect(300f, 440f, 400f, 200f), Round(InGroup(kids[2])));
        Assert.Equal(1f, rule.FitScale);

        // Landscape: a 300-wide column (its one child's width) and a 400-wide one, 100 apart, the pair
        // centred (100 in); the second column is the tallest, so its flexible child keeps its height.
        scene.Host.World.ScreenWidth = 960;
        scene.Host.World.ScreenHeight = 540;
        scene.Host.Step();
        Assert.Equal(new UiRect(100f, 0f, 300f, 200f), Round(InGroup(kids[0])));
        Assert.Equal(new UiRect(500f, 0f, 400f, 200f), Round(InGroup(kids[1])));
        Assert.Equal(new UiRect(500f, 220f, 400f, 200f), Round(InGroup(kids[2])));
    }

    // A rule whose size depends on the shape, inside another: the outer one measures the inner one
    // before the inner one's own pass, on the very frame the window turns.
    [Fact]
    public void ANestedShapeRuleIsMeasuredInTheNewShapeOnTheFrameTheWindowTurns()
    {
        ShapeColumns outer = Rule(1000f, TextAlignment.UpperCenter);
        UiBox inner = UiBox.Create("inner", group.Transform);
        ShapeColumns innerRule = inner.Entity.AddComponent<ShapeColumns>();
        innerRule.ColumnWidth = 400f;
        innerRule.ColumnGap = 50f;
        UiBox[] kids = new UiBox[2];
        for (int i = 0; i < kids.Length; i++)
        {
            kids[i] = UiBox.Create("cell" + i, inner.Transform);
            Hint(kids[i]).PreferredWidth = 200f;
            Hint(kids[i]).PreferredHeight = 100f;
            Hint(kids[i]).WideColumn = i;
        }

        scene.Host.Step();
        Assert.Equal(new UiRect(400f, 0f, 200f, 200f), Round(InGroup(inner)));

        scene.Host.World.ScreenWidth = 960;
        scene.Host.World.ScreenHeight = 540;
        scene.Host.Step();
        Assert.Equal(new UiRect(275f, 0f, 450f, 100f), Round(InGroup(inner)));
        Assert.Equal(new UiRect(525f, 0f, 200f, 100f), Round(InGroup(kids[1])));
        Assert.Equal(1f, outer.FitScale);
    }

    // A box may prefer another size on a wide canvas (a list that runs wider and shorter there).
    [Fact]
    public void AHintsWideSizesHoldOnAWideCanvasAndItsOwnSizesOtherwise()
    {
        Rule(1000f, TextAlignment.UpperCenter);
        UiBox[] kids = Children(2, new Vector2(400f, 300f));
        Hint(kids[0]).WidePreferredWidth = 800f;
        Hint(kids[0]).WidePreferredHeight = 100f;
        Hint(kids[1]).WidePreferredHeight = 200f;
        scene.Host.Step();
        Assert.Equal(new UiRect(300f, 0f, 400f, 300f), Round(InGroup(kids[0])));
        Assert.Equal(new UiRect(300f, 300f, 400f, 300f), Round(InGroup(kids[1])));

        scene.Host.World.ScreenWidth = 960;
        scene.Host.World.ScreenHeight = 540;
        scene.Host.Step();
        Assert.Equal(new UiRect(100f, 0f, 800f, 100f), Round(InGroup(kids[0])));
        Assert.Equal(new UiRect(300f, 100f, 400f, 200f), Round(InGroup(kids[1])));

        scene.Host.World.ScreenWidth = 540;
        scene.Host.World.ScreenHeight = 960;
        scene.Host.Step();
        Assert.Equal(new UiRect(300f, 0f, 400f, 300f), Round(InGroup(kids[0])));
    }

    [Fact]
    public void AColumnShorterThanTheTallestLetsItsFlexibleChildTakeTheDifference()
    {
        Rule(400f, TextAlignment.UpperCenter);
        UiBox[] kids = Children(3, new Vector2(400f, 300f));
        Hint(kids[2]).WideColumn = 1;
        Hint(kids[2]).FlexibleHeight = 1f;
        scene.Host.World.ScreenWidth = 960;
        scene.Host.World.ScreenHeight = 540;
        scene.Host.Step();
        Assert.Equal(new UiRect(550f, 0f, 400f, 600f), Round(InGroup(kids[2])));
    }

    [Fact]
    public void ContentTooTallForTheShapeIsDrawnSmallerByOneScaleAndStaysInside()
    {
        ShapeColumns rule = Rule(500f, TextAlignment.MiddleCenter);
        UiBox[] kids = Children(4, new Vector2(500f, 500f));
        scene.Host.Step();

        // 2000 tall in 1000: everything at half size, one under the other, centred.
        Assert.Equal(0.5f, rule.FitScale, 3);
        Assert.Equal(new UiRect(375f, 0f, 250f, 250f), Round(InGroup(kids[0])));
        Assert.Equal(new UiRect(375f, 750f, 250f, 250f), Round(InGroup(kids[3])));
        Assert.Equal(500f, kids[3].SizeDelta.Y, 1);
    }

    private ShapeColumns Rule(float columnWidth, TextAlignment align)
    {
        ShapeColumns rule = group.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = columnWidth;
        rule.ColumnGap = 100f;
        rule.Alignment = align;
        return rule;
    }

    private UiBox[] Children(int count, Vector2 size, float minHeight = -1f)
    {
        var kids = new UiBox[count];
        for (int i = 0; i < count; i++)
        {
            kids[i] = UiBox.Create("child" + i, group.Transform);
            LayoutHint hint = Hint(kids[i]);
            hint.PreferredWidth = size.X;
            hint.PreferredHeight = size.Y;
            hint.MinHeight = minHeight;
        }

        return kids;
    }

    private static LayoutHint Hint(UiBox box) => box.Entity.GetComponent<LayoutHint>() ?? box.Entity.AddComponent<LayoutHint>();

    // The child's box in the group's units, y down from the group's top edge.
    private UiRect InGroup(UiBox child)
    {
        UiRect g = group.ScreenRect;
        UiRect c = child.ScreenRect;
        float unit = g.Width / group.Rect.Width;
        return new UiRect((c.X - g.X) / unit, (g.YMax - c.YMax) / unit, c.Width / unit, c.Height / unit);
    }

    private static UiRect Round(UiRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
