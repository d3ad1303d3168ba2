using Fourwall.Engine.Core;
using Fourwall.Game.Content;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Ui;

/// <summary>Link settings for tests that follow the menus' links: every address set, each to one of its own.</summary>
internal static class TestLinks
{
    public static string Address(string name) => "https://links.fourwall-game.org/" + name;

    public static void SetAll(World world)
    {
        LinkAddresses links = LinkAddresses.Of(world);
        foreach (string name in new[] { LinkAddresses.Rate, LinkAddresses.Community, LinkAddresses.Offer })
        {
            links.Set(name, Address(name));
        }

        foreach ((_, _, string link, _) in MoreGamesPageBuilder.Entries)
        {
            links.Set(link, Address(link));
        }
    }
}
