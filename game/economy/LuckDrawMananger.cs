using System.Numerics;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Focus;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Economy;

/// <summary>
/// The lucky-draw wheel (a feature panel): a ring of prize slots lit one after the other, fast for
/// a few laps and then slowing until it stops on a prize drawn in advance from a weighted pool.
/// Two free spins, then two behind an advert; the next press locks the wheel for the rest of the
/// calendar day. The prize is revealed, then paid as points or money.
/// </summary>
public sealed class LuckDrawMananger : FeaturePanel
{
    public const string NAME_SPIN_TIMES_TODAYE = "NAME_SPIN_TIMES_TODAYE";
    public const string NAME_SPIN_DATE = "NAME_SPIN_DATE";
    public const string SpinTask = "Spin 5 times";

    /// <summary>The spin label once today's spins are spent, and once only advert spins are left.</summary>
    public const string NoSpinsTip = "<color=#FFE000>NO</color> spins left today";
    public const string AdvertSpinTip = "<color=#FFE000>WATCH AN AD</color> to spin again today";

    /// <summary>
    /// A spin granted but not yet paid: -1 before its prize is drawn, then the slot drawn. On disk
    /// from the draw on, so a game that ends during the spin or its reveal pays the prize at the
    /// next visit (or gives back a spin never drawn).
    /// </summary>
    public const string NAME_SPIN_PENDING = "NAME_SPIN_PENDING";

    private const int NotDrawn = -1;

    /// <summary>Game seconds the reveal pops in before the prize is paid.</summary>
    public const float RevealSeconds = 0.45f;

    public int free_Spin_Times_EveryDays = 2;
    public int watchAds_Spin_Times_EveryDays = 2;

    /// <summary>A spin has been granted and starts on the next frame.</summary>
    public bool spinRequested;

    public Button? button_GO;
    public Button? button_Close;
    public Text? text_SpineTips;

    /// <summary>The slowest step time, in seconds.</summary>
    public float time_SelectNextItem_Max = 0.8f;

    /// <summary>The step times of the current spin.</summary>
    public List<float>? time_AllSelectItem;

    /// <summary>Fast full laps before the slowing lap.</summary>
    public int wheel_SelectAllR_Max = 2;

    public Sprite? sprite_Points_Icon;
    public Sprite? sprite_Money_Icon;

    /// <summary>The ring, in order; at least two slots.</summary>
    public LuckDrawItem[] drawItems_All = Array.Empty<LuckDrawItem>();

    /// <summary>The draw pool: slots of the ring, repeated to weight them.</summary>
    public LuckDrawItem[] drawItems_Targets = Array.Empty<LuckDrawItem>();

    /// <summary>The prize of each slot, in ring order.</summary>
    public LuckDraw_Reward_Value[] drawItems_Reward_Values = Array.Empty<LuckDraw_Reward_Value>();

    public int drawItem_NowIndex;
    public LuckDrawItem? drawItem_Target;
    public Sprite? sprite_Normal;
    public Sprite? sprite_Select;

    /// <summary>Position in <see cref="time_AllSelectItem"/>.</summary>
    public int stepIndex;

    /// <summary>Plays a tick per step of the light.</summary>
    public AudioSource? audio_Step;
    public AudioClip? clip_Step;
    public AudioClip? clip_Prize;

    /// <summary>The prize reveal over the wheel: its root, icon, amount and collect button.</summary>
    public Entity? rect_Reveal;
    public Image? image_RevealIcon;
    public Text? text_RevealValue;
    public Button? button_Collect;

    /// <summary>The part of the reveal that springs in (the reveal itself when unset).</summary>
    public Transform? rect_RevealCard;

    /// <summary>A spin is under way (until its prize is paid).</summary>
    public bool Running { get; private set; }

    /// <summary>Step times of a spin: <paramref name="laps"/> fast laps of a ring of
    /// <paramref name="slots"/>, then one lap plus <paramref name="ahead"/> slots slowing from
    /// 0.05 × <paramref name="slowest"/> × 0.5 towards <paramref name="slowest"/>.</summary>
    public static List<float> StepTimes(int slots, int ahead, float slowest, int laps, List<float>? into = null)
    {
        List<float> times = into ?? new List<float>();
        times.Clear();
        int n = slots + ahead;
        float hi = MathF.Pow(slowest, 0.1f);
        float lo = MathF.Pow(0.05f * slowest, 0.1f);
        int half = (n + 1) / 2;
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Pow(lo + ((hi - lo) * i / Math.Max(1, n - 1)), 10f);
            if (i < half)
            {
                t *= 0.5f + (i * 0.5f / (n * 0.5f));
            }

            times.Add(t);
        }

        for (int i = 0; i < laps * slots && times.Count > 0; i++)
        {
            times.Insert(0, times[0]);
        }

        return times;
    }

    /// <summary>
    /// The label of a prize: points with the device's digit grouping and " P", or money in plain
    /// notation and " BTC" (no leading "X", which read as a multiplication).
    /// </summary>
    public static string PrizeLabel(World world, LuckDrawItem.RewardKind kind, double value) => kind switch
    {
        LuckDrawItem.RewardKind.P => value.ToString("#,0.##", world.Culture) + " P",
        LuckDrawItem.RewardKind.M => DeviceDates.PlainDecimal(world, value) + " BTC",
        _ => string.Empty,
    };

    /// <summary>Starts a spin unless one runs.</summary>
    public void Run_LuckDraw()
    {
        if (Running)
        {
            return;
        }

        Running = true;
        World.Log.Info("***********现在开始抽奖***********");
        Reset();
        StartSequence(nameof(Run_LuckDraw), Spin());
    }

    /// <summary>A step of a running spin has begun.</summary>
    public void Runing()
    {
        World.Log.Info("***********抽奖转盘正在运行***********");
        if (button_Close is not null)
        {
            button_Close.Interactable = false;
        }
    }

    /// <summary>Prepares a spin: draws the target and builds the step times.</summary>
    public void Reset()
    {
        stepIndex = 0;
        time_AllSelectItem ??= new List<float>();
        time_AllSelectItem.Clear();
        if (drawItems_Targets.Length == 0 || drawItems_All.Length < 2)
        {
            drawItem_Target = null;
            return;
        }

        drawItem_Target = drawItems_Targets[World.Random.Range(0, drawItems_Targets.Length)];
        int drawn = Array.IndexOf(drawItems_All, drawItem_Target);
        if (drawn >= 0)
        {
            World.Store.SetInt(NAME_SPIN_PENDING, drawn);
            World.Store.FlushAndWait();
        }

        int ahead = 0;
        LuckDrawItem? at = drawItems_All[Math.Clamp(drawItem_NowIndex, 0, drawItems_All.Length - 1)];
        while (at is not null && at != drawItem_Target && ahead < drawItems_All.Length)
        {
            at = at.NextItem;
            ahead++;
        }

        StepTimes(drawItems_All.Length, ahead % drawItems_All.Length, time_SelectNextItem_Max, wheel_SelectAllR_Max, time_AllSelectItem);
    }

    /// <summary>The spin has reached its last step: reveal the lit slot's prize, then pay it.</summary>
    public void JustStop()
    {
        World.Log.Info("***********抽奖转盘刚刚停止***********");
        LuckDrawItem slot = drawItems_All[drawItem_NowIndex];
        if (rect_Reveal is null)
        {
            Pay(slot);
            return;
        }

        if (image_RevealIcon is not null)
        {
            image_RevealIcon.Sprite = slot.image_Icon?.Sprite;
        }

        if (text_RevealValue is not null)
        {
            text_RevealValue.Value = slot.text_Value?.Value ?? string.Empty;
        }

        if (button_Collect is not null)
        {
            button_Collect.Interactable = false;
        }

        rect_Reveal.SetActive(true);
        StartSequence(nameof(JustStop), Reveal(slot));
    }

    protected override void OnStart()
    {
        time_AllSelectItem = new List<float>();
        CheckStored();
        for (int i = 0; i < drawItems_All.Length; i++)
        {
            LuckDrawItem slot = drawItems_All[i];
            slot.index = i;
            LuckDraw_Reward_Value? prize = i < drawItems_Reward_Values.Length ? drawItems_Reward_Values[i] : null;
            slot.kind = prize?.kind ?? LuckDrawItem.RewardKind.P;
            slot.reward_Value = prize?.value ?? 0d;
            if (slot.text_Value is not null)
            {
                slot.text_Value.Value = prize is null ? string.Empty : PrizeLabel(World, slot.kind, slot.reward_Value);
            }

            if (slot.image_Icon is not null)
            {
                // A kind the wheel does not know pays nothing, so it shows no icon either.
                Sprite? icon = slot.kind switch
                {
                    LuckDrawItem.RewardKind.M => sprite_Money_Icon,
                    LuckDrawItem.RewardKind.P => sprite_Points_Icon,
                    _ => null,
                };
                slot.image_Icon.Sprite = icon;
                slot.image_Icon.Enabled = icon is not null;
            }

            slot.LastItem = drawItems_All[(i + drawItems_All.Length - 1) % drawItems_All.Length];
            slot.NextItem = drawItems_All[(i + 1) % drawItems_All.Length];
        }

        SettleCutShortSpin();

        if (IsLockedToday())
        {
            SetGo(false);
            SetTips(NoSpinsTip);
        }
        else
        {
            ShowRemaining();
        }

        button_Close?.OnClick.AddListener(() => closeMenu = true);
        button_GO?.OnClick.AddListener(PressGo);
        button_Collect?.OnClick.AddListener(() => rect_Reveal?.SetActive(false));
        rect_Reveal?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (spinRequested)
        {
            spinRequested = false;
            Run_LuckDraw();
        }

        if (drawItems_All.Length == 0)
        {
            return;
        }

        drawItem_NowIndex = Math.Clamp(drawItem_NowIndex, 0, drawItems_All.Length - 1);
        LuckDrawItem lit = drawItems_All[drawItem_NowIndex];
        SetBackground(lit, sprite_Select);
        SetBackground(lit.LastItem, sprite_Normal);
    }

    /// <summary>The GO button: a free spin, an advert spin, or the press that locks the wheel for today.</summary>
    public void PressGo()
    {
        if (IsLockedToday())
        {
            SetTips(NoSpinsTip);
            return;
        }

        int n = World.Store.GetInt(NAME_SPIN_TIMES_TODAYE);
        if (n >= free_Spin_Times_EveryDays + watchAds_Spin_Times_EveryDays)
        {
            SetGo(false);
            World.Store.SetString(NAME_SPIN_DATE, DeviceDates.Today(World));
            World.Store.SetInt(NAME_SPIN_TIMES_TODAYE, 0);

            // Said at once, not only on the next visit: the button no longer answers today.
            SetTips(NoSpinsTip);
            return;
        }

        if (n < free_Spin_Times_EveryDays)
        {
            World.Log.Info("【抽奖】每天免费抽奖中...");
            Grant();
            World.Store.SetInt(NAME_SPIN_TIMES_TODAYE, n + 1);
            ShowRemaining();
            return;
        }

        // An advert spin is counted only once its advert has paid: a failed advert uses up nothing.
        World.Log.Info("【抽奖】看广告抽奖中...");
        RewardListeners.Of(World).ShowAds(
            _ => AdvertPaid(n),
            (completed, _) =>
            {
                if (completed)
                {
                    AdvertPaid(n);
                }
                else
                {
                    SetGo(true);
                }
            },
            () =>
            {
                World.Log.Info("【抽奖】无广告填充...");
                AdvertNotice.Show(World);
                SetGo(true);
            });
    }

    private void AdvertPaid(int n)
    {
        World.Store.SetInt(NAME_SPIN_TIMES_TODAYE, n + 1);
        Grant();
        ShowRemaining();
    }

    private bool IsLockedToday() => DeviceDates.IsDay(World, World.Store.GetString(NAME_SPIN_DATE), DeviceDates.RewardDay(World));

    // Values another version or damage may have left: a lock date that is no date, a counter out of range.
    private void CheckStored()
    {
        string problem = string.Empty;
        string date = World.Store.GetString(NAME_SPIN_DATE);
        if (date.Length > 0 && !DeviceDates.TryParse(World, date, out _))
        {
            World.Store.DeleteKey(NAME_SPIN_DATE);
            problem += " 锁定日期\"" + date + "\"";
        }

        int n = World.Store.GetInt(NAME_SPIN_TIMES_TODAYE);
        int max = Math.Max(0, free_Spin_Times_EveryDays + watchAds_Spin_Times_EveryDays);
        if (n < 0 || n > max)
        {
            World.Store.SetInt(NAME_SPIN_TIMES_TODAYE, Math.Clamp(n, 0, max));
            problem += " 次数" + n;
        }

        if (problem.Length > 0)
        {
            World.Log.Warning("【抽奖】存储的抽奖记录无法使用，已改用默认值：" + problem);
        }
    }

    private void Grant()
    {
        World.Store.SetInt(NAME_SPIN_PENDING, NotDrawn);
        spinRequested = true;
        SetGo(false);
        RewardListeners.Of(World).AdvanceTask(SpinTask, 1);
    }

    private void ShowRemaining()
    {
        int r = free_Spin_Times_EveryDays - World.Store.GetInt(NAME_SPIN_TIMES_TODAYE);
        SetTips(r <= 0
            ? AdvertSpinTip
            : "<color=#FFE000>" + r + " FREE</color> " + (r == 1 ? "spin" : "spins") + " left today");
    }

    private void SetTips(string text)
    {
        if (text_SpineTips is not null)
        {
            text_SpineTips.Value = text;
        }
    }

    private void SetGo(bool on)
    {
        if (button_GO is not null)
        {
            button_GO.Interactable = on;
        }
    }

    private static void SetBackground(LuckDrawItem? slot, Sprite? sprite)
    {
        if (slot?.image_Background is not null && slot.image_Background.Sprite != sprite)
        {
            slot.image_Background.Sprite = sprite;
        }
    }

    private IEnumerator<Wait> Spin()
    {
        Running = true;
        List<float> times = time_AllSelectItem!;
        if (times.Count == 0)
        {
            Running = false;
            SetGo(!IsLockedToday());
            yield break;
        }

        while (stepIndex < times.Count)
        {
            Runing();
            World.Log.Info(times.Count.ToString(World.Culture));
            yield return Wait.Seconds(times[stepIndex]);
            drawItem_NowIndex = (drawItem_NowIndex + 1) % drawItems_All.Length;
            if (audio_Step is not null && clip_Step is not null)
            {
                // The tick drops in pitch as the wheel slows.
                audio_Step.Pitch = 1.4f - (0.6f * stepIndex / times.Count);
                audio_Step.PlayOneShot(clip_Step);
            }

            if (stepIndex >= times.Count - 1)
            {
                // Lit at once, not a frame later, so the stop lands on the slot being paid.
                SetBackground(drawItems_All[drawItem_NowIndex], sprite_Select);
                SetBackground(drawItems_All[drawItem_NowIndex].LastItem, sprite_Normal);
                JustStop();
            }

            stepIndex++;
        }

        if (rect_Reveal is null)
        {
            Running = false;
        }
    }

    private IEnumerator<Wait> Reveal(LuckDrawItem slot)
    {
        if (audio_Step is not null && clip_Prize is not null)
        {
            audio_Step.Pitch = 1f;
            audio_Step.PlayOneShot(clip_Prize);
        }

        Transform card = rect_RevealCard ?? rect_Reveal!.Transform;
        float t = 0f;
        while (t < RevealSeconds)
        {
            float k = t / RevealSeconds;

            // Springs in past its size and settles.
            float s = k < 0.6f ? 0.3f + (1.0f * (k / 0.6f)) : 1.3f - (0.3f * ((k - 0.6f) / 0.4f));
            card.LocalScale = new Vector3(s, s, 1f);
            yield return Wait.NextFrame;
            t += World.Clock.DeltaTime;
        }

        card.LocalScale = Vector3.One;
        Pay(slot);
        if (button_Collect is not null)
        {
            button_Collect.Interactable = true;

            // The keys' focus moves onto COLLECT, so Enter collects rather than pressing the X
            // beside the prize, which would close the wheel under it.
            World.FindService<FocusKeeper>()?.Focus(button_Collect);
        }

        Running = false;
    }

    private void Pay(LuckDrawItem slot)
    {
        if (!IsLockedToday())
        {
            SetGo(true);
        }

        if (button_Close is not null)
        {
            button_Close.Interactable = true;
        }

        Settle(slot);
    }

    // The prize and the end of the pending spin reach the disk in one write; the lines say so after.
    private void Settle(LuckDrawItem slot)
    {
        World.Store.DeleteKey(NAME_SPIN_PENDING);
        if (slot.kind == LuckDrawItem.RewardKind.M)
        {
            RewardListeners.Of(World).CreditMoney(slot.reward_Value);
        }
        else if (slot.kind == LuckDrawItem.RewardKind.P)
        {
            RewardListeners.Of(World).CreditPoints(slot.reward_Value);
        }
        else
        {
            World.Store.FlushAndWait();
        }

        World.Log.Info("***********获取抽奖奖励***********");
        World.Log.Info("【抽奖】获取奖励类型：" + slot.kind + "  数值：" + slot.reward_Value.ToString(World.Culture));
    }

    // A spin the last session granted but never paid: its drawn prize is paid now, and a spin
    // that ended before its draw is given back.
    private void SettleCutShortSpin()
    {
        if (!World.Store.HasKey(NAME_SPIN_PENDING))
        {
            return;
        }

        int drawn = World.Store.GetInt(NAME_SPIN_PENDING, NotDrawn);
        if (drawn >= 0 && drawn < drawItems_All.Length)
        {
            World.Log.Warning("【抽奖】上次抽奖未结束，补发奖励");
            Settle(drawItems_All[drawn]);
            return;
        }

        World.Store.DeleteKey(NAME_SPIN_PENDING);
        World.Store.SetInt(NAME_SPIN_TIMES_TODAYE, Math.Max(0, World.Store.GetInt(NAME_SPIN_TIMES_TODAYE) - 1));
        World.Store.FlushAndWait();
        World.Log.Warning("【抽奖】上次抽奖未开始转动，已退还一次抽奖");
    }
}
