/*
 * Keeps the audio system starting, mixing and ending voices while allocations are counted. Build
 * starts a looping source on one entity, and the Effects component beside it fires the other
 * sounds from its update as Frame steps the world. The counting device receives the voices and
 * supplies the totals that Check prints.
 */
using System.Numerics;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Bench.Allocations;

/// <summary>A looping source with one-shots, sounds at a point, snapshot transitions and a swinging master volume.</summary>
internal sealed class AudioVoicesLoad : SteadyLoad
{
    private readonly CountingDevice device = new();
    private HeadlessHost host = null!;

    public override string Name => "audio voices";

    public override void Build()
    {
        host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { AudioDevice = device } });
        Entity o = new(host.World, "speaker");
        AudioSource source = o.AddComponent<AudioSource>();
        source.Clip = SoundSynth.Beep("loop", 440f, 0.3f);
        source.Loop = true;
        o.AddComponent<Effects>().Blip = SoundSynth.Beep("blip", 880f, 0.08f);
        source.Play();
    }

    public override void Frame() => host.Step();

    public override string Check() => $"{device.Starts} voices started, {device.Stops} ended";

    private sealed class Effects : Behaviour
    {
        /// <summary>
        /// Null until Build assigns it, which happens before the first step, so OnUpdate finds it
        /// set.
        /// </summary>
        public AudioClip? Blip { get; set; }

        protected override void OnUpdate()
        {
            AudioSystem audio = World.GetService<AudioSystem>();
            int frame = World.Clock.FrameCount;
            // The frame count alone sets the rhythm, so it repeats from run to run; frame 77 plays
            // both a one-shot and a sound at a point.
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
                // Frame 50 heads for Normal, frame 100 for Muffled, frame 150 for Normal again.
                audio.TransitionTo(frame % 100 == 0 ? AudioSnapshot.Muffled : AudioSnapshot.Normal, 0.3f);
            }

            // The sine keeps the volume between 0 and 1, with a full swing about every 63 frames.
            audio.MasterVolume = 0.5f + (0.5f * MathF.Sin(frame * 0.1f));
        }
    }
}
