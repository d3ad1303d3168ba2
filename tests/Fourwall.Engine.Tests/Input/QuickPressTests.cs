/*
 * Checks that pointer buttons, fingers and keys pressed and released between two frames still
 * reach the game. A tap is scripted on the host and the next Step shows it as a press; for buttons
 * and fingers the Step after that shows the release. Key presses are also counted, so several in
 * one frame are not merged.
 */
using System.Numerics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;

namespace Fourwall.Engine.Tests.Input;

/// <summary>Presses that begin and end between two frames are kept, like a key tapped in one frame.</summary>
public sealed class QuickPressTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private InputReader Input => host.World.Input;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AButtonTappedInOneFrameIsDownThenUp(int button)
    {
        host.Input.TapButton(button);
        host.Step();
        Assert.True(Input.GetPointerButtonDown(button));
        Assert.True(Input.GetPointerButton(button));

        // Nothing new is scripted here; the release edge comes from the earlier tap, one frame
        // late, so that the press is seen as held for a frame.
        host.Step();
        Assert.True(Input.GetPointerButtonUp(button));
        Assert.False(Input.GetPointerButton(button));

        host.Step();
        Assert.False(Input.GetPointerButtonUp(button));
    }

    [Fact]
    public void ATapOfAHeldButtonIsNoSecondPress()
    {
        host.Input.SetButton(0, true);
        host.Step();
        host.Input.TapButton(0);
        host.Step();
        // The button was down in the frame before, so the tap brings no new down edge and does not
        // end the hold either.
        Assert.False(Input.GetPointerButtonDown(0));
        Assert.True(Input.GetPointerButton(0));
    }

    [Fact]
    public void AFingerTappedInOneFrameBeginsThenEnds()
    {
        host.Input.TapFinger(4, new Vector2(30f, 40f));
        host.Step();
        Assert.Equal(new Touch(4, new Vector2(30f, 40f), Vector2.Zero, TouchStage.Began), Input.GetTouch(0));

        host.Step();
        // An ended touch is still listed for one frame, so its end can be read before the count
        // drops to zero.
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchStage.Ended, Input.GetTouch(0).Phase);

        host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    /// <summary>
    /// Each row has a label, the presses scripted into one frame, and the expected count for
    /// Backspace. Key repeats count like taps, so one tap and two repeats make 3, while Delete adds
    /// nothing.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, int> Presses => new()
    {
        { "none", _ => { }, 0 },
        { "held down", s => s.Hold(Key.Backspace), 1 },
        { "one tap", s => s.Tap(Key.Backspace), 1 },
        { "three taps", s => { s.Tap(Key.Backspace); s.Tap(Key.Backspace); s.Tap(Key.Backspace); }, 3 },
        { "a repeat of a held key", s => s.Repeat(Key.Backspace), 1 },
        { "a tap and two repeats", s => { s.Tap(Key.Backspace); s.Repeat(Key.Backspace); s.Repeat(Key.Backspace); }, 3 },
        { "another key", s => s.Tap(Key.Delete), 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void EveryPressOfAFrameIsCounted(string what, Action<ScriptedInput> press, int expected)
    {
        press(host.Input);
        host.Step();
        // Uses Assert.True instead of Assert.Equal so that a failure can name the row and the
        // count it got.
        Assert.True(expected == Input.GetKeyPresses(Key.Backspace), what + ": " + Input.GetKeyPresses(Key.Backspace) + " presses");

        // Ends the hold made by the "held down" row; the count covers one frame only and must then
        // be zero in each case.
        host.Input.ReleaseAll();
        host.Step();
        Assert.Equal(0, Input.GetKeyPresses(Key.Backspace));
    }
}
