using Fourwall.Desktop.Rendering;

namespace Fourwall.Desktop.Tests.Rendering;

public sealed class FallbackFontsTests
{
    [Theory]
    [InlineData("20-7e a0-17f 192", "20-7E A0-17F 192-192")]
    [InlineData("  5d0-5ea  ", "5D0-5EA")]
    [InlineData("", "")]
    [InlineData("zz 30-31 -", "30-31")]
    public void CoverageIsReadFromFontconfigsRanges(string charset, string ranges) =>
        Assert.Equal(ranges, string.Join(' ', FallbackFonts.ParseCharset(charset).Select(r => r.From.ToString("X", System.Globalization.CultureInfo.InvariantCulture) + "-" + r.To.ToString("X", System.Globalization.CultureInfo.InvariantCulture))));

    [Fact]
    public void TheFontsThatCoverMostOfWhatIsMissingComeFirstAndNoneThatAddsNothing()
    {
        // Real files, so the loadable check passes; their coverage is made up.
        string dir = Directory.CreateTempSubdirectory("fourwall-fallback-").FullName;
        try
        {
            string Font(string name)
            {
                string path = Path.Combine(dir, name);
                File.WriteAllBytes(path, [0]);
                return path;
            }

            string primary = Font("Ui.ttf");
            string hebrew = Font("Hebrew.ttf");
            string hebrewBold = Font("Hebrew-Bold.ttf");
            string cjk = Font("Cjk.otf");
            string latin = Font("Latin.ttf");
            string collection = Path.Combine(dir, "Big.ttc");
            File.WriteAllBytes(collection, [0]);
            List<(string File, List<(int From, int To)> Ranges)> fonts =
            [
                (primary, [(0x20, 0x7E)]),
                (latin, [(0x20, 0x17F)]),
                (hebrewBold, [(0x5D0, 0x5EA)]),
                (hebrew, [(0x5D0, 0x5EA)]),
                (collection, [(0x20, 0x10FFFF)]),
                (cjk, [(0x4E00, 0x9FFF), (0x5D0, 0x5D0)]),
            ];

            List<string> picked = FallbackFonts.Pick(fonts, primary, [0x4E2D, 0x83DC, 0x5355, 0x5D0, 0x5D1, 0x1F600]);

            // The Chinese font first (three of six), then the upright Hebrew one; the collection is
            // never read and the Latin font adds nothing; the emoji stays missing.
            Assert.Equal([cjk, hebrew], picked);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
