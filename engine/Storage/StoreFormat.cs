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

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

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

    /// <summary>
    /// Reads every sound entry into <paramref name="into"/>, names each one left out in
    /// <paramref name="dropped"/> and each other damage in <paramref name="damage"/>; throws when
    /// nothing of the file can be read. The reader is tolerant: a byte-order mark is skipped, a
    /// file cut short or broken after some entries keeps the entries that are whole, and a key
    /// given twice keeps the value that loses least (see <see cref="KeepsMore"/>).
    /// </summary>
    public static void Parse(byte[] bytes, Dictionary<string, StoreValue> into, List<string> dropped, List<string> damage)
    {
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        Utf8JsonReader reader = new(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        int index = 0;
        int lists = 0;
        bool versionSeen = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new FormatException("the file holds no store");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString() ?? string.Empty;
                reader.Read();
                if (name == "version")
                {
                    if (reader.TokenType != JsonTokenType.Number || reader.GetInt32() != FormatVersion)
                    {
                        throw new FormatException("unknown format version");
                    }

                    versionSeen = true;
                }
                else if (name == "entries" && reader.TokenType == JsonTokenType.StartArray)
                {
                    if (++lists == 2)
                    {
                        damage.Add("a second list of entries");
                    }

                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        index++;
                        using JsonDocument entry = JsonDocument.ParseValue(ref reader);
                        ReadEntry(entry.RootElement, index, into, dropped, damage);
                    }
                }
                else
                {
                    reader.Skip();
                }
            }

            if (!versionSeen || lists == 0)
            {
                throw new FormatException(versionSeen ? "the file has no entries" : "the file has no format version");
            }
        }
        catch (Exception e) when ((e is JsonException || e is InvalidOperationException) && versionSeen && into.Count > 0)
        {
            // Broken after some entries (cut short, a missing brace): the whole ones are kept.
            damage.Add("the file is broken after " + index.ToString(CultureInfo.InvariantCulture) + " entries (" + e.Message.Split('.')[0] + ")");
        }
    }

    /// <summary>True for the errors a damaged file (rather than a failing disk) raises while read.</summary>
    public static bool IsDamage(Exception e) =>
        e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or DecoderFallbackException or OverflowException;

    /// <summary>True when <paramref name="candidate"/> keeps more of the player's data than
    /// <paramref name="kept"/>: the larger number (a balance, a set flag), and for texts that
    /// are no numbers the first one stays.</summary>
    internal static bool KeepsMore(StoreValue candidate, StoreValue kept)
    {
        double? a = Number(candidate);
        double? b = Number(kept);
        return a is { } x && b is { } y && x > y;
    }

    private static double? Number(StoreValue v) => v.Kind switch
    {
        StoreKind.Int => v.Int,
        StoreKind.Float => float.IsFinite(v.Float) ? v.Float : null,
        _ => double.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? d : null,
    };

    private static void ReadEntry(JsonElement e, int index, Dictionary<string, StoreValue> into, List<string> dropped, List<string> damage)
    {
        string? key = null;
        try
        {
            key = ReadText(e.GetProperty("k")) ?? throw new FormatException("entry without a key");
            StoreValue value = ReadValue(e);
            if (into.TryGetValue(key, out StoreValue first))
            {
                damage.Add("'" + key + "' given twice");
                if (!KeepsMore(value, first))
                {
                    return;
                }
            }

            into[key] = value;
        }
        catch (Exception error) when (IsDamage(error))
        {
            dropped.Add(key is null
                ? "entry " + index.ToString(CultureInfo.InvariantCulture)
                : "'" + key + "'");
        }
    }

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
