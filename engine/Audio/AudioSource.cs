using Fourwall.Engine.Core;

namespace Fourwall.Engine.Audio;

/// <summary>
/// Plays clips from an object: its own <see cref="Clip"/> (play, delayed play, loop, pause) and any
/// number of one-shots over it. Playing positions advance on real time, so slow motion and a
/// frozen time scale do not slow the sound, unless <see cref="UsesGameTime"/> is set (then delays
/// and positions follow game time). Everything it plays stops when it is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0–1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch; 1 is as recorded. Not below 0.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>The clip starts over when it ends (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>Silent but still playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Follow the game clock (time scale) instead of real time.</summary>
    public bool UsesGameTime { get; set; }

    /// <summary>The clip is sounding (started, its delay over, not paused).</summary>
    public bool IsPlaying => MainVoice is { Delay: <= 0f, SourcePaused: false };

    public bool IsPaused => MainVoice is { SourcePaused: true };

    /// <summary>Seconds into the clip; setting it moves the playing position.</summary>
    public float Time
    {
        get => MainVoice?.Time ?? 0f;
        set
        {
            AudioVoice? v = MainVoice;
            if (v is null)
            {
                return;
            }

            v.Time = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, v.Clip.Length);
            v.NeedsRestart = v.OnDevice;
        }
    }

    internal AudioVoice? MainVoice { get; set; }

    private AudioSystem Audio => World.GetService<AudioSystem>();

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it if it plays).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays <see cref="Clip"/> from its start after <paramref name="seconds"/> (real seconds unless <see cref="UsesGameTime"/>).</summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanPlay("play"))
        {
            return;
        }

        StopMain();
        if (Clip is null)
        {
            return;
        }

        float delay = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        MainVoice = Audio.Start(Clip, this, true, false, 1f, delay, Transform.Position);
    }

    /// <summary>Plays a clip once over whatever the source plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay("play a one-shot"))
        {
            return;
        }

        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        Audio.Start(clip, this, false, true, scale, 0f, Transform.Position);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (World.FindService<AudioSystem>() is { } audio)
        {
            audio.StopAllOf(this);
        }

        MainVoice = null;
    }

    /// <summary>Holds the clip where it is (one-shots go on).</summary>
    public void Pause()
    {
        if (MainVoice is not null)
        {
            MainVoice.SourcePaused = true;
        }
    }

    /// <summary>Carries on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (MainVoice is not null)
        {
            MainVoice.SourcePaused = false;
        }
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    private void StopMain()
    {
        if (MainVoice is { } v)
        {
            Audio.Stop(v);
            MainVoice = null;
        }
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        World.Log.Warning("Audio source on '" + Entity.Name + "' cannot " + what + " while it is disabled or inactive.");
        return false;
    }
}
