using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Storage;

namespace Fourwall.Game.Frame;

/// <summary>
/// Careful reads of the reward layer's stored values. A value that damage, another culture or
/// another version left behind is never zeroed without a trace: what can be read is restored in
/// today's form, anything else is kept as text under the key plus <see cref="BackupSuffix"/>, one
/// log line says so, and the caller gets the default.
/// </summary>
public static class StoredValues
{
    /// <summary>Appended to a key to keep a value that could not be read.</summary>
    public const string BackupSuffix = ".unreadable";

    // Counters are written without group separators; accepting them would misread a number
    // written under another culture.
    private const NumberStyles NumberStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
        | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    private const string Missing = "\u0001missing";

    /// <summary>
    /// Reads a stored integer (a counter or a flag) within [min, max]. Text or a float that holds a
    /// whole number in range is restored as an integer; a value out of range is clamped; anything
    /// else is backed up and reads as <paramref name="fallback"/>. An absent key reads as the fallback.
    /// </summary>
    public static int ReadInt(World world, string key, int fallback = 0, int min = int.MinValue, int max = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(world);
        IKeyValueStore store = world.Store;
        if (!store.HasKey(key))
        {
            return fallback;
        }

        int a = store.GetInt(key, int.MinValue);
        bool isInt = a != int.MinValue || store.GetInt(key, int.MaxValue) == int.MinValue;
        if (isInt)
        {
            if (a >= min && a <= max)
            {
                return a;
            }

            int clamped = Math.Clamp(a, min, max);
            Keep(world, key, a.ToString(CultureInfo.InvariantCulture), clamped.ToString(CultureInfo.InvariantCulture));
            store.SetInt(key, clamped);
            return clamped;
        }

        string text = store.GetString(key, Missing);
        double? number = text != Missing
            ? (TryParseNumber(text, world.Culture, out double parsed) ? parsed : null)
            : ReadOtherKind(store, key);
        string shown = text != Missing ? text : number?.ToString(CultureInfo.InvariantCulture) ?? OtherKindText(store, key);
        if (number is { } n && n == Math.Floor(n) && n >= min && n <= max)
        {
            store.SetInt(key, (int)n);
            world.Log.Warning("【存档】" + key + " 的值 \"" + shown + "\" 已恢复为整数");
            return (int)n;
        }

        Keep(world, key, shown, fallback.ToString(CultureInfo.InvariantCulture));
        store.SetInt(key, fallback);
        return fallback;
    }

    /// <summary>A flag: any stored integer other than 0 is set; unreadable values read as 0 (with a backup).</summary>
    public static int ReadFlag(World world, string key) => ReadInt(world, key);

    /// <summary>Adds to a stored counter without passing <see cref="int.MaxValue"/>; returns the new value.</summary>
    public static int AddToCounter(World world, string key, int delta)
    {
        ArgumentNullException.ThrowIfNull(world);
        int now = ReadInt(world, key, 0, 0);
        int next = (int)Math.Clamp((long)now + delta, 0, int.MaxValue);
        world.Store.SetInt(key, next);
        return next;
    }

    /// <summary>
    /// Reads a stored text; an integer or float left under the key by another version is kept
    /// under the backup key and the text reads as empty.
    /// </summary>
    public static string ReadText(World world, string key)
    {
        ArgumentNullException.ThrowIfNull(world);
        IKeyValueStore store = world.Store;
        if (!store.HasKey(key))
        {
            return string.Empty;
        }

        string text = store.GetString(key, Missing);
        if (text != Missing)
        {
            return text;
        }

        Keep(world, key, ReadOtherKind(store, key)?.ToString(CultureInfo.InvariantCulture) ?? string.Empty, "\"\"");
        store.DeleteKey(key);
        return string.Empty;
    }

    /// <summary>
    /// A stored text as a screen shows it: cut to <paramref name="maxLength"/> characters (whole
    /// letters, an ellipsis at the end) so no stored text can make a label's layout unbounded.
    /// The store keeps the text whole.
    /// </summary>
    public static string ReadShownText(World world, string key, int maxLength)
    {
        string text = ReadText(world, key);
        if (text.Length <= maxLength)
        {
            return text;
        }

        int cut = maxLength - 1;
        if (char.IsLowSurrogate(text[cut]))
        {
            cut--;
        }

        return text[..cut] + "…";
    }

    /// <summary>Keeps an unreadable value under the backup key (a numbered one when an older
    /// backup holds other text, so no backup is overwritten) and logs one line.</summary>
    public static void Keep(World world, string key, string text, string usedInstead)
    {
        ArgumentNullException.ThrowIfNull(world);
        IKeyValueStore store = world.Store;
        string backup = key + BackupSuffix;
        for (int n = 2; store.HasKey(backup) && store.GetString(backup, Missing) != text; n++)
        {
            backup = key + BackupSuffix + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        store.SetString(backup, text);
        world.Log.Warning("【存档】无法读取 " + key + " 的值 \"" + Printable(text) + "\"，已保存到 " + backup + "，按 " + usedInstead + " 使用");
    }

    /// <summary>A number in the invariant form or the device's; false for anything else.</summary>
    public static bool TryParseNumber(string? text, CultureInfo culture, out double value)
    {
        ArgumentNullException.ThrowIfNull(culture);
        value = 0;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if ((double.TryParse(text, NumberStyle, CultureInfo.InvariantCulture, out double v) || double.TryParse(text, NumberStyle, culture, out v))
            && double.IsFinite(v))
        {
            value = v;
            return true;
        }

        return false;
    }

    /// <summary>The number an integer or float of another kind holds under a text key, or null.</summary>
    public static double? ReadOtherKind(IKeyValueStore store, string key)
    {
        int i = store.GetInt(key, int.MinValue);
        if (i != int.MinValue || store.GetInt(key, int.MaxValue) == int.MinValue)
        {
            return i;
        }

        float f = store.GetFloat(key, float.NaN);
        return float.IsFinite(f) ? f : null;
    }

    /// <summary>A float that is no number (NaN, an infinity) is kept as its own text.</summary>
    public static string OtherKindText(IKeyValueStore store, string key) =>
        store.GetFloat(key, 0f).ToString(CultureInfo.InvariantCulture);

    // One log line, whatever the damage holds.
    private static string Printable(string text)
    {
        string s = text.Length > 80 ? text[..80] + "…" : text;
        return s.Replace('\n', ' ').Replace('\r', ' ');
    }
}
