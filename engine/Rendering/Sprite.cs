using System.Numerics;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot and optional nine-slice borders (left, bottom, right, top,
/// in pixels) for sliced UI images.
/// </summary>
public sealed class Sprite
{
    public Sprite(PixelTexture texture, PixelRect rect, Vector2 pivot, Vector4 border = default, string name = "sprite")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
        {
            throw new ArgumentException("The sprite's rectangle lies outside its texture.", nameof(rect));
        }

        // Slices that overlap or reach outside the rectangle would draw the middle mirrored.
        if (!(border.X >= 0f && border.Y >= 0f && border.Z >= 0f && border.W >= 0f) || border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
        {
            throw new ArgumentException("The sprite's borders " + border + " do not fit its " + rect.Width + "×" + rect.Height + " rectangle.", nameof(border));
        }

        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
        Name = name;
    }

    private int opaqueChecked;
    private bool opaqueWhole;
    private bool opaqueMiddle;

    public string Name { get; }

    public PixelTexture Texture { get; }

    public PixelRect Rect { get; }

    /// <summary>0..1 within the rectangle; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>
    /// True when every pixel of the sprite (or of its middle slice, inside the borders) is opaque:
    /// an image drawing it at full alpha hides what lies beneath. Read once per texture version.
    /// </summary>
    public bool IsOpaque(bool middleOnly)
    {
        if (opaqueChecked != Texture.Version)
        {
            opaqueChecked = Texture.Version;
            opaqueWhole = Opaque(Rect.X, Rect.Y, Rect.X + Rect.Width, Rect.Y + Rect.Height);
            opaqueMiddle = opaqueWhole || Opaque(
                Rect.X + (int)MathF.Ceiling(Border.X),
                Rect.Y + (int)MathF.Ceiling(Border.Y),
                Rect.X + Rect.Width - (int)MathF.Ceiling(Border.Z),
                Rect.Y + Rect.Height - (int)MathF.Ceiling(Border.W));
        }

        return middleOnly ? opaqueMiddle : opaqueWhole;
    }

    private bool Opaque(int x0, int y0, int x1, int y1)
    {
        ByteColor[] pixels = Texture.Pixels;
        int w = Texture.Width;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (pixels[(y * w) + x].A != 255)
                {
                    return false;
                }
            }
        }

        return x1 > x0 && y1 > y0;
    }

    /// <summary>A sprite over a whole texture with a centred pivot.</summary>
    public static Sprite Whole(PixelTexture texture, Vector4 border = default) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), border, texture.Name);

    /// <summary>UV coordinates of the rectangle: (uMin, vMin, uMax, vMax).</summary>
    public Vector4 Uv => new(
        Rect.X / (float)Texture.Width,
        Rect.Y / (float)Texture.Height,
        (Rect.X + Rect.Width) / (float)Texture.Width,
        (Rect.Y + Rect.Height) / (float)Texture.Height);
}
