/*
 * Runs the renderer, the font loading and the replacement of the UI font against a live graphics
 * window. RunInWindow opens a hidden window, initializes the renderer, registers the game and the
 * demo scene and hands the world to the test body, then takes renderer and window down again.
 * Inside the body the world advances by RunFrame followed by Present, which Frame bundles. Fonts
 * reach the texts through the world's UiFonts service, so several tests compare its Default before
 * and after a step. Tests that need a system font fail when FontLocator finds none.
 */
using Fourwall.Desktop.Demo;
using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Content;
using Raylib_cs;
using PixelTexture = Fourwall.Engine.Rendering.PixelTexture;
using Camera = Fourwall.Engine.Rendering.Camera;

namespace Fourwall.Desktop.Tests.Rendering;

/// <summary>Drives the real renderer in a hidden window of this process, frame by frame.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class RenderLoopTests
{
    /// <summary>
    /// Runs degenerate sizes and projections one after another in the same world, so each case also
    /// meets the state the previous one left. A case passes when nothing throws and the screen can
    /// be read; the look of the picture is not checked.
    /// </summary>
    [DisplayFact]
    public void OddScreenSizesAndCameraSettingsDrawWithoutErrors()
    {
        RunInWindow(world =>
        {
            world.Scenes.Load(DemoScene.Name);
            world.RunFrame(1f / 60f);
            ((RaylibRenderer)world.Renderer!).Present();
            Camera cam = world.FindFirst<Camera>()!;
            (int W, int H, float Fov, float Near, float Far)[] cases =
            {
                (1, 1, 60f, 0.3f, 1000f),
                (0, 0, 60f, 0.3f, 1000f),
                (540, 960, 0f, 0.3f, 1000f),
                (540, 960, 180f, 0.3f, 1000f),
                (540, 960, 60f, 5f, 5f),
                (540, 960, 60f, 10f, 1f),
                (1, 4000, 60f, 0f, -1f),
            };
            foreach ((int w, int h, float fov, float near, float far) in cases)
            {
                // Only the world's idea of the screen changes here; the loop does not resize the
                // window, which was opened at 540×960.
                world.ScreenWidth = w;
                world.ScreenHeight = h;
                // The tangent of half the angle is 0 at 0° and unbounded at 180°, and equal near
                // and far planes leave a depth range of 0. Each would bring a division by zero
                // into a usual projection matrix.
                cam.FieldOfView = fov;
                cam.NearClip = near;
                cam.FarClip = far;
                world.RunFrame(1f / 60f);
                PixelTexture shot = ScreenGrab.ReadScreen(world);
                ((RaylibRenderer)world.Renderer!).Present();
                // Even the 0×0 case has to yield a picture of at least one pixel.
                Assert.True(shot.Width >= 1 && shot.Height >= 1);
            }

            Assert.DoesNotContain(world.Log.Lines, l => l.Level == Fourwall.Engine.Diagnostics.LogLevel.Error);
        });
    }

    [DisplayFact]
    public void AFontFileThatDoesNotLoadLeavesTheBuiltInFontWithOneLogLine()
    {
        string bad = Path.Combine(Path.GetTempPath(), "fourwall-bad-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        // The file exists and can be read, so the load has to fail on its content and not on a
        // missing path.
        File.WriteAllBytes(bad, new byte[] { 0, 1, 0, 0, 9, 9, 9, 9 });
        try
        {
            RunInWindow(world =>
            {
                Fourwall.Engine.UI.Fonts.Font before = world.GetService<Fourwall.Engine.UI.Fonts.UiFonts>().Default;
                // Counted just before the call, since setting up the world may already have logged
                // lines.
                int lines = world.Log.Lines.Count;
                Assert.Null(Fourwall.Desktop.Hosting.DesktopHost.InstallFont(world, bad, [65, 66], false, false));
                Assert.Same(before, world.GetService<Fourwall.Engine.UI.Fonts.UiFonts>().Default);
                Assert.Equal(lines + 1, world.Log.Lines.Count);
            });
        }
        finally
        {
            File.Delete(bad);
        }
    }

    [DisplayFact]
    public void ACharacterATextAsksForIsAddedToTheAtlasOnce()
    {
        string? path = FontLocator.Find(false, out _);
        Assert.True(path is not null, "no system font to test with");
        RunInWindow(world =>
        {
            // The atlas starts with ASCII and Latin-1; a Hebrew word and a character no text font has come later.
            UiFontKeeper keeper = UiFontKeeper.Install(world, path, FontLoader.Codepoints([]), 960, string.Empty)!;
            Fourwall.Engine.UI.Fonts.Font first = world.GetService<Fourwall.Engine.UI.Fonts.UiFonts>().Default;
            Fourwall.Engine.UI.Canvas canvas = Fourwall.Engine.UI.Canvas.Create(world);
            Fourwall.Engine.UI.Text text = Fourwall.Engine.UI.UiBox.Create("word", canvas.Transform).Entity.AddComponent<Fourwall.Engine.UI.Text>();
            // Four Hebrew letters, a space and one character of the private use area.
            text.Value = "\u05E9\u05DC\u05D5\u05DD \uE123";
            Frame(world);
            // Drawing only notes the missing character in Wanted; the font itself stays as it was
            // until the keeper is asked to follow.
            Assert.False(first.HasGlyph(0x05E9));
            Assert.Contains(0x05E9, first.Wanted);

            // The height is the one given to Install, so the raster size stays the same and only
            // the wanted characters can cause a new load.
            keeper.Follow(world, 960, 1.0);
            Frame(world);
            Fourwall.Engine.UI.Fonts.Font second = world.GetService<Fourwall.Engine.UI.Fonts.UiFonts>().Default;
            // The larger atlas comes as a new Font object that takes over as Default; the first
            // font is not extended in place.
            Assert.NotSame(first, second);
            Assert.True(second.HasGlyph(0x05E9) && second.HasGlyph(0x05DD));
            // The text was made under the first font and has to move to the new atlas without
            // being set again.
            Assert.Equal(second.Atlas, text.MainTexture);

            // The private-use character stays missing and is not tried again.
            keeper.Follow(world, 960, 2.0);
            // Draws the private-use character once more, so the next Follow would load again if
            // the keeper did not remember that it had failed.
            Frame(world);
            keeper.Follow(world, 960, 3.0);
            Assert.Same(second, world.GetService<Fourwall.Engine.UI.Fonts.UiFonts>().Default);
        });
    }

    [DisplayFact]
    public void AFontMadeReadyOnAnotherThreadIsTheFontLoadedOnTheWindowsThread()
    {
        string? path = FontLocator.Find(false, out _);
        Assert.True(path is not null, "no system font to test with");
        int[] codepoints = FontLoader.Codepoints(["“”"]);
        RunInWindow(world =>
        {
            TextureCache textures = ((RaylibRenderer)world.Renderer!).Textures;
            // Both ways get the same file, characters and size of 48, so a difference can come
            // only from splitting the work into Prepare and Finish.
            Fourwall.Engine.UI.Fonts.Font loaded = FontLoader.Load(path, [], codepoints, world.Log, textures, 48)!;
            using PreparedFont prepared = Task.Run(() => FontLoader.Prepare(path, [], codepoints, 48)).Result;
            // Prepare gets neither the log nor the texture cache, so whatever needs them happens
            // here, after Result has waited for the prepared font.
            Fourwall.Engine.UI.Fonts.Font finished = FontLoader.Finish(prepared, world.Log, textures)!;

            Assert.Equal((loaded.Atlas.Width, loaded.Atlas.Height), (finished.Atlas.Width, finished.Atlas.Height));
            Assert.Equal(loaded.Ascent, finished.Ascent);
            foreach (int c in codepoints)
            {
                Assert.Equal(loaded.HasGlyph(c), finished.HasGlyph(c));
                // Also compared for characters that neither font has, where GetGlyph gives the
                // fallback glyph.
                Assert.Equal(loaded.GetGlyph(c), finished.GetGlyph(c));
            }

            // The window's texture is made from the sheet once; the sheet is freed with it.
            Assert.NotEqual(0u, textures.Get(finished.Atlas).Id);
        });
    }

    [DisplayFact]
    public void ACharacterTheUiFontLacksIsDrawnFromAFontThatHasItOrAsTheFallbackWhenNoneDoes()
    {
        string? path = FontLocator.Find(false, out _);
        Assert.True(path is not null, "no system font to test with");
        RunInWindow(world =>
        {
            // Chinese, which a plain sans font lacks; a machine may or may not have a font for it.
            const int Wide = 0x4E2D;
            int[] codepoints = FontLoader.Codepoints(["\u4E2D"]);
            // The list may be empty, depending on the fonts of the machine; its count decides
            // below which outcome is expected.
            IReadOnlyList<string> fallbacks = FallbackFonts.For(path, codepoints);
            UiFontKeeper.Install(world, path, fallbacks, codepoints, 960, string.Empty);
            Fourwall.Engine.UI.Fonts.Font font = world.GetService<Fourwall.Engine.UI.Fonts.UiFonts>().Default;
            Fourwall.Engine.UI.Fonts.Glyph glyph = font.GetGlyph(Wide);
            Fourwall.Engine.UI.Fonts.Glyph ascii = font.GetGlyph('A');
            if (fallbacks.Count > 0)
            {
                // Its own picture, in the same atlas as the Latin letters, and as tall as a letter or more.
                Assert.True(font.HasGlyph(Wide));
                Assert.NotEqual(font.Fallback.AtlasRect, glyph.AtlasRect);
                // Guards against a character drawn at the wrong scale: if the letter A is 30 tall,
                // this one must be at least 24.
                Assert.True(glyph.Height >= ascii.Height * 0.8f && glyph.Advance > ascii.Advance * 0.8f, glyph + " against " + ascii);
            }
            else
            {
                Assert.False(font.HasGlyph(Wide));
                Assert.Equal(font.Fallback, glyph);
            }

            // A no-break space spaces like a space, whether or not a file draws it.
            Assert.True(font.HasGlyph(0xA0));
            // The third argument is a tolerance, so the two advances may lie up to 0.5 apart.
            Assert.Equal(font.GetGlyph(' ').Advance, font.GetGlyph(0xA0).Advance, 0.5f);

            // No two glyphs share atlas pixels, whichever file drew them.
            List<Fourwall.Engine.Rendering.PixelRect> seen = [];
            foreach (int c in codepoints)
            {
                // Missing characters are left out because they share the fallback's rectangle, and
                // empty rectangles because they cover no pixels.
                if (font.HasGlyph(c) && font.GetGlyph(c).AtlasRect is { Width: > 0 } r)
                {
                    // Two rectangles overlap only when they do so on both axes. The strict
                    // comparisons let neighbours touch: with one at X 0 and 10 wide and the next
                    // at X 10, 10 < 0 + 10 is false.
                    Assert.DoesNotContain(seen, o => r.X < o.X + o.Width && o.X < r.X + r.Width && r.Y < o.Y + o.Height && o.Y < r.Y + r.Height);
                    seen.Add(r);
                }
            }

            // Nothing is asserted afterwards; the frame only has to draw with the installed font
            // without throwing.
            Frame(world);
        });
    }

    private static void Frame(World world)
    {
        // The cast on the next line holds because RunInWindow builds the world with a
        // RaylibRenderer.
        world.RunFrame(1f / 60f);
        ((RaylibRenderer)world.Renderer!).Present();
    }

    private static void RunInWindow(Action<World> body)
    {
        RaylibRenderer renderer = new();
        World world = new(new WorldOptions { Backends = new HostBackends { Renderer = renderer, ScreenReader = new RaylibScreenReader() } });
        // Where a window is required but cannot be had, the window library would end the test process.
        string? noWindow = Fourwall.Desktop.Hosting.DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable);
        Assert.True(noWindow is null, noWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Has to precede InitWindow, which reads the flags when it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "render loop test");

        // Drawing without a window would end the whole test process in native code.
        Assert.True(Raylib.IsWindowReady(), "the hidden window could not be opened on display '" + Environment.GetEnvironmentVariable("DISPLAY") + "'");
        try
        {
            // Needs the open window and its graphics context. The scenes are registered before the
            // body runs, so that it can load them by name.
            renderer.Initialize(world.Log, 0);
            FourwallGame.Register(world);
            DemoScene.Register(world);
            body(world);
        }
        finally
        {
            // Resources of the renderer have to be released while the window's graphics context
            // still exists.
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }
}
