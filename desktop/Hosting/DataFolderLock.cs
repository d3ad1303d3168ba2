namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Held on the data folder while a copy of the game runs there, so a second copy cannot save over
/// the first one's progress. The system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = ".fourwall.lock";

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>
    /// Takes the folder's lock; false when another copy holds it. A folder where the lock file
    /// cannot be made (one that cannot be written) gives a lock that holds nothing: this copy
    /// writes nothing there either.
    /// </summary>
    public static bool TryTake(string? folder, out DataFolderLock taken)
    {
        taken = new DataFolderLock(null);
        if (folder is null)
        {
            return true;
        }

        string path = Path.Combine(folder, FileName);
        try
        {
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
            return true;
        }
        catch (IOException) when (File.Exists(path) && IsHeld(path))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The one line a second copy says before it exits.</summary>
    public static string AlreadyRunning(string folder) => "Fourwall is already running with the data folder " + folder + ".";

    public void Dispose() => held?.Dispose();

    // Opening for reading only asks the same lock: refused while another copy holds it.
    private static bool IsHeld(string path)
    {
        try
        {
            using FileStream probe = new(path, FileMode.Open, FileAccess.Read, FileShare.None, 1);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
