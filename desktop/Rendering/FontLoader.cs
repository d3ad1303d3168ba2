using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI.Fonts;
using Raylib_cs;
using EngineFont = Fourwall.Engine.UI.Fonts.Font;
using EngineTexture = Fourwall.Engine.Rendering.PixelTexture;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Turns a system font into the UI toolkit's font: rasterised once, at a pixel size chosen from the
/// window's height (<see cref="SizeFor"/>), for ASCII, Latin-1 and every CJK character in the game's
/// own texts. The atlas keeps a mip chain so small texts stay smooth when drawn well below that size.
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

    /// <summary>Loads the font file into a toolkit font; null (after one log line) when it cannot.</summary>
    public static EngineFont? Load(string path, int[] codepoints, Log log, int size = BaseSize)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        Raylib_cs.Font f = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(f) || f.Texture.Id == Rlgl.GetTextureIdDefault() || f.GlyphCount == 0 || f.BaseSize != size)
        {
            log.Warning("The font " + path + " could not be loaded; texts use the built-in font.");
            return null;
        }

        try
        {
            Image img = Raylib.LoadImageFromTexture(f.Texture);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            int width = img.Width;
            BoldAtlas.Rect[] regular = new BoldAtlas.Rect[f.GlyphCount];
            for (int i = 0; i < f.GlyphCount; i++)
            {
                Rectangle r = f.Recs[i];
                regular[i] = new BoldAtlas.Rect((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            }

            // Bold texts draw from thickened copies in the same atlas (one draw per text still).
            int extra = (int)MathF.Round(EngineFont.BoldExtraPerSize * size);
            (byte[] pixels, int height, BoldAtlas.Rect[] bold) = BoldAtlas.Build(new ReadOnlySpan<byte>(img.Data, width * img.Height * 4), width, img.Height, regular, extra);
            Raylib.UnloadImage(img);
            EngineTexture atlas = new(width, height, Path.GetFileNameWithoutExtension(path)) { FilterMode = FilterMode.Trilinear };
            atlas.LoadRawTopDown(pixels, width, height);

            List<Glyph> glyphs = new(f.GlyphCount);
            List<Glyph> boldGlyphs = new(f.GlyphCount);
            Glyph fallback = default;
            float ascent = size * 0.8f;
            for (int i = 0; i < f.GlyphCount; i++)
            {
                GlyphInfo info = f.Glyphs[i];
                BoldAtlas.Rect r = regular[i];
                float advance = info.AdvanceX > 0 ? info.AdvanceX : r.Width;
                Glyph g = new(info.Value, advance, info.OffsetX, info.OffsetY, r.Width, r.Height, BottomUp(r, height));
                glyphs.Add(g);
                if (bold[i].Width > 0)
                {
                    BoldAtlas.Rect b = bold[i];
                    boldGlyphs.Add(new Glyph(info.Value, advance, info.OffsetX, info.OffsetY, b.Width, b.Height, BottomUp(b, height)));
                }

                if (info.Value == '?')
                {
                    fallback = g;
                }

                if (info.Value == 'H')
                {
                    // 'H' sits on the baseline: its bottom is the ascent below the line's top.
                    ascent = info.OffsetY + r.Height;
                }
            }

            return new EngineFont(Path.GetFileNameWithoutExtension(path), atlas, size, size, ascent, glyphs, fallback, boldGlyphs);
        }
        finally
        {
            Raylib.UnloadFont(f);
        }
    }

    // The toolkit's atlas rectangles count rows from the bottom.
    private static PixelRect BottomUp(BoldAtlas.Rect r, int atlasHeight) => new(r.X, atlasHeight - (r.Y + r.Height), r.Width, r.Height);
}
