/*
 * Checks how StoredValues restores integer counters: whole numbers kept as text are converted in
 * place, unusable values are replaced and saved under a backup key, and additions stop at the
 * integer limit.
 */
using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Economy;

public sealed class StoredValuesTests
{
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
        // The default of -1 tells a stored 0 apart from a missing or unreadable value.
        Assert.Equal(expected, w.Store.GetInt(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, -1));
        // Only the two unusable texts expect 0, so the same value says whether a backup must
        // exist.
        Assert.Equal(expected == 0, w.Store.HasKey(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES + StoredValues.BackupSuffix));
    }

    [Fact]
    public void A_negative_counter_is_clamped_and_a_full_one_stops_at_the_limit()
    {
        var host = new HeadlessHost();
        World w = host.World;
        // The -4 counts as 0 before the addition, giving 1 and not -3.
        w.Store.SetInt(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, -4);
        Assert.Equal(1, StoredValues.AddToCounter(w, EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, 1));
        Assert.Equal("-4", w.Store.GetString(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES + StoredValues.BackupSuffix));

        // One more would overflow the integer, so the counter stays where it is.
        w.Store.SetInt(EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, int.MaxValue);
        Assert.Equal(int.MaxValue, StoredValues.AddToCounter(w, EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, 1));
    }
}
