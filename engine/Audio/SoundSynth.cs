namespace Fourwall.Engine.Audio;

/// <summary>
/// Makes sounds from code: notes of basic waveforms with an <see cref="Envelope"/>, pitch sweeps,
/// filtered noise for whooshes and crashes, and a mono buffer to compose loops in. Deterministic:
/// noise comes from a seeded generator. Run at load time, not per frame.
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A single note at one pitch.</summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float seconds, float volume, Envelope envelope, int sampleRate = DefaultSampleRate) =>
        Sweep(name, wave, frequency, frequency, seconds, volume, envelope, sampleRate);

    /// <summary>A note whose pitch (or, for noise, filter cutoff) glides from one frequency to another.</summary>
    public static AudioClip Sweep(string name, Waveform wave, float fromHz, float toHz, float seconds, float volume, Envelope envelope, int sampleRate = DefaultSampleRate)
    {
        float[] buffer = CreateBuffer(seconds, sampleRate);
        AddNote(buffer, sampleRate, 0f, seconds, wave, fromHz, toHz, volume, envelope);
        return AudioClip.FromSamples(name, buffer, 1, sampleRate);
    }

    /// <summary>A short clean beep, for clicks and point sounds.</summary>
    public static AudioClip Beep(string name, float frequency = 880f, float seconds = 0.12f, float volume = 0.5f) =>
        Tone(name, Waveform.Square, frequency, seconds, volume, Envelope.Pluck);

    /// <summary>Air rushing past: noise whose brightness rises and falls.</summary>
    public static AudioClip Whoosh(string name, float seconds = 0.45f, float volume = 0.5f, uint seed = 7)
    {
        float[] buffer = CreateBuffer(seconds);
        float half = seconds * 0.5f;
        AddNote(buffer, DefaultSampleRate, 0f, half, Waveform.Noise, 300f, 3500f, volume, new Envelope(half, 0f, 1f, 0f), seed);
        AddNote(buffer, DefaultSampleRate, half, seconds - half, Waveform.Noise, 3500f, 300f, volume, new Envelope(0f, 0f, 1f, seconds - half), seed + 1);
        return AudioClip.FromSamples(name, buffer, 1, DefaultSampleRate);
    }

    /// <summary>An impact: a bright noise burst that darkens, over a falling low thump.</summary>
    public static AudioClip Crash(string name, float seconds = 0.8f, float volume = 0.8f, uint seed = 11)
    {
        float[] buffer = CreateBuffer(seconds);
        AddNote(buffer, DefaultSampleRate, 0f, seconds, Waveform.Noise, 7000f, 250f, volume, Envelope.Hit, seed);
        AddNote(buffer, DefaultSampleRate, 0f, seconds * 0.6f, Waveform.Sine, 110f, 40f, volume * 0.8f, Envelope.Hit);
        Limit(buffer);
        return AudioClip.FromSamples(name, buffer, 1, DefaultSampleRate);
    }

    /// <summary>A silent mono buffer of that length (at least one sample).</summary>
    public static float[] CreateBuffer(float seconds, int sampleRate = DefaultSampleRate)
    {
        if (!(seconds > 0f) || sampleRate <= 0)
        {
            throw new ArgumentException("A sound needs a positive length and sample rate.", nameof(seconds));
        }

        return new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    /// <summary>
    /// Mixes one note into a mono buffer, from <paramref name="start"/> seconds for <paramref name="seconds"/>
    /// seconds (cut at the buffer's end). Pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.
    /// </summary>
    public static void AddNote(float[] buffer, int sampleRate, float start, float seconds, Waveform wave, float fromHz, float toHz, float volume, Envelope envelope, uint seed = 1)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (sampleRate <= 0 || !(seconds > 0f) || !(fromHz > 0f) || !(toHz > 0f))
        {
            throw new ArgumentException("A note needs a positive length, sample rate and frequencies.", nameof(seconds));
        }

        int first = Math.Max(0, (int)MathF.Round(start * sampleRate));
        int frames = (int)MathF.Round(seconds * sampleRate);
        int last = Math.Min(buffer.Length, first + frames);
        double phase = 0;
        float filtered = 0f;
        uint noise = seed == 0 ? 1u : seed;
        float ratio = toHz / fromHz;
        for (int i = first; i < last; i++)
        {
            float t = (float)(i - first) / sampleRate;
            float progress = frames > 1 ? (float)(i - first) / (frames - 1) : 0f;
            float hz = fromHz * MathF.Pow(ratio, progress);
            float sample;
            if (wave == Waveform.Noise)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                float white = ((noise & 0xFFFFFF) / (float)0x800000) - 1f;
                float alpha = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
                filtered += alpha * (white - filtered);
                sample = filtered;
            }
            else
            {
                phase += hz / sampleRate;
                phase -= Math.Floor(phase);
                sample = Shape(wave, (float)phase);
            }

            buffer[i] += sample * volume * envelope.GainAt(t, seconds);
        }
    }

    /// <summary>Scales the buffer down so no sample exceeds <paramref name="peak"/>; quieter buffers are left alone.</summary>
    public static void Limit(float[] buffer, float peak = 0.95f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        }

        if (max <= peak || max == 0f)
        {
            return;
        }

        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= scale;
        }
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        _ => (2f * phase) - 1f,
    };
}
