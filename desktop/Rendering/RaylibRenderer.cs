using System.Diagnostics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.Diagnostics;
using Raylib_cs;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Draws the world into the window: every camera's meshes, then every canvas's triangles. The
/// frame is begun here and shown by <see cref="Present"/> after the world's frame has ended, so
/// that end-of-frame code can still read the finished image back.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    // Kept apart so a texture drawn both ways is not uploaded back and forth.
    private readonly TextureCache sceneTextures = new();
    private SceneRenderer? scene;
    private UiRenderer? ui;
    private bool drawing;
    private bool multisampled;
    private long renderTicks;

    /// <summary>Whether frames that draw the UI alone are drawn without multisampling (they are by default).</summary>
    public bool UiAloneSingleSampled { get; set; } = true;

    /// <summary>Whether the layers beneath a full-screen dim may come from a recent picture of them (they may by default).</summary>
    public bool KeepsDimmedLayers
    {
        get => keepsDimmedLayers;
        set
        {
            keepsDimmedLayers = value;
            if (ui is not null)
            {
                ui.KeepsDimmedLayers = value;
            }
        }
    }

    private bool keepsDimmedLayers = true;

    /// <summary>Pictures taken of the layers beneath a full-screen dim.</summary>
    public int DimmedPictures => ui?.DimmedPictures ?? 0;

    /// <summary>Seconds spent drawing this frame (draw calls and the swap).</summary>
    public double LastRenderSeconds => renderTicks / (double)Stopwatch.Frequency;

    /// <summary>The GPU copies of the UI's textures (always full size).</summary>
    public TextureCache Textures => textures;

    /// <summary>The GPU copies of the scene's textures (sized as the quality settings say).</summary>
    public TextureCache SceneTextures => sceneTextures;

    /// <summary>The GPU copies of the scene's meshes.</summary>
    public MeshCache Meshes => meshes;

    /// <summary>The 3D pass, once initialised (the render bench reads its draw order).</summary>
    internal SceneRenderer? Scene => scene;

    /// <summary>Loads shaders; call once the window (and its GL context) exists, with the samples per pixel it was opened with.</summary>
    public void Initialize(Log log, int windowSamples)
    {
        scene = new SceneRenderer(meshes, sceneTextures, log, windowSamples);
        ui = new UiRenderer(textures) { KeepsDimmedLayers = KeepsDimmedLayers };
        multisampled = windowSamples > 1;
    }

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        long start = Stopwatch.GetTimestamp();
        Begin();
        meshes.NextFrame();
        textures.NextFrame();
        sceneTextures.NextFrame();
        // A UI layer that hides the whole screen leaves the 3D scene unseen: it is not drawn.
        bool drew3d = scene is not null && world.FindService<UiSystem>() is not { CoversScreen: true } && scene.Draw(world);
        if (!drew3d)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        // A frame of UI alone is drawn without multisampling: its edges are axis-aligned or soft
        // already, and the samples cost a software renderer more than the whole scene.
        if (multisampled)
        {
            Rlgl.DrawRenderBatchActive();
            GlMultisample.Set(drew3d || !UiAloneSingleSampled);
        }

        ui?.Draw(world, drew3d);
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

    /// <summary>Frees every GPU resource; call before the window closes.</summary>
    public void Dispose()
    {
        scene?.Dispose();
        scene = null;
        ui?.Dispose();
        meshes.Dispose();
        textures.Dispose();
        sceneTextures.Dispose();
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
