/*
 * Packs lists of glyph sizes and checks the resulting layout by its rules instead of by exact
 * positions, so the packer may change its strategy without breaking the test. Each rectangle must
 * keep its size, stay inside the sheet and keep the gap to the edges and to its neighbours, and
 * the sheet must not waste too much room.
 */
using Fourwall.Desktop.Rendering;

namespace Fourwall.Desktop.Tests.Rendering;

public sealed class AtlasPackerTests
{
    // Sizes as "WxH" separated by spaces; 0x0 is a glyph without pixels (a space).
    [Theory]
    [InlineData("")]
    [InlineData("0x0 0x0")]
    [InlineData("5x7")]
    [InlineData("300x10 4x4 4x4")] // one wider than the square the area asks for
    [InlineData("30x40 31x40 12x60 60x12 1x1 0x0 45x45 45x45 45x45 45x45 45x45 45x45 8x64 64x8")]
    public void EveryRectangleLiesOnTheSheetApartFromTheOthersAndTheSheetIsNotMuchBiggerThanThem(string list)
    {
        // The empty list yields no sizes at all, and the sheet must still have a positive size
        // then.
        BoldAtlas.Rect[] sizes = list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s =>
        {
            string[] wh = s.Split('x');
            return new BoldAtlas.Rect(0, 0, int.Parse(wh[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(wh[1], System.Globalization.CultureInfo.InvariantCulture));
        }).ToArray();
        BoldAtlas.Rect[] placed = new BoldAtlas.Rect[sizes.Length];
        const int gap = 4;

        (int width, int height) = AtlasPacker.Pack(sizes, placed, gap);

        // A power of two shares no bit with the number below it: 64 & 63 is 0, but 96 & 95 is 64.
        // Zero would pass that test too, hence the check for a positive width.
        Assert.True(width > 0 && height > 0 && (width & (width - 1)) == 0, "a power of two wide");
        long area = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            BoldAtlas.Rect p = placed[i];
            if (sizes[i].Width == 0)
            {
                Assert.Equal(default, p);
                continue;
            }

            // Each glyph counts with one gap per direction, so 5x7 adds 9 * 11 = 99. For lists
            // this small the fixed floor of the last check, 4 * 304 * 304 = 369664, is what
            // applies.
            area += (long)(sizes[i].Width + gap) * (sizes[i].Height + gap);
            Assert.Equal((sizes[i].Width, sizes[i].Height), (p.Width, p.Height));
            Assert.True(p.X >= gap && p.Y >= gap && p.X + p.Width + gap <= width && p.Y + p.Height + gap <= height, "inside with its gap: " + p);
            for (int j = 0; j < i; j++)
            {
                BoldAtlas.Rect q = placed[j];
                // Two rectangles are apart when one lies at least a gap beyond the other in any
                // one of the four directions. Empty glyphs take no room and are passed over.
                bool apart = q.Width == 0 || p.X >= q.X + q.Width + gap || q.X >= p.X + p.Width + gap || p.Y >= q.Y + q.Height + gap || q.Y >= p.Y + p.Height + gap;
                Assert.True(apart, p + " and " + q + " are closer than the gap");
            }
        }

        // Rows filled at least about half: the sheet stays within a few times the glyphs' own area.
        Assert.True(width * (long)height <= Math.Max(4 * area, 4L * (gap + 300) * (gap + 300)), width + "x" + height + " for " + area);
    }
}
