using System.Globalization;

namespace Fourwall.Bench.Frames;

/// <summary>
/// The world's own frame cost in three scenes: the game scene with the pilot playing, the arcade
/// menu and the reward main menu. Only the world's frame is timed (the pilot decides outside the
/// timed region); each part warms up until its figure holds still (the compiler quiet, the medians
/// agreeing), and the frames of a level change are counted apart from the steady state, their
/// slowest step reported on its own. The game scene is measured again with the best run's ghost
/// riding beside the block ("Race your best"). Ends with one fixed line.
/// </summary>
internal static class FrameCost
{
    public const int GameFrames = 10_000;

    public const int MenuFrames = 3_000;

    public static int Run(string[] args)
    {
        int gameFrames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : GameFrames;
        int menuFrames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : MenuFrames;
        bool verbose = Array.IndexOf(args, "--verbose") >= 0;

        GameFrameSample game = GameFrameSample.Measure(gameFrames, verbose);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game: {game.Steady.Frames} frames over {game.Scenes} runs (warm-up {game.WarmUpFrames}), {game.Steady.MeanMicroseconds:0.0} µs/frame mean, median {game.Steady.MedianMicroseconds:0.0}, p99 {game.Steady.P99Microseconds:0.0}, {game.Steady.BytesPerFrame:0.0} B/frame; {game.LevelChanges} level changes, largest {game.LevelChangeBytes} B, slowest level-end step {game.WorstLevelChangeMilliseconds:0.00} ms"));

        GameFrameSample ghost = GameFrameSample.Measure(gameFrames, verbose, raceBest: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game with the ghost: {ghost.Steady.Frames} frames over {ghost.Scenes} runs ({ghost.GhostRuns} with a ghost), {ghost.Steady.MeanMicroseconds:0.0} µs/frame mean, median {ghost.Steady.MedianMicroseconds:0.0}, p99 {ghost.Steady.P99Microseconds:0.0}, {ghost.Steady.BytesPerFrame:0.0} B/frame"));

        MenuFrameSample menu = MenuFrameSample.Measure(MenuFrameSample.ArcadeMenu, menuFrames);
        Console.WriteLine(menu.Describe("menu"));

        MenuFrameSample? reward = MenuFrameSample.IsRegistered(MenuFrameSample.RewardMenu)
            ? MenuFrameSample.Measure(MenuFrameSample.RewardMenu, menuFrames)
            : null;
        Console.WriteLine(reward is null ? "reward menu: not in this build" : reward.Describe("reward menu"));

        string rewardPart = reward is null
            ? "reward menu - µs median - µs p99 - B/frame - store files written"
            : string.Create(CultureInfo.InvariantCulture, $"reward menu {reward.Frames.MedianMicroseconds:0.0} µs median {reward.Frames.P99Microseconds:0.0} µs p99 {reward.Frames.BytesPerFrame:0.0} B/frame {reward.StoreWrites} store files written");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame-cost: game {game.Steady.MedianMicroseconds:0.0} µs median {game.Steady.P99Microseconds:0.0} µs p99 {game.Steady.BytesPerFrame:0.0} B/frame; menu {menu.Frames.MedianMicroseconds:0.0} µs median {menu.Frames.P99Microseconds:0.0} µs p99 {menu.Frames.BytesPerFrame:0.0} B/frame; {rewardPart}; level end worst step {game.WorstLevelChangeMilliseconds:0.00} ms, largest {game.LevelChangeBytes} B"));
        return 0;
    }
}
