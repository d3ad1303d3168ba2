namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Grows a font atlas by an emboldened copy of each glyph, packed in rows below the regular ones:
/// each copy is the glyph smeared <c>extra</c> pixels to the right (every pixel takes the strongest
/// coverage of itself and the pixels to its left), so strokes thicken and letters keep their shape.
/// </summary>
internal static class BoldAtlas
{
    private const int Padding = 2;

    /// <summary>A glyph's rectangle in a top-down atlas, in pixels.</summary>
    internal readonly record struct Rect(int X, int Y, int Width, int Height);

    /// <summary>
    /// The new atlas (RGBA, top-down, same width) and where each bold copy went; a glyph without
    /// pixels gets an empty rectangle.
    /// </summary>
    public static (byte[] Pixels, int Height, Rect[] Bold) Build(ReadOnlySpan<byte> rgba, int width, int height, ReadOnlySpan<Rect> glyphs, int extra)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("The atlas holds fewer pixels than its size says.", nameof(rgba));
        }

        extra = Math.Max(1, extra);
        Rect[] bold = new Rect[glyphs.Length];
        int x = 0;
        int y = height + Padding;
        int rowHeight = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            Rect g = glyphs[i];
            if (g.Width <= 0 || g.Height <= 0)
            {
                continue;
            }

            int w = g.Width + extra;
            if (x + w > width && x > 0)
            {
                x = 0;
                y += rowHeight + Padding;
                rowHeight = 0;
            }

            bold[i] = new Rect(x, y, Math.Min(w, width), g.Height);
            x += w + Padding;
            rowHeight = Math.Max(rowHeight, g.Height);
        }

        int newHeight = y + rowHeight + Padding;
        byte[] pixels = new byte[width * newHeight * 4];
        rgba[..(width * height * 4)].CopyTo(pixels);
        for (int i = 0; i < glyphs.Length; i++)
        {
            Rect g = glyphs[i];
            Rect b = bold[i];
            if (b.Width <= 0)
            {
                continue;
            }

            for (int row = 0; row < g.Height; row++)
            {
                int src = (((g.Y + row) * width) + g.X) * 4;
                int dst = (((b.Y + row) * width) + b.X) * 4;
                for (int col = 0; col < b.Width; col++)
                {
                    byte a = Smeared(rgba, src + 3, 4, g.Width, col, extra);
                    int o = dst + (col * 4);
                    pixels[o] = 255;
                    pixels[o + 1] = 255;
                    pixels[o + 2] = 255;
                    pixels[o + 3] = a;
                }
            }
        }

        return (pixels, newHeight, bold);
    }

    /// <summary>
    /// Writes a glyph's coverage (one byte a pixel, <paramref name="width"/> × <paramref name="height"/>)
    /// into a gray-and-alpha atlas (two bytes a pixel, white with the coverage as alpha) at
    /// (<paramref name="x"/>, <paramref name="y"/>) counted from the top, its rows stored bottom row
    /// first as the engine's textures are, smeared <paramref name="extra"/> pixels to the right
    /// (0 copies it as it is); the target is <paramref name="width"/> + <paramref name="extra"/> wide.
    /// </summary>
    public static void CopyGrayAlpha(ReadOnlySpan<byte> coverage, int width, int height, Span<byte> atlas, int atlasWidth, int x, int y, int extra)
    {
        int atlasHeight = atlas.Length / (atlasWidth * 2);
        for (int row = 0; row < height; row++)
        {
            int src = row * width;
            int dst = ((((atlasHeight - 1 - (y + row)) * atlasWidth)) + x) * 2;
            for (int col = 0; col < width + extra; col++)
            {
                atlas[dst + (col * 2)] = 255;
                atlas[dst + (col * 2) + 1] = Smeared(coverage, src, 1, width, col, extra);
            }
        }
    }

    // The strongest coverage of a pixel and the extra pixels to its left, within the glyph's row.
    private static byte Smeared(ReadOnlySpan<byte> row, int first, int step, int width, int col, int extra)
    {
        byte a = 0;
        int from = Math.Max(0, col - extra);
        int to = Math.Min(width - 1, col);
        for (int s = from; s <= to; s++)
        {
            a = Math.Max(a, row[first + (s * step)]);
        }

        return a;
    }
}
