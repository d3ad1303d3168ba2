using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI.Focus;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Platform;
using Fourwall.Game.Tests.Ui;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// The reward main menu played with keys alone: a framed focus from its first frame, the arrows
/// moving it by the buttons' places, Enter pressing what is framed (not always PLAY), Backspace
/// closing what Enter opened and the focus coming back to the button that opened it.
/// </summary>
public sealed class MenuFocusTests : IDisposable
{
    private readonly StandInDevice device = new();
    private readonly HeadlessHost host;

    public MenuFocusTests()
    {
        host = new HeadlessHost(new WorldOptions { Seed = 5, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = device } });
        FourwallGame.Register(host.World);
    }

    private World World => host.World;

    private FocusKeeper Focus => World.GetService<FocusKeeper>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AReturningPlayerReachesAFeatureWithTheArrowsAndEnterOpensItInsteadOfPlaying()
    {
        mGameManager gm = Visit(firstTime: false);
        Assert.Same(gm.button_Play, Focus.Focused);
        Assert.True(World.GetService<FocusRing>().IsShown, "the focus is framed from the start");

        // The tiles lie below PLAY, TASKS first in its row.
        UiFixture.Key(host, Key.Down);
        Assert.Same(gm.button_Task, Focus.Focused);
        UiFixture.Key(host, Key.Right);
        Assert.Same(gm.button_EveryDay, Focus.Focused);
        UiFixture.Key(host, Key.Left);
        Assert.Same(gm.button_Task, Focus.Focused);

        UiFixture.Key(host, Key.Enter);
        host.RunFor(1f);
        Assert.True(gm.taskManager!.menu!.ActiveSelf, "Enter opened the framed tile's panel");
        Assert.NotEqual(GameSceneBuilder.SceneName, World.Scenes.ActiveSceneName);
        Assert.False(SceneFader.IsFading(World), "PLAY was not pressed");
        Assert.NotSame(gm.button_Task, Focus.Focused);

        UiFixture.Key(host, Key.Backspace);
        host.RunFor(1f);
        Assert.False(gm.taskManager.menu.ActiveSelf);
        Assert.Same(gm.button_Task, Focus.Focused);

        // Up goes back to PLAY, and Enter there plays.
        UiFixture.Key(host, Key.Up);
        Assert.Same(gm.button_Play, Focus.Focused);
        UiFixture.Key(host, Key.Enter);
        Assert.True(SceneFader.IsFading(World), "Enter on PLAY plays");
    }

    [Fact]
    public void OnTheFirstVisitTheFocusIsOnTheTopWindowAndBackspaceWalksBackDownTheStack()
    {
        mGameManager gm = Visit(firstTime: true);
        FeaturePanel[] stacked = { gm.taskManager!, gm.dayManager!, gm.luckDrawManager! };
        var closed = new List<FeaturePanel>();

        // Whatever lies on top (a panel, or the advert offer that may come first) has the focus; each Backspace closes it.
        for (int step = 0; step < 6 && Focus.Focused != gm.button_Play; step++)
        {
            UiControl focused = Focus.Focused!;
            Assert.NotNull(focused);
            Assert.True(Focus.Reachable(focused));
            FeaturePanel? owner = Owner(stacked, focused);
            UiFixture.Key(host, Key.Backspace);
            host.RunFor(1f);
            Assert.False(focused.IsAlive && Focus.Reachable(focused), focused.Entity.Name + "'s window closes on Backspace");
            if (owner is not null)
            {
                Assert.False(owner.menu!.ActiveSelf);
                closed.Add(owner);
            }
        }

        Assert.Equal(stacked.OrderBy(p => p.GetType().Name), closed.OrderBy(p => p.GetType().Name));
        Assert.Same(gm.button_Play, Focus.Focused);
    }

    private static FeaturePanel? Owner(FeaturePanel[] panels, Component focused)
    {
        foreach (FeaturePanel p in panels)
        {
            if (p.menu is { } m && focused.Transform.IsChildOf(m.Transform))
            {
                return p;
            }
        }

        return null;
    }

    private mGameManager Visit(bool firstTime)
    {
        if (!firstTime)
        {
            World.Store.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
            World.Store.SetInt(mGameManager.NAME_HAS_CLICK, 1);
        }

        host.LoadScene(RewardMenuBuilder.SceneName);
        Assert.True(host.RunUntil(() => !SceneFader.IsFading(World), 300));
        host.RunFor(1.5f);
        return World.FindFirst<mGameManager>()!;
    }
}
