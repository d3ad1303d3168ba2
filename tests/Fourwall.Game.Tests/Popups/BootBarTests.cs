/*
 * Boots with the privacy flag stored as 0 or 1 and checks after one second whether the loading bar
 * is active.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Popups;

/// <summary>The boot screen's loading bar shows only once the load runs, never behind the privacy notice.</summary>
public sealed class BootBarTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_loading_bar_waits_for_the_notice_to_be_accepted(int accepted, bool barShown)
    {
        var host = new HeadlessHost(new WorldOptions { RethrowErrors = true });
        // Stored before the boot scene loads, so the boot finds the flag as an earlier launch
        // would have left it.
        host.World.Store.SetInt(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY, accepted);
        FourwallGame.Register(host.World);
        host.LoadScene(BootSceneBuilder.SceneName);
        host.RunFor(1f);

        Entity bar = host.World.FindFirst<Fourwall.Game.Popups.BootProgress>()!.Bar!;
        Assert.Equal(barShown, bar.ActiveSelf);
    }
}
