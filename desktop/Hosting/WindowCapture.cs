using Raylib_cs;

namespace Fourwall.Desktop.Hosting;

/// <summary>Reads the window's frame back (before it is shown) and saves it as PNG.</summary>
public static class WindowCapture
{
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
