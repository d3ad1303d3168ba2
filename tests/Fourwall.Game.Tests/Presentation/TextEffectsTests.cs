/*
 * Tests two mesh effects, the colour gradient kx_TextGradient and the letter spacing kx_TextSpace,
 * by checking the vertices they leave behind. The tests either pass a hand-made vertex list to
 * ModifyVertices or read Vertices from an Image or Text that carries the effect, which brings the
 * mesh up to date first. Six vertices make one quad, and for text one quad stands for one
 * character. Spacing tests copy the plain vertices before adding the effect and compare the two
 * sets quad by quad.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Veltrane;

namespace Fourwall.Game.Tests.Presentation;

public sealed class TextEffectsTests
{
    private static readonly ByteColor White = new(255, 255, 255, 255);
    private static readonly ByteColor Black = new(0, 0, 0, 255);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own world
    /// and canvas.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    public TextEffectsTests() => canvas = Canvas.Create(host.World);

    /// <summary>
    /// Anchors the box at the middle of the canvas, so vertex positions run evenly either side of
    /// zero. Tests rely on that when they tell top from bottom or left from right by the sign of a
    /// coordinate.
    /// </summary>
    private T Add<T>(string name, Vector2 size)
        where T : Component, new()
    {
        UiBox rt = UiBox.Create(name, canvas.Transform);
        rt.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        return rt.Entity.AddComponent<T>();
    }

    /// <summary>Two stacked quads: y from 10 to 0 and from 0 to −10, white vertices at half alpha.</summary>
    private static List<UiMeshVertex> TwoQuads()
    {
        var list = new List<UiMeshVertex>();
        var c = new ByteColor(255, 255, 255, 128);
        for (int q = 0; q < 2; q++)
        {
            // Quad 0 runs from 10 to 0 and quad 1 from 0 to −10. They share the height 0, so a
            // gradient over the whole list has three heights to check: top, middle and bottom.
            float top = 10f - (10f * q);
            float bottom = top - 10f;
            list.Add(new UiMeshVertex(-5f, top, c, 0f, 1f));
            list.Add(new UiMeshVertex(5f, top, c, 1f, 1f));
            list.Add(new UiMeshVertex(5f, bottom, c, 1f, 0f));
            list.Add(new UiMeshVertex(5f, bottom, c, 1f, 0f));
            list.Add(new UiMeshVertex(-5f, bottom, c, 0f, 0f));
            list.Add(new UiMeshVertex(-5f, top, c, 0f, 1f));
        }

        return list;
    }

    /// <summary>
    /// Returns how far each quad moved sideways. The first vertex gives the shift, and the other
    /// five must have moved by the same amount with their heights untouched, so a stretched or
    /// skewed letter fails here and not in the caller. Both spans must hold whole quads of six
    /// vertices, because the division drops any remainder.
    /// </summary>
    private static float[] QuadShifts(ReadOnlySpan<UiMeshVertex> spaced, ReadOnlySpan<UiMeshVertex> plain)
    {
        Assert.Equal(plain.Length, spaced.Length);
        float[] shifts = new float[plain.Length / 6];
        for (int q = 0; q < shifts.Length; q++)
        {
            shifts[q] = spaced[q * 6].Position.X - plain[q * 6].Position.X;
            for (int k = 1; k < 6; k++)
            {
                Assert.Equal(shifts[q], spaced[(q * 6) + k].Position.X - plain[(q * 6) + k].Position.X, 3);
                Assert.Equal(plain[(q * 6) + k].Position.Y, spaced[(q * 6) + k].Position.Y);
            }
        }

        return shifts;
    }

    /// <summary>
    /// The grey is the height as a fraction of the whole, less the offset, held between 0 and 1.
    /// With offset 0.5 the top gives 1 − 0.5 = 0.5, so 128, while the middle gives 0 and the bottom
    /// −0.5, both ending at 0. No colours are set, so the white to black range comes from the
    /// component's defaults, and the alpha of 128 is the vertices' own.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 255)]
    [InlineData(0f, 0f, 128)]
    [InlineData(0f, -10f, 0)]
    [InlineData(0.5f, 10f, 128)]
    [InlineData(0.5f, 0f, 0)]
    [InlineData(0.5f, -10f, 0)]
    public void TheVerticalGradientRunsFromTopToBottomShiftedByTheOffset(float offset, float y, int grey)
    {
        kx_TextGradient gradient = Add<Image>("panel", new Vector2(10f, 20f)).Entity.AddComponent<kx_TextGradient>();
        gradient.Offset = offset;
        List<UiMeshVertex> vertices = TwoQuads();
        gradient.ModifyVertices(vertices);

        // The exact comparison of heights is sound because 10, 0 and −10 are represented exactly
        // as floats. NotEmpty is needed because Assert.All passes on an empty list.
        List<UiMeshVertex> atHeight = vertices.FindAll(v => v.Position.Y == y);
        Assert.NotEmpty(atHeight);
        Assert.All(atHeight, v => Assert.Equal(new ByteColor((byte)grey, (byte)grey, (byte)grey, 128), v.Color));
    }

    /// <summary>
    /// The image's alpha is 128 and both gradient colours are opaque, so the resulting alpha tells
    /// which source was used. The horizontal gradient gives 255 even with useImageAlpha on.
    /// </summary>
    [Theory]
    [InlineData(GradientDirection.Vertical, true, 128)]
    [InlineData(GradientDirection.Vertical, false, 255)]
    [InlineData(GradientDirection.Horizontal, true, 255)]
    public void OnlyTheVerticalGradientKeepsTheImagesOwnAlpha(GradientDirection direction, bool useImageAlpha, int alpha)
    {
        Image image = Add<Image>("panel", new Vector2(40f, 20f));
        image.Color = new Color(1f, 1f, 1f, 128f / 255f);
        kx_TextGradient gradient = image.Entity.AddComponent<kx_TextGradient>();
        gradient.GradientType = direction;
        gradient.useImageAlpha = useImageAlpha;
        gradient.StartColor = new ByteColor(255, 0, 0, 255);
        gradient.EndColor = new ByteColor(0, 0, 255, 255);

        ReadOnlySpan<UiMeshVertex> v = image.Vertices;
        Assert.Equal(6, v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            // The start colour belongs at the top of a vertical gradient and at the left of a
            // horizontal one.
            bool startEnd = direction == GradientDirection.Vertical ? v[i].Position.Y > 0f : v[i].Position.X < 0f;
            ByteColor expected = startEnd ? new ByteColor(255, 0, 0, (byte)alpha) : new ByteColor(0, 0, 255, (byte)alpha);
            Assert.Equal(expected, v[i].Color);
        }
    }

    /// <summary>
    /// All three vertices lie at height 3, so the gradient's height is zero and no fraction can be
    /// worked out from it. Black vertices turning white, the default start colour, show that the
    /// pass did recolour them.
    /// </summary>
    [Fact]
    public void AFlatGraphicTakesTheStartColourInsteadOfDividingByZero()
    {
        kx_TextGradient gradient = Add<Image>("panel", new Vector2(10f, 20f)).Entity.AddComponent<kx_TextGradient>();
        var vertices = new List<UiMeshVertex> { new(0f, 3f, Black, 0f, 0f), new(4f, 3f, Black, 0f, 0f), new(8f, 3f, Black, 0f, 0f) };
        gradient.useImageAlpha = false;
        gradient.ModifyVertices(vertices);

        Assert.All(vertices, v => Assert.Equal(White, v.Color));
    }

    /// <summary>
    /// At font size 50 a spacing of 10 moves neighbouring letters 5 units further apart. The
    /// alignment picks the letter that stays put: the first for left, the middle one for centre,
    /// the last for right. For right alignment the first of three letters moves 5 × (0 − 2) = −10.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.MiddleLeft, 0f, 5f, 10f)]
    [InlineData(TextAlignment.UpperCenter, -5f, 0f, 5f)]
    [InlineData(TextAlignment.LowerRight, -10f, -5f, 0f)]
    public void SpacingSpreadsALineAroundItsAlignment(TextAlignment anchor, float a, float b, float c)
    {
        Text text = Add<Text>("label", new Vector2(600f, 200f));
        text.FontSize = 50;
        text.Alignment = anchor;
        text.Value = "abc";
        UiMeshVertex[] plain = text.Vertices.ToArray();

        kx_TextSpace space = text.Entity.AddComponent<kx_TextSpace>();
        space.spacing = 10f;

        Assert.Equal(new[] { a, b, c }, QuadShifts(text.Vertices, plain));
    }

    /// <summary>
    /// The line break has a quad of its own, the fourth, which must not move or count as a letter.
    /// Each line is centred by its own length: three letters give −5, 0, 5 and two give −2.5, 2.5.
    /// Counting the break as part of the second line would push "de" off centre.
    /// </summary>
    [Fact]
    public void TheSecondLineStartsAfterTheLineBreakWhichStaysInPlace()
    {
        Text text = Add<Text>("label", new Vector2(600f, 300f));
        text.FontSize = 50;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Value = "abc\nde";
        UiMeshVertex[] plain = text.Vertices.ToArray();
        kx_TextSpace space = text.Entity.AddComponent<kx_TextSpace>();
        space.spacing = 10f;

        Assert.Equal(new[] { -5f, 0f, 5f, 0f, -2.5f, 2.5f }, QuadShifts(text.Vertices, plain));
    }

    /// <summary>
    /// The text has three letters but the list holds only two quads, so the pass must stop at the
    /// end of the list and not index past it. The letters that are there still move: the second
    /// quad's left edge goes from −5 to 0.
    /// </summary>
    [Fact]
    public void AStreamShorterThanTheTextEndsThePassEarly()
    {
        Text text = Add<Text>("label", new Vector2(600f, 200f));
        text.FontSize = 50;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Value = "abc";
        kx_TextSpace space = text.Entity.AddComponent<kx_TextSpace>();
        space.m_spacing = 10f;
        List<UiMeshVertex> twoQuads = TwoQuads();

        space.ModifyVertices(twoQuads);

        Assert.Equal(-5f, twoQuads[0].Position.X);
        Assert.Equal(0f, twoQuads[6].Position.X);
    }

    [Fact]
    public void SpacingOnAnImageWarnsAndLeavesItsGeometry()
    {
        Image image = Add<Image>("panel", new Vector2(40f, 20f));
        UiMeshVertex[] plain = image.Vertices.ToArray();
        kx_TextSpace space = image.Entity.AddComponent<kx_TextSpace>();
        space.spacing = 10f;

        // Reading Vertices runs the effect, so this line must come before the check of the log.
        Assert.Equal(plain, image.Vertices.ToArray());
        Assert.True(host.World.Log.Contains(kx_TextSpace.MissingTextWarning));
    }

    [Fact]
    public void OnlyANewSpacingValueRebuildsTheText()
    {
        Text text = Add<Text>("label", new Vector2(600f, 200f));
        text.Value = "abc";
        kx_TextSpace space = text.Entity.AddComponent<kx_TextSpace>();
        space.spacing = 10f;
        // Reading the vertices builds the mesh and clears the dirty flag. Without it the flag
        // would still be set from the changes above, and the next assertion would say nothing
        // about the setter.
        _ = text.Vertices;

        space.spacing = 10f;
        Assert.False(text.IsDirty);
        space.spacing = 20f;
        Assert.True(text.IsDirty);
    }
}
