using Fourwall.Engine.Audio;

namespace Fourwall.Game.Frame;

/// <summary>What the game's synthesized sound sets share: one sample rate and the rising chime they all build alike.</summary>
internal static class SynthClips
{
    public const int Rate = 22050;

    /// <summary>
    /// Square-wave notes struck one after another, <paramref name="step"/> seconds apart; each is held
    /// <paramref name="held"/> seconds except the last, which rings on for <paramref name="lastHeld"/>.
    /// </summary>
    public static AudioClip Arpeggio(string name, float seconds, float[] notes, float step, float held, float lastHeld, float volume)
    {
        float[] b = SoundSynth.CreateBuffer(seconds, Rate);
        for (int i = 0; i < notes.Length; i++)
        {
            SoundSynth.AddNote(b, Rate, i * step, i == notes.Length - 1 ? lastHeld : held, Waveform.Square, notes[i], notes[i], volume, Envelope.Pluck);
        }

        SoundSynth.Limit(b);
        return AudioClip.FromSamples(name, b, 1, Rate);
    }
}
