using Fourwall.Engine.UI;
using Raylib_cs;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// A picture of what lies beneath a full-screen dim, drawn again in place of it for a few frames.
/// With popups and panels stacked on the reward menu, the dimmed layers beneath were most of the
/// frame's fill; seen through the dim, a picture a few frames old looks the same. The picture is
/// taken again at once when what lies beneath changes as a list (a panel beneath opened or closed,
/// the dim fading) or the window's size changes; when only something beneath moved (a ticker), at
/// most every <see cref="ContentFrames"/> frames; and in any case every <see cref="MaxFrames"/>.
/// </summary>
internal sealed class DimmedLayerCache : IDisposable
{
    /// <summary>Frames between pictures while something beneath keeps moving.</summary>
    public const int ContentFrames = 6;

    /// <summary>Frames a picture serves at most, whatever the UI reported.</summary>
    public const int MaxFrames = 30;

    private RenderTexture2D target;
    private int listVersion = -1;
    private int contentVersion = -1;
    private int slot = -1;
    private int age;

    /// <summary>Pictures taken since the window opened.</summary>
    public int Taken { get; private set; }

    /// <summary>True when the picture must be taken again before it is drawn this frame.</summary>
    public bool NeedsPicture(UiSystem ui, int width, int height)
    {
        age++;
        return target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height
            || ui.BeneathListVersion != listVersion || ui.ScreenBackdropSlot != slot
            || (ui.BeneathContentVersion != contentVersion && age >= ContentFrames) || age >= MaxFrames;
    }

    /// <summary>Starts drawing into the picture; what is drawn until <see cref="EndPicture"/> replaces it.</summary>
    public void BeginPicture(UiSystem ui, int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        }

        listVersion = ui.BeneathListVersion;
        contentVersion = ui.BeneathContentVersion;
        slot = ui.ScreenBackdropSlot;
        age = 0;
        Taken++;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
    }

    public static void EndPicture() => Raylib.EndTextureMode();

    /// <summary>Draws the picture over the whole window as it was taken: no blending, since the
    /// picture's alpha is what the blending left, not a coverage.</summary>
    public void DrawPicture()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        int w = target.Texture.Width;
        int h = target.Texture.Height;

        // A render target's rows are stored bottom up: the source rectangle flips them back.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Forgets the picture (no dim is up); its memory is freed.</summary>
    public void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        listVersion = -1;
        slot = -1;
    }

    public void Dispose() => Release();
}
