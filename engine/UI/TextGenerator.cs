using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI.Fonts;

namespace Fourwall.Engine.UI;

/// <summary>
/// Lays out a text: parses rich text, breaks lines, aligns them in the rect and places one quad per
/// shown character that can be seen (zero-size quads for whitespace, line breaks and control
/// characters). A character further than <see cref="Reach"/> past the rect's edges gets no quad, so a
/// huge text in a small box makes a mesh the size of what shows. Buffers are reused between runs;
/// the work is linear in the text's length.
/// </summary>
internal sealed class TextGenerator
{
    private const char NoBreakSpace = '\u00a0';

    private const float ItalicSlant = 0.2f;
    private const float BoldWiden = Font.BoldExtraPerSize;

    /// <summary>
    /// How far past its rect an overflowing text can still be seen, in the text's own units: more
    /// than any screen is wide or tall in canvas units, so only what lies off every screen is dropped.
    /// </summary>
    public const float Reach = 4096f;

    private const int PresizeLimit = 4096;

    private readonly RichTextParser.State parserState = new();
    private readonly List<int> lineStarts = new();
    private readonly List<float> lineWidths = new();
    private readonly List<float> lineHeights = new();
    private readonly List<float> lineAscents = new();
    private readonly List<float> lineDrops = new();
    private float blockHeight;
    private RichTextParser.Item[] items = Array.Empty<RichTextParser.Item>();
    private float[] advances = Array.Empty<float>();
    private float[] penX = Array.Empty<float>();
    private Quad[] quads = Array.Empty<Quad>();
    private int[] quadCharacters = Array.Empty<int>();

    /// <summary>One placed character in the text's local space.</summary>
    internal struct Quad
    {
        public Vector2 TopLeft;
        public Vector2 TopRight;
        public Vector2 BottomRight;
        public Vector2 BottomLeft;
        public Vector4 Uv;
        public ByteColor Color;
        public bool HasColor;
    }

    /// <summary>Shown characters (tags removed), whether or not their line is visible.</summary>
    public int CharacterCount { get; private set; }

    /// <summary>Characters on lines that are not truncated.</summary>
    public int VisibleCharacterCount { get; private set; }

    /// <summary>Quads placed: the characters of <see cref="VisibleCharacterCount"/> within reach of the rect.</summary>
    public int QuadCount { get; private set; }

    public int VisibleLineCount { get; private set; }

    public List<int> LineStarts => lineStarts;

    public float MaxLineWidth { get; private set; }

    public float TotalHeight { get; private set; }

    public ReadOnlySpan<Quad> Quads => quads.AsSpan(0, QuadCount);

    /// <summary>The character each quad stands for, rising.</summary>
    public ReadOnlySpan<int> QuadCharacters => quadCharacters.AsSpan(0, QuadCount);

    public ReadOnlySpan<RichTextParser.Item> Items => items.AsSpan(0, CharacterCount);

    /// <summary>Line and local pen position of a caret before character <paramref name="index"/>.</summary>
    public bool TryGetCaret(int index, TextSettings s, out Vector2 bottom, out float height)
    {
        bottom = default;
        height = 0f;
        if (lineStarts.Count == 0)
        {
            return false;
        }

        index = Math.Clamp(index, 0, CharacterCount);
        int line = LineOf(index);
        (float x0, float top) = LineOrigin(line, s);
        float x = index < CharacterCount && LineOf(index) == line && index < LineEnd(line)
            ? penX[index]
            : LineContentWidth(line);
        if (index > 0 && index == CharacterCount && CharacterCount > 0 && items[CharacterCount - 1].Char == '\n')
        {
            x = 0f;
        }

        height = lineHeights[line];
        bottom = new Vector2(x0 + x, top - height);
        return true;
    }

    /// <summary>The index of the character boundary nearest a local point.</summary>
    public int IndexAt(Vector2 local, TextSettings s)
    {
        if (lineStarts.Count == 0)
        {
            return 0;
        }

        int line = lineStarts.Count - 1;
        for (int l = 0; l < lineStarts.Count; l++)
        {
            (_, float top) = LineOrigin(l, s);
            if (local.Y >= top - lineHeights[l])
            {
                line = l;
                break;
            }
        }

        (float x0, _) = LineOrigin(line, s);
        int start = lineStarts[line];
        int end = LineEnd(line);
        for (int i = start; i < end; i++)
        {
            if (items[i].Char == '\n')
            {
                return i;
            }

            if (local.X < x0 + penX[i] + (advances[i] * 0.5f))
            {
                return i;
            }
        }

        return end;
    }

    /// <summary>Grows the per-character buffers to <paramref name="count"/> characters ahead of a longer text.</summary>
    internal void Reserve(int count)
    {
        if (items.Length < count)
        {
            items = new RichTextParser.Item[count];
        }

        if (advances.Length < count)
        {
            advances = new float[count];
            penX = new float[count];
        }

        if (quads.Length < count)
        {
            Array.Resize(ref quads, count);
            Array.Resize(ref quadCharacters, count);
        }
    }

    public void Run(ReadOnlySpan<char> text, TextSettings s, float maxSize)
    {
        Font font = s.Font;
        int n = RichTextParser.Parse(text, s.RichText, s.FontSize, s.Style, maxSize, parserState, ref items);
        CharacterCount = n;
        if (advances.Length < n)
        {
            int size = Math.Max(n, advances.Length * 2);
            advances = new float[size];
            penX = new float[size];
        }

        for (int i = 0; i < n; i++)
        {
            advances[i] = Advance(font, i, n);
        }

        BreakLines(n, s);
        MeasureLines(font, s);
        OrderRightToLeftRuns();
        Place(font, s);
    }

    // A run of right-to-left letters (Hebrew, Arabic), with the spaces and marks between them,
    // reads from its right end: each character takes the mirrored place within the run's span.
    // The quads stay in character order; only their places change.
    private void OrderRightToLeftRuns()
    {
        for (int l = 0; l < lineStarts.Count; l++)
        {
            int end = LineEnd(l);
            int i = lineStarts[l];
            while (i < end)
            {
                if (!IsRightToLeft(items[i].Char))
                {
                    i++;
                    continue;
                }

                // The run ends at its last right-to-left letter before a left-to-right one.
                int last = i;
                for (int j = i + 1; j < end && !IsLeftToRight(items[j].Char); j++)
                {
                    last = IsRightToLeft(items[j].Char) ? j : last;
                }

                float from = penX[i];
                float to = penX[last] + advances[last];
                for (int j = i; j <= last; j++)
                {
                    penX[j] = from + to - (penX[j] + advances[j]);
                }

                i = last + 1;
            }
        }
    }

    private static bool IsRightToLeft(char c) =>
        c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');

    private static bool IsLeftToRight(char c) => char.IsLetterOrDigit(c) && !IsRightToLeft(c);

    private float Advance(Font font, int i, int n)
    {
        ref RichTextParser.Item it = ref items[i];
        char c = it.Char;
        float scale = it.Size / font.BaseSize;
        if (c == '\t')
        {
            return font.GetGlyph(' ').Advance * scale * 4f;
        }

        // A no-break space is a space that keeps its two words on one line (a key with its action).
        if (c == NoBreakSpace)
        {
            return font.GetGlyph(' ').Advance * scale;
        }

        if (c < ' ' || char.IsLowSurrogate(c) || (c >= '\u007f' && c < '\u00a0'))
        {
            return 0f;
        }

        int cp = CodepointAt(i, n);
        float adv = font.GetGlyph(cp).Advance * scale;
        if ((it.Flags & RichTextParser.Bold) != 0 && c != ' ')
        {
            adv += it.Size * BoldWiden;
        }

        return adv;
    }

    private int CodepointAt(int i, int n)
    {
        char c = items[i].Char;
        if (char.IsHighSurrogate(c))
        {
            if (i + 1 < n && char.IsLowSurrogate(items[i + 1].Char))
            {
                return char.ConvertToUtf32(c, items[i + 1].Char);
            }

            return 0xFFFD;
        }

        return char.IsLowSurrogate(c) ? 0xFFFD : c;
    }

    private void BreakLines(int n, TextSettings s)
    {
        lineStarts.Clear();
        lineWidths.Clear();
        bool wrap = s.HorizontalOverflow == TextWrap.Wrap;
        float width = s.Rect.Width;
        int lineStart = 0;
        int lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < n; i++)
        {
            char c = items[i].Char;
            if (c == '\n')
            {
                penX[i] = x;
                EndLine(lineStart, i + 1);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }

            float adv = advances[i];
            bool space = c == ' ' || c == '\t';
            if (wrap && !space && i > lineStart && x + adv > width + 0.001f && !char.IsLowSurrogate(c))
            {
                int breakAt = lastSpace >= lineStart ? lastSpace + 1 : i;
                EndLine(lineStart, breakAt);
                lineStart = breakAt;
                lastSpace = -1;
                x = 0f;
                for (int j = breakAt; j < i; j++)
                {
                    penX[j] = x;
                    x += advances[j];
                }
            }

            if (space)
            {
                lastSpace = i;
            }

            penX[i] = x;
            x += adv;
        }

        EndLine(lineStart, n);
    }

    private void EndLine(int start, int end)
    {
        lineStarts.Add(start);

        // Trailing spaces and the line break do not count for alignment.
        int last = end - 1;
        while (last >= start && (items[last].Char is ' ' or '\t' or '\n' or '\r'))
        {
            last--;
        }

        lineWidths.Add(last >= start ? penX[last] + advances[last] : 0f);
    }

    private int LineEnd(int line) => line + 1 < lineStarts.Count ? lineStarts[line + 1] : CharacterCount;

    private int LineOf(int index)
    {
        int lo = 0;
        int hi = lineStarts.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (lineStarts[mid] <= index)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private float LineContentWidth(int line)
    {
        int start = lineStarts[line];
        int end = LineEnd(line);
        if (end > start && items[end - 1].Char == '\n')
        {
            end--;
        }

        return end > start ? penX[end - 1] + advances[end - 1] : 0f;
    }

    private void MeasureLines(Font font, TextSettings s)
    {
        lineHeights.Clear();
        lineAscents.Clear();
        lineDrops.Clear();
        float total = 0f;
        float maxWidth = 0f;
        int visibleLines = 0;
        bool truncate = s.VerticalOverflow == TextClip.Truncate;
        for (int l = 0; l < lineStarts.Count; l++)
        {
            int start = lineStarts[l];
            int end = LineEnd(l);
            float size = 0f;
            for (int i = start; i < end; i++)
            {
                size = MathF.Max(size, items[i].Size);
            }

            if (size <= 0f)
            {
                size = start < CharacterCount ? items[start].Size : s.FontSize;
            }

            float h = font.LineHeight * size / font.BaseSize;
            lineDrops.Add(total);
            lineHeights.Add(h);
            lineAscents.Add(font.Ascent * size / font.BaseSize);
            float bottom = total + h;
            if (!truncate || bottom <= s.Rect.Height + 0.01f)
            {
                visibleLines = l + 1;
                maxWidth = MathF.Max(maxWidth, lineWidths[l]);
            }

            total += h * s.LineSpacing;
            if (l == lineStarts.Count - 1)
            {
                total += h - (h * s.LineSpacing);
            }
        }

        VisibleLineCount = truncate ? visibleLines : lineStarts.Count;
        TotalHeight = total;
        MaxLineWidth = maxWidth;
        VisibleCharacterCount = VisibleLineCount == 0 ? 0 : LineEnd(VisibleLineCount - 1);
        blockHeight = VisibleLineCount == 0 ? 0f : lineDrops[VisibleLineCount - 1] + lineHeights[VisibleLineCount - 1];
    }

    // The left end and top of a line in local space.
    private (float X, float Top) LineOrigin(int line, TextSettings s)
    {
        UiRect r = s.Rect;
        float hFactor = TextAlignments.Horizontal(s.Alignment);
        float vFactor = TextAlignments.Vertical(s.Alignment);
        // Line tops are kept from the measuring pass, so placing every line stays linear.
        float top = r.YMin + blockHeight + ((r.Height - blockHeight) * vFactor) - lineDrops[line];

        float x = r.XMin + ((r.Width - lineWidths[line]) * hFactor);
        return (x, top);
    }

    private void Place(Font font, TextSettings s)
    {
        // Room for what usually shows at once; a text far larger than its box grows it only as far as it reaches.
        if (quads.Length < VisibleCharacterCount)
        {
            int size = Math.Min(VisibleCharacterCount, Math.Max(PresizeLimit, quads.Length));
            Array.Resize(ref quads, size);
            Array.Resize(ref quadCharacters, size);
        }

        float tw = font.Atlas.Width;
        float th = font.Atlas.Height;
        UiRect r = s.Rect;
        float left0 = r.XMin - Reach;
        float right0 = r.XMax + Reach;
        int count = 0;
        for (int l = 0; l < VisibleLineCount; l++)
        {
            (float x0, float top) = LineOrigin(l, s);
            if (top - lineHeights[l] > r.YMax + Reach || top < r.YMin - Reach)
            {
                continue;
            }

            float baseline = top - lineAscents[l];
            int end = LineEnd(l);
            for (int i = lineStarts[l]; i < end; i++)
            {
                float pen = x0 + penX[i];
                if (pen > right0 || pen + advances[i] < left0)
                {
                    continue;
                }

                ref RichTextParser.Item it = ref items[i];
                ref Quad q = ref NextQuad(ref count, i);
                q.Color = it.Color;
                q.HasColor = (it.Flags & RichTextParser.HasColor) != 0;
                char c = it.Char;
                if (c <= ' ' || char.IsLowSurrogate(c) || (c >= '\u007f' && c < '\u00a0') || char.IsWhiteSpace(c))
                {
                    Vector2 p = new(pen, baseline);
                    q.TopLeft = p;
                    q.TopRight = p;
                    q.BottomRight = p;
                    q.BottomLeft = p;
                    q.Uv = default;
                    continue;
                }

                int cp = CodepointAt(i, CharacterCount);
                Glyph g = font.GetGlyph(cp);
                bool bold = (it.Flags & RichTextParser.Bold) != 0;

                // An emboldened copy keeps thin letters' proportions; stretching the regular glyph
                // by a fixed amount would make an 'I' twice as wide as the other stems.
                bool embolden = bold && font.HasGlyph(cp) && font.TryGetBoldGlyph(cp, out g);
                if (!embolden)
                {
                    g = font.GetGlyph(cp);
                }

                float scale = it.Size / font.BaseSize;
                float glyphTop = baseline + (font.Ascent * scale) - (g.OffsetY * scale);
                float left = pen + (g.OffsetX * scale);
                float right = left + (g.Width * scale);
                if (bold && !embolden)
                {
                    right += it.Size * BoldWiden;
                }

                float bottomY = glyphTop - (g.Height * scale);
                float slantTop = 0f;
                float slantBottom = 0f;
                if ((it.Flags & RichTextParser.Italic) != 0)
                {
                    slantTop = (glyphTop - baseline) * ItalicSlant;
                    slantBottom = (bottomY - baseline) * ItalicSlant;
                }

                q.TopLeft = new Vector2(left + slantTop, glyphTop);
                q.TopRight = new Vector2(right + slantTop, glyphTop);
                q.BottomRight = new Vector2(right + slantBottom, bottomY);
                q.BottomLeft = new Vector2(left + slantBottom, bottomY);
                PixelRect a = g.AtlasRect;
                q.Uv = new Vector4(a.X / tw, a.Y / th, (a.X + a.Width) / tw, (a.Y + a.Height) / th);
            }
        }

        QuadCount = count;
    }

    private ref Quad NextQuad(ref int count, int character)
    {
        if (quads.Length <= count)
        {
            int size = Math.Max(16, quads.Length * 2);
            Array.Resize(ref quads, size);
            Array.Resize(ref quadCharacters, size);
        }

        quadCharacters[count] = character;
        return ref quads[count++];
    }
}
