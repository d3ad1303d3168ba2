/*
 * Loads the reward menu scene in a headless host with a fixed clock and checks balances, names,
 * first-visit windows, the advert offer, cash-out, purchases and day tasks. Most tests go through
 * Menu, which seeds the store before the scene reads it and returns the host with the scene's
 * manager. They then press buttons, tap keys or invoke purchase callbacks, let time pass, and read
 * the labels, the popup stack and the store. Feature panels report through IsShown, while the
 * offer, tips and forms are found on the popup stack.
 */
using System.Globalization;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Services;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Monetization.MIAP;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Economy;

public sealed class RewardMenuTests
{
    /// <summary>
    /// A fixed device day keeps the first-date and day-count checks independent of the machine's
    /// clock.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Builds a world in the given culture and runs the menu scene for three frames, so the manager
    /// has started when it is returned. Errors are rethrown, so one raised in a frame fails the
    /// test. Passing a store lets a test keep the values in a file of its own.
    /// </summary>
    private static (HeadlessHost Host, mGameManager Gm) Menu(string culture, Action<IKeyValueStore>? seed = null, KeyValueStore? store = null)
    {
        var host = new HeadlessHost(new WorldOptions
        {
            RethrowErrors = true,
            Culture = new CultureInfo(culture),
            Store = store,
            Backends = new HostBackends { DeviceClock = new ManualDeviceClock(Today) },
        });
        // Seeding has to come before the game is registered and the scene loaded, since the
        // manager takes its starting values from the store.
        seed?.Invoke(host.World.Store);
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        host.StepFrames(3);
        return (host, host.World.FindFirst<mGameManager>()!);
    }

    [Theory]
    [InlineData("en-US", "0.000 USD")]
    [InlineData("de-DE", "0,000 USD")]
    public void A_fresh_store_gives_a_name_zero_balances_the_three_panels_and_the_offer(string culture, string money)
    {
        (HeadlessHost host, mGameManager gm) = Menu(culture);
        IKeyValueStore store = host.World.Store;

        // The generated name ends in a number from 1000 to 9999, and the same text must be in the
        // store.
        Assert.Matches("^Player[1-9][0-9]{3}$", gm.text_Name!.Value);
        Assert.Equal(gm.text_Name.Value, store.GetString(EconomyPrefKeys.NAME_PLAYER_NAME));
        Assert.Equal("0 P", gm.text_Points!.Value);
        Assert.Equal(money, gm.text_Money!.Value);
        // The stored texts are the same for both cultures, although the money label changes its
        // decimal separator.
        Assert.Equal("0.0", store.GetString(EconomyPrefKeys.M_NAME_POINTS));
        Assert.Equal("0", store.GetString(EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER));
        Assert.Equal(1, store.GetInt(EconomyPrefKeys.NAME_GAME_INIT));
        Assert.Equal(DeviceDates.DayText(Today), store.GetString(EconomyPrefKeys.NAME_FIRST_GAME_DATE));

        host.RunFor(1f);
        // After the first visit the step is 2, which matches the next offer coming two visits
        // later, on visit 3.
        Assert.Equal(2, store.GetInt(mGameManager.NAME_PLAY_ADD_STEP));
        Assert.Equal(1, store.GetInt(mGameManager.NAME_PLAY_STATE));
        Assert.Contains(MenuPopUpManager.Of(host.World)!.popupStack, p => p.GetComponent<PopMenu_AdsInGame>() is not null);
        // The offer is open, so none of the three first-visit windows has had its turn yet.
        Assert.Equal(3, gm.FirstVisitWindowsLeft);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_visit_opens_its_windows_one_at_a_time_each_when_the_one_before_closes(bool offerDue)
    {
        (HeadlessHost host, mGameManager gm) = Menu("en-US", s => s.SetInt(PopMenu_AdsInGame.NAME_HAS_CLICK, offerDue ? 0 : 1));
        host.RunFor(1f);
        MenuPopUpManager popups = MenuPopUpManager.Of(host.World)!;
        FeaturePanel[] order = [gm.luckDrawManager!, gm.dayManager!, gm.taskManager!];
        // Evaluated anew on each call. Comparing its result with a one-element array proves both
        // which panel is open and that the other two are closed.
        FeaturePanel[] Shown() => order.Where(p => p.IsShown).ToArray();

        // With the offer already followed, the stack stays out of the way and the wheel is open
        // after the first second.
        if (offerDue)
        {
            Assert.Single(popups.popupStack);
            Assert.Empty(Shown());

            // Escape declines the offer; the wheel comes next.
            host.Input.Tap(Engine.Input.Key.Escape);
            host.RunFor(1f);
            Assert.Empty(popups.popupStack);
        }

        // Each turn checks the one open panel, closes it and leaves a second for the next to open;
        // after the third close nothing is left.
        for (int i = 0; i < order.Length; i++)
        {
            Assert.Equal(new[] { order[i] }, Shown());
            host.Input.Tap(Engine.Input.Key.Backspace);
            host.RunFor(1f);
        }

        Assert.Empty(Shown());
        Assert.Equal(0, gm.FirstVisitWindowsLeft);
    }

    [Fact]
    public void A_window_the_player_opens_meanwhile_is_waited_out_before_the_next_first_visit_window()
    {
        (HeadlessHost host, mGameManager gm) = Menu("en-US", s => s.SetInt(PopMenu_AdsInGame.NAME_HAS_CLICK, 1));
        host.RunFor(1f);
        Assert.True(gm.luckDrawManager!.IsShown);

        // The wheel closes and, before the sign-in's turn, the player opens the tasks.
        host.Input.Tap(Engine.Input.Key.Backspace);
        // No frame runs between the tap and this request, so the task panel is already wanted when
        // the wheel's closing is handled and the sign-in has to wait.
        gm.taskManager!.openMenu = true;
        host.RunFor(1f);
        Assert.True(gm.taskManager.IsShown);
        Assert.False(gm.dayManager!.IsShown);

        host.Input.Tap(Engine.Input.Key.Backspace);
        host.RunFor(1f);
        Assert.True(gm.dayManager.IsShown);
    }

    [Theory]
    [InlineData("en-US", "1,500 P", "0.200 USD")]
    [InlineData("de-DE", "1.500 P", "0,200 USD")]
    public void Money_shown_is_points_times_the_factor_plus_other_money(string culture, string shownPoints, string money)
    {
        // The seeds are written in the device's own format, so 0.05 is stored as 0,05 under de-DE
        // and must be read back that way.
        CultureInfo c = new(culture);
        (_, mGameManager gm) = Menu(culture, s =>
        {
            s.SetString(EconomyPrefKeys.M_NAME_POINTS, 1500.0.ToString(c));
            s.SetString(EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER, 0.05.ToString(c));
        });

        Assert.Equal(0.0001, gm.points_to_reward_f);
        // Worked through: 1500 points times 0.0001 is 0.15, plus 0.05 of other money gives 0.200.
        Assert.Equal(shownPoints, gm.text_Points!.Value);
        Assert.Equal(money, gm.text_Money!.Value);
    }

    /// <summary>
    /// The two cases lie on either side of the limit: one point short is refused, the exact amount
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData(999999, false)]
    [InlineData(1000000, true)]
    public void Cash_out_opens_the_form_only_from_the_threshold(int points, bool form)
    {
        (HeadlessHost host, mGameManager gm) = Menu("en-US", s => s.SetString(EconomyPrefKeys.M_NAME_POINTS, points.ToString(CultureInfo.InvariantCulture)));
        MenuPopUpManager popups = MenuPopUpManager.Of(host.World)!;
        host.RunFor(1f);
        // On a fresh store the offer may already be on the stack, so the result of the press is
        // measured against this count.
        int before = popups.popupStack.Count;

        gm.button_CashOut!.Press();

        host.StepFrames(3);

        // Refusal and form are both popups, so the stack grows by one either way and only the top
        // entry tells them apart.
        Assert.Equal(before + 1, popups.popupStack.Count);
        if (form)
        {
            Assert.NotNull(popups.popupStack.Peek().GetComponent<PopMenu_CashOut_Email>());
        }
        else
        {
            PopMenu_TextTips tip = popups.popupStack.Peek().GetComponent<PopMenu_TextTips>()!;
            Assert.Equal("Sorry, you need at least 1000000 points to cash out.", tip.text_ShowString!.Value);
            Assert.Same(tip.sprite_icon_filed, tip.image_Icon!.Sprite);
        }
    }

    [Fact]
    public void Enter_on_the_more_games_page_does_not_press_play_beneath_it_and_plays_once_the_page_is_closed()
    {
        (HeadlessHost host, mGameManager gm) = Menu("en-US", s =>
        {
            // With the game marked as initialised and the offer as followed, the menu opens with
            // no popup of its own, so the page opened below is the only thing covering Play.
            s.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
            s.SetInt(PopMenu_AdsInGame.NAME_HAS_CLICK, 1);
        });
        MoreGame_Manager more = host.World.FindFirst<MoreGame_Manager>()!;
        MenuPopUpManager popups = MenuPopUpManager.Of(host.World)!;
        host.RunFor(1f);
        more.button_Open!.Press();

        host.RunFor(1f);
        Assert.NotNull(popups.popupStack.Peek().GetComponent<PopMenu_MoreGame>());

        host.Input.Tap(Engine.Input.Key.Enter);
        host.RunFor(2f);
        // A press on Play could show as a changed scene or as a load still waiting, so both are
        // ruled out.
        Assert.Equal(RewardMenuBuilder.SceneName, host.World.Scenes.ActiveSceneName);
        Assert.Null(host.World.Scenes.PendingLoad);

        host.Input.Tap(Engine.Input.Key.Escape);
        host.RunFor(1f);
        Assert.Empty(popups.popupStack);
        host.Input.Tap(Engine.Input.Key.Enter);
        // The scene changes some time after the key, so the host runs until the active name
        // differs or the limit is reached.
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName != RewardMenuBuilder.SceneName, 600));
    }

    [Theory]
    [InlineData(Engine.Input.Key.Escape)]
    [InlineData(Engine.Input.Key.Backspace)]
    [InlineData(Engine.Input.Key.Enter)]
    public void The_short_tip_closes_from_the_keyboard_and_leaves_the_offer_beneath(Engine.Input.Key key)
    {
        (HeadlessHost host, mGameManager gm) = Menu("en-US");
        MenuPopUpManager popups = MenuPopUpManager.Of(host.World)!;
        host.RunFor(1f);
        // The count includes the offer, so a key that closed both popups would leave the stack one
        // short of it.
        int before = popups.popupStack.Count;
        gm.button_CashOut!.Press();

        host.RunFor(0.5f);
        Assert.NotNull(popups.popupStack.Peek().GetComponent<PopMenu_TextTips>());

        host.Input.Tap(key);
        host.RunFor(0.5f);
        Assert.Equal(before, popups.popupStack.Count);
        Assert.NotNull(popups.popupStack.Peek().GetComponent<PopMenu_AdsInGame>());
    }

    [Theory]
    [InlineData("noads")]
    [InlineData("another.product")]
    public void A_completed_purchase_of_any_product_stores_the_flag_and_hides_the_button(string product)
    {
        (HeadlessHost host, mGameManager gm) = Menu("en-US");
        Assert.True(gm.noAds!.Entity.ActiveSelf);
        // The completion callback is invoked directly, without a shop. The product id does not
        // decide the outcome: another.product sets the flag just as noads does.
        IAPState.Of(host.World).OnBuyComplete!(product);

        Assert.Equal(1, host.World.Store.GetInt(mGameManager.NoAdsKey));
        Assert.False(gm.noAds.Entity.ActiveSelf);

        (_, mGameManager again) = Menu("en-US", s => s.SetInt(mGameManager.NoAdsKey, 1));
        // A second world seeded with the flag shows that the button is also hidden from the start,
        // not only when the purchase completes.
        Assert.False(again.noAds!.Entity.ActiveSelf);
    }

    /// <summary>The button reads the flag as every other reader does: any integer but 0 is bought.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_no_ads_button_shows_only_while_the_flag_is_0(int stored, bool shown)
    {
        (_, mGameManager gm) = Menu("en-US", s => s.SetInt(mGameManager.NoAdsKey, stored));
        Assert.Equal(shown, gm.noAds!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_purchase_answered_on_a_later_visit_hides_the_button_of_the_menu_shown_then()
    {
        // With a device the purchase bridge initialises once, so the second visit does not subscribe again.
        var host = new HeadlessHost(new WorldOptions
        {
            Culture = new CultureInfo("en-US"),
            Backends = new HostBackends { DeviceClock = new ManualDeviceClock(Today), DeviceBridge = new StandInDevice() },
        });
        // The host is set up by hand because Menu has no way to pass a device bridge.
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        host.StepFrames(3);
        Assert.True(IAPState.Of(host.World).HasInit);

        host.LoadScene(RewardMenuBuilder.SceneName);
        host.StepFrames(3);
        // Fetched after the second load, so this is the menu now on screen. A callback still bound
        // to the first menu would store the flag but leave this button showing.
        mGameManager second = mGameManager.Of(host.World)!;
        Assert.True(second.noAds!.Entity.ActiveSelf);
        IAPState.Of(host.World).OnBuyComplete!("noads");

        Assert.Equal(1, host.World.Store.GetInt(mGameManager.NoAdsKey));
        Assert.False(second.noAds.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "Payment failed")]
    [InlineData(true, "Payment cancelled")]
    public void A_failed_or_cancelled_purchase_only_shows_the_tip(bool cancelled, string text)
    {
        (HeadlessHost host, mGameManager gm) = Menu("en-US", s => s.SetInt(mGameManager.NAME_HAS_CLICK, 1));
        host.RunFor(0.5f);
        IAPState purchases = IAPState.Of(host.World);
        // Both outcomes share the tip and its icon and differ only in the text.
        if (cancelled)
        {
            purchases.OnBuyProductCancled!("noads");
        }
        else
        {
            purchases.OnBuyProductFail!("noads", "declined");
        }

        MenuPopUpManager popups = MenuPopUpManager.Of(host.World)!;
        Assert.True(host.RunUntil(() => popups.CurrentPopup is PopMenu_TextTips, 5));
        var tip = (PopMenu_TextTips)popups.CurrentPopup!;
        host.Step();
        Assert.Equal(text, tip.text_ShowString!.Value);
        Assert.Same(tip.sprite_icon_filed, tip.image_Icon!.Sprite);
        // Neither outcome may touch the flag, and the button stays so that the purchase can be
        // tried again.
        Assert.Equal(0, host.World.Store.GetInt(mGameManager.NoAdsKey));
        Assert.True(gm.noAds!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_cash_out_that_passes_its_checks_leaves_both_balances_as_they_were()
    {
        (HeadlessHost host, mGameManager gm) = Menu("de-DE", s =>
        {
            s.SetString(EconomyPrefKeys.M_NAME_POINTS, "1000000");
            // Written with a German decimal comma, unlike the form the store is expected to hold
            // at the end.
            s.SetString(EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER, "0,5");
        });
        MenuPopUpManager popups = MenuPopUpManager.Of(host.World)!;
        gm.CashOut();

        Assert.True(host.RunUntil(() => popups.CurrentPopup is PopMenu_CashOut_Email, 5));
        host.Step();
        var form = (PopMenu_CashOut_Email)popups.CurrentPopup!;
        form.input_Email!.Value = "me@mail.com";
        form.input_Code!.Value = "W1";
        form.button_OK!.Press();

        Assert.True(host.RunUntil(() => popups.CurrentPopup is PopMenu_TextTips, 5));
        Assert.Equal("1000000", host.World.Store.GetString(EconomyPrefKeys.M_NAME_POINTS));
        // The amount is unchanged but its text is now in the culture-independent form: 0,5 has
        // become 0.5.
        Assert.Equal("0.5", host.World.Store.GetString(EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER));
        Assert.Equal("1.000.000 P", gm.text_Points!.Value);
        // One million points times 0.0001 is 100, plus 0.5 of other money; the comma is the German
        // decimal separator, not a thousands mark.
        Assert.Equal("100,500 USD", gm.text_Money!.Value);
    }

    /// <summary>
    /// Only one to seven days count. Eight days, the first day itself and a first date in the
    /// future, which is what -2 produces, all give 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(8, 0)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void The_day_tasks_follow_the_first_date_for_one_to_seven_days(int daysAgo, int expected)
    {
        CultureInfo c = new("de-DE");
        (_, mGameManager gm) = Menu("de-DE", s =>
        {
            s.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
            s.SetString(EconomyPrefKeys.NAME_FIRST_GAME_DATE, Today.AddDays(-daysAgo).ToString("d", c));
        });

        Assert.Equal(expected, gm.taskManager!.Find(mGameManager.TaskPlaySevenDays)!.nowValue);
        Assert.Equal(expected, gm.taskManager.Find(mGameManager.TaskKeepFifteenDays)!.nowValue);
    }

    [Fact]
    public void A_first_date_written_in_another_format_is_rewritten_and_still_counts()
    {
        (HeadlessHost host, mGameManager gm) = Menu("de-DE", s =>
        {
            s.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
            // The invariant short date puts the month first with slashes, while the German one
            // puts the day first with dots, so the text does not match the device's format.
            s.SetString(EconomyPrefKeys.NAME_FIRST_GAME_DATE, Today.AddDays(-3).ToString("d", CultureInfo.InvariantCulture));
        });

        Assert.Equal(3, gm.taskManager!.Find(mGameManager.TaskPlaySevenDays)!.nowValue);
        // The stored date is replaced by the DayText form of the same day, so the count of 3
        // survives the rewrite.
        Assert.Equal(DeviceDates.DayText(Today.AddDays(-3)), host.World.Store.GetString(EconomyPrefKeys.NAME_FIRST_GAME_DATE));
    }

    [Fact]
    public void The_offer_opens_on_visits_1_3_6_10_15_21_23_26_30_35_41()
    {
        (_, mGameManager gm) = Menu("en-US");
        // Loading the menu has already counted a visit. Deleting both keys restarts the schedule,
        // so the loop's visit 1 is the first one it sees.
        gm.World.Store.DeleteKey(mGameManager.NAME_PLAY_ADD_STEP);
        gm.World.Store.DeleteKey(mGameManager.NAME_PLAY_STATE);
        var opened = new List<int>();
        // The gaps between offers grow from 2 to 6 visits, which leads from 1 to 21, and then
        // start again at 2, giving 23, 26, 30, 35 and 41.
        for (int visit = 1; visit <= 41; visit++)
        {
            if (gm.ScheduleAdvertOffer())
            {
                opened.Add(visit);
            }
        }

        Assert.Equal(new[] { 1, 3, 6, 10, 15, 21, 23, 26, 30, 35, 41 }, opened);
    }

    [Fact]
    public void Following_the_offer_once_stops_the_schedule()
    {
        (_, mGameManager gm) = Menu("en-US", s => s.SetInt(mGameManager.NAME_HAS_CLICK, 1));
        // An untouched schedule would open on visits 1, 3, 6 and 10, so ten refusals in a row show
        // that it has stopped.
        for (int visit = 0; visit < 10; visit++)
        {
            Assert.False(gm.ScheduleAdvertOffer());
        }
    }

    [Fact]
    public void Credits_from_the_features_reach_the_labels_and_the_disk_at_once()
    {
        string dir = Directory.CreateTempSubdirectory("fourwall-economy").FullName;
        string file = Path.Combine(dir, "prefs.json");
        // The menu gets a store backed by a real file, which lets the test open the same file a
        // second time and see only what has reached the disk.
        KeyValueStore store = KeyValueStore.Open(file, new Engine.Diagnostics.Log());
        (HeadlessHost host, mGameManager gm) = Menu("de-DE", null, store);

        RewardListeners.Of(host.World).CreditPoints(250.5);
        RewardListeners.Of(host.World).CreditMoney(0.125);

        // Read from the file with no flush of its own: each credit waited for the disk. The
        // labels speak the device's format, the file one form for every culture.
        Assert.Equal("250,5 P", gm.text_Points!.Value);
        KeyValueStore reopened = KeyValueStore.Open(file, new Engine.Diagnostics.Log());
        Assert.Equal("250.5", reopened.GetString(EconomyPrefKeys.M_NAME_POINTS));
        Assert.Equal("0.125", reopened.GetString(EconomyPrefKeys.M_NAME_REWARD_FROM_OTHER));
    }

    [Fact]
    public void A_damaged_balance_shows_zero_keeps_the_old_text_and_is_never_silently_replaced()
    {
        (HeadlessHost host, mGameManager gm) = Menu("en-US", s => s.SetString(EconomyPrefKeys.M_NAME_POINTS, "1.500,5"));

        // The text is in German format and cannot be read under en-US, so the balance falls back
        // to zero while the old text is copied to the backup key.
        Assert.Equal("0 P", gm.text_Points!.Value);
        Assert.Equal("1.500,5", host.World.Store.GetString(EconomyPrefKeys.M_NAME_POINTS + StoredValues.BackupSuffix));
    }

    /// <summary>
    /// The limit is 24 characters including the ellipsis: 24 stay whole, and a longer name keeps
    /// 23. In the last case each emoji takes two chars, so keeping 23 would split the first pair;
    /// the cut therefore falls back to 22.
    /// </summary>
    public static TheoryData<string, string> StoredNames() => new()
    {
        { "Ada", "Ada" },
        { new string('x', 24), new string('x', 24) },
        { new string('x', 1024 * 1024), new string('x', 23) + "…" },
        { new string('x', 22) + "😀😀", new string('x', 22) + "…" },
    };

    /// <summary>A name edited by hand to any length is cut when shown, whole letters only, and kept whole in the store.</summary>
    [Theory]
    [MemberData(nameof(StoredNames))]
    public void A_long_stored_name_is_cut_on_the_menu_and_kept_whole(string stored, string shown)
    {
        (HeadlessHost host, mGameManager gm) = Menu("en-US", s => s.SetString(EconomyPrefKeys.NAME_PLAYER_NAME, stored));

        Assert.Equal(shown, gm.text_Name!.Value);
        Assert.Equal(stored, host.World.Store.GetString(EconomyPrefKeys.NAME_PLAYER_NAME));
    }
}
