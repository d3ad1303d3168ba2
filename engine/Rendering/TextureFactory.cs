using System.Numerics;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// Textures drawn by code, so the game ships no image files: solid fills, stripes, gradients,
/// circles and rounded boxes with a border (with a matching nine-slice sprite for UI panels).
/// Shape edges are anti-aliased over about one pixel. Sizes are checked as by <see cref="PixelTexture"/>.
/// </summary>
public static class TextureFactory
{
    public static PixelTexture Solid(int width, int height, Color color, string name = "solid")
    {
        var t = new PixelTexture(width, height, name);
        Array.Fill(t.Pixels, color.ToByteColor());
        t.Apply();
        return t;
    }

    /// <summary>
    /// Alternating bands of <paramref name="a"/> and <paramref name="b"/>, each
    /// <paramref name="bandWidth"/> pixels wide, starting with <paramref name="a"/> at x = 0 (or y = 0).
    /// Vertical stripes run up the texture (bands change along x); horizontal ones change along y.
    /// Wraps by repetition, for scrolling through a material's offset.
    /// </summary>
    public static PixelTexture Stripes(int width, int height, Color a, Color b, int bandWidth, bool vertical, string name = "stripes")
    {
        if (bandWidth <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(bandWidth), bandWidth, "A stripe is at least one pixel wide.");
        }

        var t = new PixelTexture(width, height, name) { WrapMode = WrapMode.Repeat };
        ByteColor ca = a.ToByteColor();
        ByteColor cb = b.ToByteColor();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int along = vertical ? x : y;
                t.Pixels[(y * width) + x] = (along / bandWidth) % 2 == 0 ? ca : cb;
            }
        }

        t.Apply();
        return t;
    }

    public static PixelTexture VerticalStripes(int width, int height, Color a, Color b, int bandWidth) =>
        Stripes(width, height, a, b, bandWidth, true, "vertical stripes");

    public static PixelTexture HorizontalStripes(int width, int height, Color a, Color b, int bandWidth) =>
        Stripes(width, height, a, b, bandWidth, false, "horizontal stripes");

    /// <summary>A linear blend: <paramref name="from"/> at the bottom (or left) edge to <paramref name="to"/> at the top (or right).</summary>
    public static PixelTexture Gradient(int width, int height, Color from, Color to, bool vertical = true, string name = "gradient")
    {
        var t = new PixelTexture(width, height, name);
        int steps = (vertical ? height : width) - 1;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float k = steps == 0 ? 0f : (vertical ? y : x) / (float)steps;
                t.Pixels[(y * width) + x] = Color.Lerp(from, to, k).ToByteColor();
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A filled disc touching the edges of a square texture; transparent outside.</summary>
    public static PixelTexture Circle(int size, Color color, string name = "circle") =>
        RoundedRect(size, size, size * 0.5f, color, 0f, color, name);

    /// <summary>
    /// A box with corners of <paramref name="radius"/> pixels, filled with <paramref name="fill"/>
    /// and edged by a border of <paramref name="borderWidth"/> pixels in <paramref name="border"/>;
    /// transparent outside the rounded outline.
    /// </summary>
    public static PixelTexture RoundedRect(int width, int height, float radius, Color fill, float borderWidth, Color border, string name = "rounded rect")
    {
        var t = new PixelTexture(width, height, name);
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        float bw = MathF.Max(borderWidth, 0f);
        Vector2 half = new(width * 0.5f, height * 0.5f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Signed distance from the pixel centre to the rounded outline (negative inside).
                Vector2 p = new Vector2(x + 0.5f, y + 0.5f) - half;
                Vector2 q = Vector2.Abs(p) - half + new Vector2(r, r);
                float outside = Vector2.Max(q, Vector2.Zero).Length();
                float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
                float d = outside + inside - r;

                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                Color c = fill;
                if (bw > 0f)
                {
                    float inner = Math.Clamp(-d - bw + 0.5f, 0f, 1f);
                    c = Color.Lerp(border, fill, inner);
                }

                t.Pixels[(y * width) + x] = c.WithAlpha(c.A * coverage).ToByteColor();
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A rounded box as a nine-slice sprite whose borders keep the corners and border unstretched.</summary>
    public static Sprite RoundedRectSprite(int width, int height, float radius, Color fill, float borderWidth, Color border, string name = "rounded rect")
    {
        PixelTexture t = RoundedRect(width, height, radius, fill, borderWidth, border, name);
        float slice = MathF.Min(MathF.Ceiling(MathF.Max(radius, borderWidth)) + 1f, MathF.Floor((MathF.Min(width, height) - 1) * 0.5f));
        slice = MathF.Max(slice, 0f);
        return Sprite.Whole(t, new Vector4(slice, slice, slice, slice));
    }
}
