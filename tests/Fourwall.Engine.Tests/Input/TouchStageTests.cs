/*
 * Checks the stages a touch goes through as a finger lands, rests, moves, lifts or is cancelled.
 * Each test scripts a finger change on the host, steps a frame and reads the touch back. A touch
 * keeps its final stage for one frame and then leaves the list.
 */
using System.Numerics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;

namespace Fourwall.Engine.Tests.Input;

public sealed class TouchStageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Asserts that there is exactly one touch before reading index 0, so a leftover or missing
    /// touch fails here.
    /// </summary>
    private Touch Only()
    {
        Assert.Equal(1, host.World.Input.TouchCount);
        return host.World.Input.GetTouch(0);
    }

    [Fact]
    public void ATouchTheSystemTakesAwayEndsAsCancelledOnce()
    {
        host.Input.FingerDown(1, new Vector2(5, 5));
        host.Step();
        host.Input.CancelFinger(1);
        host.Step();
        Assert.Equal(TouchStage.Cancelled, Only().Phase);
        host.Step();
        Assert.Equal(0, host.World.Input.TouchCount);

        // A later touch with the same id ends normally.
        host.Input.FingerDown(1, new Vector2(5, 5));
        host.Step();
        host.Input.FingerUp(1);
        host.Step();
        // Shows that the earlier cancellation does not stick to the finger id when it is used
        // again.
        Assert.Equal(TouchStage.Ended, Only().Phase);
    }

    [Fact]
    public void HeldTouchBeginsStaysMovesAndEndsOnce()
    {
        host.Input.FingerDown(3, new Vector2(10, 20));
        host.Step();
        Assert.Equal(new Touch(3, new Vector2(10, 20), Vector2.Zero, TouchStage.Began), Only());

        host.Step();
        Assert.Equal(TouchStage.Stationary, Only().Phase);

        // FingerDown on a finger already down moves it; the delta is 15 - 10 = 5 along X.
        host.Input.FingerDown(3, new Vector2(15, 20));
        host.Step();
        Assert.Equal(new Touch(3, new Vector2(15, 20), new Vector2(5, 0), TouchStage.Moved), Only());

        host.Step();
        Assert.Equal(TouchStage.Stationary, Only().Phase);

        host.Input.FingerUp(3);
        host.Step();
        // The end is reported at the last known position with no movement.
        Assert.Equal(new Touch(3, new Vector2(15, 20), Vector2.Zero, TouchStage.Ended), Only());

        host.Step();
        Assert.Equal(0, host.World.Input.TouchCount);
    }

    [Fact]
    public void FingersKeepTheirOwnPhases()
    {
        host.Input.FingerDown(0, new Vector2(1, 1));
        host.Step();
        host.Input.FingerDown(1, new Vector2(2, 2));
        host.Step();

        // Keyed by finger id so that the test does not depend on list order; a repeated id would
        // make ToDictionary throw.
        var phases = Enumerable.Range(0, host.World.Input.TouchCount)
            .Select(i => host.World.Input.GetTouch(i))
            .ToDictionary(t => t.FingerId, t => t.Phase);
        Assert.Equal(TouchStage.Stationary, phases[0]);
        Assert.Equal(TouchStage.Began, phases[1]);
    }
}
