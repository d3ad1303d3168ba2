using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.Audio;

/// <summary>
/// The audio model of one world: every playing voice, the master volume, pause-all, and the mix
/// (a blend between the <see cref="AudioSnapshot.Normal"/> and <see cref="AudioSnapshot.Muffled"/>
/// snapshots that moves over real time). Voices advance at the start of each frame on real time
/// (or game time for sources that ask); at the end of the frame the changes are pushed to the
/// <see cref="IAudioDevice"/> registered with the world, or to a <see cref="RecordingAudioDevice"/>
/// installed when none is. No allocation per frame once voices are pooled.
/// </summary>
public sealed class AudioSystem : IWorldService
{
    /// <summary>The low-pass cutoff of the normal mix: nothing audible is removed.</summary>
    public const float NormalCutoff = 22000f;

    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioVoice> waiting = new();
    private readonly Stack<AudioVoice> pool = new();
    private World? world;
    private IAudioDevice? device;
    private bool deviceReady;
    private float pushedCutoff = NormalCutoff;
    private float masterVolume = 1f;
    private float muffledVolume = 0.6f;
    private float muffledCutoff = 900f;
    private float blendFrom;
    private float blendTo;
    private float transitionSeconds;
    private float transitionElapsed;
    private int nextVoiceId = 1;

    /// <summary>Loudness of everything, 0–1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every voice where it is (sound switched off); delays wait too.</summary>
    public bool PauseAll { get; set; }

    /// <summary>Volume factor of the muffled mix.</summary>
    public float MuffledVolume
    {
        get => muffledVolume;
        set => muffledVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Low-pass cutoff of the muffled mix, in hertz (20 Hz to <see cref="NormalCutoff"/>).</summary>
    public float MuffledCutoff
    {
        get => muffledCutoff;
        set => muffledCutoff = float.IsNaN(value) ? NormalCutoff : Math.Clamp(value, 20f, NormalCutoff);
    }

    /// <summary>The snapshot the mix is at or heading to.</summary>
    public AudioSnapshot Snapshot { get; private set; } = AudioSnapshot.Normal;

    /// <summary>How far the mix is muffled: 0 is the normal mix, 1 the muffled one.</summary>
    public float Blend { get; private set; }

    /// <summary>The mix's volume factor (already applied to <see cref="AudioVoice.Volume"/>).</summary>
    public float VolumeFactor => 1f + ((MuffledVolume - 1f) * Blend);

    /// <summary>The mix's low-pass cutoff in hertz; glides geometrically, as the ear hears pitch.</summary>
    public float LowPassCutoff => NormalCutoff * MathF.Pow(MuffledCutoff / NormalCutoff, Blend);

    /// <summary>Voices playing now (delayed ones join when their delay ends).</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>The device pushed to at the last frame's end.</summary>
    public IAudioDevice? Device => device;

    public void Attach(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.AfterInput, Advance);
        world.AddSystem(FramePhase.EndOfFrame, Sync);
    }

    /// <summary>Blends the mix to a snapshot over <paramref name="seconds"/> of real time (at once for 0).</summary>
    public void TransitionTo(AudioSnapshot snapshot, float seconds)
    {
        Snapshot = snapshot;
        blendFrom = Blend;
        blendTo = snapshot == AudioSnapshot.Muffled ? 1f : 0f;
        transitionElapsed = 0f;
        transitionSeconds = seconds > 0f ? seconds : 0f;
        if (transitionSeconds == 0f)
        {
            Blend = blendTo;
        }
    }

    /// <summary>Plays a clip once at a world position, with no source; the voice ends with the clip.</summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Start(clip, null, false, true, Math.Clamp(volume, 0f, 1f), 0f, position);
    }

    /// <summary>Stops every voice, sources' and one-shots alike.</summary>
    public void StopAll()
    {
        while (voices.Count > 0)
        {
            Stop(voices[^1]);
        }

        while (waiting.Count > 0)
        {
            Stop(waiting[^1]);
        }
    }

    internal AudioVoice Start(AudioClip clip, AudioSource? source, bool main, bool oneShot, float volumeScale, float delay, Vector3 position)
    {
        AudioVoice v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.InPool = false;
        v.Begin(nextVoiceId++, clip, source, main, oneShot, volumeScale, delay, position);
        if (delay > 0f)
        {
            waiting.Add(v);
        }
        else
        {
            voices.Add(v);
        }

        return v;
    }

    internal void Stop(AudioVoice v)
    {
        if (v.InPool)
        {
            return;
        }

        if (!voices.Remove(v))
        {
            waiting.Remove(v);
        }

        Release(v);
    }

    internal void StopAllOf(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source)
            {
                Stop(voices[i]);
            }
        }

        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            if (waiting[i].Source == source)
            {
                Stop(waiting[i]);
            }
        }
    }

    private void Release(AudioVoice v)
    {
        if (v.InPool)
        {
            throw new InvalidOperationException("Audio voice returned to the pool twice.");
        }

        if (v.OnDevice && deviceReady && device is not null)
        {
            device.StopVoice(v);
        }

        if (v.IsMain && v.Source is not null && v.Source.MainVoice == v)
        {
            v.Source.MainVoice = null;
        }

        v.Clear();
        v.InPool = true;
        pool.Push(v);
    }

    private void Advance()
    {
        Clock clock = world!.Clock;
        float real = clock.UnscaledDeltaTime;
        if (Blend != blendTo)
        {
            transitionElapsed += real;
            float t = transitionSeconds > 0f ? MathF.Min(1f, transitionElapsed / transitionSeconds) : 1f;
            Blend = blendFrom + ((blendTo - blendFrom) * t);
        }

        if (PauseAll)
        {
            return;
        }

        float game = clock.DeltaTime;
        for (int i = 0; i < waiting.Count; i++)
        {
            AudioVoice v = waiting[i];
            if (v.SourcePaused)
            {
                continue;
            }

            v.Delay -= v.UsesGameTime ? game : real;

            // Slack for float sums of frame times (30 × 1/60 is a hair under 0.5).
            if (v.Delay <= 1e-5f)
            {
                waiting.RemoveAt(i--);
                v.Delay = 0f;
                voices.Add(v);
            }
        }

        int kept = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            AudioVoice v = voices[i];
            if (!v.SourcePaused && !Tick(v, v.UsesGameTime ? game : real))
            {
                Release(v);
                continue;
            }

            voices[kept++] = v;
        }

        voices.RemoveRange(kept, voices.Count - kept);
    }

    // Moves the playing position; false when a voice that does not loop has run out.
    private static bool Tick(AudioVoice v, float dt)
    {
        float length = v.Clip.Length;
        float pitch = v.Source is null ? 1f : v.Source.Pitch;
        v.Time += dt * pitch;
        if (v.Time < length)
        {
            return true;
        }

        bool loop = v.IsMain && v.Source is not null && v.Source.Loop;
        if (!loop)
        {
            return false;
        }

        v.Time %= length;
        return true;
    }

    private void Sync()
    {
        // The host's device, or none (silent): nothing is made up here.
        IAudioDevice? found = world!.Backends.Get<IAudioDevice>();
        bool ready = found is { IsReady: true };
        if (found != device || ready != deviceReady)
        {
            SwitchDevice(found, ready);
        }

        float volumeFactor = VolumeFactor * masterVolume;
        for (int i = 0; i < voices.Count; i++)
        {
            Refresh(voices[i], volumeFactor);
        }

        if (!deviceReady)
        {
            return;
        }

        float cutoff = LowPassCutoff;
        if (float.IsNaN(pushedCutoff) || MathF.Abs(cutoff - pushedCutoff) > 0.5f)
        {
            pushedCutoff = cutoff;
            device!.SetLowPass(cutoff);
        }

        for (int i = 0; i < voices.Count; i++)
        {
            Push(voices[i]);
        }
    }

    private void SwitchDevice(IAudioDevice? next, bool ready)
    {
        if (device is not null && deviceReady && device != next)
        {
            for (int i = 0; i < voices.Count; i++)
            {
                if (voices[i].OnDevice)
                {
                    device.StopVoice(voices[i]);
                }
            }
        }

        // A new or newly ready device hears of everything that is playing.
        for (int i = 0; i < voices.Count; i++)
        {
            voices[i].OnDevice = false;
        }

        device = next;
        deviceReady = ready;
        pushedCutoff = float.NaN;
    }

    private void Refresh(AudioVoice v, float volumeFactor)
    {
        AudioSource? s = v.Source;
        float volume = v.VolumeScale * volumeFactor;
        if (s is not null)
        {
            volume *= s.Mute ? 0f : s.Volume;
            v.Pitch = s.Pitch;
            v.Loop = v.IsMain && s.Loop;
            if (s.IsAlive)
            {
                v.Position = s.Transform.Position;
            }
        }

        v.Volume = volume;
        v.IsPaused = PauseAll || v.SourcePaused;
    }

    private void Push(AudioVoice v)
    {
        if (v.OnDevice && v.NeedsRestart)
        {
            device!.StopVoice(v);
            v.OnDevice = false;
        }

        v.NeedsRestart = false;
        if (!v.OnDevice)
        {
            v.OnDevice = true;
            Remember(v);
            device!.StartVoice(v);
            return;
        }

        if (MathF.Abs(v.Volume - v.PushedVolume) > 1e-4f || v.Pitch != v.PushedPitch || v.IsPaused != v.PushedPaused || v.Loop != v.PushedLoop)
        {
            Remember(v);
            device!.UpdateVoice(v);
        }
    }

    private static void Remember(AudioVoice v)
    {
        v.PushedVolume = v.Volume;
        v.PushedPitch = v.Pitch;
        v.PushedPaused = v.IsPaused;
        v.PushedLoop = v.Loop;
    }
}
