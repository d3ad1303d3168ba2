using Raylib_cs;
using EngineTexture = Fourwall.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, uploaded once and again only when a texture's version
/// moves. Rows go up as stored (bottom row first), so a texture coordinate v of 0 is the bottom
/// row, as in the engine. A 1×1 white texture stands in for "no texture".
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> scratch = new();
    private const int SweepFrames = 600;
    private GpuTexture white;
    private long frame;

    public GpuTexture White
    {
        get
        {
            if (white.Id == 0)
            {
                byte* px = stackalloc byte[] { 255, 255, 255, 255 };
                Image img = new() { Data = px, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                white = Raylib.LoadTextureFromImage(img);
            }

            return white;
        }
    }

    public int Count => entries.Count;

    /// <summary>The GPU texture for <paramref name="texture"/> (white for null), uploading it when new or changed.</summary>
    public GpuTexture Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (entries.TryGetValue(texture, out Entry? e) && e.Version == texture.Version)
        {
            e.LastUsed = frame;
            return e.Gpu;
        }

        GpuTexture gpu = e?.Gpu ?? default;
        fixed (Engine.Rendering.Color32* px = texture.Pixels)
        {
            if (gpu.Id != 0 && gpu.Width == texture.Width && gpu.Height == texture.Height)
            {
                Raylib.UpdateTexture(gpu, px);
            }
            else
            {
                if (gpu.Id != 0)
                {
                    Raylib.UnloadTexture(gpu);
                }

                Image img = new() { Data = px, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(img);
            }
        }

        Raylib.SetTextureFilter(gpu, texture.FilterMode == Engine.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == Engine.Rendering.WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        if (e is null)
        {
            entries[texture] = new Entry { Version = texture.Version, Gpu = gpu, LastUsed = frame };
        }
        else
        {
            e.Version = texture.Version;
            e.Gpu = gpu;
            e.LastUsed = frame;
        }

        return gpu;
    }

    /// <summary>Starts a frame; every few seconds frees the GPU copies of textures that nothing drew for that long.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % SweepFrames != 0)
        {
            return;
        }

        scratch.Clear();
        foreach (KeyValuePair<EngineTexture, Entry> kv in entries)
        {
            if (frame - kv.Value.LastUsed > SweepFrames)
            {
                scratch.Add(kv.Key);
            }
        }

        foreach (EngineTexture t in scratch)
        {
            Raylib.UnloadTexture(entries[t].Gpu);
            entries.Remove(t);
        }
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
        {
            Raylib.UnloadTexture(e.Gpu);
        }

        entries.Clear();
        if (white.Id != 0)
        {
            Raylib.UnloadTexture(white);
            white = default;
        }
    }

    private sealed class Entry
    {
        public int Version;
        public GpuTexture Gpu;
        public long LastUsed;
    }
}
