/*
 * Checks the meshes graphics build and the draw items the UI makes of them. Some tests step the
 * host and read the scene's draw list, which holds screen pixels with tint, group alpha and clip
 * applied; others read a graphic's Vertices directly, which are in its local units. The remaining
 * tests follow colour fades over time and count rebuilds on a screen that does not change. One
 * canvas unit is half a pixel and the canvas centre is at pixel (270, 480), which the expected
 * numbers rely on.
 */
using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Tests.UI;

public sealed class GraphicTests
{
    private readonly UiScene scene = new();

    /// <summary>
    /// Overwrites the colour of each vertex in the builder, so a modified mesh can be told from the
    /// image's own white.
    /// </summary>
    private sealed class Recolour : MeshModifier
    {
        public ByteColor To { get; set; } = new(0, 255, 0, 255);

        public int Calls { get; private set; }

        public override void ModifyMesh(VertexBuilder builder)
        {
            Calls++;
            for (int i = 0; i < builder.Count; i++)
            {
                UiMeshVertex v = builder.GetVertex(i);
                v.Color = To;
                builder.SetVertex(i, v);
            }
        }
    }

    [Fact]
    public void MeshModifiersRecolourEveryRebuildAndStopWhenDisabled()
    {
        Image image = scene.Add<Image>("img", Vector2.Zero, new Vector2(100f, 100f));
        Recolour fx = image.Entity.AddComponent<Recolour>();
        scene.Host.Step();
        UiDrawItem item = scene.Ui.DrawList[0];
        // One plain rectangle is two triangles of three vertices each.
        Assert.Equal(6, item.VertexCount);
        Assert.All(item.Vertices.ToArray(), v => Assert.Equal(new ByteColor(0, 255, 0, 255), v.Color));

        fx.To = new ByteColor(0, 0, 255, 255);
        image.UiBox.SizeDelta = new Vector2(120f, 100f); // a rect change rebuilds
        scene.Host.Step();
        Assert.Equal(new ByteColor(0, 0, 255, 255), scene.Ui.DrawList[0].Vertices[0].Color);

        // No size change is needed this time: switching the modifier off must itself bring back
        // the image's white.
        fx.Enabled = false;
        scene.Host.Step();
        Assert.Equal(new ByteColor(255, 255, 255, 255), scene.Ui.DrawList[0].Vertices[0].Color);
    }

    [Fact]
    public void DrawItemsAreInScreenPixelsWithTintAndGroupAlphaMultipliedIn()
    {
        UiBox panel = scene.Rect("panel", Vector2.Zero, new Vector2(400f, 400f));
        panel.Entity.AddComponent<OpacityGroup>().Alpha = 0.5f;
        Image image = scene.Add<Image>("img", new Vector2(100f, 0f), new Vector2(200f, 100f), panel.Transform);
        image.Color = new Color(1f, 0f, 0f, 1f);
        image.RenderTint = new Color(1f, 1f, 1f, 0.5f);
        scene.Host.Step();

        UiDrawItem item = Assert.Single(scene.Ui.DrawList.Items.ToArray());
        Assert.Null(item.Texture);
        Assert.False(item.HasClip);
        // Alpha is the product of image, tint and group: 1 × 0.5 × 0.5 = 0.25, and 0.25 × 255 =
        // 63.75 rounds to 64.
        Assert.Equal(new ByteColor(255, 0, 0, 64), item.Vertices[0].Color);

        // Centre (270, 480), 100×50 pixels at scale 0.5, origin bottom left.
        float minX = float.MaxValue, maxY = float.MinValue;
        foreach (UiDrawVertex v in item.Vertices)
        {
            minX = MathF.Min(minX, v.X);
            maxY = MathF.Max(maxY, v.Y);
        }

        // The offset of 100 units moves the image 50 pixels right and half its width takes 50
        // back, giving 270; the top is 480 + 25 = 505.
        Assert.Equal(270f + 50f - 50f, minX, 2);
        Assert.Equal(480f + 25f, maxY, 2);
    }

    [Fact]
    public void ClippedGraphicsCarryTheMaskRectAndVanishOutsideIt()
    {
        UiBox view = scene.Rect("view", Vector2.Zero, new Vector2(200f, 200f));
        view.Entity.AddComponent<RectMask>();
        // This image spans x -50 to 150 and the mask ends at 100, so it is only partly visible and
        // must be kept, with the clip attached.
        scene.Add<Image>("inside", new Vector2(50f, 0f), new Vector2(200f, 50f), view.Transform);
        scene.Add<Image>("outside", new Vector2(0f, 500f), new Vector2(50f, 50f), view.Transform);
        scene.Host.Step();
        UiDrawItem item = Assert.Single(scene.Ui.DrawList.Items.ToArray());
        Assert.True(item.HasClip);
        // The 200-unit view is 100 pixels wide, so its corner lies 50 pixels left of and below the
        // centre: 270 - 50 = 220 and 480 - 50 = 430.
        Assert.Equal(new UiRect(220f, 430f, 100f, 100f), item.Clip);
    }

    /// <summary>
    /// A quarter of a 100-unit bar is 25 units, so filling from the start covers 0 to 25 and from
    /// the end 75 to 100; the other axis keeps its full length.
    /// </summary>
    [Theory]
    [InlineData(FillAxis.Horizontal, FillStart.Start, 0f, 0f, 25f, 100f)]
    [InlineData(FillAxis.Horizontal, FillStart.End, 75f, 0f, 100f, 100f)]
    [InlineData(FillAxis.Vertical, FillStart.Start, 0f, 0f, 100f, 25f)]
    [InlineData(FillAxis.Vertical, FillStart.End, 0f, 75f, 100f, 100f)]
    public void FilledImagesShowTheirShare(FillAxis method, FillStart origin, float x0, float y0, float x1, float y1)
    {
        Image bar = scene.Add<Image>("bar", Vector2.Zero, new Vector2(100f, 100f));
        // With the pivot in the corner, local coordinates run from 0 to 100 and match the expected
        // values directly.
        bar.UiBox.Pivot = Vector2.Zero;
        bar.Type = ImageMode.Filled;
        bar.FillAxis = method;
        bar.FillStart = origin;
        bar.FillAmount = 0.25f;
        // No frame is stepped here, so reading Vertices has to bring the mesh up to date by
        // itself. Vertex 0 is the top-left corner and vertex 2 the bottom-right.
        ReadOnlySpan<UiMeshVertex> v = bar.Vertices;
        Assert.Equal(6, v.Length);
        Assert.Equal(new Vector3(x0, y1, 0f), v[0].Position);
        Assert.Equal(new Vector3(x1, y0, 0f), v[2].Position);

        bar.FillAmount = 0f;
        // An empty fill gives no vertices at all, not a rectangle of zero width.
        Assert.Equal(0, bar.Vertices.Length);
    }

    [Fact]
    public void SlicedImagesKeepTheirCorners()
    {
        var tex = new PixelTexture(32, 32);
        Image panel = scene.Add<Image>("panel", Vector2.Zero, new Vector2(200f, 100f));
        panel.Sprite = Sprite.Whole(tex, new Vector4(8f, 8f, 8f, 8f));
        panel.Type = ImageMode.Sliced;
        ReadOnlySpan<UiMeshVertex> v = panel.Vertices;
        // Nine pieces, three by three, each of two triangles.
        Assert.Equal(9 * 6, v.Length);
        // The panel's bottom edge is at y -50 and the border is 8 high, so the top of the corner
        // piece is at -42. In the 32-pixel texture the same border ends at 8 / 32 = 0.25.
        Assert.Equal(new Vector3(-100f, -42f, 0f), v[0].Position); // bottom-left corner piece, top-left vertex
        Assert.Equal(8f / 32f, v[0].Uv.Y, 4);
    }

    [Fact]
    public void CrossFadesOnRealTimeRunWhileTheGameIsPaused()
    {
        Text label = scene.Add<Text>("label", Vector2.Zero, new Vector2(100f, 100f));
        label.RenderTint = Color.Clear;
        scene.Host.World.Clock.TimeScale = 0f;
        label.CrossFadeColor(Color.Black, 2f, ignoreTimeScale: true);
        Image frozen = scene.Add<Image>("img", Vector2.Zero, new Vector2(10f, 10f));
        frozen.CrossFadeAlpha(0f, 1f, ignoreTimeScale: false);

        scene.Host.RunFor(1f, 0.05f);
        // One of two seconds has passed, so alpha is halfway from clear to black; the other fade
        // follows the stopped clock and has not begun to move.
        Assert.Equal(0.5f, label.RenderTint.A, 1);
        Assert.Equal(1f, frozen.RenderAlpha);

        // The total of 2.1 seconds goes just past the fade's end, where the tint must equal the
        // target exactly.
        scene.Host.RunFor(1.1f, 0.05f);
        Assert.Equal(Color.Black, label.RenderTint);
        Assert.False(label.IsFading);
    }

    [Fact]
    public void AStaticScreenRebuildsNothingUntilItsTextChanges()
    {
        UiBox panel = scene.Rect("panel", Vector2.Zero, new Vector2(800f, 1200f));
        panel.Entity.AddComponent<Image>().Color = Color.Gray;
        Text title = scene.Add<Text>("title", new Vector2(0f, 400f), new Vector2(700f, 200f), panel.Transform);
        title.Value = "MAIN <b>MENU</b>\nsecond line";
        Button play = scene.Add<Button>("play", new Vector2(0f, -200f), new Vector2(400f, 120f), panel.Transform);
        play.Entity.AddComponent<Image>();
        play.TargetGraphic = play.GetComponent<Image>();
        play.OnClick.AddListener(() => { });
        Text caption = scene.Add<Text>("caption", Vector2.Zero, new Vector2(400f, 120f), play.Transform);
        caption.Value = "PLAY";
        // The pointer is parked off the panel and the button, so no hover tint disturbs the count.
        scene.Host.Input.MovePointer(new Vector2(10f, 10f));

        scene.Host.StepFrames(30);
        Assert.Equal(0, scene.Ui.RebuiltLastFrame);
        // Panel, title, button image and caption, one item each.
        Assert.Equal(4, scene.Ui.DrawList.Count);

        scene.Host.StepFrames(200);
        Assert.Equal(0, scene.Ui.RebuiltLastFrame);
        // RebuiltLastFrame covers a single frame; this count shows that the title was built just
        // once over all 230.
        Assert.Equal(1, title.RebuildCount);

        title.Value = "changed";
        scene.Host.Step();
        // Only the title is rebuilt; its neighbours keep their meshes.
        Assert.Equal(1, scene.Ui.RebuiltLastFrame);
    }
}
