using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Monetization;
using Fourwall.Game.Monetization.MIAP;

namespace Fourwall.Game.Economy;

/// <summary>The menu's wiring: feature panels, the day tasks, the first start, the advert offer and the "noads" purchase.</summary>
public sealed partial class mGameManager
{
    public const string TaskPlayFiveTimes = "Play Game 5 Times";
    public const string TaskPlaySevenDays = "Play Game 7 Days";
    public const string TaskKeepFifteenDays = "Keep Game 15 Days";
    public const string TaskGetPoints = "Get 100000 P";
    public const string NoAdsProduct = "noads";
    public const string NoAdsKey = "NoAds";

    /// <summary>The tips after a purchase that did not go through.</summary>
    public const string PayFailed = "Payment failed";
    public const string PayCancelled = "Payment cancelled";

    /// <summary>Advert-offer schedule keys (held by the offer popup's kind as well).</summary>
    public const string NAME_HAS_CLICK = "NAME_HAS_CLICK";
    public const string NAME_PLAY_STATE = "NAME_PLAY_STATE";
    public const string NAME_PLAY_ADD_STEP = "NAME_PLAY_ADD_STEP";

    public TaskManager? taskManager;
    public EveryDayManager? dayManager;
    public LuckDrawMananger? luckDrawManager;

    /// <summary>The key the purchase plugin is initialised with (a setting of the scene).</summary>
    public string publicKey = string.Empty;

    private readonly FirstVisitWindows firstVisit = new();

    /// <summary>The first visit's panels still waiting for their turn.</summary>
    public int FirstVisitWindowsLeft => firstVisit.Count;

    /// <summary>
    /// Advances the advert-offer schedule once (one main-menu visit) and opens the offer when it is
    /// due: from a fresh store on visits 1, 3, 6, 10, 15, 21, then every 2, 3, 4, 5, 6 visits again.
    /// Returns true when it opened the offer.
    /// </summary>
    public bool ScheduleAdvertOffer()
    {
        int step = StoredValues.ReadInt(World, NAME_PLAY_ADD_STEP, 0, 0);
        if (step == 0)
        {
            step = 1;
            World.Store.SetInt(NAME_PLAY_ADD_STEP, step);
        }

        if (StoredValues.ReadFlag(World, NAME_HAS_CLICK) != 0)
        {
            return false;
        }

        int state = StoredValues.ReadInt(World, NAME_PLAY_STATE, 0, 0);
        if (state % step != 0)
        {
            World.Store.SetInt(NAME_PLAY_STATE, state + 1);
            return false;
        }

        if (step >= 6)
        {
            step = 1;
            World.Store.SetInt(NAME_PLAY_ADD_STEP, step);
        }

        World.Store.SetInt(NAME_PLAY_ADD_STEP, step + 1);
        World.Store.SetInt(NAME_PLAY_STATE, 1);
        MenuPopUpManager.Of(World)?.OpenPopup<Popup>(AdsOfferPopup, null, true);
        return true;
    }

    /// <summary>
    /// Sets the two day tasks to c when the first start was c days ago (1 to 7 days). A first date
    /// stored in an older form is read back and rewritten in today's form first.
    /// </summary>
    public void EvaluateDayTasks()
    {
        string stored = StoredValues.ReadText(World, EconomyPrefKeys.NAME_FIRST_GAME_DATE);
        if (stored.Length == 0 || RepairDate(stored) is not { } first)
        {
            return;
        }

        DateTime today = DeviceDates.RewardDay(World);
        for (int c = 1; c <= 7; c++)
        {
            if (DeviceDates.AddDays(today, -c) == first && today != first)
            {
                SetTask(TaskPlaySevenDays, c);
                SetTask(TaskKeepFifteenDays, c);
                return;
            }
        }
    }

    // A date an older version wrote in the device's format is restored in today's form; text
    // that reads as no date is kept aside.
    private DateTime? RepairDate(string stored)
    {
        if (DeviceDates.TryParse(World, stored, out DateTime d))
        {
            string repaired = DeviceDates.DayText(d);
            if (repaired != stored)
            {
                World.Store.SetString(EconomyPrefKeys.NAME_FIRST_GAME_DATE, repaired);
                World.Log.Warning("【存档】" + EconomyPrefKeys.NAME_FIRST_GAME_DATE + " 的日期 \"" + stored + "\" 已改写为 \"" + repaired + "\"");
            }

            return d.Date;
        }

        StoredValues.Keep(World, EconomyPrefKeys.NAME_FIRST_GAME_DATE, stored, "\"\"");
        World.Store.DeleteKey(EconomyPrefKeys.NAME_FIRST_GAME_DATE);
        return null;
    }

    private void WirePanels()
    {
        button_Task?.OnClick.AddListener(() => Open(taskManager));
        button_LuckDraw?.OnClick.AddListener(() => Open(luckDrawManager));
        button_EveryDay?.OnClick.AddListener(() => Open(dayManager));
    }

    private static void Open(FeaturePanel? panel)
    {
        if (panel is not null)
        {
            panel.openMenu = true;
        }
    }

    private void FirstStart()
    {
        if (StoredValues.ReadFlag(World, EconomyPrefKeys.NAME_GAME_INIT) != 0)
        {
            return;
        }

        World.Store.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);

        // One window at a time, after the offer when it opened: the wheel, the sign-in, the tasks.
        firstVisit.Add(luckDrawManager);
        firstVisit.Add(dayManager);
        firstVisit.Add(taskManager);
        World.Store.SetString(EconomyPrefKeys.NAME_FIRST_GAME_DATE, DeviceDates.Today(World));
    }

    private void AddTask(string name, int delta) => taskManager?.Add_TaskValue(name, delta);

    private void SetTask(string name, int value) => taskManager?.Set_TaskValue(name, value);

    private void ShowPlayAdvert() => My_AdsManager.Of(World).ShowAds(
        _ => PlayAfterAdvert("【游玩广告】插页广告填充"),
        (_, _) => PlayAfterAdvert("【游玩广告】激励广告填充"),
        () => PlayAfterAdvert("【游玩广告】无广告填充"),
        true);

    private void PlayAfterAdvert(string log)
    {
        if (!IsAlive)
        {
            return;
        }

        World.Log.Info(log);
        FadeToGame();
    }

    private void WireNoAds()
    {
        if (noAds is null)
        {
            return;
        }

        noAds.Entity.SetActive(!Wallet.Owns(World, NoAdsKey));
        noAds.OnClick.AddListener(() => IAPManager.BuyProduct(World, NoAdsProduct, false));
    }

    private void StartPurchases()
    {
        if (!IAPState.Of(World).HasInit)
        {
            InitIAPEvent();
        }
    }

    /// <summary>Hooks the purchase bridge: product request on set-up, and the results of a purchase.</summary>
    public void InitIAPEvent()
    {
        IAPState purchases = IAPState.Of(World);
        purchases.OnSetupCompleted = null;
        purchases.OnBuyComplete = null;
        purchases.OnBuyProductFail = null;
        purchases.OnBuyProductCancled = null;
        purchases.OnSetupCompleted += _ => IAPManager.RequstProducts(World, new List<string> { NoAdsProduct });
        // The bridge keeps these across visits (it initialises once), so each answer goes to the
        // menu now shown, not to the one that subscribed and may since have been destroyed.
        purchases.OnBuyComplete += _ => Latest().OnNoAdsBought();
        purchases.OnBuyProductFail += (_, _) => Latest().ShowPurchaseTip(PayFailed);
        purchases.OnBuyProductCancled += _ => Latest().ShowPurchaseTip(PayCancelled);
        _ = IAPMessage.Of(World);
        IAPManager.InitIAp(World, publicKey);
    }

    private mGameManager Latest() => Of(World) ?? this;

    private void OnNoAdsBought()
    {
        Wallet.RecordPurchase(World, NoAdsKey);
        if (noAds is not null && noAds.IsAlive)
        {
            noAds.Entity.SetActive(false);
        }
    }

    private void ShowPurchaseTip(string text) =>
        MenuPopUpManager.Of(World)?.OpenPopup<PopMenu_TextTips>(CashOutTipsPopup, p => p.Show(false, text), true);
}
