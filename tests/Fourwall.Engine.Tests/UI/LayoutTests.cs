/*
 * Checks layout results in screen pixels and canvas units after stepping the host. Each test
 * builds boxes under the canvas of a fresh UiScene, steps a frame so the layout runs, then reads
 * the rectangles back. The canvas is 1080 units wide, so the scale is the screen width over 1080;
 * tests that set no screen size run at 0.5. Rect and AnchoredPosition are in units, while
 * ScreenRect and Transform.Position are in pixels with Y going up.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;

namespace Fourwall.Engine.Tests.UI;

public sealed class LayoutTests
{
    private readonly UiScene scene = new();

    /// <summary>
    /// Both sides are divided by the same scale: 540 / 1080 = 0.5 turns a height of 960 into 1920
    /// units, and 960 / 1080 = 0.889 turns 960 into 1080.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(1080, 1920, 1080f, 1920f)]
    [InlineData(960, 960, 1080f, 1080f)] // match 0 follows the width: the canvas is as wide as the reference
    public void CanvasRectIsTheScreenOverTheScale(int w, int h, float expectW, float expectH)
    {
        scene.Host.World.ScreenWidth = w;
        scene.Host.World.ScreenHeight = h;
        scene.Host.Step();
        UiRect r = scene.Canvas.UiBox.Rect;
        Assert.Equal(expectW, r.Width, 2);
        Assert.Equal(expectH, r.Height, 2);
        UiRect screen = scene.Canvas.UiBox.ScreenRect;
        Assert.Equal(new UiRect(0, 0, w, h), Round(screen));
    }

    [Fact]
    public void AnchoredRectsFollowAScreenResize()
    {
        // A bar stretched along the top with 20-unit insets, and a 100×100 box anchored bottom right.
        UiBox bar = UiBox.Create("bar", scene.Canvas.Transform);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        // Across the stretched axis the size is relative to the parent, so -40 means 40 units
        // narrower. Vertically both anchors meet, so 150 is the height itself.
        bar.SizeDelta = new Vector2(-40f, 150f);
        // With the pivot on the top edge, -20 hangs that edge 20 units below the canvas top.
        bar.AnchoredPosition = new Vector2(0f, -20f);
        UiBox box = UiBox.Create("box", scene.Canvas.Transform).Place(new Vector2(1f, 0f), new Vector2(100f, 100f));

        scene.Host.Step();
        // At scale 0.5 the bar is (1080 - 40) / 2 = 520 wide and 75 high. Its rectangle starts at
        // the bottom edge, hence the height is taken off as well as the inset.
        Assert.Equal(new UiRect(10, 960 - 10 - 75, 520, 75), Round(bar.ScreenRect));
        Assert.Equal(new UiRect(490, 0, 50, 50), Round(box.ScreenRect));

        // A wider window: the scale follows the width (1080 / 1080 = 1).
        scene.Host.World.ScreenWidth = 1080;
        scene.Host.World.ScreenHeight = 1200;
        scene.Host.Step();
        Assert.Equal(new UiRect(20, 1200 - 20 - 150, 1040, 150), Round(bar.ScreenRect));
        Assert.Equal(new UiRect(980, 0, 100, 100), Round(box.ScreenRect));
    }

    [Fact]
    public void MovingTheTransformDirectlyMovesTheAnchoredPosition()
    {
        UiBox rt = scene.Rect("line", Vector2.Zero, new Vector2(200f, 50f));
        Vector3 before = rt.Transform.Position;
        rt.Transform.Position = before - new Vector3(30f, 0f, 0f);
        scene.Host.Step();
        // The frame must adopt the moved transform, not restore it from the old anchored position.
        Assert.Equal(before.X - 30f, rt.Transform.Position.X, 3);
        Assert.Equal(-60f, rt.AnchoredPosition.X, 3); // 30 pixels are 60 canvas units at scale 0.5
    }

    [Fact]
    public void VerticalListStacksChildrenAndTheFitterGrowsTheContent()
    {
        UiBox content = UiBox.Create("content", scene.Canvas.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        ColumnLayout list = content.Entity.AddComponent<ColumnLayout>();
        list.Spacing = 10f;
        list.Padding = new Padding(5f, 5f, 20f, 0f);
        content.Entity.AddComponent<FitToContent>();
        UiBox[] items = new UiBox[3];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = UiBox.Create("item" + i, content.Transform);
            // Unequal heights of 100, 150 and 200 make a swapped or averaged child show up in the
            // sums below.
            items[i].Entity.AddComponent<LayoutHint>().PreferredHeight = 100f + (i * 50f);
        }

        // An inactive child must add neither height nor a gap; one more gap would make the content
        // 500 high instead of 490.
        UiBox hidden = UiBox.Create("hidden", content.Transform);
        hidden.Entity.SetActive(false);

        scene.Host.Step();
        // The first 20 is the top padding, the last is the two gaps of 10 between three items.
        Assert.Equal(20f + 100f + 150f + 200f + 20f, content.Rect.Height, 2);
        float top = content.ScreenRect.YMax;
        Assert.Equal(top - 10f, items[0].ScreenRect.YMax, 2); // 20 units of padding
        // The second item starts below the padding, the first item and one gap: 130 units, or 65
        // pixels.
        Assert.Equal(top - ((20f + 100f + 10f) * 0.5f), items[1].ScreenRect.YMax, 2);
        Assert.Equal(1070f, items[2].Rect.Width, 2); // full width less the side padding
        Assert.Equal(75f, items[1].ScreenRect.Height, 2);
    }

    /// <summary>
    /// Rounds to whole pixels so that float error does not fail an exact comparison of rectangles.
    /// </summary>
    private static UiRect Round(UiRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
