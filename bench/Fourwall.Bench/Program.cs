/*
 * Runs the benchmark named by the first argument and returns its result as the exit code of the
 * process. Each command receives the arguments after its own name, so it reads its options from
 * index 0. A new command needs a case here and an entry in the usage text, which is written by
 * hand.
 */
using Fourwall.Bench;
using Fourwall.Bench.Allocations;
using Fourwall.Bench.Frames;
using Fourwall.Bench.Rendering;
using Fourwall.Bench.Startup;

// Benchmarks and the headless bot; both play the real game scene.
string command = args.Length > 0 ? args[0] : string.Empty;
switch (command)
{
    case "bot":
        return BotRuns.Run(args.Skip(1).ToArray());
    case "replays":
        return ReplayRuns.Run(args.Skip(1).ToArray());
    case "frames":
        return FrameCost.Run(args.Skip(1).ToArray());
    case "alloc":
        return AllocationRuns.Run(args.Skip(1).ToArray());
    case "menu-render":
        return MenuRender.Run(args.Skip(1).ToArray());
    case "render-ratio":
        return RenderRatio.Run(args.Skip(1).ToArray());
    case "window-soak":
        return WindowSoak.Run(args.Skip(1).ToArray());
    case "startup":
        return StartupTime.Run(args.Skip(1).ToArray());
    case "ui-menu":
        return StaticMenuCost.Run(args.Skip(1).ToArray());
    case "tour":
        return TourRuns.Run(args.Skip(1).ToArray());
    case "soak":
        return Soak.Run(args.Skip(1).ToArray());
    case "text":
        return TextLayoutCost.Run(args.Skip(1).ToArray());
    case "store":
        return StoreSaveStall.Run(args.Skip(1).ToArray());
    default:
        Console.WriteLine("usage: dotnet run --project bench/Fourwall.Bench -c Release -- bot [runs] [mode 1|2] [novice] | replays [runs] | replays --file FILE | frames [game frames] [menu frames] [--verbose] | render-ratio [seconds] [low] | menu-render [seconds] [low] [msaa] [every] [--shot FILE] | startup [program] [bare program] | window-soak [minutes] [program] | ui-menu [frames] | " + TourRuns.Usage + " | soak --hours H | text [characters] | store [megabytes] | alloc [frames]");
        // Giving no command just shows the help and exits with 0; an unknown name exits with 2, so
        // a script can notice a mistyped command.
        return command.Length == 0 ? 0 : 2;
}
