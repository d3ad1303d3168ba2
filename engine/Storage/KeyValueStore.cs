using System.Globalization;
using System.Text;
using System.Text.Json;
using Fourwall.Engine.Diagnostics;

namespace Fourwall.Engine.Storage;

/// <summary>
/// The store, kept in memory and, when it has a file, written to it atomically (temporary file,
/// flush to disk, rename). An unreadable file is kept aside under a new name and the store starts
/// empty. The host flushes it on every explicit flush, every scene change, at most a second after
/// any change (<see cref="FlushIfDue"/>) and on exit.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, StoreValue> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly Func<string, byte[]> readFile;
    private double dirtySince = -1;
    private bool writeFailureLogged;

    private KeyValueStore(string? filePath, Log log, Func<string, byte[]> readFile)
    {
        FilePath = filePath;
        this.log = log;
        this.readFile = readFile;
    }

    /// <summary>The file behind the store, or null for one kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// True when the file is there but could be neither read nor kept aside: the store then runs
    /// in memory and never writes, so the player's saved data is not replaced by defaults.
    /// </summary>
    public bool KeepsFileUntouched { get; private set; }

    /// <summary>True when a change has not reached the file yet.</summary>
    public bool IsDirty => dirtySince >= 0;

    /// <summary>For tests of callers: every write throws while this is set.</summary>
    public bool RefuseWrites { get; set; }

    /// <summary>The real time the host reports; used to time the automatic flush.</summary>
    public Func<double> RealTime { get; set; } = static () => 0;

    public int Count => values.Count;

    public static KeyValueStore InMemory(Log log) => new(null, log, File.ReadAllBytes);

    /// <summary>Opens the store kept in <paramref name="filePath"/> (created on the first flush).</summary>
    public static KeyValueStore Open(string filePath, Log log) => Open(filePath, log, File.ReadAllBytes);

    /// <summary>Opens with a given file reader, so tests can make the read fail.</summary>
    internal static KeyValueStore Open(string filePath, Log log, Func<string, byte[]> readFile)
    {
        KeyValueStore store = new(filePath, log, readFile);
        store.Load();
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

    public void Flush()
    {
        if (FilePath is null || !IsDirty || KeepsFileUntouched)
        {
            dirtySince = -1;
            return;
        }

        try
        {
            WriteAtomically(FilePath, Serialize());
            dirtySince = -1;
            writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again on the next flush.
            if (!writeFailureLogged)
            {
                log.Error("Could not save progress to " + FilePath + ": " + e.Message);
                writeFailureLogged = true;
            }
        }
    }

    /// <summary>Flushes when a change is at least a second old.</summary>
    public void FlushIfDue()
    {
        if (IsDirty && RealTime() - dirtySince >= 1.0)
        {
            Flush();
        }
    }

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

    private byte[] Serialize()
    {
        using MemoryStream ms = new();
        using (Utf8JsonWriter w = new(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartArray("entries");
            foreach (KeyValuePair<string, StoreValue> kv in values)
            {
                w.WriteStartObject();
                WriteText(w, "k", kv.Key);
                switch (kv.Value.Kind)
                {
                    case StoreKind.Int:
                        w.WriteString("t", "i");
                        w.WriteNumber("v", kv.Value.Int);
                        break;
                    case StoreKind.Float:
                        w.WriteString("t", "f");
                        w.WriteString("v", kv.Value.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("t", "s");
                        WriteText(w, "v", kv.Value.Text ?? string.Empty);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return ms.ToArray();
    }

    // JSON text cannot hold a lone surrogate (it would come back as U+FFFD), so such a text is
    // written as its UTF-16 code units to round-trip exactly.
    private static void WriteText(Utf8JsonWriter w, string name, string text)
    {
        if (IsWellFormed(text))
        {
            w.WriteString(name, text);
            return;
        }

        w.WriteStartArray(name);
        foreach (char c in text)
        {
            w.WriteNumberValue(c);
        }

        w.WriteEndArray();
    }

    private static string? ReadText(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            return e.GetString();
        }

        StringBuilder sb = new(e.GetArrayLength());
        foreach (JsonElement unit in e.EnumerateArray())
        {
            sb.Append((char)checked((ushort)unit.GetInt32()));
        }

        return sb.ToString();
    }

    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    private static void WriteAtomically(string path, byte[] data)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        string temp = path + ".tmp";
        using (FileStream fs = new(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(data);
            fs.Flush(true);
        }

        File.Move(temp, path, true);
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            return;
        }

        try
        {
            byte[] bytes = readFile(FilePath);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or DecoderFallbackException or OverflowException)
        {
            values.Clear();
            try
            {
                string aside = SetAside(FilePath);
                log.Error("The saved data could not be read (" + e.Message + "); it was kept as " + Path.GetFileName(aside) + " and the game starts from defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                KeepFileUntouched("could not be read (" + e.Message + ") nor kept aside (" + moveError.Message + ")");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values.Clear();
            KeepFileUntouched("could not be opened: " + e.Message);
        }
    }

    // Writing would replace a file that may still hold the player's progress.
    private void KeepFileUntouched(string why)
    {
        KeepsFileUntouched = true;
        log.Error("The saved data " + why + "; the game starts from defaults and will not save over the file this session.");
    }

    private void Parse(byte[] bytes)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes);
        JsonElement root = doc.RootElement;
        if (root.GetProperty("version").GetInt32() != FormatVersion)
        {
            throw new FormatException("unknown format version");
        }

        foreach (JsonElement e in root.GetProperty("entries").EnumerateArray())
        {
            string key = ReadText(e.GetProperty("k")) ?? throw new FormatException("entry without a key");
            string kind = e.GetProperty("t").GetString() ?? string.Empty;
            JsonElement v = e.GetProperty("v");
            values[key] = kind switch
            {
                "i" => new StoreValue(StoreKind.Int, v.GetInt32(), 0f, null),
                "f" => new StoreValue(StoreKind.Float, 0, float.Parse(v.GetString() ?? string.Empty, NumberStyles.Float, CultureInfo.InvariantCulture), null),
                "s" => new StoreValue(StoreKind.Text, 0, 0f, ReadText(v) ?? string.Empty),
                _ => throw new FormatException("unknown value kind '" + kind + "'"),
            };
        }
    }

    private static string SetAside(string path)
    {
        for (int i = 1; ; i++)
        {
            string aside = path + ".unreadable-" + i.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(aside))
            {
                File.Move(path, aside);
                return aside;
            }
        }
    }
}
