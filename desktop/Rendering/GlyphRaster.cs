using Raylib_cs;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// The rasterised glyphs of a set of characters, gathered from one font file after another: each
/// file is asked only for the characters the files before it lacked. The pictures are the window
/// library's (one byte of coverage a pixel) and are freed with this object.
/// </summary>
internal sealed unsafe class GlyphRaster : IDisposable
{
    private readonly int[] codepoints;
    private readonly int size;
    private readonly GlyphInfo*[] from;
    private readonly int[] at;
    private readonly int[] file;
    private readonly List<(nint Glyphs, int Count)> loaded = new();

    public GlyphRaster(int[] codepoints, int size)
    {
        this.codepoints = codepoints;
        this.size = size;
        from = new GlyphInfo*[codepoints.Length];
        at = new int[codepoints.Length];
        file = new int[codepoints.Length];
        MissingCount = codepoints.Length;
    }

    /// <summary>Characters no file added so far has.</summary>
    public int MissingCount { get; private set; }

    /// <summary>Takes from the font file the characters still missing; false when the file cannot be read.</summary>
    public bool Add(string path)
    {
        int[] wanted = new int[MissingCount];
        int[] index = new int[MissingCount];
        int k = 0;
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (from[i] == null)
            {
                wanted[k] = codepoints[i];
                index[k++] = i;
            }
        }

        int dataSize = 0;
        byte* data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null || k == 0)
        {
            return data != null;
        }

        GlyphInfo* glyphs;
        try
        {
            fixed (int* cps = wanted)
            {
                glyphs = Raylib.LoadFontData(data, dataSize, size, cps, k, FontType.Default);
            }
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }

        if (glyphs == null)
        {
            return false;
        }

        loaded.Add(((nint)glyphs, k));
        for (int j = 0; j < k; j++)
        {
            // A character the file lacks comes back with neither an advance nor a picture.
            if (glyphs[j].AdvanceX > 0 || glyphs[j].Image.Width > 0)
            {
                int i = index[j];
                from[i] = glyphs;
                at[i] = j;
                file[i] = loaded.Count;
                MissingCount--;
            }
        }

        return true;
    }

    /// <summary>How many characters no file had and that would show as '?' (a missing space still spaces).</summary>
    public int ShownMissingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < codepoints.Length; i++)
            {
                n += from[i] == null && !IsSpace(codepoints[i]) ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The first few of <see cref="ShownMissingCount"/>, as U+ codes.</summary>
    public string Missing(int max)
    {
        List<string> codes = new();
        for (int i = 0; i < codepoints.Length && codes.Count < max; i++)
        {
            if (from[i] == null && !IsSpace(codepoints[i]))
            {
                codes.Add("U+" + codepoints[i].ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return string.Join(' ', codes);
    }

    /// <summary>True for a space character of any width.</summary>
    public static bool IsSpace(int codepoint) => codepoint < 0x10000 && char.IsWhiteSpace((char)codepoint);

    /// <summary>The metrics of character <paramref name="i"/>, when a file had it.</summary>
    public bool TryGetMetrics(int i, out GlyphInfo info)
    {
        info = from[i] == null ? default : from[i][at[i]];
        return from[i] != null;
    }

    /// <summary>True when character <paramref name="i"/> came from the first file.</summary>
    public bool IsFromFirst(int i) => file[i] == 1;

    /// <summary>True when character <paramref name="i"/> has ink to draw (not a space or a missing one).</summary>
    public bool HasPicture(int i, out int width, out int height)
    {
        width = height = 0;
        if (from[i] == null || IsSpace(codepoints[i]))
        {
            return false;
        }

        Image img = from[i][at[i]].Image;
        width = img.Width;
        height = img.Height;
        return width > 0 && height > 0 && img.Data != null;
    }

    /// <summary>The coverage of character <paramref name="i"/>, row by row from the top.</summary>
    public ReadOnlySpan<byte> Picture(int i)
    {
        Image img = from[i][at[i]].Image;
        return new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
    }

    public void Dispose()
    {
        foreach ((nint glyphs, int count) in loaded)
        {
            Raylib.UnloadFontData((GlyphInfo*)glyphs, count);
        }

        loaded.Clear();
    }
}
