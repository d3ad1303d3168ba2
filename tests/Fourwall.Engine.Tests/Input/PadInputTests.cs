/*
 * Checks how a scripted gamepad is turned into key input through the bindings in Table. The
 * constructor binds each action and plugs the pad in; a test then changes buttons or the stick,
 * calls Step, and reads keys, edges and device state from the world's InputReader. The cases cover
 * shared buttons, stick thresholds, a key held by two devices, unplugging, the last used device
 * and loss of focus. Edge flags describe only the latest Step, so the order of steps and
 * assertions matters.
 */
using System.Numerics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;

namespace Fourwall.Engine.Tests.Input;

/// <summary>A scripted gamepad reaches the game as the keys its actions bind it to, with the same edges as the keyboard.</summary>
public sealed class PadInputTests : IDisposable
{
    // A game's table: two actions share the bottom face button, North is left unbound.
    private static readonly InputAction[] Table =
    {
        new("left", [Key.Left, Key.A], [PadButton.DpadLeft]),
        new("right", [Key.Right, Key.D], [PadButton.DpadRight]),
        new("up", [Key.Up], [PadButton.DpadUp]),
        new("down", [Key.Down], [PadButton.DpadDown]),
        new("flip", [Key.Space], [PadButton.South]),
        new("confirm", [Key.Enter], [PadButton.South]),
        new("back", [Key.Backspace], [PadButton.East]),
        new("pause", [Key.Escape], [PadButton.Start]),
    };

    private readonly HeadlessHost host = new();

    /// <summary>
    /// No Step runs here, so the pad's connection is first seen in the test's own first frame,
    /// together with whatever that test presses.
    /// </summary>
    public PadInputTests()
    {
        foreach (InputAction action in Table)
        {
            host.World.Input.PadKeys.Bind(action);
        }

        host.Input.PlugPad("Test pad");
    }

    private InputReader Input => host.World.Input;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(PadButton.DpadLeft, new[] { Key.Left })]
    [InlineData(PadButton.DpadRight, new[] { Key.Right })]
    [InlineData(PadButton.DpadUp, new[] { Key.Up })]
    [InlineData(PadButton.DpadDown, new[] { Key.Down })]
    [InlineData(PadButton.South, new[] { Key.Space, Key.Enter })]
    [InlineData(PadButton.East, new[] { Key.Backspace })]
    [InlineData(PadButton.Start, new[] { Key.Escape })]
    [InlineData(PadButton.North, new Key[0])]
    public void AButtonIsItsKeysDownHeldAndUpOnTheSameFramesAsAKey(PadButton button, Key[] keys)
    {
        host.Input.HoldPad(button);
        host.Step();
        // Checks the whole keyboard, so South must press both Space and Enter and nothing else,
        // and the unbound North must press nothing.
        AssertOnly(keys, k => Input.GetKeyDown(k) && Input.GetKey(k));
        host.Step();
        AssertOnly(keys, k => Input.GetKey(k) && !Input.GetKeyDown(k));
        host.Input.ReleasePad(button);
        host.Step();
        AssertOnly(keys, k => Input.GetKeyUp(k) && !Input.GetKey(k));
    }

    [Theory]

    // Inside the dead zone (a worn stick resting off centre) nothing is pressed.
    [InlineData(-0.2f, 0f, Key.None)]
    [InlineData(0.15f, -0.15f, Key.None)]
    [InlineData(-1f, 0f, Key.Left)]
    [InlineData(0.9f, 0.1f, Key.Right)]
    [InlineData(0f, 1f, Key.Up)]
    [InlineData(0f, -0.8f, Key.Down)]

    // Just short of the press point past the dead zone.
    [InlineData(0.6f, 0f, Key.None)]
    public void TheLeftStickPressesTheArrowItLeansToPastTheDeadZone(float x, float y, Key expected)
    {
        host.Input.SetStick(new Vector2(x, y));
        host.Step();
        foreach (Key k in new[] { Key.Left, Key.Right, Key.Up, Key.Down })
        {
            // For the rows that expect None, no arrow equals the expected key, so all four must be
            // up.
            Assert.Equal(k == expected, Input.GetKey(k));
        }
    }

    [Fact]
    public void AStickHeldNearThePressPointDoesNotChatter()
    {
        // Thresholds are fractions of the travel left outside the dead zone, and this turns one
        // into a raw stick value. A fraction of 0 would land on the edge of the zone and 1 on full
        // tilt.
        float press = PadKeys.DeadZone + (PadKeys.PressAt * (1f - PadKeys.DeadZone));
        // Halfway between the release and press thresholds: too low to start a press, yet high
        // enough to keep one going.
        float between = PadKeys.DeadZone + (((PadKeys.PressAt + PadKeys.ReleaseAt) * 0.5f) * (1f - PadKeys.DeadZone));
        host.Input.SetStick(new Vector2(press + 0.01f, 0f));
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Right));

        // Wobbling back under the press point keeps the arrow held: no new press, no release.
        for (int i = 0; i < 10; i++)
        {
            // Even passes drop below the press point and odd ones rise above it again, so a single
            // shared threshold would give a new edge on each pass.
            host.Input.SetStick(new Vector2(i % 2 == 0 ? between : press + 0.01f, 0f));
            host.Step();
            Assert.True(Input.GetKey(Key.Right));
            Assert.False(Input.GetKeyDown(Key.Right) || Input.GetKeyUp(Key.Right));
        }

        // This lean rests inside the dead zone, below the release point, so the arrow finally
        // comes up.
        host.Input.SetStick(new Vector2(0.2f, 0f));
        host.Step();
        Assert.True(Input.GetKeyUp(Key.Right));
    }

    [Fact]
    public void KeyboardAndPadHoldingTheSameKeyReleaseItOnlyWhenBothLetGo()
    {
        host.Input.Hold(Key.Left);
        host.Step();
        host.Input.HoldPad(PadButton.DpadLeft);
        host.Step();
        // The keyboard already holds the key, so the pad joining in is no second press.
        Assert.False(Input.GetKeyDown(Key.Left));
        host.Input.Release(Key.Left);
        host.Step();
        // The pad still holds the key, so the keyboard letting go gives no release edge.
        Assert.True(Input.GetKey(Key.Left));
        Assert.False(Input.GetKeyUp(Key.Left));
        host.Input.ReleasePad(PadButton.DpadLeft);
        host.Step();
        Assert.True(Input.GetKeyUp(Key.Left));
    }

    [Fact]
    public void PullingThePadOutLetsGoOfWhatItHeldAndHandsTheHintsBackToTheKeyboard()
    {
        host.Input.SetStick(new Vector2(-1f, 0f));
        host.Input.HoldPad(PadButton.South);
        host.Step();
        Assert.Equal(InputDevice.Pad, Input.LastDevice);
        Assert.True(Input.GetKey(Key.Left) && Input.GetKey(Key.Space));

        host.Input.UnplugPad();
        host.Step();
        Assert.True(Input.PadDisconnectedThisFrame);
        Assert.False(Input.PadConnected);
        // Keys held by the stick and by a button both get a proper release edge in the frame the
        // pad disappears, so game code waiting for one is not left hanging.
        Assert.True(Input.GetKeyUp(Key.Left) && Input.GetKeyUp(Key.Space));
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        host.Step();
        // The disconnect flag lasts for one frame, while PadConnected keeps the lasting state.
        Assert.False(Input.PadDisconnectedThisFrame);

        host.Input.PlugPad("Second pad");
        host.Step();
        Assert.True(Input.PadConnectedThisFrame);
        Assert.Equal("Second pad", Input.PadName);

        // Plugging in alone does not take the hints; pressing does.
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
    }

    [Fact]
    public void TheLastDeviceIsTheOneThatPressedSomethingLast()
    {
        // Before any input has been seen the keyboard is the default.
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        host.Input.HoldPad(PadButton.DpadDown);
        host.Step();
        Assert.Equal(InputDevice.Pad, Input.LastDevice);

        // Holding on does not change it; a key, a click or the wheel does.
        host.Input.Tap(Key.A);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        host.Input.ReleasePad(PadButton.DpadDown);
        // The old button is let go and another pressed in one frame; it is the new press that
        // hands the role back to the pad.
        host.Input.HoldPad(PadButton.East);
        host.Step();
        Assert.Equal(InputDevice.Pad, Input.LastDevice);
        // Pointer buttons and the wheel count as Keyboard. East stays held from here on without
        // taking the role back.
        host.Input.SetButton(0, true);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        // Leaning the stick far enough to press an arrow counts as a pad press too.
        host.Input.SetStick(new Vector2(0f, 1f));
        host.Step();
        Assert.Equal(InputDevice.Pad, Input.LastDevice);
        host.Input.Scroll(1f);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
    }

    [Fact]
    public void LosingTheFocusIsOneEdgeAndMutesThePad()
    {
        // One focused frame comes first, so that the loss that follows is a change from a known
        // state.
        host.Step();
        Assert.True(Input.HasFocus);
        host.Input.SetFocus(false);
        host.Step();
        Assert.True(Input.FocusLostThisFrame);
        Assert.False(Input.HasFocus);
        host.Step();
        Assert.False(Input.FocusLostThisFrame);

        // In the background the pad presses nothing, even though it keeps reporting.
        host.Input.HoldPad(PadButton.Start);
        host.Step();
        Assert.False(Input.GetKey(Key.Escape));
        host.Input.SetFocus(true);
        host.Step();
        Assert.True(Input.HasFocus);
        Assert.False(Input.FocusLostThisFrame);
        // The button was held all through the muted time, yet Escape goes down only now, because
        // the key was up while focus was away.
        Assert.True(Input.GetKeyDown(Key.Escape));
    }

    /// <summary>
    /// Runs through each key after None and before Count, and requires the predicate to hold for
    /// exactly the listed ones. The &gt;= binds tighter than the ==, so "is listed" is compared
    /// with "holds" and a stray key fails as surely as a missing one.
    /// </summary>
    private static void AssertOnly(Key[] keys, Func<Key, bool> holds)
    {
        for (Key k = Key.None + 1; k < Key.Count; k++)
        {
            Assert.True(Array.IndexOf(keys, k) >= 0 == holds(k), k.ToString());
        }
    }
}
