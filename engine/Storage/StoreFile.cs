using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Fourwall.Engine.Storage;

/// <summary>
/// The store's file on disk: written atomically (temporary file, flushed to disk, renamed over
/// the old one, then the folder synced so the rename itself survives a power cut), and set aside
/// under a free name when it cannot be read.
/// </summary>
public static class StoreFile
{
    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="path"/> by way of <paramref name="temp"/>, in
    /// <paramref name="dir"/> (null for none); the caller keeps those names, so a save builds no strings.
    /// </summary>
    public static void WriteAtomically(string path, string temp, string? dir, ReadOnlySpan<byte> data, Action<string>? syncFolder)
    {
        if (dir is not null && !Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir);
        }

        try
        {
            using (SafeFileHandle file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, data, 0);
                RandomAccess.FlushToDisk(file);
            }

            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A rename refused (a folder where the file should be, say) leaves no stray copy behind.
            TryDelete(temp);
            throw;
        }

        if (dir is not null)
        {
            syncFolder?.Invoke(dir);
        }
    }

    /// <summary>Moves the file to "NAME.unreadable-N" (the first free N) and returns that name.</summary>
    public static string SetAside(string path)
    {
        for (int i = 1; ; i++)
        {
            string aside = path + ".unreadable-" + i.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(aside))
            {
                File.Move(path, aside);
                return aside;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own error is the one worth reporting.
        }
    }
}
