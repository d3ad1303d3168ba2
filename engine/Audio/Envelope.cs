namespace Fourwall.Engine.Audio;

/// <summary>
/// A loudness shape over a note, in seconds: rise to full over <see cref="Attack"/>, fall to
/// <see cref="Sustain"/> (0–1) over <see cref="Decay"/>, hold, then fade to silence over the last
/// <see cref="Release"/> seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short clicks-free edges, full level in between.</summary>
    public static Envelope Flat { get; } = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>A struck note: quick rise, then a fall to a low level.</summary>
    public static Envelope Pluck { get; } = new(0.004f, 0.15f, 0.25f, 0.08f);

    /// <summary>An impact: instant rise, everything after is decay.</summary>
    public static Envelope Hit { get; } = new(0.002f, 0.05f, 0.6f, 10f);

    /// <summary>The gain at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float GainAt(float t, float duration)
    {
        if (t < 0f || t > duration)
        {
            return 0f;
        }

        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float gain;
        if (Attack > 0f && t < Attack)
        {
            gain = t / Attack;
        }
        else if (Decay > 0f && t < Attack + Decay)
        {
            gain = 1f - ((1f - sustain) * ((t - Attack) / Decay));
        }
        else
        {
            gain = sustain;
        }

        float release = MathF.Min(Release, duration);
        float left = duration - t;
        if (release > 0f && left < release)
        {
            gain *= left / release;
        }

        return gain;
    }
}
