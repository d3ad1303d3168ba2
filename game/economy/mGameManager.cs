using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Economy;

/// <summary>
/// The reward main menu's heart: the player's two balances (points, and money from other
/// sources, kept by <see cref="Wallet"/>), the generated player name, the labels,
/// the cash-out ticker, the menu buttons (play with an advert from the third press on, cash-out,
/// the feature panels, the "noads" purchase), the advert-offer schedule, the first-start panels
/// and the day tasks. Every credit of the economy goes through <see cref="Set_Points"/> and
/// <see cref="Set_Reward"/> (or, with the menu not loaded, the wallet itself), and each change is
/// on disk before the call returns and before the labels show it.
/// </summary>
public sealed partial class mGameManager : Behaviour, IRewardListener
{
    public const string PointsTail = " P";
    public const string CashOutFormPopup = PopupPaths.CashOutForm;
    public const string CashOutTipsPopup = PopupPaths.CashOutTips;
    public const string AdsOfferPopup = PopupPaths.AdsOffer;
    public const float PlayFadeDamp = 3f;

    /// <summary>The most of a stored player name the menu shows; a longer one (edited by hand, say) is cut.</summary>
    public const int NameShownLength = 24;

    public int CashOut_Min_Points = 1000000;
    public string cashOutShortTip = string.Empty;
    public double points;
    public double points_to_reward_f;
    public double reward_from_points;
    public double reward_from_other;
    public string reward_tail = " USD";
    public string reward_long = "f3";
    public float Meg_Obj_MoveSpeed;
    public Blueprint? rect_Meg_MoveObj;
    public Button? noAds;
    public Text? text_Points;
    public Text? text_Money;
    public Text? text_Name;
    public Button? button_Play;

    /// <summary>On PLAY: the game mode the run will play, which the arcade menu's GAME MODE chooses.</summary>
    public Text? text_PlayMode;
    public Button? button_Task;
    public Button? button_EveryDay;
    public Button? button_LuckDraw;
    public Button? button_CashOut;
    public UiBox? rect_Meg_Parent;
    public string GameScene_Name = "测试游戏场景";
    public int meg_moneyNum_AfterPoint_Max = 3;
    public int meg_moneyNum_AfterPoint_Min = 2;
    public int meg_moneyNum_BeforePoint_Max = 3;
    public int meg_moneyNum_BeforePoint_Min;
    public UiBox? rect_Meg_TextSpwan_Pos;

    /// <summary>The manager of the running world's main menu; the latest one created.</summary>
    public static mGameManager? instance => World.CurrentOrNull is { } w ? Of(w) : null;

    /// <summary>That world's live mGameManager, or null.</summary>
    public static mGameManager? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        mGameManager? r = world.Singletons.Get<mGameManager>();
        return r is not null && r.IsAlive ? r : null;
    }

    private readonly CashOutTicker ticker;
    private bool dayTasksDone;
    private int pointsTaskShown = -1;

    public mGameManager() => ticker = new CashOutTicker(this);

    private CultureInfo Culture => World.Culture;

    /// <summary>"Player" and four digits, the first 1–9.</summary>
    public string Random_PlayerName()
    {
        RandomSourceDigits(out int a, out int b, out int c, out int d);
        return "Player" + a.ToString(CultureInfo.InvariantCulture) + b.ToString(CultureInfo.InvariantCulture)
            + c.ToString(CultureInfo.InvariantCulture) + d.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds points, stores them on disk, then shows them.</summary>
    public void Set_Points(double delta)
    {
        points = (double)Wallet.AddPoints(World, delta);
        reward_from_points = points * points_to_reward_f;
        ShowBalances();
    }

    /// <summary>Adds money from another source, stores it on disk, then shows it.</summary>
    public void Set_Reward(double delta)
    {
        reward_from_other = (double)Wallet.AddMoney(World, delta);
        ShowBalances();
    }

    /// <summary>The money label's text: points × factor plus other money, in the label's format, with the tail.</summary>
    public string MoneyText() => (reward_from_points + reward_from_other).ToString(reward_long, Culture) + reward_tail;

    /// <summary>The points label's text, its digits grouped as the device groups them (the store keeps its own plain form).</summary>
    public string PointsText() => points.ToString("#,0.##########", Culture) + PointsTail;

    /// <summary>Play: counts the press, then fades to the game scene (after an advert from the third press on).</summary>
    public void Play()
    {
        int presses = StoredValues.AddToCounter(World, EconomyPrefKeys.NAME_PLAY_GAMES_TIMES, 1);
        AddTask(TaskPlayFiveTimes, 1);
        if (presses < 3)
        {
            FadeToGame();
            return;
        }

        ShowPlayAdvert();
    }

    /// <summary>Cash-out: the form with enough points, otherwise a tip that says how many are needed.</summary>
    public void CashOut()
    {
        MenuPopUpManager? popups = MenuPopUpManager.Of(World);
        if (popups is null)
        {
            World.Log.Error("【提现】没有弹窗管理器");
            return;
        }

        if (points >= CashOut_Min_Points)
        {
            popups.OpenPopup<PopMenu_CashOut_Email>(CashOutFormPopup, null, true);
            return;
        }

        string tip = cashOutShortTip;
        popups.OpenPopup<PopMenu_TextTips>(CashOutTipsPopup, p => p.Show(false, tip), true);
    }

    protected override void OnCreated()
    {
        World.Singletons.Set(this);

        // The engagement features credit the player through this manager while the menu lives.
        RewardListeners.Listen(World, this);
    }

    protected override void OnDestroyed() => RewardListeners.StopListening(World, this);

    void IRewardListener.CreditPoints(double value) => Set_Points(value);

    void IRewardListener.CreditMoney(double value) => Set_Reward(value);

    void IRewardListener.AdvanceTask(string name, int delta) => AddTask(name, delta);

    bool IRewardListener.AdsAvailable() => RewardDefaults.AdsAvailable(World);

    void IRewardListener.ShowAds(Action<string> closed, Action<bool, string> rewarded, Action unavailable) =>
        RewardDefaults.ShowAds(World, closed, rewarded, unavailable);

    /// <summary>The words on PLAY under its label.</summary>
    public static string PlayModeWords(GameMode mode) => GameModeWords.Of(mode) + " MODE";

    protected override void OnStart()
    {
        // Whatever the game scene left behind (a pause, a slow-motion spell), the menu runs at full speed.
        World.Clock.TimeScale = 1f;
        LoadBalancesAndName();
        if (text_PlayMode is not null)
        {
            text_PlayMode.Value = PlayModeWords(GameModeWords.Stored(World));
        }

        WireMenu();
        FirstStart();
        StartPurchases();
    }

    protected override void OnUpdate()
    {
        // On the first frame, when every panel of the scene (the task list too) has started.
        if (!dayTasksDone)
        {
            dayTasksDone = true;
            EvaluateDayTasks();
        }

        // The task list saves itself on every change, so only a new value is handed over.
        int wholePoints = points >= int.MaxValue ? int.MaxValue : (int)Math.Max(0, points);
        if (wholePoints != pointsTaskShown)
        {
            pointsTaskShown = wholePoints;
            SetTask(TaskGetPoints, wholePoints);
        }

        firstVisit.Serve(World);
        Meg_Move();
    }

    private void LoadBalancesAndName()
    {
        if (StoredValues.ReadText(World, EconomyPrefKeys.NAME_PLAYER_NAME).Length == 0)
        {
            World.Store.SetString(EconomyPrefKeys.NAME_PLAYER_NAME, Random_PlayerName());
        }

        Wallet.WriteDefaults(World);
        points = (double)Wallet.Points(World);
        reward_from_points = points * points_to_reward_f;
        reward_from_other = (double)Wallet.Money(World);
        ShowBalances();
        if (text_Name is not null)
        {
            text_Name.Value = StoredValues.ReadShownText(World, EconomyPrefKeys.NAME_PLAYER_NAME, NameShownLength);
        }
    }

    private void ShowBalances()
    {
        if (text_Points is not null)
        {
            text_Points.Value = PointsText();
        }

        if (text_Money is not null)
        {
            text_Money.Value = MoneyText();
        }
    }

    private void WireMenu()
    {
        WireNoAds();
        _ = ScheduleAdvertOffer();
        button_Play?.OnClick.AddListener(Play);
        WirePanels();
        cashOutShortTip = "Sorry, you need at least " + CashOut_Min_Points.ToString(CultureInfo.InvariantCulture) + " points to cash out.";
        button_CashOut?.OnClick.AddListener(CashOut);
    }

    private void FadeToGame()
    {
        if (button_Play is not null)
        {
            button_Play.Interactable = false;
        }

        SceneFader.FadeToScene(World, GameScene_Name, Color.Black, PlayFadeDamp);
        if (button_Play is not null)
        {
            button_Play.Interactable = true;
        }
    }

    internal void RandomSourceDigits(out int a, out int b, out int c, out int d)
    {
        a = World.Random.Range(1, 10);
        b = World.Random.Range(0, 10);
        c = World.Random.Range(0, 10);
        d = World.Random.Range(0, 10);
    }
}
