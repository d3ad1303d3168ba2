/*
 * Tests kx_NiceOutLine, which draws an outline by putting shifted, recoloured copies of a
 * graphic's vertices ahead of the original ones. The constructor puts it on a half transparent
 * 100x100 image, and each test changes the outline's settings and then reads the image's vertices,
 * six per copy.
 */
using System.Numerics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Presentation;

public sealed class kx_NiceOutLineTests
{
    private readonly HeadlessHost host = new();
    private readonly Image image;
    private readonly kx_NiceOutLine outline;

    public kx_NiceOutLineTests()
    {
        Canvas canvas = Canvas.Create(host.World);
        UiBox rt = UiBox.Create("img", canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        image = rt.Entity.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.5f);
        outline = rt.Entity.AddComponent<kx_NiceOutLine>();
        outline.EffectColor = new Color(0f, 0f, 0f, 1f);
        outline.EffectDistance = 4f;
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 4)]
    public void CopiesAreShiftedAndDrawnUnderTheOriginal(bool eight, int copies)
    {
        outline.EightDirections = eight;
        ReadOnlySpan<UiMeshVertex> v = image.Vertices;
        Assert.Equal(6 * (copies + 1), v.Length);

        // The original comes last, unchanged.
        Assert.Equal(new Vector3(-50f, 50f, 0f), v[^6].Position);
        Assert.Equal(new ByteColor(255, 255, 255, 128), v[^6].Color);

        // Each copy is the original moved by the distance, in the outline colour at the graphic's alpha.
        for (int c = 0; c < copies; c++)
        {
            Vector3 shift = v[c * 6].Position - v[^6].Position;
            // The length is checked, not each axis, so diagonal copies must lie as far out as
            // straight ones, about 2.83 along each axis for a distance of 4.
            Assert.Equal(4f, new Vector2(shift.X, shift.Y).Length(), 3);
            Assert.Equal(new ByteColor(0, 0, 0, 128), v[c * 6].Color);
        }
    }

    [Fact]
    public void DisabledOrZeroDistanceLeavesTheGraphicAlone()
    {
        outline.EffectDistance = 0f;
        Assert.Equal(6, image.Vertices.Length);
        // The distance is set back above zero so that only the disabled component can explain the
        // missing copies.
        outline.EffectDistance = 2f;
        outline.Enabled = false;
        host.Step();
        Assert.Equal(6, image.Vertices.Length);
    }
}
