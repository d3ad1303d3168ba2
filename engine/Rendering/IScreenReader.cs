namespace Fourwall.Engine.Rendering;

/// <summary>
/// Reads back what the screen shows. The backend implements it and the host sets it in its
/// <see cref="Backend.HostBackends"/>; <see cref="ScreenGrab"/> finds it there.
/// Call it from a sequence that waited for the end of the frame, once the frame is drawn.
/// </summary>
public interface IScreenReader
{
    /// <summary>
    /// A new <see cref="TextureFormat.Rgb24"/> texture of the screen's size holding the last drawn
    /// frame. Like every texture its row 0 is the bottom row: a backend that reads the screen top
    /// row first (<see cref="PixelTexture.LoadRawTopDown"/> does the flip) must turn it over.
    /// </summary>
    PixelTexture ReadScreen();
}
