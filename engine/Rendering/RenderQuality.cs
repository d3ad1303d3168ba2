using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// Per-world quality knobs the backend honours: anisotropic filtering, multisample
/// anti-aliasing and the texture resolution limit. (Fog is in <see cref="SceneLighting"/>.)
/// Get it with <c>world.GetService&lt;RenderQuality&gt;()</c>.
/// </summary>
public sealed class RenderQuality : IWorldService
{
    private int antiAliasing;
    private int masterTextureLimit;

    public AnisotropicFiltering AnisotropicFiltering { get; set; } = AnisotropicFiltering.Enable;

    /// <summary>The requested anti-aliasing level, 0 to 8 (values outside are clamped).</summary>
    public int AntiAliasing
    {
        get => antiAliasing;
        set => antiAliasing = Math.Clamp(value, 0, 8);
    }

    /// <summary>
    /// Samples per pixel the backend should use: 0 (off) for levels 0 and 1, else the level
    /// rounded up to 2, 4 or 8.
    /// </summary>
    public int MsaaSamples => antiAliasing <= 1 ? 0 : antiAliasing <= 2 ? 2 : antiAliasing <= 4 ? 4 : 8;

    /// <summary>Mip levels dropped from every texture: 0 full resolution, 1 half, 2 quarter, 3 eighth.</summary>
    public int TextureReduction
    {
        get => masterTextureLimit;
        set => masterTextureLimit = Math.Clamp(value, 0, 3);
    }

    public void Attach(World world)
    {
    }
}
