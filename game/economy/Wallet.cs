using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Storage;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Economy;

/// <summary>
/// The player's two balances (points, and money from other sources) and the purchases, as they
/// are kept in the store. Every credit of the game goes through here, and one rule holds for all
/// of them: the credit is on disk before the call returns, so a screen that shows the new balance
/// afterwards never shows one a hard kill could take back.
/// Amounts are written in one culture-independent form, as exact decimals (no binary-float drift);
/// the forms older versions wrote in the device's number format are still read. A stored balance
/// that cannot be read is kept aside under its key plus <see cref="StoredValues.BackupSuffix"/>
/// and reads as 0; once it reads again (say after a mend of the reader), it is added back.
/// </summary>
public static class Wallet
{
    public const string PointsKey = EconomyPrefKeys.M_NAME_POINTS;
    public const string MoneyKey = EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER;

    // Balances are written without group separators; accepting them here would misread a
    // number written under another culture ("1500.5" read with a decimal comma as 15005).
    private const NumberStyles AmountStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
        | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    private const string Missing = "\u0001missing";

    // Trailing zeros a parse kept ("0.0" plus 100 is 100.0) are dropped: one text per amount.
    private const string PlainForm = "0.############################";

    /// <summary>The stored points (0 when absent or unreadable).</summary>
    public static decimal Points(World world) => Read(world, PointsKey);

    /// <summary>The stored money from other sources (0 when absent or unreadable).</summary>
    public static decimal Money(World world) => Read(world, MoneyKey);

    /// <summary>Adds points and waits until they are on disk; returns the new balance.</summary>
    public static decimal AddPoints(World world, double delta) => Credit(world, PointsKey, delta);

    /// <summary>Adds money from another source and waits until it is on disk; returns the new balance.</summary>
    public static decimal AddMoney(World world, double delta) => Credit(world, MoneyKey, delta);

    /// <summary>Writes the first-start defaults ("0.0" points, "0" money) where a balance is missing or empty.</summary>
    public static void WriteDefaults(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        WriteDefault(world.Store, PointsKey, "0.0");
        WriteDefault(world.Store, MoneyKey, "0");
    }

    /// <summary>Records a bought product under its flag and waits until it is on disk.</summary>
    public static void RecordPurchase(World world, string flagKey)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Store.SetInt(flagKey, 1);
        world.Store.FlushAndWait();
    }

    /// <summary>True when a product's flag is set: any stored integer other than 0, the one reading everywhere.</summary>
    public static bool Owns(World world, string flagKey) => StoredValues.ReadFlag(world, flagKey) != 0;

    /// <summary>The text an amount is stored as: invariant, exact, never in exponent form.</summary>
    public static string StoredForm(decimal value) => value.ToString(PlainForm, CultureInfo.InvariantCulture);

    /// <summary>
    /// Parses a stored amount: the invariant form first, then a single decimal comma (what a
    /// device with a comma culture wrote: older versions never wrote group separators, so a lone
    /// comma cannot be one), then the device's own format. False for anything else.
    /// </summary>
    public static bool TryParse(string? text, CultureInfo culture, out decimal value)
    {
        ArgumentNullException.ThrowIfNull(culture);
        value = 0;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (TryParseIn(text, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        int comma = text.IndexOf(',', StringComparison.Ordinal);
        if (comma >= 0 && comma == text.LastIndexOf(',') && !text.Contains('.', StringComparison.Ordinal)
            && TryParseIn(text.Replace(',', '.'), CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        return TryParseIn(text, culture, out value);
    }

    private static bool TryParseIn(string text, CultureInfo culture, out decimal value)
    {
        if (decimal.TryParse(text, AmountStyle, culture, out value))
        {
            return true;
        }

        // An amount in exponent form beyond decimal's precision (older versions wrote doubles so).
        if (double.TryParse(text, AmountStyle, culture, out double d) && double.IsFinite(d) && Math.Abs(d) < (double)decimal.MaxValue)
        {
            value = (decimal)d;
            return true;
        }

        value = 0;
        return false;
    }

    private static decimal Credit(World world, string key, double delta)
    {
        ArgumentNullException.ThrowIfNull(world);
        decimal next = Read(world, key) + ToDecimal(delta);
        world.Store.SetString(key, StoredForm(next));
        world.Store.FlushAndWait();
        return next;
    }

    // A prize of 0.0007 arrives as the double nearest it; its 15 significant digits are the value meant.
    private static decimal ToDecimal(double delta) =>
        double.IsFinite(delta) && Math.Abs(delta) < (double)decimal.MaxValue ? (decimal)delta : 0m;

    private static void WriteDefault(IKeyValueStore store, string key, string text)
    {
        // A value of another kind (from another version) is restored by the careful read, not replaced.
        if (store.GetString(key).Length == 0 && !(store.HasKey(key) && store.GetString(key, Missing) == Missing))
        {
            store.SetString(key, text);
        }
    }

    private static decimal Read(World world, string key)
    {
        ArgumentNullException.ThrowIfNull(world);
        decimal value = ReadMain(world, key);
        return value + RestoreKeptAside(world, key, value);
    }

    // Absent or empty reads as 0 with nothing written; another kind is restored as text; text that
    // does not read (or a negative balance) is kept aside.
    private static decimal ReadMain(World world, string key)
    {
        IKeyValueStore store = world.Store;
        if (!store.HasKey(key))
        {
            return 0;
        }

        string text = store.GetString(key, Missing);
        if (text == Missing)
        {
            double? other = StoredValues.ReadOtherKind(store, key);
            if (other is { } o && o >= 0)
            {
                decimal restored = ToDecimal(o);
                store.SetString(key, StoredForm(restored));
                world.Log.Warning("【存档】" + key + " 不是文本，已按数值 " + StoredForm(restored) + " 恢复");
                return restored;
            }

            StoredValues.Keep(world, key, other?.ToString(CultureInfo.InvariantCulture) ?? StoredValues.OtherKindText(store, key), "0");
            return 0;
        }

        if (text.Length == 0)
        {
            return 0;
        }

        if (TryParse(text, world.Culture, out decimal v) && v >= 0)
        {
            // An older form is rewritten in today's, so the next reader in any culture agrees.
            string stored = StoredForm(v);
            if (stored != text && !IsInvariantForm(text))
            {
                store.SetString(key, stored);
            }

            return v;
        }

        StoredValues.Keep(world, key, text, "0");
        return 0;
    }

    // A balance kept aside as unreadable that reads now is given back, added to whatever was
    // credited since: a credit never overwrites money the player had.
    private static decimal RestoreKeptAside(World world, string key, decimal current)
    {
        IKeyValueStore store = world.Store;
        string backupKey = key + StoredValues.BackupSuffix;
        string kept = store.GetString(backupKey);
        if (kept.Length == 0 || !TryParse(kept, world.Culture, out decimal back) || back < 0)
        {
            return 0;
        }

        store.SetString(key, StoredForm(current + back));
        store.DeleteKey(backupKey);
        world.Log.Warning("【存档】" + key + " 先前无法读取的值 \"" + kept + "\" 已读出并加回余额");
        return back;
    }

    private static bool IsInvariantForm(string text) =>
        decimal.TryParse(text, AmountStyle, CultureInfo.InvariantCulture, out _);
}
