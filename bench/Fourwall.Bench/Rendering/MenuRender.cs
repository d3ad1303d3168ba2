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
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;
using Raylib_cs;

namespace Fourwall.Bench.Rendering;

/// <summary>
/// What the reward main menu costs to draw against the game scene, in the same window: the menu
/// on a first visit with every feature panel opened over it (and the offer the visit opens), then
/// a run played by the pilot, each uncapped for a while. Only the renderer's own time counts
/// (drawing and presenting the frame). "low" opens the window without multisampling, "msaa"
/// keeps multisampling for frames of UI alone, "--shot FILE" saves the menu as measured. Needs a display.
/// </summary>
internal static class MenuRender
{
    private const double DefaultSeconds = 10;
    private const double WarmUpSeconds = 3;

    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : DefaultSeconds;
        int shotAt = Array.IndexOf(args, "--shot");
        string? shot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
        string? noWindow = DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable);
        if (noWindow is not null)
        {
            Console.WriteLine(noWindow + " Run it under xvfb-run or on a desktop.");
            Console.WriteLine("menu-render: no display");
            return 2;
        }

        RaylibRenderer renderer = new() { UiAloneSingleSampled = Array.IndexOf(args, "msaa") < 0 };
        ScriptedInput input = new();
        string folder = Directory.CreateTempSubdirectory("fourwall-menu-render-").FullName;
        World world = new(new WorldOptions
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
        if (Array.IndexOf(args, "low") >= 0)
        {
            world.Store.SetInt(TemplatePrefKeys.Quality, 1);
        }

        AntiAliasingChoice aa = AntiAliasingChoice.FromStore(world.Store, false);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(aa.Samples > 0 ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, "menu render");
        Raylib.SetTargetFPS(0);
        try
        {
            renderer.Initialize(world.Log, aa.Samples);
            DesktopHost.InstallFont(world);
            FourwallGame.Register(world);

            world.Scenes.Load(RewardMenuBuilder.SceneName);
            Play(world, renderer, null, WarmUpSeconds);
            foreach (FeaturePanel panel in FeaturePanels(world))
            {
                panel.ActiveMenu();
            }

            Play(world, renderer, null, WarmUpSeconds);
            UiSystem ui = world.GetService<UiSystem>();
            int drawn = ui.DrawList.Count;
            int collected = ui.Graphics.Count;
            int vertices = 0;
            float area = 0f;
            foreach (UiDrawItem item in ui.DrawList.Items)
            {
                vertices += item.VertexCount;
                area += item.Graphic.ScreenBoundsArea;
            }

            Timing menu = Play(world, renderer, null, seconds);
            if (shot is not null)
            {
                // The menu as measured, to look at.
                Raylib_cs.Image picture = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(picture, shot);
                Raylib.UnloadImage(picture);
            }

            world.Scenes.Load(GameSceneBuilder.SceneName);
            DodgePilot pilot = new(world, input);
            Play(world, renderer, pilot, WarmUpSeconds);
            Timing game = Play(world, renderer, pilot, seconds);

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{aa.Describe()}; reward menu: {drawn} of {collected} graphics drawn ({vertices} vertices, {area / (world.ScreenWidth * world.ScreenHeight):0.00} screens of area), {menu.Frames} frames; game: {game.Frames} frames"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"menu-render: reward menu {menu.Milliseconds:0.000} ms/frame, game {game.Milliseconds:0.000} ms/frame, ratio {menu.Milliseconds / game.Milliseconds:0.00}"));
            return 0;
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
            Directory.Delete(folder, true);
        }
    }

    private static List<FeaturePanel> FeaturePanels(World world)
    {
        List<FeaturePanel> panels = new();
        world.FindAll(panels);
        return panels;
    }

    // Frames as fast as they come; a crashed run starts again (its load is not timed).
    private static Timing Play(World world, RaylibRenderer renderer, DodgePilot? pilot, double seconds)
    {
        Timing timing = new();
        Stopwatch wall = Stopwatch.StartNew();
        double last = 0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            if (pilot is not null && world.FindFirst<kx_GameManager>() is { isGameOver: true } && world.Clock.FrameCount > 2)
            {
                world.Scenes.Load(GameSceneBuilder.SceneName);
            }

            double now = wall.Elapsed.TotalSeconds;
            pilot?.BeforeFrame();
            world.RunFrame(FramePacer.ClampDelta(now - last));
            renderer.Present();
            timing.Add(renderer.LastRenderSeconds);
            last = now;
        }

        return timing;
    }

    private sealed class Timing
    {
        private double seconds;

        public int Frames { get; private set; }

        public double Milliseconds => Frames == 0 ? 0 : seconds * 1000.0 / Frames;

        public void Add(double frameSeconds)
        {
            seconds += frameSeconds;
            Frames++;
        }
    }
}
