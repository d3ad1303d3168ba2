/*
 * Follows sounds from an AudioSource or the AudioSystem through its voices to a recording device,
 * without real audio output. Calls such as Play change the source, a stepped frame moves the
 * voices on, and the device's records show what it was told to start, update or stop. Clips count
 * real seconds unless their source follows game time, and most tests here tell the two apart or
 * check that ended sounds leave no voice behind. The clips are silent and short, 0.25 s and 0.1 s,
 * so they end within a few frames.
 */
using System.Numerics;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Audio;

public sealed class AudioPlaybackTests : IDisposable
{
    private readonly RecordingAudioDevice device = new();
    private readonly HeadlessHost host;
    private readonly AudioSystem audio;
    private readonly AudioSource source;
    private readonly AudioClip music = Silence("music", 0.25f);
    private readonly AudioClip blip = Silence("blip", 0.1f);

    public AudioPlaybackTests()
    {
        // The device goes in with the world's options, so the audio system plays to this recorder
        // and the tests can read it.
        host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { AudioDevice = device } });
        audio = host.World.GetService<AudioSystem>();
        source = new Entity(host.World, "speaker").AddComponent<AudioSource>();
        source.Clip = music;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At 1000 samples a second one sample is one millisecond: 0.25 s are 250 samples.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// Fails the test with the clip's name, where a null record would give only a null reference
    /// error.
    /// </summary>
    private AudioRecord Playing(string clip) => device.FindPlaying(clip) ?? throw new Xunit.Sdk.XunitException(clip + " is not playing");

    [Fact]
    public void PlayingSourceReachesTheDeviceAndAdvancesOnRealTimeWhileTimeIsFrozen()
    {
        host.World.Clock.TimeScale = 0f;
        source.Volume = 0.8f;
        source.Play();
        host.Step();

        AudioRecord r = Playing("music");
        Assert.Equal((0.8f, false, false), (r.Volume, r.IsOneShot, r.Loop));
        Assert.True(source.IsPlaying);

        // Time is compared as a difference, so the step already taken does not count.
        float before = source.Time;
        host.RunFor(0.1f);
        Assert.Equal(0.1f, source.Time - before, 3);
    }

    [Fact]
    public void SourceThatFollowsGameTimeStandsStillWhileTimeIsFrozen()
    {
        source.UsesGameTime = true;
        host.World.Clock.TimeScale = 0f;
        source.Play();
        host.RunFor(0.1f);

        Assert.Equal(0f, source.Time);
        // Standing still is not pausing: the source still counts as playing, only its time does
        // not move.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ClipWithoutLoopEndsAndLeavesNoVoiceBehind()
    {
        // The clip lasts 0.25 s, so it is still playing at 0.2 s and over at 0.3 s.
        source.Play();
        host.RunFor(0.2f);
        Assert.True(source.IsPlaying);

        host.RunFor(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Voices);
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void LoopingClipWrapsAroundAndKeepsPlaying()
    {
        source.Loop = true;
        source.Play();
        host.RunFor(1.1f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, music.Length);
        // 1.1 s are four rounds of 0.25 s and 0.1 s of the fifth.
        Assert.Equal(0.1f, source.Time, 2);
        Assert.True(Playing("music").Loop);
        // Wrapping round happens inside the same voice; a second start would mean that the device
        // was told to begin again.
        Assert.Equal(1, device.CountStarts("music"));
    }

    [Fact]
    public void OneShotPlaysOverTheClipAtItsScaleAndEndsOnItsOwn()
    {
        source.Volume = 0.8f;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(blip, 0.5f);
        source.PlayOneShot(blip, 0.5f);
        host.Step();

        AudioRecord shot = Playing("blip");
        Assert.True(shot.IsOneShot);
        // The source's volume times the shot's own scale: 0.8 × 0.5 is 0.4.
        Assert.Equal(0.4f, shot.Volume, 4);
        // The music and two blips: the same clip fired twice gets two voices, and neither replaces
        // the other.
        Assert.Equal(3, device.PlayingCount);

        host.RunFor(0.2f);
        Assert.Equal(1, device.PlayingCount);
        Assert.NotNull(device.FindPlaying("music"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DelayedPlayCountsRealSecondsUnlessTheSourceFollowsGameTime(bool usesGameTime, bool startsWhileFrozen)
    {
        host.World.Clock.TimeScale = 0f;
        source.UsesGameTime = usesGameTime;
        source.PlayDelayed(0.5f);

        // 0.45 s is just short of the 0.5 s delay and the next 0.1 s passes it. For a source on
        // game time the wait never moves on, because the scale is 0.
        host.RunFor(0.45f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.CountStarts("music"));

        host.RunFor(0.1f);
        Assert.Equal(startsWhileFrozen, source.IsPlaying);
        Assert.Equal(startsWhileFrozen ? 1 : 0, device.CountStarts("music"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoppingOrDisablingSilencesTheClipAndItsOneShots(bool disableInstead)
    {
        source.Loop = true;
        source.Play();
        source.PlayOneShot(blip);
        host.Step();

        if (disableInstead)
        {
            source.Entity.SetActive(false);
        }
        else
        {
            source.Stop();
        }

        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(audio.Voices);
        Assert.Equal(0, device.PlayingCount);
        // One stop for the looping clip and one for its one-shot, whether the source was stopped
        // or its object switched off.
        Assert.Equal(2, device.Records.Count(r => r.Kind == AudioRecordKind.Stopped));
    }

    [Fact]
    public void MasterVolumeMuteAndPauseAllReachEveryVoice()
    {
        source.Loop = true;
        source.Play();
        audio.PlayClipAtPoint(music, Vector3.One, 0.5f);
        host.Step();

        audio.MasterVolume = 0.5f;
        host.Step();
        // The point sound has 0.5 × 0.5 and the source 1 × 0.5. Sorting the volumes keeps the
        // check independent of the order of the voices.
        Assert.Equal(new[] { 0.25f, 0.5f }, device.Records.Where(r => r.Kind == AudioRecordKind.Updated).Select(r => r.Volume).Order());

        source.Mute = true;
        audio.PauseAll = true;
        host.Step();
        float held = source.Time;
        host.RunFor(0.1f);

        Assert.Equal(held, source.Time);
        Assert.True(Playing("music").IsPaused);
        Assert.All(audio.Voices, v => Assert.True(v.IsPaused));
        // Mute sets the voice's volume to 0 but keeps the voice, so the clip can go on from its
        // place later.
        Assert.Contains(audio.Voices, v => v.Source == source && v.Volume == 0f);
    }

    [Fact]
    public void PauseHoldsTheClipAndUnPauseCarriesOn()
    {
        source.Play();
        host.RunFor(0.05f);
        source.Pause();
        // Longer than the whole 0.25 s clip, so a pause that let time run on would have ended it.
        host.RunFor(0.5f);

        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.05f, source.Time, 2);

        source.UnPause();
        host.RunFor(0.05f);
        Assert.Equal(0.1f, source.Time, 2);
    }

    [Fact]
    public void ClipAtAPointIsATemporaryVoiceAtThatPosition()
    {
        audio.PlayClipAtPoint(blip, new Vector3(1, 2, 3), 0.7f);
        host.Step();

        AudioVoice v = Assert.Single(audio.Voices);
        // The voice belongs to no source, so nothing has to be cleaned up by the caller: it goes
        // away when the clip ends.
        Assert.Equal((new Vector3(1, 2, 3), (AudioSource?)null), (v.Position, v.Source));
        Assert.Equal(0.7f, Playing("blip").Volume, 4);

        host.RunFor(0.15f);
        Assert.Empty(audio.Voices);
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void MixerTransitionBlendsOverRealTime()
    {
        source.Loop = true;
        source.Play();
        host.World.Clock.TimeScale = 0f;
        audio.TransitionTo(AudioSnapshot.Muffled, 1f);

        host.RunFor(0.5f);
        Assert.Equal(0.5f, audio.Blend, 2);
        // Muffled has a factor of 0.6, as the last volume check of this transition shows; halfway
        // between 1 and 0.6 is 0.8.
        Assert.Equal(0.8f, audio.VolumeFactor, 2);
        // The cutoff blends by ratio and not by difference, so halfway is the geometric mean of
        // the two ends. The 2 % leave room for a blend that is a frame's rounding away from one
        // half.
        Assert.Equal(MathF.Sqrt(AudioSystem.NormalCutoff * audio.MuffledCutoff), audio.LowPassCutoff, 0.02f * audio.LowPassCutoff);
        Assert.Equal(audio.LowPassCutoff, device.LowPassCutoff, 1f);

        host.RunFor(0.6f);
        Assert.Equal(1f, audio.Blend);
        Assert.Equal(audio.MuffledCutoff, device.LowPassCutoff, 1f);
        Assert.Equal(0.6f, Playing("music").Volume, 4);

        // A transition of zero seconds is complete at the next step, with no blending.
        audio.TransitionTo(AudioSnapshot.Normal, 0f);
        host.Step();
        Assert.Equal((0f, AudioSystem.NormalCutoff), (audio.Blend, device.LowPassCutoff));
    }

    [Fact]
    public void ADeviceHearsNothingWhileClosedAndOfEverythingPlayingOnceOpenedAgain()
    {
        source.Loop = true;
        source.Play();
        host.Step();
        Assert.Equal(1, device.CountStarts("music"));

        device.Close();
        host.Step();
        // Counted one step after closing, so that whatever closing itself records is not mistaken
        // for later traffic.
        int heard = device.Records.Count;
        host.Step();
        Assert.Equal(heard, device.Records.Count);

        device.Open();
        host.Step();
        // The source kept playing while the device was closed, so the reopened device is told to
        // start the clip afresh.
        Assert.Equal(2, device.CountStarts("music"));
    }

    [Fact]
    public void AWorldWhoseHostHasNoDeviceIsSilentAndGetsNoneMadeUp()
    {
        var world = new World(new WorldOptions { Systems = EngineSystems.Standard });
        AudioSource s = new Entity(world, "s").AddComponent<AudioSource>();
        s.Clip = blip;
        s.Play();
        // Without a device the voice still keeps time: the 0.1 s blip is playing after 0.05 s and
        // over after 0.15 s, so game code that waits for a sound to end is not stuck.
        world.RunFrame(0.05f);

        Assert.Null(world.Backends.Get<IAudioDevice>());
        Assert.Null(world.GetService<AudioSystem>().Device);
        Assert.True(s.IsPlaying);
        world.RunFrame(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void TheHeadlessHostProvidesItsRecorderExplicitly()
    {
        using HeadlessHost bare = new();
        var recorder = Assert.IsType<RecordingAudioDevice>(bare.World.Backends.Get<IAudioDevice>());
        AudioSource s = new Entity(bare.World, "s").AddComponent<AudioSource>();
        s.Clip = blip;
        s.Play();
        bare.Step();
        // The counted start shows that the recorder found among the backends is the very one the
        // audio system plays to.
        Assert.Equal(1, recorder.CountStarts("blip"));
    }
}
