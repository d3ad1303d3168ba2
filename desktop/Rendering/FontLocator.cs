namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Finds a TrueType/OpenType font file on the system: one with both Chinese and Latin letters
/// first when asked for, then common sans fonts, through the system's font configuration and then known folders. Font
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
            // Latin too: a Chinese-only font would leave every Latin text blank.
            string? cjk = FirstUsable(FontConfig.Match(":lang=zh-cn", "zh-cn", "en")) ?? FirstExisting(CjkFiles);
            if (cjk is not null)
            {
                hasCjk = true;
                return cjk;
            }
        }

        return FirstUsable(FontConfig.Match("sans-serif")) ?? FirstExisting(PlainFiles);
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
}
