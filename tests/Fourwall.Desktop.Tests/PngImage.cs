/*
 * Turns a PNG file into an array of colours so that tests can check a picture's size and pixels.
 * Read walks the file's chunks once, taking the size and channel count from IHDR and joining the
 * IDAT data, which is inflated only after the walk because one compressed stream may be split over
 * several chunks. It then undoes the filter of each row from the top down, since a row may be
 * stored as differences from the one above. Alpha is decoded along with the other channels but
 * left out of the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fourwall.Desktop.Tests;

/// <summary>Just enough of a PNG reader for the window tests: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>0xRRGGBB per pixel, top row first.</summary>
    public uint[] Pixels { get; }

    public uint At(int x, int y) => Pixels[(y * Width) + x];

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using MemoryStream idat = new();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0 || (data[9] != 2 && data[9] != 6))
                {
                    throw new InvalidDataException("Only 8-bit RGB/RGBA PNGs without interlacing are read here.");
                }

                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }

            // The 12 bytes around the data are the length, the type and the trailing checksum: an
            // IHDR at 8 with 13 bytes of data puts the next chunk at 33.
            at += 12 + length;
        }

        idat.Position = 0;
        using ZLibStream z = new(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by one byte naming its filter, hence stride + 1: a 540-pixel RGB
        // row takes 1621 bytes.
        byte[] raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        // Starts as zeros, which is what the format prescribes as the row above the first one.
        byte[] prev = new byte[stride];
        byte[] row = new byte[stride];
        uint[] pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, row, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The row is decoded in place, so the byte one pixel to the left is already final
                // here; left of the first pixel counts as zero.
                int a = i >= channels ? row[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }

            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                pixels[(y * width) + x] = ((uint)row[p] << 16) | ((uint)row[p + 1] << 8) | row[p + 2];
            }

            (prev, row) = (row, prev);
        }

        return new PngImage(width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20 and c = 12, p is 18 and the distances are 8, 2 and 6, so b is
        // chosen. Ties go to a, then b; another order would decode wrong bytes.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
