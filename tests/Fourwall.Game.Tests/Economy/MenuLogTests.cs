using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Economy;

/// <summary>The log of a reward-menu visit reads as a record of what happened: each line once, with content rather than type names.</summary>
public sealed class MenuLogTests
{
    [Fact]
    public void A_visit_logs_each_line_once_and_the_products_by_their_content()
    {
        using var host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = new StandInDevice() } });
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        host.RunFor(10f);

        List<string> lines = host.World.Log.Lines.Select(l => l.Text).ToList();
        // Groups equal lines and reports each repeated one with its count, so a failure names the
        // culprit.
        Assert.Empty(lines.GroupBy(l => l).Where(g => g.Count() > 1).Select(g => g.Count() + "x " + g.Key));
        // A namespace prefix or the generic mark `1, as in List`1, shows that an object was logged
        // through its default ToString.
        Assert.DoesNotContain(lines, l => l.Contains("Fourwall.", StringComparison.Ordinal) || l.Contains("`1", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("[IAPMessage]收到商品信息:1 product", StringComparison.Ordinal) && l.Contains("[productId]:noads", StringComparison.Ordinal));
    }
}
