namespace Fourwall.Engine.Audio;

/// <summary>
/// The sound output a host provides (the desktop's native device, or a recorder in tests).
/// The host sets it in its <see cref="Backend.HostBackends"/>; the <see cref="AudioSystem"/>
/// pushes changes to it at the end of every frame, and only while it is ready.
/// Voices are pooled: key native sounds by <see cref="AudioVoice.Id"/> and forget a voice once stopped.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True once opened and able to play; while false nothing is pushed.</summary>
    bool IsReady { get; }

    /// <summary>Opens the output (the host calls it).</summary>
    void Open();

    /// <summary>Closes the output and drops every sound.</summary>
    void Close();

    /// <summary>Start playing the voice's clip from its <see cref="AudioVoice.Time"/>, at its volume,
    /// pitch and loop setting, held if it is paused.</summary>
    void StartVoice(AudioVoice voice);

    /// <summary>Volume, pitch, loop or pause of a started voice changed.</summary>
    void UpdateVoice(AudioVoice voice);

    /// <summary>Stop the voice; it will not be mentioned again.</summary>
    void StopVoice(AudioVoice voice);

    /// <summary>The mix's low-pass cutoff in hertz, applied to everything.</summary>
    void SetLowPass(float cutoffHz);
}
