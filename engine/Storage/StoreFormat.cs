using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fourwall.Engine.Storage;

/// <summary>
/// The store's file format: a version and a list of entries, each a key, a kind ("i", "f", "s")
/// and a value. A file whose frame cannot be read throws; a single entry that cannot be read is
/// left out and named, so one bad entry does not cost the others.
/// </summary>
internal static class StoreFormat
{
    private const int FormatVersion = 1;

    /// <summary>Writes the entries as one document; the writer's buffers are the caller's, so a save can reuse them.</summary>
    public static void Write(Utf8JsonWriter w, ReadOnlySpan<KeyValuePair<string, StoreValue>> entries)
    {
        Span<char> number = stackalloc char[32];
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        w.WriteStartArray("entries");
        foreach (KeyValuePair<string, StoreValue> kv in entries)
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
                    _ = kv.Value.Float.TryFormat(number, out int length, "R", CultureInfo.InvariantCulture);
                    w.WriteString("v", number[..length]);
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

    /// <summary>Reads every sound entry into <paramref name="into"/> and names each one left out in
    /// <paramref name="dropped"/>; throws when the file as a whole cannot be read.</summary>
    public static void Parse(byte[] bytes, Dictionary<string, StoreValue> into, List<string> dropped)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes);
        JsonElement root = doc.RootElement;
        if (root.GetProperty("version").GetInt32() != FormatVersion)
        {
            throw new FormatException("unknown format version");
        }

        int index = 0;
        foreach (JsonElement e in root.GetProperty("entries").EnumerateArray())
        {
            index++;
            string? key = null;
            try
            {
                key = ReadText(e.GetProperty("k")) ?? throw new FormatException("entry without a key");
                into[key] = ReadValue(e);
            }
            catch (Exception error) when (IsDamage(error))
            {
                dropped.Add(key is null
                    ? "entry " + index.ToString(CultureInfo.InvariantCulture)
                    : "'" + key + "'");
            }
        }
    }

    /// <summary>True for the errors a damaged file (rather than a failing disk) raises while read.</summary>
    public static bool IsDamage(Exception e) =>
        e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or DecoderFallbackException or OverflowException;

    private static StoreValue ReadValue(JsonElement e)
    {
        string kind = e.GetProperty("t").GetString() ?? string.Empty;
        JsonElement v = e.GetProperty("v");
        return kind switch
        {
            "i" => new StoreValue(StoreKind.Int, v.GetInt32(), 0f, null),
            "f" => new StoreValue(StoreKind.Float, 0, float.Parse(v.GetString() ?? string.Empty, NumberStyles.Float, CultureInfo.InvariantCulture), null),
            "s" => new StoreValue(StoreKind.Text, 0, 0f, ReadText(v) ?? string.Empty),
            _ => throw new FormatException("unknown value kind '" + kind + "'"),
        };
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
}
