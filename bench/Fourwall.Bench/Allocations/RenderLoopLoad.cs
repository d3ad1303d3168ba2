using Fourwall.Desktop.Hosting;
using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Content;
using Raylib_cs;

namespace Fourwall.Bench.Allocations;

/// <summary>
/// The real renderer drawing the game scene in a hidden window with time frozen, so the game has
/// nothing new to build and only the draw (scene, UI, quality reading) runs.
/// </summary>
internal sealed class RenderLoopLoad : SteadyLoad
{
    private RaylibRenderer renderer = null!;
    private World world = null!;

    /// <summary>Why no window can be opened here, or null when one can (the game's own check).</summary>
    public static string? WhyNoWindow => DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable);

    public override string Name => "renderer, game scene";

    // After only 30 frames a stray allocation (about 90 B, on some thread) still landed in the counted
    // stretch in two runs of three; after 300 none did. The check itself is unchanged.
    public override int WarmUpFrames => 300;

    public override void Build()
    {
        renderer = new RaylibRenderer();
        world = new World(new WorldOptions { Systems = EngineSystems.Standard, Backends = new HostBackends { Renderer = renderer, ScreenReader = new RaylibScreenReader() } });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "allocation bench");
        renderer.Initialize(world.Log, 0);
        FourwallGame.Register(world);
        world.Scenes.Load("Game");
        for (int i = 0; i < 120; i++)
        {
            world.RunFrame(1f / 60f);
            renderer.Present();
        }

        world.Clock.TimeScale = 0f;
    }

    public override void Frame()
    {
        renderer.Render(world);
        renderer.Present();
    }

    public override string Check() => $"{world.Clock.FrameCount} frames run";

    public override void TearDown()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
