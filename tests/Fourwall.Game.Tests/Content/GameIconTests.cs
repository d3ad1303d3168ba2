/*
 * Draws the game icon at several sizes and checks its pixels: refused sizes, clear corners with a
 * smooth edge, the placing of light and dark parts, and the same picture at every tested size.
 * Sample points are given as fractions of the picture, which AtTopDown turns into pixels and
 * Brightness reduces to one number.
 */
using Fourwall.Engine.Rendering;
using Fourwall.Game.Content;

namespace Fourwall.Game.Tests.Content;

public sealed class GameIconTests
{
    /// <summary>
    /// The last two rows lie one step outside each limit, so they pin the exact ends of the allowed
    /// range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(GameIcon.MinSize - 1)]
    [InlineData(GameIcon.MaxSize + 1)]
    public void SizesOutsideTheRangeAreRefused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Draw(size));

    [Theory]
    [InlineData(GameIcon.MinSize)]
    [InlineData(64)]
    [InlineData(256)]
    public void TheRoundedSquareIsClearOutsideOpaqueInsideAndSmoothAtItsEdge(int size)
    {
        PixelTexture icon = GameIcon.Draw(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        foreach ((int x, int y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
        {
            Assert.Equal(0, icon.GetPixel(x, y).A);
        }

        Assert.Equal(255, icon.GetPixel(size / 2, size / 2).A);

        // The rounded corners are smoothed, not cut into steps.
        Assert.Contains(icon.Pixels, p => p.A is > 0 and < 255);
    }

    [Fact]
    public void TheBlockRidesTheFloorBelowTheFarEndUpright()
    {
        PixelTexture icon = GameIcon.Draw(128);

        // Read top-down: the block's white front low in the picture, the dark ceiling high up.
        float block = Brightness(AtTopDown(icon, 0.5f, 0.78f));
        // At 128 pixels, 0.2 down is 25 rows from the top, which is row 102 for GetPixel; the
        // block's 0.78 gives row 28.
        float ceiling = Brightness(AtTopDown(icon, 0.5f, 0.2f));
        Assert.True(block > 0.9f, "the block's front is not white: " + block);
        Assert.True(ceiling < 0.45f, "the ceiling is not dark: " + ceiling);
    }

    [Fact]
    public void EverySizeShowsTheSamePicture()
    {
        PixelTexture small = GameIcon.Draw(64);
        PixelTexture large = GameIcon.Draw(256);

        // The large one averaged down 4x4 differs from the small one only by the edges' smoothing.
        double error = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < 4; dy++)
                {
                    for (int dx = 0; dx < 4; dx++)
                    {
                        Color c = large.GetPixel((x * 4) + dx, (y * 4) + dy).ToColor();
                        // Colours are weighted by alpha before averaging, so the hidden colour of
                        // a clear pixel adds nothing. The small icon's channels are weighted the
                        // same way below.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }

                Color s = small.GetPixel(x, y).ToColor();
                error += Math.Abs((r / 16f) - (s.R * s.A)) + Math.Abs((g / 16f) - (s.G * s.A)) + Math.Abs((b / 16f) - (s.B * s.A)) + Math.Abs((a / 16f) - s.A);
            }
        }

        // 64 × 64 pixels with four channels each, so the limit of 0.03 is a share of a channel's
        // full range.
        double mean = error / (64 * 64 * 4);
        Assert.True(mean < 0.03, "the sizes differ by " + mean.ToString("F3", System.Globalization.CultureInfo.InvariantCulture) + " a channel on average");
    }

    /// <summary>
    /// GetPixel counts rows from the bottom, so v is flipped to count from the top. Both fractions
    /// must stay below 1: v = 1 would give row -1, and u = 1 a column past the right edge.
    /// </summary>
    private static ByteColor AtTopDown(PixelTexture t, float u, float v) =>
        t.GetPixel((int)(u * t.Width), t.Height - 1 - (int)(v * t.Height));

    /// <summary>
    /// The plain mean of the three channels, from 0 to 1. Alpha is left out, so a clear black pixel
    /// counts as dark.
    /// </summary>
    private static float Brightness(ByteColor c) => (c.R + c.G + c.B) / (3f * 255f);
}
