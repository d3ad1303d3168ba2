using System.Diagnostics;
using System.Globalization;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Finds the system's fonts that draw the characters the UI font lacks (Chinese, Hebrew, Arabic,
/// emoji): fontconfig's list of every font and the characters it covers, read once per question,
/// then the fonts that cover the most of what is missing first. Without fontconfig, known files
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
        List<(string File, List<(int From, int To)> Ranges)>? fonts = FontConfigCoverage();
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

        HashSet<int> missing = new(codepoints);
        foreach ((string file, List<(int From, int To)> ranges) in fonts)
        {
            if (file == primary)
            {
                missing.RemoveWhere(c => Covers(ranges, c));
            }
        }

        return Pick(fonts, primary, missing);
    }

    /// <summary>Greedy: the font that covers most of what is still missing, until nothing is or no font helps.</summary>
    internal static List<string> Pick(List<(string File, List<(int From, int To)> Ranges)> fonts, string primary, HashSet<int> missing)
    {
        List<string> picked = new();
        while (missing.Count > 0 && picked.Count < MaxFonts)
        {
            int best = -1;
            int bestCount = 0;
            for (int i = 0; i < fonts.Count; i++)
            {
                (string file, List<(int From, int To)> ranges) = fonts[i];
                if (file == primary || picked.Contains(file) || !FontLocator.IsLoadable(file))
                {
                    continue;
                }

                int count = 0;
                foreach (int c in missing)
                {
                    count += Covers(ranges, c) ? 1 : 0;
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
            List<(int From, int To)> chosen = fonts[best].Ranges;
            missing.RemoveWhere(c => Covers(chosen, c));
        }

        return picked;
    }

    /// <summary>fontconfig's charset text ("20-7e a0-17f 192") as ranges.</summary>
    internal static List<(int From, int To)> ParseCharset(string charset)
    {
        List<(int From, int To)> ranges = new();
        foreach (string part in charset.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int dash = part.IndexOf('-', StringComparison.Ordinal);
            string a = dash < 0 ? part : part[..dash];
            string b = dash < 0 ? part : part[(dash + 1)..];
            if (int.TryParse(a, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int from)
                && int.TryParse(b, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int to))
            {
                ranges.Add((from, to));
            }
        }

        return ranges;
    }

    private static bool Covers(List<(int From, int To)> ranges, int c)
    {
        foreach ((int from, int to) in ranges)
        {
            if (c >= from && c <= to)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsPlain(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        return !name.Contains("Bold", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("Italic", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("Oblique", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("Mono", StringComparison.OrdinalIgnoreCase);
    }

    private static List<(string File, List<(int From, int To)> Ranges)>? FontConfigCoverage()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            ProcessStartInfo start = new("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}\t%{charset}\n");
            using Process? p = Process.Start(start);
            if (p is null)
            {
                return null;
            }

            Task<string> read = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000) || !read.Wait(1000) || p.ExitCode != 0)
            {
                p.Kill(true);
                return null;
            }

            List<(string, List<(int, int)>)> fonts = new();
            foreach (string line in read.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                int tab = line.IndexOf('\t', StringComparison.Ordinal);
                if (tab > 0 && FontLocator.IsLoadable(line[..tab]))
                {
                    fonts.Add((line[..tab], ParseCharset(line[(tab + 1)..])));
                }
            }

            return fonts;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
