using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Services;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The menus say, on screen, while progress is not reaching the disk, and stop saying it once it does.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fourwall-notice-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData(RewardMenuBuilder.SceneName)]
    [InlineData(MenuSceneBuilder.SceneName)]
    public void AStoreThatCannotBeWrittenIsShownOnTheMenuUntilAWriteGetsThrough(string scene)
    {
        // A folder where the file should go: every write is refused, as on a full disk.
        string file = Path.Combine(dir, "prefs.json");
        Directory.CreateDirectory(file);
        KeyValueStore store = KeyValueStore.Open(file, new Log());
        using HeadlessHost host = new(new WorldOptions { Store = store });
        FourwallGame.Register(host.World);
        host.LoadScene(scene);
        host.Step();
        SaveNotice notice = host.World.FindFirst<SaveNotice>()!;
        Assert.Equal(string.Empty, notice.Shown);

        // The write runs on a worker; waiting for it lets the next frame see how it went.
        store.SetInt("QZ-Notice-Probe", 1);
        store.FlushAndWait();
        host.Step();
        Assert.StartsWith(SaveNotice.Prefix + file + " cannot be written", notice.Shown, StringComparison.Ordinal);

        Directory.Delete(file);
        host.RunFor(2f);
        store.FlushAndWait();
        host.Step();
        Assert.Equal(string.Empty, notice.Shown);
        Assert.Equal(1, KeyValueStore.Open(file, new Log()).GetInt("QZ-Notice-Probe"));
    }

    [Fact]
    public void AClockBehindTheLatestDayPlayedIsShownUntilTheDateCatchesUp()
    {
        ManualDeviceClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));
        using HeadlessHost host = new(new WorldOptions { Backends = new HostBackends { DeviceClock = clock } });
        host.World.Store.SetString(DeviceDates.LatestDayKey, "2026-03-11");
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        host.Step();
        SaveNotice notice = host.World.FindFirst<SaveNotice>()!;
        Assert.Equal(SaveNotice.ClockBehind, notice.Shown);

        clock.Advance(TimeSpan.FromDays(1));
        host.RunFor(1.5f);
        Assert.Equal(string.Empty, notice.Shown);
    }
}
