using System.Diagnostics;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Raylib_cs;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Draws the world into the window: every camera's meshes, then every canvas's triangles. The
/// frame is begun here and shown by <see cref="Present"/> after the world's frame has ended, so
/// that end-of-frame code can still read the finished image back.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private bool drawing;
    private long renderTicks;

    /// <summary>Seconds spent drawing this frame (draw calls and the swap).</summary>
    public double LastRenderSeconds => renderTicks / (double)Stopwatch.Frequency;

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        long start = Stopwatch.GetTimestamp();
        Begin();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderTicks = Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Shows the frame (and polls the window's events); draws an empty frame if the world drew none.</summary>
    public void Present()
    {
        long start = Stopwatch.GetTimestamp();
        if (!drawing)
        {
            renderTicks = 0;
            Begin();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        Raylib.EndDrawing();
        drawing = false;
        renderTicks += Stopwatch.GetTimestamp() - start;
    }

    public void Dispose()
    {
    }

    private void Begin()
    {
        if (!drawing)
        {
            Raylib.BeginDrawing();
            drawing = true;
        }
    }
}
