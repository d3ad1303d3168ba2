/*
 * Compares screens rendered with the renderer's KeepsDimmedLayers switch off and on, pixel by
 * pixel, in one hidden window. InWindow builds the renderer and its world, opens the window and
 * hands both to the test body; there BuildStack fills the world with UI layers, Frame renders and
 * reads back one frame, and MaxDifference reduces two frames to their largest error. The same
 * renderer serves each frame of the test, so what it keeps from one Frame call carries into the
 * next and the order of the calls matters.
 */
using System.Numerics;
using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Raylib_cs;
using Color = Fourwall.Engine.Rendering.Color;
using Image = Fourwall.Engine.UI.Image;
using PixelTexture = Fourwall.Engine.Rendering.PixelTexture;

namespace Fourwall.Desktop.Tests.Rendering;

/// <summary>
/// The layers beneath a full-screen dim drawn from a picture must look exactly as drawn directly,
/// and a change beneath must reach the screen within the picture's few frames.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class DimmedLayerPictureTests
{
    [DisplayFact]
    public void ThePictureBeneathTheDimLooksAsTheLayersDrawnDirectly()
    {
        InWindow((world, renderer) =>
        {
            Image panel = BuildStack(world);
            PixelTexture direct = Frame(world, renderer, keep: false);
            PixelTexture first = Frame(world, renderer, keep: true);
            PixelTexture again = Frame(world, renderer, keep: true);
            // Without this count the comparisons below would also pass if the renderer ignored the
            // switch and drew the layers directly each time.
            Assert.True(renderer.DimmedPictures > 0, "no picture of the dimmed layers was taken");
            Assert.Equal(0, MaxDifference(direct, first));
            Assert.Equal(0, MaxDifference(direct, again));

            // A change beneath shows once the picture is retaken, a few frames later at most.
            panel.Color = new Color(0.9f, 0.5f, 0.1f, 1f);
            PixelTexture late = Frame(world, renderer, keep: true);
            // Together with the call above, 41 kept frames follow the change of colour. Only the
            // last is compared, so the earlier ones may still show the old panel.
            for (int i = 0; i < 40; i++)
            {
                late = Frame(world, renderer, keep: true);
            }

            // The reference is drawn anew because the first direct frame still holds the old panel
            // colour.
            Assert.Equal(0, MaxDifference(Frame(world, renderer, keep: false), late));
        });
    }

    // An opaque sky, a translucent panel with a caption, the full-screen dim, and a card above it.
    private static Image BuildStack(World world)
    {
        Canvas canvas = Canvas.Create(world);
        Image sky = UiBox.Create("sky", canvas.Transform).Stretch().Entity.AddComponent<Image>();
        sky.Color = new Color(0.1f, 0.6f, 0.3f, 1f);
        UiBox panelBox = UiBox.Create("panel", canvas.Transform);
        panelBox.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 500f), new Vector2(0f, 100f));
        Image panel = panelBox.Entity.AddComponent<Image>();
        // Translucent, so its pixels come out right only if the sky was blended in first.
        panel.Color = new Color(0.2f, 0.3f, 0.9f, 0.7f);
        Text caption = UiBox.Create("caption", panelBox.Transform).Stretch().Entity.AddComponent<Text>();
        caption.Value = "beneath the dim";
        caption.FontSize = 40;
        Image dim = UiBox.Create("dim", canvas.Transform).Stretch().Entity.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.IsBackdrop = true;
        UiBox cardBox = UiBox.Create("card", canvas.Transform);
        cardBox.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 200f), new Vector2(0f, -200f));
        // An alpha of 0.8 lets the dimmed layers show through the card, so an error in them is
        // visible here too.
        cardBox.Entity.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.8f);
        return panel;
    }

    /// <summary>
    /// The switch is set before the frame runs, and the screen is read before Present, while the
    /// frame just drawn is still the one to be read.
    /// </summary>
    private static PixelTexture Frame(World world, RaylibRenderer renderer, bool keep)
    {
        renderer.KeepsDimmedLayers = keep;
        world.RunFrame(1f / 60f);
        PixelTexture shot = ScreenGrab.ReadScreen(world);
        renderer.Present();
        return shot;
    }

    /// <summary>
    /// Gives the largest difference of any red, green or blue byte, from 0 for equal pictures to
    /// 255; alpha is not compared. For example, (10, 20, 30) against (12, 20, 25) gives 5.
    /// </summary>
    private static int MaxDifference(PixelTexture a, PixelTexture b)
    {
        // The loop runs over the first picture's length and indexes both, so the sizes have to
        // agree first.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        ReadOnlySpan<ByteColor> pa = a.Pixels;
        ReadOnlySpan<ByteColor> pb = b.Pixels;
        int worst = 0;
        for (int i = 0; i < pa.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(pa[i].R - pb[i].R));
            worst = Math.Max(worst, Math.Abs(pa[i].G - pb[i].G));
            worst = Math.Max(worst, Math.Abs(pa[i].B - pb[i].B));
        }

        return worst;
    }

    private static void InWindow(Action<World, RaylibRenderer> body)
    {
        RaylibRenderer renderer = new();
        World world = new(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, Backends = new HostBackends { Renderer = renderer, ScreenReader = new RaylibScreenReader() } });
        string? noWindow = Fourwall.Desktop.Hosting.DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable);
        Assert.True(noWindow is null, noWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // InitWindow reads the flags when it creates the window, so they have to be set before it.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "dimmed layer test");
        Assert.True(Raylib.IsWindowReady(), "the hidden window could not be opened");
        try
        {
            renderer.Initialize(world.Log, 0);
            body(world, renderer);
        }
        finally
        {
            // The renderer goes first, because closing the window destroys the graphics context
            // its resources belong to.
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }
}
