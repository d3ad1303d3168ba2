using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;

namespace Fourwall.Bench.Allocations;

/// <summary>
/// The reward main menu as a first visit opens it, left on screen with its ticker running and its
/// offer counting down (which saves the store about once a second, on the store's worker).
/// </summary>
internal sealed class RewardMenuLoad : SteadyLoad
{
    /// <summary>Enough seconds of the menu for several saves and ticker lines.</summary>
    private const int LeastFrames = 900;

    private string folder = string.Empty;
    private HeadlessHost host = null!;
    private int writesBefore;

    public override string Name => "reward main menu";

    public override int WarmUpFrames => 1_200;

    public override void Build()
    {
        folder = Directory.CreateTempSubdirectory("fourwall-alloc-").FullName;
        host = new HeadlessHost(new WorldOptions { Seed = 1, DataFolder = folder, Backends = new HostBackends { AudioDevice = new CountingDevice() } });
        // Saved as the desktop program saves: through its own file calls.
        ((KeyValueStore)host.World.Store).FileWriter = new NativeStoreFile();
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
    }

    // Frames run far faster than real time here: a write still on the disk when the next frame
    // comes is waited for, as a second of play would have, so each save is counted whole.
    public override void Frame()
    {
        host.Step();
        ((KeyValueStore)host.World.Store).WaitForWrite();
    }

    public override (int Frames, long Bytes) Count(int frames)
    {
        writesBefore = ((KeyValueStore)host.World.Store).WritesStarted;
        return base.Count(Math.Max(frames, LeastFrames));
    }

    public override string Check() => $"{((KeyValueStore)host.World.Store).WritesStarted - writesBefore} store writes";

    public override void TearDown()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }
}
