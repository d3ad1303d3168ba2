namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Which font file the UI gets, the characters it starts with, and the fonts that draw what it
/// lacks. It starts with ASCII, Latin-1 and the few marks beyond them that the game's texts use;
/// any other character (the game's Chinese is almost all in log lines) is added when a text first
/// shows it. Finding them asks the system's font tool, so the desktop host does it on another
/// thread while the window opens.
/// </summary>
public sealed record FontChoice(string? Path, int[] Codepoints, IReadOnlyList<string> Fallbacks)
{
    /// <summary>The characters of the game's own texts beyond Latin-1, but the Chinese ones (a test holds the list to the texts).</summary>
    public const string Marks = "\u201C\u201D\u2026";

    public static FontChoice Find()
    {
        int[] codepoints = FontLoader.Codepoints([Marks]);
        string? path = FontLocator.Find(false, out _);
        IReadOnlyList<string> fallbacks = path is null ? [] : FallbackFonts.For(path, codepoints);
        return new FontChoice(path, codepoints, fallbacks);
    }
}
