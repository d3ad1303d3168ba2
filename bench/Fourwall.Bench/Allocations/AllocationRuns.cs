using System.Globalization;

namespace Fourwall.Bench.Allocations;

/// <summary>
/// Steady-state allocation of each hot path on its own: bytes allocated on every thread per frame
/// once warm. The goal for every load is zero; the exit code is 1 when one allocates.
/// </summary>
internal static class AllocationRuns
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var loads = new List<SteadyLoad>
        {
            new FrameLoopLoad(),
            new PhysicsPairsLoad(),
            new AudioVoicesLoad(),
            new AnimationLoad(),
            new StaticUiLoad(),
            new MessagesLoad(),
            new GameSceneLoad(),
            new GameSceneLoad(ghost: true),
            new RewardMenuLoad(),
        };
        string? noWindow = RenderLoopLoad.WhyNoWindow;
        int failures = 0;
        if (noWindow is null)
        {
            loads.Add(new RenderLoopLoad());
        }
        else
        {
            // Where CI provided a screen, a renderer that cannot be reached is a failure, not a skip.
            bool required = Environment.GetEnvironmentVariable("FOURWALL_REQUIRE_DISPLAY") == "1";
            failures += required ? 1 : 0;
            Console.WriteLine("render loop: " + (required ? "FAILED" : "skipped") + " (" + noWindow + " Run it under xvfb-run.)");
        }

        foreach (SteadyLoad load in loads)
        {
            load.Build();
            try
            {
                load.WarmUp();

                // Finalizers left by the loads before run on their own thread: not this load's bytes.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                GC.WaitForPendingFinalizers();
                (int counted, long bytes) = load.Count(frames);
                failures += bytes == 0 ? 0 : 1;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{load.Name,-28} {(double)bytes / counted,8:0.0} bytes/frame over {counted} frames  ({load.Check()})"));
            }
            finally
            {
                load.TearDown();
            }
        }

        return failures == 0 ? 0 : 1;
    }
}
