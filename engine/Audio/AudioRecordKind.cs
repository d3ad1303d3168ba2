namespace Fourwall.Engine.Audio;

/// <summary>What a <see cref="RecordingAudioDevice"/> was told.</summary>
public enum AudioRecordKind
{
    Started,
    Updated,
    Stopped,
}
