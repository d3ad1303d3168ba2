using Fourwall.Desktop.Rendering;

namespace Fourwall.Desktop.Tests.Rendering;

public sealed class BoldAtlasTests
{
    private const int Width = 8;

    [Fact]
    public void EachGlyphGetsACopySmearedToTheRightInRowsBelowTheAtlas()
    {
        // Two glyphs side by side: a 1-pixel stroke (alpha 200) and a 2x1 block with a soft right edge.
        byte[] atlas = new byte[Width * 3 * 4];
        SetAlpha(atlas, 0, 0, 200);
        SetAlpha(atlas, 0, 1, 200);
        SetAlpha(atlas, 3, 0, 255);
        SetAlpha(atlas, 4, 0, 90);
        BoldAtlas.Rect[] glyphs = [new(0, 0, 1, 2), new(3, 0, 2, 1), new(0, 0, 0, 0)];

        (byte[] pixels, int height, BoldAtlas.Rect[] bold) = BoldAtlas.Build(atlas, Width, 3, glyphs, extra: 2);

        // The regular glyphs are kept as they were.
        Assert.Equal(atlas, pixels[..atlas.Length]);

        // The stroke becomes 3 wide, each column as strong as the original.
        BoldAtlas.Rect stroke = bold[0];
        Assert.Equal((3, 2), (stroke.Width, stroke.Height));
        Assert.True(stroke.Y >= 3, "the copies go below the regular glyphs");
        for (int row = 0; row < 2; row++)
        {
            Assert.Equal(new byte[] { 200, 200, 200 }, Alphas(pixels, stroke, row));
        }

        // The block's 4-wide copy does not fit after the stroke's on a row of 8, so it starts the next row.
        BoldAtlas.Rect block = bold[1];
        Assert.Equal((0, 4), (block.X, block.Width));
        Assert.True(block.Y > stroke.Y);
        Assert.Equal(new byte[] { 255, 255, 255, 90 }, Alphas(pixels, block, 0));
        Assert.True(height >= block.Y + block.Height);

        // A glyph without pixels (a space) gets no copy.
        Assert.Equal(0, bold[2].Width);
    }

    [Fact]
    public void AnAtlasSmallerThanItsSizeIsRefused() =>
        Assert.Throws<ArgumentException>(() => BoldAtlas.Build(new byte[10], Width, 3, [], 2));

    private static void SetAlpha(byte[] rgba, int x, int y, byte a)
    {
        int o = ((y * Width) + x) * 4;
        rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
        rgba[o + 3] = a;
    }

    private static byte[] Alphas(byte[] rgba, BoldAtlas.Rect r, int row)
    {
        byte[] a = new byte[r.Width];
        for (int x = 0; x < r.Width; x++)
        {
            a[x] = rgba[((((r.Y + row) * Width) + r.X + x) * 4) + 3];
        }

        return a;
    }
}
