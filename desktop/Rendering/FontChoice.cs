using Fourwall.Game.Content;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Which font file the UI gets and the characters it needs: every character of the game's texts.
/// Finding them asks the system's font tool and reads the game's code, so the desktop host does it
/// on another thread while the window opens, with the fonts that draw what the UI font lacks.
/// </summary>
public sealed record FontChoice(string? Path, int[] Codepoints, bool WantCjk, bool HasCjk, IReadOnlyList<string> Fallbacks)
{
    public static FontChoice Find()
    {
        int[] codepoints = FontLoader.Codepoints(FontLoader.StringLiterals(typeof(FourwallGame).Assembly));
        bool wantCjk = Array.Exists(codepoints, static c => c >= 0x2E80);
        string? path = FontLocator.Find(wantCjk, out bool hasCjk);
        IReadOnlyList<string> fallbacks = path is null ? [] : FallbackFonts.For(path, codepoints);
        return new FontChoice(path, codepoints, wantCjk, hasCjk, fallbacks);
    }
}
