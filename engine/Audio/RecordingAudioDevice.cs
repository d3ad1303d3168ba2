using Fourwall.Engine.Core;

namespace Fourwall.Engine.Audio;

/// <summary>
/// A headless audio device that plays nothing and writes down what it was told: which clip
/// started, changed or stopped, how loud, looped or one-shot, and when (real time). Ready from
/// construction until closed. Keeps the latest <see cref="Capacity"/> records.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice, IWorldService
{
    public const int Capacity = 4096;

    private Clock? clock;
    private readonly List<AudioRecord> records = new();
    private readonly Dictionary<int, AudioRecord> playing = new();

    public RecordingAudioDevice() => IsReady = true;

    /// <summary>Takes the times of its records from the world's clock.</summary>
    public void Attach(World world) => clock = world.Clock;

    public bool IsReady { get; private set; }

    /// <summary>Every push, oldest first.</summary>
    public IReadOnlyList<AudioRecord> Records => records;

    /// <summary>Voices started and not stopped.</summary>
    public int PlayingCount => playing.Count;

    /// <summary>The last cutoff pushed (the normal mix's until told otherwise).</summary>
    public float LowPassCutoff { get; private set; } = AudioSystem.NormalCutoff;

    public void Open() => IsReady = true;

    public void Close()
    {
        IsReady = false;
        playing.Clear();
    }

    public void StartVoice(AudioVoice voice) => Add(AudioRecordKind.Started, voice);

    public void UpdateVoice(AudioVoice voice) => Add(AudioRecordKind.Updated, voice);

    public void StopVoice(AudioVoice voice) => Add(AudioRecordKind.Stopped, voice);

    public void SetLowPass(float cutoffHz) => LowPassCutoff = cutoffHz;

    /// <summary>The latest state of a playing voice of that clip, or null.</summary>
    public AudioRecord? FindPlaying(string clipName)
    {
        foreach (AudioRecord r in playing.Values)
        {
            if (r.ClipName == clipName)
            {
                return r;
            }
        }

        return null;
    }

    /// <summary>How many times that clip was started.</summary>
    public int CountStarts(string clipName)
    {
        int n = 0;
        foreach (AudioRecord r in records)
        {
            if (r.Kind == AudioRecordKind.Started && r.ClipName == clipName)
            {
                n++;
            }
        }

        return n;
    }

    public void ClearRecords() => records.Clear();

    private void Add(AudioRecordKind kind, AudioVoice voice)
    {
        AudioRecord r = new(kind, voice.Id, voice.Clip.Name, voice.Volume, voice.Pitch, voice.Loop, voice.IsOneShot, voice.IsPaused, clock?.RealTimeSinceStartup ?? 0);
        if (records.Count >= Capacity)
        {
            records.RemoveAt(0);
        }

        records.Add(r);
        if (kind == AudioRecordKind.Stopped)
        {
            playing.Remove(voice.Id);
        }
        else
        {
            playing[voice.Id] = r;
        }
    }
}
