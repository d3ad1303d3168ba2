using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Storage;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// The player's data folder, checked before the world opens its store there. A folder that
/// cannot be created leaves <see cref="Folder"/> null: the game then keeps its store in memory
/// and <see cref="Problem"/> says that progress will not be kept. A folder that is there but
/// cannot be written is still read (the saved progress loads); <see cref="ReadOnlyProblem"/> then
/// says that this run's changes will not be kept, and the host stops the store from saving.
/// A folder the player named that can hold nothing (<see cref="Unusable"/>) is refused by the
/// host before anything is played. Whether the folder can be written is asked with an empty file,
/// so a full disk is not taken for a folder that refuses writing.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The store's file name inside the folder (the world opens it there).</summary>
    public const string StoreFileName = "prefs.json";

    /// <summary>The log file's name inside the folder.</summary>
    public const string LogFileName = "fourwall.log";

    private DataFolder(string? folder, string? problem, string? resetBackup, string? readOnlyProblem = null, string? unusable = null)
    {
        Folder = folder;
        Problem = problem;
        ResetBackup = resetBackup;
        ReadOnlyProblem = readOnlyProblem;
        Unusable = unusable;
    }

    /// <summary>
    /// Why the folder can hold no data at all (it cannot be created, or it cannot be written and
    /// holds no saved store), in one line for a folder the player named; null when it can.
    /// </summary>
    public string? Unusable { get; }

    /// <summary>The usable folder, or null when the store must stay in memory.</summary>
    public string? Folder { get; }

    /// <summary>What keeps progress from being saved and where, in a few words for the menus' notice; null when nothing does.</summary>
    public string? Notice { get; private init; }

    /// <summary>Why the folder cannot be used, for the log; null when it can.</summary>
    public string? Problem { get; }

    /// <summary>Why the folder can be read but not written, for the log; null when it can be written.</summary>
    public string? ReadOnlyProblem { get; }

    /// <summary>Where a reset moved the old store, or null.</summary>
    public string? ResetBackup { get; }

    /// <summary>No folder at all: the store stays in memory and nothing is written (a replay being watched).</summary>
    public static DataFolder None { get; } = new(null, null, null);

    /// <summary>Creates the folder if needed and checks that it can be written; with <paramref name="reset"/>
    /// the old store is moved aside (never deleted) so the game starts empty.</summary>
    public static DataFolder Prepare(string path, bool reset)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolder(null, "The data folder " + path + " cannot be created (" + e.Message + "); progress will not be kept this time.", null, null, "The data folder " + path + " cannot be used: it cannot be created (" + e.Message + ").")
            {
                Notice = "the data folder " + path + " cannot be created",
            };
        }

        string? readOnly = WhyNotWritable(full);
        if (readOnly is not null)
        {
            string notice = "the data folder " + full + " cannot be written";

            // Nothing to load and nothing to keep: a folder the player named is then refused.
            string? unusable = File.Exists(Path.Combine(full, StoreFileName)) ? null
                : "The data folder " + full + " cannot be used: it cannot be written (" + readOnly + ") and holds no saved data.";

            // A reset could not set the old store aside: the run starts empty, in memory.
            return reset
                ? new DataFolder(null, "The data folder " + full + " cannot be written (" + readOnly + "); --reset starts from an empty store and progress will not be kept this time.", null, null, unusable) { Notice = notice }
                : new DataFolder(full, null, null, "The data folder " + full + " cannot be written (" + readOnly + "); the saved progress is loaded, but changes made in this run will not be kept.", unusable) { Notice = notice };
        }

        string? backup = null;
        if (reset)
        {
            string store = Path.Combine(full, StoreFileName);
            if (File.Exists(store))
            {
                try
                {
                    backup = FreeName(store + ".before-reset");
                    File.Move(store, backup);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return new DataFolder(null, "The saved data in " + full + " could not be set aside for --reset (" + e.Message + "); this run keeps its progress in memory only.", null)
                    {
                        Notice = "the saved data in " + full + " could not be set aside for --reset",
                    };
                }
            }
        }

        return new DataFolder(full, null, backup);
    }

    /// <summary>Tells the world's log what is wrong with the folder, and keeps a store in a read-only folder from trying to save.</summary>
    public void ApplyTo(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Said once here; the store then never tries, so no save failure is logged, and the
        // menus say that progress is not being kept.
        if (Problem is not null)
        {
            if (world.Store is KeyValueStore memory)
            {
                memory.RefuseSaving(Problem, Notice ?? Problem);
            }
            else
            {
                world.Log.Warning(Problem);
            }
        }

        if (ReadOnlyProblem is not null && world.Store is KeyValueStore store)
        {
            store.RefuseSaving(ReadOnlyProblem, Notice ?? ReadOnlyProblem);
        }
    }

    // An empty probe asks for permission only: a full disk is a passing fault, which the store's
    // retries ride out, not a folder to stop saving to for the whole session.
    private static string? WhyNotWritable(string folder)
    {
        string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            try
            {
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing was created, or the folder refuses this too.
            }
        }
    }

    private static string FreeName(string stem)
    {
        if (!File.Exists(stem))
        {
            return stem;
        }

        for (int i = 2; ; i++)
        {
            string candidate = stem + "-" + i.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }
}
