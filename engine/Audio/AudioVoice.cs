using System.Numerics;

namespace Fourwall.Engine.Audio;

/// <summary>
/// One sound playing: what a backend plays and how. Values are final (source volume, master volume
/// and the mix already applied). Voices are pooled: a backend keys its own state by <see cref="Id"/>
/// and drops the reference when told the voice stopped.
/// </summary>
public sealed class AudioVoice
{
    private AudioClip? clip;

    internal AudioVoice()
    {
    }

    /// <summary>Unique per start, never reused.</summary>
    public int Id { get; private set; }

    public AudioClip Clip => clip ?? throw new InvalidOperationException("The voice is not playing.");

    /// <summary>The source that plays it, or null for a sound played at a point.</summary>
    public AudioSource? Source { get; private set; }

    /// <summary>Fire and forget: played once over whatever else the source plays.</summary>
    public bool IsOneShot { get; private set; }

    public bool Loop { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    /// <summary>Loudness to play at, 0–1, after source, master and mix.</summary>
    public float Volume { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Where it sounds, in world space.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>The source's own clip (not a one-shot).</summary>
    internal bool IsMain { get; private set; }

    /// <summary>Loudness of this voice before source, master and mix.</summary>
    internal float VolumeScale { get; private set; }

    /// <summary>Seconds left before a delayed voice starts.</summary>
    internal float Delay { get; set; }

    internal bool SourcePaused { get; set; }

    internal bool OnDevice { get; set; }

    /// <summary>The position moved while on the device: restart it there.</summary>
    internal bool NeedsRestart { get; set; }

    internal bool InPool { get; set; }

    internal float PushedVolume { get; set; }

    internal float PushedPitch { get; set; }

    internal bool PushedPaused { get; set; }

    internal bool PushedLoop { get; set; }

    internal bool UsesGameTime => Source is not null && Source.UsesGameTime;

    internal void Begin(int id, AudioClip sound, AudioSource? source, bool main, bool oneShot, float volumeScale, float delay, Vector3 position)
    {
        Id = id;
        clip = sound;
        Source = source;
        IsMain = main;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Delay = delay;
        Position = position;
        Time = 0f;
        Loop = false;
        Pitch = 1f;
        Volume = 0f;
        IsPaused = false;
        SourcePaused = false;
        OnDevice = false;
        NeedsRestart = false;
    }

    internal void Clear()
    {
        clip = null;
        Source = null;
        OnDevice = false;
    }
}
