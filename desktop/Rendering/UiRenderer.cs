using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Raylib_cs;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// The UI pass: the world's UI draw list (canvases in sort order) as textured, coloured
/// triangles in screen space, with a scissor rectangle for items that are clipped (scroll views);
/// the drawing itself is <see cref="UiPass"/>'s.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly DimmedLayerCache dimmed = new();

    public UiRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>Draws the UI; with <paramref name="sceneDrawn"/> false (nothing of the 3D scene
    /// shows), the layers beneath a full-screen dim may come from a recent picture of them.</summary>
    public void Draw(World world, bool sceneDrawn)
    {
        UiSystem? ui = world.FindService<UiSystem>();
        if (ui is null || ui.DrawList.Count == 0)
        {
            dimmed.Release();
            return;
        }

        ReadOnlySpan<UiDrawItem> items = ui.DrawList.Items;
        int first = 0;
        int slot = ui.ScreenBackdropSlot;
        if (!sceneDrawn && KeepsDimmedLayers && slot > 0 && slot < items.Length)
        {
            int width = world.ScreenWidth;
            int height = world.ScreenHeight;
            if (dimmed.NeedsPicture(ui, width, height))
            {
                dimmed.BeginPicture(ui, width, height);
                DrawItems(items[..(slot + 1)], world.ScreenHeight);
                DimmedLayerCache.EndPicture();
            }

            dimmed.DrawPicture();
            first = slot + 1;
        }
        else
        {
            dimmed.Release();
        }

        DrawItems(items[first..], world.ScreenHeight);
    }

    /// <summary>Off, every layer is drawn every frame (the benches compare both).</summary>
    public bool KeepsDimmedLayers { get; set; } = true;

    /// <summary>Pictures of the dimmed layers taken so far.</summary>
    public int DimmedPictures => dimmed.Taken;

    private void DrawItems(ReadOnlySpan<UiDrawItem> items, int screenHeight)
    {
        UiPass pass = UiPass.Begin(screenHeight);
        try
        {
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly UiDrawItem item = ref items[i];
                if (item.VertexCount >= 3)
                {
                    pass.Draw(item.Vertices, textures.Get(item.Texture).Id, item.HasClip, item.Clip);
                }
            }
        }
        finally
        {
            pass.End();
        }
    }

    /// <summary>Frees the picture of the dimmed layers; call before the window closes.</summary>
    public void Dispose() => dimmed.Dispose();

    /// <summary>A clip rectangle (origin bottom left) as the window's scissor rectangle (origin top left), in whole pixels.</summary>
    public static (int X, int Y, int Width, int Height) ScissorRect(UiRect clip, int screenHeight)
    {
        int x0 = (int)MathF.Floor(clip.XMin);
        int x1 = (int)MathF.Ceiling(clip.XMax);
        int y0 = (int)MathF.Floor(clip.YMin);
        int y1 = (int)MathF.Ceiling(clip.YMax);
        return (x0, screenHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
