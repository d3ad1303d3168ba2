/*
 * Checks how a stored point in time is read back. Set writes the point under a name in the
 * fixture's store, and Get turns the time between that point and the fixture's clock into the unit
 * asked for. The clock is moved by hand, so the expected values are exact. A point that cannot be
 * read gives -1 and a log line naming the cause.
 */
using Fourwall.Game.Economy;

namespace Fourwall.Game.Tests.Economy;

public sealed class TimeManangerTests
{
    [Theory]
    [InlineData(TimeUnit._second, 90, 5400f)]
    [InlineData(TimeUnit._minute, 90, 90f)]
    [InlineData(TimeUnit._hour, 90, 1.5f)]
    [InlineData(TimeUnit._day, 90, 0.0625f)]

    // A clock moved back counts like time gone by.
    [InlineData(TimeUnit._hour, -60, 1f)]
    [InlineData(TimeUnit._second, 0, 0f)]
    public void APointReadsTheTimeSinceItWasSetInEachUnit(TimeUnit unit, int minutesLater, float expected)
    {
        using var f = new EngageFixture("de-DE");
        TimeMananger.Set(f.World, "testTime");
        f.Clock.Advance(TimeSpan.FromMinutes(minutesLater));

        // For 90 minutes the day reading is 90 / 1440 = 0.0625. For -60 minutes the clock stands
        // before the point, yet the hour reading is 1, so the sign of the difference is dropped.
        Assert.Equal(expected, TimeMananger.Get(f.World, "testTime", unit), 4);
        // A unit outside the enum gives -1 even though the point itself is readable.
        Assert.Equal(-1f, TimeMananger.Get(f.World, "testTime", (TimeUnit)7));
    }

    [Fact]
    public void AMissingEmptyOrUnreadablePointReadsMinusOneWithALogLine()
    {
        using var f = new EngageFixture();
        TimeMananger.Set(f.World, "p");
        TimeMananger.Remove(f.World, "p");
        Assert.Equal(-1f, TimeMananger.Get(f.World, "p", TimeUnit._second));
        Assert.Equal(1, f.LogCount("【TimeManager错误】没有找到时间点！"));

        // The entry exists here but holds no text, which is logged differently from a missing one.
        f.Store.SetString("p" + TimeMananger.KeySuffix, string.Empty);
        Assert.Equal(-1f, TimeMananger.Get(f.World, "p", TimeUnit._second));
        Assert.Equal(1, f.LogCount("时间点值为空"));

        // Written under another culture, or damaged.
        f.Store.SetString("p" + TimeMananger.KeySuffix, "31.13.2026 25:61");
        Assert.Equal(-1f, TimeMananger.Get(f.World, "p", TimeUnit._second));
        Assert.Equal(1, f.LogCount("时间点无法读取"));
    }
}
