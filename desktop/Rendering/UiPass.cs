using Fourwall.Engine.UI;
using Raylib_cs;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// One UI pass's drawing state: textured, coloured triangles in screen space, a new batch at each
/// texture switch and a scissor rectangle while items are clipped. The game's UI renderer feeds it
/// the draw list; the render bench feeds it copies of the same items, so both make the same calls.
/// Engine screen pixels have their origin at the bottom left; the window's at the top left.
/// </summary>
internal struct UiPass
{
    // Triangles per batch chunk, well under the library's batch size.
    private const int ChunkVertices = 3 * 1024;
    private readonly int screenHeight;
    private bool clipping;
    private UiRect clip;
    private uint lastTexture;

    private UiPass(int screenHeight) => this.screenHeight = screenHeight;

    public static UiPass Begin(int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        return new UiPass(screenHeight);
    }

    public void Draw(ReadOnlySpan<UiDrawVertex> vertices, uint texture, bool hasClip, UiRect itemClip)
    {
        if (vertices.Length < 3)
        {
            return;
        }

        if (hasClip != clipping || (hasClip && !SameRect(itemClip, clip)))
        {
            Rlgl.DrawRenderBatchActive();
            if (clipping)
            {
                Raylib.EndScissorMode();
            }

            clipping = hasClip;
            clip = itemClip;
            if (clipping)
            {
                (int x, int y, int w, int h) = UiRenderer.ScissorRect(clip, screenHeight);
                Raylib.BeginScissorMode(x, y, w, h);
            }
        }

        if (texture != lastTexture)
        {
            // A texture switch inside a batch can leave the new draw in another primitive
            // mode (quads), dropping every second triangle: start a fresh batch instead.
            Rlgl.DrawRenderBatchActive();
            lastTexture = texture;
        }

        DrawTriangles(vertices, texture);
    }

    public readonly void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (clipping)
        {
            Raylib.EndScissorMode();
        }

        Rlgl.EnableBackfaceCulling();
    }

    private static bool SameRect(UiRect a, UiRect b) =>
        a.XMin == b.XMin && a.XMax == b.XMax && a.YMin == b.YMin && a.YMax == b.YMax;

    private readonly void DrawTriangles(ReadOnlySpan<UiDrawVertex> v, uint texture)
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
