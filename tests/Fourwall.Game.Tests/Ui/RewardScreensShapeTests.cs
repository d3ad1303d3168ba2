using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The reward main menu fits and read in a portrait, a landscape and a wide window.</summary>
public sealed class RewardScreensShapeTests
{
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 540, 960 },
        { 1280, 720 },
        { 1920, 1080 },
    };

    // A returning player's visit: no first-visit panels and no offer over the menu.
    private static (HeadlessHost Host, mGameManager Gm) Menu(int width, int height)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, RethrowErrors = true });
        host.World.Store.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
        host.World.Store.SetInt(PopMenu_AdsInGame.NAME_HAS_CLICK, 1);
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        host.RunFor(1f);
        return (host, host.World.FindFirst<mGameManager>()!);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheMainMenuFitsAndStaysClearOfTheBanner(int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        Assert.False(gm.taskManager!.IsShown || gm.dayManager!.IsShown || gm.luckDrawManager!.IsShown);
        ScreenFit.AssertFits(host, null, "main menu");

        // Nothing of the menu may sit under the advert strip along the bottom edge.
        Canvas canvas = gm.GetComponent<Canvas>()!;
        float bannerTop = StandInBanner.Height * canvas.ScaleFactor;
        var under = new List<string>();
        foreach (Graphic g in host.World.GetService<UiSystem>().Graphics)
        {
            if (g.IsActiveAndEnabled && g.RaycastTarget && g.Color.A > 0f && g.GameObject.GetComponentInParent<Canvas>() == canvas && g.UiBox.ScreenRect.YMin < bannerTop - 1f)
            {
                under.Add(g.GameObject.Name + " " + g.UiBox.ScreenRect);
            }
        }

        Assert.True(under.Count == 0, "under the banner at " + width + "x" + height + ":\n" + string.Join("\n", under));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void InLandscapeTheMenuStandsInTwoColumnsThePlayersSideLeftAndTheActionsRight(int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        UiRect balance = UiBox.Of(gm.text_Points!.Transform.Parent!.GameObject).ScreenRect;
        UiRect ticker = gm.rect_Meg_Parent!.ScreenRect;
        UiRect play = UiBox.Of(gm.button_Play!.GameObject).ScreenRect;
        UiRect rate = UiBox.Of(host.World.FindObject("button_Rate")!).ScreenRect;
        float middle = width * 0.5f;

        Assert.True(balance.XMax < middle && ticker.XMax < middle, "balance " + balance + ", ticker " + ticker);
        Assert.True(play.XMin > middle && rate.XMin > middle, "play " + play + ", rate " + rate);

        // The columns start on one line and end near one line, so neither hangs below the other.
        Assert.Equal(UiBox.Of(gm.text_Name!.Transform.Parent!.GameObject).ScreenRect.YMax, play.YMax, 1f);
        Assert.Equal(UiBox.Of(host.World.FindObject("button_Arcade")!).ScreenRect.YMin, rate.YMin, height * 0.03f);

        // Turning back to portrait puts the single column back where it was.
        UiRect portraitPlay = PortraitPlay();
        host.World.ScreenWidth = 540;
        host.World.ScreenHeight = 960;
        host.StepFrames(2);
        Assert.Equal(portraitPlay, UiBox.Of(gm.button_Play.GameObject).ScreenRect);
    }

    private static UiRect PortraitPlay()
    {
        (HeadlessHost host, mGameManager gm) = Menu(540, 960);
        return UiBox.Of(gm.button_Play!.GameObject).ScreenRect;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void InLandscapeATileAndPlayAnswerAClickOnTheirScreenRect(int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        ClickAt(host, UiBox.Of(gm.button_Task!.GameObject).ScreenRect.Center);
        TaskManager tasks = gm.taskManager!;
        Assert.True(host.RunUntil(() => tasks.menu!.ActiveSelf && !tasks.isOpening, 300), "TASKS did not open the task list");
        ClickAt(host, UiBox.Of(tasks.button_Close!.GameObject).ScreenRect.Center);
        Assert.True(host.RunUntil(() => !tasks.IsShown && !tasks.isClosing, 300), "the task list did not close");
        ClickAt(host, UiBox.Of(gm.button_Play!.GameObject).ScreenRect.Center);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName != RewardMenuBuilder.SceneName, 600), "PLAY did not start a run");
    }

    private static void ClickAt(HeadlessHost host, System.Numerics.Vector2 point)
    {
        host.Input.MovePointer(point);
        host.Step();
        host.Input.SetButton(0, true);
        host.Step();
        host.Input.SetButton(0, false);
        host.Step();
    }
}
