namespace Fourwall.Engine.Audio;

/// <summary>One push a <see cref="RecordingAudioDevice"/> received, with the voice's values at that moment.</summary>
public readonly record struct AudioRecord(
    AudioRecordKind Kind,
    int VoiceId,
    string ClipName,
    float Volume,
    float Pitch,
    bool Loop,
    bool IsOneShot,
    bool IsPaused,
    double RealTime);
