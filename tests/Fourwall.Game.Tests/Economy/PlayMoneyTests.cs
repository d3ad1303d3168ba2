/*
 * Loads the reward menu in a portrait and a landscape window and checks that the play-money notice
 * is present, active and fully on screen on the balance card, the wheel and the task list. The
 * ticker is checked separately, by the mark its message starts with.
 */
using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Tests.Ui;

namespace Fourwall.Game.Tests.Economy;

/// <summary>Where the reward menu shows money, it says that it is play money; the ticker's cash-outs say they are examples.</summary>
public sealed class PlayMoneyTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_balance_card_the_wheel_and_the_task_list_each_show_the_play_money_line_on_screen(int width, int height)
    {
        using var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, Culture = CultureInfo.InvariantCulture });
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        mGameManager gm = host.World.FindFirst<mGameManager>()!;
        host.RunFor(1f);
        // Both panels are opened by their flags and awaited below, since their texts count as
        // shown once the menus are active in the hierarchy.
        gm.luckDrawManager!.openMenu = true;
        gm.taskManager!.openMenu = true;
        Assert.True(host.RunUntil(() => gm.luckDrawManager.menu!.ActiveInHierarchy && gm.taskManager.menu!.ActiveInHierarchy, 300), "the panels never opened");
        foreach ((string where, Component owner) in new (string, Component)[] { ("balance card", gm.text_Money!), ("wheel", gm.luckDrawManager!.menu!.Transform), ("task list", gm.taskManager!.menu!.Transform) })
        {
            // The balance text holds the amount itself, so the search starts from its parent, the
            // card; for the panels it starts from the menu.
            Transform card = where == "balance card" ? gm.text_Money!.Transform.Parent! : owner.Transform;
            List<Text> texts = new();
            card.Entity.GetComponentsInChildren(texts);
            Text? line = texts.Find(t => t.Value == PlayMoney.Line);
            // The failure message tells a missing line from a hidden one and ends with the number
            // of texts that were searched.
            Assert.True(line is not null && line.Entity.ActiveInHierarchy, "no play-money line on the " + where + (line is null ? " (none)" : " (hidden)") + texts.Count);
            // The rectangle is compared with the window's width and height; touching an edge still
            // counts as on screen.
            UiRect shown = UiBox.Of(line!.Entity).ScreenRect;
            Assert.True(shown.XMin >= 0f && shown.XMax <= width && shown.YMin >= 0f && shown.YMax <= height, where + "'s line is off screen: " + shown);
        }

        Assert.StartsWith(PlayMoney.TickerMark, gm.TickerMessage(), StringComparison.Ordinal);
    }
}
