/*
 * Checks recording input to an InputTape and playing it back through TapeInput. Frames are built
 * with Fresh, appended with their time step, and read back by calling Advance and then Poll for
 * each frame. Comparison goes through InputFrameCodec, whose bytes stand for a whole frame.
 * Further tests cover the tape's size, damaged data, the RecordingInput wrapper, and restoring a
 * world's time so that it runs on identically.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;

namespace Fourwall.Engine.Tests.Input;

/// <summary>The input tape: what goes on plays back the same frame by frame, unchanged frames cost nothing, and a damaged stream is refused rather than misread.</summary>
public sealed class InputTapeTests
{
    /// <summary>A frame's input, written by the test; each case changes something of the one before.</summary>
    private static readonly Action<InputState>[] Frames =
    [
        s => { },
        s => s.KeysHeld[(int)Key.Left] = true,
        s => s.KeysHeld[(int)Key.Left] = true,
        s => { s.KeysHeld[(int)Key.Right] = true; s.KeysTapped.Add(Key.Space); s.KeyPresses.Add(Key.Space); },
        s => { s.PointerPosition = new Vector2(12.5f, -3f); s.PointerButtons[0] = true; s.ButtonsTapped.Add(1); },
        s => { s.Fingers.Add((3, new Vector2(100f, 200f))); s.FingersTapped.Add((4, new Vector2(1f, 2f))); },
        s => { s.CancelledFingers.Add(3); s.Typed.Append("héllo"); s.Wheel = -1.5f; },
        s => { s.Pad.Connected = true; s.Pad.Name = "Pad one"; s.Pad.Buttons[(int)PadButton.South] = true; s.Pad.LeftStick = new Vector2(-0.5f, 1f); },
        s => s.Focused = false,
        s => { },
    ];

    /// <summary>
    /// Runs parallel to Frames, one time step for each of the ten entries, so both must grow
    /// together. The second and third entries agree in step and in input, which puts an unchanged
    /// frame on the tape.
    /// </summary>
    private static readonly float[] Steps = [1f / 60f, 1f / 60f, 1f / 60f, 0.021f, 0.021f, 1f / 60f, 0f, 0.1f, 1f / 60f, 1f / 60f];

    [Fact]
    public void Every_frame_plays_back_as_it_was_recorded()
    {
        var tape = new InputTape();
        var written = new List<byte[]>();
        var bytes = new List<byte>();
        for (int i = 0; i < Frames.Length; i++)
        {
            InputState s = Fresh(Frames[i]);
            tape.Append(Steps[i], s);
            // One list serves all frames and is never cleared here, so the comparison relies on
            // Write replacing its contents; ToArray keeps a copy that later frames cannot change.
            InputFrameCodec.Write(Steps[i], s, bytes);
            written.Add(bytes.ToArray());
        }

        // Playback uses a tape rebuilt from raw bytes. The frame count travels beside them because
        // unchanged frames at the end add no bytes that could show how many there were.
        var player = new TapeInput(new InputTape(tape.ToBytes(), tape.Frames));
        for (int i = 0; i < Frames.Length; i++)
        {
            Assert.True(player.Advance(), "frame " + (i + 1) + " is on the tape");
            Assert.Equal(Steps[i], player.Delta);
            // A new state for each frame means that whatever the player fails to set shows up as a
            // difference.
            var played = new InputState();
            player.Poll(played);
            InputFrameCodec.Write(player.Delta, played, bytes);
            Assert.Equal(written[i], bytes.ToArray());
        }

        Assert.False(player.Advance());
        Assert.True(player.Finished);
    }

    [Fact]
    public void Frames_like_the_one_before_add_nothing_and_a_change_adds_only_its_bytes()
    {
        var tape = new InputTape();
        InputState idle = Fresh(_ => { });
        tape.Append(1f / 60f, idle);
        // Size with the first frame recorded, the base for both checks below.
        int one = tape.ByteCount;
        for (int i = 0; i < 1000; i++)
        {
            tape.Append(1f / 60f, idle);
        }

        Assert.Equal(one, tape.ByteCount);
        tape.Append(1f / 60f, Fresh(s => s.KeysHeld[(int)Key.Left] = true));

        // The frames skipped, one changed byte with its place.
        Assert.InRange(tape.ByteCount - one, 4, 6);
        // The first frame, 1000 repeats and the changed one: 1 + 1000 + 1.
        Assert.Equal(1002, tape.Frames);
    }

    [Fact]
    public void Played_back_frames_after_the_last_change_repeat_it_to_the_tape_end()
    {
        var tape = new InputTape();
        tape.Append(0.02f, Fresh(s => s.KeysHeld[(int)Key.Right] = true));
        tape.Append(0.02f, Fresh(s => s.KeysHeld[(int)Key.Right] = true));
        tape.Append(0.02f, Fresh(s => s.KeysHeld[(int)Key.Right] = true));

        var player = new TapeInput(tape);
        var state = new InputState();
        int frames = 0;
        while (player.Advance())
        {
            // Undoing the key before each Poll proves that the player writes the state again on
            // repeated frames, and does not count on the caller's state being left alone.
            state.KeysHeld[(int)Key.Right] = false;
            player.Poll(state);
            Assert.True(state.KeysHeld[(int)Key.Right]);
            Assert.Equal(0.02f, player.Delta);
            frames++;
        }

        Assert.Equal(3, frames);
    }

    [Fact]
    public void A_damaged_stream_is_refused_as_a_format_error_and_never_misread_past_its_end()
    {
        var tape = new InputTape();
        for (int i = 0; i < Frames.Length; i++)
        {
            tape.Append(Steps[i], Fresh(Frames[i]));
        }

        byte[] good = tape.ToBytes();

        // Cut between two records the tape is whole (its last frames repeat); cut inside one it is refused.
        int refused = 0;
        for (int cut = 0; cut < good.Length; cut++)
        {
            var player = new TapeInput(new InputTape(good[..cut], tape.Frames));
            Exception? e = Record.Exception(() => PlayThrough(player));
            // Playing to the end or a FormatException are the two allowed outcomes; an index
            // error, for example, fails the test.
            Assert.True(e is null or FormatException, "cut at " + cut + ": " + e);
            refused += e is null ? 0 : 1;
        }

        // The loop makes good.Length cuts, and only one that falls on a record boundary may play
        // through. There is at most one record per frame, so no more than ten cuts may go
        // unrefused.
        Assert.InRange(refused, good.Length - Frames.Length, good.Length);
        Assert.Throws<FormatException>(() => PlayThrough(new TapeInput(new InputTape(good[..10], tape.Frames))));

        // A change placed outside its frame.
        byte[] far = [.. good, 0, 1, 200, 0xFF];
        // The frame count rises by one so that playback still has a frame to fill from the
        // appended bytes.
        Assert.Throws<FormatException>(() => PlayThrough(new TapeInput(new InputTape(far, tape.Frames + 1))));
    }

    [Fact]
    public void The_recording_source_passes_input_through_and_records_only_while_it_has_a_tape()
    {
        var inner = new ScriptedInput();
        var world = new World(new WorldOptions { Backends = new Backend.HostBackends { Input = inner } });
        // The time step is passed as a delegate because it changes every frame. The recorder needs
        // the world's clock, so the world is made with the inner source first and the recorder is
        // put in front of it afterwards.
        var recording = new RecordingInput(inner, () => world.Clock.UnscaledDeltaTime);
        world.Input.Source = recording;
        inner.Hold(Key.Left);
        world.RunFrame(0.5f);
        Assert.True(world.Input.GetKey(Key.Left));

        var tape = new InputTape();
        recording.Tape = tape;
        world.RunFrame(0.25f);
        world.RunFrame(0.125f);
        recording.Tape = null;
        world.RunFrame(0.25f);

        // Of the four frames run, the first came before the tape was set and the last after it was
        // removed, leaving 0.25 and 0.125.
        Assert.Equal(2, tape.Frames);
        var player = new TapeInput(tape);
        Assert.True(player.Advance());
        Assert.Equal(0.25f, player.Delta);
        Assert.True(player.Advance());
        Assert.Equal(0.125f, player.Delta);
    }

    [Fact]
    public void A_world_restored_to_a_captured_instant_runs_on_from_it_as_the_first_did()
    {
        var first = new World(new WorldOptions());
        first.Clock.TimeScale = 0.7f;
        for (int i = 0; i < 13; i++)
        {
            first.RunFrame(0.013f);
        }

        TimePoint at = first.CaptureTime();
        var second = new World(new WorldOptions());
        second.RestoreTime(at);
        Assert.Equal(at, second.CaptureTime());

        // Equal captures could still hide state that matters only when time moves on, so both
        // worlds run one more identical frame and are compared again.
        first.RunFrame(1f / 60f);
        second.RunFrame(1f / 60f);
        Assert.Equal(first.CaptureTime(), second.CaptureTime());
    }

    /// <summary>
    /// Returns normally when the tape runs out; an exception from Advance or Poll goes to the
    /// caller, which is what the damage test looks for.
    /// </summary>
    private static void PlayThrough(TapeInput player)
    {
        var state = new InputState();
        while (player.Advance())
        {
            player.Poll(state);
        }
    }

    /// <summary>
    /// Starts from a new InputState each time, so a frame holds just what its delegate sets and
    /// nothing from the frame before.
    /// </summary>
    private static InputState Fresh(Action<InputState> fill)
    {
        var s = new InputState();
        fill(s);
        return s;
    }
}
