/*
 * Guards the audio path against garbage: once warmed up, 300 frames of playback must not allocate
 * a single byte on the test's thread. A looping source plays throughout while the Effects
 * behaviour starts short sounds, changes the mixer snapshot and moves the master volume, so voices
 * are constantly started, updated and ended. The counting device shows that this really happened.
 */
using System.Numerics;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Audio;

public sealed class AudioAllocationTests
{
    /// <summary>
    /// Keeps two counters and nothing else, so that the device itself adds no allocations to the
    /// measured frames.
    /// </summary>
    private sealed class CountingDevice : IAudioDevice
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

    // Fires a one-shot and a sound at a point now and then, and swings the master volume.
    private sealed class Effects : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, as OnUpdate hands it on without a null check.
        /// </summary>
        public AudioClip? Blip { get; set; }

        protected internal override void OnUpdate()
        {
            AudioSystem audio = World.GetService<AudioSystem>();
            int frame = World.Clock.FrameCount;
            if (frame % 7 == 0)
            {
                GetComponent<AudioSource>()!.PlayOneShot(Blip, 0.5f);
            }

            if (frame % 11 == 0)
            {
                audio.PlayClipAtPoint(Blip!, Vector3.UnitX, 0.3f);
            }

            if (frame % 50 == 0)
            {
                audio.TransitionTo(frame % 100 == 0 ? AudioSnapshot.Muffled : AudioSnapshot.Normal, 0.3f);
            }

            // Swings between 0 and 1, so playing voices have a changed volume to pass on from
            // frame to frame.
            audio.MasterVolume = 0.5f + (0.5f * MathF.Sin(frame * 0.1f));
        }
    }

    [Fact]
    public void SteadyPlaybackWithVoicesComingAndGoingAllocatesNothing()
    {
        HeadlessHost host = new();
        CountingDevice device = new();
        host.World.SetService<IAudioDevice>(device);
        GameObject o = new("speaker");
        AudioSource source = o.AddComponent<AudioSource>();
        source.Clip = SoundSynth.Beep("loop", 440f, 0.3f);
        source.Loop = true;
        o.AddComponent<Effects>().Blip = SoundSynth.Beep("blip", 880f, 0.08f);
        source.Play();

        // The first frames may allocate while buffers grow and code runs for the first time.
        // Frames 50 to 200 also take both snapshot changes, so the measured part meets no new kind
        // of work.
        host.StepFrames(200);
        int stopsBefore = device.Stops;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // In 300 frames about 42 one-shots and 27 sounds at a point start, some 70 in all, so more
        // than 50 ends are expected if voices come and go.
        Assert.True(device.Stops - stopsBefore > 50, "voices kept ending and being reused");
        Assert.True(source.IsPlaying);
    }
}
