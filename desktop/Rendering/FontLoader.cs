using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI.Fonts;
using Raylib_cs;
using EngineFont = Fourwall.Engine.UI.Fonts.Font;
using EngineTexture = Fourwall.Engine.Rendering.Texture2D;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Turns a system font into the UI toolkit's font: rasterised once at <see cref="BaseSize"/> pixels
/// (crisp when scaled down) for ASCII, Latin-1 and every CJK character in the game's own texts.
/// </summary>
public static unsafe class FontLoader
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 64;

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
    public static EngineFont? Load(string path, int[] codepoints, Log log)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        Raylib_cs.Font f = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(f) || f.Texture.Id == Rlgl.GetTextureIdDefault() || f.GlyphCount == 0 || f.BaseSize != BaseSize)
        {
            log.Warning("The font " + path + " could not be loaded; texts use the built-in font.");
            return null;
        }

        try
        {
            Image img = Raylib.LoadImageFromTexture(f.Texture);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            EngineTexture atlas = new(img.Width, img.Height, Path.GetFileNameWithoutExtension(path)) { FilterMode = FilterMode.Bilinear };
            atlas.LoadRawTopDown(new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4), img.Width, img.Height);
            Raylib.UnloadImage(img);

            List<Glyph> glyphs = new(f.GlyphCount);
            Glyph fallback = default;
            float ascent = BaseSize * 0.8f;
            for (int i = 0; i < f.GlyphCount; i++)
            {
                GlyphInfo info = f.Glyphs[i];
                Rectangle r = f.Recs[i];
                RectInt rect = new((int)r.X, atlas.Height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
                float advance = info.AdvanceX > 0 ? info.AdvanceX : r.Width;
                Glyph g = new(info.Value, advance, info.OffsetX, info.OffsetY, r.Width, r.Height, rect);
                glyphs.Add(g);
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

            return new EngineFont(Path.GetFileNameWithoutExtension(path), atlas, BaseSize, BaseSize, ascent, glyphs, fallback);
        }
        finally
        {
            Raylib.UnloadFont(f);
        }
    }
}
