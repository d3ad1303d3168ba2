/*
 * Exercises the strip shown over a replay: which keys it lights, what its status and key lines
 * say, and what it covers on screen. Tests with a replay queue it through RunRecorder.PlayNext
 * before loading the game scene, and read the recorder's Overlay and Playing after the load. To
 * play the tape they step the world themselves: Advance moves to the next recorded frame and Step
 * runs it for that frame's Delta. The status and layout tests need no replay and call
 * ReplayOverlay.Show directly.
 */
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Platform;
using Fourwall.Game.Tests.Ui;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Replays;

/// <summary>The strip over a watched replay lights the recorded player's keys as the replay presses them.</summary>
public sealed class ReplayOverlayTests
{
    [Fact]
    public void The_overlay_lights_each_key_the_replay_presses_and_a_tap_stays_lit_a_moment()
    {
        // Frames 1-10 nothing, 11-20 left held, 21 a flip tapped, then nothing.
        var tape = new InputTape();
        // Frames are counted from 1 to match the tape's own Frame, which keys the results below.
        // At 60 frames a second the tape lasts one second, long enough for both keys to go dark
        // again.
        for (int f = 1; f <= 60; f++)
        {
            var s = new InputState();
            s.KeysHeld[(int)Key.Left] = f is >= 11 and <= 20;
            if (f == 21)
            {
                // A tap is put on one frame and not in KeysHeld, so the light can't depend on the
                // key being held.
                s.KeysTapped.Add(Key.Space);
            }

            tape.Append(1f / 60f, s);
        }

        var replay = new RunReplay
        {
            GameVersion = "test", Mode = (int)GameMode.PickUp, Seed = 2, Start = default, ScreenWidth = 540, ScreenHeight = 960,
            Settings = [new(FirstRunLesson.DoneKey, 1)], Tape = tape, CheckEvery = 30, Checks = [], Outcome = default,
        };
        using var host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = new StandInDevice() } });
        ReplayPlayer.PutBack(host.World, replay);
        FourwallGame.Register(host.World);
        RunRecorder recorder = RunRecorder.Of(host.World);
        // Has to come before the scene is loaded: the overlay and the playing tape are taken from
        // the recorder right after the load.
        recorder.PlayNext(replay, watched: true);
        host.LoadScene(GameSceneBuilder.SceneName);
        ReplayOverlay overlay = recorder.Overlay ?? throw new InvalidOperationException("no overlay over a watched replay");
        TapeInput playing = recorder.Playing!;
        var litAt = new Dictionary<int, (bool Left, bool Right, bool Flip)>();
        while (playing.Advance())
        {
            host.Step(playing.Delta);
            // Read after the step, so the entry for a frame shows the strip once that frame has
            // been played. Keys 0, 1 and 2 are left, right and flip.
            litAt[playing.Frame] = (overlay.IsLit(0), overlay.IsLit(1), overlay.IsLit(2));
        }

        Assert.Equal((false, false, false), litAt[10]);
        Assert.Equal((true, false, false), litAt[15]);
        // Left was last held on frame 20 and is still lit here, because a quarter of a second is
        // 15 frames.
        Assert.Equal((true, false, true), litAt[22]);

        // A flip is one frame, and a key let go is let go: each shows a quarter of a second more.
        Assert.True(litAt[21 + 10].Flip);
        // Frame 31 is 10 frames after the tap, about 0.17 s, and still lit; frame 41 is 20 frames
        // after, about 0.33 s, and dark. Left at frame 40 is likewise 20 frames past its last
        // hold.
        Assert.False(litAt[21 + 20].Flip);
        Assert.False(litAt[40].Left);
    }

    /// <summary>
    /// Pause wins over speed, and a speed above 2, such as 5, still reads as the 2x line.
    /// </summary>
    [Theory]
    [InlineData(1, false, ReplayOverlay.Playing1x)]
    [InlineData(2, false, ReplayOverlay.Playing2x)]
    [InlineData(2, true, ReplayOverlay.PausedWords)]
    [InlineData(5, false, ReplayOverlay.Playing2x)]
    public void The_status_says_the_speed_or_that_it_is_paused(int speed, bool paused, string says)
    {
        using var host = new HeadlessHost();
        ReplayOverlay overlay = ReplayOverlay.Show(host.World);

        overlay.Speed = speed;
        overlay.Paused = paused;

        Assert.Equal(says, overlay.Status);
    }

    [Fact]
    public void Once_the_tape_runs_out_the_strip_says_so_and_offers_only_leaving()
    {
        RunReplay replay = RecordedRuns.Play(GameMode.PickUp, 3, false, 30).Replay;
        using var host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = new StandInDevice() } });
        ReplayPlayer.PutBack(host.World, replay);
        FourwallGame.Register(host.World);
        RunRecorder recorder = RunRecorder.Of(host.World);
        recorder.PlayNext(replay, watched: true);
        host.LoadScene(GameSceneBuilder.SceneName);
        ReplayOverlay overlay = recorder.Overlay!;
        // Speed and pause are set on purpose before the tape ends: the ended words must replace
        // the paused ones, not give way to them.
        overlay.Speed = 2;
        overlay.Paused = true;
        Assert.Equal(ReplayOverlay.KeysLine, overlay.Keys);

        // As the window does at the tape's end.
        TapeInput playing = recorder.Playing!;
        // Pausing the overlay does not stop this loop, since the test steps the world itself.
        while (playing.Advance())
        {
            host.Step(playing.Delta);
        }

        // Advance returning false does not by itself mark the strip as ended here; the test tells
        // the recorder to stop and then reads the overlay it kept hold of.
        recorder.StopPlaying();

        Assert.Equal((true, ReplayOverlay.EndedWords, ReplayOverlay.EndedKeysLine), (overlay.Ended, overlay.Status, overlay.Keys));
        Assert.DoesNotContain("pause", overlay.Keys, StringComparison.OrdinalIgnoreCase);
    }

    // The strip takes the HUD's foot: the instruction and the start plate stand wholly behind its opaque back, never half out beside its words.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_strip_covers_the_huds_foot_prompts_whole_in_every_shape(int width, int height)
    {
        using var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        kx_UIManager hud = UiFixture.Hud(host.World, out _);
        ReplayOverlay overlay = ReplayOverlay.Show(host.World);
        host.StepFrames(2);

        Transform strip = overlay.Transform.Find("Strip")!;
        UiRect cover = UiBox.Of(strip.Entity).ScreenRect;
        // Covering a prompt hides it only if the back is fully opaque, so alpha must be exactly 1.
        Assert.Equal(1f, strip.Find("Back")!.Entity.GetComponent<Image>()!.Color.A);
        // The text is checked apart from its parent, as a child's rectangle may reach outside the
        // parent's.
        foreach (string prompt in new[] { "InstructionRoom/Instruction", "InstructionRoom/Instruction/InstructionText", "BeginRoom/Begin" })
        {
            UiRect r = UiBox.Of((hud.Transform.Find(prompt) ?? throw new InvalidOperationException("No " + prompt)).Entity).ScreenRect;
            Assert.True(r.XMin >= cover.XMin && r.XMax <= cover.XMax && r.YMin >= cover.YMin && r.YMax <= cover.YMax, prompt + " " + r + " is not wholly behind the strip " + cover);
        }

        // Keeps the strip from passing the cover check by simply being larger than the window.
        Assert.True(cover.YMin >= 0f && cover.YMax <= height && cover.XMin >= 0f && cover.XMax <= width, "the strip " + cover + " runs off the window");
    }

    /// <summary>
    /// Width and height pairs, in the order the layout test takes them.
    /// </summary>
    public static TheoryData<int, int> Shapes => ScreenFit.Sizes(ScreenFit.AllShapes);

    [Fact]
    public void A_replay_played_unwatched_has_no_overlay()
    {
        RunReplay replay = RecordedRuns.Play(GameMode.PickUp, 3, false, 30).Replay;
        using var host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = new StandInDevice() } });
        FourwallGame.Register(host.World);
        RunRecorder.Of(host.World).PlayNext(replay);
        host.LoadScene(GameSceneBuilder.SceneName);

        // Shows that the replay really is playing, so the missing overlay comes from its not being
        // watched and not from a replay that never started.
        Assert.NotNull(RunRecorder.Of(host.World).Playing);
        Assert.Null(RunRecorder.Of(host.World).Overlay);
    }
}
