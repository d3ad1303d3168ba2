using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Content;

/// <summary>
/// The reward layer's generated pictures: the tick and the cross of the cash-out form, the round
/// success (a tick) and failure (an exclamation mark) badges of the message window, a coin and a shield for the privacy notice.
/// Made once and shared.
/// </summary>
public static class RewardSprites
{
    private const int Size = 128;
    private static readonly Color Good = UiTheme.Hex(0x39D98A);
    private static readonly Color Bad = UiTheme.Danger;

    private static readonly Vector2[] TickPath = { new(0.26f, 0.52f), new(0.43f, 0.35f), new(0.75f, 0.68f) };
    private static readonly Vector2[] CrossA = { new(0.3f, 0.3f), new(0.7f, 0.7f) };
    private static readonly Vector2[] CrossB = { new(0.3f, 0.7f), new(0.7f, 0.3f) };

    // An exclamation mark (y runs up): the failure badge must not look like a close button's cross.
    private static readonly Vector2[] BangStem = { new(0.5f, 0.76f), new(0.5f, 0.44f) };
    private static readonly Vector2[] BangDot = { new(0.5f, 0.27f), new(0.5f, 0.275f) };

    private static readonly Lazy<Sprite> tick = new(() => Sprite.Whole(Mark("tick", Good, Color.Clear, TickPath)));
    private static readonly Lazy<Sprite> cross = new(() => Sprite.Whole(Mark("cross", Bad, Color.Clear, CrossA, CrossB)));
    private static readonly Lazy<Sprite> success = new(() => Sprite.Whole(Mark("success badge", Color.White, Good, TickPath)));
    private static readonly Lazy<Sprite> failure = new(() => Sprite.Whole(Mark("failure badge", Color.White, Bad, BangStem, BangDot)));
    private static readonly Lazy<Sprite> coin = new(() => Sprite.Whole(MakeCoin()));
    private static readonly Lazy<Sprite> shield = new(() => Sprite.Whole(MakeShield()));

    /// <summary>A green tick on clear ground: a field that passed its check.</summary>
    public static Sprite Tick => tick.Value;

    /// <summary>A red cross on clear ground: a field that failed its check.</summary>
    public static Sprite Cross => cross.Value;

    /// <summary>A white tick on a green disc.</summary>
    public static Sprite Success => success.Value;

    /// <summary>A white exclamation mark on a red disc.</summary>
    public static Sprite Failure => failure.Value;

    /// <summary>A gold coin with a rim and a "P".</summary>
    public static Sprite Coin => coin.Value;

    /// <summary>A cyan shield with a tick: the privacy notice.</summary>
    public static Sprite Shield => shield.Value;

    // Strokes drawn as thick anti-aliased segments over an optional disc.
    private static PixelTexture Mark(string name, Color stroke, Color disc, params Vector2[][] paths)
    {
        var t = new PixelTexture(Size, Size, name);
        float half = Size * 0.5f;
        float width = Size * 0.065f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                Vector2 p = new(x + 0.5f, y + 0.5f);
                float discAlpha = disc.A <= 0f ? 0f : Math.Clamp(half - 2f - Vector2.Distance(p, new Vector2(half, half)), 0f, 1f);
                float d = float.MaxValue;
                foreach (Vector2[] path in paths)
                {
                    for (int i = 0; i + 1 < path.Length; i++)
                    {
                        d = MathF.Min(d, Segment(p, path[i] * Size, path[i + 1] * Size));
                    }
                }

                float strokeAlpha = Math.Clamp(width - d + 0.5f, 0f, 1f);
                Color c = Color.Lerp(disc.WithAlpha(discAlpha * disc.A), stroke, strokeAlpha);
                float a = MathF.Max(discAlpha * disc.A, strokeAlpha * stroke.A);
                t.Pixels[(y * Size) + x] = c.WithAlpha(a).ToByteColor();
            }
        }

        t.Apply();
        return t;
    }

    private static PixelTexture MakeCoin()
    {
        var t = new PixelTexture(Size, Size, "coin");
        float half = Size * 0.5f;
        Color rim = UiTheme.GoldDark;
        Color face = UiTheme.Gold;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                Vector2 p = new(x + 0.5f, y + 0.5f);
                float r = Vector2.Distance(p, new Vector2(half, half));
                float outer = Math.Clamp(half - 2f - r, 0f, 1f);
                float inner = Math.Clamp(half - 14f - r, 0f, 1f);

                // A "P": a stem and a ring on its upper half.
                float stem = Segment(p, new Vector2(half - 14f, half - 28f), new Vector2(half - 14f, half + 28f));
                float bowl = MathF.Abs(Vector2.Distance(p, new Vector2(half + 2f, half + 12f)) - 16f);
                bool right = p.X >= half - 14f;
                float letter = MathF.Min(stem, right ? bowl : float.MaxValue);
                float letterAlpha = Math.Clamp(6f - letter, 0f, 1f) * inner;
                Color c = Color.Lerp(Color.Lerp(rim, face, inner), rim, letterAlpha);
                t.Pixels[(y * Size) + x] = c.WithAlpha(outer).ToByteColor();
            }
        }

        t.Apply();
        return t;
    }

    private static PixelTexture MakeShield()
    {
        var t = new PixelTexture(Size, Size, "shield");
        float half = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                Vector2 p = new(x + 0.5f, y + 0.5f);

                // Flat top (texture rows grow upwards), sides curving to a point at the bottom.
                float v = p.Y / Size;
                float widthAt = v > 0.45f ? 0.4f : 0.4f * MathF.Sqrt(MathF.Max(0f, v / 0.45f));
                float inside = MathF.Min(widthAt * Size - MathF.Abs(p.X - half), (0.9f * Size) - p.Y);
                inside = MathF.Min(inside, p.Y - (0.05f * Size));
                float a = Math.Clamp(inside, 0f, 1f);
                float d = float.MaxValue;
                for (int i = 0; i + 1 < TickPath.Length; i++)
                {
                    d = MathF.Min(d, Segment(p, (TickPath[i] * Size) + new Vector2(0f, 4f), (TickPath[i + 1] * Size) + new Vector2(0f, 4f)));
                }

                float tickAlpha = Math.Clamp((Size * 0.055f) - d + 0.5f, 0f, 1f);
                Color c = Color.Lerp(Color.Lerp(UiTheme.Accent2Dark, UiTheme.Accent2, v), Color.White, tickAlpha);
                t.Pixels[(y * Size) + x] = c.WithAlpha(a).ToByteColor();
            }
        }

        t.Apply();
        return t;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * k));
    }
}
