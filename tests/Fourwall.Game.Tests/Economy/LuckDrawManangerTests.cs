/*
 * Tests the prize wheel: how many spins a day allows, how the light travels, what the prizes look
 * like and what survives a broken-off session. Visit builds the panel anew over the same store and
 * clock, so a second Visit stands for the player coming back later. The spin count, the lock date
 * and the pending prize live in the store, and the tests read or plant them there. Payments are
 * collected in the fixture's Points and Money lists.
 */
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Economy;

public sealed class LuckDrawManangerTests : IDisposable
{
    private readonly EngageFixture f = new();

    public void Dispose() => f.Dispose();

    // The spin label as the player reads it, by what is left today.
    private static string Tips(string what) => what switch
    {
        "1 FREE" => "<color=#FFE000>1 FREE</color> spin left today",
        "2 FREE" => "<color=#FFE000>2 FREE</color> spins left today",
        "WATCH ADS" => "<color=#FFE000>WATCH AN AD</color> to spin again today",
        _ => "<color=#FFE000>NO</color> spins left today",
    };

    /// <summary>
    /// Walks through a whole day. Presses 1 and 2 are free, 3 and 4 each ask for an advert, and
    /// press 5 pays nothing but writes the lock. The label after press 4 still offers an advert; it
    /// changes to NO at press 5.
    /// </summary>
    [Fact]
    public void TwoFreeSpinsTwoAdvertSpinsAndTheFifthPressLocksTheDay()
    {
        LuckDrawMananger wheel = Visit();
        string[] labels = { Tips("1 FREE"), Tips("WATCH ADS"), Tips("WATCH ADS"), Tips("WATCH ADS") };
        Assert.Equal(Tips("2 FREE"), wheel.text_SpineTips!.Value);
        for (int i = 0; i < labels.Length; i++)
        {
            wheel.PressGo();
            Assert.Equal(labels[i], wheel.text_SpineTips.Value);
            Assert.False(wheel.button_GO!.Interactable);
            f.Host.Step();
            Assert.True(wheel.Running);
            Assert.False(wheel.button_Close!.Interactable);
            // Each spin has to end before the next press, as GO and Close are disabled while the
            // wheel runs.
            Assert.True(f.Host.RunUntil(() => !wheel.Running, 900), "the spin never ended");
            Assert.True(wheel.button_GO.Interactable && wheel.button_Close.Interactable);
        }

        Assert.Equal(2, f.AdvertRequests);
        Assert.Equal(4, f.Points.Count + f.Money.Count);
        wheel.PressGo();
        f.Host.StepFrames(3);
        Assert.False(wheel.Running);
        Assert.False(wheel.button_GO!.Interactable);
        Assert.Equal(Tips("NO"), wheel.text_SpineTips.Value);
        // Locking stores today's date and sets the count back to 0. The date alone then keeps the
        // wheel shut, and the count is ready for the day that unlocks it.
        Assert.Equal(DeviceDates.DayText(f.Clock.Now), f.Store.GetString(LuckDrawMananger.NAME_SPIN_DATE));
        Assert.Equal(0, f.Store.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE));

        wheel = Visit();
        Assert.Equal(Tips("NO"), wheel.text_SpineTips!.Value);
        Assert.False(wheel.button_GO!.Interactable);

        // A clock set back a day opens nothing: the lock holds for the latest day seen.
        f.Clock.Advance(TimeSpan.FromDays(-1));
        wheel = Visit();
        Assert.Equal(Tips("NO"), wheel.text_SpineTips!.Value);
        wheel.PressGo();
        Assert.False(wheel.button_GO!.Interactable);

        // The next calendar day unlocks it again.
        f.Clock.Advance(TimeSpan.FromDays(2));
        wheel = Visit();
        Assert.Equal(Tips("2 FREE"), wheel.text_SpineTips!.Value);
    }

    [Theory]
    [InlineData("closed", true)]
    [InlineData("rewarded", true)]
    [InlineData("skipped", false)]
    [InlineData("none", false)]
    public void AnAdvertSpinStartsAndIsCountedOnlyWhenTheAdvertPaysOff(string outcome, bool spins)
    {
        // A count of 2 means the free spins are used up, so the next press has to ask for an
        // advert.
        f.Store.SetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE, 2);
        LuckDrawMananger wheel = Visit();
        f.AdvertOutcome = outcome;
        wheel.PressGo();
        f.Host.Step();

        Assert.Equal(spins, wheel.Running);
        // A paid-off advert raises the count to 3. Otherwise it stays at 2 and GO remains enabled,
        // so the player can try again; the notice appears for "none" but not for "skipped".
        Assert.Equal(spins ? 3 : 2, f.Store.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE));
        Assert.Equal(!spins, wheel.button_GO!.Interactable);
        Assert.Equal(outcome == "none", Kit.LinkNotice.For(f.World).IsShown);
    }

    /// <summary>
    /// A new day by itself does not refill the spins: after one spin and one day the label reads 1
    /// FREE, not 2 FREE. The refill comes with the day after a lock.
    /// </summary>
    [Fact]
    public void SpinsAreCountedAcrossDaysUntilTheLock()
    {
        LuckDrawMananger wheel = Visit();
        wheel.PressGo();
        f.Clock.Advance(TimeSpan.FromDays(1));
        wheel = Visit();
        Assert.Equal(Tips("1 FREE"), wheel.text_SpineTips!.Value);
    }

    [Fact]
    public void TheStepTimesRunTwoFastLapsThenSlowDownOnTheLastOne()
    {
        List<float> times = LuckDrawMananger.StepTimes(8, 3, 0.8f, 2);

        // Three laps of 8 slots plus the 3 slots to the target make 27 steps. Steps 0 to 16 take
        // 0.02 each, and the ten after them grow up to 0.8.
        Assert.Equal(27, times.Count);
        for (int i = 0; i <= 16; i++)
        {
            Assert.Equal(0.02f, times[i], 4);
        }

        for (int i = 17; i < times.Count; i++)
        {
            Assert.True(times[i] > times[i - 1], "step " + i + " is not slower");
        }

        Assert.Equal(0.8f, times[^1], 4);
    }

    [Fact]
    public void TheLightStopsOnTheDrawnSlotAndAThreeToOnePoolGivesThreeToOneOdds()
    {
        LuckDrawMananger wheel = Visit();
        // The same slot listed three times out of four gives it a chance of 0.75, since a draw
        // picks an entry of the pool and not a distinct slot.
        wheel.drawItems_Targets = new[] { wheel.drawItems_All[3], wheel.drawItems_All[3], wheel.drawItems_All[3], wheel.drawItems_All[6] };
        int three = 0;
        for (int i = 0; i < 4000; i++)
        {
            wheel.Reset();
            three += wheel.drawItem_Target == wheel.drawItems_All[3] ? 1 : 0;
        }

        // Over 4000 draws the standard deviation is about 0.007, so the band of 0.03 on either
        // side leaves room for chance yet would catch even odds.
        Assert.InRange(three / 4000.0, 0.72, 0.78);

        // Starting at slot 5, the light has to pass the end of the ring to reach slot 1: 6, 7, 0,
        // 1 is 4 slots. With the two fast laps and the last one that makes 28 steps.
        wheel.drawItem_NowIndex = 5;
        wheel.drawItems_Targets = new[] { wheel.drawItems_All[1] };
        wheel.Run_LuckDraw();
        Assert.Equal((8 * 2) + 8 + 4, wheel.time_AllSelectItem!.Count);
        Assert.True(f.Host.RunUntil(() => !wheel.Running, 900));
        Assert.Equal(1, wheel.drawItem_NowIndex);
        Assert.Equal(new[] { 0.0001 }, f.Money);
        Assert.Same(EngageSprites.SlotSelect, wheel.drawItems_All[1].image_Background!.Sprite);
        Assert.Same(EngageSprites.SlotNormal, wheel.drawItems_All[0].image_Background!.Sprite);
    }

    [Theory]
    [InlineData("en-US", LuckDrawItem.RewardKind.M, 0.0001, "0.0001 BTC")]
    [InlineData("de-DE", LuckDrawItem.RewardKind.M, 0.0001, "0,0001 BTC")]
    [InlineData("en-US", LuckDrawItem.RewardKind.M, 0.0000001, "0.0000001 BTC")]
    [InlineData("en-US", LuckDrawItem.RewardKind.P, 500, "500 P")]
    [InlineData("en-US", LuckDrawItem.RewardKind.P, 25000, "25,000 P")]
    [InlineData("de-DE", LuckDrawItem.RewardKind.P, 25000, "25.000 P")]
    [InlineData("en-US", (LuckDrawItem.RewardKind)9, 1, "")]
    public void PrizeLabelsWriteMoneyInFull(string culture, LuckDrawItem.RewardKind kind, double value, string label)
    {
        // The label depends on the world's culture, so each case gets a fixture of its own. The
        // cases cover the separators, a tiny amount written without an exponent, and an unknown
        // kind, which gives an empty label.
        using var g = new EngageFixture(culture);
        Assert.Equal(label, LuckDrawMananger.PrizeLabel(g.World, kind, value));
    }

    [Theory]
    [InlineData(LuckDrawItem.RewardKind.P, true)]
    [InlineData(LuckDrawItem.RewardKind.M, true)]
    [InlineData((LuckDrawItem.RewardKind)9, false)]
    public void A_slot_shows_the_icon_of_its_kind_and_none_for_a_kind_the_wheel_does_not_know(LuckDrawItem.RewardKind kind, bool icon)
    {
        LuckDrawMananger wheel = f.Visit((w, t) =>
        {
            LuckDrawMananger m = LuckyDrawPanelBuilder.Build(w, t);
            // The reward is replaced inside the build callback, before the panel is handed back to
            // Visit, so that the slot is filled from the changed table.
            m.drawItems_Reward_Values[3] = new LuckDraw_Reward_Value(kind, 5);
            return m;
        });

        Image shown = wheel.drawItems_All[3].image_Icon!;
        Assert.Equal(icon, shown.Enabled);
        // M expects the money sprite and P the points sprite; kind 9 expects no sprite, along with
        // the disabled image checked above.
        Assert.Same(kind == LuckDrawItem.RewardKind.M ? wheel.sprite_Money_Icon : icon ? wheel.sprite_Points_Icon : null, shown.Sprite);
    }

    [Theory]
    [InlineData("yesterday-ish", 1, 1)]
    [InlineData("", -3, 0)]
    [InlineData("", 99, 4)]
    public void DamagedSpinRecordsFallBackWithOneLogLine(string date, int count, int restored)
    {
        f.Store.SetString(LuckDrawMananger.NAME_SPIN_DATE, date);
        f.Store.SetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE, count);
        LuckDrawMananger wheel = Visit();

        // Counts are brought into the range 0 to 4: -3 becomes 0 and 99 becomes 4. An unreadable
        // date leaves a valid count of 1 alone and does not lock the wheel. At 4, GO is still
        // enabled because the lock is set by the press after it.
        Assert.Equal(restored, f.Store.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE));
        Assert.True(wheel.button_GO!.Interactable);
        Assert.Equal(date.Length > 0 || count != restored ? 1 : 0, f.LogCount("【抽奖】存储的抽奖记录无法使用"));
    }

    /// <summary>
    /// A session that ends while the wheel turns or reveals (the panel torn down with the prize
    /// drawn but not paid) pays that prize on the next visit, once; a spin granted but never
    /// drawn is given back.
    /// </summary>
    [Theory]
    [InlineData("turning", 0.5f)]
    [InlineData("revealing", -1f)]
    [InlineData("granted, not drawn", 0f)]
    public void ASpinCutShortIsSettledOnTheNextVisitOnce(string phase, float seconds)
    {
        LuckDrawMananger wheel = Visit();
        // Stays at -1 when no prize was drawn, which selects the branch at the end that expects
        // the spin back.
        int drawn = -1;
        if (phase == "granted, not drawn")
        {
            // What a session killed in the frame between the press and the draw leaves behind.
            f.Store.SetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE, 1);
            f.Store.SetInt(LuckDrawMananger.NAME_SPIN_PENDING, -1);
        }
        else
        {
            wheel.PressGo();
            f.Host.Step();
            // The fallback of -2 keeps a missing key apart from -1, the stored mark for a spin
            // granted but not drawn. A value of 0 or more is the index of the drawn slot.
            drawn = f.Store.GetInt(LuckDrawMananger.NAME_SPIN_PENDING, -2);
            Assert.True(drawn >= 0, "the drawn prize is not stored at the draw");
            // A negative time means "wait for the reveal" instead of running for a fixed time.
            if (seconds < 0)
            {
                Assert.True(f.Host.RunUntil(() => wheel.rect_Reveal!.ActiveSelf, 900), "the reveal never came");
            }
            else
            {
                f.Host.RunFor(seconds);
            }
        }

        Assert.Empty(f.Points);
        Assert.Empty(f.Money);

        wheel = Visit();
        // The first return settles the spin; this one would pay or refund again if the pending
        // mark had been left in the store.
        Visit();
        if (drawn >= 0)
        {
            LuckDrawItem slot = wheel.drawItems_All[drawn];
            // The amount must land in the list for its kind, and the sum below rules out a payment
            // in the other list.
            Assert.Equal(new[] { slot.reward_Value }, slot.kind == LuckDrawItem.RewardKind.M ? f.Money : f.Points);
            Assert.Equal(1, f.Points.Count + f.Money.Count);
            Assert.Equal(1, f.Store.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE));
        }
        else
        {
            Assert.Equal(0, f.Points.Count + f.Money.Count);
            Assert.Equal(0, f.Store.GetInt(LuckDrawMananger.NAME_SPIN_TIMES_TODAYE));
        }

        Assert.False(f.Store.HasKey(LuckDrawMananger.NAME_SPIN_PENDING));
    }

    private LuckDrawMananger Visit() => f.Visit(LuckyDrawPanelBuilder.Build);
}
