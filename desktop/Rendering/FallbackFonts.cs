namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Finds the system's fonts that draw the characters the UI font lacks (Chinese, Hebrew, Arabic,
/// emoji): the font configuration's list of every font and the characters it covers, read once per
/// question, then the fonts that cover the most of what is missing first. Without fontconfig, known files
/// are tried; the loader takes from each only the characters it really has.
/// </summary>
public static class FallbackFonts
{
    /// <summary>At most this many fonts beside the UI font, so a reload reads few files.</summary>
    public const int MaxFonts = 4;

    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansHebrew-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansSymbols2-Regular.ttf",
        "/usr/share/fonts/truetype/ancient-scripts/Symbola_hint.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>The font files to draw <paramref name="codepoints"/> from where <paramref name="primary"/> lacks them, best first.</summary>
    public static List<string> For(string primary, IReadOnlyCollection<int> codepoints)
    {
        int[] asked = [.. codepoints];
        List<(string File, bool[] Covers)>? fonts = FontConfig.Coverage(asked);
        if (fonts is null)
        {
            List<string> known = new();
            foreach (string f in KnownFiles)
            {
                if (f != primary && FontLocator.IsLoadable(f))
                {
                    known.Add(f);
                }
            }

            return known;
        }

        bool[] missing = new bool[asked.Length];
        Array.Fill(missing, true);
        foreach ((string file, bool[] covers) in fonts)
        {
            if (file == primary)
            {
                Cover(missing, covers);
            }
        }

        return Pick(fonts, primary, missing);
    }

    /// <summary>
    /// Greedy: the font that covers most of what is still missing (<paramref name="missing"/>, one flag
    /// a character, in the order of each font's flags), until nothing is or no font helps.
    /// </summary>
    internal static List<string> Pick(List<(string File, bool[] Covers)> fonts, string primary, bool[] missing)
    {
        List<string> picked = new();
        int left = Array.FindAll(missing, static m => m).Length;
        while (left > 0 && picked.Count < MaxFonts)
        {
            int best = -1;
            int bestCount = 0;
            for (int i = 0; i < fonts.Count; i++)
            {
                (string file, bool[] covers) = fonts[i];
                if (file == primary || picked.Contains(file) || !FontLocator.IsLoadable(file))
                {
                    continue;
                }

                int count = 0;
                for (int c = 0; c < missing.Length; c++)
                {
                    count += missing[c] && covers[c] ? 1 : 0;
                }

                // Upright regular faces win ties over bold and slanted ones.
                if (count > bestCount || (count == bestCount && count > 0 && best >= 0 && IsPlain(file) && !IsPlain(fonts[best].File)))
                {
                    best = i;
                    bestCount = count;
                }
            }

            if (best < 0)
            {
                break;
            }

            picked.Add(fonts[best].File);
            left -= bestCount;
            Cover(missing, fonts[best].Covers);
        }

        return picked;
    }

    private static void Cover(bool[] missing, bool[] covers)
    {
        for (int c = 0; c < missing.Length; c++)
        {
            missing[c] &= !covers[c];
        }
    }

    private static bool IsPlain(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        return !name.Contains("Bold", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("Italic", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("Oblique", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("Mono", StringComparison.OrdinalIgnoreCase);
    }
}
