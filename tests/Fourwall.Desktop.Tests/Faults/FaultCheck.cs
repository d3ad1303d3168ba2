namespace Fourwall.Desktop.Tests.Faults;

/// <summary>
/// The checks every damaged store must pass, whichever way the game is started: it runs, says
/// what happened in one line, keeps what it could read, never loses the damaged file, and starts
/// cleanly on the same folder the next time.
/// </summary>
internal static class FaultCheck
{
    /// <summary>Starts the game on a data folder; true asks it to save a value of its own too.</summary>
    public delegate FaultOutcome Player(string dataDir, bool saveProbe);

    public const string Probe = "QZ-Fault-Probe";

    public static readonly string[] SavedKeys = [StoreFault.SavedInt, StoreFault.SavedText, StoreFault.SavedFloat, StoreFault.BigText];

    /// <param name="prepare">Runs after the damage, before the game starts (a read-only folder is made so here).</param>
    public static void Run(StoreFault fault, string root, Player play, bool probes, Action<string>? prepare = null)
    {
        string dataDir = fault.Spoil(root);
        prepare?.Invoke(dataDir);
        Dictionary<string, byte[]> before = StoreFault.Files(root);

        FaultOutcome first = play(dataDir, saveProbe: true);

        Assert.True(first.Problems.Count == (fault.Said ? 1 : 0), fault.Name + ": problem lines: " + string.Join(" | ", first.Problems) + "\nlog:\n" + first.Transcript);
        Dictionary<string, byte[]> after = StoreFault.Files(root);
        bool allRead = fault.MustRead.Contains(StoreFault.SavedText);
        foreach ((string file, byte[] bytes) in before)
        {
            // Data that could not all be read is still somewhere in the folder, byte for byte.
            Assert.True((allRead && fault.Folder == StoreFault.Usable.Yes) || StoreFault.Holds(after, bytes), fault.Name + ": " + file + " was lost");
        }

        // What was read is the saved value or nothing, never something made up.
        ReadOrDefault(first.Read, StoreFault.SavedInt, 4100);
        ReadOrDefault(first.Read, StoreFault.SavedText, "Ada");
        ReadOrDefault(first.Read, StoreFault.SavedFloat, 0.75f);
        foreach (string key in fault.MustRead)
        {
            Assert.True(first.Read.GetValueOrDefault(key) is not null || fault.Folder == StoreFault.Usable.No && !probes, fault.Name + ": " + key + " was readable but not loaded");
        }

        if (first.Read.GetValueOrDefault(StoreFault.BigText) is string big)
        {
            Assert.Equal(10 * 1024 * 1024, big.Length);
        }

        FaultOutcome again = play(dataDir, saveProbe: false);
        if (fault.Folder == StoreFault.Usable.Yes)
        {
            Assert.True(again.Problems.Count == 0, fault.Name + ", second start: " + string.Join(" | ", again.Problems) + "\nlog:\n" + again.Transcript);
            if (probes)
            {
                Assert.Equal(7, again.Read[Probe]);
            }

            foreach (string key in SavedKeys)
            {
                Assert.Equal(first.Read.GetValueOrDefault(key), again.Read.GetValueOrDefault(key));
            }
        }
        else
        {
            Assert.True(again.Problems.Count == 1, fault.Name + ", second start: " + string.Join(" | ", again.Problems) + "\nlog:\n" + again.Transcript);
            Assert.Null(again.Read.GetValueOrDefault(Probe));
            Dictionary<string, byte[]> last = StoreFault.Files(root);
            foreach ((string file, byte[] bytes) in before)
            {
                Assert.True(last.TryGetValue(file, out byte[]? now) && now.AsSpan().SequenceEqual(bytes), fault.Name + ": " + file + " changed");
            }
        }
    }

    private static void ReadOrDefault(Dictionary<string, object?> read, string key, object saved)
    {
        object? value = read.GetValueOrDefault(key);
        Assert.True(value is null || value.Equals(saved), key + " read as " + value);
    }
}
