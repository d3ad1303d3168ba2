using Fourwall.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Fourwall.Engine.Rendering.PixelTexture;

namespace Fourwall.Desktop.Rendering;

/// <summary>Reads the frame drawn so far back from the window (call it at the end of a frame, before it is shown).</summary>
public sealed unsafe class RaylibScreenReader : IScreenReader
{
    public EngineTexture ReadScreen()
    {
        // Draw calls still waiting in the batch must reach the frame before it is read.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            EngineTexture t = new(Math.Max(image.Width, 1), Math.Max(image.Height, 1), TextureFormat.Rgb24, false, "screen");
            if (image.Data != null && image.Width > 0 && image.Height > 0)
            {
                t.LoadRawTopDown(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            }

            return t;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
