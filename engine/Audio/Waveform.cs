namespace Fourwall.Engine.Audio;

/// <summary>The basic shapes <see cref="SoundSynth"/> can make.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>White noise through a low-pass filter; the frequency is the filter's cutoff.</summary>
    Noise,
}
