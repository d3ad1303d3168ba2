using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Content;

/// <summary>
/// The generated pictures of the engagement panels: the points coin and the money note of the
/// wheel, the star of the rating panel, the check mark of finished tasks and signed days, the
/// wheel's slot faces and the artwork of the more-games entries. Made once, never written again.
/// </summary>
public static class EngageSprites
{
    private static readonly Lazy<Sprite> star = new(() => Sprite.Whole(Draw(128, "star", p => Fill(StarDistance(p, 0.95f, 0.42f), Color.White))));
    private static readonly Lazy<Sprite> coin = new(() => Sprite.Whole(Draw(128, "coin", ShadeCoin)));
    private static readonly Lazy<Sprite> note = new(() => Sprite.Whole(Draw(128, "money", Note)));
    private static readonly Lazy<Sprite> check = new(() => Sprite.Whole(Draw(96, "check", ShadeCheck)));
    private static readonly Lazy<Sprite> slotNormal = new(() => TextureFactory.RoundedRectSprite(96, 96, 22f, UiTheme.PanelInsetTop, 5f, UiTheme.Neutral, "slot"));
    // Lit: a gold ring round a deep pink face, so the slot's white label keeps its contrast.
    private static readonly Lazy<Sprite> slotSelect = new(() => TextureFactory.RoundedRectSprite(96, 96, 22f, UiTheme.AccentDark, 9f, UiTheme.Gold, "slot lit"));
    private static readonly Lazy<Sprite>[] games =
    {
        new(() => Sprite.Whole(Draw(192, "orbit hop", Orbit))),
        new(() => Sprite.Whole(Draw(192, "tile tumble", Tiles))),
        new(() => Sprite.Whole(Draw(192, "neon drift", Waves))),
    };

    /// <summary>A white five-pointed star, tinted by its image.</summary>
    public static Sprite Star => star.Value;

    /// <summary>The points prize: a gold coin with a star.</summary>
    public static Sprite Coin => coin.Value;

    /// <summary>The money prize: a green note.</summary>
    public static Sprite Money => note.Value;

    /// <summary>A green disc with a white check mark.</summary>
    public static Sprite Check => check.Value;

    /// <summary>A wheel slot, unlit.</summary>
    public static Sprite SlotNormal => slotNormal.Value;

    /// <summary>A wheel slot, lit.</summary>
    public static Sprite SlotSelect => slotSelect.Value;

    /// <summary>The artwork of more-games entry <paramref name="index"/> (three designs, repeating).</summary>
    public static Sprite GameArt(int index) => games[((index % games.Length) + games.Length) % games.Length].Value;

    // p runs over [-1, 1]² with y up; the shader returns the pixel's colour.
    private static PixelTexture Draw(int size, string name, Func<Vector2, Color> shade)
    {
        var t = new PixelTexture(size, size, name);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector2 p = new((((x + 0.5f) / size) * 2f) - 1f, (((y + 0.5f) / size) * 2f) - 1f);
                t.Pixels[(y * size) + x] = shade(p).ToByteColor();
            }
        }

        t.Apply();
        return t;
    }

    // Coverage of a shape from its signed distance (in p units; a pixel is about 0.016 at 128).
    private static Color Fill(float d, Color c) => c.WithAlpha(c.A * Math.Clamp(0.5f - (d / 0.016f), 0f, 1f));

    private static Color Over(Color below, Color above) =>
        new(
            (above.R * above.A) + (below.R * (1f - above.A)),
            (above.G * above.A) + (below.G * (1f - above.A)),
            (above.B * above.A) + (below.B * (1f - above.A)),
            above.A + (below.A * (1f - above.A)));

    private static float StarDistance(Vector2 p, float outer, float inner)
    {
        // Distance to the star polygon, by the polar fold of one point.
        float a = MathF.Atan2(p.X, p.Y);
        float sector = MathF.PI * 2f / 5f;
        a = ((((a + (sector * 0.5f)) % sector) + sector) % sector) - (sector * 0.5f);
        Vector2 q = new Vector2(MathF.Sin(MathF.Abs(a)), MathF.Cos(a)) * p.Length();
        Vector2 tip = new(0f, outer);
        Vector2 valley = new(MathF.Sin(sector * 0.5f) * inner, MathF.Cos(sector * 0.5f) * inner);
        Vector2 e = valley - tip;
        Vector2 w = q - tip;
        float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
        float dist = (w - (e * h)).Length();
        float side = (e.X * w.Y) - (e.Y * w.X);
        return side < 0f ? -dist : dist;
    }

    private static Color ShadeCoin(Vector2 p)
    {
        float r = p.Length();
        Color rim = UiTheme.GoldDark;
        Color face = UiTheme.Gold;
        Color c = Fill(r - 0.96f, rim);
        c = Over(c, Fill(r - 0.8f, face));
        c = Over(c, Fill(MathF.Abs(r - 0.68f) - 0.035f, rim.WithAlpha(0.8f)));
        c = Over(c, Fill(StarDistance(p, 0.5f, 0.22f), new Color(1f, 0.95f, 0.75f, 1f)));

        // A soft shine on the upper left.
        float shine = Math.Clamp(1f - (Vector2.Distance(p, new Vector2(-0.35f, 0.4f)) / 0.45f), 0f, 1f) * 0.35f;
        return c.A > 0f ? Over(c, new Color(1f, 1f, 1f, shine * c.A)) : c;
    }

    private static Color Note(Vector2 p)
    {
        Color dark = UiTheme.Hex(0x1E8A4C);
        Color light = UiTheme.Hex(0x4CD97B);
        Vector2 q = Vector2.Abs(p) - new Vector2(0.9f, 0.52f);
        float box = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 0.08f;
        Color c = Fill(box, dark);
        Vector2 q2 = Vector2.Abs(p) - new Vector2(0.76f, 0.38f);
        float inner = Vector2.Max(q2, Vector2.Zero).Length() + MathF.Min(MathF.Max(q2.X, q2.Y), 0f) - 0.05f;
        c = Over(c, Fill(inner, light));
        c = Over(c, Fill(p.Length() - 0.28f, dark));
        c = Over(c, Fill(p.Length() - 0.2f, light));
        c = Over(c, Fill(MathF.Abs(p.X) - 0.04f + MathF.Max(MathF.Abs(p.Y) - 0.14f, 0f), dark));
        return c;
    }

    private static Color ShadeCheck(Vector2 p)
    {
        Color c = Fill(p.Length() - 0.95f, UiTheme.Hex(0x2BC46A));
        float a = Segment(p, new Vector2(-0.45f, 0.02f), new Vector2(-0.12f, -0.32f));
        float b = Segment(p, new Vector2(-0.12f, -0.32f), new Vector2(0.5f, 0.36f));
        return Over(c, Fill(MathF.Min(a, b) - 0.11f, Color.White));
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a;
        Vector2 ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length();
    }

    private static Color Rounded(Vector2 p, Color top, Color bottom)
    {
        Vector2 q = Vector2.Abs(p) - new Vector2(0.8f, 0.8f);
        float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 0.18f;
        return Fill(d, Color.Lerp(bottom, top, (p.Y + 1f) * 0.5f));
    }

    // A small planet with a ring and a hopping dot.
    private static Color Orbit(Vector2 p)
    {
        Color c = Rounded(p, UiTheme.Hex(0x3B2C8F), UiTheme.Hex(0x120C3A));
        if (c.A <= 0f)
        {
            return c;
        }

        for (int i = 0; i < 14; i++)
        {
            Vector2 s = new(MathF.Sin(i * 12.9898f) * 0.85f, MathF.Cos(i * 78.233f) * 0.85f);
            c = Over(c, Fill(Vector2.Distance(p, s) - 0.025f, Color.White.WithAlpha(0.7f)));
        }

        Vector2 ringP = new(p.X, (p.Y + 0.05f) * 3.2f);
        c = Over(c, Fill(MathF.Abs(ringP.Length() - 0.72f) - 0.07f, UiTheme.Accent2.WithAlpha(0.55f)));
        c = Over(c, Fill(Vector2.Distance(p, new Vector2(0f, 0.02f)) - 0.38f, Color.Lerp(UiTheme.Accent, UiTheme.Gold, Math.Clamp(0.5f - p.Y, 0f, 1f))));
        if (p.Y > -0.05f)
        {
            c = Over(c, Fill(MathF.Abs(ringP.Length() - 0.72f) - 0.07f, UiTheme.Accent2.WithAlpha(0.9f)));
        }

        return Over(c, Fill(Vector2.Distance(p, new Vector2(0.52f, 0.5f)) - 0.1f, UiTheme.Gold));
    }

    // A tumbling stack of coloured tiles.
    private static Color Tiles(Vector2 p)
    {
        Color c = Rounded(p, UiTheme.Hex(0x1C6F8F), UiTheme.Hex(0x0B2233));
        if (c.A <= 0f)
        {
            return c;
        }

        Color[] colours = { UiTheme.Accent, UiTheme.Gold, UiTheme.Accent2, UiTheme.Hex(0x8EF07A) };
        for (int i = 0; i < 6; i++)
        {
            float angle = (i * 0.37f) - 0.6f;
            Vector2 centre = new(-0.45f + ((i % 3) * 0.45f), -0.45f + ((i / 3) * 0.5f));
            Vector2 d = p - centre;
            Vector2 r = new((d.X * MathF.Cos(angle)) - (d.Y * MathF.Sin(angle)), (d.X * MathF.Sin(angle)) + (d.Y * MathF.Cos(angle)));
            Vector2 q = Vector2.Abs(r) - new Vector2(0.16f, 0.16f);
            float box = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 0.03f;
            c = Over(c, Fill(box, colours[i % colours.Length]));
        }

        return c;
    }

    // Neon waves over a dark road.
    private static Color Waves(Vector2 p)
    {
        Color c = Rounded(p, UiTheme.Hex(0x5A1552), UiTheme.Hex(0x14051F));
        if (c.A <= 0f)
        {
            return c;
        }

        Color[] colours = { UiTheme.Accent, UiTheme.Accent2, UiTheme.Gold };
        for (int i = 0; i < 3; i++)
        {
            float y = 0.35f - (i * 0.32f) + (0.14f * MathF.Sin((p.X * 4f) + (i * 1.7f)));
            c = Over(c, Fill(MathF.Abs(p.Y - y) - 0.045f, colours[i]));
            c = Over(c, new Color(colours[i].R, colours[i].G, colours[i].B, 0.25f * Math.Clamp(1f - (MathF.Abs(p.Y - y) / 0.18f), 0f, 1f) * c.A));
        }

        return Over(c, Fill(Vector2.Distance(p, new Vector2(-0.5f, -0.62f)) - 0.12f, Color.White));
    }
}
