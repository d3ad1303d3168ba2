using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Fonts;

namespace Fourwall.Engine.Tests.UI;

public sealed class TextTests
{
    private readonly UiScene scene = new();
    private readonly Text text;

    public TextTests()
    {
        text = scene.Add<Text>("label", Vector2.Zero, new Vector2(600f, 400f));
        text.FontSize = 20; // the built-in font at twice its base size: 12 units per character
    }

    // A label prepared while hidden (a window built ahead) then shows a longer text, as an opening writes one.
    [Theory]
    [InlineData("short", "a text a good deal longer than the one it was built with")]
    [InlineData("", "filled in later")]
    [InlineData("two\nlines", "x")]
    public void A_prepared_label_draws_a_later_text_as_a_fresh_one_does(string built, string shown)
    {
        Text fresh = scene.Add<Text>("fresh", new Vector2(0f, -400f), new Vector2(600f, 400f));
        fresh.FontSize = text.FontSize;
        text.Value = built;
        text.Entity.SetActive(false);
        text.PrepareMesh();
        text.Entity.SetActive(true);
        text.Value = shown;
        fresh.Value = shown;
        scene.Host.Step();

        UiMeshVertex[] a = text.Vertices.ToArray();
        UiMeshVertex[] b = fresh.Vertices.ToArray();
        Assert.Equal(shown.Length * 6, a.Length);
        Assert.Equal(b.Select(v => (v.Position, v.Uv)), a.Select(v => (v.Position, v.Uv)));
    }

    // A hidden title prepared for the longest text it will show keeps its own text, draws it as a
    // fresh label would, and later draws the longest one as a fresh label would too.
    [Theory]
    [InlineData("", "LEVEL 12")]
    [InlineData("COULD NOT", "No advert could be shown just now, so nothing was given.")]
    [InlineData("two\nlines", "one")]
    public void A_label_prepared_for_its_longest_text_keeps_its_own_and_draws_both_as_a_fresh_one(string own, string longest)
    {
        Text fresh = scene.Add<Text>("fresh", new Vector2(0f, -400f), new Vector2(600f, 400f));
        fresh.FontSize = text.FontSize;
        text.Value = own;
        text.Entity.SetActive(false);
        text.PrepareFor(longest);
        Assert.Equal(own, text.Value);
        text.Entity.SetActive(true);

        foreach (string shown in new[] { own, longest })
        {
            text.Value = shown;
            fresh.Value = shown;
            scene.Host.Step();
            Assert.Equal(fresh.Vertices.ToArray().Select(v => (v.Position, v.Uv)), text.Vertices.ToArray().Select(v => (v.Position, v.Uv)));
        }
    }

    [Fact]
    public void CharactersTheFontLacksAreNotedOnceAsWanted()
    {
        Fourwall.Engine.UI.Fonts.Font font = text.ResolvedFont;
        int version = font.WantedVersion;
        text.Value = "ab\u05E9\u05E9\n\t\u4E2D";
        scene.Host.Step();
        // The built-in font has ASCII only; control characters are never drawn, so never wanted.
        Assert.Equal([0x05E9, 0x4E2D], font.Wanted.Order());
        int noted = font.WantedVersion;
        Assert.Equal(version + 2, noted);

        // Laid out again, the same characters note nothing new; letters it has are never noted.
        text.Value = "\u05E9\u4E2D ab";
        scene.Host.Step();
        Assert.Equal(noted, font.WantedVersion);
        Assert.DoesNotContain('a', font.Wanted);
    }

    // Letters by index in the text, as they should lie from left to right.
    [Theory]
    [InlineData("ab \u05D0\u05D1\u05D2 cd", new[] { 0, 1, 5, 4, 3, 7, 8 })]
    [InlineData("\u05D0\u05D1 \u05D2", new[] { 3, 1, 0 })]
    [InlineData("\u0627\u0628 12 \u062A", new[] { 1, 0, 3, 4, 6 })]
    [InlineData("plain", new[] { 0, 1, 2, 3, 4 })]
    public void RightToLeftRunsReadFromTheRight(string value, int[] leftToRight)
    {
        text.Value = value;
        ReadOnlySpan<UiMeshVertex> v = text.Vertices;
        for (int k = 1; k < leftToRight.Length; k++)
        {
            float before = v[leftToRight[k - 1] * 6].Position.X;
            float after = v[leftToRight[k] * 6].Position.X;
            Assert.True(before < after, "character " + leftToRight[k - 1] + " should lie left of " + leftToRight[k] + " in " + value);
        }
    }

    [Fact]
    public void SixVerticesPerCharacterIncludingSpacesAndLineBreaks()
    {
        text.Value = "ab c\nde";
        ReadOnlySpan<UiMeshVertex> v = text.Vertices;
        Assert.Equal(7 * 6, v.Length);

        // The space (index 2) and the line break (index 4) are zero-size quads.
        for (int q = 0; q < 7; q++)
        {
            bool empty = q is 2 or 4;
            Vector3 first = v[q * 6].Position;
            bool allSame = true;
            for (int k = 1; k < 6; k++)
            {
                allSame &= v[(q * 6) + k].Position == first;
            }

            Assert.Equal(empty, allSame);
        }

        // Quads run in character order along the line.
        Assert.True(v[6].Position.X > v[0].Position.X);
        Assert.Equal(new[] { 0, 5 }, text.LineStartIndices);

        // Triangle order: top left, top right, bottom right, bottom right, bottom left, top left.
        Assert.Equal(v[0].Position, v[5].Position);
        Assert.Equal(v[2].Position, v[3].Position);
        Assert.True(v[0].Position.Y > v[2].Position.Y);
    }

    [Fact]
    public void WrappedLinesStartAfterTheBreakingSpace()
    {
        text.UiBox.SizeDelta = new Vector2(12f * 7, 400f); // room for seven characters
        text.Value = "hello world again";
        Assert.Equal(new[] { 0, 6, 12 }, text.LineStartIndices);
        Assert.Equal(17 * 6, text.Vertices.Length);
    }

    // A no-break space is as wide as a space and draws nothing, but a line never breaks there.
    [Theory]
    [InlineData("hello world again", new[] { 0, 6, 12 })]
    [InlineData("ab\u00a0cd ef\u00a0gh", new[] { 0, 6 })]
    [InlineData("ab cd\u00a0ef", new[] { 0, 3 })]
    public void LinesBreakAtSpacesButNeverAtANoBreakSpace(string value, int[] starts)
    {
        text.UiBox.SizeDelta = new Vector2(12f * 7, 400f);
        text.Value = value;
        Assert.Equal(starts, text.LineStartIndices);

        // The no-break space takes a space's width: what follows it lies where it would after a space.
        text.UiBox.SizeDelta = new Vector2(600f, 400f);
        text.Value = value;
        float withGap = text.Vertices[value.Length * 6 - 6].Position.X;
        text.Value = value.Replace('\u00a0', ' ');
        Assert.Equal(text.Vertices[value.Length * 6 - 6].Position.X, withGap, 0.01f);
        Assert.DoesNotContain(0xA0, text.ResolvedFont.Wanted);
    }

    [Fact]
    public void RichTextSizesAndColoursApplyToTheirQuadsAndTagsEmitNone()
    {
        text.Color = Color.White;
        text.Value = "a<size=200><color=#FF000080>b</color></size>c<b>d</b>";
        UiMeshVertex[] v = text.Vertices.ToArray();
        Assert.Equal(4 * 6, v.Length);
        Assert.Equal("abcd", text.DisplayedText);
        float Height(int q) => v[q * 6].Position.Y - v[(q * 6) + 2].Position.Y;
        Assert.Equal(Height(0) * 2f, Height(1), 3);
        Assert.Equal(Height(0), Height(2), 3);
        Assert.Equal(new ByteColor(255, 0, 0, 128), v[6].Color);
        Assert.Equal(new ByteColor(255, 255, 255, 255), v[12].Color);
        Assert.True(v[18 + 1].Position.X - v[18].Position.X > v[12 + 1].Position.X - v[12].Position.X); // bold is wider
    }

    [Theory]
    [InlineData("<b>x", "x")] // unclosed: applies to the end
    [InlineData("</b>x", "</b>x")] // unmatched closing tag shows as written
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>")]
    [InlineData("<color=red>x</color>", "x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<<b>>", "<>")]
    public void MalformedMarkupShowsAsWritten(string markup, string shown)
    {
        text.Value = markup;
        Assert.Equal(shown, text.DisplayedText);
        Assert.Equal(shown.Length * 6, text.Vertices.Length);
    }

    [Fact]
    public void RichTextOffShowsTagsLiterally()
    {
        text.SupportRichText = false;
        text.Value = "<b>x</b>";
        Assert.Equal("<b>x</b>", text.DisplayedText);
        Assert.Equal(8 * 6, text.Vertices.Length);
    }

    [Fact]
    public void HugeSizesAreClamped()
    {
        text.Value = "<size=99999>W</size>";
        ReadOnlySpan<UiMeshVertex> v = text.Vertices;
        float h = v[0].Position.Y - v[2].Position.Y;
        Assert.InRange(h, 1f, Text.MaxFontSize * 1.01f);
    }

    [Fact]
    public void AnyUnicodeLaysOutWithOneQuadPerUnitAndMissingCharactersUseTheFallback()
    {
        string s = "é😀\u200F\u0627\u0644\u0001\ud800x\t";
        text.Value = s;
        ReadOnlySpan<UiMeshVertex> v = text.Vertices;
        Assert.Equal(s.Length * 6, v.Length);

        // 'é' is not in the built-in font: its quad shows the fallback glyph's picture.
        Glyph64 fallback = UvOf(text.ResolvedFont.Fallback.AtlasRect);
        Assert.Equal(fallback.U0, v[5].Uv.X, 4);
        Assert.Equal(fallback.V1, v[0].Uv.Y, 4);
    }

    [Theory]
    [InlineData(97, true)] // a line break every 97 characters, truncated to the rect
    [InlineData(1, false)] // nothing but line breaks, every line laid out
    public void LongTextLaysOutCompletely(int breakEvery, bool truncate)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < 100_000; i++)
        {
            sb.Append(i % breakEvery == 0 ? '\n' : i % 13 == 0 ? '<' : (char)('a' + (i % 26)));
        }

        text.UiBox.SizeDelta = new Vector2(300f, 300f);
        text.VerticalOverflow = truncate ? TextClip.Truncate : TextClip.Overflow;
        // How long this takes is measured by the bench's "text" run, not here.
        text.Value = sb.ToString();
        int quads = text.Vertices.Length / 6;
        Assert.Equal(text.QuadCount, quads);
        Assert.True(quads < text.CharacterCount);
        if (truncate)
        {
            Assert.Equal(text.VisibleCharacterCount, quads);
        }
        else
        {
            // Every line is laid out; only those too far below the box to be seen get no quads.
            Assert.Equal(100_001, text.LineCount);
            Assert.Equal(text.CharacterCount, text.VisibleCharacterCount);
            float lowest = text.Vertices[^1].Position.Y;
            Assert.InRange(text.UiBox.Rect.YMin - lowest, 4000f, 4200f);
        }
    }

    [Fact]
    public void CaretPositionsFollowTheCharacters()
    {
        text.Value = "abc";
        Assert.True(text.TryGetCaret(0, out Vector2 start, out float h));
        Assert.True(text.TryGetCaret(3, out Vector2 end, out _));
        Assert.Equal(36f, end.X - start.X, 3);
        Assert.True(h > 0f);
        Assert.Equal(2, text.GetIndexAt(new Vector2(start.X + 25f, start.Y + 1f)));
    }

    private readonly record struct Glyph64(float U0, float V1);

    private Glyph64 UvOf(PixelRect r) => new(r.X / (float)text.ResolvedFont.Atlas.Width, (r.Y + r.Height) / (float)text.ResolvedFont.Atlas.Height);

    [Fact]
    public void BoldUsesTheFontsThickenedCopyWhereItHasOneAndWidensTheGlyphOtherwise()
    {
        // A 10-pixel font: 'I' is 2 wide with a 3-wide bold copy, 'N' has no bold copy.
        PixelRect cell = new(0, 0, 2, 10);
        Glyph regularI = new('I', 4f, 1f, 0f, 2f, 10f, cell);
        Glyph boldI = new('I', 4f, 1f, 0f, 3f, 10f, new PixelRect(10, 0, 3, 10));
        Glyph n = new('N', 8f, 1f, 0f, 6f, 10f, new PixelRect(20, 0, 6, 10));
        Font font = new("test", new PixelTexture(32, 16), 10, 10f, 8f, [regularI, n], regularI, [boldI]);
        scene.Host.World.GetService<UiFonts>().Default = font;
        text.FontSize = 20;
        text.Value = "I<b>I</b>N<b>N</b>";

        UiMeshVertex[] v = text.Vertices.ToArray();
        float Width(int q) => v[(q * 6) + 1].Position.X - v[q * 6].Position.X;
        Assert.Equal(4, v.Length / 6);

        // At twice the base size the bold 'I' is its copy's 3 pixels, doubled, drawn from the copy's cell.
        Assert.Equal(4f, Width(0), 3);
        Assert.Equal(6f, Width(1), 3);
        Assert.Equal(10f / 32f, v[6].Uv.X, 4);

        // Without a copy, bold widens the regular glyph by the fixed share of the size.
        Assert.Equal((12f + (20f * Font.BoldExtraPerSize)), Width(3), 3);
        Assert.Equal(12f, Width(2), 3);
    }
    // Characters set from a buffer must behave as the same text set as a string: same layout, the
    // same string read back, and no rebuild when nothing changed, whichever way it was set.
    [Theory]
    [InlineData("", "a<b>b</b>c", 3)]
    [InlineData("a<b>b</b>c", "a<b>b</b>c", 3)]
    [InlineData("longer line", "short", 5)]
    [InlineData("x", "", 0)]
    public void CharactersFromABufferLayOutAndReadBackAsTheString(string before, string after, int shown)
    {
        text.Value = before;
        _ = text.Vertices;
        char[] buffer = (after + "tail").ToCharArray();
        text.SetValue(buffer.AsSpan(0, after.Length));
        buffer[0] = '#'; // the label keeps its own copy
        Assert.Equal(shown, text.CharacterCount);
        Assert.Equal(after, text.Value);
        Assert.Equal(after, text.Content.ToString());

        int rebuilt = RebuildsAfter(() => text.SetValue(after.AsSpan()));
        Assert.Equal(0, rebuilt);
        Assert.Equal(0, RebuildsAfter(() => text.Value = after));
        Assert.Equal(1, RebuildsAfter(() => text.SetValue("other".AsSpan())));
        Assert.Equal("other", text.Value);
        Assert.Equal(1, RebuildsAfter(() => text.Value = after));
        Assert.Equal(shown, text.CharacterCount);

        // Room made for more characters keeps what the buffer holds, and changes nothing shown.
        text.SetValue("kept".AsSpan());
        Assert.Equal(0, RebuildsAfter(() => text.ReserveCharacters(100)));
        Assert.Equal("kept", text.Content.ToString());
    }

    private int RebuildsAfter(Action change)
    {
        _ = text.Vertices;
        int count = text.RebuildCount;
        change();
        _ = text.Vertices;
        return text.RebuildCount - count;
    }
}
