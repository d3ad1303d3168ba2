/*
 * Drives a Countdown with fixed frame steps and checks on which frame it ends, and how stopping,
 * frozen time and restarting affect it.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Core;

public sealed class CountdownTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own clock.
    /// </summary>
    private readonly HeadlessHost host = new();

    private Clock Clock => host.World.Clock;

    [Theory]
    [InlineData(0.0, 1)]   // a zero wait still ends on the next frame, as a sequence's wait does
    [InlineData(-1.0, 1)]  // a negative one too
    [InlineData(0.1, 2)]   // 0.05 s frames: over on the second
    [InlineData(0.12, 3)]
    public void AWaitEndsOnALaterFrameOnceGameTimeReachesIt(double seconds, int frames)
    {
        Countdown wait = default;
        // A countdown that was never started isn't over.
        Assert.False(wait.IsOver(Clock));
        wait.Start(Clock, seconds);
        Assert.False(wait.IsOver(Clock));
        // Checks the frames before the last: 0.12 s is still running at 0.05 and 0.10, and ends at
        // 0.15.
        for (int i = 1; i < frames; i++)
        {
            host.Step(0.05f);
            Assert.False(wait.IsOver(Clock), "over early, after frame " + i);
        }

        host.Step(0.05f);
        Assert.True(wait.IsOver(Clock));
        wait.Stop();
        Assert.False(wait.IsOver(Clock));
    }

    [Fact]
    public void FrozenTimeHoldsTheWaitAndARestartMovesItsDeadline()
    {
        Countdown wait = default;
        wait.Start(Clock, 0.1);
        Clock.TimeScale = 0f;
        host.StepFrames(10);
        Assert.False(wait.IsOver(Clock));

        Clock.TimeScale = 1f;
        host.Step(0.05f);
        wait.Start(Clock, 0.1);
        host.Step(0.05f);
        // The first deadline would be reached here, after two 0.05 s steps; the restart put it one
        // step later.
        Assert.False(wait.IsOver(Clock));
        host.Step(0.05f);
        Assert.True(wait.IsOver(Clock));
    }
}
