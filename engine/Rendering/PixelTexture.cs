using Fourwall.Engine.Core;
using Fourwall.Engine.Imaging;
using Fourwall.Engine.Diagnostics;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// A CPU pixel buffer (RGBA, 8 bits a channel) that code generates or decodes; the backend uploads
/// it and re-uploads whenever <see cref="Version"/> changes (after <see cref="Apply"/>).
/// Row 0 is the bottom row.
/// </summary>
public sealed class PixelTexture
{
    public const int MaxSize = 8192;
    private ByteColor[] pixels;

    public PixelTexture(int width, int height, string name = "texture")
        : this(width, height, TextureFormat.Rgba32, false, name)
    {
    }

    /// <summary>A cleared texture (transparent black; opaque black for <see cref="TextureFormat.Rgb24"/>).</summary>
    public PixelTexture(int width, int height, TextureFormat format, bool mipMaps, string name = "texture")
    {
        Validate(width, height);
        Width = width;
        Height = height;
        Name = name;
        Format = format;
        MipMaps = mipMaps;
        pixels = new ByteColor[width * height];
        if (format == TextureFormat.Rgb24)
        {
            Array.Fill(pixels, new ByteColor(0, 0, 0, 255));
        }
    }

    /// <summary>
    /// A texture whose pixels only the backend holds (a font atlas rasterised and uploaded there):
    /// it has a size for texture coordinates and no CPU copy, so it costs no managed memory.
    /// </summary>
    public static PixelTexture HeldByBackend(int width, int height, string name)
    {
        PixelTexture t = new(1, 1, name) { IsHeldByBackend = true };
        Validate(width, height);
        t.Width = width;
        t.Height = height;
        t.pixels = [];
        return t;
    }

    /// <summary>True for a texture made by <see cref="HeldByBackend"/>: <see cref="Pixels"/> is empty.</summary>
    public bool IsHeldByBackend { get; private init; }

    public TextureFormat Format { get; }

    /// <summary>The backend builds a mip chain on upload.</summary>
    public bool MipMaps { get; set; }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>Moves on every <see cref="Apply"/> or resize; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The pixels, bottom row first; edit and then call <see cref="Apply"/>.</summary>
    public ByteColor[] Pixels => pixels;

    public ByteColor GetPixel(int x, int y)
    {
        if (pixels.Length == 0)
        {
            return default;
        }

        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return pixels[(y * Width) + x];
    }

    public void SetPixel(int x, int y, ByteColor c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height && pixels.Length != 0)
        {
            pixels[(y * Width) + x] = c;
        }
    }

    public ByteColor[] GetPixels32() => (ByteColor[])pixels.Clone();

    public void SetPixels32(ByteColor[] source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Length != pixels.Length)
        {
            throw new ArgumentException("Expected " + pixels.Length + " pixels, got " + source.Length + ".", nameof(source));
        }

        Array.Copy(source, pixels, pixels.Length);
    }

    /// <summary>Changes the size; the pixels are cleared as a new texture's are.</summary>
    public void Reinitialize(int width, int height)
    {
        Validate(width, height);
        Width = width;
        Height = height;
        pixels = new ByteColor[width * height];
        if (Format == TextureFormat.Rgb24)
        {
            // An RGB texture has no alpha to speak of: it must not turn invisible when resized.
            Array.Fill(pixels, new ByteColor(0, 0, 0, 255));
        }

        Version++;
    }

    /// <summary>Marks the pixels changed so the backend uploads them again. An RGB texture's alpha is reset to opaque.</summary>
    public void Apply()
    {
        if (Format == TextureFormat.Rgb24)
        {
            for (int i = 0; i < pixels.Length; i++)
            {
                pixels[i] = pixels[i] with { A = 255 };
            }
        }

        Version++;
    }

    /// <summary>
    /// Replaces size and pixels from 8-bit RGBA bytes in top-row-first order (as screens and image
    /// files deliver them) and applies. Throws for a bad size or a byte count that does not match.
    /// </summary>
    public void LoadRawTopDown(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Validate(width, height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Expected " + (width * height * 4) + " RGBA bytes for " + width + "×" + height + ", got " + rgba.Length + ".", nameof(rgba));
        }

        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            pixels = new ByteColor[width * height];
        }

        for (int y = 0; y < height; y++)
        {
            // File row y is texture row height − 1 − y: textures keep the bottom row first.
            int src = y * width * 4;
            int dst = (height - 1 - y) * width;
            for (int x = 0; x < width; x++)
            {
                int o = src + (x * 4);
                pixels[dst + x] = new ByteColor(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
            }
        }

        Apply();
    }

    /// <summary>The pixels as bytes, top row first: RGB for <see cref="TextureFormat.Rgb24"/>, else RGBA.</summary>
    public byte[] GetRawTopDown()
    {
        int channels = Format == TextureFormat.Rgb24 ? 3 : 4;
        var bytes = new byte[Width * Height * channels];
        int o = 0;
        for (int y = Height - 1; y >= 0; y--)
        {
            int row = y * Width;
            for (int x = 0; x < Width; x++)
            {
                ByteColor c = pixels[row + x];
                bytes[o++] = c.R;
                bytes[o++] = c.G;
                bytes[o++] = c.B;
                if (channels == 4)
                {
                    bytes[o++] = c.A;
                }
            }
        }

        return bytes;
    }

    /// <summary>The texture as a PNG file (RGB for <see cref="TextureFormat.Rgb24"/>, else RGBA).</summary>
    public byte[] EncodeToPNG() => PngCodec.Encode(GetRawTopDown(), Width, Height, Format == TextureFormat.Rgb24 ? 3 : 4);

    /// <summary>
    /// Decodes a PNG (or another image the codec reads) into this texture, which takes the image's
    /// size. On failure the texture stays as it was, one warning goes to <paramref name="log"/> (or the
    /// running world's, when there is one) and the result is false.
    /// </summary>
    public bool LoadImage(byte[] data, Log? log = null)
    {
        if (!PngCodec.TryDecode(data, MaxSize, out byte[] rgba, out int w, out int h, out string error))
        {
            (log ?? World.CurrentOrNull?.Log)?.Warning("Texture '" + Name + "': image not loaded (" + error + ").");
            return false;
        }

        LoadRawTopDown(rgba, w, h);
        return true;
    }

    private static void Validate(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSize || height > MaxSize)
        {
            throw new ArgumentException("A texture must be between 1 and " + MaxSize + " pixels on each side, not " + width + "×" + height + ".");
        }
    }
}
