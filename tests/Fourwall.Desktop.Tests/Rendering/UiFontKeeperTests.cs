using Fourwall.Desktop.Rendering;

namespace Fourwall.Desktop.Tests.Rendering;

public sealed class UiFontKeeperTests
{
    // Each step: window height, real time, and the size loaded then (0 = none).
    [Theory]
    [InlineData("960@0:0 960@5:0")]                                   // nothing changes, nothing loads
    [InlineData("1920@1:0 1920@1.2:0 1920@1.6:128 1920@3:0")]         // a new size loads once it has held
    [InlineData("1200@1:0 1500@1.2:0 1800@1.4:0 1920@1.6:0 1920@2.2:128")] // a drag loads only where it stops
    [InlineData("1000@1:0 1000@2:80 960@3:0 960@3.6:64")]             // and back down again
    [InlineData("1920@1:0 970@1.3:0 970@1.9:80")]                     // a size given up before it settled is never loaded
    public void TheFontIsLoadedAgainOnlyAtASettledNewSize(string steps)
    {
        UiFontKeeper keeper = new("font.ttf", [65], FontLoader.SizeFor(960));
        foreach (string step in steps.Split(' '))
        {
            string[] parts = step.Split('@', ':');
            int height = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            double time = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            int loaded = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(loaded == keeper.SizeToLoad(height, time), "at " + step);
        }

        Assert.Equal(FontLoader.SizeFor(int.Parse(steps.Split(' ')[^1].Split('@')[0], System.Globalization.CultureInfo.InvariantCulture)), keeper.Size);
    }
}
