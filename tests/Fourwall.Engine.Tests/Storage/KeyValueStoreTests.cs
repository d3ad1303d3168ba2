/*
 * Exercises KeyValueStore, which holds typed values in memory and saves them as JSON to
 * prefs.json, here in a temporary folder. The usual pattern is to write through one store, flush,
 * and open a second on the same path to see what reached the disk. Writes run on a worker: Flush
 * starts one and returns, WaitForWrite waits for it, and FlushIfDue starts one only when its time
 * has come by the RealTime clock. Tests replace that clock and the BeforeWrite and SyncFolder
 * hooks to control timing and order. Damaged files are kept aside under an added suffix.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Storage;

namespace Fourwall.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so folder and log start empty;
    /// the exact log counts below depend on that.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("fourwall-store-").FullName;
    private readonly Log log = new();

    private string FilePath => Path.Combine(folder, "prefs.json");

    /// <summary>
    /// Recursive, so kept-aside copies go too. Tests wait for the writes they start, since a worker
    /// still writing could make the deletion fail.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void ValuesOfEveryKindRoundTripThroughTheFile()
    {
        string longKey = new('k', 10_000);
        string unicode = "点数 🎮 \u202Eevil\u202C \0 \"quoted\" \\ \n line";
        KeyValueStore a = KeyValueStore.Open(FilePath, log);
        a.SetInt("i", int.MinValue);
        a.SetFloat("f", 0.1f + 0.2f);
        // JSON has no number for NaN, so it needs a form of its own in the file. NaN does not
        // equal itself, hence the IsNaN check after reading.
        a.SetFloat("nan", float.NaN);
        // The same text serves as key and value, so escaping is tested in both places: a surrogate
        // pair, direction controls, a null character, quotes, a backslash and a newline.
        a.SetString(unicode, unicode);
        a.SetString(longKey, "");
        a.FlushAndWait();

        KeyValueStore b = KeyValueStore.Open(FilePath, log);
        Assert.Equal(int.MinValue, b.GetInt("i"));
        Assert.Equal(0.1f + 0.2f, b.GetFloat("f"));
        Assert.True(float.IsNaN(b.GetFloat("nan")));
        Assert.Equal(unicode, b.GetString(unicode));
        // An empty string reads the same as a missing one, so only HasKey shows that the entry was
        // stored.
        Assert.True(b.HasKey(longKey));
        Assert.Equal(5, b.Count);
    }

    // Lone surrogates (a text cut inside an emoji, say); indexed because the test runner's data
    // serialisation would itself replace them.
    private static readonly string[] BrokenTexts = { "a\uD800b", "\uDC00", "\uDC00\uD800", "cut emoji \uD83C" };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TextsWithLoneSurrogatesRoundTripExactly(int index)
    {
        string text = BrokenTexts[index];
        KeyValueStore a = KeyValueStore.Open(FilePath, log);
        a.SetString(text, text);
        a.SetString("plain", "点数 🎮");
        a.FlushAndWait();

        KeyValueStore b = KeyValueStore.Open(FilePath, log);
        // The text is its own key, so a surrogate replaced on the way gives either "missing" or a
        // different string.
        Assert.Equal(text, b.GetString(text, "missing"));
        Assert.Equal("点数 🎮", b.GetString("plain"));
        Assert.Equal(2, b.Count);
    }

    [Fact]
    public void ReadingAnotherKindGivesTheDefault()
    {
        KeyValueStore s = KeyValueStore.InMemory(log);
        s.SetString("k", "12");
        // Kinds are not converted, even where the text looks like a number: "12" read as an int
        // gives the default 7.
        Assert.Equal(7, s.GetInt("k", 7));
        Assert.Equal(1.5f, s.GetFloat("k", 1.5f));
        s.SetInt("n", 3);
        Assert.Equal("d", s.GetString("n", "d"));
        Assert.Equal(0, s.GetInt("missing"));
        Assert.Equal(string.Empty, s.GetString("missing"));
    }

    [Fact]
    public void WriteGoesThroughATemporaryFileAndLeavesNoneBehind()
    {
        KeyValueStore s = KeyValueStore.Open(FilePath, log);
        s.SetInt("a", 1);
        s.FlushAndWait();
        // Kept so that the later comparison proves the second save replaced the content.
        string before = File.ReadAllText(FilePath);

        // A stale temporary file from a crash is simply replaced.
        File.WriteAllText(FilePath + ".tmp", "half-written");
        s.SetInt("a", 2);
        s.FlushAndWait();
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.NotEqual(before, File.ReadAllText(FilePath));
        Assert.Equal(2, KeyValueStore.Open(FilePath, log).GetInt("a"));
    }

    /// <summary>
    /// The cases are broken syntax, a single entry of the unknown kind "x", version 9 where a sound
    /// file has 1, and no text at all. None holds a readable entry, so each gives an empty store.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"entries\":[{\"k\":\"a\",\"t\":\"x\",\"v\":1}]}")]
    [InlineData("{\"version\":9,\"entries\":[]}")]
    [InlineData("")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(FilePath, content);
        KeyValueStore s = KeyValueStore.Open(FilePath, log);
        Assert.Equal(0, s.Count);
        Assert.Equal(content, File.ReadAllText(FilePath + ".unreadable-1"));
        Assert.Equal(1, log.Count("could not be read", LogLevel.Error));

        // The next save does not overwrite the kept copy.
        s.SetInt("a", 1);
        s.FlushAndWait();
        Assert.Equal(content, File.ReadAllText(FilePath + ".unreadable-1"));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsNeverSavedOver()
    {
        const string progress = "{\"version\":1,\"entries\":[{\"k\":\"best\",\"t\":\"i\",\"v\":42}]}";
        File.WriteAllText(FilePath, progress);
        // The failure here is in opening the file, not in its content: the progress inside may be
        // sound, so the file must stay in place and never be replaced by the empty store.
        KeyValueStore s = KeyValueStore.Open(FilePath, log, _ => throw new IOException("device busy"));
        Assert.Equal(0, s.Count);
        Assert.True(s.KeepsFileUntouched);
        Assert.Equal(1, log.Count("will not save over the file", LogLevel.Error));

        // The game goes on in memory; saving leaves the player's file as it was.
        s.SetInt("best", 0);
        Assert.Equal(0, s.GetInt("best", -1));
        s.Flush();
        // Flush leaves nothing pending although it wrote nothing, because this store will not save
        // to the file at all.
        Assert.False(s.IsDirty);
        Assert.Equal(progress, File.ReadAllText(FilePath));
        // A store that opens the file normally still finds 42, not the 0 held in memory.
        Assert.Equal(42, KeyValueStore.Open(FilePath, log).GetInt("best"));
    }

    [Fact]
    public void TheHostFlushesASecondAfterAChangeAndOnSceneChange()
    {
        HeadlessHost host = new(new WorldOptions { DataFolder = folder, RethrowErrors = true });
        host.World.Scenes.Register("S", _ => { });
        host.World.Store.SetInt("a", 1);
        // At 0.5 seconds the save is not yet due; the further 0.6 brings the total to 1.1, past
        // the one-second delay.
        host.RunFor(0.5f);
        Assert.False(File.Exists(FilePath));
        host.RunFor(0.6f);
        KeyValueStore store = (KeyValueStore)host.World.Store;
        // The host only starts the write, so the file can be read reliably only after the worker
        // has finished.
        store.WaitForWrite();
        Assert.Equal(1, KeyValueStore.Open(FilePath, log).GetInt("a"));

        host.World.Store.SetInt("a", 2);
        // This save must come from the scene change, without a second of play before it.
        host.LoadScene("S");
        store.WaitForWrite();
        Assert.False(store.IsDirty);
        Assert.Equal(2, KeyValueStore.Open(FilePath, log).GetInt("a"));
    }

    /// <summary>
    /// Writes to the store from its disable hook, which runs while its scene is being left.
    /// </summary>
    private sealed class WritesOnTheWayOut : Behaviour
    {
        protected internal override void OnDisabled() => World.Store.SetInt("written while leaving", 7);
    }

    [Fact]
    public void AValueWrittenWhileTheOldSceneIsTornDownIsInTheSceneChangesFlush()
    {
        HeadlessHost host = new(new WorldOptions { DataFolder = folder, RethrowErrors = true });
        host.World.Scenes.Register("A", w => new Entity(w, "leaving", null).AddComponent<WritesOnTheWayOut>());
        host.World.Scenes.Register("B", _ => { });
        host.LoadScene("A");

        // Leaving A disables the component, so the value arrives in the middle of the change. A
        // flush made before the teardown would miss it and leave the store dirty.
        host.LoadScene("B");

        KeyValueStore store = (KeyValueStore)host.World.Store;
        store.WaitForWrite();
        Assert.False(store.IsDirty);
        Assert.Equal(7, KeyValueStore.Open(FilePath, log).GetInt("written while leaving"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenKeepsValuesInMemoryAndLogsOnce()
    {
        // The parent of the store's path is an ordinary file, so no folder can be made there and
        // both saves fail.
        string blocked = Path.Combine(folder, "file-not-folder");
        File.WriteAllText(blocked, "x");
        KeyValueStore s = KeyValueStore.Open(Path.Combine(blocked, "prefs.json"), log);
        s.SetInt("a", 5);
        s.FlushAndWait();
        s.FlushAndWait();
        Assert.Equal(5, s.GetInt("a"));
        // Unsaved values stay dirty so that a later save can still store them; the second failure
        // in a row adds no log line.
        Assert.True(s.IsDirty);
        Assert.Equal(1, log.Count("Could not save progress", LogLevel.Error));
    }

    [Fact]
    public void AFailedSaveIsTriedAgainASecondLaterNotEveryFrameAndLoggedOnce()
    {
        // A folder where the file should be: every rename fails.
        Directory.CreateDirectory(FilePath);
        double now = 0;
        KeyValueStore s = KeyValueStore.Open(FilePath, log);
        // The clock is moved by hand, so the due times are exact and the test need not wait for
        // them.
        s.RealTime = () => now;
        s.SetString("big", new string('x', 2048));
        // The change was made at time 0, so the first save falls due at 1.0 and then fails at the
        // rename.
        now = 1.0;
        s.FlushIfDue();
        s.WaitForWrite();
        Assert.Equal(1, s.WritesStarted);

        // Frames for most of a second, each asking to save.
        for (int frame = 0; frame < 59; frame++)
        {
            // After 59 steps of 1/60 the clock stands at about 1.983, short of the retry at 2.0.
            // Until then neither FlushIfDue nor an explicit Flush may start a write.
            now += 1.0 / 60;
            s.FlushIfDue();
            s.Flush();
        }

        Assert.Equal(1, s.WritesStarted);
        // This brings the clock to about 2.017, past the retry time, so one more write starts. It
        // fails as well, but is not logged again.
        now += 1.0 / 30;
        s.FlushIfDue();
        s.WaitForWrite();
        Assert.Equal(2, s.WritesStarted);
        Assert.True(s.IsDirty);
        Assert.Equal(1, log.Count("Could not save progress", LogLevel.Error));
        Assert.False(File.Exists(FilePath + ".tmp"), "a refused rename left the temporary file behind");

        // Once the way is clear the next try saves, and a later failure would be logged again.
        Directory.Delete(FilePath);
        // The failed retry began a new wait, so the clock has to move on by a full RetryDelay
        // before the third try.
        now += KeyValueStore.RetryDelay;
        s.FlushIfDue();
        s.WaitForWrite();
        Assert.False(s.IsDirty);
        Assert.Equal(2048, KeyValueStore.Open(FilePath, log).GetString("big").Length);
    }

    [Fact]
    public void ASaveWritesASnapshotOffTheFrameThreadAndAChangeDuringItGoesIntoTheNext()
    {
        using ManualResetEventSlim gate = new(false);
        double now = 0;
        KeyValueStore s = KeyValueStore.Open(FilePath, log);
        // The clock stays at 0 throughout, so no save in this test can be due to the one-second
        // delay.
        s.RealTime = () => now;
        // Holds the worker just before it writes until the test opens the gate; the 30-second
        // limit keeps a failing test from blocking for ever.
        s.BeforeWrite = () => gate.Wait(TimeSpan.FromSeconds(30));
        s.SetString("big", new string('x', 1 << 20));
        s.SetInt("a", 1);

        // The flush returns while its write is held up on the worker.
        s.Flush();
        Assert.True(s.IsWriting);
        s.SetInt("a", 2);
        // A flush during a running write starts no second one; the request is remembered until the
        // first is done.
        s.Flush();
        Assert.Equal(1, s.WritesStarted);

        gate.Set();
        s.WaitForWrite();
        // The file holds 1, the value when the flush was called, although a was already 2 when the
        // gate opened. That later change is why the store is still dirty.
        Assert.Equal(1, KeyValueStore.Open(FilePath, log).GetInt("a"));
        Assert.True(s.IsDirty);

        // The flush asked for during the write runs on the next check, without the second's wait.
        s.FlushIfDue();
        s.WaitForWrite();
        Assert.Equal(2, s.WritesStarted);
        Assert.False(s.IsDirty);
        Assert.Equal(2, KeyValueStore.Open(FilePath, log).GetInt("a"));
    }

    // Saves reuse their snapshot, bytes and writer: a smaller store must not keep the last one's tail.
    [Fact]
    public void ASaveAfterTheStoreShrankWritesOnlyWhatIsLeft()
    {
        KeyValueStore s = KeyValueStore.Open(FilePath, log);
        // Fifty values of 1000 characters make a file of more than 50,000 bytes, so with one short
        // entry left the next must be far below a tenth of it.
        for (int i = 0; i < 50; i++)
        {
            s.SetString("key" + i, new string('x', 1000));
        }

        s.FlushAndWait();
        long bigFile = new FileInfo(FilePath).Length;
        s.DeleteAll();
        s.SetFloat("left", 1.5f);
        s.FlushAndWait();

        Assert.True(new FileInfo(FilePath).Length < bigFile / 10);
        KeyValueStore reopened = KeyValueStore.Open(FilePath, log);
        Assert.Equal(1, reopened.Count);
        Assert.Equal(1.5f, reopened.GetFloat("left"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    // A fault that is no disk error must not end the process from the worker: the frame thread gets it.
    [Fact]
    public void AFaultDuringAWriteReachesTheFrameThreadAndTheValuesStayUnsaved()
    {
        KeyValueStore s = KeyValueStore.Open(FilePath, log);
        s.BeforeWrite = static () => throw new InvalidOperationException("hook failed");
        s.SetInt("a", 1);
        s.Flush();

        // WaitForWrite throws on the calling thread what the worker caught. The write then counts
        // as over, but the values as unsaved.
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(s.WaitForWrite);
        Assert.Equal("hook failed", e.Message);
        Assert.False(s.IsWriting);
        Assert.True(s.IsDirty);

        // With the hook gone the next flush succeeds: a fault does not make the store unusable.
        s.BeforeWrite = null;
        s.FlushAndWait();
        Assert.Equal(1, KeyValueStore.Open(FilePath, log).GetInt("a"));
    }

    [Fact]
    public async Task ExitWaitsForTheRunningWriteAndSavesTheLatestValues()
    {
        using ManualResetEventSlim gate = new(false);
        KeyValueStore s = KeyValueStore.Open(FilePath, log);
        s.BeforeWrite = () => gate.Wait(TimeSpan.FromSeconds(30));
        s.SetInt("a", 1);
        s.Flush();
        s.SetInt("a", 2);
        // The gate has to be opened from another thread, because FlushAndWait blocks this one
        // while the first write is held.
        Task release = Task.Delay(50).ContinueWith(_ => gate.Set(), TaskScheduler.Default);

        // Two writes are needed: the running one carries a = 1, and only a second one after it can
        // store 2.
        s.FlushAndWait();

        Assert.False(s.IsWriting);
        Assert.False(s.IsDirty);
        Assert.Equal(2, KeyValueStore.Open(FilePath, log).GetInt("a"));
        // Awaited so that the gate is not disposed while the task may still be using it.
        await release;
    }

    [Fact]
    public void TheFolderIsSyncedAfterTheRename()
    {
        List<string> seen = new();
        KeyValueStore s = KeyValueStore.Open(FilePath, log);
        // Notes, at the moment of the sync, whether the temporary file still exists and what the
        // final file holds; reading 3 there shows that the rename is done. The inner store gets
        // its own Log to keep the test's log out of it.
        s.SyncFolder = dir => seen.Add(dir + (File.Exists(FilePath + ".tmp") ? " before the rename" : " after the rename") + ": " + KeyValueStore.Open(FilePath, new Log()).GetInt("a"));
        s.SetInt("a", 3);
        s.FlushAndWait();
        // A single element also shows that one save syncs the folder once.
        Assert.Equal(new[] { folder + " after the rename: 3" }, seen);
    }

    [Fact]
    public void OneEntryOfTheWrongKindIsDroppedAloneAndNamedAndTheFileIsKeptAside()
    {
        // Three of the six entries are bad: "volume" has text that is no number, the fourth has no
        // key and is reported by its position counted from 1, and "odd" has an unknown kind.
        // "speed" is sound, as a float may be written as a string.
        const string content = "{\"version\":1,\"entries\":["
            + "{\"k\":\"best\",\"t\":\"i\",\"v\":42},"
            + "{\"k\":\"volume\",\"t\":\"i\",\"v\":\"loud\"},"
            + "{\"k\":\"name\",\"t\":\"s\",\"v\":\"Ann\"},"
            + "{\"t\":\"i\",\"v\":1},"
            + "{\"k\":\"odd\",\"t\":\"q\",\"v\":1},"
            + "{\"k\":\"speed\",\"t\":\"f\",\"v\":\"1.5\"}]}";
        File.WriteAllText(FilePath, content);

        KeyValueStore s = KeyValueStore.Open(FilePath, log);

        Assert.Equal((42, "Ann", 1.5f, 3), (s.GetInt("best"), s.GetString("name"), s.GetFloat("speed"), s.Count));
        Assert.Equal(content, File.ReadAllText(FilePath + ".unreadable-1"));
        // All three bad entries share one log line, and nothing else may be logged.
        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("3 saved entries could not be read and were left out ('volume', entry 4, 'odd')", line.Text, StringComparison.Ordinal);
        Assert.Contains("prefs.json.unreadable-1", line.Text, StringComparison.Ordinal);

        // The sound values are saved again, so the next start finds them without the damage.
        s.FlushAndWait();
        KeyValueStore again = KeyValueStore.Open(FilePath, log);
        Assert.Equal(42, again.GetInt("best"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The damage lies around the entries, or cuts off the last one, which then reads as an empty
    /// "name=". Where a key is given twice, the larger value is expected in both cases: 900.5 first
    /// against 12, and 1 second against 0.
    /// </summary>
    public static TheoryData<string, string, string> Damaged() => new()
    {
        // name, file text, what must be read (key=value, in order)
        { "the last brace missing", Progress[..^1], "points=900.5 noads=1 name=Ann" },
        { "cut inside the last entry", Progress[..Progress.IndexOf("{\"k\":\"name\"", StringComparison.Ordinal)] + "{\"k\":\"na", "points=900.5 noads=1 name=" },
        { "a balance given twice", Progress.Replace("]}", ",{\"k\":\"points\",\"t\":\"s\",\"v\":\"12\"}]}", StringComparison.Ordinal), "points=900.5 noads=1 name=Ann" },
        { "a purchase given twice, set second", Progress.Replace("{\"k\":\"noads\",\"t\":\"i\",\"v\":1}", "{\"k\":\"noads\",\"t\":\"i\",\"v\":0},{\"k\":\"noads\",\"t\":\"i\",\"v\":1}", StringComparison.Ordinal), "points=900.5 noads=1 name=Ann" },
        { "a second list of entries", Progress.Replace("]}", "],\"entries\":[{\"k\":\"best\",\"t\":\"i\",\"v\":7}]}", StringComparison.Ordinal), "points=900.5 noads=1 name=Ann best=7" },
    };

    /// <summary>
    /// Damage that leaves entries whole loses none of them: they are loaded, the file is kept
    /// aside byte for byte, one error line says what was wrong, and the next save is clean.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedOutlineKeepsEveryWholeEntry(string name, string content, string expected)
    {
        File.WriteAllText(FilePath, content);

        KeyValueStore s = KeyValueStore.Open(FilePath, log);

        // The expected text serves twice: Read takes its keys from it, and the result must equal
        // it.
        Assert.Equal(expected, Read(s, expected));
        // Compared as bytes, since reading the file as text could hide a change in its encoding.
        Assert.True(System.Text.Encoding.UTF8.GetBytes(content).AsSpan().SequenceEqual(File.ReadAllBytes(FilePath + ".unreadable-1")), name + ": the file was not kept aside as it was");
        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("prefs.json.unreadable-1", line.Text, StringComparison.Ordinal);

        s.FlushAndWait();
        KeyValueStore again = KeyValueStore.Open(FilePath, log);
        Assert.Equal(expected, Read(again, expected));
        Assert.Single(log.Lines);
    }

    /// <summary>Some editors save with a byte-order mark: the file is sound and stays where it is.</summary>
    [Fact]
    public void AByteOrderMarkIsNoDamage()
    {
        File.WriteAllText(FilePath, "\uFEFF" + Progress);
        // Read ignores what follows each equals sign, so the keys alone are enough here.
        Assert.Equal("points=900.5 noads=1 name=Ann", Read(KeyValueStore.Open(FilePath, log), "points= noads= name="));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(FilePath + ".unreadable-1"));
    }

    /// <summary>
    /// A sound file from which the damaged ones are cut. Its exact spelling matters: if a fragment
    /// passed to Replace no longer occurs here, that case silently tests an undamaged file.
    /// </summary>
    private const string Progress = "{\"version\":1,\"entries\":["
        + "{\"k\":\"points\",\"t\":\"s\",\"v\":\"900.5\"},"
        + "{\"k\":\"noads\",\"t\":\"i\",\"v\":1},"
        + "{\"k\":\"name\",\"t\":\"s\",\"v\":\"Ann\"}]}";

    /// <summary>
    /// Reads the keys named in a list such as "points=900.5 noads=1" back into the same form and
    /// order, ignoring the values given. A new int key must be added to the test for "noads" and
    /// "best", or it is read as a string. A missing int gives an empty value, which keeps it apart
    /// from a stored 0.
    /// </summary>
    private static string Read(KeyValueStore s, string keys)
    {
        List<string> read = new();
        foreach (string pair in keys.Split(' '))
        {
            string key = pair[..pair.IndexOf('=', StringComparison.Ordinal)];
            string value = key is "noads" or "best" ? (s.HasKey(key) ? s.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty) : s.GetString(key);
            read.Add(key + "=" + value);
        }

        return string.Join(' ', read);
    }
}
