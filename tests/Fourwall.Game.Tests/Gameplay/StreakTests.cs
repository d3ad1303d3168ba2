/*
 * Checks the combo counter and its banner in kx_StreakManager, which hears points through the
 * world's event hub. PointAt runs the host to a chosen game time and then raises a point, and the
 * tests read the count, banner state and bumps straight afterwards. Times passed to it must rise
 * within a test, because the clock only runs forward.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class StreakTests
{
    private const float Dt = 0.01f;
    private readonly HeadlessHost host = new();
    private readonly kx_StreakManager streak;

    public StreakTests() => streak = new Entity(host.World, "streak").AddComponent<kx_StreakManager>();

    // Times count from a second into the run: at game time 0 exactly the deadline of 0 still counts as met.
    private const double Start = 1.0;

    private void PointAt(double gameTime, int value)
    {
        // The small tolerance absorbs rounding from adding up many 0.01 steps, which could
        // otherwise cost one more frame. The limit of 1000 frames covers ten real seconds.
        Assert.True(host.RunUntil(() => host.World.Clock.Time >= Start + gameTime - 1e-6, 1000, Dt));
        // Constructing the event with a hub is what publishes it, so the object itself is not
        // needed.
        _ = new GameEvents.PointEvent(value, EventHub.Of(host.World));
    }

    [Fact]
    public void PointsEveryThreeTenthsCountUpAndTheBannerShowsFromTheThirdBumpsFromTheFourthAndHidesHalfASecondLater()
    {
        int[] counts = new int[4];
        bool[] shown = new bool[4];
        int[] bumps = new int[4];
        double[] times = { 0, 0.3, 0.6, 0.9 };
        for (int i = 0; i < times.Length; i++)
        {
            PointAt(times[i], i);
            counts[i] = streak.comboCount;
            shown[i] = streak.IsShown;
            bumps[i] = streak.BumpCount;
        }

        // The first point opens the window and counts 0. The banner appears when the count reaches
        // 2, and the first bump comes at 3.
        Assert.Equal(new[] { 0, 1, 2, 3 }, counts);
        Assert.Equal(new[] { false, false, true, true }, shown);
        Assert.Equal(new[] { 0, 0, 0, 1 }, bumps);
        Assert.Equal("COMBO x3", streak.ComboLabel);

        // Still shown 0.48 seconds after the last point and gone within five more frames, so it
        // hides by about 0.53.
        host.RunFor(0.48f, Dt);
        Assert.True(streak.IsShown);
        Assert.True(host.RunUntil(() => !streak.IsShown, 5, Dt));
    }

    [Fact]
    public void ALatePointResetsTheCountAndHidesTheBannerAtOnce()
    {
        PointAt(0, 1);
        PointAt(0.2, 2);
        PointAt(0.4, 3);
        Assert.True(streak.IsShown);

        // A gap of 0.6 seconds misses the window that gaps of 0.2 kept open. The late point counts
        // as the first of a new streak, hence 0 and not 1.
        PointAt(1.0, 4);
        Assert.Equal(0, streak.comboCount);
        Assert.False(streak.IsShown);
    }

    [Fact]
    public void SlowMotionStretchesTheComboWindowInRealTime()
    {
        PointAt(0, 1);
        host.World.Clock.TimeScale = 0.1f;

        // 2 real seconds at a tenth are 0.2 game seconds: still within the window.
        host.RunFor(2f, Dt);
        _ = new GameEvents.PointEvent(2, EventHub.Of(host.World));
        Assert.Equal(1, streak.comboCount);
    }

    [Fact]
    public void ADisabledStreakManagerHearsNoPoints()
    {
        streak.Enabled = false;
        _ = new GameEvents.PointEvent(1, EventHub.Of(host.World));
        _ = new GameEvents.PointEvent(2, EventHub.Of(host.World));
        // Disabling removes the subscription itself, so the count and deadline stay at their
        // starting values.
        Assert.Equal(0, EventHub.Of(host.World).HandlerCount<GameEvents.PointEvent>());
        Assert.Equal(0, streak.comboCount);
        Assert.Equal(0f, streak.comboDeadline);
    }
}
