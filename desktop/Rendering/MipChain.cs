using Fourwall.Engine.Rendering;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// A texture's full chain of smaller levels, each made on the CPU by averaging 2×2 texels of the
/// level above. A software GL builds mip levels far more slowly: the UI font atlas's took 90 ms of
/// the first frame. Level sizes halve rounding down, never below 1, as GL counts them, and the
/// levels lie one after another in one buffer, the layout a texture upload with levels reads.
/// </summary>
public static class MipChain
{
    /// <summary>Levels from full size down to 1×1, the count a complete chain needs.</summary>
    public static int Levels(int width, int height)
    {
        int largest = Math.Max(width, height);
        int levels = 1;
        while (largest > 1)
        {
            largest >>= 1;
            levels++;
        }

        return levels;
    }

    /// <summary>Texels of every level together.</summary>
    public static int TotalTexels(int width, int height)
    {
        int total = 0;
        for (int i = Levels(width, height); i > 0; i--)
        {
            total += width * height;
            width = Math.Max(1, width >> 1);
            height = Math.Max(1, height >> 1);
        }

        return total;
    }

    /// <summary>Writes level 0 (a copy of <paramref name="source"/>) and every smaller level into <paramref name="chain"/>.</summary>
    public static void Build(ReadOnlySpan<ByteColor> source, int width, int height, Span<ByteColor> chain)
    {
        if (source.Length < width * height || chain.Length < TotalTexels(width, height))
        {
            throw new ArgumentException("The buffers are smaller than the texture's levels.");
        }

        source[..(width * height)].CopyTo(chain);
        int at = 0;
        for (int level = Levels(width, height) - 1; level > 0; level--)
        {
            int w = Math.Max(1, width >> 1);
            int h = Math.Max(1, height >> 1);
            Halve(chain.Slice(at, width * height), width, height, chain.Slice(at + (width * height), w * h), w, h);
            at += width * height;
            width = w;
            height = h;
        }
    }

    // Each texel averages the 2×2 block above it; where a side is 1 texel, the block is that side's texel twice.
    private static void Halve(ReadOnlySpan<ByteColor> src, int sw, int sh, Span<ByteColor> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(y * 2, sh - 1) * sw;
            int y1 = Math.Min((y * 2) + 1, sh - 1) * sw;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(x * 2, sw - 1);
                int x1 = Math.Min((x * 2) + 1, sw - 1);
                ByteColor a = src[y0 + x0];
                ByteColor b = src[y0 + x1];
                ByteColor c = src[y1 + x0];
                ByteColor d = src[y1 + x1];
                dst[(y * dw) + x] = new ByteColor(
                    (byte)((a.R + b.R + c.R + d.R + 2) >> 2),
                    (byte)((a.G + b.G + c.G + d.G + 2) >> 2),
                    (byte)((a.B + b.B + c.B + d.B + 2) >> 2),
                    (byte)((a.A + b.A + c.A + d.A + 2) >> 2));
            }
        }
    }
}
