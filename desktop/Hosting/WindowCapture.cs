using Raylib_cs;

namespace Fourwall.Desktop.Hosting;

/// <summary>Reads the window's frame back (before it is shown) and saves it as PNG.</summary>
public static class WindowCapture
{
    /// <summary>Why a screenshot could not be written to <paramref name="path"/>, or null when it can:
    /// asked before the game runs, so a bad path fails at once and not after the whole wait.
    /// Makes the file's folder as saving would; leaves no file behind.</summary>
    public static string? WhyCannotWrite(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "it is a folder";
            }

            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (File.Exists(full))
            {
                // Opened for writing but not truncated: the old picture stays until the new one is saved.
                using FileStream existing = new(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                using FileStream probe = new(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Saves what has been drawn so far this frame; false when the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // Draw calls still waiting in the batch must reach the frame before it is read.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
