using System.Numerics;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Places rectangles in rows on a sheet a power of two wide, tallest first, with a gap between them,
/// so a font atlas is about as big as its glyphs: no fixed-size sheet with empty rows.
/// </summary>
internal static class AtlasPacker
{
    /// <summary>Where each rectangle goes (top-down); an empty one gets (0, 0). Returns the sheet's size.</summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<BoldAtlas.Rect> sizes, Span<BoldAtlas.Rect> placed, int gap)
    {
        if (placed.Length < sizes.Length)
        {
            throw new ArgumentException("There must be a place for every rectangle.", nameof(placed));
        }

        long area = 0;
        int widest = 1;
        int[] order = new int[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            order[i] = i;
            BoldAtlas.Rect r = sizes[i];
            if (r.Width > 0 && r.Height > 0)
            {
                area += (long)(r.Width + gap) * (r.Height + gap);
                widest = Math.Max(widest, r.Width + (2 * gap));
            }
        }

        // A square's side, rounded up to a power of two; rows then run about half to full.
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        BoldAtlas.Rect[] all = sizes.ToArray();
        Array.Sort(order, (a, b) => all[b].Height != all[a].Height ? all[b].Height.CompareTo(all[a].Height) : a.CompareTo(b));
        int x = gap;
        int y = gap;
        int rowHeight = 0;
        foreach (int i in order)
        {
            BoldAtlas.Rect r = all[i];
            if (r.Width <= 0 || r.Height <= 0)
            {
                placed[i] = default;
                continue;
            }

            if (x + r.Width + gap > width)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }

            placed[i] = new BoldAtlas.Rect(x, y, r.Width, r.Height);
            x += r.Width + gap;
            rowHeight = Math.Max(rowHeight, r.Height);
        }

        return (width, Math.Max(1, y + rowHeight + gap));
    }
}
