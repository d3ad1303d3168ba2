using Fourwall.Engine.Audio;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Content;

/// <summary>The engagement panels' sounds, synthesized once per process: the wheel's tick and its prize chime.</summary>
public static class EngageSounds
{
    private const int Rate = SynthClips.Rate;

    private static readonly Lazy<AudioClip> tick = new(BuildTick);
    private static readonly Lazy<AudioClip> prize = new(BuildPrize);

    /// <summary>One step of the wheel's light: a short wooden click.</summary>
    public static AudioClip Tick => tick.Value;

    /// <summary>The wheel stopped on a prize: a bright rising chime.</summary>
    public static AudioClip Prize => prize.Value;

    private static AudioClip BuildTick()
    {
        float[] b = SoundSynth.CreateBuffer(0.05f, Rate);
        SoundSynth.AddNote(b, Rate, 0f, 0.04f, Waveform.Triangle, 1400f, 900f, 0.5f, Envelope.Pluck);
        SoundSynth.AddNote(b, Rate, 0f, 0.015f, Waveform.Noise, 5000f, 5000f, 0.2f, Envelope.Pluck, 5);
        SoundSynth.Limit(b);
        return AudioClip.FromSamples("Wheel tick", b, 1, Rate);
    }

    private static AudioClip BuildPrize() =>
        SynthClips.Arpeggio("Wheel prize", 0.9f, new[] { 783.99f, 987.77f, 1174.66f, 1567.98f }, 0.07f, 0.14f, 0.6f, 0.2f);
}
