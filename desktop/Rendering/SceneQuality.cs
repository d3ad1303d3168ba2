using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Follows the world's quality settings for the 3D pass: how scene textures are uploaded (size
/// limit, anisotropic filtering) and whether the anti-aliasing asked for matches what the window
/// was opened with (multisampling is fixed when the window opens). Writes one log line per change.
/// </summary>
public sealed class SceneQuality
{
    private readonly Log log;
    private readonly int windowSamples;
    private int askedSamples = -1;

    /// <param name="windowSamples">Samples per pixel the window was opened with (0 = none).</param>
    public SceneQuality(Log log, int windowSamples)
    {
        this.log = log;
        this.windowSamples = windowSamples;
    }

    /// <summary>How scene textures are uploaded now.</summary>
    public TextureUpload Textures { get; private set; } = TextureUpload.Full;

    /// <summary>Reads the settings once a frame; allocates only when something changed.</summary>
    public void Update(RenderQuality settings)
    {
        TextureUpload upload = new(settings.TextureReduction, settings.AnisotropicFiltering == AnisotropicFiltering.ForceEnable);
        if (upload != Textures)
        {
            Textures = upload;
            log.Info("Scene textures: " + SizeText(upload.Limit) + ", " + (upload.Anisotropic ? "mipmaps with 16x anisotropic filtering." : "bilinear filtering."));
        }

        int samples = settings.MsaaSamples;
        if (samples == askedSamples)
        {
            return;
        }

        // The first reading is only the starting point: before a scene sets its quality the
        // settings hold defaults that say nothing about the window.
        bool first = askedSamples < 0;
        askedSamples = samples;
        if (first)
        {
            return;
        }

        log.Info(samples == windowSamples
            ? "Anti-aliasing: " + SamplesText(samples) + ", as the window has."
            : "Anti-aliasing: " + SamplesText(samples) + " asked for; the window keeps " + SamplesText(windowSamples) + " until the next launch.");
    }

    internal static string SamplesText(int samples) => samples > 0 ? samples + "x MSAA" : "no MSAA";

    private static string SizeText(int limit) => limit <= 0 ? "full size" : "1/" + (1 << Math.Min(limit, TextureDownsampler.MaxLimit)) + " size";
}
