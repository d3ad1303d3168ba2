using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Economy;

/// <summary>
/// The level-end flow. A won level opens the win popup: bank the run's total into the stored
/// points and leave for the main menu, or watch an advert and risk it on the next level. A lost
/// run opens the fail popup: give the total up and leave, or watch an advert and start again at
/// level 1 with the total kept. A run played with the speed assist is kept out of the economy:
/// no popup opens, a won level goes straight on, and the player is told once per run.
/// Self-creating, one per scene; each call keeps its own button actions.
/// </summary>
public sealed class ConnectManager : Behaviour
{
    public const string WinLog = "++++++++++游戏结束【下一关】+++++++++++++";
    public const string FailLog = "++++++++++游戏结束【失败】+++++++++++++";
    public const string MainMenuScene = "主菜单";
    public const float LeaveDamp = 2f;

    // Whether this run's player has been told that an assisted run earns nothing; a new run asks again.
    private bool toldAssisted;

    /// <summary>The running world's flow, created on an empty object when there is none (not kept across scene loads).</summary>
    public static ConnectManager GetInstance() => Of(World.Current);

    /// <summary>That world's flow, found or created as <see cref="GetInstance"/> does.</summary>
    public static ConnectManager Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ConnectManager? instance = world.Singletons.Get<ConnectManager>();
        if (instance is null || !instance.IsAlive)
        {
            instance = new Entity(world, nameof(ConnectManager)).AddComponent<ConnectManager>();
            world.Singletons.Set(instance);
        }

        return instance;
    }

    /// <summary>
    /// True when a level end in that world opens a popup that owns the way on: there is a popup
    /// layer, and the run is not played with the speed assist (whose level ends ask nothing).
    /// </summary>
    public static bool Asks(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return MenuPopUpManager.Of(world) is not null && !RunSpeed.IsAssisted(world);
    }

    /// <summary>
    /// Runs the flow: <paramref name="onOpen"/> at once, then the win popup (1) or the fail popup (0);
    /// any other result only runs <paramref name="onOpen"/>.
    /// </summary>
    public void GameOver(int result, Action? onOpen, Action? btn_L_Action, Action? btn_R_Action)
    {
        onOpen?.Invoke();
        if (result != 0 && result != 1)
        {
            return;
        }

        World.Log.Info(result == 1 ? WinLog : FailLog);
        if (RunSpeed.IsAssisted(World))
        {
            EndAssisted(result == 1, btn_R_Action);
            return;
        }

        MenuPopUpManager? popups = MenuPopUpManager.Of(World);
        if (popups is null)
        {
            // Without a popup layer nobody could answer: a won level goes on rather than staying frozen.
            World.Log.Error("【关卡结束】场景里没有弹窗管理器");
            if (result == 1)
            {
                btn_R_Action?.Invoke();
            }

            return;
        }

        if (result == 1)
        {
            popups.OpenPopup<PopMenu_GameEnd_Win>(PopupPaths.EndWin, p => new WinChoice(this, p, btn_L_Action, btn_R_Action).Wire(), true);
        }
        else
        {
            popups.OpenPopup<PopMenu_GameEnd_Filed>(PopupPaths.EndFailed, p => new FailChoice(this, p, btn_L_Action, btn_R_Action).Wire(), true);
        }
    }

    /// <summary>Adds a run's total to the stored points and writes them to disk at once.</summary>
    public static void BankPoints(World world, int total)
    {
        ArgumentNullException.ThrowIfNull(world);
        // On disk before the frame goes on, as every credit is: a write left running on the worker
        // is lost to a hard kill in the moment after the popup answered. One press, one short wait.
        Wallet.AddPoints(world, total);
    }

    // Nothing of an assisted run is at stake, so nothing is asked: no points are added or banked,
    // and no advert is offered. A won level goes on; a crash leaves the run's own end card.
    private void EndAssisted(bool won, Action? next)
    {
        if (!toldAssisted)
        {
            toldAssisted = true;
            AssistedRunNotice.Show(World, won);
        }

        if (won)
        {
            next?.Invoke();
        }
    }

    protected override void OnEnabled() => EventHub.Of(World).Subscribe<GameEvents.GameStartEvent>(OnRunStart);

    protected override void OnDisabled() => EventHub.Of(World).Unsubscribe<GameEvents.GameStartEvent>(OnRunStart);

    private void OnRunStart(GameEvents.GameStartEvent e) => toldAssisted = false;

    private void Leave() => SceneFader.FadeToScene(World, MainMenuScene, Color.Black, LeaveDamp);

    // One level end's choice. Every advert answer after the first (a second press, or the bridge
    // calling the latest callback again later) finds the choice made and does nothing more.
    private abstract class LevelEndChoice<TPopup>
        where TPopup : Popup
    {
        private bool done;

        // The window is kept and opened again for later level ends: this choice belongs to one opening.
        private readonly int opening;

        protected LevelEndChoice(ConnectManager flow, TPopup popup, Action? left, Action? right)
        {
            Flow = flow;
            Popup = popup;
            opening = popup.Opening;
            Left = left;
            Right = right;
        }

        protected ConnectManager Flow { get; }

        protected TPopup Popup { get; }

        protected Action? Left { get; }

        protected Action? Right { get; }

        protected World World => Popup.World;

        // An advert answer may come after the popup has gone, or while it shows a later level end: it then counts for nothing.
        protected bool Pending => !done && Popup.Shows(opening);

        // A button press takes the choice unless it is already made.
        protected bool TakeByPress()
        {
            if (done)
            {
                return false;
            }

            done = true;
            return true;
        }

        protected bool TakeByAdvert()
        {
            if (!Pending)
            {
                return false;
            }

            done = true;
            return true;
        }

        protected void AskAdvert(string interstitialLog, string rewardLog, Action onUnavailable) =>
            RewardListeners.Of(World).ShowAds(
                _ => AdvertWatched(interstitialLog),
                (_, _) => AdvertWatched(rewardLog),
                onUnavailable);

        protected abstract void AdvertWatched(string log);
    }

    private sealed class WinChoice(ConnectManager flow, PopMenu_GameEnd_Win popup, Action? left, Action? right)
        : LevelEndChoice<PopMenu_GameEnd_Win>(flow, popup, left, right)
    {
        public void Wire()
        {
            Popup.button_Back?.OnClick.RemoveAllListeners();
            Popup.button_Next?.OnClick.RemoveAllListeners();
            Popup.button_Back?.OnClick.AddListener(Bank);
            Popup.button_Next?.OnClick.AddListener(AskAdvert);
            Popup.SetText(LevelDataRecorder.Of(World)?.allScore ?? 0);
        }

        private void Bank()
        {
            if (!TakeByPress())
            {
                return;
            }

            World world = World;
            LevelDataRecorder.Of(world)?.Win_No(total => BankPoints(world, total));
            Flow.Leave();
            if (Popup.animator is not null)
            {
                Popup.animator.Enabled = true;
            }

            Left?.Invoke();
            Popup.OnCloseButtonPressed();
        }

        // Without an advert the next level is not given: the player is told, and BANK IT stays open.
        private void AskAdvert() => AskAdvert(
            "【下一关按钮】插页广告填充",
            "【下一关按钮】激励广告填充",
            NoAdvert);

        private void NoAdvert()
        {
            if (!Pending)
            {
                return;
            }

            World.Log.Info("【下一关按钮】无广告填充");
            AdvertNotice.Show(World);
        }

        protected override void AdvertWatched(string log)
        {
            if (!TakeByAdvert())
            {
                return;
            }

            World.Log.Info(log);
            LevelDataRecorder.Of(World)?.Win_Next();
            Popup.OnCloseButtonPressed();
            Right?.Invoke();
        }
    }

    private sealed class FailChoice(ConnectManager flow, PopMenu_GameEnd_Filed popup, Action? left, Action? right)
        : LevelEndChoice<PopMenu_GameEnd_Filed>(flow, popup, left, right)
    {
        public void Wire()
        {
            Popup.button_Back?.OnClick.RemoveAllListeners();
            Popup.button_WatchAds?.OnClick.RemoveAllListeners();
            Popup.button_Back?.OnClick.AddListener(GiveUp);

            // RESET stays pressable even while no advert is loaded: a press then says why nothing plays.
            Popup.button_WatchAds?.OnClick.AddListener(AskAdvert);
            LevelDataRecorder? recorder = LevelDataRecorder.Of(World);
            Popup.SetText(recorder?.allScore ?? 0, recorder?.lvlIndex ?? 0);
        }

        private void GiveUp()
        {
            if (!TakeByPress())
            {
                return;
            }

            LevelDataRecorder.Of(World)?.Filed_BackHome();
            Flow.Leave();
            Left?.Invoke();
            Popup.OnCloseButtonPressed();
        }

        private void AskAdvert() => AskAdvert(
            "【重生按钮】插页广告填充，看过广告后从第一关开始，原来的分数不会丢失",
            "【重生按钮】激励广告填充，看过广告后从第一关开始，原来的分数不会丢失",
            NoAdvert);

        protected override void AdvertWatched(string log)
        {
            if (!TakeByAdvert())
            {
                return;
            }

            World.Log.Info(log);
            Right?.Invoke();
            Popup.OnCloseButtonPressed();
        }

        private void NoAdvert()
        {
            if (!Pending)
            {
                return;
            }

            World.Log.Info("【下一关按钮】无广告填充");
            AdvertNotice.Show(World);
            if (Popup.button_WatchAds is not null)
            {
                Popup.button_WatchAds.Interactable = false;
            }
        }
    }
}
