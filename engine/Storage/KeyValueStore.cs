using Fourwall.Engine.Diagnostics;

namespace Fourwall.Engine.Storage;

/// <summary>
/// The store, kept in memory and, when it has a file, saved to it. A save takes a snapshot of the
/// values on the calling (frame) thread and writes it on a worker thread, so a large store never
/// stalls a frame; one write runs at a time, and a change made while it runs goes into the next.
/// The host saves on every explicit flush, every scene change, at most a second after any change
/// (<see cref="FlushIfDue"/>); <see cref="FlushAndWait"/> also waits for the disk (on exit, and where
/// a change must be on disk before the game goes on).
/// A save that fails is tried again a second later, not every frame, and is logged once.
/// An unreadable file is kept aside under a new name; whatever entries of it are sound are loaded.
/// Everything but the worker's write runs on the frame thread, the log included.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore
{
    /// <summary>Seconds between a failed save and the next try.</summary>
    public const double RetryDelay = 1.0;

    private readonly Dictionary<string, StoreValue> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly Func<string, byte[]> readFile;
    private double dirtySince = -1;
    private double retryAt = double.NegativeInfinity;
    private bool writeFailureLogged;
    private readonly StoreWriter writer = new();
    private bool writing;
    private double writingDirtySince;
    private bool flushAfterWrite;

    private KeyValueStore(string? filePath, Log log, Func<string, byte[]> readFile)
    {
        FilePath = filePath;
        this.log = log;
        this.readFile = readFile;
    }

    /// <summary>The file behind the store, or null for one kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// True when the store never writes this session: the file is there but could be neither read
    /// nor kept aside (so the player's saved data is not replaced by defaults), or the host said
    /// the folder cannot be written (<see cref="RefuseSaving"/>).
    /// </summary>
    public bool KeepsFileUntouched { get; private set; }

    public string? SaveProblem { get; private set; }

    /// <summary>True when a change has not reached the file yet (a write that is running counts).</summary>
    public bool IsDirty => dirtySince >= 0 || writing;

    /// <summary>True while a write runs on the worker thread.</summary>
    public bool IsWriting => writing;

    /// <summary>For tests of callers: every write throws while this is set.</summary>
    public bool RefuseWrites { get; set; }

    /// <summary>The real time the host reports; used to time the automatic flush and the retries.</summary>
    public Func<double> RealTime { get; set; } = static () => 0;

    /// <summary>Makes a rename in the folder durable (the host's file system call); run on the worker after each write.</summary>
    public Action<string>? SyncFolder { get; set; }

    /// <summary>The host's own atomic file write, used instead of the managed one (and of <see cref="SyncFolder"/>) when set.</summary>
    public IStoreFileWriter? FileWriter { get; set; }

    /// <summary>For tests: runs on the worker at the start of each write.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>How many writes have been started (tests, and benchmarks that count files per frame).</summary>
    public int WritesStarted { get; private set; }

    public int Count => values.Count;

    public static KeyValueStore InMemory(Log log) => new(null, log, File.ReadAllBytes);

    /// <summary>Opens the store kept in <paramref name="filePath"/> (created on the first flush).</summary>
    public static KeyValueStore Open(string filePath, Log log) => Open(filePath, log, File.ReadAllBytes);

    /// <summary>Opens with a given file reader, so tests can make the read fail.</summary>
    internal static KeyValueStore Open(string filePath, Log log, Func<string, byte[]> readFile)
    {
        KeyValueStore store = new(filePath, log, readFile);
        store.Load();

        // Starting the writer thread costs a little: paid here, at open, not by the frame that saves first.
        StoreWorker.EnsureStarted();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out StoreValue v) && v.Kind == StoreKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out StoreValue v) && v.Kind == StoreKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out StoreValue v) && v.Kind == StoreKind.Text ? v.Text ?? string.Empty : defaultValue;

    public void SetInt(string key, int value) => Put(key, new StoreValue(StoreKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new StoreValue(StoreKind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(key, new StoreValue(StoreKind.Text, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            MarkDirty();
        }
    }

    /// <summary>Starts saving now (the write runs on the worker); returns at once.</summary>
    public void Flush()
    {
        CollectWrite();
        if (!CanSave)
        {
            dirtySince = -1;
            return;
        }

        if (dirtySince < 0)
        {
            return;
        }

        if (writing)
        {
            flushAfterWrite = true;
            return;
        }

        if (RealTime() >= retryAt)
        {
            StartWrite();
        }
    }

    /// <summary>Saves every change and waits until it is on disk (on exit, after a credit to a
    /// balance, after a purchase): one more try even right after a failure.</summary>
    public void FlushAndWait()
    {
        WaitForWrite();
        if (!CanSave)
        {
            dirtySince = -1;
            return;
        }

        if (dirtySince >= 0)
        {
            StartWrite();
            WaitForWrite();
        }
    }

    /// <summary>Checks on the running write, and saves when a change is at least a second old
    /// (or a flush was asked for while the last write ran). Called once a frame.</summary>
    public void FlushIfDue()
    {
        CollectWrite();
        if (writing || dirtySince < 0 || !CanSave)
        {
            return;
        }

        double now = RealTime();
        if (now >= retryAt && (flushAfterWrite || now - dirtySince >= 1.0))
        {
            StartWrite();
        }
    }

    /// <summary>Keeps the loaded values but never writes this session; logs <paramref name="why"/>
    /// once, and <paramref name="notice"/> (a few words: what is wrong and where) is the <see cref="SaveProblem"/>.</summary>
    public void RefuseSaving(string why, string notice)
    {
        KeepsFileUntouched = true;
        SaveProblem = notice;
        log.Warning(why);
    }

    private bool CanSave => FilePath is not null && !KeepsFileUntouched;

    private void Put(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (RefuseWrites)
        {
            throw new StoreException("The store refuses writes.");
        }

        values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (dirtySince < 0)
        {
            dirtySince = RealTime();
        }
    }

    // The snapshot shares the values' texts (they never change) and reuses the writer's array.
    private void StartWrite()
    {
        writer.TakeSnapshot(values);
        writingDirtySince = dirtySince;
        dirtySince = -1;
        flushAfterWrite = false;
        WritesStarted++;
        writing = true;
        writer.Start(FilePath!, FileWriter, SyncFolder, BeforeWrite);
    }

    /// <summary>Waits for the running write, if any, and takes its result (tests, exit, and benchmarks
    /// that run frames faster than real time and keep the disk in step with the game's clock).</summary>
    public void WaitForWrite()
    {
        if (writing)
        {
            writer.Wait();
        }

        CollectWrite();
    }

    // On the frame thread: a finished write is either saved for good or marks the values unsaved
    // again, to be tried once the retry delay is over.
    private void CollectWrite()
    {
        if (!writing || !writer.IsDone)
        {
            return;
        }

        Exception? error = writer.Error;
        writing = false;
        if (writer.Faulted)
        {
            // The values stay unsaved, as after a failed write.
            dirtySince = dirtySince < 0 ? writingDirtySince : Math.Min(dirtySince, writingDirtySince);
            writer.ThrowIfFaulted();
        }
        if (error is null)
        {
            writeFailureLogged = false;
            retryAt = double.NegativeInfinity;
            SaveProblem = null;
            return;
        }

        // Said until a write gets through again (a full disk that frees, say).
        SaveProblem = FilePath + " cannot be written (" + error.Message + ")";

        dirtySince = dirtySince < 0 ? writingDirtySince : Math.Min(dirtySince, writingDirtySince);
        retryAt = RealTime() + RetryDelay;
        if (!writeFailureLogged)
        {
            log.Error("Could not save progress to " + FilePath + ": " + error.Message);
            writeFailureLogged = true;
        }
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            return;
        }

        List<string> dropped = new();
        List<string> damage = new();
        try
        {
            byte[] bytes = readFile(FilePath);
            StoreFormat.Parse(bytes, values, dropped, damage);
        }
        catch (Exception e) when (StoreFormat.IsDamage(e))
        {
            values.Clear();
            try
            {
                string aside = StoreFile.SetAside(FilePath);
                log.Error("The saved data could not be read (" + e.Message + "); it was kept as " + Path.GetFileName(aside) + " and the game starts from defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                KeepFileUntouched("could not be read (" + e.Message + ") nor kept aside (" + moveError.Message + "); the game starts from defaults");
            }

            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values.Clear();
            KeepFileUntouched("could not be opened: " + e.Message + "; the game starts from defaults");
            return;
        }

        if (dropped.Count > 0 || damage.Count > 0)
        {
            KeepDamagedFileAside(dropped, damage);
        }
    }

    // The file as it was stays for a look; the sound values are loaded and saved again soon.
    private void KeepDamagedFileAside(List<string> dropped, List<string> damage)
    {
        string which = dropped.Count == 0 ? string.Empty
            : (dropped.Count == 1 ? "1 saved entry" : dropped.Count + " saved entries") + " could not be read and " + (dropped.Count == 1 ? "was" : "were") + " left out (" + string.Join(", ", dropped) + ")";
        if (damage.Count > 0)
        {
            // A duplicate kept the value that loses least; the rest of a broken file is in the copy.
            which += (which.Length > 0 ? "; " : string.Empty) + "the saved data was damaged (" + string.Join(", ", Shortened(damage)) + ")";
        }

        try
        {
            string aside = StoreFile.SetAside(FilePath!);
            log.Error(which + "; the file was kept as " + Path.GetFileName(aside) + " and every other value is loaded.");
            MarkDirty();
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            KeepFileUntouched("had entries that could not be read: " + which + "; it could not be kept aside (" + moveError.Message + "), so every other value is loaded");
        }
    }

    // One log line, however many keys a damaged file repeats.
    private static List<string> Shortened(List<string> damage) =>
        damage.Count <= 10 ? damage : [.. damage.GetRange(0, 10), "and " + (damage.Count - 10) + " more"];

    // Writing would replace a file that may still hold the player's progress.
    private void KeepFileUntouched(string why)
    {
        KeepsFileUntouched = true;
        SaveProblem = FilePath + " cannot be read, so it is left as it is";
        log.Error("The saved data " + why + " and the game will not save over the file this session.");
    }
}
