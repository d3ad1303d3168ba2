namespace Fourwall.Desktop.Hosting;

/// <summary>Fits the asked-for window size into the screen, keeping its shape, so a size the
/// display cannot show never costs the memory of a window that large.</summary>
public static class WindowSize
{
    /// <summary>The smallest side a window is made with.</summary>
    public const int MinSide = 64;

    /// <summary>The asked-for size, scaled down (shape kept) until it fits the screen; unchanged when it fits.</summary>
    public static (int W, int H) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight))
        {
            return (width, height);
        }

        double scale = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        return (Math.Max(MinSide, (int)Math.Floor(width * scale)), Math.Max(MinSide, (int)Math.Floor(height * scale)));
    }
}
