namespace Fourwall.Engine.Audio;

/// <summary>
/// A sound as PCM data: mono or stereo, interleaved, 16-bit or float samples at a sample rate.
/// Built from code (the content synthesizes every sound); inconsistent data is refused when the
/// clip is built, so a backend never meets it. Immutable.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? floatSamples;
    private readonly short[]? pcm16Samples;

    private AudioClip(string name, int channels, int sampleRate, float[]? floats, short[]? pcm16, int sampleCount)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        floatSamples = floats;
        pcm16Samples = pcm16;
        FrameCount = sampleCount / channels;
        Length = (float)((double)FrameCount / sampleRate);
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    public AudioSampleFormat Format => pcm16Samples is null ? AudioSampleFormat.Float32 : AudioSampleFormat.Pcm16;

    /// <summary>The float samples (empty for a 16-bit clip).</summary>
    public ReadOnlySpan<float> FloatSamples => floatSamples;

    /// <summary>The 16-bit samples (empty for a float clip).</summary>
    public ReadOnlySpan<short> Pcm16Samples => pcm16Samples;

    /// <summary>A clip from interleaved float samples (copied). Throws <see cref="ArgumentException"/> on bad data.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(name, samples.Length, channels, sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i]))
            {
                throw new ArgumentException("Audio clip '" + name + "': sample " + i + " is not a finite number.", nameof(samples));
            }
        }

        return new AudioClip(name, channels, sampleRate, (float[])samples.Clone(), null, samples.Length);
    }

    /// <summary>A clip from interleaved 16-bit samples (copied). Throws <see cref="ArgumentException"/> on bad data.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(name, samples.Length, channels, sampleRate);
        return new AudioClip(name, channels, sampleRate, null, (short[])samples.Clone(), samples.Length);
    }

    /// <summary>One sample as a float in [-1, 1].</summary>
    public float GetSample(int frame, int channel)
    {
        int index = (frame * Channels) + channel;
        return pcm16Samples is null ? floatSamples![index] : pcm16Samples[index] / 32768f;
    }

    /// <summary>The samples as 16-bit integers (a new array; floats are clamped to [-1, 1]).</summary>
    public short[] ToPcm16()
    {
        if (pcm16Samples is not null)
        {
            return (short[])pcm16Samples.Clone();
        }

        short[] result = new short[floatSamples!.Length];
        for (int i = 0; i < result.Length; i++)
        {
            float s = Math.Clamp(floatSamples[i], -1f, 1f);
            result[i] = (short)MathF.Round(s * 32767f);
        }

        return result;
    }

    public override string ToString() => Name + " (" + Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s)";

    private static void Validate(string name, int sampleCount, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentException("Audio clip '" + name + "': channels must be 1 or 2, not " + channels + ".", nameof(channels));
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentException("Audio clip '" + name + "': sample rate must be positive, not " + sampleRate + ".", nameof(sampleRate));
        }

        if (sampleCount == 0)
        {
            throw new ArgumentException("Audio clip '" + name + "': no samples.", "samples");
        }

        if (sampleCount % channels != 0)
        {
            throw new ArgumentException("Audio clip '" + name + "': " + sampleCount + " samples do not split into " + channels + " channels.", "samples");
        }
    }
}
