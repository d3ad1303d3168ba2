using System.Numerics;
using Fourwall.Engine.UI;

namespace Fourwall.Engine.Tests.UI;

/// <summary>
/// A text far larger than its box (a huge stored name) makes a mesh only of what can be seen, and
/// that part looks as it would with a text of a sensible length.
/// </summary>
public sealed class TextReachTests
{
    private const int Huge = 1_000_000;

    // Far more than fills the box and the reach past it, far less than the huge text.
    private const int Enough = 40_000;

    private readonly UiScene scene = new();
    private readonly Text huge;
    private readonly Text reference;

    public TextReachTests()
    {
        huge = Label("huge");
        reference = Label("reference");
    }

    public enum Part
    {
        Head,
        Tail,
        Middle,
    }

    // Each row: how the label breaks and aligns, and which part of the huge text the box shows.
    [Theory]
    [InlineData(TextWrap.Overflow, TextClip.Overflow, TextAlignment.MiddleLeft, Part.Head)]
    [InlineData(TextWrap.Overflow, TextClip.Truncate, TextAlignment.MiddleRight, Part.Tail)]
    [InlineData(TextWrap.Overflow, TextClip.Overflow, TextAlignment.MiddleCenter, Part.Middle)]
    [InlineData(TextWrap.Wrap, TextClip.Overflow, TextAlignment.UpperLeft, Part.Head)]
    [InlineData(TextWrap.Wrap, TextClip.Truncate, TextAlignment.UpperCenter, Part.Head)]
    public void AHugeTextMakesOnlyTheQuadsThatCanShowAndShowsThemUnchanged(TextWrap wrap, TextClip clip, TextAlignment alignment, Part shown)
    {
        string text = Words(Huge);
        string part = shown switch
        {
            Part.Head => text[..Enough],
            Part.Tail => text[^Enough..],
            _ => text.Substring((Huge - Enough) / 2, Enough),
        };

        foreach (Text t in new[] { huge, reference })
        {
            t.HorizontalOverflow = wrap;
            t.VerticalOverflow = clip;
            t.Alignment = alignment;
        }

        huge.Value = text;
        reference.Value = part;
        ReadOnlySpan<UiMeshVertex> big = huge.Vertices;
        ReadOnlySpan<UiMeshVertex> small = reference.Vertices;

        // Bounded by what the box and the reach around it hold, whatever the text's length.
        Assert.InRange(big.Length / 6, 1, Enough / 2);
        Assert.Equal(huge.QuadCount * 6, big.Length);

        // The same quads, placed the same: the cut is invisible.
        Assert.Equal(small.Length, big.Length);
        for (int v = 0; v < big.Length; v++)
        {
            Assert.Equal(small[v].Position, big[v].Position);
            Assert.Equal(small[v].Uv, big[v].Uv);
        }

        // Each quad still names its own character of the whole text.
        int offset = shown switch { Part.Head => 0, Part.Tail => Huge - Enough, _ => (Huge - Enough) / 2 };
        for (int q = 0; q < huge.QuadCount; q += 97)
        {
            Assert.Equal(reference.MeshCharacterIndex(q) + offset, huge.MeshCharacterIndex(q));
        }

        Assert.Equal(Huge, huge.CharacterCount);
    }

    [Fact]
    public void QuadsReachPastTheBoxFarEnoughForAnyScreen()
    {
        // Every quad a screen could show is made: a short overflowing text keeps all of its quads.
        huge.HorizontalOverflow = TextWrap.Overflow;
        huge.Value = Words(200);
        Assert.Equal(200, huge.QuadCount);

        // A long line stops a little past the reach and not before it.
        huge.Value = Words(Huge);
        UiRect box = huge.UiBox.Rect;
        float right = float.MinValue;
        ReadOnlySpan<UiMeshVertex> v = huge.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            right = MathF.Max(right, v[i].Position.X);
        }

        Assert.InRange(right - box.XMax, 4000f, 4200f);
    }

    private Text Label(string name)
    {
        Text t = scene.Add<Text>(name, Vector2.Zero, new Vector2(300f, 100f));
        t.FontSize = 20; // the built-in font at twice its base size: 12 units per character
        return t;
    }

    // Words of five letters, so wrapping breaks between them; every part the tests cut starts and
    // ends with a letter, so no trailing space moves an aligned line.
    private static string Words(int length)
    {
        char[] c = new char[length];
        for (int i = 0; i < length; i++)
        {
            c[i] = i % 6 == 5 ? ' ' : (char)('a' + (i % 26));
        }

        return new string(c);
    }
}
