using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;

namespace Fourwall.Bench;

/// <summary>A headless game launched as a player launches it (boot scene, a data folder of its own, the stand-in plugins) with the tour at the controls.</summary>
internal sealed class TourHost : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fourwall-tour-").FullName;

    public TourHost(int seed, PluginSettings? plugins = null)
    {
        // A player's game logs a failing hook and goes on; the bench counts those lines.
        Host = new HeadlessHost(new WorldOptions { Seed = seed, DataFolder = folder, RethrowErrors = false, Backends = new HostBackends { DeviceBridge = new StandInDevice(plugins) } });
        Host.World.Log.AddSink(new ErrorCounter(Errors));
        FourwallGame.Register(Host.World);
        Host.World.Scenes.SceneLoaded += _ => SceneLoads++;
        Host.LoadScene(FourwallGame.FirstScene);
        Pilot = new TourPilot(Host.World, Host.Input);
    }

    public HeadlessHost Host { get; }

    public TourPilot Pilot { get; }

    public long Frames { get; private set; }

    /// <summary>Every error line logged (the log itself keeps only its latest lines).</summary>
    public List<string> Errors { get; } = new();

    public int SceneLoads { get; private set; }

    public void Step()
    {
        Pilot.BeforeFrame();
        Host.Step();
        Frames++;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, true);
    }
}
