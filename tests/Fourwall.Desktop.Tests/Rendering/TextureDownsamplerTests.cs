/*
 * Checks the shrinking of a texture by repeated halving, on small pixel arrays and without a
 * window. SizeFor gives the resulting size, and Downsample writes the averaged blocks row by row
 * into the caller's destination and returns that same size. The caller provides both buffers,
 * which must hold the whole source and the whole result.
 */
using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Rendering;

namespace Fourwall.Desktop.Tests.Rendering;

public sealed class TextureDownsamplerTests
{
    /// <summary>
    /// Each side is divided by 2 to the power of the limit, rounded down, but stays at least 1: 5×3
    /// with limit 1 gives 2×1. A limit of 7 gives the same as 3 (64 / 8 = 8), and -1 the same as 0.
    /// </summary>
    [Theory]
    [InlineData(64, 64, 0, 64, 64)]
    [InlineData(64, 64, 2, 16, 16)]
    [InlineData(64, 32, 3, 8, 4)]
    [InlineData(5, 3, 1, 2, 1)]
    [InlineData(1, 1, 2, 1, 1)]
    [InlineData(1, 64, 2, 1, 16)]
    [InlineData(3, 2, 3, 1, 1)]
    [InlineData(64, 64, 7, 8, 8)]
    [InlineData(64, 64, -1, 64, 64)]
    public void EachSideShrinksByTheLimitButKeepsOnePixel(int width, int height, int limit, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), TextureDownsampler.SizeFor(width, height, limit));
        // Exactly as large as the expected result, so a write past its end would throw.
        ByteColor[] destination = new ByteColor[expectedWidth * expectedHeight];
        Assert.Equal((expectedWidth, expectedHeight), TextureDownsampler.Downsample(new ByteColor[width * height], width, height, limit, destination));
    }

    [Fact]
    public void EachBlockIsTheRoundedAverageOfItsOwnPixels()
    {
        // 4×4, halved: four 2×2 blocks, each with its own colours; rows stay in their order.
        ByteColor a = new(0, 0, 0, 0), b = new(255, 255, 255, 255), c = new(10, 20, 30, 40), d = new(11, 21, 31, 41);
        ByteColor[] source =
        [
            a, b, c, c,
            b, a, c, c,
            d, d, b, b,
            c, c, b, a,
        ];
        ByteColor[] destination = new ByteColor[4];
        Assert.Equal((2, 2), TextureDownsampler.Downsample(source, 4, 4, 1, destination));
        Assert.Equal(new ByteColor(128, 128, 128, 128), destination[0]); // 510 / 4 = 127.5 rounds up
        Assert.Equal(c, destination[1]);
        Assert.Equal(new ByteColor(11, 21, 31, 41), destination[2]); // 10.5 … 40.5 round up
        // Three pixels of 255 and one of 0: 765 / 4 = 191.25 rounds down.
        Assert.Equal(new ByteColor(191, 191, 191, 191), destination[3]);
    }

    [Fact]
    public void OddSidesCountEverySourcePixelOnce()
    {
        // 5×1 halves to 2×1: the blocks take two and three pixels, none is dropped.
        ByteColor[] source = [new(10, 0, 0), new(20, 0, 0), new(90, 0, 0), new(90, 0, 0), new(180, 0, 0)];
        ByteColor[] destination = new ByteColor[2];
        TextureDownsampler.Downsample(source, 5, 1, 1, destination);
        Assert.Equal(new ByteColor(15, 0, 0), destination[0]);
        // (90 + 90 + 180) / 3 = 120; without the odd last pixel it would be 90.
        Assert.Equal(new ByteColor(120, 0, 0), destination[1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AOnePixelTextureKeepsItsColour(int limit)
    {
        ByteColor only = new(7, 77, 177, 200);
        ByteColor[] destination = [default, new(1, 2, 3, 4)];
        Assert.Equal((1, 1), TextureDownsampler.Downsample([only], 1, 1, limit, destination));
        Assert.Equal(only, destination[0]);
        Assert.Equal(new ByteColor(1, 2, 3, 4), destination[1]); // nothing past the result is touched
    }

    [Fact]
    public void BuffersThatAreTooSmallAreRefused()
    {
        // Each call is one pixel short in one buffer only: 15 of 16 source pixels here, then 3 of
        // 4 result pixels.
        Assert.Throws<ArgumentException>(() => TextureDownsampler.Downsample(new ByteColor[15], 4, 4, 1, new ByteColor[4]));
        Assert.Throws<ArgumentException>(() => TextureDownsampler.Downsample(new ByteColor[16], 4, 4, 1, new ByteColor[3]));
    }
}
