using System.Diagnostics;
using System.Globalization;
using Fourwall.Desktop.Hosting;
using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Services;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;
using Raylib_cs;

namespace Fourwall.Bench.Rendering;

/// <summary>
/// What the reward main menu costs to draw against the game scene, in the same window: the menu
/// on a first visit with every feature panel opened over it (and the offer the visit opens), and
/// a run played by the pilot, each in a world of its own, uncapped. The two take turns in short
/// slices, so a machine busy with other work slows both alike. Only the renderer's own time
/// counts (drawing and presenting the frame). "low" opens the window without multisampling,
/// "msaa" keeps multisampling for frames of UI alone, "every" draws every layer beneath a full-screen
/// dim each frame instead of a recent picture of them, "--shot FILE" saves the menu as measured.
/// Needs a display.
/// </summary>
internal static class MenuRender
{
    private const double DefaultSeconds = 10;
    private const double WarmUpSeconds = 3;
    private const double Slice = 0.5;

    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : DefaultSeconds;
        int shotAt = Array.IndexOf(args, "--shot");
        string? shot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
        if (BenchDisplay.Missing("menu-render"))
        {
            return 2;
        }

        bool singleSampledUi = Array.IndexOf(args, "msaa") < 0;
        bool keepDimmed = Array.IndexOf(args, "every") < 0;
        using Side menuSide = new(singleSampledUi, keepDimmed);
        using Side gameSide = new(singleSampledUi, keepDimmed);
        if (Array.IndexOf(args, "low") >= 0)
        {
            menuSide.World.Store.SetInt(TemplatePrefKeys.Quality, 1);
        }

        AntiAliasingChoice aa = AntiAliasingChoice.FromStore(menuSide.World.Store, false);
        gameSide.World.Store.SetInt(TemplatePrefKeys.Quality, aa.Samples > 0 ? 0 : 1);
        BenchDisplay.OpenWindow("menu render", aa.Samples > 0);
        try
        {
            menuSide.Start(aa.Samples, RewardMenuBuilder.SceneName, pilot: false);
            gameSide.Start(aa.Samples, GameSceneBuilder.SceneName, pilot: true);
            menuSide.Play(WarmUpSeconds, null);
            foreach (FeaturePanel panel in FeaturePanels(menuSide.World))
            {
                panel.ActiveMenu();
            }

            menuSide.Play(WarmUpSeconds, null);
            gameSide.Play(WarmUpSeconds, null);
            Timing menu = new();
            Timing game = new();
            while (menu.Seconds < seconds || game.Seconds < seconds)
            {
                menuSide.Play(Slice, menu);
                gameSide.Play(Slice, game);
            }

            menuSide.Play(Slice, null);
            if (shot is not null)
            {
                // The menu as measured, to look at.
                Raylib_cs.Image picture = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(picture, shot);
                Raylib.UnloadImage(picture);
            }

            UiSystem ui = menuSide.World.GetService<UiSystem>();
            int vertices = 0;
            float area = 0f;
            foreach (UiDrawItem item in ui.DrawList.Items)
            {
                vertices += item.VertexCount;
                area += item.Graphic.ScreenBoundsArea;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{aa.Describe()}; reward menu: {ui.DrawList.Count} of {ui.Graphics.Count} graphics drawn ({vertices} vertices, {area / (DesktopOptions.DefaultWidth * DesktopOptions.DefaultHeight):0.00} screens of area), {menu.Frames} frames, {menuSide.DimmedPictures} pictures of the dimmed layers; game: {game.Frames} frames"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"menu-render: reward menu {menu.Milliseconds:0.000} ms/frame, game {game.Milliseconds:0.000} ms/frame, ratio {menu.Milliseconds / game.Milliseconds:0.00}"));
            return 0;
        }
        finally
        {
            menuSide.Dispose();
            gameSide.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static List<FeaturePanel> FeaturePanels(World world)
    {
        List<FeaturePanel> panels = new();
        world.FindAll(panels);
        return panels;
    }

    /// <summary>One world with its own renderer and data folder, drawing into the shared window.</summary>
    private sealed class Side : IDisposable
    {
        private readonly RaylibRenderer renderer;
        private readonly ScriptedInput input = new();
        private readonly string folder = Directory.CreateTempSubdirectory("fourwall-menu-render-").FullName;
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private DodgePilot? pilot;
        private string scene = string.Empty;
        private double last;
        private bool disposed;

        public Side(bool singleSampledUi, bool keepDimmed)
        {
            renderer = new RaylibRenderer { UiAloneSingleSampled = singleSampledUi, KeepsDimmedLayers = keepDimmed };
            World = new World(new WorldOptions
            {
                Seed = 1,
                DataFolder = folder,
                ScreenWidth = DesktopOptions.DefaultWidth,
                ScreenHeight = DesktopOptions.DefaultHeight,
                Backends = new HostBackends
                {
                    Renderer = renderer,
                    Input = input,
                    ScreenReader = new RaylibScreenReader(),
                    UrlOpener = new RecordingUrlOpener(),
                    DeviceClock = new SystemDeviceClock(),
                    DeviceBridge = new StandInDevice(),
                },
            });
        }

        public World World { get; }

        public int DimmedPictures => renderer.DimmedPictures;

        public void Start(int samples, string sceneName, bool pilot)
        {
            renderer.Initialize(World.Log, samples);
            DesktopHost.InstallFont(World);
            FourwallGame.Register(World);
            scene = sceneName;
            World.Scenes.Load(sceneName);
            this.pilot = pilot ? new DodgePilot(World, input) : null;
        }

        // Frames as fast as they come, on this world's own clock; a crashed run starts again.
        public void Play(double seconds, Timing? into)
        {
            Stopwatch slice = Stopwatch.StartNew();
            last = clock.Elapsed.TotalSeconds;
            while (slice.Elapsed.TotalSeconds < seconds)
            {
                if (pilot is not null && World.FindFirst<kx_GameManager>() is { isGameOver: true } && World.Clock.FrameCount > 2)
                {
                    World.Scenes.Load(scene);
                }

                double now = clock.Elapsed.TotalSeconds;
                pilot?.BeforeFrame();
                World.RunFrame(FramePacer.ClampDelta(now - last));
                renderer.Present();
                into?.Add(renderer.LastRenderSeconds);
                last = now;
            }
        }

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            renderer.Dispose();
            Directory.Delete(folder, true);
        }
    }

    private sealed class Timing
    {
        public int Frames { get; private set; }

        public double Seconds { get; private set; }

        public double Milliseconds => Frames == 0 ? 0 : Seconds * 1000.0 / Frames;

        public void Add(double frameSeconds)
        {
            Seconds += frameSeconds;
            Frames++;
        }
    }
}
