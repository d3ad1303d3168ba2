using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Raylib_cs;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// The UI pass: the world's UI draw list (canvases in sort order) as textured, coloured
/// triangles in screen space, with a scissor rectangle for items that are clipped (scroll views).
/// Engine screen pixels have their origin at the bottom left; the window's at the top left.
/// </summary>
public sealed class UiRenderer
{
    // Triangles per batch chunk, well under the library's batch size.
    private const int ChunkVertices = 3 * 1024;
    private readonly TextureCache textures;

    public UiRenderer(TextureCache textures) => this.textures = textures;

    public void Draw(World world)
    {
        UiSystem? ui = world.FindService<UiSystem>();
        if (ui is null || ui.DrawList.Count == 0)
        {
            return;
        }

        int screenHeight = world.ScreenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        bool clipping = false;
        UiRect clip = default;
        uint lastTexture = 0;
        try
        {
            ReadOnlySpan<UiDrawItem> items = ui.DrawList.Items;
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly UiDrawItem item = ref items[i];
                if (item.VertexCount < 3)
                {
                    continue;
                }

                if (item.HasClip != clipping || (item.HasClip && !SameRect(item.Clip, clip)))
                {
                    Rlgl.DrawRenderBatchActive();
                    if (clipping)
                    {
                        Raylib.EndScissorMode();
                    }

                    clipping = item.HasClip;
                    clip = item.Clip;
                    if (clipping)
                    {
                        (int x, int y, int w, int h) = ScissorRect(clip, screenHeight);
                        Raylib.BeginScissorMode(x, y, w, h);
                    }
                }

                uint texture = textures.Get(item.Texture).Id;
                if (texture != lastTexture)
                {
                    // A texture switch inside a batch can leave the new draw in another primitive
                    // mode (quads), dropping every second triangle: start a fresh batch instead.
                    Rlgl.DrawRenderBatchActive();
                    lastTexture = texture;
                }

                DrawTriangles(item.Vertices, texture, screenHeight);
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            if (clipping)
            {
                Raylib.EndScissorMode();
            }

            Rlgl.EnableBackfaceCulling();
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

    private static bool SameRect(UiRect a, UiRect b) =>
        a.XMin == b.XMin && a.XMax == b.XMax && a.YMin == b.YMin && a.YMax == b.YMax;

    private static void DrawTriangles(ReadOnlySpan<UiDrawVertex> v, uint texture, int screenHeight)
    {
        int whole = v.Length - (v.Length % 3);
        for (int start = 0; start < whole; start += ChunkVertices)
        {
            int end = Math.Min(whole, start + ChunkVertices);
            Rlgl.CheckRenderBatchLimit(end - start);

            // The texture is set after Begin: set before, the batch draws untextured.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            for (int i = start; i < end; i++)
            {
                UiDrawVertex p = v[i];
                Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
                Rlgl.TexCoord2f(p.U, p.V);
                Rlgl.Vertex2f(p.X, screenHeight - p.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }
}
