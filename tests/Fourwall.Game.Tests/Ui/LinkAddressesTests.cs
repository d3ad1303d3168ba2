/*
 * Covers the outside links from the address to the player. The first tests judge addresses, both
 * made-up ones and those in the shipped settings file, with LinkAddresses.IsSet. The others run
 * the game headless: a control without a usable address must open nothing and show a LinkNotice,
 * and that notice must leave the buttons of a popup beneath it usable. Opened addresses are read
 * from the host's recording opener.
 */
using System.Text.Json;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Services;
using Fourwall.Engine.Storage;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;
using Fourwall.Game.Tests.Popups;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The menus' outside addresses: one settings file, no dead address ever opened, and the notice that says so never in the way.</summary>
public sealed class LinkAddressesTests
{
    /// <summary>
    /// The reserved endings are judged by the last part of the host name:
    /// "fourwall.example.org.example" is refused although "example" also stands earlier in it.
    /// </summary>
    [Theory]
    [InlineData("https://links.fourwall-game.org/rate", true)]
    [InlineData("http://fourwall-game.org/a?b=1", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("fourwall-game.org/rate", false)]
    [InlineData("ftp://fourwall-game.org/rate", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://fourwall.example/rate", false)]
    [InlineData("https://fourwall.example.org.example/", false)]
    [InlineData("https://shop.invalid/", false)]
    [InlineData("https://play.test/", false)]
    [InlineData("https://localhost/rate", false)]
    [InlineData("https://10.0.0.1/rate", false)]
    public void Only_a_web_address_on_a_domain_that_can_exist_counts_as_set(string address, bool set) =>
        Assert.Equal(set, LinkAddresses.IsSet(address));

    [Fact]
    public void The_shipped_settings_file_names_every_link_and_holds_no_dead_address()
    {
        string path = Path.Combine(AppContext.BaseDirectory, LinkAddresses.FileName);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        // The fixed links and the links of the more-games entries are gathered in one list, so an
        // entry added to that page is checked here without a change to the test.
        var names = new List<string> { LinkAddresses.Rate, LinkAddresses.Community, LinkAddresses.Offer };
        names.AddRange(MoreGamesPageBuilder.Entries.Select(e => e.Link));
        foreach (string name in names)
        {
            Assert.True(doc.RootElement.TryGetProperty(name, out JsonElement value), name + " is not in " + LinkAddresses.FileName);
            // A JSON null counts as empty, and empty is allowed, as it means that the link is not
            // set. Only a non-empty address that IsSet refuses is an error.
            string address = value.GetString() ?? string.Empty;
            Assert.True(address.Length == 0 || LinkAddresses.IsSet(address), name + " holds a dead address: " + address);
        }
    }

    [Theory]
    [InlineData("", "nothing")]
    [InlineData("https://fourwall.example/community", "a reserved domain")]
    public void A_control_whose_address_is_not_set_says_so_and_opens_nothing(string address, string what)
    {
        using var host = new HeadlessHost();
        FourwallGame.Register(host.World);
        LinkAddresses.Of(host.World).Set(LinkAddresses.Community, address);
        host.LoadScene(MenuSceneBuilder.SceneName);
        host.StepFrames(3);
        kx_MenuManager menu = host.World.FindFirst<kx_MenuManager>()!;
        menu.FollowFacebook();

        // Checked for both cases, since an address that is present but reserved must be held back
        // just like an empty one.
        Assert.Empty(((RecordingUrlOpener)host.World.UrlOpener).Opened);
        LinkNotice notice = LinkNotice.For(host.World);
        Assert.True(notice.IsShown, "nothing was said for " + what);
        Assert.StartsWith(LinkNotice.NotSetHeading, notice.Shown, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_link_notice_lets_clicks_through_to_the_privacy_notices_own_buttons(int width, int height)
    {
        // The test keeps hold of the store so that it can read afterwards what the click on the
        // accept button wrote.
        KeyValueStore store = KeyValueStore.InMemory(new Engine.Diagnostics.Log());
        var f = new PopupFixture(new WorldOptions { RethrowErrors = true, Store = store, ScreenWidth = width, ScreenHeight = height });
        // Registers a scene of one marker entity under the main menu's name, so a load of that
        // scene does not have to build the real menu.
        f.World.Scenes.Register(ConnectManagerScene, w => new Entity(w, "Menu marker"));
        f.Host.LoadScene(BootSceneBuilder.SceneName);
        f.Host.RunFor(2f);
        PopMenu_AcceptPrivacy privacy = f.World.FindFirst<PopMenu_AcceptPrivacy>()!;
        LinkNotice.For(f.World).Show(LinkNotice.Heading, "https://links.fourwall-game.org/privacy");
        f.Host.Step();
        Assert.True(LinkNotice.For(f.World).IsShown);

        // The notice's own buttons stay in view, and a click on them is theirs.
        UiRect card = UiBox.Of(f.World.FindFirst<LinkNotice>()!.Entity.Transform.Find("Room/Card")!.Entity).ScreenRect;
        // Compared by rectangle as well as by click: a notice that lets clicks through could still
        // hide a button from view.
        foreach (Engine.UI.Widgets.Button b in new[] { privacy.button_Privacy!, privacy.button_AcceptPrivacy! })
        {
            Assert.False(card.Overlaps(UiBox.Of(b.Entity).ScreenRect), "the notice covers " + b.Name + " at " + width + "x" + height);
        }

        // The click goes through the host's input, so the stored 1 shows that it reached the
        // button while the notice was up.
        UiFixture.Click(f.Host, privacy.button_AcceptPrivacy!);
        Assert.Equal(1, store.GetInt(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY));
    }

    private const string ConnectManagerScene = Fourwall.Game.Economy.ConnectManager.MainMenuScene;
}
