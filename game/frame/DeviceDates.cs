using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Services;

namespace Fourwall.Game.Frame;

/// <summary>
/// Dates as the reward layer keeps them: the host's clock, never the system's directly, so a test
/// (or a player crossing midnight) sees the same days the game stores. Days and moments are
/// written in one culture-independent form and read back in it or in the device's older forms.
/// The day rewards count on never goes back: a clock set behind the latest day this store has
/// seen gets that day's rules, so moving the clock back unlocks nothing new.
/// </summary>
public static class DeviceDates
{
    /// <summary>The latest day this store has seen, in <see cref="DayForm"/>.</summary>
    public const string LatestDayKey = "NAME_LATEST_DAY_SEEN";

    /// <summary>How a day is written.</summary>
    public const string DayForm = "yyyy-MM-dd";

    /// <summary>How a moment is written (round trip, with the clock's kind).</summary>
    public const string MomentForm = "o";

    /// <summary>The device's local date and time.</summary>
    public static DateTime Now(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.DeviceClock.Now;
    }

    /// <summary>
    /// The day the rewards count on: today, or the latest day seen when the device's clock is
    /// behind it. A new latest day is remembered.
    /// </summary>
    public static DateTime RewardDay(World world)
    {
        DateTime today = Now(world).Date;
        DateTime? latest = Latest(world);
        if (latest is { } l && l > today)
        {
            return l;
        }

        if (latest != today)
        {
            world.Store.SetString(LatestDayKey, DayText(today));
        }

        return today;
    }

    /// <summary>True when the device's date is behind a day this store has already seen.</summary>
    public static bool ClockIsBehind(World world) => Latest(world) is { } l && l > Now(world).Date;

    /// <summary>The stored text of a day.</summary>
    public static string DayText(DateTime day) => day.ToString(DayForm, CultureInfo.InvariantCulture);

    /// <summary>The stored text of the reward day.</summary>
    public static string Today(World world) => DayText(RewardDay(world));

    /// <summary>The stored text of a moment.</summary>
    public static string MomentText(DateTime moment) => moment.ToString(MomentForm, CultureInfo.InvariantCulture);

    /// <summary>A day <paramref name="days"/> away, held within the calendar's first and last day.</summary>
    public static DateTime AddDays(DateTime day, int days)
    {
        double room = days >= 0 ? (DateTime.MaxValue.Date - day.Date).TotalDays : (DateTime.MinValue - day.Date).TotalDays;
        return day.Date.AddDays(days >= 0 ? Math.Min(days, room) : Math.Max(days, room));
    }

    /// <summary>
    /// Reads a day or moment: today's form first, then the forms older versions wrote (the
    /// device's own short date and date-and-time, and the invariant ones).
    /// </summary>
    public static bool TryParse(World world, string text, out DateTime value)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The exact short dates before the lenient reads, which would take "03/11/2026" as a
        // German date although only the invariant short date writes it so.
        return DateTime.TryParseExact(text, DayForm, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParseExact(text, MomentForm, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value)
            || DateTime.TryParseExact(text, world.Culture.DateTimeFormat.ShortDatePattern, world.Culture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParseExact(text, CultureInfo.InvariantCulture.DateTimeFormat.ShortDatePattern, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParse(text, world.Culture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
    }

    /// <summary>True when <paramref name="stored"/> reads as the day <paramref name="day"/>.</summary>
    public static bool IsDay(World world, string stored, DateTime day) =>
        stored.Length > 0 && TryParse(world, stored, out DateTime d) && d.Date == day.Date;

    /// <summary>A number written out in full, never in exponent form, with the device's decimal separator.</summary>
    public static string PlainDecimal(World world, double value)
    {
        ArgumentNullException.ThrowIfNull(world);
        return value.ToString("0.###############", world.Culture);
    }

    private static DateTime? Latest(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        string text = world.Store.GetString(LatestDayKey);
        return DateTime.TryParseExact(text, DayForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime d) ? d : null;
    }
}
