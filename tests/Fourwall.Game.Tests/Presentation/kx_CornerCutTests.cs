/*
 * Tests the panel shape kx_CornerCut, a rectangle with its corners cut off and an optional hole,
 * vertical colour blend and stripes. Most tests set properties on one 200x100 panel and measure
 * the triangles it gives, comparing their summed area with the area worked out by hand. The
 * covering test uses a whole UiSystem instead and looks in its draw list to see whether an image
 * beneath the shape is still drawn.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Presentation;

public sealed class kx_CornerCutTests
{
    private readonly HeadlessHost host = new();
    private readonly kx_CornerCut panel;

    public kx_CornerCutTests()
    {
        Canvas canvas = Canvas.Create(host.World);
        UiBox rt = UiBox.Create("panel", canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
        panel = rt.Entity.AddComponent<kx_CornerCut>();
        panel.TopColor = Color.White;
        panel.BottomColor = Color.Black;
    }

    /// <summary>
    /// Sums the triangles' areas from half the cross product of two sides. The absolute value makes
    /// the winding irrelevant, and overlapping triangles count twice, so a shape that overlaps
    /// itself comes out too large. The count must be a multiple of three.
    /// </summary>
    private static float Area(ReadOnlySpan<UiMeshVertex> v, int from, int count)
    {
        float a = 0f;
        for (int i = from; i < from + count; i += 3)
        {
            Vector3 p = v[i].Position, q = v[i + 1].Position, r = v[i + 2].Position;
            a += MathF.Abs(((q.X - p.X) * (r.Y - p.Y)) - ((r.X - p.X) * (q.Y - p.Y))) * 0.5f;
        }

        return a;
    }

    /// <summary>
    /// A cut of c takes a triangle of c × c / 2 from its corner: 10 takes 50 and 20 takes 200. A
    /// cut of 500 is held at 50, half of the height of 100, and takes 1250. The vertex count stays
    /// at eight triangles even when a cut is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 20000f)]
    [InlineData(10f, 10f, 10f, 10f, 20000f - (4f * 50f))]
    [InlineData(20f, 0f, 0f, 0f, 20000f - 200f)]
    [InlineData(500f, 500f, 500f, 500f, 20000f - (4f * 1250f))] // capped at half the short side
    public void TheShapeIsTheRectLessItsCornerTriangles(float tl, float tr, float br, float bl, float area)
    {
        panel.Cuts = new Vector4(tl, tr, br, bl);
        ReadOnlySpan<UiMeshVertex> v = panel.Vertices;
        Assert.Equal(8 * 3, v.Length);
        Assert.Equal(area, Area(v, 0, v.Length), 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(10f, 6f)]
    public void AFrameIsTheShapeLessItsInnerShape(float cut, float holeCut)
    {
        // 200x100 less a 180x70 middle inset (10, 20, 10, 10), each with its own corner cuts.
        panel.CornerSize = cut;
        panel.Hole = new Vector4(10f, 20f, 10f, 10f);
        panel.HoleCut = holeCut;
        ReadOnlySpan<UiMeshVertex> v = panel.Vertices;
        // Four equal corners take 4 × c² / 2 = 2c². With a cut of 10 and a hole cut of 6 the frame
        // is 19800 − 12528 = 7272.
        float outer = 20000f - (2f * cut * cut);
        float inner = (180f * 70f) - (2f * holeCut * holeCut);
        Assert.Equal(8 * 6, v.Length);
        Assert.Equal(outer - inner, Area(v, 0, v.Length), 1);
    }

    [Fact]
    public void OnlyAnOpaqueWholeShapeHidesWhatLiesBeneathIt()
    {
        // An 80x200 image at the centre, inside the rect between the side cuts of a 100x300 cover.
        Transform canvas = panel.Transform.Parent!;
        Image below = UiBox.Create("below", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(80f, 200f)).Entity.AddComponent<Image>();
        kx_CornerCut cover = UiBox.Create("cover", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 300f)).Entity.AddComponent<kx_CornerCut>();
        cover.CornerSize = 10f;
        UiSystem ui = host.World.GetService<UiSystem>();

        host.StepFrames(2);
        // A graphic that is wholly covered is left out of the draw list, so its absence is the
        // sign that the cover hides it.
        Assert.False(Drawn(ui, below));

        cover.Hole = new Vector4(5f, 5f, 5f, 5f);
        host.Step();
        Assert.True(Drawn(ui, below));

        // The hole is closed again first, so that the half transparent bottom colour is the only
        // reason left for the image to show.
        cover.Hole = Vector4.Zero;
        cover.BottomColor = Color.Black.WithAlpha(0.5f);
        host.Step();
        Assert.True(Drawn(ui, below));
    }

    private static bool Drawn(UiSystem ui, Graphic g)
    {
        foreach (UiDrawItem item in ui.DrawList.Items)
        {
            if (item.Graphic == g)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void ColoursBlendFromBottomToTop()
    {
        panel.CornerSize = 0f;
        foreach (UiMeshVertex v in panel.Vertices)
        {
            // Heights run from −50 to 50, so the bottom gives 0 and the top 255. The bounds below
            // are computed as int, so an expected 0 allows −1 to 1 and does not wrap round.
            byte expected = (byte)MathF.Round((v.Position.Y + 50f) / 100f * 255f);
            Assert.InRange(v.Color.R, expected - 1, expected + 1);
            Assert.Equal(255, v.Color.A);
        }
    }

    [Fact]
    public void ColumnsStayInsideTheCutOutline()
    {
        panel.CornerSize = 30f;
        panel.Columns = 5;
        panel.ColumnWidth = 1f;
        panel.ColumnColor = new Color(1f, 0f, 0f, 1f);
        ReadOnlySpan<UiMeshVertex> v = panel.Vertices;
        // The first 24 vertices are the body's eight triangles and the rest are the stripes.
        // Stripes running past a cut corner would make their area larger than the body's.
        float body = Area(v, 0, 24);
        float columns = Area(v, 24, v.Length - 24);
        Assert.Equal(body, columns, 1); // full-width stripes cover exactly the shape
        Assert.Equal(255, v[^1].Color.R);
        Assert.Equal(0, v[^1].Color.G);
    }
}
