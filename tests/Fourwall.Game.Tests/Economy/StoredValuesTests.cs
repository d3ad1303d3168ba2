using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Economy;

public sealed class StoredValuesTests
{
    [Theory]
    [InlineData("1500.5", "en-US", 1500.5)]
    [InlineData("1500.5", "de-DE", 1500.5)]
    [InlineData("1500,5", "de-DE", 1500.5)]
    [InlineData("1,5", "de-DE", 1.5)]
    [InlineData("0.0", "de-DE", 0.0)]
    [InlineData("1E+16", "de-DE", 1e16)]
    [InlineData(" 42 ", "en-US", 42.0)]
    public void Amounts_read_in_the_device_format_then_the_invariant_one(string text, string culture, double expected)
    {
        Assert.True(StoredValues.TryParseAmount(text, new CultureInfo(culture), out double v));
        Assert.Equal(expected, v);
    }

    [Theory]
    [InlineData("1,5", "en-US")]
    [InlineData("1,500", "en-US")]
    [InlineData("1.500,5", "de-DE")]
    [InlineData("1 500", "fr-FR")]
    [InlineData("NaN", "en-US")]
    [InlineData("Infinity", "en-US")]
    [InlineData("", "en-US")]
    [InlineData("12 P", "en-US")]
    public void Group_separators_and_other_text_never_parse(string text, string culture)
    {
        Assert.False(StoredValues.TryParseAmount(text, new CultureInfo(culture), out _));
    }

    [Theory]
    [InlineData("1,5")]
    [InlineData("-30")]
    [InlineData("lots")]
    public void An_unreadable_balance_reads_as_zero_and_is_kept_under_the_backup_key(string damage)
    {
        var host = new HeadlessHost(new WorldOptions { Culture = new CultureInfo("en-US") });
        World w = host.World;
        w.Store.SetString(EconomyPrefKeys.M_NAME_POINTS, damage);

        Assert.Equal(0, StoredValues.ReadAmount(w, EconomyPrefKeys.M_NAME_POINTS));
        Assert.Equal(damage, w.Store.GetString(EconomyPrefKeys.M_NAME_POINTS + StoredValues.BackupSuffix));
        Assert.Equal(1, w.Log.Count(EconomyPrefKeys.M_NAME_POINTS + StoredValues.BackupSuffix));
    }

    [Fact]
    public void A_balance_left_as_a_number_by_another_version_is_restored_as_text()
    {
        var host = new HeadlessHost(new WorldOptions { Culture = new CultureInfo("de-DE") });
        World w = host.World;
        w.Store.SetFloat(EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER, 0.25f);

        Assert.Equal(0.25, StoredValues.ReadAmount(w, EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER));
        Assert.Equal("0,25", w.Store.GetString(EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER));
    }

    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(-2f, "-2")]
    public void A_balance_left_as_a_float_that_is_no_balance_is_kept_as_its_text(float stored, string kept)
    {
        var host = new HeadlessHost();
        World w = host.World;
        w.Store.SetFloat(EconomyPrefKeys.M_NAME_POINTS, stored);

        Assert.Equal(0, StoredValues.ReadAmount(w, EconomyPrefKeys.M_NAME_POINTS));
        Assert.Equal(kept, w.Store.GetString(EconomyPrefKeys.M_NAME_POINTS + StoredValues.BackupSuffix));
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("7.0", 7)]
    [InlineData("seven", 0)]
    [InlineData("7.5", 0)]
    public void Counters_stored_as_text_are_restored_when_whole_and_kept_aside_otherwise(string text, int expected)
    {
        var host = new HeadlessHost();
        World w = host.World;
        w.Store.SetString(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, text);

        Assert.Equal(expected, StoredValues.ReadInt(w, EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, 0, 0));
        Assert.Equal(expected, w.Store.GetInt(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, -1));
        Assert.Equal(expected == 0, w.Store.HasKey(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES + StoredValues.BackupSuffix));
    }

    [Fact]
    public void A_negative_counter_is_clamped_and_a_full_one_stops_at_the_limit()
    {
        var host = new HeadlessHost();
        World w = host.World;
        w.Store.SetInt(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, -4);
        Assert.Equal(1, StoredValues.AddToCounter(w, EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, 1));
        Assert.Equal("-4", w.Store.GetString(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES + StoredValues.BackupSuffix));

        w.Store.SetInt(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, int.MaxValue);
        Assert.Equal(int.MaxValue, StoredValues.AddToCounter(w, EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, 1));
    }
}
