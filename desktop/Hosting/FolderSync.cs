using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Makes a rename inside a folder durable: on Unix systems the folder itself is synced, since a
/// file's own sync does not cover the folder entry that names it. Elsewhere there is nothing to do.
/// </summary>
public static partial class FolderSync
{
    private const string Library = "libc";
    private const int ReadOnly = 0;

    /// <summary>Syncs <paramref name="folder"/>; false when it could not be (the save itself still stands).</summary>
    public static bool TrySync(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0)
            {
                return false;
            }

            try
            {
                return Sync(fd) == 0;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Library, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);

    [LibraryImport(Library, EntryPoint = "close")]
    private static partial int Close(int fd);
}
