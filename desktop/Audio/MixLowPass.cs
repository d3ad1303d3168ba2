using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Audio;

/// <summary>
/// A one-pole low-pass over the whole mix (stereo 32-bit float, as the device mixes), run on the
/// audio thread. The muffled mixer snapshot lowers the cutoff; at the normal cutoff it passes through.
/// </summary>
internal static unsafe class MixLowPass
{
    private const float MixRate = 48000f;
    private const float PassCutoff = 20000f;
    private static volatile float coefficient = 1f;
    private static float left;
    private static float right;

    public static delegate* unmanaged[Cdecl]<void*, uint, void> Processor => &Process;

    /// <summary>Sets the cutoff in hertz; takes effect from the next mixed block.</summary>
    public static void SetCutoff(float hz) => coefficient = Coefficient(hz);

    /// <summary>The smoothing factor for a cutoff: 1 passes everything, smaller values darken.</summary>
    public static float Coefficient(float hz) =>
        !float.IsFinite(hz) || hz >= PassCutoff ? 1f : 1f - MathF.Exp(-2f * MathF.PI * Math.Max(hz, 10f) / MixRate);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        float a = coefficient;
        if (a >= 1f)
        {
            return;
        }

        float* s = (float*)buffer;
        float l = left, r = right;
        for (uint i = 0; i < frames; i++)
        {
            l += a * (s[2 * i] - l);
            r += a * (s[(2 * i) + 1] - r);
            s[2 * i] = l;
            s[(2 * i) + 1] = r;
        }

        left = l;
        right = r;
    }
}
