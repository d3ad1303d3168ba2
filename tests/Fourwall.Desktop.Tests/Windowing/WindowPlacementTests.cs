using Fourwall.Desktop.Windowing;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;

namespace Fourwall.Desktop.Tests.Windowing;

public sealed class WindowPlacementTests
{
    private static readonly WindowRect Left = new(0, 0, 1920, 1080);
    private static readonly WindowRect Right = new(1920, 0, 1280, 1024);

    [Theory]

    // A window that fits stays where it was, on either monitor.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData(2000, 10, 540, 960, 2000, 10, 540, 960)]

    // Partly off the right edge of the second monitor: pulled back inside it.
    [InlineData(2900, 10, 540, 960, 2660, 10, 540, 960)]

    // Left where a monitor that is gone used to be: onto the first monitor.
    [InlineData(5000, 3000, 540, 960, 1380, 120, 540, 960)]
    [InlineData(-4000, -200, 540, 960, 0, 0, 540, 960)]

    // Taller than the monitor it is mostly on: as tall as that monitor, and inside it.
    [InlineData(2200, 0, 540, 1900, 2200, 0, 540, 1024)]

    // Straddling both: it goes to the one it covers most.
    [InlineData(1700, 0, 540, 960, 1920, 0, 540, 960)]
    public void ARememberedWindowComesBackWhereTheMonitorsCanShowIt(int x, int y, int w, int h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new WindowRect(ex, ey, ew, eh), WindowPlacement.Clamp(new WindowRect(x, y, w, h), new[] { Left, Right }));

    [Fact]
    public void WithoutMonitorsThePlaceIsKept() =>
        Assert.Equal(new WindowRect(-5, 9000, 540, 960), WindowPlacement.Clamp(new WindowRect(-5, 9000, 540, 960), Array.Empty<WindowRect>()));

    [Fact]
    public void ThePlaceAndTheFullscreenChoiceRoundTripThroughTheStore()
    {
        KeyValueStore store = KeyValueStore.InMemory(new Log());
        Assert.Null(WindowPlacement.Load(store));
        Assert.False(WindowPlacement.LoadFullscreen(store));

        WindowPlacement.Save(store, new WindowRect(-300, 40, 720, 1280));
        WindowPlacement.SaveFullscreen(store, true);
        Assert.Equal(new WindowRect(-300, 40, 720, 1280), WindowPlacement.Load(store));
        Assert.True(WindowPlacement.LoadFullscreen(store));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-540)]
    [InlineData(WindowPlacement.MinSide - 1)]
    public void ANonsenseSizeInTheStoreIsNoRememberedWindow(int width)
    {
        KeyValueStore store = KeyValueStore.InMemory(new Log());
        WindowPlacement.Save(store, new WindowRect(10, 10, width, 960));
        Assert.Null(WindowPlacement.Load(store));

        // Half a place (a key lost) is none either.
        WindowPlacement.Save(store, new WindowRect(10, 10, 540, 960));
        store.DeleteKey(WindowPlacement.YKey);
        Assert.Null(WindowPlacement.Load(store));
    }
}
