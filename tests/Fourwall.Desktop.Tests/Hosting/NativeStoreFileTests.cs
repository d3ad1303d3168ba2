using System.Text;
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>The store's file written through the system's own calls: atomic, truncating, and failing as the managed write does.</summary>
public sealed class NativeStoreFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fourwall-native-store-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void ASaveReplacesTheWholeFileAndLeavesNoTemporaryFile()
    {
        string path = Path.Combine(dir, "prefs.json");
        NativeStoreFile writer = new();

        writer.WriteAtomically(path, path + ".tmp", dir, Encoding.UTF8.GetBytes("a much longer first text"));
        writer.WriteAtomically(path, path + ".tmp", dir, Encoding.UTF8.GetBytes("short"));

        // A shorter second save must not keep the tail of the first.
        Assert.Equal("short", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void AFolderItCannotCreateTheFileInIsAnIoFaultAndLeavesNothingBehind()
    {
        // A regular file where the folder should be: no root permission gets past that.
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        string path = Path.Combine(blocker, "prefs.json");

        Assert.Throws<IOException>(() => new NativeStoreFile().WriteAtomically(path, path + ".tmp", null, "{}"u8));
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Fact]
    public void ARefusedRenameRemovesTheTemporaryFileAndKeepsWhatWasThere()
    {
        // A folder standing where the store's file should be.
        string path = Path.Combine(dir, "prefs.json");
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        IOException e = Assert.Throws<IOException>(() => new NativeStoreFile().WriteAtomically(path, path + ".tmp", dir, "{}"u8));

        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    [Fact]
    public void TheStoreSavesThroughItAndReportsItsFaultsAsAProblemToShow()
    {
        string path = Path.Combine(dir, "prefs.json");
        KeyValueStore store = KeyValueStore.Open(path, new Log());
        store.FileWriter = new NativeStoreFile();

        store.SetInt("points", 42);
        store.FlushAndWait();
        Assert.Equal(42, KeyValueStore.Open(path, new Log()).GetInt("points"));
        Assert.Null(store.SaveProblem);

        File.Delete(path);
        Directory.CreateDirectory(path);
        store.SetInt("points", 43);
        store.FlushAndWait();
        Assert.NotNull(store.SaveProblem);
        Assert.Contains(path, store.SaveProblem, StringComparison.Ordinal);
    }
}
