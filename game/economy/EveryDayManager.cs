using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Economy;

/// <summary>
/// The daily sign-in calendar (a feature panel). Each slot is pinned to a date when a cycle starts;
/// signing in on a slot's date pays its reward. A missed date (or a clock moved so that the next
/// slot's date is neither today nor tomorrow) starts a new cycle from today, and says so on the
/// panel; completing every slot also starts one. Once a visit an advert may double today's reward.
/// </summary>
public sealed class EveryDayManager : FeaturePanel
{
    /// <summary>The stored value of a signed slot.</summary>
    public const string Signed = "已签到";

    /// <summary>The status line while the device's date is behind a day already seen.</summary>
    public const string ClockBehindStatus = "Your device's date looks wrong: the sign-in goes on from the latest day seen.";

    public Button? button_Close;

    /// <summary>Text after each slot's amount (no leading space).</summary>
    public string reward_Tail = "USD";

    /// <summary>Today's slot, when today is a slot's date.</summary>
    public int nowDay_Index;

    /// <summary>Multiplier of the reward paid at sign-in; 2 after the advert.</summary>
    public int reward_mul = 1;

    /// <summary>The reward of each day, day 1 first.</summary>
    public double[] reward_Value = Array.Empty<double>();

    /// <summary>The day slots, day 1 first.</summary>
    public EveryDay_DayItem[] DayItems = Array.Empty<EveryDay_DayItem>();

    /// <summary>The advert button may still be used in this visit.</summary>
    public bool enableWatchAds = true;

    public Button? button_WatchAds;

    /// <summary>A line under the calendar that says where the streak stands (optional).</summary>
    public Text? text_Status;

    /// <summary>The panel's key line, and its wordings while today can be signed and once it was.</summary>
    public InputHint? KeysHint;
    public HintLine SignInKeys;
    public HintLine SignedKeys;

    public string NAME_INIT = "NAME_INIT_EVERYDAYMANAGER";

    public string NAME_DAY_TILE = "NAME_SINGIN_DAY_TILE";

    /// <summary>How the calendar was found on this visit.</summary>
    public enum CalendarState
    {
        /// <summary>A slot can be signed today.</summary>
        Today,

        /// <summary>Today's slot is already signed.</summary>
        SignedToday,

        /// <summary>A new cycle started because a date was missed (or the clock moved).</summary>
        Broken,

        /// <summary>A new cycle started on the first visit or after the last slot.</summary>
        NewCycle,
    }

    public CalendarState State { get; private set; }

    /// <summary>True while a slot can be signed today.</summary>
    public bool CanSignToday => State != CalendarState.SignedToday && nowDay_Index >= 0 && nowDay_Index < DayItems.Length && DayItems[nowDay_Index].IsNow;

    /// <summary>The store key of a slot.</summary>
    public string SlotKey(int i) => NAME_DAY_TILE + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Signs in for the slot, if it is today's.</summary>
    public void SinginDay(int index)
    {
        // Only today's slot, and only while it is unsigned: a second call never pays twice.
        if (index != nowDay_Index || !CanSignToday)
        {
            return;
        }

        EveryDay_DayItem slot = DayItems[index];
        World.Store.SetString(SlotKey(index), Signed);
        slot.SetFinished(true);
        slot.SetNow(false);
        State = CalendarState.SignedToday;
        double value = index < reward_Value.Length ? reward_Value[index] : 0d;
        double paid = value * reward_mul;
        World.Store.SetString(PaidKey(index), paid.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        RewardListeners.Of(World).CreditMoney(paid);

        // Said once the money is on disk, so the line never reports a credit a crash could still take back.
        World.Log.Info("【今日签到】第" + (nowDay_Index + 1) + "天 日期：" + World.Store.GetString(SlotKey(index)) + " 已签到，获取奖励 " + value.ToString(World.Culture));
        ShowValues();
        ShowStatus();
    }

    protected override void OnCreated()
    {
        button_Close?.OnClick.AddListener(() => closeMenu = true);
        button_WatchAds?.OnClick.AddListener(WatchAds);
        for (int i = 0; i < DayItems.Length; i++)
        {
            EveryDay_DayItem slot = DayItems[i];
            slot.index = i;
            slot.reward_value = i < reward_Value.Length ? reward_Value[i] : 0d;
        }

        if (World.Store.GetInt(NAME_INIT) == 0)
        {
            World.Store.SetInt(NAME_INIT, 1);
            StartCycle();
        }

        World.Log.Info("【每日签到】设置按钮监听");
        foreach (EveryDay_DayItem slot in DayItems)
        {
            slot.SetButton(SinginDay);
        }

        Restore();
        ShowValues();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (button_WatchAds is not null)
        {
            // Doubling only means something while today's slot is still unsigned.
            bool usable = enableWatchAds && CanSignToday && RewardListeners.Of(World).AdsAvailable();
            if (button_WatchAds.Interactable != usable)
            {
                button_WatchAds.Interactable = usable;
            }
        }
    }

    /// <summary>The store key of what a signed slot paid (its reward, or twice it after the advert).</summary>
    public string PaidKey(int i) => SlotKey(i) + "_PAID";

    // Each slot shows its amount with its unit: what it paid once signed, today's doubled after the
    // advert, its reward otherwise. The doubled amount keeps the unit, and survives a restart once paid.
    private void ShowValues()
    {
        for (int i = 0; i < DayItems.Length; i++)
        {
            EveryDay_DayItem slot = DayItems[i];
            if (slot.text_Value is null)
            {
                continue;
            }

            double amount = slot.reward_value;
            if (World.Store.GetString(SlotKey(i)) == Signed
                && double.TryParse(World.Store.GetString(PaidKey(i)), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double paid)
                && double.IsFinite(paid) && paid >= 0d)
            {
                amount = paid;
            }
            else if (i == nowDay_Index && CanSignToday)
            {
                amount *= reward_mul;
            }

            slot.text_Value.Value = DeviceDates.PlainDecimal(World, amount) + reward_Tail;
        }
    }

    private void StartCycle()
    {
        DateTime today = DeviceDates.RewardDay(World);
        for (int i = 0; i < DayItems.Length; i++)
        {
            World.Store.DeleteKey(PaidKey(i));
            World.Store.SetString(SlotKey(i), DeviceDates.DayText(DeviceDates.AddDays(today, i)));
            DayItems[i].SetNow(i == 0);
            DayItems[i].SetFinished(false);
        }
    }

    private void Restore()
    {
        // Slots written by an older version in the device's short date read as the same days.
        DateTime today = DeviceDates.RewardDay(World);
        DateTime tomorrow = DeviceDates.AddDays(today, 1);
        State = CalendarState.NewCycle;
        for (int i = 0; i < DayItems.Length; i++)
        {
            string value = World.Store.GetString(SlotKey(i));
            if (value == Signed)
            {
                DayItems[i].SetNow(false);
                DayItems[i].SetFinished(true);
                continue;
            }

            if (DeviceDates.IsDay(World, value, today))
            {
                nowDay_Index = i;
                DayItems[i].SetNow(true);
                DayItems[i].SetFinished(false);
                ClearFrom(i + 1);
                World.Log.Info("【每日签到】当前第" + (i + 1) + "天,日期为" + value);
                State = i == 0 && !AnySigned() ? CalendarState.NewCycle : CalendarState.Today;
                ShowStatus();
                return;
            }

            if (DeviceDates.IsDay(World, value, tomorrow) && tomorrow != today)
            {
                World.Log.Info("【每日签到】用户已签到");
                ClearFrom(i);
                State = CalendarState.SignedToday;
                ShowStatus();
                return;
            }

            if (!DeviceDates.TryParse(World, value, out _))
            {
                World.Log.Warning("【每日签到】签到记录无法读取（第" + (i + 1) + "天：\"" + value + "\"），重新开始签到周期");
            }

            World.Log.Info("【每日签到】用户断签,当前：" + value);
            nowDay_Index = 0;
            State = AnySignedBefore(i) ? CalendarState.Broken : CalendarState.NewCycle;
            StartCycle();
            ShowStatus();
            return;
        }

        nowDay_Index = 0;
        StartCycle();
        State = CalendarState.NewCycle;
        ShowStatus();
    }

    private bool AnySigned() => AnySignedBefore(DayItems.Length);

    private bool AnySignedBefore(int end)
    {
        for (int i = 0; i < end; i++)
        {
            if (DayItems[i].IsFinished)
            {
                return true;
            }
        }

        return false;
    }

    private void ClearFrom(int first)
    {
        for (int i = first; i < DayItems.Length; i++)
        {
            DayItems[i].SetFinished(false);
            DayItems[i].SetNow(false);
        }
    }

    private void WatchAds()
    {
        if (button_WatchAds is not null)
        {
            button_WatchAds.Interactable = false;
        }

        RewardListeners.Of(World).ShowAds(
            _ =>
            {
                Double();
                Used();
            },
            (completed, _) =>
            {
                if (completed)
                {
                    Double();
                }

                Used();
            },
            () =>
            {
                // Nothing was doubled, so the doubling is not used up: the button comes back with an advert.
                AdvertNotice.Show(World);
            });
    }

    private void Used()
    {
        if (button_WatchAds is not null)
        {
            button_WatchAds.Interactable = false;
        }

        enableWatchAds = false;
    }

    private void Double()
    {
        if (button_WatchAds is not null)
        {
            button_WatchAds.Interactable = false;
        }

        reward_mul = 2;
        ShowValues();
        ShowStatus();
    }

    private void ShowStatus()
    {
        // The key line offers signing in only while today can still be signed.
        KeysHint?.Show(CanSignToday ? SignInKeys : SignedKeys);
        if (text_Status is null)
        {
            return;
        }

        // A clock set back is given the latest day's rules; the player is told why nothing new opens.
        if (DeviceDates.ClockIsBehind(World))
        {
            text_Status.Value = ClockBehindStatus;
            return;
        }

        int day = nowDay_Index + 1;
        text_Status.Value = State switch
        {
            CalendarState.Today or CalendarState.NewCycle or CalendarState.Broken when reward_mul > 1 && CanSignToday => "Day " + day + ": today's reward is doubled!",
            CalendarState.SignedToday => "Signed in today. Come back tomorrow!",
            CalendarState.Broken => "Your streak was broken: a new week starts today.",

            CalendarState.Today => "Day " + day + " of " + DayItems.Length + ": sign in for today's reward.",
            _ => "A new week starts today: sign in for day 1.",
        };
    }
}
