using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI.Fonts;

namespace Fourwall.Engine.UI;

/// <summary>
/// A label. Emits one quad (six vertices, in triangle order, corners top left, top right, bottom
/// right, bottom left) per shown character in character order — whitespace, line breaks and control
/// characters as zero-size quads, rich-text tags as nothing. A character on a truncated line, or
/// too far past the box ever to be seen, gets no quad: <see cref="MeshCharacterIndex"/> tells which
/// character a quad stands for, in the index space of <see cref="LineStartIndices"/>. Rich text: &lt;b&gt;, &lt;i&gt;,
/// &lt;size=N&gt; (N percent of <see cref="FontSize"/>), &lt;color=#RRGGBB[AA]&gt; or a colour name.
/// Sizes are clamped to <see cref="MaxFontSize"/>. The layout is cached until the text, font, size,
/// style, alignment, wrapping or rect changes.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The largest size any character is drawn at.</summary>
    public const int MaxFontSize = 512;

    private readonly TextGenerator generator = new();
    private TextGenerator? measurer;
    private TextSettings measuredSettings;
    private int measuredVersion = -1;
    private bool measuredValid;
    private string? text = string.Empty;

    // Characters set without a string of their own (a countdown, a ticker line): the string is made only when read.
    private char[] chars = [];
    private int charCount;
    private int version;
    private Font? font;
    private int fontSize = 32;
    private FontStyle fontStyle;
    private TextAlignment alignment;
    private float lineSpacing = 1f;
    private TextWrap horizontalOverflow = TextWrap.Wrap;
    private TextClip verticalOverflow = TextClip.Overflow;
    private bool richText = true;
    private bool bestFit;
    private int bestFitMin = 10;
    private int bestFitMax = 64;
    private bool layoutValid;
    private TextSettings laidOut;
    private int laidOutVersion = -1;
    private string? displayed;

    public Text() => Color = new Color(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>The text, markup included when rich text is on; null reads as empty.</summary>
    public string Value
    {
        get => text ??= new string(chars, 0, charCount);
        set
        {
            value ??= string.Empty;
            if (text is not null ? (object)text == value || text == value : Content.SequenceEqual(value))
            {
                return;
            }

            text = value;
            ContentChanged();
        }
    }

    /// <summary>The text as it stands, without making a string.</summary>
    public ReadOnlySpan<char> Content => text is not null ? text.AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>Makes room for <paramref name="count"/> characters of <see cref="SetValue"/> up front
    /// (while a screen loads), so a label that changes mid-play, a score say, allocates nothing then.</summary>
    public void ReserveCharacters(int count)
    {
        if (chars.Length < count)
        {
            char[] larger = new char[Math.Max(count, chars.Length * 2)];
            chars.AsSpan(0, charCount).CopyTo(larger);
            chars = larger;
        }
    }

    /// <summary>Sets the text from characters, kept in a buffer of the label's own, so a text that
    /// changes often (a countdown) builds no string; <see cref="Value"/> makes one when read.</summary>
    public void SetValue(ReadOnlySpan<char> value)
    {
        if (Content.SequenceEqual(value))
        {
            return;
        }

        ReserveCharacters(value.Length);
        value.CopyTo(chars);
        charCount = value.Length;
        text = null;
        ContentChanged();
    }

    /// <summary>The font; null uses the world's default font.</summary>
    public Font? Font
    {
        get => font;
        set
        {
            if (font != value)
            {
                font = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The font actually used.</summary>
    public Font ResolvedFont => font ?? World.GetService<UiFonts>().Default;

    public int FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, Math.Clamp(value, 1, MaxFontSize));
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set => Change(ref fontStyle, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Change(ref alignment, value);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Change(ref lineSpacing, float.IsFinite(value) ? Math.Clamp(value, -10f, 10f) : 1f);
    }

    public TextWrap HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Change(ref horizontalOverflow, value);
    }

    public TextClip VerticalOverflow
    {
        get => verticalOverflow;
        set => Change(ref verticalOverflow, value);
    }

    /// <summary>When false, markup shows as written.</summary>
    public bool SupportRichText
    {
        get => richText;
        set => Change(ref richText, value);
    }

    /// <summary>Shrinks (or grows) the size within the best-fit bounds so the text fits its rect.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Change(ref bestFit, value);
    }

    public int BestFitMinSize
    {
        get => bestFitMin;
        set => Change(ref bestFitMin, Math.Clamp(value, 1, MaxFontSize));
    }

    public int BestFitMaxSize
    {
        get => bestFitMax;
        set => Change(ref bestFitMax, Math.Clamp(value, 1, MaxFontSize));
    }

    public override PixelTexture? MainTexture => ResolvedFont.Atlas;

    /// <summary>The size used by the last layout (differs from <see cref="FontSize"/> with best fit).</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return laidOut.FontSize;
        }
    }

    /// <summary>Start index of each line (visible or not) in the shown characters.</summary>
    public IReadOnlyList<int> LineStartIndices
    {
        get
        {
            EnsureLayout();
            return generator.LineStarts;
        }
    }

    public int LineCount => LineStartIndices.Count;

    /// <summary>Shown characters (markup removed).</summary>
    public int CharacterCount
    {
        get
        {
            EnsureLayout();
            return generator.CharacterCount;
        }
    }

    /// <summary>Characters on lines that are not truncated.</summary>
    public int VisibleCharacterCount
    {
        get
        {
            EnsureLayout();
            return generator.VisibleCharacterCount;
        }
    }

    /// <summary>Quads in the mesh: the characters of <see cref="VisibleCharacterCount"/> near enough to the box to be seen.</summary>
    public int QuadCount
    {
        get
        {
            EnsureLayout();
            return generator.QuadCount;
        }
    }

    /// <summary>The shown character that quad <paramref name="quad"/> of the mesh stands for (they rise with the quads).</summary>
    public int MeshCharacterIndex(int quad)
    {
        EnsureLayout();
        return generator.QuadCharacters[quad];
    }

    /// <summary>The shown characters as a string (built on request, then cached with the layout).</summary>
    public string DisplayedText
    {
        get
        {
            EnsureLayout();
            if (displayed is null)
            {
                ReadOnlySpan<RichTextParser.Item> items = generator.Items;
                displayed = string.Create(items.Length, this, static (span, self) =>
                {
                    ReadOnlySpan<RichTextParser.Item> src = self.generator.Items;
                    for (int i = 0; i < span.Length; i++)
                    {
                        span[i] = src[i].Char;
                    }
                });
            }

            return displayed;
        }
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            Measure(TextWrap.Overflow);
            return measurer!.MaxLineWidth;
        }
    }

    /// <summary>Height of all lines wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            Measure(horizontalOverflow);
            return measurer!.TotalHeight;
        }
    }

    /// <summary>Local bottom point and height of a caret before character <paramref name="index"/>.</summary>
    public bool TryGetCaret(int index, out Vector2 bottom, out float height)
    {
        EnsureLayout();
        return generator.TryGetCaret(index, laidOut, out bottom, out height);
    }

    /// <summary>The character boundary nearest a point in local space.</summary>
    public int GetIndexAt(Vector2 local)
    {
        EnsureLayout();
        return generator.IndexAt(local, laidOut);
    }

    /// <summary>Builds the mesh for <paramref name="longest"/>, the longest text this label will show,
    /// then puts its own text back: a label that first shows mid-play (a title, a notice) then
    /// grows no buffer and meets no new character when it does.</summary>
    public void PrepareFor(string longest)
    {
        ArgumentNullException.ThrowIfNull(longest);
        string own = Value;
        Value = longest;
        PrepareMesh();
        Value = own;
    }

    protected override bool NeedsRebuild() => !layoutValid || laidOut.Font != ResolvedFont;

    protected override void PrepareRoom()
    {
        int room = Math.Max(16, Content.Length * 2);
        ReserveCharacters(room);
        generator.Reserve(room);
    }

    protected override void OnPopulateMesh(VertexBuilder vh)
    {
        EnsureLayout();
        ReadOnlySpan<TextGenerator.Quad> quads = generator.Quads;
        vh.Reserve(quads.Length * 6);
        ByteColor own = Color.ToByteColor();
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly TextGenerator.Quad q = ref quads[i];
            ByteColor c = own;
            if (q.HasColor)
            {
                c = new ByteColor(q.Color.R, q.Color.G, q.Color.B, (byte)(q.Color.A * own.A / 255));
            }

            Vector4 uv = q.Uv;
            vh.AddQuad(
                new UiMeshVertex(new Vector3(q.TopLeft, 0f), c, new Vector2(uv.X, uv.W)),
                new UiMeshVertex(new Vector3(q.TopRight, 0f), c, new Vector2(uv.Z, uv.W)),
                new UiMeshVertex(new Vector3(q.BottomRight, 0f), c, new Vector2(uv.Z, uv.Y)),
                new UiMeshVertex(new Vector3(q.BottomLeft, 0f), c, new Vector2(uv.X, uv.Y)));
        }
    }

    private TextSettings Settings(float size, TextWrap wrap, TextClip vwrap) => new(
        ResolvedFont, size, fontStyle, alignment, lineSpacing, wrap, vwrap, richText, UiBox.Rect);

    private void EnsureLayout()
    {
        TextSettings s = Settings(fontSize, horizontalOverflow, verticalOverflow);
        if (layoutValid && laidOutVersion == version && LayoutKeyEquals(s))
        {
            return;
        }

        float size = bestFit ? FindBestFit(s) : fontSize;
        laidOut = s with { FontSize = size };
        generator.Run(Content, laidOut, MaxFontSize);
        laidOutVersion = version;
        layoutValid = true;
        displayed = null;
    }

    // With best fit the laid-out size differs from the requested one; compare the rest.
    private bool LayoutKeyEquals(TextSettings s) => bestFit ? laidOut with { FontSize = s.FontSize } == s : laidOut == s;

    private float FindBestFit(TextSettings s)
    {
        int lo = Math.Min(bestFitMin, bestFitMax);
        int hi = Math.Max(bestFitMin, bestFitMax);
        measurer ??= new TextGenerator();
        measuredValid = false;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            measurer.Run(Content, s with { FontSize = mid, VerticalOverflow = TextClip.Overflow }, MaxFontSize);
            bool fits = measurer.TotalHeight <= s.Rect.Height + 0.01f
                && (s.HorizontalOverflow == TextWrap.Wrap || measurer.MaxLineWidth <= s.Rect.Width + 0.01f);
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    private void Measure(TextWrap wrap)
    {
        measurer ??= new TextGenerator();
        TextSettings s = Settings(fontSize, wrap, TextClip.Overflow);
        if (measuredValid && measuredVersion == version && measuredSettings == s)
        {
            return;
        }

        measurer.Run(Content, s, MaxFontSize);
        measuredSettings = s;
        measuredVersion = version;
        measuredValid = true;
    }

    private void ContentChanged()
    {
        version++;
        layoutValid = false;
        measuredValid = false;
        SetVerticesDirty();
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            layoutValid = false;
            measuredValid = false;
            SetVerticesDirty();
        }
    }
}
