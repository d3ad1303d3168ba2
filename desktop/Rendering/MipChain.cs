using System.Runtime.InteropServices;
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
    public static void Build(ReadOnlySpan<ByteColor> source, int width, int height, Span<ByteColor> chain) =>
        Build(MemoryMarshal.AsBytes(source), width, height, 4, MemoryMarshal.AsBytes(chain));

    /// <summary>
    /// The same for texels of <paramref name="channels"/> bytes each (2 for gray and alpha). The
    /// source may be the chain's own first level.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> chain)
    {
        if (channels < 1 || source.Length < width * height * channels || chain.Length < TotalTexels(width, height) * channels)
        {
            throw new ArgumentException("The buffers are smaller than the texture's levels.");
        }

        source[..(width * height * channels)].CopyTo(chain);
        int at = 0;
        for (int level = Levels(width, height) - 1; level > 0; level--)
        {
            int w = Math.Max(1, width >> 1);
            int h = Math.Max(1, height >> 1);
            int size = width * height * channels;
            Halve(chain.Slice(at, size), width, height, channels, chain.Slice(at + size, w * h * channels), w, h);
            at += size;
            width = w;
            height = h;
        }
    }

    // Each texel averages the 2×2 block above it; where a side is 1 texel, the block is that side's texel twice.
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, int channels, Span<byte> dst, int dw, int dh)
    {
        int stride = sw * channels;
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(y * 2, sh - 1) * stride;
            int y1 = Math.Min((y * 2) + 1, sh - 1) * stride;
            int row = y * dw * channels;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(x * 2, sw - 1) * channels;
                int x1 = Math.Min((x * 2) + 1, sw - 1) * channels;
                int o = row + (x * channels);
                for (int c = 0; c < channels; c++)
                {
                    dst[o + c] = (byte)((src[y0 + x0 + c] + src[y0 + x1 + c] + src[y1 + x0 + c] + src[y1 + x1 + c] + 2) >> 2);
                }
            }
        }
    }
}
