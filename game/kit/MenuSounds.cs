using Fourwall.Engine.Audio;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Kit;

/// <summary>The menus' sounds, synthesized once per process like the game's: a button click and a window opening.</summary>
public static class MenuSounds
{
    private const int Rate = SynthClips.Rate;

    private static readonly Lazy<AudioClip> click = new(BuildClick);
    private static readonly Lazy<AudioClip> open = new(BuildOpen);

    /// <summary>A short soft blip for a pressed button.</summary>
    public static AudioClip Click => click.Value;

    /// <summary>A quick rising sweep for a window or panel that opens.</summary>
    public static AudioClip Open => open.Value;

    private static AudioClip BuildClick()
    {
        float[] b = SoundSynth.CreateBuffer(0.08f, Rate);
        SoundSynth.AddNote(b, Rate, 0f, 0.06f, Waveform.Square, 1046.5f, 880f, 0.18f, Envelope.Pluck);
        SoundSynth.AddNote(b, Rate, 0f, 0.02f, Waveform.Noise, 6000f, 6000f, 0.08f, Envelope.Pluck, 3);
        SoundSynth.Limit(b);
        return AudioClip.FromSamples("Menu click", b, 1, Rate);
    }

    private static AudioClip BuildOpen()
    {
        float[] b = SoundSynth.CreateBuffer(0.2f, Rate);
        SoundSynth.AddNote(b, Rate, 0f, 0.18f, Waveform.Triangle, 440f, 880f, 0.3f, new Envelope(0.01f, 0.05f, 0.6f, 0.1f));
        SoundSynth.Limit(b);
        return AudioClip.FromSamples("Menu open", b, 1, Rate);
    }
}
