using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI.Fonts;
using Raylib_cs;
using EngineFont = Fourwall.Engine.UI.Fonts.Font;
using EngineTexture = Fourwall.Engine.Rendering.PixelTexture;
using GpuTexture = Raylib_cs.Texture2D;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Turns a system font into the UI toolkit's font: rasterised once, at a pixel size chosen from the
/// window's height (<see cref="SizeFor"/>), for ASCII, Latin-1 and every CJK character in the game's
/// own texts (and any a text asks for later), from the UI font or, for what it lacks, from the system's
/// fallback fonts. The atlas keeps a mip chain so small texts stay smooth when drawn well below that size.
/// </summary>
public static unsafe class FontLoader
{
    /// <summary>Pixel size at the default 960-pixel-high window.</summary>
    public const int BaseSize = 64;

    /// <summary>The largest size: its atlas stays within a few tens of megabytes with the Chinese texts.</summary>
    public const int MaxSize = 160;

    /// <summary>
    /// The rasterising size for a window <paramref name="windowHeight"/> pixels high: the default
    /// size scaled with the window, in steps of 16 so nearby sizes share one, never below the default.
    /// </summary>
    public static int SizeFor(int windowHeight)
    {
        if (windowHeight <= 960)
        {
            return BaseSize;
        }

        int size = (int)Math.Ceiling(BaseSize * (windowHeight / 960.0) / 16.0) * 16;
        return Math.Min(size, MaxSize);
    }

    /// <summary>The characters to rasterise: ASCII, Latin-1 and the wide characters found in <paramref name="texts"/>.</summary>
    public static int[] Codepoints(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        SortedSet<int> set = new();
        for (int c = 32; c < 127; c++)
        {
            set.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            set.Add(c);
        }

        foreach (string t in texts)
        {
            for (int i = 0; i < t.Length; i++)
            {
                int cp = t[i];
                if (char.IsHighSurrogate(t[i]) && i + 1 < t.Length && char.IsLowSurrogate(t[i + 1]))
                {
                    cp = char.ConvertToUtf32(t[i], t[i + 1]);
                    i++;
                }
                else if (char.IsSurrogate(t[i]))
                {
                    continue;
                }

                if (cp >= 0x2000)
                {
                    set.Add(cp);
                }
            }
        }

        int[] result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    /// <summary>Every string literal of an assembly (where the game keeps its texts).</summary>
    public static List<string> StringLiterals(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        List<string> result = new();
        if (string.IsNullOrEmpty(assembly.Location))
        {
            return result;
        }

        using FileStream fs = File.OpenRead(assembly.Location);
        using PEReader pe = new(fs);
        MetadataReader md = pe.GetMetadataReader();
        UserStringHandle h = MetadataTokens.UserStringHandle(1);
        while (!h.IsNil)
        {
            result.Add(md.GetUserString(h));
            h = md.GetNextHandle(h);
        }

        return result;
    }

    /// <summary>Gap between glyphs in the atlas, so the smaller mip levels do not bleed one into the next.</summary>
    private const int Gap = 4;

    /// <summary>
    /// Loads the font file into a toolkit font, with the characters it lacks drawn from
    /// <paramref name="fallbacks"/> where one has them; null (after one log line) when it cannot. The
    /// atlas is packed to the glyphs, white with the coverage as alpha, and lives on the GPU only.
    /// </summary>
    public static EngineFont? Load(string path, IReadOnlyList<string> fallbacks, int[] codepoints, Log log, TextureCache textures, int size = BaseSize)
    {
        using PreparedFont prepared = Prepare(path, fallbacks, codepoints, size);
        return Finish(prepared, log, textures);
    }

    /// <summary>
    /// The part of <see cref="Load"/> that needs no window: the glyphs drawn, packed and laid into
    /// the atlas sheet with its smaller levels. Safe on another thread; <see cref="Finish"/> takes it
    /// on the window's thread.
    /// </summary>
    public static PreparedFont Prepare(string path, IReadOnlyList<string> fallbacks, int[] codepoints, int size)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        ArgumentNullException.ThrowIfNull(fallbacks);
        GlyphRaster raster = new(codepoints, size);
        PreparedFont prepared = new(path, codepoints, size, raster);
        if (!raster.Add(path))
        {
            prepared.Failure = "The font " + path + " could not be loaded; texts use the built-in font.";
            return prepared;
        }

        for (int f = 0; f < fallbacks.Count && raster.MissingCount > 0; f++)
        {
            raster.Add(fallbacks[f]);
        }

        int missing = raster.ShownMissingCount;
        if (missing > 0)
        {
            prepared.Note = "UI font: " + missing + " characters are in none of the fonts found and show as '?': " + raster.Missing(8) + (missing > 8 ? " …" : ".");
        }

        int n = codepoints.Length;
        int extra = (int)MathF.Round(EngineFont.BoldExtraPerSize * size);
        BoldAtlas.Rect[] sizes = new BoldAtlas.Rect[2 * n];
        for (int i = 0; i < n; i++)
        {
            if (raster.HasPicture(i, out int w, out int h))
            {
                sizes[i] = new BoldAtlas.Rect(0, 0, w, h);
                sizes[n + i] = new BoldAtlas.Rect(0, 0, w + extra, h);
            }
        }

        BoldAtlas.Rect[] placed = new BoldAtlas.Rect[2 * n];
        (int width, int height) = AtlasPacker.Pack(sizes, placed, Gap);
        prepared.Lay(placed, width, height, extra);
        return prepared;
    }

    /// <summary>Uploads a prepared atlas and makes the toolkit's font of it; null (after one log line) when it cannot.</summary>
    public static EngineFont? Finish(PreparedFont prepared, Log log, TextureCache textures)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(textures);
        if (prepared.Failure is string failure)
        {
            log.Warning(failure);
            return null;
        }

        if (prepared.Note is string note)
        {
            log.Info(note);
        }

        string path = prepared.Path;
        int width = prepared.Width;
        int height = prepared.Height;
        GpuTexture gpu = prepared.Upload();
        if (gpu.Id == 0)
        {
            log.Warning("The atlas of " + path + " could not be made; texts use the built-in font.");
            return null;
        }

        EngineTexture atlas = EngineTexture.HeldByBackend(width, height, System.IO.Path.GetFileNameWithoutExtension(path));
        atlas.FilterMode = FilterMode.Trilinear;
        textures.Adopt(atlas, gpu);

        GlyphRaster raster = prepared.Raster;
        BoldAtlas.Rect[] placed = prepared.Placed;
        int n = prepared.Codepoints.Length;
        int size = prepared.Size;
        List<Glyph> glyphs = new(n);
        List<Glyph> boldGlyphs = new(n);
        Glyph fallback = default;
        float ascent = size * 0.8f;
        int[] codepoints = prepared.Codepoints;
        float spaceAdvance = size * 0.3f;
        for (int i = 0; i < n; i++)
        {
            if (codepoints[i] == ' ' && raster.TryGetMetrics(i, out GlyphInfo space) && space.AdvanceX > 0)
            {
                spaceAdvance = space.AdvanceX;
            }
        }

        for (int i = 0; i < n; i++)
        {
            if (!raster.TryGetMetrics(i, out GlyphInfo info))
            {
                // A space no file has (a no-break space, say) still spaces: it is never a '?'.
                if (GlyphRaster.IsSpace(codepoints[i]))
                {
                    glyphs.Add(new Glyph(codepoints[i], spaceAdvance, 0f, 0f, 0f, 0f, default));
                }

                continue;
            }

            BoldAtlas.Rect r = placed[i];
            float advance = info.AdvanceX > 0 ? info.AdvanceX : r.Width;
            Glyph g = new(info.Value, advance, info.OffsetX, info.OffsetY, r.Width, r.Height, BottomUp(r, height));
            glyphs.Add(g);
            if (r.Width > 0)
            {
                BoldAtlas.Rect b = placed[n + i];
                boldGlyphs.Add(new Glyph(info.Value, advance, info.OffsetX, info.OffsetY, b.Width, b.Height, BottomUp(b, height)));
            }

            if (info.Value == '?')
            {
                fallback = g;
            }

            if (info.Value == 'H' && raster.IsFromFirst(i))
            {
                // 'H' sits on the baseline: its bottom is the ascent below the line's top.
                ascent = info.OffsetY + r.Height;
            }
        }

        return new EngineFont(System.IO.Path.GetFileNameWithoutExtension(path), atlas, size, size, ascent, glyphs, fallback, boldGlyphs);
    }

    // The toolkit's atlas rectangles count rows from the bottom.
    private static PixelRect BottomUp(BoldAtlas.Rect r, int atlasHeight) => r.Width == 0 ? default : new(r.X, atlasHeight - (r.Y + r.Height), r.Width, r.Height);
}
