/*
 * Pins down how textures are cleared, encoded, loaded and generated. PixelTexture keeps row 0 at
 * the bottom while a PNG begins with the top row, so the round trip is checked both through a
 * second texture and through the codec's raw bytes. Version marks changes: it must rise when
 * pixels are replaced and stay put when a load is refused. The host supplies the log that refused
 * loads write to.
 */
using System.Numerics;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Imaging;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Tests.Rendering;

public sealed class TextureTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(TextureFormat.Rgb24, 255)]
    [InlineData(TextureFormat.Rgba32, 0)]
    public void AResizedTextureIsClearedAsANewOneIs(TextureFormat format, byte alpha)
    {
        var t = new PixelTexture(2, 2, format, false);
        int version = t.Version;
        t.Reinitialize(3, 5);
        Assert.Equal((3, 5), (t.Width, t.Height));
        // Colour is cleared to zero in both formats; only alpha differs, 255 for Rgb24 and 0 for
        // Rgba32.
        Assert.All(t.Pixels, p => Assert.Equal(new ByteColor(0, 0, 0, alpha), p));
        Assert.True(t.Version > version);
    }

    [Fact]
    public void PngRoundTripKeepsSizeAndPixels()
    {
        var source = new PixelTexture(5, 3);
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 5; x++)
            {
                // No two pixels are alike, so a flipped or transposed image cannot pass. The
                // values stay within a byte: 4 * 50 and 2 * 100 give 200, and the lowest alpha is
                // 255 - 160 = 95.
                source.SetPixel(x, y, new ByteColor((byte)(x * 50), (byte)(y * 100), (byte)(x + y), (byte)(255 - (x * 40))));
            }
        }

        byte[] png = source.EncodeToPNG();
        var loaded = new PixelTexture(1, 1);
        int version = loaded.Version;

        Assert.True(loaded.LoadImage(png));
        Assert.Equal((5, 3), (loaded.Width, loaded.Height));
        Assert.Equal(source.GetPixels32(), loaded.GetPixels32());
        Assert.True(loaded.Version > version);

        // The file's first row is the texture's top row.
        Assert.True(PngCodec.TryDecode(png, 100, out byte[] raw, out _, out _, out _));
        // With a height of 3 the top row is y = 2, and the first four raw bytes are the R, G, B
        // and A of its leftmost pixel.
        Assert.Equal(source.GetPixel(0, 2), new ByteColor(raw[0], raw[1], raw[2], raw[3]));
    }

    [Fact]
    public void RgbTextureEncodesOpaque()
    {
        var source = new PixelTexture(2, 2, TextureFormat.Rgb24, false);
        // The zero alpha must not survive: an Rgb24 pixel has to come back from the PNG with alpha
        // 255.
        source.SetPixel(1, 0, new ByteColor(10, 20, 30, 0));
        source.Apply();
        var loaded = new PixelTexture(1, 1);
        Assert.True(loaded.LoadImage(source.EncodeToPNG()));
        Assert.Equal(new ByteColor(10, 20, 30, 255), loaded.GetPixel(1, 0));
    }

    /// <summary>
    /// Pairs a label, shown when the assertion fails, with bytes that LoadImage must refuse. The
    /// last is a well-formed PNG of one row, one pixel wider than MaxSize, so its size alone is the
    /// reason.
    /// </summary>
    public static TheoryData<string, byte[]> Undecodable()
    {
        byte[] png = TextureFactory.Solid(4, 4, Color.Red).EncodeToPNG();
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "text", "not an image at all"u8.ToArray() },
            { "truncated png", png[..(png.Length / 2)] },
            { "too wide", PngCodec.Encode(new byte[(PixelTexture.MaxSize + 1) * 3], PixelTexture.MaxSize + 1, 1, 3) },
        };
    }

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void UndecodableDataLeavesTheTextureAsItWas(string what, byte[] data)
    {
        PixelTexture texture = TextureFactory.Solid(3, 2, Color.Green);
        ByteColor[] before = texture.GetPixels32();
        int version = texture.Version;

        // A refusal must leave no trace but one warning: size, pixels and version are compared
        // with what they were before.
        Assert.False(texture.LoadImage(data, host.World.Log), what);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(before, texture.GetPixels32());
        Assert.Equal(version, texture.Version);
        Assert.Equal(1, host.World.Log.Count("image not loaded", LogLevel.Warning));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    [InlineData(-1, 4)]
    [InlineData(PixelTexture.MaxSize + 1, 1)]
    public void ImpossibleSizesAreRefused(int width, int height)
    {
        Assert.Throws<ArgumentException>(() => new PixelTexture(width, height));
        Assert.Throws<ArgumentException>(() => TextureFactory.Gradient(width, height, Color.Black, Color.White));
        // Loading raw pixels also sets the size, so it is held to the same limits as the
        // constructor.
        Assert.Throws<ArgumentException>(() => new PixelTexture(1, 1).LoadRawTopDown(new byte[16], width, height));
    }

    [Fact]
    public void StripesAlternateByBand()
    {
        PixelTexture v = TextureFactory.VerticalStripes(8, 2, Color.White, Color.Black, 2);
        ByteColor w = Color.White.ToByteColor();
        ByteColor k = Color.Black.ToByteColor();
        // Bands are two pixels wide, so x = 0 and 1 are white, 2 and 3 black, and so on; the
        // second row repeats the first.
        Assert.Equal(new[] { w, w, k, k, w, w, k, k }, v.Pixels[..8]);
        Assert.Equal(v.Pixels[..8], v.Pixels[8..]);
        Assert.Equal(WrapMode.Repeat, v.WrapMode);

        PixelTexture h = TextureFactory.HorizontalStripes(2, 4, Color.White, Color.Black, 1);
        // With bands one row high, even y is white and odd y black, in either column.
        Assert.Equal((w, k, w, k), (h.GetPixel(0, 0), h.GetPixel(0, 1), h.GetPixel(1, 2), h.GetPixel(1, 3)));
    }

    [Fact]
    public void RoundedRectHasClearCornersBorderAndFill()
    {
        var fill = new Color(0f, 0f, 1f);
        var border = new Color(1f, 0f, 0f);
        PixelTexture t = TextureFactory.RoundedRect(32, 20, 6f, fill, 2f, border);
        Assert.Equal(0, t.GetPixel(0, 0).A);
        Assert.Equal(0, t.GetPixel(31, 19).A);
        // The centre lies clear of the 2-pixel border. The next two points sit on the bottom and
        // left edges, away from the 6-pixel corners, so they show the border colour.
        Assert.Equal(fill.ToByteColor(), t.GetPixel(16, 10));
        Assert.Equal(border.ToByteColor(), t.GetPixel(16, 0));
        Assert.Equal(border.ToByteColor(), t.GetPixel(0, 10));

        Sprite s = TextureFactory.RoundedRectSprite(32, 20, 6f, fill, 2f, border);
        // The slicing border must take in the 6-pixel corner, yet twice its width must leave some
        // middle to stretch within 20 pixels.
        Assert.True(s.Border.X >= 6f && s.Border.X * 2 < 20);
    }

    [Fact]
    public void GradientRunsFromBottomToTop()
    {
        PixelTexture g = TextureFactory.Gradient(1, 3, Color.Black, Color.White);
        // Row 1 of 3 is halfway, 0.5 * 255 = 127.5, which has to round up to 128.
        Assert.Equal((0, 128, 255), (g.GetPixel(0, 0).R, g.GetPixel(0, 1).R, g.GetPixel(0, 2).R));
    }

    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, float.NaN)]
    [InlineData(5f, 0f, 4f, 0f)] // left and right overlap on an 8-pixel-wide sprite
    [InlineData(0f, 3f, 0f, 2f)] // bottom and top overlap on a 4-pixel-high one
    public void SpriteBordersThatDoNotFitAreRefused(float left, float bottom, float right, float top)
    {
        PixelTexture t = TextureFactory.Solid(8, 4, Color.White);
        Assert.Throws<ArgumentException>(() => Sprite.Whole(t, new Vector4(left, bottom, right, top)));
        // Borders that just meet are allowed: 4 + 4 fills the width of 8 and 2 + 2 the height of
        // 4.
        Assert.Equal(new Vector4(4f, 2f, 4f, 2f), Sprite.Whole(t, new Vector4(4f, 2f, 4f, 2f)).Border);
    }
}
