using Fourwall.Bench;
using Fourwall.Bench.Allocations;
using Fourwall.Bench.Frames;

// Benchmarks and the headless bot; both play the real game scene.
string command = args.Length > 0 ? args[0] : string.Empty;
switch (command)
{
    case "bot":
        return BotRuns.Run(args.Skip(1).ToArray());
    case "frames":
        return FrameCost.Run(args.Skip(1).ToArray());
    case "alloc":
        return AllocationRuns.Run(args.Skip(1).ToArray());
    case "text":
        return TextLayoutCost.Run(args.Skip(1).ToArray());
    default:
        Console.WriteLine("usage: dotnet run --project bench/Fourwall.Bench -c Release -- bot [runs] [mode 1|2] | frames [frames] | text [characters] | alloc [frames]");
        return command.Length == 0 ? 0 : 2;
}
