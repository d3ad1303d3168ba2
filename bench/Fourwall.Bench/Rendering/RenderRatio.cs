using System.Diagnostics;
using System.Globalization;
using Fourwall.Desktop.Hosting;
using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Platform;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Pilot;
using Raylib_cs;

namespace Fourwall.Bench.Rendering;

/// <summary>
/// What the game's own frame costs next to the least a program needs to draw the same picture:
/// the real game scene (world, pilot and renderer) runs uncapped in a window, its level ends
/// answered with NEXT LEVEL and its adverts closed, a crash starting a new run; in turns with it,
/// a bare loop draws copies of the game's frames (the same meshes in the same order, the same UI
/// items with their clips) in the same window. It goes on until both the time asked for has been
/// timed and five levels have been played. Needs a display.
/// </summary>
internal static class RenderRatio
{
    private const double DefaultSeconds = 20;

    /// <summary>Levels to play before the figure counts (a run's first level, each one reached after it).</summary>
    private const int LeastLevels = 5;

    private const double RatioGoal = 1.10;

    /// <summary>Gives up after this long of wall time (a pilot that never gets far, a stuck screen).</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(20);

    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : DefaultSeconds;
        bool low = Array.IndexOf(args, "low") >= 0;
        if (BenchDisplay.Missing("render-ratio"))
        {
            return 2;
        }

        RaylibRenderer renderer = new();
        ScriptedInput input = new();
        World world = new(new WorldOptions
        {
            Seed = 1,
            ScreenWidth = DesktopOptions.DefaultWidth,
            ScreenHeight = DesktopOptions.DefaultHeight,

            // The stand-in device plays the level-end adverts, so a won level can go on.
            Backends = new HostBackends { Renderer = renderer, Input = input, ScreenReader = new RaylibScreenReader(), DeviceBridge = new StandInDevice() },
        });
        world.Store.SetInt(TemplatePrefKeys.Quality, low ? 1 : 0);

        // A player who has had the first run's lesson.
        world.Store.SetInt(FirstRunLesson.DoneKey, 1);
        AntiAliasingChoice aa = AntiAliasingChoice.FromStore(world.Store, false);
        BenchDisplay.OpenWindow("render ratio", aa.Samples > 0);
        try
        {
            renderer.Initialize(world.Log, aa.Samples);
            DesktopHost.InstallFont(world);
            FourwallGame.Register(world);
            Player player = new(world, input);

            // Warm up, then the timed stretch; a crash starts the scene again (loads not timed).
            using BareFrame bare = new(world.Log);
            Slices game = new();
            Slices bareSlices = new();
            RunGame(world, renderer, player, 3.0, null, new Slices());
            player.StartCounting();

            // Game and bare loop take turns in short slices, so a machine busy with other work
            // slows both alike; each bare slice draws the frames copied in the game slice before it.
            Stopwatch wall = Stopwatch.StartNew();
            TimeSpan nextReport = TimeSpan.FromSeconds(30);
            while ((game.Seconds < seconds || player.Levels < LeastLevels) && wall.Elapsed < Limit)
            {
                bare.Clear();
                RunGame(world, renderer, player, Slice, bare, game);
                RunBare(bare, Slice, bareSlices);
                if (wall.Elapsed >= nextReport)
                {
                    nextReport += TimeSpan.FromSeconds(30);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {wall.Elapsed.TotalSeconds:0} s: level {player.Level} (highest {player.Reached}), {player.Levels} levels, {player.Restarts} restarts, game {game.Fps:0} fps, bare {bareSlices.Fps:0} fps"));
                }
            }

            double ratio = game.Milliseconds / bareSlices.Milliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"quality {(low ? "low" : "good")}, {aa.Describe()}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game {game.Frames} frames in {game.Seconds:0.0} s, {game.Milliseconds:0.000} ms each, of which drawing {game.DrawMilliseconds:0.000} ms; highest level {player.Reached}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare {bareSlices.Frames} frames in {bareSlices.Seconds:0.0} s, {bareSlices.Milliseconds:0.000} ms each, drawing copies of {bare.Captured} game frames: {bare.MeshDraws / Math.Max(1, bare.Captured)} mesh draws and {bare.UiVertices / Math.Max(1, bare.Captured)} UI vertices each on average"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal: ratio ≤ {RatioGoal:0.00} over {LeastLevels} levels ({(ratio <= RatioGoal && player.Levels >= LeastLevels ? "met" : "not met")})"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render-ratio: game {game.Fps:0} fps, bare {bareSlices.Fps:0} fps, ratio {ratio:0.00}; levels {player.Levels}, restarts {player.Restarts}"));
            return player.Levels >= LeastLevels ? 0 : 1;
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private const double Slice = 0.5;

    private static void RunGame(World world, RaylibRenderer renderer, Player player, double seconds, BareFrame? copies, Slices into)
    {
        Stopwatch wall = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            if (player.NeedsNewRun())
            {
                // The load and its first frame are not timed.
                player.NewRun();
                world.RunFrame(0f);
                renderer.Present();
                last = wall.Elapsed.TotalSeconds;
                continue;
            }

            double now = wall.Elapsed.TotalSeconds;
            player.BeforeFrame();
            long start = Stopwatch.GetTimestamp();
            world.RunFrame(FramePacer.ClampDelta(now - last));
            renderer.Present();
            into.Add(Stopwatch.GetTimestamp() - start, renderer.LastRenderSeconds);
            player.AfterFrame();
            last = now;
            if (copies is not null && renderer.Scene is SceneRenderer scene && ++frames % 10 == 0)
            {
                // Copied outside the timed stretch.
                copies.Capture(world, scene, renderer.Meshes, renderer.SceneTextures, renderer.Textures);
            }
        }
    }
    private static void RunBare(BareFrame bare, double seconds, Slices into)
    {
        if (bare.Snapshots == 0)
        {
            return;
        }

        Stopwatch wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            bare.Draw();
            long ticks = Stopwatch.GetTimestamp() - start;
            into.Add(ticks, ticks / (double)Stopwatch.Frequency);
        }
    }

    /// <summary>Frames and their time, summed over the slices of one loop.</summary>
    private sealed class Slices
    {
        private long ticks;
        private double drawSeconds;

        public int Frames { get; private set; }

        public double Seconds => ticks / (double)Stopwatch.Frequency;

        public double Milliseconds => Frames == 0 ? 0 : Seconds * 1000.0 / Frames;

        public double DrawMilliseconds => Frames == 0 ? 0 : drawSeconds * 1000.0 / Frames;

        public double Fps => Frames / Math.Max(1e-9, Seconds);

        public void Add(long frameTicks, double frameDrawSeconds)
        {
            ticks += frameTicks;
            drawSeconds += frameDrawSeconds;
            Frames++;
        }
    }
}
