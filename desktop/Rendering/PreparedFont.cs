using System.Runtime.InteropServices;
using Raylib_cs;
using GpuTexture = Raylib_cs.Texture2D;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// A font made ready on the CPU (<see cref="FontLoader.Prepare"/>): its glyphs and their bold
/// copies drawn into one gray-and-alpha sheet in native memory with its smaller levels (a software
/// GL builds those many times slower), waiting to be uploaded on the window's thread. The sheet is
/// freed once uploaded or disposed: no copy of the atlas stays in the process's own memory.
/// </summary>
public sealed unsafe class PreparedFont : IDisposable
{
    private byte* sheet;
    private nuint bytes;

    internal PreparedFont(string path, int[] codepoints, int size, GlyphRaster raster)
    {
        Path = path;
        Codepoints = codepoints;
        Size = size;
        Raster = raster;
    }

    public string Path { get; }

    public int[] Codepoints { get; }

    /// <summary>The pixel size the glyphs were drawn at.</summary>
    public int Size { get; }

    internal GlyphRaster Raster { get; }

    internal BoldAtlas.Rect[] Placed { get; private set; } = [];

    internal int Width { get; private set; }

    internal int Height { get; private set; }

    /// <summary>Why the font cannot be used, to be logged on the window's thread.</summary>
    internal string? Failure { get; set; }

    /// <summary>A line for the log about what the font lacks.</summary>
    internal string? Note { get; set; }

    // The glyphs and their bold copies laid into the sheet at their places, then its smaller levels.
    internal void Lay(BoldAtlas.Rect[] placed, int width, int height, int extra)
    {
        Placed = placed;
        Width = width;
        Height = height;
        int n = placed.Length / 2;
        int levelBytes = width * height * 2;
        bytes = (nuint)MipChain.TotalTexels(width, height) * 2;
        sheet = (byte*)NativeMemory.Alloc(bytes);

        // White everywhere, so filtering at a glyph's edge blends coverage and never darkens it.
        new Span<ushort>(sheet, width * height).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        Span<byte> target = new(sheet, levelBytes);
        for (int i = 0; i < n; i++)
        {
            if (Raster.HasPicture(i, out int w, out int h))
            {
                ReadOnlySpan<byte> coverage = Raster.Picture(i);
                BoldAtlas.CopyGrayAlpha(coverage, w, h, target, width, placed[i].X, placed[i].Y, 0);
                BoldAtlas.CopyGrayAlpha(coverage, w, h, target, width, placed[n + i].X, placed[n + i].Y, extra);
            }
        }

        // Small texts draw the atlas far below its size: the smaller levels keep them smooth.
        MipChain.Build(target, width, height, 2, new Span<byte>(sheet, (int)bytes));
    }

    /// <summary>Uploads the sheet with its levels (on the window's thread) and frees it.</summary>
    internal GpuTexture Upload()
    {
        if (sheet == null)
        {
            return default;
        }

        Image img = new() { Data = sheet, Width = Width, Height = Height, Mipmaps = MipChain.Levels(Width, Height), Format = PixelFormat.UncompressedGrayAlpha };
        GpuTexture gpu = Raylib.LoadTextureFromImage(img);
        if (gpu.Id != 0)
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        }

        FreeSheet();
        return gpu;
    }

    public void Dispose()
    {
        FreeSheet();
        Raster.Dispose();
    }

    private void FreeSheet()
    {
        if (sheet != null)
        {
            NativeMemory.Free(sheet);
            sheet = null;
        }
    }
}
