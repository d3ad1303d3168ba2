/*
 * Turns the engine's voices into raylib sounds, using two tables: clips holds one loaded sound per
 * clip, and playing holds the live sound of each voice by its id. Open must succeed before voices
 * are heard; until then StartVoice, UpdateVoice and Tick return at once. StartVoice builds an
 * entry, UpdateVoice pushes changes into it, Tick replays loops that ran out, and StopVoice frees
 * it. Close releases voices first, then clips, then the device, because aliases share their clip's
 * samples.
 */
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Raylib_cs;

namespace Fourwall.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the system's sound output. Each clip is loaded once; each voice
/// plays an alias of it (or its own copy when it starts part-way in). Looping voices start
/// again from the clip's beginning when they run out. Without a sound device nothing is opened and the game is silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IWorldService, IDisposable
{
    private Log log = new();
    /// <summary>
    /// Keyed by the clip object itself, so two clips with equal contents are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> playing = new();
    private bool processorAttached;


    public bool IsReady { get; private set; }

    public void Open()
    {
        if (IsReady)
        {
            return;
        }

        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Warning("No sound device could be opened; the game runs silently.");
            return;
        }

        Raylib.AttachAudioMixedProcessor(MixLowPass.Processor);
        processorAttached = true;
    }

    /// <summary>Restarts looping voices that ran out and forgets one-shots that ended; once a frame.</summary>
    public void Tick()
    {
        if (!IsReady)
        {
            return;
        }

        // The loop changes entries in place and adds or removes none, which would break the
        // enumeration. Paused is tested first because raylib reports a paused sound as not
        // playing, and a paused loop would otherwise be restarted.
        foreach (KeyValuePair<int, Playing> kv in playing)
        {
            Playing p = kv.Value;
            if (p.Paused || Raylib.IsSoundPlaying(p.Sound))
            {
                continue;
            }

            // An ended one-shot keeps its entry and its sound until StopVoice or Close frees them.
            if (!p.Loop)
            {
                continue;
            }

            if (p.Own)
            {
                // A copy that began part-way would loop from there: the next round is the whole clip.
                Raylib.UnloadSound(p.Sound);
                p.Sound = Raylib.LoadSoundAlias(p.Whole);
                p.Own = false;
                // The new alias starts with its own default volume and pitch, so the stored ones
                // are set again.
                Apply(p);
            }

            Raylib.PlaySound(p.Sound);
        }
    }

    public void StartVoice(AudioVoice voice)
    {
        if (!IsReady)
        {
            return;
        }

        // Frees whatever this id was playing; overwriting the entry below would otherwise leak
        // that sound.
        StopVoice(voice);
        Sound source = ClipSound(voice.Clip);
        if (source.FrameCount == 0)
        {
            return;
        }

        // Seconds become frames: 0.5 s at 44100 Hz is frame 22050. A start at zero, or at or past
        // the clip's end, uses an alias and plays from the beginning.
        int startFrame = (int)(voice.Time * voice.Clip.SampleRate);
        bool own = startFrame > 0 && startFrame < voice.Clip.FrameCount;
        Sound s = own ? LoadFrom(voice.Clip, startFrame) : Raylib.LoadSoundAlias(source);
        Playing p = new() { Sound = s, Whole = source, Own = own, Loop = voice.Loop, Paused = voice.IsPaused };
        playing[voice.Id] = p;
        Apply(p, voice);
        Raylib.PlaySound(s);
        // A voice that starts paused is played first, since ResumeSound only continues a sound
        // that has been started.
        if (voice.IsPaused)
        {
            Raylib.PauseSound(s);
        }
    }

    public void UpdateVoice(AudioVoice voice)
    {
        if (IsReady && playing.TryGetValue(voice.Id, out Playing? p))
        {
            p.Loop = voice.Loop;
            Apply(p, voice);
            if (voice.IsPaused != p.Paused)
            {
                p.Paused = voice.IsPaused;
                if (p.Paused)
                {
                    Raylib.PauseSound(p.Sound);
                }
                else
                {
                    Raylib.ResumeSound(p.Sound);
                }
            }
        }
    }

    public void StopVoice(AudioVoice voice)
    {
        if (playing.Remove(voice.Id, out Playing? p))
        {
            Free(p);
        }
    }

    public void SetLowPass(float cutoffHz) => MixLowPass.SetCutoff(cutoffHz);

    public void Close()
    {
        // Voices go before the clips, as aliases read the clips' samples, and sounds go before the
        // device that mixes them.
        foreach (Playing p in playing.Values)
        {
            Free(p);
        }

        playing.Clear();
        foreach (Sound s in clips.Values)
        {
            Raylib.UnloadSound(s);
        }

        clips.Clear();
        if (IsReady)
        {
            if (processorAttached)
            {
                Raylib.DetachAudioMixedProcessor(MixLowPass.Processor);
                processorAttached = false;
            }

            Raylib.CloseAudioDevice();
            IsReady = false;
        }
    }

    public void Dispose() => Close();

    /// <summary>Logs to the world's log and ticks at the end of each of its frames, after the audio system's pushes.</summary>
    public void Attach(World world)
    {
        log = world.Log;
        world.AddSystem(FramePhase.EndOfFrame, Tick);
    }

    private static void Apply(Playing p, AudioVoice voice)
    {
        p.Volume = Math.Clamp(voice.Volume, 0f, 1f);
        // The floor also catches zero, negative and NaN pitches, as each fails the comparison.
        p.Pitch = voice.Pitch > 0.01f ? voice.Pitch : 0.01f;
        Apply(p);
    }

    private static void Apply(Playing p)
    {
        Raylib.SetSoundVolume(p.Sound, p.Volume);
        Raylib.SetSoundPitch(p.Sound, p.Pitch);
    }

    private static void Free(Playing p)
    {
        Raylib.StopSound(p.Sound);
        // A part-way copy owns its samples and is unloaded whole; an alias must leave the shared
        // samples to the clip's sound.
        if (p.Own)
        {
            Raylib.UnloadSound(p.Sound);
        }
        else
        {
            Raylib.UnloadSoundAlias(p.Sound);
        }
    }

    private Sound ClipSound(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out Sound s))
        {
            s = LoadFrom(clip, 0);
            clips[clip] = s;
        }

        return s;
    }

    private static Sound LoadFrom(AudioClip clip, int startFrame)
    {
        short[] pcm = clip.ToPcm16();
        int frames = clip.FrameCount - startFrame;
        // Also keeps an empty clip from being indexed below; StartVoice sees the default sound's
        // zero FrameCount and plays nothing.
        if (frames <= 0)
        {
            return default;
        }

        // Samples are interleaved, so in stereo frame 100 begins at index 200. The pointer is
        // valid only inside this block, which suffices because raylib copies the data while
        // loading.
        fixed (short* data = &pcm[startFrame * clip.Channels])
        {
            Wave w = new()
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(w);
        }
    }

    private sealed class Playing
    {
        public Sound Sound;
        // The clip's whole sound, which aliases share.
        public Sound Whole;
        public bool Own;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
    }
}
