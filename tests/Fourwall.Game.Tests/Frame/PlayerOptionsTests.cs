/*
 * Checks that player options are read from the store within the limits the game offers, whatever
 * number is found there. Tests write raw integers under the option keys and read them through
 * PlayerOptions, or launch the game and look at the result on a canvas. Percentages are pulled to
 * the nearest end of their range, and an unknown palette falls back to the standard one.
 */
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Frame;

/// <summary>A hand-edited or older store never yields a speed, scale or palette the game does not offer.</summary>
public sealed class PlayerOptionsTests
{
    /// <summary>
    /// Speed assist runs from 70 to 100 and UI scale from 100 to 150. Each option has a value
    /// below, above and inside its range, and only the inside one comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(PlayerOptions.SpeedAssistKey, 10, 70)]
    [InlineData(PlayerOptions.SpeedAssistKey, 250, 100)]
    [InlineData(PlayerOptions.SpeedAssistKey, 85, 85)]
    [InlineData(PlayerOptions.UiScaleKey, 0, 100)]
    [InlineData(PlayerOptions.UiScaleKey, 400, 150)]
    [InlineData(PlayerOptions.UiScaleKey, 120, 120)]
    public void StoredPercentagesAreReadWithinTheirRange(string key, int stored, int read)
    {
        using var host = new HeadlessHost();
        host.World.Store.SetInt(key, stored);
        int value = key == PlayerOptions.SpeedAssistKey ? PlayerOptions.SpeedAssist(host.World) : PlayerOptions.UiScale(host.World);
        Assert.Equal(read, value);
    }

    [Fact]
    public void AFreshStoreHasNoAssistAndAnUnknownPaletteReadsAsStandard()
    {
        using var host = new HeadlessHost();
        Assert.False(PlayerOptions.RaceBest(host.World));
        Assert.Equal(100, PlayerOptions.SpeedAssist(host.World));
        Assert.Equal(100, PlayerOptions.UiScale(host.World));
        Assert.Equal(PaletteSet.Standard, PlayerOptions.Palette(host.World));

        // 7 matches no palette. Setting a known one afterwards shows that the bad entry can be
        // replaced.
        host.World.Store.SetInt(PlayerOptions.PaletteKey, 7);
        Assert.Equal(PaletteSet.Standard, PlayerOptions.Palette(host.World));
        PlayerOptions.SetPalette(host.World, PaletteSet.HighContrast);
        Assert.Equal(PaletteSet.HighContrast, PlayerOptions.Palette(host.World));
    }

    [Theory]
    [InlineData(120, 1.2f)]
    [InlineData(400, 1.5f)]
    [InlineData(-5, 1f)]
    public void ALaunchDrawsEveryCanvasAtTheStoredUiScale(int stored, float scale)
    {
        using var host = new HeadlessHost();
        // Stored before Register, as a launch would find it. A value of 400 is cut to 150 percent,
        // so the canvas below is drawn at 0.5 * 1.5 = 0.75, and -5 is raised to 100 percent,
        // giving 0.5.
        host.World.Store.SetInt(PlayerOptions.UiScaleKey, stored);
        FourwallGame.Register(host.World);
        Canvas canvas = Canvas.Create(host.World, "probe");
        host.Step();

        // 540x960 against the 1080x1920 design: half size, times the player's scale.
        Assert.Equal(0.5f * scale, canvas.ScaleFactor, 3);
    }
}
