/*
 * Checks how DataFolder.Prepare picks the folder a run keeps its data in, and what a reset does to
 * the store already there. The tests work under a temporary root that xUnit creates anew for each
 * test and Dispose deletes. Those that need saved progress write it through a real World from
 * WorldIn and call FlushAndWait, so that the file is on disk before Prepare or a second World
 * looks for it.
 */
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Core;
using Fourwall.Engine.Storage;

namespace Fourwall.Desktop.Tests.Hosting;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-data-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void AMissingFolderIsCreated()
    {
        // Two levels are missing, so the parent has to be created as well.
        string dir = Path.Combine(root, "a", "b");
        DataFolder d = DataFolder.Prepare(dir, false);
        Assert.Equal(dir, d.Folder);
        Assert.Null(d.Problem);
        Assert.True(Directory.Exists(dir));
        // Whatever Prepare does to try the folder out, no file may stay behind.
        Assert.Empty(Directory.GetFiles(dir));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFallsBackToMemoryAndSaysSo()
    {
        // A file where a folder should be cannot be made into one, whoever runs the test.
        string blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "x");
        DataFolder d = DataFolder.Prepare(Path.Combine(blocker, "sub"), false);
        Assert.Null(d.Folder);
        Assert.Contains("progress will not be kept", d.Problem, StringComparison.Ordinal);
    }

    [ReadOnlyFolderFact]
    public void AFolderThatCanBeReadButNotWrittenIsStillUsedForReading()
    {
        try
        {
            Assert.True(ReadOnlyFolder.TryMake(root));
            DataFolder d = DataFolder.Prepare(root, false);
            Assert.Equal(root, d.Folder);
            Assert.Null(d.Problem);
            // Reading still works here, so the notice comes in ReadOnlyProblem while Problem stays
            // null; Problem goes with a null Folder.
            Assert.Contains("the saved progress is loaded, but changes made in this run will not be kept", d.ReadOnlyProblem, StringComparison.Ordinal);

            // A reset cannot set the old store aside there: that run keeps to memory.
            DataFolder reset = DataFolder.Prepare(root, true);
            Assert.Null(reset.Folder);
            Assert.Contains("progress will not be kept", reset.Problem, StringComparison.Ordinal);
        }
        finally
        {
            // Write permission has to be back before Dispose runs, or deleting root could fail.
            ReadOnlyFolder.Undo(root);
        }
    }

    [Fact]
    public void ResetSetsTheOldStoreAsideAndTheWorldStartsEmpty()
    {
        string store = Path.Combine(root, DataFolder.StoreFileName);
        World first = WorldIn(root);
        first.Store.SetInt("QZ-VT-Best", 42);
        first.Store.FlushAndWait();

        DataFolder d = DataFolder.Prepare(root, reset: true);
        Assert.NotNull(d.ResetBackup);
        Assert.False(File.Exists(store));
        Assert.True(File.Exists(d.ResetBackup));

        World second = WorldIn(d.Folder!);
        Assert.False(second.Store.HasKey("QZ-VT-Best"));

        // A second reset keeps the first backup.
        second.Store.SetInt("k", 1);
        second.Store.FlushAndWait();
        DataFolder again = DataFolder.Prepare(root, reset: true);
        Assert.NotEqual(d.ResetBackup, again.ResetBackup);
        Assert.True(File.Exists(d.ResetBackup));
    }

    [Fact]
    public void TheWorldKeepsItsStoreUnderTheNameThatResetMovesAside()
    {
        World w = WorldIn(root);
        // If the two names drifted apart, a reset would move nothing and the old progress would
        // return.
        Assert.Equal(Path.Combine(root, DataFolder.StoreFileName), ((KeyValueStore)w.Store).FilePath);
    }

    [Fact]
    public void WithoutResetTheStoreStays()
    {
        World w = WorldIn(root);
        w.Store.SetString("name", "kept");
        w.Store.FlushAndWait();
        DataFolder d = DataFolder.Prepare(root, false);
        Assert.Null(d.ResetBackup);
        Assert.Equal("kept", WorldIn(d.Folder!).Store.GetString("name"));
    }

    /// <summary>
    /// Each call builds a new World on the folder, so a value seen through a second one was read
    /// from disk, not from the first one's memory.
    /// </summary>
    private static World WorldIn(string dir) => new(new WorldOptions { DataFolder = dir, RethrowErrors = true });
}
