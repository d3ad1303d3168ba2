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

    [Fact]
    public void ColoursBlendFromBottomToTop()
    {
        panel.CornerSize = 0f;
        foreach (UiMeshVertex v in panel.Vertices)
        {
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
        float body = Area(v, 0, 24);
        float columns = Area(v, 24, v.Length - 24);
        Assert.Equal(body, columns, 1); // full-width stripes cover exactly the shape
        Assert.Equal(255, v[^1].Color.R);
        Assert.Equal(0, v[^1].Color.G);
    }
}
