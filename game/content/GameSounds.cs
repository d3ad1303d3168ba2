using Fourwall.Engine.Audio;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Content;

/// <summary>
/// The game scene's music and effects, synthesized once per process (clips never change, so
/// every scene load shares them). The music is a four-bar loop in A minor: kick, hats, a bass
/// line and an arpeggio.
/// </summary>
public static class GameSounds
{
    private const int Rate = SynthClips.Rate;
    private const float Tempo = 128f;
    private const int Bars = 4;
    private const float MusicVolume = 0.55f;

    private static readonly Lazy<AudioClip> music = new(BuildMusic);
    private static readonly Lazy<AudioClip> point = new(BuildPoint);
    private static readonly Lazy<AudioClip> progressivePoint = new(() => Note("Progressive point", Waveform.Triangle, 1567.98f, 1567.98f, 0.06f, 0.35f, Envelope.Pluck));
    private static readonly Lazy<AudioClip> crash = new(BuildCrash);
    private static readonly Lazy<AudioClip> slowIn = new(() => Note("Slow motion in", Waveform.Saw, 880f, 110f, 0.7f, 0.35f, new Envelope(0.01f, 0.2f, 0.7f, 0.25f)));
    private static readonly Lazy<AudioClip> slowOut = new(() => Note("Slow motion out", Waveform.Saw, 110f, 880f, 0.5f, 0.35f, new Envelope(0.01f, 0.1f, 0.7f, 0.2f)));
    private static readonly Lazy<AudioClip> levelJingle = new(BuildJingle);

    /// <summary>The looping background track.</summary>
    public static AudioClip Music => music.Value;

    /// <summary>A collected pick-up: two quick rising notes.</summary>
    public static AudioClip Point => point.Value;

    /// <summary>A passed group in progressive mode: a short soft tick.</summary>
    public static AudioClip ProgressivePoint => progressivePoint.Value;

    /// <summary>The crash: a noise burst over a falling thud.</summary>
    public static AudioClip Crash => crash.Value;

    /// <summary>A slow-motion spell starts: a falling sweep.</summary>
    public static AudioClip SlowIn => slowIn.Value;

    /// <summary>A slow-motion spell ends: a rising sweep.</summary>
    public static AudioClip SlowOut => slowOut.Value;

    /// <summary>A new level: a rising major arpeggio.</summary>
    public static AudioClip LevelJingle => levelJingle.Value;

    private static float Beat => 60f / Tempo;

    private static AudioClip BuildMusic()
    {
        float length = Bars * 4 * Beat;
        float[] b = SoundSynth.CreateBuffer(length, Rate);
        float eighth = Beat / 2f;

        // Am – F – C – G, one chord a bar.
        float[] roots = { 110f, 87.31f, 130.81f, 98f };
        float[][] chords =
        {
            new[] { 440f, 523.25f, 659.25f },
            new[] { 349.23f, 440f, 523.25f },
            new[] { 392f, 523.25f, 659.25f },
            new[] { 392f, 493.88f, 587.33f },
        };

        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * 4 * Beat;
            for (int beat = 0; beat < 4; beat++)
            {
                float t = barStart + (beat * Beat);
                SoundSynth.AddNote(b, Rate, t, 0.22f, Waveform.Sine, 150f, 42f, 0.9f, Envelope.Hit);
                SoundSynth.AddNote(b, Rate, t + eighth, 0.05f, Waveform.Noise, 7000f, 7000f, 0.25f, Envelope.Pluck, (uint)(bar * 4 + beat + 1));
            }

            for (int step = 0; step < 8; step++)
            {
                float t = barStart + (step * eighth);
                float root = step % 2 == 0 ? roots[bar] : roots[bar] * 2f;
                SoundSynth.AddNote(b, Rate, t, eighth * 0.9f, Waveform.Triangle, root, root, 0.45f, Envelope.Pluck);

                float arp = chords[bar][step % 3] * (step >= 6 ? 2f : 1f);
                SoundSynth.AddNote(b, Rate, t, eighth * 0.8f, Waveform.Square, arp, arp, 0.07f, Envelope.Pluck);
            }
        }

        Scale(b, MusicVolume);
        SoundSynth.Limit(b);
        return AudioClip.FromSamples("Corridor loop", b, 1, Rate);
    }

    private static AudioClip BuildPoint()
    {
        float[] b = SoundSynth.CreateBuffer(0.22f, Rate);
        SoundSynth.AddNote(b, Rate, 0f, 0.09f, Waveform.Square, 987.77f, 987.77f, 0.25f, Envelope.Pluck);
        SoundSynth.AddNote(b, Rate, 0.07f, 0.15f, Waveform.Square, 1318.51f, 1318.51f, 0.25f, Envelope.Pluck);
        SoundSynth.Limit(b);
        return AudioClip.FromSamples("Point", b, 1, Rate);
    }

    private static AudioClip BuildCrash()
    {
        float[] b = SoundSynth.CreateBuffer(0.9f, Rate);
        SoundSynth.AddNote(b, Rate, 0f, 0.9f, Waveform.Noise, 2500f, 300f, 0.9f, new Envelope(0.002f, 0.3f, 0.3f, 0.5f), 11);
        SoundSynth.AddNote(b, Rate, 0f, 0.5f, Waveform.Sine, 120f, 35f, 0.9f, Envelope.Hit);
        SoundSynth.Limit(b);
        return AudioClip.FromSamples("Crash", b, 1, Rate);
    }

    private static AudioClip BuildJingle() =>
        SynthClips.Arpeggio("Level jingle", 0.8f, new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.09f, 0.12f, 0.45f, 0.22f);

    private static AudioClip Note(string name, Waveform wave, float fromHz, float toHz, float seconds, float volume, Envelope envelope) =>
        SoundSynth.Sweep(name, wave, fromHz, toHz, seconds, volume, envelope, Rate);

    private static void Scale(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }
}
