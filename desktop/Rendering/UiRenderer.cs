using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Raylib_cs;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// The UI pass: the world's UI draw list (canvases in sort order) as textured, coloured
/// triangles in screen space, with a scissor rectangle for items that are clipped (scroll views);
/// the drawing itself is <see cref="UiPass"/>'s.
/// </summary>
public sealed class UiRenderer
{
    private readonly TextureCache textures;

    public UiRenderer(TextureCache textures) => this.textures = textures;

    public void Draw(World world)
    {
        UiSystem? ui = world.FindService<UiSystem>();
        if (ui is null || ui.DrawList.Count == 0)
        {
            return;
        }

        UiPass pass = UiPass.Begin(world.ScreenHeight);
        try
        {
            ReadOnlySpan<UiDrawItem> items = ui.DrawList.Items;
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
