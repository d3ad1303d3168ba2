using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Rendering;

namespace Fourwall.Desktop.Tests.Rendering;

/// <summary>The levels built on the CPU must be the complete chain a GL texture expects, or the texture samples as incomplete (black).</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(2, 1, 2, 3)]
    [InlineData(3, 5, 3, 15 + 2 + 1)]
    [InlineData(1024, 1429, 11, -1)]
    [InlineData(64, 64, 7, 4096 + 1024 + 256 + 64 + 16 + 4 + 1)]
    public void TheChainGoesDownToOneTexelHalvingAsTheGlDoes(int width, int height, int levels, int texels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        if (texels > 0)
        {
            Assert.Equal(texels, MipChain.TotalTexels(width, height));
        }

        // Walking the levels the way an upload does must end exactly at 1×1 on the last one.
        int w = width;
        int h = height;
        for (int i = 1; i < levels; i++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        Assert.Equal((1, 1), (w, h));
    }

    [Fact]
    public void EachSmallerTexelAveragesTheBlockAboveIt()
    {
        // 3×2: a white and a clear column pair, and an odd third column that level 1 drops.
        ByteColor white = new(255, 255, 255, 255);
        ByteColor clear = new(255, 255, 255, 0);
        ByteColor red = new(255, 0, 0, 255);
        ByteColor[] source = [white, clear, red, white, clear, red];
        var chain = new ByteColor[MipChain.TotalTexels(3, 2)];

        MipChain.Build(source, 3, 2, chain);

        Assert.Equal(source, chain[..6]);
        Assert.Equal(new ByteColor(255, 255, 255, 128), chain[6]);
        Assert.Equal(7, chain.Length);
    }

    [Fact]
    public void ASideOfOneTexelAveragesAlongTheOtherSide()
    {
        ByteColor[] source = [new(0, 0, 0, 255), new(200, 100, 40, 255), new(100, 50, 20, 255), new(0, 0, 0, 255)];
        var chain = new ByteColor[MipChain.TotalTexels(1, 4)];

        MipChain.Build(source, 1, 4, chain);

        Assert.Equal(new ByteColor(100, 50, 20, 255), chain[4]);
        Assert.Equal(new ByteColor(50, 25, 10, 255), chain[5]);
        Assert.Equal(new ByteColor(75, 38, 15, 255), chain[6]);
    }

    [Fact]
    public void GrayAndAlphaTexelsAverageEachChannelAndTheSourceMayBeTheChainsFirstLevel()
    {
        // 2×2 gray-and-alpha texels written straight into the chain's first level, as the font atlas is.
        byte[] chain = new byte[MipChain.TotalTexels(2, 2) * 2];
        byte[] level0 = [255, 0, 255, 255, 255, 100, 255, 1];
        level0.CopyTo(chain, 0);

        MipChain.Build(chain.AsSpan(0, 8), 2, 2, 2, chain);

        Assert.Equal(level0, chain[..8]);
        Assert.Equal(new byte[] { 255, 89 }, chain[8..]);
    }

    [Fact]
    public void TooSmallABufferIsRefused()
    {
        var chain = new ByteColor[4];
        Assert.Throws<ArgumentException>(() => MipChain.Build(new ByteColor[4], 2, 2, chain));
    }
}
