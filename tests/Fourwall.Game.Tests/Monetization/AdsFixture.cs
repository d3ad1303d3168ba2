using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Content;
using Fourwall.Game.Monetization;
using Fourwall.Game.Monetization.MaxAdsTool;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Monetization;

/// <summary>
/// A headless world with the stand-in device and two small scenes ("Level", where a run plays, and
/// "Lobby") that each carry the advert bridge and manager, as the game's scenes do.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string RunScene = "Level";
    public const string MenuScene = "Lobby";

    public AdsFixture(PluginSettings? failures = null, string? dataFolder = null, bool withDevice = true)
    {
        Device = withDevice ? new StandInDevice(failures, Folders) : null;
        Host = new HeadlessHost(new WorldOptions { DataFolder = dataFolder, Backends = new HostBackends { DeviceBridge = Device } });

        // The facade and the purchase front are static, as their callers use them: the test runs inside its world.
        scope = Host.World.Enter();
        Device?.Adverts.RunScenes.Add(RunScene);
        World.Scenes.Register(RunScene, AdvertSetup.Add);
        World.Scenes.Register(MenuScene, AdvertSetup.AddWithBanner);
    }

    private readonly WorldScope scope;

    public StandInDevice? Device { get; }

    public StandInDevice Stand => Device ?? throw new InvalidOperationException("no device");

    public RecordingFolderOpener Folders { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MaxAdsManager Bridge => MaxAdsManager.GetInstance() ?? throw new InvalidOperationException("no bridge");

    public StandInScreens Screens => Stand.Screens;

    /// <summary>Loads a scene and runs until both formats have loaded (the manager's start asks for them).</summary>
    public void Start(string scene = RunScene)
    {
        Host.LoadScene(scene);
        Assert.True(Host.RunUntil(() => Bridge.IsInterAdReady() && Bridge.IsRewardVideoReady(), 200), "adverts never loaded");
    }

    /// <summary>Runs until the advert screen is up.</summary>
    public void UntilAdvertShown() => Assert.True(Host.RunUntil(() => Screens.Advert.IsOpen, 30), "no advert on screen");

    /// <summary>Runs a few frames so queued plugin answers arrive.</summary>
    public void Settle(int frames = 3) => Host.StepFrames(frames);

    /// <summary>Presses Escape (or another key) for one frame.</summary>
    public void Escape(Key key = Key.Escape)
    {
        Host.Input.Tap(key);
        Host.Step();
    }

    /// <summary>Closes an interstitial with its button once it appears, and lets the answers arrive.</summary>
    public void CloseInterstitial()
    {
        UntilAdvertShown();
        Assert.True(Host.RunUntil(() => Screens.Advert.CloseShown, 400), "the close button never appeared");
        Screens.Advert.CloseButton.Press();
        Settle();
    }

    /// <summary>Lets a rewarded video play to its end (it closes by itself).</summary>
    public void WatchVideo()
    {
        UntilAdvertShown();
        Assert.True(Host.RunUntil(() => !Screens.Advert.IsOpen, 600), "the video never closed");
        Settle();
    }

    public void Dispose()
    {
        scope.Dispose();
        Host.Dispose();
    }
}
