/*
 * Calls three host helpers directly, without opening a window: WindowSize.Fit on plain numbers,
 * and WindowCapture.WhyCannotWrite and FolderSync.TrySync on real paths under a temporary root.
 * WhyCannotWrite returns null for a usable path and the reason otherwise.
 */
using Fourwall.Desktop.Hosting;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>What the host checks before its window opens: the screenshot's path and the window's size.</summary>
public sealed class StartupCheckTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-startup-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Each row is the wanted size, the screen and the expected size. 1080x1920 on a 1024-high
    /// screen scales by 1024/1920 to 576x1024. 4000x100 scales by 0.32 to 1280x32, but the expected
    /// height is 64, so a very flat window does not keep its shape. A 0x0 screen leaves the size
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(8192, 8192, 1280, 1024, 1024, 1024)]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    [InlineData(4000, 100, 1280, 1024, 1280, 64)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    [InlineData(2000, 2000, 0, 0, 2000, 2000)]
    public void AWindowTooLargeForTheScreenIsScaledDownKeepingItsShape(int w, int h, int sw, int sh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowSize.Fit(w, h, sw, sh));

    [Fact]
    public void AScreenshotPathIsCheckedUpFrontAndLeavesNothingBehind()
    {
        string blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "x");
        Assert.NotNull(WindowCapture.WhyCannotWrite(Path.Combine(blocker, "shot.png")));
        Assert.Equal("it is a folder", WindowCapture.WhyCannotWrite(root));

        string fresh = Path.Combine(root, "new", "shot.png");
        Assert.Null(WindowCapture.WhyCannotWrite(fresh));
        Assert.False(File.Exists(fresh));

        // An old picture stays as it is until the new one replaces it.
        Assert.Null(WindowCapture.WhyCannotWrite(blocker));
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Fact]
    public void AFolderIsSyncedAndAMissingOneIsRefused()
    {
        Assert.True(FolderSync.TrySync(root));
        // Both sides are negated: on Windows a missing folder must still give true, elsewhere
        // false.
        Assert.Equal(!OperatingSystem.IsWindows(), !FolderSync.TrySync(Path.Combine(root, "missing")));
    }
}
