using StbImageSharp;
using StbImageWriteSharp;

namespace Fourwall.Engine.Imaging;

/// <summary>
/// PNG encoding and decoding over the managed codec packages. Pixel data is 8-bit RGBA or RGB,
/// top row first (the file's own order). Decoding refuses images larger than the allowed size
/// before it allocates their pixels.
/// </summary>
public static class PngCodec
{
    /// <summary>Encodes <paramref name="pixels"/> (<paramref name="channels"/> 3 or 4 bytes per pixel, top row first).</summary>
    public static byte[] Encode(byte[] pixels, int width, int height, int channels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (channels != 3 && channels != 4)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "PNG pixels have 3 (RGB) or 4 (RGBA) channels here.");
        }

        if (width <= 0 || height <= 0 || (long)width * height * channels != pixels.Length)
        {
            throw new ArgumentException("Expected " + ((long)width * height * channels) + " bytes for " + width + "×" + height + "×" + channels + ", got " + pixels.Length + ".", nameof(pixels));
        }

        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        writer.WritePng(
            pixels,
            width,
            height,
            channels == 4 ? StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha : StbImageWriteSharp.ColorComponents.RedGreenBlue,
            stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Decodes an image into RGBA bytes, top row first. False (with a reason) for data that is not
    /// a decodable image or whose sides exceed <paramref name="maxSide"/>.
    /// </summary>
    public static bool TryDecode(byte[] data, int maxSide, out byte[] rgba, out int width, out int height, out string error)
    {
        rgba = Array.Empty<byte>();
        width = 0;
        height = 0;
        error = string.Empty;
        if (data is null || data.Length == 0)
        {
            error = "no data";
            return false;
        }

        try
        {
            using (var probe = new MemoryStream(data, false))
            {
                ImageInfo? info = ImageInfo.FromStream(probe);
                if (info is null)
                {
                    error = "not an image";
                    return false;
                }

                if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > maxSide || info.Value.Height > maxSide)
                {
                    error = "size " + info.Value.Width + "×" + info.Value.Height + " is outside 1.." + maxSide;
                    return false;
                }
            }

            ImageResult image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Data is null || image.Data.Length != image.Width * image.Height * 4)
            {
                error = "incomplete image data";
                return false;
            }

            rgba = image.Data;
            width = image.Width;
            height = image.Height;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports corrupt data with assorted exception types.
            error = e.Message;
            return false;
        }
    }
}
