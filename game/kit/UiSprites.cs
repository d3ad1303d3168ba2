using System.Numerics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Kit;

/// <summary>The generated pictures of the screens, made once and shared (they are never written after creation).</summary>
public static class UiSprites
{
    private static readonly Lazy<Sprite> vignette = new(() => Sprite.Whole(MakeVignette(128)));
    private static readonly Lazy<Sprite> white = new(() => Sprite.Whole(TextureFactory.Solid(4, 4, Color.White, "white")));
    private static readonly Lazy<Sprite> disc = new(() => Sprite.Whole(TextureFactory.Circle(64, Color.White, "disc")));
    private static readonly Lazy<Sprite> largeDisc = new(() => Sprite.Whole(TextureFactory.Circle(LargeDiscSize, Color.White, "large disc")));
    private static readonly Lazy<Sprite> pill = new(() => TextureFactory.RoundedRectSprite(64, 64, 30f, Color.White, 0f, Color.White, "pill"));
    private static readonly Lazy<Sprite> switchOn = new(() => Sprite.Whole(MakeSwitch(true)));
    private static readonly Lazy<Sprite> switchOff = new(() => Sprite.Whole(MakeSwitch(false)));
    private static readonly Lazy<Sprite> frame = new(() => TextureFactory.RoundedRectSprite(48, 48, 12f, Color.Clear, 5f, Color.White, "frame"));

    /// <summary>Clear in the middle, darkening towards the edges: the point flash.</summary>
    public static Sprite Vignette => vignette.Value;

    /// <summary>Plain white: the full-screen flash.</summary>
    public static Sprite White => white.Value;

    /// <summary>A white disc: slider knobs and loading dots.</summary>
    public static Sprite Disc => disc.Value;

    /// <summary>Pixels across <see cref="LargeDisc"/>: as wide as the largest disc a screen draws, so none is upscaled.</summary>
    public const int LargeDiscSize = 384;

    /// <summary>A white disc drawn at the size of the big emblems (the adverts' ring), so its edge stays sharp.</summary>
    public static Sprite LargeDisc => largeDisc.Value;

    /// <summary>A white nine-sliced capsule: tracks and bars.</summary>
    public static Sprite Pill => pill.Value;

    /// <summary>A white nine-sliced outline without a centre: frames.</summary>
    public static Sprite Frame => frame.Value;

    /// <summary>A lit switch with its knob on the right.</summary>
    public static Sprite SwitchOn => switchOn.Value;

    /// <summary>A dark switch with its knob on the left.</summary>
    public static Sprite SwitchOff => switchOff.Value;

    private static PixelTexture MakeSwitch(bool on)
    {
        const int w = 180;
        const int h = 86;
        Color track = on ? UiTheme.Accent : UiTheme.TrackOff;
        Color knob = on ? UiTheme.Text : UiTheme.TextDim;
        var t = new PixelTexture(w, h, on ? "switch on" : "switch off");
        float r = h * 0.5f;
        float kr = r - 9f;
        Vector2 knobCentre = new(on ? w - r : r, r);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Vector2 p = new(x + 0.5f, y + 0.5f);
                float cx = Math.Clamp(p.X, r, w - r);
                float dTrack = Vector2.Distance(p, new Vector2(cx, r)) - r;
                float dKnob = Vector2.Distance(p, knobCentre) - kr;
                float aTrack = Math.Clamp(0.5f - dTrack, 0f, 1f);
                float aKnob = Math.Clamp(0.5f - dKnob, 0f, 1f);
                Color c = Color.Lerp(track, knob, aKnob);
                t.Pixels[(y * w) + x] = c.WithAlpha(aTrack).ToByteColor();
            }
        }

        t.Apply();
        return t;
    }

    private static PixelTexture MakeVignette(int size)
    {
        var t = new PixelTexture(size, size, "vignette");
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector2 p = new((x + 0.5f - half) / half, (y + 0.5f - half) / half);

                // A rounded-square falloff keeps the corners darkest on a tall screen.
                float d = MathF.Pow(MathF.Pow(MathF.Abs(p.X), 2.6f) + MathF.Pow(MathF.Abs(p.Y), 2.6f), 1f / 2.6f);
                float a = Math.Clamp((d - 0.55f) / 0.5f, 0f, 1f);
                a = a * a * (3f - (2f * a));
                t.Pixels[(y * size) + x] = new Color(1f, 1f, 1f, a).ToByteColor();
            }
        }

        t.Apply();
        return t;
    }
}
