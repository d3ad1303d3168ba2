using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Services;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Economy;

/// <summary>The panels in the real reward main menu: what they pay shows on its balances, and their state survives a restart.</summary>
public sealed class EngageInMenuTests
{
    private readonly ManualDeviceClock clock = new(new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Local));
    private readonly KeyValueStore store = KeyValueStore.InMemory(new Engine.Diagnostics.Log());

    [Fact]
    public void SignInAndTheWheelPayIntoTheMenusBalancesAndSurviveARestart()
    {
        HeadlessHost host = Launch();
        mGameManager gm = host.World.FindFirst<mGameManager>()!;
        EveryDayManager days = gm.dayManager!;
        LuckDrawMananger wheel = gm.luckDrawManager!;

        // Both panels opened (the first visit would show them one after the other); the doubling
        // advert can be asked for before signing, once one has loaded.
        days.openMenu = true;
        wheel.openMenu = true;
        Assert.True(host.RunUntil(() => days.menu!.ActiveSelf && wheel.menu!.ActiveSelf && days.button_WatchAds!.Interactable, 300));
        Assert.True(days.button_WatchAds!.Interactable);
        days.SinginDay(0);
        host.Step();
        Assert.False(days.button_WatchAds.Interactable);
        Assert.Equal("0.001 USD", gm.text_Money!.Value);

        wheel.drawItems_Targets = new[] { wheel.drawItems_All[2] };
        wheel.PressGo();
        Assert.True(host.RunUntil(() => gm.points > 0, 900));
        Assert.Equal("500 P", gm.text_Points!.Value);
        host.Dispose();

        // A restart the same day: signed today, one free spin left, the spin counted on its task.
        host = Launch();
        gm = host.World.FindFirst<mGameManager>()!;
        Assert.Equal(EveryDayManager.CalendarState.SignedToday, gm.dayManager!.State);
        Assert.Contains("1 FREE", gm.luckDrawManager!.text_SpineTips!.Value, StringComparison.Ordinal);
        Assert.Equal(1, gm.taskManager!.Find(LuckDrawMananger.SpinTask)!.nowValue);
        Assert.Equal(500, gm.points);
        Assert.Equal("0.001", store.GetString(EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER));
        host.Dispose();
    }

    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(new WorldOptions
        {
            Backends = new Engine.Backend.HostBackends { DeviceClock = clock, DeviceBridge = new Fourwall.Game.Platform.StandInDevice() },
            Culture = System.Globalization.CultureInfo.GetCultureInfo("en-US"),
            Store = store,
        });
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        host.Step();
        return host;
    }
}
