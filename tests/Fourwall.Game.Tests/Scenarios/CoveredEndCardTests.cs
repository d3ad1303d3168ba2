using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;
using Fourwall.Game.Tests.Ui;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>The run's end card under the fail popup, on the real game scene: what the popup hides takes no key.</summary>
public sealed class CoveredEndCardTests : IDisposable
{
    private readonly StandInDevice device = new();
    private readonly HeadlessHost host;

    public CoveredEndCardTests()
    {
        host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = device } });
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(host.World);
    }

    public void Dispose() => host.Dispose();

    private int shares;

    [Fact]
    public void Arrows_and_Enter_on_the_fail_popup_never_reach_the_share_button_beneath_it_but_do_once_it_is_set_aside()
    {
        host.LoadScene(GameSceneBuilder.SceneName);
        PopMenu_GameEnd_Filed fail = Crash();

        // Enter is the popup's RESET: its advert comes up, and nothing beneath is pressed.
        UiFixture.Key(host, Key.Right);
        UiFixture.Key(host, Key.Enter);
        Assert.True(host.RunUntil(() => device.Screens.Advert.IsOpen, 60), "RESET showed no advert");
        Assert.Equal(0, shares);
        Assert.False(device.Screens.Notice.IsOpen, "the share notice came up over the advert");
        Assert.True(host.RunUntil(() => LoopPlayer.CloseAdvert(device) && fail.IsClosing, 600));

        // Set aside with V on the next crash, the popup leaves the card to the keys.
        fail = Crash();
        RunCardPeek peek = fail.Entity.GetComponentInChildren<RunCardPeek>()!;
        UiFixture.Key(host, Key.V);
        Assert.True(peek.IsPeeking);
        UiFixture.Key(host, Key.Right);
        UiFixture.Key(host, Key.Right);
        UiFixture.Key(host, Key.Enter);
        Assert.Equal(1, shares);
    }

    private PopMenu_GameEnd_Filed Crash()
    {
        kx_GameManager run = LoopPlayer.InGame(host);
        host.RunFor(1f);
        run.GameOver();

        PopMenu_GameEnd_Filed fail = LoopPlayer.Until(host, () => LoopPlayer.Open<PopMenu_GameEnd_Filed>(host.World), "the fail popup");
        host.RunFor(0.5f);
        List<Button> buttons = new();
        host.World.FindAll(buttons);
        buttons.Single(b => b.Name == "Share" && b.Entity.ActiveInHierarchy).OnClick.AddListener(() => shares++);
        return fail;
    }
}
