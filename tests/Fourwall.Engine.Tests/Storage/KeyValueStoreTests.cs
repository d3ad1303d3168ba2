using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Storage;

namespace Fourwall.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fourwall-store-").FullName;
    private readonly Log log = new();

    private string FilePath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void ValuesOfEveryKindRoundTripThroughTheFile()
    {
        string longKey = new('k', 10_000);
        string unicode = "点数 🎮 \u202Eevil\u202C \0 \"quoted\" \\ \n line";
        KeyValueStore a = KeyValueStore.Open(FilePath, log);
        a.SetInt("i", int.MinValue);
        a.SetFloat("f", 0.1f + 0.2f);
        a.SetFloat("nan", float.NaN);
        a.SetString(unicode, unicode);
        a.SetString(longKey, "");
        a.Flush();

        KeyValueStore b = KeyValueStore.Open(FilePath, log);
        Assert.Equal(int.MinValue, b.GetInt("i"));
        Assert.Equal(0.1f + 0.2f, b.GetFloat("f"));
        Assert.True(float.IsNaN(b.GetFloat("nan")));
        Assert.Equal(unicode, b.GetString(unicode));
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
        a.Flush();

        KeyValueStore b = KeyValueStore.Open(FilePath, log);
        Assert.Equal(text, b.GetString(text, "missing"));
        Assert.Equal("点数 🎮", b.GetString("plain"));
        Assert.Equal(2, b.Count);
    }

    [Fact]
    public void ReadingAnotherKindGivesTheDefault()
    {
        KeyValueStore s = KeyValueStore.InMemory(log);
        s.SetString("k", "12");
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
        s.Flush();
        string before = File.ReadAllText(FilePath);

        // A stale temporary file from a crash is simply replaced.
        File.WriteAllText(FilePath + ".tmp", "half-written");
        s.SetInt("a", 2);
        s.Flush();
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.NotEqual(before, File.ReadAllText(FilePath));
        Assert.Equal(2, KeyValueStore.Open(FilePath, log).GetInt("a"));
    }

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
        s.Flush();
        Assert.Equal(content, File.ReadAllText(FilePath + ".unreadable-1"));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsNeverSavedOver()
    {
        const string progress = "{\"version\":1,\"entries\":[{\"k\":\"best\",\"t\":\"i\",\"v\":42}]}";
        File.WriteAllText(FilePath, progress);
        KeyValueStore s = KeyValueStore.Open(FilePath, log, _ => throw new IOException("device busy"));
        Assert.Equal(0, s.Count);
        Assert.True(s.KeepsFileUntouched);
        Assert.Equal(1, log.Count("will not save over the file", LogLevel.Error));

        // The game goes on in memory; saving leaves the player's file as it was.
        s.SetInt("best", 0);
        Assert.Equal(0, s.GetInt("best", -1));
        s.Flush();
        Assert.False(s.IsDirty);
        Assert.Equal(progress, File.ReadAllText(FilePath));
        Assert.Equal(42, KeyValueStore.Open(FilePath, log).GetInt("best"));
    }

    [Fact]
    public void TheHostFlushesASecondAfterAChangeAndOnSceneChange()
    {
        HeadlessHost host = new(new WorldOptions { DataFolder = folder, RethrowErrors = true });
        host.World.Scenes.Register("S", _ => { });
        host.World.Store.SetInt("a", 1);
        host.RunFor(0.5f);
        Assert.False(File.Exists(FilePath));
        host.RunFor(0.6f);
        Assert.Equal(1, KeyValueStore.Open(FilePath, log).GetInt("a"));

        host.World.Store.SetInt("a", 2);
        host.LoadScene("S");
        Assert.Equal(2, KeyValueStore.Open(FilePath, log).GetInt("a"));
    }

    private sealed class WritesOnTheWayOut : Behaviour
    {
        protected internal override void OnDisabled() => World.Store.SetInt("written while leaving", 7);
    }

    [Fact]
    public void AValueWrittenWhileTheOldSceneIsTornDownIsInTheSceneChangesFlush()
    {
        HeadlessHost host = new(new WorldOptions { DataFolder = folder, RethrowErrors = true });
        host.World.Scenes.Register("A", w => new GameObject(w, "leaving", null).AddComponent<WritesOnTheWayOut>());
        host.World.Scenes.Register("B", _ => { });
        host.LoadScene("A");

        host.LoadScene("B");

        Assert.Equal(7, KeyValueStore.Open(FilePath, log).GetInt("written while leaving"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenKeepsValuesInMemoryAndLogsOnce()
    {
        string blocked = Path.Combine(folder, "file-not-folder");
        File.WriteAllText(blocked, "x");
        KeyValueStore s = KeyValueStore.Open(Path.Combine(blocked, "prefs.json"), log);
        s.SetInt("a", 5);
        s.Flush();
        s.Flush();
        Assert.Equal(5, s.GetInt("a"));
        Assert.True(s.IsDirty);
        Assert.Equal(1, log.Count("Could not save progress", LogLevel.Error));
    }
}
