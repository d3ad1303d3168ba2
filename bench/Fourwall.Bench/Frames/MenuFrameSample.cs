using System.Diagnostics;
using System.Globalization;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Storage;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;

namespace Fourwall.Bench.Frames;

/// <summary>
/// A menu scene left on screen: the world's frame time and allocation (every thread's) once warm,
/// and how many times the store was written meanwhile (a menu that saves every frame shows up here).
/// </summary>
internal sealed class MenuFrameSample
{
    public const string ArcadeMenu = "Menu";

    public const string RewardMenu = RewardMenuBuilder.SceneName;

    private MenuFrameSample(string scene) => Scene = scene;

    public string Scene { get; }

    public FrameTimes Frames { get; } = new();

    public int WarmUpFrames { get; private set; }

    /// <summary>UI passes in the measured frames, those over the whole UI, and the objects the last one visited.</summary>
    public (int Passes, int Whole, int Visited) UiPasses { get; private set; }

    /// <summary>Store writes started while the measured frames ran.</summary>
    public int StoreWrites { get; private set; }

    public static bool IsRegistered(string scene)
    {
        using HeadlessHost host = new(new WorldOptions { Seed = 1 });
        FourwallGame.Register(host.World);
        return host.World.Scenes.Contains(scene);
    }

    public static MenuFrameSample Measure(string scene, int frames)
    {
        MenuFrameSample sample = new(scene);
        string folder = Directory.CreateTempSubdirectory("fourwall-bench-").FullName;
        try
        {
            using HeadlessHost host = new(new WorldOptions { Seed = 1, DataFolder = folder, Backends = new HostBackends { AudioDevice = new CountingDevice() } });
            FourwallGame.Register(host.World);
            host.LoadScene(scene);
            sample.WarmUpFrames = WarmUp.Run(() => WarmUp.Time(() => host.Step()));

            KeyValueStore store = (KeyValueStore)host.World.Store;
            int writesBefore = store.WritesStarted;
            UiSystem ui = host.World.GetService<UiSystem>();
            int passes = ui.Passes;
            int whole = ui.WholePasses;
            for (int i = 0; i < frames; i++)
            {
                long before = AllocatedBytes.AllThreads();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                long ticks = Stopwatch.GetTimestamp() - start;

                // Frames run far faster than real time: a save still on the disk is waited for
                // (untimed), as a second of play would have, so each one is counted whole.
                store.WaitForWrite();
                sample.Frames.Add(ticks, AllocatedBytes.AllThreads() - before);
            }

            sample.UiPasses = (ui.Passes - passes, ui.WholePasses - whole, ui.VisitedLastPass);

            sample.StoreWrites = store.WritesStarted - writesBefore;
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        return sample;
    }

    public string Describe(string label) => string.Create(CultureInfo.InvariantCulture, $"{label} ({Scene}): {Frames.Frames} frames (warm-up {WarmUpFrames}), {Frames.MeanMicroseconds:0.0} µs/frame mean, median {Frames.MedianMicroseconds:0.0}, p99 {Frames.P99Microseconds:0.0}, {Frames.BytesPerFrame:0.0} B/frame, {StoreWrites} store files written; UI passes {UiPasses.Passes} ({UiPasses.Whole} whole), {UiPasses.Visited} objects visited in the last");
}
