/*
 * Checks that QuitWording fills a quit page's body from the game's isGameOver flag, with one
 * wording for a run still going and another for a run that is over.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Tests.Gameplay;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

public sealed class QuitWordingTests
{
    [Theory]
    [InlineData(false, QuitWording.RunGoing)]
    [InlineData(true, QuitWording.RunOver)]
    public void The_quit_page_says_whether_the_run_is_lost_or_already_saved(bool over, string expected)
    {
        var host = new HeadlessHost();
        kx_GameManager gm = SpineFixture.Manager(host.World, null, 10);
        gm.isGameOver = over;
        var page = new Entity(host.World, "Quit");
        // The page stays inactive until Body and Game are set, so the wording wakes with both in
        // place.
        page.SetActive(false);
        Text body = UiBox.Create("Body", page.Transform).Entity.AddComponent<Text>();
        QuitWording wording = page.AddComponent<QuitWording>();
        wording.Body = body;
        wording.Game = gm;
        page.SetActive(true);
        host.Step();
        Assert.Equal(expected, body.Value);
    }
}
