/*
 * Steps a headless host by known real times and checks how the clock's speed and time scale shape
 * game time, while unscaled time keeps its pace.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Core;

/// <summary>The clock's speed is laid over the time scale: game time runs at their product, and each keeps its own value.</summary>
public sealed class ClockSpeedTests
{
    /// <summary>
    /// The expected values hold speed between 0.05 and 1: 2 acts as 1, and 0 gives 0.1 × 0.05 =
    /// 0.005. NaN acts as 1. A time scale of 0 still stops game time fully.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.1f)]
    [InlineData(0.7f, 1f, 0.07f)]
    [InlineData(0.7f, 0.5f, 0.035f)]
    [InlineData(0.7f, 0f, 0f)]
    [InlineData(2f, 1f, 0.1f)]
    [InlineData(0f, 1f, 0.005f)]
    [InlineData(float.NaN, 1f, 0.1f)]
    public void Game_time_runs_at_the_time_scale_times_the_speed(float speed, float timeScale, float expectedDelta)
    {
        using var host = new HeadlessHost();
        Clock clock = host.World.Clock;
        clock.Speed = speed;
        clock.TimeScale = timeScale;

        host.Step(0.1f);

        Assert.Equal(expectedDelta, clock.DeltaTime, 5);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(timeScale, clock.TimeScale);
        // The step is 0.1 s, so ten times the delta is the rate.
        Assert.Equal(expectedDelta * 10f, clock.Rate, 4);
    }

    [Fact]
    public void A_wait_on_game_time_lasts_longer_at_a_lower_speed()
    {
        using var host = new HeadlessHost();
        host.World.Clock.Speed = 0.5f;
        double before = host.World.Clock.Time;

        host.StepFrames(60, 1f / 60f);

        // Sixty frames make one real second, halved by the speed.
        Assert.Equal(0.5, host.World.Clock.Time - before, 3);
        Assert.Equal(1.0, host.World.Clock.RealTimeSinceStartup, 3);
    }
}
