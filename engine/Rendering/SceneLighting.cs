using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// Per-world scene lighting and fog: the ambient light colour and the fog's switch, colour,
/// mode, density and linear range. Get it with <c>world.GetService&lt;SceneLighting&gt;()</c>.
/// </summary>
public sealed class SceneLighting : IWorldService
{
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public float FogDensity { get; set; } = 0.01f;

    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 300f;

    public Color AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f, 1f);

    public void Attach(World world)
    {
    }

    /// <summary>How much fog covers a point at <paramref name="distance"/> from the camera, 0 (none) to 1; 0 with fog off.</summary>
    public float FogFactor(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }

        float d = MathF.Max(distance, 0f);
        float f = FogMode switch
        {
            FogMode.Linear => FogEnd > FogStart ? (d - FogStart) / (FogEnd - FogStart) : (d >= FogEnd ? 1f : 0f),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * d),
            _ => 1f - MathF.Exp(-(FogDensity * d) * (FogDensity * d)),
        };
        return Math.Clamp(f, 0f, 1f);
    }
}
