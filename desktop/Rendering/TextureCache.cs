using Raylib_cs;
using EngineTexture = Fourwall.Engine.Rendering.PixelTexture;
using GpuTexture = Raylib_cs.Texture2D;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, uploaded once and again only when a texture's version
/// or the way it is uploaded (<see cref="TextureUpload"/>) changes. Rows go up as stored (bottom
/// row first), so a texture coordinate v of 0 is the bottom row, as in the engine. A 1×1 white
/// texture stands in for "no texture".
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> scratch = new();
    private Engine.Rendering.ByteColor[] shrunk = Array.Empty<Engine.Rendering.ByteColor>();
    private Engine.Rendering.ByteColor[] chain = Array.Empty<Engine.Rendering.ByteColor>();
    private const int KeptChainTexels = 256 * 256 * 2;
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

    /// <summary>The GPU texture for <paramref name="texture"/> (white for null) at full size, uploading it when new or changed.</summary>
    public GpuTexture Get(EngineTexture? texture) => Get(texture, TextureUpload.Full);

    /// <summary>
    /// The GPU texture for <paramref name="texture"/> (white for null) uploaded as
    /// <paramref name="upload"/> says, uploading it again when the texture or the upload changed.
    /// </summary>
    public GpuTexture Get(EngineTexture? texture, TextureUpload upload)
    {
        if (texture is null)
        {
            return White;
        }

        if (entries.TryGetValue(texture, out Entry? e) && (e.Held || (e.Version == texture.Version && e.Upload == upload)))
        {
            e.LastUsed = frame;
            return e.Gpu;
        }

        // Pixels only the GPU held cannot come back once freed.
        if (texture.IsHeldByBackend)
        {
            return White;
        }

        GpuTexture gpu = Upload(texture, upload, e);
        if (e is null)
        {
            entries[texture] = new Entry { Version = texture.Version, Upload = upload, Gpu = gpu, LastUsed = frame };
        }
        else
        {
            e.Version = texture.Version;
            e.Upload = upload;
            e.Gpu = gpu;
            e.LastUsed = frame;
        }

        return gpu;
    }

    /// <summary>
    /// Takes a GPU texture made elsewhere (a font atlas) as the copy of <paramref name="texture"/>,
    /// which holds no pixels: it is kept until <see cref="Retire"/>, never uploaded again.
    /// </summary>
    public void Adopt(EngineTexture texture, GpuTexture gpu)
    {
        ArgumentNullException.ThrowIfNull(texture);
        entries[texture] = new Entry { Version = texture.Version, Upload = TextureUpload.Full, Gpu = gpu, LastUsed = frame, Held = true, Kept = true };
    }

    /// <summary>Lets an adopted texture go: it is freed once nothing has drawn it for a few seconds (texts
    /// still cut from it draw until they lay out again).</summary>
    public void Retire(EngineTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (entries.TryGetValue(texture, out Entry? e))
        {
            e.Kept = false;
        }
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
            if (!kv.Value.Kept && frame - kv.Value.LastUsed > SweepFrames)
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

    private GpuTexture Upload(EngineTexture texture, TextureUpload upload, Entry? old)
    {
        GpuTexture gpu = old?.Gpu ?? default;
        int width = texture.Width;
        int height = texture.Height;
        ReadOnlySpan<Engine.Rendering.ByteColor> pixels = texture.Pixels;
        if (upload.Limit > 0)
        {
            (int w, int h) = TextureDownsampler.SizeFor(width, height, upload.Limit);
            if (shrunk.Length < w * h)
            {
                shrunk = new Engine.Rendering.ByteColor[w * h];
            }

            (width, height) = TextureDownsampler.Downsample(pixels, width, height, upload.Limit, shrunk);
            pixels = shrunk.AsSpan(0, width * height);
        }

        // A mip chain and the anisotropy level stay on a GPU texture: switching the filtering
        // starts from a fresh one rather than undoing them. A texture with levels is made anew on
        // each upload, its levels built here rather than by the GL.
        bool levels = upload.Anisotropic || texture.FilterMode == Engine.Rendering.FilterMode.Trilinear;
        bool reuse = !levels && gpu.Id != 0 && gpu.Width == width && gpu.Height == height && old!.Upload.Anisotropic == upload.Anisotropic;
        if (!reuse && gpu.Id != 0)
        {
            Raylib.UnloadTexture(gpu);
        }

        if (levels)
        {
            int total = MipChain.TotalTexels(width, height);
            if (chain.Length < total)
            {
                chain = new Engine.Rendering.ByteColor[total];
            }

            MipChain.Build(pixels, width, height, chain);
            fixed (Engine.Rendering.ByteColor* px = chain)
            {
                Image img = new() { Data = px, Width = width, Height = height, Mipmaps = MipChain.Levels(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(img);
            }

            // The chain buffer is kept only while it is small: a large atlas's is not held for the rest of the session.
            if (chain.Length > KeptChainTexels)
            {
                chain = Array.Empty<Engine.Rendering.ByteColor>();
            }
        }
        else
        {
            fixed (Engine.Rendering.ByteColor* px = pixels)
            {
                if (reuse)
                {
                    Raylib.UpdateTexture(gpu, px);
                }
                else
                {
                    Image img = new() { Data = px, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    gpu = Raylib.LoadTextureFromImage(img);
                }
            }
        }

        if (upload.Anisotropic)
        {
            // Distant stripes need the smaller levels, or they shimmer.
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            Raylib.SetTextureFilter(gpu, TextureFilter.Anisotropic16X);
        }
        else if (levels)
        {
            // A texture that asks for it keeps its smaller levels whatever the quality: the font
            // atlas is drawn far below its size for the small texts.
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, texture.FilterMode == Engine.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(gpu, texture.WrapMode == Engine.Rendering.WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private sealed class Entry
    {
        public TextureUpload Upload;
        public int Version;
        public GpuTexture Gpu;
        public long LastUsed;

        // Made elsewhere, with no pixels to upload again.
        public bool Held;

        // Never swept while true.
        public bool Kept;
    }
}
