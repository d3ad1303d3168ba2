using Fourwall.Engine.Rendering;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Shrinks a texture by a power of two on the CPU before upload (the quality setting's texture
/// limit): each side becomes side / 2^limit, never less than one pixel, and each new pixel is the
/// rounded average of the source pixels it covers.
/// </summary>
public static class TextureDownsampler
{
    /// <summary>The highest limit honoured; larger ones count as this.</summary>
    public const int MaxLimit = 3;

    /// <summary>The size a <paramref name="width"/>×<paramref name="height"/> texture is uploaded at under <paramref name="limit"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, int limit)
    {
        int shift = Math.Clamp(limit, 0, MaxLimit);
        return (Math.Max(1, width >> shift), Math.Max(1, height >> shift));
    }

    /// <summary>
    /// Writes the shrunk pixels of <paramref name="source"/> (row by row, <paramref name="width"/>
    /// wide) into the start of <paramref name="destination"/>, which must hold at least the pixels of
    /// <see cref="SizeFor"/>; returns that size. Odd sides spread the spare rows and columns over the
    /// blocks, so every source pixel counts towards exactly one result.
    /// </summary>
    public static (int Width, int Height) Downsample(ReadOnlySpan<ByteColor> source, int width, int height, int limit, Span<ByteColor> destination)
    {
        if (width <= 0 || height <= 0 || source.Length < width * height)
        {
            throw new ArgumentException("The source holds " + source.Length + " pixels, fewer than " + width + "×" + height + ".", nameof(source));
        }

        (int dw, int dh) = SizeFor(width, height, limit);
        if (destination.Length < dw * dh)
        {
            throw new ArgumentException("The destination holds " + destination.Length + " pixels, fewer than " + dw + "×" + dh + ".", nameof(destination));
        }

        for (int y = 0; y < dh; y++)
        {
            int y0 = y * height / dh;
            int y1 = (y + 1) * height / dh;
            for (int x = 0; x < dw; x++)
            {
                int x0 = x * width / dw;
                int x1 = (x + 1) * width / dw;
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    ReadOnlySpan<ByteColor> row = source.Slice(sy * width, width);
                    for (int sx = x0; sx < x1; sx++)
                    {
                        ByteColor c = row[sx];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += c.A;
                    }
                }

                int n = (x1 - x0) * (y1 - y0);
                int half = n / 2;
                destination[(y * dw) + x] = new ByteColor((byte)((r + half) / n), (byte)((g + half) / n), (byte)((b + half) / n), (byte)((a + half) / n));
            }
        }

        return (dw, dh);
    }
}
