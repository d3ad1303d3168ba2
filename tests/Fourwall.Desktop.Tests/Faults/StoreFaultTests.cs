using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;

namespace Fourwall.Desktop.Tests.Faults;

/// <summary>
/// The game started on damaged saved data through the headless host, as the desktop program
/// prepares its data folder: it runs, says what happened in one line, keeps what it could read,
/// never loses the damaged file, and what it saves afterwards is there on the next start.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    private const string Probe = "QZ-Fault-Probe";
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

    public void Dispose() => Directory.Delete(root, true);

    [Theory]
    [MemberData(nameof(Names))]
    public void TheGameStartsOnDamagedDataAndLosesNothing(string name)
    {
        StoreFault fault = Find(name);
        string dataDir = fault.Spoil(root);
        Dictionary<string, byte[]> before = StoreFault.Files(root);

        (List<string> problems, Dictionary<string, object?> read) = Play(dataDir, saveProbe: true);

        Assert.True(problems.Count == (fault.Said ? 1 : 0), "problem lines: " + string.Join(" | ", problems));
        Dictionary<string, byte[]> after = StoreFault.Files(root);
        bool allRead = fault.MustRead.Contains(StoreFault.SavedText);
        foreach ((string file, byte[] bytes) in before)
        {
            // Data that could not all be read is still somewhere in the folder, byte for byte.
            Assert.True(allRead || StoreFault.Holds(after, bytes), file + " was lost");
        }

        // What was read is the saved value or nothing, never something made up.
        AssertReadOrDefault(read, StoreFault.SavedInt, 4100);
        AssertReadOrDefault(read, StoreFault.SavedText, "Ada");
        AssertReadOrDefault(read, StoreFault.SavedFloat, 0.75f);
        foreach (string key in fault.MustRead)
        {
            Assert.True(read[key] is not null, key + " was readable but not loaded");
        }

        if (read[StoreFault.BigText] is string big)
        {
            Assert.Equal(10 * 1024 * 1024, big.Length);
        }

        (List<string> again, Dictionary<string, object?> reread) = Play(dataDir, saveProbe: false);
        if (fault.Folder == StoreFault.Usable.Yes)
        {
            Assert.Empty(again);
            Assert.Equal(7, reread[Probe]);
            foreach (string key in new[] { StoreFault.SavedInt, StoreFault.SavedText, StoreFault.SavedFloat, StoreFault.BigText })
            {
                Assert.Equal(read[key], reread[key]);
            }
        }
        else
        {
            Assert.Single(again);
            Assert.Null(reread[Probe]);
            Assert.Equal(before.Keys.Order(), StoreFault.Files(root).Keys.Where(k => !k.EndsWith(".log", StringComparison.Ordinal)).Order());
        }
    }

    private static StoreFault Find(string name) => StoreFault.All.Single(f => f.Name == name);

    private static void AssertReadOrDefault(Dictionary<string, object?> read, string key, object saved)
    {
        object? value = read[key];
        Assert.True(value is null || value.Equals(saved), key + " read as " + value);
    }

    // Boots the first scene of a launch and plays a few seconds of it, as the desktop program would.
    private static (List<string> Problems, Dictionary<string, object?> Read) Play(string dataDir, bool saveProbe)
    {
        DataFolder data = DataFolder.Prepare(dataDir, false);
        using HeadlessHost host = new(new WorldOptions { Seed = 3, DataFolder = data.Folder });
        World world = host.World;
        data.ApplyTo(world);
        FourwallGame.Register(world);
        host.LoadScene(FourwallGame.FirstScene);
        host.StepFrames(180);
        Dictionary<string, object?> read = new(StringComparer.Ordinal)
        {
            [StoreFault.SavedInt] = world.Store.HasKey(StoreFault.SavedInt) ? world.Store.GetInt(StoreFault.SavedInt) : null,
            [StoreFault.SavedText] = world.Store.HasKey(StoreFault.SavedText) ? world.Store.GetString(StoreFault.SavedText) : null,
            [StoreFault.SavedFloat] = world.Store.HasKey(StoreFault.SavedFloat) ? world.Store.GetFloat(StoreFault.SavedFloat) : null,
            [StoreFault.BigText] = world.Store.HasKey(StoreFault.BigText) ? world.Store.GetString(StoreFault.BigText) : null,
            [Probe] = world.Store.HasKey(Probe) ? world.Store.GetInt(Probe) : null,
        };
        if (saveProbe)
        {
            world.Store.SetInt(Probe, 7);
        }

        world.Store.FlushAndWait();
        return (StoreFault.Problems(world.Log), read);
    }
}
