/*
 * Checks how the wallet keeps balances and purchase flags in the world's key-value store. Balances
 * are stored as text with a decimal point whatever the culture, while purchases are stored as
 * integers. Most tests put a raw value under the wallet's key, call the wallet, then look at both
 * the returned amount and what the store now holds. A value that is no balance moves to a backup
 * key beside the balance, and later reads can add it back. The disk test alone uses a real file,
 * in a temporary directory that lives as long as the test instance.
 */
using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Storage;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Economy;

public sealed class WalletTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own directory and no
    /// stored file carries over into the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fourwall-wallet-").FullName;

    private string File => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// A single comma or point is read as the decimal mark whatever the culture says: "1,125" under
    /// en-US is 1.125, not 1125. The culture argument must not change the result.
    /// </summary>
    [Theory]
    [InlineData("1500.5", "en-US", 1500.5)]
    [InlineData("1500.5", "de-DE", 1500.5)]
    [InlineData("1500,5", "de-DE", 1500.5)]
    [InlineData("1500,5", "en-US", 1500.5)]
    [InlineData("1,5", "ja-JP", 1.5)]
    [InlineData("1,125", "en-US", 1.125)]
    [InlineData("0.0", "de-DE", 0.0)]
    [InlineData("1E+16", "de-DE", 1e16)]
    [InlineData(" 42 ", "en-US", 42.0)]
    public void Amounts_in_todays_form_or_an_older_devices_read_the_same_in_every_culture(string text, string culture, double expected)
    {
        Assert.True(Wallet.TryParse(text, new CultureInfo(culture), out decimal v));
        Assert.Equal((decimal)expected, v);
    }

    /// <summary>
    /// Two separators in one text are refused, even where the culture would accept them as group
    /// and decimal marks, because guessing wrong would change the amount a thousandfold. Blanks
    /// around a number are fine, but one inside it is not.
    /// </summary>
    [Theory]
    [InlineData("1.500,5", "de-DE")]
    [InlineData("1,500.5", "en-US")]
    [InlineData("1,5,0", "de-DE")]
    [InlineData("1 500", "fr-FR")]
    [InlineData("NaN", "en-US")]
    [InlineData("Infinity", "en-US")]
    [InlineData("", "en-US")]
    [InlineData("12 P", "en-US")]
    public void Group_separators_and_other_text_never_parse(string text, string culture)
    {
        Assert.False(Wallet.TryParse(text, new CultureInfo(culture), out _));
    }

    [Fact]
    public void Credits_add_up_exactly_and_are_stored_without_float_drift()
    {
        World w = Host("en-US").World;
        Wallet.AddMoney(w, 0.0007);
        Wallet.AddMoney(w, 0.0007);
        // Amounts come in as doubles but are summed as decimals. The exact comparison with 0.0021,
        // and with its stored text, would show any binary rounding left over from the three
        // additions.
        decimal total = Wallet.AddMoney(w, 0.0007);

        Assert.Equal(0.0021m, total);
        Assert.Equal("0.0021", w.Store.GetString(Wallet.MoneyKey));
    }

    /// <summary>Each credit path of the wallet is in the file when the call returns, with no flush of the caller's.</summary>
    [Theory]
    [InlineData("points")]
    [InlineData("money")]
    [InlineData("purchase")]
    public void Every_credit_is_on_disk_when_the_call_returns(string credit)
    {
        KeyValueStore store = KeyValueStore.Open(File, new Log());
        World w = Host("de-DE", store).World;
        switch (credit)
        {
            case "points":
                Wallet.AddPoints(w, 250.5);
                break;
            case "money":
                Wallet.AddMoney(w, 0.125);
                break;
            default:
                Wallet.RecordPurchase(w, "NoAds");
                break;
        }

        // A second store opened on the same file sees only what has been written out. The first
        // host is still undisposed here, so a save at shutdown cannot be what makes this pass.
        KeyValueStore onDisk = KeyValueStore.Open(File, new Log());
        string saved = credit switch
        {
            "points" => onDisk.GetString(Wallet.PointsKey),
            "money" => onDisk.GetString(Wallet.MoneyKey),
            _ => onDisk.GetInt("NoAds").ToString(CultureInfo.InvariantCulture),
        };
        // The host runs under de-DE, yet the stored text has a point: the written form does not
        // follow the culture.
        Assert.Equal(credit switch { "points" => "250.5", "money" => "0.125", _ => "1" }, saved);
    }

    [Fact]
    public void A_balance_an_older_version_wrote_under_a_comma_culture_reads_after_a_change_of_language_and_the_next_credit_adds_to_it()
    {
        World w = Host("en-US").World;
        w.Store.SetString(Wallet.PointsKey, "250,5");

        Assert.Equal(260.5m, Wallet.AddPoints(w, 10));
        Assert.Equal("260.5", w.Store.GetString(Wallet.PointsKey));
        // The comma form was read directly, so nothing was set aside: 250.5 + 10 = 260.5 and no
        // backup key appears.
        Assert.False(w.Store.HasKey(Wallet.PointsKey + StoredValues.BackupSuffix));
    }

    [Fact]
    public void A_balance_kept_aside_as_unreadable_is_added_back_once_it_reads_never_overwritten()
    {
        World w = Host("en-US").World;

        // An older version could not read "1500,5" under en-US, kept it aside and credited 100 over a 0.
        w.Store.SetString(Wallet.PointsKey, "100");
        w.Store.SetString(Wallet.PointsKey + StoredValues.BackupSuffix, "1500,5");

        // Reading merges the backup into the balance: 100 + 1500.5 = 1600.5. The sum is stored and
        // the backup removed in the same call, otherwise the next read would add 1500.5 again. The
        // later credit of 10 therefore gives 1610.5.
        Assert.Equal(1600.5m, Wallet.Points(w));
        Assert.Equal("1600.5", w.Store.GetString(Wallet.PointsKey));
        Assert.False(w.Store.HasKey(Wallet.PointsKey + StoredValues.BackupSuffix));
        Assert.Equal(1610.5m, Wallet.AddPoints(w, 10));
    }

    /// <summary>
    /// Three kinds of damage: mixed separators, a number below zero, and plain words. A negative
    /// amount counts as unreadable too.
    /// </summary>
    [Theory]
    [InlineData("1.500,5")]
    [InlineData("-30")]
    [InlineData("lots")]
    public void An_unreadable_balance_reads_as_zero_is_kept_aside_and_a_credit_leaves_the_backup_alone(string damage)
    {
        World w = Host("en-US").World;
        w.Store.SetString(Wallet.PointsKey, damage);

        // The read comes first and moves the damaged text aside, so the credit starts from 0 and
        // gives 25. The backup must still hold the damaged text after that credit, as it is the
        // only copy left.
        Assert.Equal(0m, Wallet.Points(w));
        Assert.Equal(25m, Wallet.AddPoints(w, 25));
        Assert.Equal(damage, w.Store.GetString(Wallet.PointsKey + StoredValues.BackupSuffix));
    }

    [Fact]
    public void A_second_unreadable_value_never_overwrites_the_first_backup()
    {
        World w = Host("en-US").World;
        w.Store.SetString(Wallet.MoneyKey, "lots");
        Assert.Equal(0m, Wallet.Money(w));
        w.Store.SetString(Wallet.MoneyKey, "more");
        Assert.Equal(0m, Wallet.Money(w));

        Assert.Equal("lots", w.Store.GetString(Wallet.MoneyKey + StoredValues.BackupSuffix));
        // The first backup key is taken, so the second value goes under the same key with "-2"
        // added, and both texts survive.
        Assert.Equal("more", w.Store.GetString(Wallet.MoneyKey + StoredValues.BackupSuffix + "-2"));
    }

    [Fact]
    public void A_balance_left_as_a_number_by_another_version_is_restored_as_text()
    {
        World w = Host("de-DE").World;
        // 0.25 has an exact binary form, so the decimal comparison holds. Reading also rewrites
        // the entry as text, with a point even under de-DE.
        w.Store.SetFloat(Wallet.MoneyKey, 0.25f);

        Assert.Equal(0.25m, Wallet.Money(w));
        Assert.Equal("0.25", w.Store.GetString(Wallet.MoneyKey));
    }

    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(-2f, "-2")]
    public void A_balance_left_as_a_float_that_is_no_balance_is_kept_as_its_text(float stored, string kept)
    {
        World w = Host("en-US").World;
        w.Store.SetFloat(Wallet.PointsKey, stored);

        Assert.Equal(0m, Wallet.Points(w));
        // The float is turned into text before it is put aside, so a later reader of the backup
        // finds a string whatever type the balance had.
        Assert.Equal(kept, w.Store.GetString(Wallet.PointsKey + StoredValues.BackupSuffix));
    }

    /// <summary>A purchase flag reads one way everywhere: any integer but 0 is bought.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void A_purchase_flag_is_set_for_any_integer_but_zero(int stored, bool owned)
    {
        World w = Host("en-US").World;
        w.Store.SetInt("NoAds", stored);
        Assert.Equal(owned, Wallet.Owns(w, "NoAds"));
    }

    /// <summary>
    /// With no store passed, the world still has one of its own, which the tests reach through
    /// w.Store. Only the disk test passes a store bound to a file.
    /// </summary>
    private static HeadlessHost Host(string culture, KeyValueStore? store = null) =>
        new(new WorldOptions { Culture = new CultureInfo(culture), Store = store });
}
