using Fourwall.Engine.Core;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Watching the last run again from the end card: the run's replay is written to a file and a window
/// of its own is opened on it by the host, so the replay plays in a world of its own and never
/// touches the player's stored data.
/// </summary>
public sealed class ReplayWatching
{
    public const string FileName = "last-run" + ReplayFile.Extension;

    /// <summary>Opens a window that plays the replay file at the path; set by a host that can. False when it could not.</summary>
    public Func<string, bool>? OpenWindow { get; set; }

    /// <summary>The world's one, made on first use.</summary>
    public static ReplayWatching Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ReplayWatching? w = world.Singletons.Get<ReplayWatching>();
        if (w is null)
        {
            w = new ReplayWatching();
            world.Singletons.Set(w);
        }

        return w;
    }

    /// <summary>Where the last run's replay is written to be watched: the data folder, or the temporary folder without one.</summary>
    public static string PathIn(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Path.Combine(world.DataFolder ?? Path.GetTempPath(), FileName);
    }

    /// <summary>Writes the last run's replay and opens its window; false (and a log line) when there is no run or no way to show it.</summary>
    public static bool WatchLast(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RunReplay? run = LastRun.Of(world).Replay;
        Func<string, bool>? open = Of(world).OpenWindow;
        if (run is null || open is null)
        {
            world.Log.Info(run is null ? "No run to watch yet." : "This host cannot open a window to watch a replay in.");
            return false;
        }

        string path = PathIn(world);
        try
        {
            ReplayFile.Write(path, run);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error("The run's replay could not be written to watch it: " + e.Message);
            return false;
        }

        return open(path);
    }
}
