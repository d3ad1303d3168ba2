using Fourwall.Engine.Core;
using Fourwall.Engine.Storage;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The best run of each mode, kept with its replay and its block's track (for the ghost) as a file
/// of its own in the data folder. A file
/// that cannot be read is set aside (never overwritten unseen) and the next run takes its place.
/// </summary>
public static class BestRuns
{
    /// <summary>The best run's file of a mode in a folder.</summary>
    public static string PathOf(string folder, int mode) =>
        Path.Combine(folder, "best-run-" + ((GameMode)mode == GameMode.Free ? "free" : "pickup") + ReplayFile.Extension);

    /// <summary>The mode's best run, or null when there is none or no data folder; a damaged file is set aside.</summary>
    public static RunReplay? Load(World world, int mode)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.DataFolder is null)
        {
            return null;
        }

        string path = PathOf(world.DataFolder, mode);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return ReplayFile.Read(path);
        }
        catch (ReplayFileException e)
        {
            try
            {
                string aside = StoreFile.SetAside(path);
                world.Log.Warning("The best run's replay could not be read (" + e.Message + "); it was kept as " + Path.GetFileName(aside) + ".");
            }
            catch (Exception io) when (io is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning("The best run's replay could not be read (" + e.Message + ") nor set aside: " + io.Message);
            }

            return null;
        }
    }

    /// <summary>Keeps the run when it scored more than the mode's best at full speed; true when it was written.</summary>
    public static bool Offer(World world, RunReplay run)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(run);
        if (world.DataFolder is null || run.SpeedPercent < PlayerOptions.SpeedMax)
        {
            return false;
        }

        RunReplay? best = Load(world, run.Mode);
        if (best is not null && best.Outcome.Score >= run.Outcome.Score)
        {
            return false;
        }

        try
        {
            ReplayFile.Write(PathOf(world.DataFolder, run.Mode), run, withTrack: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error("The best run's replay was not written: " + e.Message);
            return false;
        }
    }
}
