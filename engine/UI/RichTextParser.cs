/*
 * Turns marked-up text into a flat array of characters with resolved styling. Parse walks the text
 * once; at each '<' it asks TryTag, which either applies a known tag to the shared State and
 * returns its length to skip, or returns 0 so the '<' is emitted like any other character. State
 * holds what is open at the current position, and each emitted item copies the innermost size and
 * colour from it. The caller supplies both the State and the item array, so one State must not
 * serve two parses at once.
 */
using System.Globalization;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI;

/// <summary>
/// Strips rich-text tags from a text and records each shown character's size, style and colour.
/// Tags: &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; (N percent of the text's size), &lt;color=#RRGGBB[AA]&gt; or a
/// colour name, each closed by its &lt;/…&gt;. Anything else, an unmatched closing tag included,
/// shows as written. Work is linear in the text's length: a tag is looked for within a bounded span.
/// </summary>
internal static class RichTextParser
{
    /// <summary>
    /// Counts both angle brackets, so the '&gt;' may stand at most 39 characters after the '&lt;'.
    /// </summary>
    public const int MaxTagLength = 40;
    /// <summary>
    /// Sizes the stacks and also caps the bold and italic counters; with 64 open, a further opening
    /// tag of that kind shows as written.
    /// </summary>
    public const int MaxDepth = 64;

    internal const byte Bold = 1;
    internal const byte Italic = 2;
    internal const byte HasColor = 4;

    /// <summary>One shown character.</summary>
    internal struct Item
    {
        public char Char;
        public float Size;
        public byte Flags;
        /// <summary>
        /// Written only when Flags has HasColor. The array is reused between parses, so without
        /// that flag this may hold an earlier text's colour.
        /// </summary>
        public ByteColor Color;
    }

    /// <summary>
    /// Each kind of tag has its own depth, so tags may overlap: in "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;y"
    /// the y is italic only. Array entries at or above the depth are stale and are not read.
    /// </summary>
    internal sealed class State
    {
        public readonly float[] Sizes = new float[MaxDepth];
        public readonly ByteColor[] Colors = new ByteColor[MaxDepth];
        public int SizeDepth;
        public int ColorDepth;
        public int BoldDepth;
        public int ItalicDepth;

        public void Reset()
        {
            SizeDepth = 0;
            ColorDepth = 0;
            BoldDepth = 0;
            ItalicDepth = 0;
        }
    }

    /// <summary>Fills <paramref name="items"/> (grown as needed) and returns the count.</summary>
    public static int Parse(ReadOnlySpan<char> text, bool rich, float baseSize, FontStyle style, float maxSize, State st, ref Item[] items)
    {
        st.Reset();
        // No character yields more than one item, so text.Length slots are enough and the writes
        // below need no bounds check. Growing replaces the array without copying, since its old
        // contents are overwritten anyway; only the returned count marks valid items.
        if (items.Length < text.Length)
        {
            items = new Item[Math.Max(text.Length, items.Length * 2)];
        }

        // Tags only add to these flags, so a closing bold tag cannot remove boldness that comes
        // from the style.
        byte baseFlags = (byte)((style is FontStyle.Bold or FontStyle.BoldAndItalic ? Bold : 0) | (style is FontStyle.Italic or FontStyle.BoldAndItalic ? Italic : 0));
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (rich && c == '<')
            {
                int len = TryTag(text, i, baseSize, maxSize, st);
                if (len > 0)
                {
                    // The loop's own i++ steps over the tag's last character.
                    i += len - 1;
                    continue;
                }
            }

            ref Item it = ref items[n++];
            it.Char = c;
            it.Size = st.SizeDepth > 0 ? st.Sizes[st.SizeDepth - 1] : baseSize;
            byte flags = baseFlags;
            if (st.BoldDepth > 0)
            {
                flags |= Bold;
            }

            if (st.ItalicDepth > 0)
            {
                flags |= Italic;
            }

            if (st.ColorDepth > 0)
            {
                flags |= HasColor;
                it.Color = st.Colors[st.ColorDepth - 1];
            }

            it.Flags = flags;
        }

        return n;
    }

    // Returns the tag's length when text[start..] opens with a known tag (and applies it), else 0.
    private static int TryTag(ReadOnlySpan<char> text, int start, float baseSize, float maxSize, State st)
    {
        int limit = Math.Min(text.Length, start + MaxTagLength);
        int end = -1;
        for (int j = start + 1; j < limit; j++)
        {
            char ch = text[j];
            if (ch == '>')
            {
                end = j;
                break;
            }

            if (ch == '<' || ch == '\n')
            {
                // A second '<' ends the search so that it can open a tag itself: "<<b>" shows one
                // '<' and then turns bold.
                return 0;
            }
        }

        if (end < 0)
        {
            return 0;
        }

        ReadOnlySpan<char> body = text.Slice(start + 1, end - start - 1);
        int length = end - start + 1;
        if (body.Length == 0)
        {
            return 0;
        }

        bool closing = body[0] == '/';
        if (closing)
        {
            body = body[1..];
            if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                return Pop(ref st.BoldDepth) ? length : 0;
            }

            if (body.Equals("i", StringComparison.OrdinalIgnoreCase))
            {
                return Pop(ref st.ItalicDepth) ? length : 0;
            }

            if (body.Equals("size", StringComparison.OrdinalIgnoreCase))
            {
                return Pop(ref st.SizeDepth) ? length : 0;
            }

            if (body.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                return Pop(ref st.ColorDepth) ? length : 0;
            }

            return 0;
        }

        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return Push(ref st.BoldDepth) ? length : 0;
        }

        if (body.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            return Push(ref st.ItalicDepth) ? length : 0;
        }

        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // Quotes come off before the percent sign, so "150%" in quotes is accepted.
            ReadOnlySpan<char> v = Unquote(body[5..]);
            if (v.Length > 0 && v[^1] == '%')
            {
                v = v[..^1];
            }

            if (st.SizeDepth >= MaxDepth || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float percent) || !float.IsFinite(percent))
            {
                return 0;
            }

            // The percentage applies to the base size, not to the enclosing tag's: with base 20, a
            // size=50 inside a size=200 gives 10, not 20. Zero and negative percentages end up at
            // 1. maxSize must be at least 1, or Math.Clamp throws.
            st.Sizes[st.SizeDepth++] = Math.Clamp(baseSize * percent / 100f, 1f, maxSize);
            return length;
        }

        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            ReadOnlySpan<char> v = Unquote(body[6..]);
            if (st.ColorDepth >= MaxDepth || !TryColor(v, out ByteColor c))
            {
                return 0;
            }

            st.Colors[st.ColorDepth++] = c;
            return length;
        }

        return 0;
    }

    private static bool Push(ref int depth)
    {
        if (depth >= MaxDepth)
        {
            return false;
        }

        depth++;
        return true;
    }

    private static bool Pop(ref int depth)
    {
        if (depth <= 0)
        {
            return false;
        }

        depth--;
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        // The length test keeps a lone quote from matching itself as both ends, which would make
        // the slice throw.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
        {
            return v[1..^1];
        }

        return v;
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or a plain colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> v, out ByteColor c)
    {
        if (v.Length > 0 && v[0] == '#')
        {
            bool ok = Color.TryParseHex(v, out Color parsed);
            c = parsed.ToByteColor();
            return ok;
        }

        c = Named(v);
        // Named reports an unknown name as default, whose alpha is 0. "clear" has alpha 0 too, so
        // it is accepted by name.
        return c.A != 0 || v.Equals("clear", StringComparison.OrdinalIgnoreCase);
    }

    private static ByteColor Named(ReadOnlySpan<char> v)
    {
        Span<char> lower = stackalloc char[16];
        // ToLowerInvariant returns -1 when the buffer is too short, which would break the slice
        // below; no known name comes near 16 characters.
        if (v.Length > lower.Length)
        {
            return default;
        }

        int n = v.ToLowerInvariant(lower);
        return lower[..n] switch
        {
            "white" => new ByteColor(255, 255, 255),
            "black" => new ByteColor(0, 0, 0),
            "red" => new ByteColor(255, 0, 0),
            "green" => new ByteColor(0, 128, 0),
            "lime" => new ByteColor(0, 255, 0),
            "blue" => new ByteColor(0, 0, 255),
            "yellow" => new ByteColor(255, 255, 0),
            "cyan" or "aqua" => new ByteColor(0, 255, 255),
            "magenta" or "fuchsia" => new ByteColor(255, 0, 255),
            "orange" => new ByteColor(255, 165, 0),
            "purple" => new ByteColor(128, 0, 128),
            "grey" or "gray" => new ByteColor(128, 128, 128),
            "brown" => new ByteColor(165, 42, 42),
            "clear" => new ByteColor(0, 0, 0, 0),
            _ => default,
        };
    }
}
