namespace Fourwall.Engine.Rendering;

/// <summary>
/// A CPU pixel buffer (RGBA, 8 bits a channel) that code generates or decodes; the backend uploads
/// it and re-uploads whenever <see cref="Version"/> changes (after <see cref="Apply"/>).
/// Row 0 is the bottom row.
/// </summary>
public sealed class Texture2D
{
    public const int MaxSize = 8192;
    private Color32[] pixels;

    public Texture2D(int width, int height, string name = "texture")
    {
        Validate(width, height);
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>Moves on every <see cref="Apply"/> or resize; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The pixels, bottom row first; edit and then call <see cref="Apply"/>.</summary>
    public Color32[] Pixels => pixels;

    public Color32 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return pixels[(y * Width) + x];
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            pixels[(y * Width) + x] = c;
        }
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(Color32[] source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Length != pixels.Length)
        {
            throw new ArgumentException("Expected " + pixels.Length + " pixels, got " + source.Length + ".", nameof(source));
        }

        Array.Copy(source, pixels, pixels.Length);
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Reinitialize(int width, int height)
    {
        Validate(width, height);
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    private static void Validate(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSize || height > MaxSize)
        {
            throw new ArgumentException("A texture must be between 1 and " + MaxSize + " pixels on each side, not " + width + "×" + height + ".");
        }
    }
}
