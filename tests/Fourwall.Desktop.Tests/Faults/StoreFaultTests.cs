using System.Globalization;
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;
using Fourwall.Game.Popups;

namespace Fourwall.Desktop.Tests.Faults;

/// <summary>
/// The game started on damaged saved data, through the headless host (prepared as the desktop
/// program prepares its data folder) and as the desktop program itself.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-faults-").FullName;

    public static TheoryData<string> Names()
    {
        TheoryData<string> names = new();
        foreach (StoreFault f in StoreFault.All)
        {
            names.Add(f.Name);
        }

        return names;
    }

    public void Dispose()
    {
        string readOnly = Path.Combine(root, "read-only");
        if (Directory.Exists(readOnly))
        {
            ReadOnlyFolder.Undo(readOnly);
        }

        Directory.Delete(root, true);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void OnTheHeadlessHost(string name) => FaultCheck.Run(StoreFault.Find(name), root, Headless, probes: true);

    [DisplayTheory]
    [MemberData(nameof(Names))]
    public void InTheDesktopProgram(string name) => FaultCheck.Run(StoreFault.Find(name), root, Desktop, probes: false);

    [ReadOnlyFolderFact]
    public void AReadOnlyFolderOnTheHeadlessHost() => FaultCheck.Run(StoreFault.ReadOnly, root, Headless, probes: true, MakeReadOnly);

    [ReadOnlyFolderFact(Window = true)]
    public void AReadOnlyFolderInTheDesktopProgram() => FaultCheck.Run(StoreFault.ReadOnly, root, Desktop, probes: false, MakeReadOnly);

    private static void MakeReadOnly(string folder) => Assert.True(ReadOnlyFolder.TryMake(folder));

    // Boots the first scene of a launch and plays a few seconds of it, as the desktop program would.
    private static FaultOutcome Headless(string dataDir, bool saveProbe)
    {
        DataFolder data = DataFolder.Prepare(dataDir, false);
        using HeadlessHost host = new(new WorldOptions { Seed = 3, DataFolder = data.Folder });
        World world = host.World;
        data.ApplyTo(world);
        FourwallGame.Register(world);
        host.LoadScene(FourwallGame.FirstScene);
        host.StepFrames(60);

        // A first launch waits at the privacy notice; a player accepts it and the boot goes on to the main menu.
        world.FindFirst<PopMenu_AcceptPrivacy>()?.OnCloseButtonPressed();

        Assert.True(host.RunUntil(() => world.Scenes.ActiveSceneName == RewardMenuBuilder.SceneName, 600), "the boot reaches the main menu");
        host.StepFrames(60);
        Dictionary<string, object?> read = Values(world.Store, FaultCheck.SavedKeys);
        read[FaultCheck.Probe] = world.Store.HasKey(FaultCheck.Probe) ? world.Store.GetInt(FaultCheck.Probe) : null;
        if (saveProbe)
        {
            world.Store.SetInt(FaultCheck.Probe, 7);
        }

        world.Store.FlushAndWait();
        List<string> problems = new();
        foreach (LogLine line in world.Log.Lines)
        {
            if (line.Level >= LogLevel.Warning)
            {
                problems.Add(line.Text);
            }
        }

        return new FaultOutcome(problems, read, string.Join("\n", world.Log.Lines));
    }

    // The real program for a second; what it held is what it saved on its way out.
    private static FaultOutcome Desktop(string dataDir, bool saveProbe)
    {
        string shot = Path.Combine(Path.GetTempPath(), "fourwall-fault-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture) + ".png");
        (int code, string output, string errors) = GameProcess.Run("--data-dir", dataDir, "--seed", "3", "--screenshot", shot, "--after", "1");
        File.Delete(shot);
        // A data folder that can hold nothing is refused as a bad option is, in one line and before any play.
        bool refused = code == ArgumentParser.UsageExitCode && errors.Contains("cannot be used", StringComparison.Ordinal);
        Assert.True(code == 0 || refused, "exit code " + code + ":\n" + output + errors);
        List<string> problems = refused ? [errors.Trim()] : new();
        foreach (string line in (output + errors).Split('\n'))
        {
            bool problem = line.Contains("[warning]", StringComparison.Ordinal) || line.Contains("[error]", StringComparison.Ordinal);
            if (problem && !AboutTheMachine(line))
            {
                problems.Add(line);
            }
        }

        string file = Path.Combine(dataDir, DataFolder.StoreFileName);
        Dictionary<string, object?> read = new(StringComparer.Ordinal);
        if (File.Exists(file))
        {
            Log log = new();
            KeyValueStore saved = KeyValueStore.Open(file, log);
            Assert.True(log.Lines.Count == 0, "the saved file does not read back: " + string.Join(" | ", log.Lines));
            read = Values(saved, FaultCheck.SavedKeys);
        }

        return new FaultOutcome(problems, read, output + errors);
    }

    // A machine without sound, a font tool slowed past its limit or the window library's own
    // complaints are no fault of the data.
    private static bool AboutTheMachine(string line) =>
        line.Contains("sound device", StringComparison.Ordinal) || line.Contains("font", StringComparison.OrdinalIgnoreCase) || line.Contains("raylib:", StringComparison.Ordinal);

    private static Dictionary<string, object?> Values(IKeyValueStore store, string[] keys)
    {
        Dictionary<string, object?> read = new(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            read[key] = !store.HasKey(key) ? null
                : key == StoreFault.SavedInt ? store.GetInt(key)
                : key == StoreFault.SavedFloat ? store.GetFloat(key)
                : store.GetString(key);
        }

        return read;
    }
}
