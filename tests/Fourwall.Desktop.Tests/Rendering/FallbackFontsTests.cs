using Fourwall.Desktop.Rendering;

namespace Fourwall.Desktop.Tests.Rendering;

public sealed class FallbackFontsTests
{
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
            // Missing: three Chinese characters, two Hebrew letters and an emoji; what each font covers of them.
            List<(string File, bool[] Covers)> fonts =
            [
                (primary, [false, false, false, false, false, false]),
                (latin, [false, false, false, false, false, false]),
                (hebrewBold, [false, false, false, true, true, false]),
                (hebrew, [false, false, false, true, true, false]),
                (collection, [true, true, true, true, true, true]),
                (cjk, [true, true, true, true, false, false]),
            ];

            List<string> picked = FallbackFonts.Pick(fonts, primary, [true, true, true, true, true, true]);

            // The Chinese font first (four of six), then the upright Hebrew one; the collection is
            // never read and the Latin font adds nothing; the emoji stays missing.
            Assert.Equal([cjk, hebrew], picked);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
