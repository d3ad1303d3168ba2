/*
 * Turns the character table into a ready-to-use Font at run time, with no font file to load.
 * Create makes a blank atlas, has Draw stamp each table entry into its own cell and return the
 * matching Glyph, then stamps the hollow box last and hands everything to the Font constructor. A
 * character's place in the table settles both its code point (32 plus the index) and its atlas
 * cell, so the order of the entries matters. Nothing is cached: each call to Create draws a new
 * atlas, and the table is the only data the calls share.
 */
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI.Fonts;

/// <summary>
/// A fixed-metric ASCII bitmap font (5×7 capitals, two descender rows) drawn into an atlas from the
/// table below. Every glyph has the same advance and quad, so layouts are exact and deterministic.
/// </summary>
public static class BuiltinFont
{
    /// <summary>Pixels per glyph cell across (5 drawn, 1 spacing).</summary>
    public const int CellWidth = 6;

    /// <summary>Pixels per glyph cell down (1 above, 7 to the baseline, 2 below).</summary>
    public const int CellHeight = 10;

    /// <summary>The size the metrics are given at.</summary>
    public const int BaseSize = 10;

    /// <summary>
    /// 16 columns by 6 rows give 96 cells on a 96 × 60 pixel atlas. The 95 table entries take cells
    /// 0 to 94 and the hollow box takes cell 95, so one more entry would be drawn over the box
    /// unless Rows grows too.
    /// </summary>
    private const int Columns = 16;
    private const int Rows = 6;

    // Rows top to bottom, '|' between rows; rows 0–6 sit on the baseline, 7–8 hang below it.
    private static readonly string[] Table =
    {
        "", // space
        "..X..|..X..|..X..|..X..|..X..|.....|..X..",
        ".X.X.|.X.X.|.X.X.",
        ".X.X.|.X.X.|XXXXX|.X.X.|XXXXX|.X.X.|.X.X.",
        "..X..|.XXXX|X.X..|.XXX.|..X.X|XXXX.|..X..",
        "XX...|XX..X|...X.|..X..|.X...|X..XX|...XX",
        ".XX..|X..X.|X.X..|.X...|X.X.X|X..X.|.XX.X",
        "..X..|..X..|.X...",
        "...X.|..X..|.X...|.X...|.X...|..X..|...X.",
        ".X...|..X..|...X.|...X.|...X.|..X..|.X...",
        ".....|..X..|X.X.X|.XXX.|X.X.X|..X..",
        ".....|..X..|..X..|XXXXX|..X..|..X..",
        ".....|.....|.....|.....|.....|..X..|..X..|.X...",
        ".....|.....|.....|XXXXX",
        ".....|.....|.....|.....|.....|.XX..|.XX..",
        ".....|....X|...X.|..X..|.X...|X....",
        ".XXX.|X...X|X..XX|X.X.X|XX..X|X...X|.XXX.",
        "..X..|.XX..|..X..|..X..|..X..|..X..|.XXX.",
        ".XXX.|X...X|....X|...X.|..X..|.X...|XXXXX",
        "XXXXX|...X.|..X..|...X.|....X|X...X|.XXX.",
        "...X.|..XX.|.X.X.|X..X.|XXXXX|...X.|...X.",
        "XXXXX|X....|XXXX.|....X|....X|X...X|.XXX.",
        "..XX.|.X...|X....|XXXX.|X...X|X...X|.XXX.",
        "XXXXX|....X|...X.|..X..|.X...|.X...|.X...",
        ".XXX.|X...X|X...X|.XXX.|X...X|X...X|.XXX.",
        ".XXX.|X...X|X...X|.XXXX|....X|...X.|.XX..",
        ".....|.XX..|.XX..|.....|.XX..|.XX..",
        ".....|.XX..|.XX..|.....|.XX..|.XX..|.X...",
        "...X.|..X..|.X...|X....|.X...|..X..|...X.",
        ".....|.....|XXXXX|.....|XXXXX",
        ".X...|..X..|...X.|....X|...X.|..X..|.X...",
        ".XXX.|X...X|....X|...X.|..X..|.....|..X..",
        ".XXX.|X...X|....X|.XX.X|X.X.X|X.X.X|.XXX.",
        ".XXX.|X...X|X...X|XXXXX|X...X|X...X|X...X",
        "XXXX.|X...X|X...X|XXXX.|X...X|X...X|XXXX.",
        ".XXX.|X...X|X....|X....|X....|X...X|.XXX.",
        "XXX..|X..X.|X...X|X...X|X...X|X..X.|XXX..",
        "XXXXX|X....|X....|XXXX.|X....|X....|XXXXX",
        "XXXXX|X....|X....|XXXX.|X....|X....|X....",
        ".XXX.|X...X|X....|X.XXX|X...X|X...X|.XXXX",
        "X...X|X...X|X...X|XXXXX|X...X|X...X|X...X",
        ".XXX.|..X..|..X..|..X..|..X..|..X..|.XXX.",
        "..XXX|...X.|...X.|...X.|...X.|X..X.|.XX..",
        "X...X|X..X.|X.X..|XX...|X.X..|X..X.|X...X",
        "X....|X....|X....|X....|X....|X....|XXXXX",
        "X...X|XX.XX|X.X.X|X.X.X|X...X|X...X|X...X",
        "X...X|X...X|XX..X|X.X.X|X..XX|X...X|X...X",
        ".XXX.|X...X|X...X|X...X|X...X|X...X|.XXX.",
        "XXXX.|X...X|X...X|XXXX.|X....|X....|X....",
        ".XXX.|X...X|X...X|X...X|X.X.X|X..X.|.XX.X",
        "XXXX.|X...X|X...X|XXXX.|X.X..|X..X.|X...X",
        ".XXXX|X....|X....|.XXX.|....X|....X|XXXX.",
        "XXXXX|..X..|..X..|..X..|..X..|..X..|..X..",
        "X...X|X...X|X...X|X...X|X...X|X...X|.XXX.",
        "X...X|X...X|X...X|X...X|X...X|.X.X.|..X..",
        "X...X|X...X|X...X|X.X.X|X.X.X|X.X.X|.X.X.",
        "X...X|X...X|.X.X.|..X..|.X.X.|X...X|X...X",
        "X...X|X...X|.X.X.|..X..|..X..|..X..|..X..",
        "XXXXX|....X|...X.|..X..|.X...|X....|XXXXX",
        ".XXX.|.X...|.X...|.X...|.X...|.X...|.XXX.",
        ".....|X....|.X...|..X..|...X.|....X",
        ".XXX.|...X.|...X.|...X.|...X.|...X.|.XXX.",
        "..X..|.X.X.|X...X",
        ".....|.....|.....|.....|.....|.....|.....|XXXXX",
        ".X...|..X..|...X.",
        ".....|.....|.XXX.|....X|.XXXX|X...X|.XXXX",
        "X....|X....|X.XX.|XX..X|X...X|X...X|XXXX.",
        ".....|.....|.XXX.|X....|X....|X...X|.XXX.",
        "....X|....X|.XX.X|X..XX|X...X|X...X|.XXXX",
        ".....|.....|.XXX.|X...X|XXXXX|X....|.XXX.",
        "..XX.|.X..X|.X...|XXX..|.X...|.X...|.X...",
        ".....|.....|.XXXX|X...X|X...X|X...X|.XXXX|....X|.XXX.",
        "X....|X....|X.XX.|XX..X|X...X|X...X|X...X",
        "..X..|.....|.XX..|..X..|..X..|..X..|.XXX.",
        "...X.|.....|..XX.|...X.|...X.|...X.|...X.|X..X.|.XX..",
        "X....|X....|X..X.|X.X..|XX...|X.X..|X..X.",
        ".XX..|..X..|..X..|..X..|..X..|..X..|.XXX.",
        ".....|.....|XX.X.|X.X.X|X.X.X|X...X|X...X",
        ".....|.....|X.XX.|XX..X|X...X|X...X|X...X",
        ".....|.....|.XXX.|X...X|X...X|X...X|.XXX.",
        ".....|.....|XXXX.|X...X|X...X|X...X|XXXX.|X....|X....",
        ".....|.....|.XXXX|X...X|X...X|X...X|.XXXX|....X|....X",
        ".....|.....|X.XX.|XX..X|X....|X....|X....",
        ".....|.....|.XXXX|X....|.XXX.|....X|XXXX.",
        ".X...|.X...|XXX..|.X...|.X...|.X..X|..XX.",
        ".....|.....|X...X|X...X|X...X|X..XX|.XX.X",
        ".....|.....|X...X|X...X|X...X|.X.X.|..X..",
        ".....|.....|X...X|X...X|X.X.X|X.X.X|.X.X.",
        ".....|.....|X...X|.X.X.|..X..|.X.X.|X...X",
        ".....|.....|X...X|X...X|X...X|X...X|.XXXX|....X|.XXX.",
        ".....|.....|XXXXX|...X.|..X..|.X...|XXXXX",
        "...X.|..X..|..X..|.X...|..X..|..X..|...X.",
        "..X..|..X..|..X..|..X..|..X..|..X..|..X..",
        ".X...|..X..|..X..|...X.|..X..|..X..|.X...",
        ".....|.....|.X...|X.X.X|...X.",
    };

    // A hollow box for characters the font lacks.
    private const string Missing = "XXXXX|X...X|X...X|X...X|X...X|X...X|XXXXX";

    /// <summary>Characters the table covers: ' ' (32) to '~' (126).</summary>
    public static int FirstCodepoint => 32;

    /// <summary>
    /// Follows the table's length: 95 entries give 32 + 95 - 1 = 126. An entry inserted in the
    /// middle would shift the code point of every later one.
    /// </summary>
    public static int LastCodepoint => 32 + Table.Length - 1;

    /// <summary>Builds a new font (its own atlas texture).</summary>
    public static Font Create()
    {
        // Point filtering picks a single texel instead of blending neighbours, so the glyph edges
        // stay hard when text is drawn at other sizes.
        PixelTexture atlas = new(Columns * CellWidth, Rows * CellHeight, "builtin-font")
        {
            FilterMode = FilterMode.Point,
        };
        List<Glyph> glyphs = new(Table.Length);
        for (int i = 0; i < Table.Length; i++)
        {
            glyphs.Add(Draw(atlas, i, 32 + i, Table[i]));
        }

        // The box goes to the Font apart from the glyph list, so HasGlyph stays false for 0xFFFD,
        // while GetGlyph returns the box for any character it can't find.
        Glyph fallback = Draw(atlas, Columns * Rows - 1, 0xFFFD, Missing);
        // Comes after the last Draw, so the box's pixels are included along with the table's.
        atlas.Apply();
        // The ascent of 8 is the blank row plus the seven rows down to the baseline; the line
        // height of 11 leaves one pixel between 10-pixel cells. With no bold glyphs passed,
        // TryGetBoldGlyph finds nothing and bold text uses widened regular glyphs.
        return new Font("builtin", atlas, BaseSize, 11f, 8f, glyphs, fallback);
    }

    /// <summary>
    /// Inks one cell from its row string and returns the glyph that points at it. For 'A' (index
    /// 33) the cell is column 1, row 2, so cx is 6 and cyTop is 20.
    /// </summary>
    private static Glyph Draw(PixelTexture atlas, int cell, int codepoint, string rows)
    {
        int cx = (cell % Columns) * CellWidth;
        int cyTop = (cell / Columns) * CellHeight;
        ByteColor ink = new(255, 255, 255, 255);
        int r = 0;
        int col = 0;
        foreach (char ch in rows)
        {
            if (ch == '|')
            {
                r++;
                col = 0;
                continue;
            }

            if (ch == 'X')
            {
                // One row of padding above the glyph; texture rows count from the bottom.
                int y = atlas.Height - 1 - (cyTop + 1 + r);
                // For 'A' the top row lands at y = 59 - 21 = 38 and the baseline row at 32. Row 8
                // is the last that fits; a tenth row would spill into the cell below, or under the
                // atlas from the bottom cells.
                atlas.SetPixel(cx + col, y, ink);
            }

            // Any character but '|' moves one pixel right, inked or not. Rows of at most five
            // characters keep the sixth column blank as the gap between letters.
            col++;
        }

        // The rectangle is anchored at the cell's bottom edge, since y grows upwards here: for 'A'
        // it starts at (6, 60 - 20 - 10 = 30) and covers y 30 to 39.
        PixelRect rect = new(cx, atlas.Height - cyTop - CellHeight, CellWidth, CellHeight);
        return new Glyph(codepoint, CellWidth, 0f, 0f, CellWidth, CellHeight, rect);
    }
}
