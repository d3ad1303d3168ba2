/*
 * Checks which characters and which raster size FontLoader picks, without opening a window or
 * loading a font. Codepoints turns texts into a sorted list without duplicates, and StringLiterals
 * supplies the texts of the game's assembly; one test joins the two to see that the starting marks
 * cover what the game writes.
 */
using Fourwall.Desktop.Rendering;
using Fourwall.Game.Content;

namespace Fourwall.Desktop.Tests.Rendering;

public sealed class FontLoaderTests
{
    [Fact]
    public void TheGlyphSetHasAsciiLatin1AndTheWideCharactersOfTheTextsOnce()
    {
        int[] cps = FontLoader.Codepoints(["主菜单", "菜单 😀", "plain", "\ud800 broken"]);
        Assert.Contains('A', cps);
        Assert.Contains('~', cps);
        Assert.Contains(0xE9, cps);
        Assert.DoesNotContain(0x7F, cps);
        Assert.DoesNotContain(0xD800, cps);
        Assert.Contains(0x1F600, cps);
        // 95 printable ASCII characters, 96 of Latin-1 from 0xA0, three Chinese ones and the emoji
        // make 195; the repeated 菜单 counts once.
        Assert.Equal(95 + 96 + 3 + 1, cps.Length);
        Assert.Equal(cps.Order(), cps);
    }

    [Fact]
    public void TheGamesTextsAreReadFromItsAssembly() =>
        Assert.Contains(FourwallGame.FirstScene, FontLoader.StringLiterals(typeof(FourwallGame).Assembly));

    [Fact]
    public void TheFontStartsWithEveryMarkOfTheGamesTextsButTheChineseOnes()
    {
        // Chinese comes when a text first shows it; every other character of the texts is there from the start.
        int[] start = FontLoader.Codepoints([FontChoice.Marks]);
        int[] texts = FontLoader.Codepoints(FontLoader.StringLiterals(typeof(FourwallGame).Assembly));
        // BinarySearch relies on the sorted result of Codepoints and is negative for a character
        // not found. Characters from 0x2E80 to 0xFFFF are passed over: 0x4E2D is not checked,
        // 0x1F600 is.
        int[] lacking = Array.FindAll(texts, c => (c < 0x2E80 || c > 0xFFFF) && Array.BinarySearch(start, c) < 0);
        Assert.True(lacking.Length == 0, "add to the marks: " + string.Join(" ", lacking.Select(c => c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture))));
    }

    // Big windows get a bigger raster so the titles stay sharp; small ones keep the default.
    [Theory]
    [InlineData(0, 64)]
    [InlineData(480, 64)]
    [InlineData(960, 64)]
    [InlineData(961, 80)]
    [InlineData(1440, 96)]
    [InlineData(1920, 128)]
    [InlineData(2880, 160)]
    [InlineData(100_000, 160)]
    public void TheRasterSizeFollowsTheWindowHeightInStepsAndWithinBounds(int windowHeight, int size) =>
        Assert.Equal(size, FontLoader.SizeFor(windowHeight));
}
