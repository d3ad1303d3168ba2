using System.Runtime.InteropServices;
using Fourwall.Engine.Storage;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// The store's atomic write through the system's own file calls on Linux. The managed write makes
/// a file-handle object for every save, and the menus save about once a second; these calls take
/// the path on the stack and a plain descriptor, so a save allocates nothing. Elsewhere the managed
/// write (with the folder sync) is used.
/// </summary>
public sealed partial class NativeStoreFile : IStoreFileWriter
{
    private const string Library = "libc";

    private const int FileMode = 0x1B6; // rw-rw-rw- before the umask, as the managed write

    private const int Interrupted = 4;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;
    private const int ReadOnlyFileSystem = 30;

    private static readonly Action<string> SyncFolder = static folder => FolderSync.TrySync(folder);

    public void WriteAtomically(string path, string temp, string? dir, ReadOnlySpan<byte> data)
    {
        if (!OperatingSystem.IsLinux())
        {
            StoreFile.WriteAtomically(path, temp, dir, data, SyncFolder);
            return;
        }

        if (dir is not null && !Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // creat is open for writing, created or emptied; unlike open it takes no variable arguments.
        int fd = CreateFile(temp, FileMode);
        if (fd < 0)
        {
            throw Fault(Marshal.GetLastPInvokeError(), temp);
        }

        try
        {
            WriteAll(fd, data, temp);
            if (Sync(fd) != 0)
            {
                throw Fault(Marshal.GetLastPInvokeError(), temp);
            }
        }
        catch
        {
            _ = Close(fd);
            _ = Unlink(temp);
            throw;
        }

        if (Close(fd) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            _ = Unlink(temp);
            throw Fault(error, temp);
        }

        if (Rename(temp, path) != 0)
        {
            // A rename refused (a folder where the file should be, say) leaves no stray copy behind.
            int error = Marshal.GetLastPInvokeError();
            _ = Unlink(temp);
            throw Fault(error, path);
        }

        if (dir is not null)
        {
            _ = FolderSync.TrySync(dir);
        }
    }

    private static unsafe void WriteAll(int fd, ReadOnlySpan<byte> data, string temp)
    {
        fixed (byte* start = data)
        {
            int written = 0;
            while (written < data.Length)
            {
                nint n = Write(fd, start + written, (nuint)(data.Length - written));
                if (n < 0)
                {
                    int error = Marshal.GetLastPInvokeError();
                    if (error == Interrupted)
                    {
                        continue;
                    }

                    throw Fault(error, temp);
                }

                written += (int)n;
            }
        }
    }

    /// <summary>The same kinds of exception the managed write throws, so the store's handling is one.</summary>
    private static Exception Fault(int error, string file)
    {
        string message = Marshal.GetPInvokeErrorMessage(error) + " : '" + file + "'";
        return error is AccessDenied or NotPermitted or ReadOnlyFileSystem
            ? new UnauthorizedAccessException(message)
            : new IOException(message, error);
    }

    [LibraryImport(Library, EntryPoint = "creat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int CreateFile(string path, int mode);

    [LibraryImport(Library, EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* buffer, nuint count);

    [LibraryImport(Library, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);

    [LibraryImport(Library, EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    [LibraryImport(Library, EntryPoint = "rename", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Rename(string from, string to);

    [LibraryImport(Library, EntryPoint = "unlink", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Unlink(string path);
}
