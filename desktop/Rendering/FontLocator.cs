using System.Diagnostics;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Finds a TrueType/OpenType font file on the system: one with both Chinese and Latin letters
/// first when the game's texts need it, then common sans fonts, through fontconfig and then known folders. Font
/// collections (.ttc) are skipped: the loader reads single fonts only.
/// </summary>
public static class FontLocator
{
    private static readonly string[] CjkFiles =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/opentype/noto/NotoSansSC-Regular.otf",
        "/usr/share/fonts/truetype/noto/NotoSansSC-Regular.ttf",
        "/usr/share/fonts/truetype/arphic/uming.ttf",
    ];

    private static readonly string[] PlainFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    /// <summary>The best font file found, or null; <paramref name="wantCjk"/> asks for Chinese glyphs and
    /// <paramref name="hasCjk"/> tells whether the file found has them.</summary>
    public static string? Find(bool wantCjk, out bool hasCjk)
    {
        hasCjk = false;
        if (wantCjk)
        {
            string? cjk = FirstUsable(FontConfig(":lang=zh-cn", requireLang: true)) ?? FirstExisting(CjkFiles);
            if (cjk is not null)
            {
                hasCjk = true;
                return cjk;
            }
        }

        return FirstUsable(FontConfig("sans-serif", requireLang: false)) ?? FirstExisting(PlainFiles);
    }

    /// <summary>True for a single-font file the loader reads.</summary>
    public static bool IsLoadable(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(path);

    private static string? FirstUsable(string? path) => path is not null && IsLoadable(path) ? path : null;

    private static string? FirstExisting(string[] paths)
    {
        foreach (string p in paths)
        {
            if (IsLoadable(p))
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>fc-match's answer; with <paramref name="requireLang"/> only when the font really covers the
    /// pattern's language (fc-match otherwise answers its closest font, whatever it covers).</summary>
    private static string? FontConfig(string pattern, bool requireLang)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            ProcessStartInfo start = new("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add(requireLang ? "%{file}|%{lang}" : "%{file}");
            start.ArgumentList.Add(pattern);
            using Process? p = Process.Start(start);
            if (p is null)
            {
                return null;
            }

            // Read while waiting, so a font tool that hangs costs three seconds, not the start-up.
            Task<string> read = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000) || !read.Wait(1000))
            {
                p.Kill(true);
                return null;
            }

            string output = read.Result.Trim();

            if (p.ExitCode != 0 || output.Length == 0)
            {
                return null;
            }

            if (!requireLang)
            {
                return output;
            }

            int bar = output.IndexOf('|', StringComparison.Ordinal);
            string lang = bar < 0 ? string.Empty : output[(bar + 1)..];
            // Latin too: a Chinese-only fallback font would leave every Latin text blank.
            string[] langs = lang.Split('|');
            return bar > 0 && Array.IndexOf(langs, "zh-cn") >= 0 && Array.IndexOf(langs, "en") >= 0 ? output[..bar] : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
