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
        Assert.Equal(95 + 96 + 3 + 1, cps.Length);
        Assert.Equal(cps.Order(), cps);
    }

    [Fact]
    public void TheGamesTextsAreReadFromItsAssembly() =>
        Assert.Contains(FourwallGame.FirstScene, FontLoader.StringLiterals(typeof(FourwallGame).Assembly));
}
