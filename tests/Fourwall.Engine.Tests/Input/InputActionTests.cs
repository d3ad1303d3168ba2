/*
 * Checks that an InputAction answers for each of its keys and, once bound through PadKeys, for its
 * pad buttons too. Tests change the scripted input on the host, call Step to let the reader see
 * it, and then query the action. Edges such as IsDown last one frame, so each Step moves the
 * expected answer on.
 */
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;

namespace Fourwall.Engine.Tests.Input;

/// <summary>An action reads as any of its keys, from the keyboard or from a pad button bound to it.</summary>
public sealed class InputActionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a Rebind in one does not reach
    /// another.
    /// </summary>
    private readonly InputAction steer = new("steer left", [Key.Left, Key.A], [PadButton.DpadLeft], "HOLD THE LEFT SIDE");

    private InputReader Input => host.World.Input;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.A)]
    public void EachKeyGivesTheActionItsDownHeldAndUpFrames(Key key)
    {
        host.Input.Hold(key);
        host.Step();
        Assert.True(Input.IsDown(steer) && Input.IsHeld(steer) && Input.IsDownThisStep(steer));
        host.Step();
        Assert.True(Input.IsHeld(steer));
        Assert.False(Input.IsDown(steer) || Input.IsUp(steer));
        host.Input.Release(key);
        host.Step();
        Assert.True(Input.IsUp(steer));
        Assert.False(Input.IsHeld(steer));
    }

    [Fact]
    public void AnotherKeyIsNotTheAction()
    {
        host.Input.Hold(Key.D);
        host.Step();
        Assert.False(Input.IsDown(steer) || Input.IsHeld(steer));
    }

    [Fact]
    public void ThePadReachesTheActionOnlyOnceItIsBound()
    {
        host.Input.PlugPad();
        host.Input.HoldPad(PadButton.DpadLeft);
        host.Step();
        Assert.False(Input.IsHeld(steer));

        // Letting go for a frame first makes the next hold a new press; IsDown would not report a
        // button that was simply kept down.
        host.Input.ReleasePad(PadButton.DpadLeft);
        host.Step();
        Input.PadKeys.Bind(steer);
        host.Input.HoldPad(PadButton.DpadLeft);
        host.Step();
        Assert.True(Input.IsDown(steer));
        // The bound button also reads as the action's main key, so code that asks for the plain
        // key sees the pad as well.
        Assert.True(Input.GetKey(steer.Key));
    }

    [Fact]
    public void ARebindMovesTheActionAndThePadFollowsWhenBoundAgain()
    {
        steer.Rebind([Key.J], [PadButton.West]);
        Input.PadKeys.Clear();
        // Bind comes after Rebind so that it ties West to J; the earlier pair of DpadLeft and Left
        // is gone from the action by then.
        Input.PadKeys.Bind(steer);
        Assert.False(steer.Uses(Key.Left));

        host.Input.Hold(Key.Left);
        host.Step();
        Assert.False(Input.IsHeld(steer));

        host.Input.Release(Key.Left);
        host.Input.PlugPad();
        host.Input.HoldPad(PadButton.West);
        host.Step();
        Assert.True(Input.IsHeld(steer) && Input.GetKey(Key.J));
    }

    [Theory]
    [InlineData(new Key[0])]
    [InlineData(new[] { Key.None })]
    [InlineData(new[] { Key.Count })]
    public void AnActionNeedsRealKeys(Key[] keys)
    {
        // ThrowsAny also accepts types derived from ArgumentException. An empty list, None and the
        // end marker Count are each refused.
        Assert.ThrowsAny<ArgumentException>(() => new InputAction("x", keys, []));
    }
}
