using System.Globalization;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Economy;

/// <summary>
/// Dates as the device writes them: the host's clock and culture, never the system's directly,
/// so a test (or a player crossing midnight) sees the same days the game stores.
/// </summary>
public static class DeviceDates
{
    /// <summary>The device's local date and time.</summary>
    public static DateTime Now(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.DeviceClock.Now;
    }

    /// <summary>The short date text of a day in the device's culture.</summary>
    public static string ShortDate(World world, DateTime day)
    {
        ArgumentNullException.ThrowIfNull(world);
        return day.ToString("d", world.Culture);
    }

    /// <summary>Today's short date text.</summary>
    public static string Today(World world) => ShortDate(world, Now(world).Date);

    /// <summary>Reads a date written by <see cref="ShortDate"/> in the device's culture.</summary>
    public static bool TryParse(World world, string text, out DateTime value)
    {
        ArgumentNullException.ThrowIfNull(world);
        return DateTime.TryParse(text, world.Culture, DateTimeStyles.AllowWhiteSpaces, out value);
    }

    /// <summary>A number written out in full, never in exponent form, with the device's decimal separator.</summary>
    public static string PlainDecimal(World world, double value)
    {
        ArgumentNullException.ThrowIfNull(world);
        return value.ToString("0.###############", world.Culture);
    }
}
