using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The camera shakes, by the index their callers use. Decay is per frame, so a preset's length in
/// frames is its intensity over its decay.
/// </summary>
public static class ShakePresets
{
    /// <summary>Index of the tick of a progressive point.</summary>
    public const int ProgressivePoint = 0;

    /// <summary>Index of the crash.</summary>
    public const int Crash = 1;

    /// <summary>Index of a spare heavy bump (no caller yet).</summary>
    public const int Bump = 2;

    /// <summary>Index of the end of a slow-motion spell.</summary>
    public const int SlowMotionEnd = 3;

    /// <summary>Index of a collected pick-up.</summary>
    public const int PickUp = 4;

    public static List<kx_Shaker.Info> Create() => new()
    {
        Preset("Progressive tick", intensity: 0.035f, decay: 0.007f, amount: 0.05f),
        Preset("Crash", intensity: 0.45f, decay: 0.012f, amount: 0.12f),
        Preset("Bump", intensity: 0.2f, decay: 0.02f, amount: 0.1f),
        Preset("Slow motion out", intensity: 0.22f, decay: 0.008f, amount: 0.08f),
        Preset("Pick-up", intensity: 0.09f, decay: 0.009f, amount: 0.08f),
    };

    private static kx_Shaker.Info Preset(string name, float intensity, float decay, float amount) => new()
    {
        Name = name,
        ShakeIntensity = intensity,
        ShakeDecay = decay,
        ShakeAmount = amount,
    };
}
