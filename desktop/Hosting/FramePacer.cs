namespace Fourwall.Desktop.Hosting;

/// <summary>Frame timing rules of the desktop loop, kept apart from the window so they can be tested.</summary>
public static class FramePacer
{
    /// <summary>The longest frame the game is told about; a longer stall (a dragged window, a breakpoint) counts as this.</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>The real seconds handed to the world for a measured frame time.</summary>
    public static float ClampDelta(double measuredSeconds) =>
        double.IsFinite(measuredSeconds) && measuredSeconds > 0 ? (float)Math.Min(measuredSeconds, MaxFrameSeconds) : 0f;

    /// <summary>Seconds to wait after a frame that took <paramref name="elapsedSeconds"/>; 0 when uncapped or late.</summary>
    public static double WaitSeconds(int targetFrameRate, double elapsedSeconds)
    {
        if (targetFrameRate <= 0)
        {
            return 0;
        }

        double wait = (1.0 / targetFrameRate) - elapsedSeconds;
        return wait > 0 ? wait : 0;
    }
}
