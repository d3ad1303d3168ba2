using Fourwall.Engine.Audio;

namespace Fourwall.Bench;

/// <summary>
/// An audio device that plays nothing and keeps nothing but two counts. The headless host's own
/// device writes down every push in a list that grows for thousands of frames, which a bench
/// would measure instead of the game.
/// </summary>
internal sealed class CountingDevice : IAudioDevice
{
    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public bool IsReady => true;

    public void Open()
    {
    }

    public void Close()
    {
    }

    public void StartVoice(AudioVoice voice) => Starts++;

    public void UpdateVoice(AudioVoice voice)
    {
    }

    public void StopVoice(AudioVoice voice) => Stops++;

    public void SetLowPass(float cutoffHz)
    {
    }
}
