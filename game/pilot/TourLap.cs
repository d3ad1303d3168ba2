using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Pilot;

/// <summary>
/// The screens of one tour lap, in the order a player meets them: boot and the privacy notice,
/// the reward menu's panels, purchases, runs won, banked, continued and given up, the arcade menu
/// and the wheel (<see cref="TourWheel"/>). Each screen is a run of frame waits for the tour's
/// driver (<see cref="TourPilot"/>) to play out.
/// </summary>
internal sealed class TourLap
{
    private const int Calm = TourSteps.Calm;
    private const int Patience = TourSteps.Patience;

    private readonly World world;
    private readonly TourHands hands;
    private readonly TourSteps steps;
    private readonly TourAdverts adverts;
    private readonly TourWheel wheel;

    public TourLap(World world, TourHands hands, TourSteps steps, TourAdverts adverts)
    {
        this.world = world;
        this.hands = hands;
        this.steps = steps;
        this.adverts = adverts;
        wheel = new TourWheel(world, hands, steps, adverts);
    }

    /// <summary>True while the lap wants the dodging pilot to steer the block.</summary>
    public bool Steering { get; private set; }

    /// <summary>Each bank: the points the win popup offered, and the balance before and after.</summary>
    public List<(int Said, double Before, double After)> Banks { get; } = new();

    /// <summary>Each advert the wheel's advert spins met.</summary>
    public List<(bool Video, bool Skipped, bool Granted)> WheelAdverts => wheel.AdvertSpins;

    /// <summary>One lap's screens, as frame waits; the first lap also buys.</summary>
    public IEnumerator<int> Lap(bool first)
    {
        // Boot: the privacy notice on a first launch, then the reward main menu.
        foreach (int f in steps.Until(() => steps.InScene(BootSceneBuilder.SceneName) || steps.InScene(RewardMenuBuilder.SceneName), "the boot scene"))
        {
            yield return f;
        }

        foreach (int f in steps.Until(() => steps.Settled(RewardMenuBuilder.SceneName) || hands.Find("button_AcceptPrivacy") is not null, "the privacy notice or the main menu"))
        {
            yield return f;
        }

        if (hands.Find("button_AcceptPrivacy") is not null)
        {
            foreach (int f in steps.Press("button_AcceptPrivacy"))
            {
                yield return f;
            }
        }

        foreach (int f in AtRewardMenu())
        {
            yield return f;
        }

        // Each panel of the main menu, opened from its tile and closed again.
        adverts.SkipNextVideo = true;
        foreach (int f in Panel("button_EveryDay", "Day1", "WatchAds", "Close"))
        {
            yield return f;
        }

        adverts.SkipNextVideo = false;
        foreach (int f in Panel("button_Task", "Close"))
        {
            yield return f;
        }

        foreach (int f in Panel("button_Rate", "NotNow"))
        {
            yield return f;
        }

        foreach (int f in Panel("button_MoreGame", "button_Close"))
        {
            yield return f;
        }

        foreach (int f in Panel("button_CashOut", "button_Close"))
        {
            yield return f;
        }

        foreach (int f in Purchase("Cancel"))
        {
            yield return f;
        }

        foreach (int f in Purchase("Fail"))
        {
            yield return f;
        }

        // A run whose first won level is banked.
        foreach (int f in PlayToWin())
        {
            yield return f;
        }

        foreach (int f in Bank())
        {
            yield return f;
        }

        // A run continued after an advert, crashed, revived after an advert, crashed and given up.
        foreach (int f in PlayToWin())
        {
            yield return f;
        }

        foreach (int f in steps.Press("button_Next"))
        {
            yield return f;
        }

        if (steps.ToldNoAdvert())
        {
            // No advert, so no next level: the win popup stays and its points are banked instead.
            steps.Note("run: no advert for the next level, the player was told");
            foreach (int f in Bank())
            {
                yield return f;
            }

            foreach (int f in steps.Press("button_Play"))
            {
                yield return f;
            }
        }

        foreach (int f in CrashAnd("button_WatchAds"))
        {
            yield return f;
        }

        if (steps.ToldNoAdvert())
        {
            // No advert, so no revive: the fail popup stays and the run is given up from it.
            steps.Note("run: no advert for the revive, the player was told");
            foreach (int f in steps.Press("button_Back"))
            {
                yield return f;
            }
        }
        else
        {
            foreach (int f in CrashAnd("button_Back"))
            {
                yield return f;
            }
        }

        foreach (int f in AtRewardMenu())
        {
            yield return f;
        }

        // The arcade menu, a run paused, resumed and quit, and back.
        foreach (int f in Arcade())
        {
            yield return f;
        }

        foreach (int f in wheel.LuckyDraw())
        {
            yield return f;
        }

        if (first)
        {
            foreach (int f in Purchase("Buy"))
            {
                yield return f;
            }
        }
    }

    private IEnumerable<int> AtRewardMenu()
    {
        foreach (int f in steps.Until(() => steps.Settled(RewardMenuBuilder.SceneName), "the reward main menu"))
        {
            yield return f;
        }

        // Whatever the menu opened by itself (the advert offer, the wheel, the rating prompt) is closed.
        foreach (int f in steps.Dismiss("menu"))
        {
            yield return f;
        }
    }

    private IEnumerable<int> Panel(string tile, params string[] presses)
    {
        foreach (int f in steps.Press(tile))
        {
            yield return f;
        }

        foreach (string name in presses)
        {
            // A press the panel does not offer today (a bonus already taken) is passed over.
            foreach (int f in steps.Until(() => hands.Find(name) is not null, name + " in " + tile, Calm * 6, quiet: true))
            {
                yield return f;
            }

            if (hands.Click(name))
            {
                steps.Note(tile + ": " + name);
                yield return Calm * 2;
            }
        }

        // Whatever the panel still shows (its prize, an advert's thanks, the panel itself) is closed.
        foreach (int f in steps.Dismiss(tile))
        {
            yield return f;
        }

        foreach (int f in steps.Until(() => hands.Find(tile) is not null, "the menu again after " + tile))
        {
            yield return f;
        }
    }

    private IEnumerable<int> Purchase(string choice)
    {
        if (hands.Find("button_NoAds") is null)
        {
            steps.Note("purchase: nothing left to buy");
            yield break;
        }

        foreach (int f in steps.Press("button_NoAds"))
        {
            yield return f;
        }

        foreach (int f in steps.Press(choice))
        {
            yield return f;
        }

        // The store's answer may come with a message.
        steps.Note("purchase: " + choice);
        foreach (int f in steps.Dismiss("purchase"))
        {
            yield return f;
        }
    }

    private IEnumerable<int> PlayToWin()
    {
        if (!steps.InScene(GameSceneBuilder.SceneName))
        {
            foreach (int f in steps.Press("button_Play"))
            {
                yield return f;
            }
        }

        foreach (int f in steps.Until(() => steps.Settled(GameSceneBuilder.SceneName), "a run"))
        {
            yield return f;
        }

        Steering = true;
        foreach (int f in steps.Until(() => hands.Find("button_Next") is not null || hands.Find("button_WatchAds") is not null, "a won level", Patience * 4))
        {
            yield return f;
        }

        Steering = false;
        if (hands.Find("button_WatchAds") is not null)
        {
            // Crashed before the goal: give the run up and try again.
            steps.Note("run: crashed before the level's goal");
            foreach (int f in steps.Press("button_Back"))
            {
                yield return f;
            }

            foreach (int f in steps.Until(() => steps.Settled(RewardMenuBuilder.SceneName), "the menu after a lost run"))
            {
                yield return f;
            }

            foreach (int f in PlayToWin())
            {
                yield return f;
            }
        }
        else
        {
            steps.Note("run: level won");
        }
    }

    private IEnumerable<int> Bank()
    {
        PopMenu_GameEnd_Win? win = steps.OpenPopup<PopMenu_GameEnd_Win>();
        int said = win?.text_ShowString is { } text ? TourSteps.FirstNumber(text.Value) : -1;
        double before = (double)Wallet.Points(world);
        foreach (int f in steps.Press("button_Back"))
        {
            yield return f;
        }

        foreach (int f in AtRewardMenu())
        {
            yield return f;
        }

        Banks.Add((said, before, (double)Wallet.Points(world)));
        steps.Note("run: banked " + said.ToString(CultureInfo.InvariantCulture));
    }

    // The player lets go of the keys until the block crashes, then answers the fail popup.
    private IEnumerable<int> CrashAnd(string answer)
    {
        foreach (int f in steps.Until(() => steps.Settled(GameSceneBuilder.SceneName) && steps.OpenPopup<PopMenu_GameEnd_Win>() is null && steps.OpenPopup<PopMenu_GameEnd_Filed>() is null && kx_GameManager.Existing(world) is { isGameOver: false }, "the run going on"))
        {
            yield return f;
        }

        Steering = false;
        foreach (int f in steps.Until(() => steps.OpenPopup<PopMenu_GameEnd_Filed>() is not null && hands.Find(answer) is not null, "the fail popup", Patience * 2))
        {
            yield return f;
        }

        steps.Note("run: crashed, then " + answer);
        foreach (int f in steps.Press(answer))
        {
            yield return f;
        }
    }

    private IEnumerable<int> Arcade()
    {
        foreach (int f in steps.Press("button_Arcade"))
        {
            yield return f;
        }

        foreach (int f in steps.Until(() => steps.Settled(MenuSceneBuilder.SceneName), "the arcade menu"))
        {
            yield return f;
        }

        foreach (string name in new[] { "Open", "PickUpMode", "Play" })
        {
            foreach (int f in steps.Press(name))
            {
                yield return f;
            }
        }

        foreach (int f in steps.Until(() => steps.Settled(GameSceneBuilder.SceneName), "an arcade run"))
        {
            yield return f;
        }

        Steering = true;
        yield return 60 * 3;
        hands.Tap(Key.Escape);
        steps.Note("arcade: paused");
        foreach (int f in steps.Press("Resume"))
        {
            yield return f;
        }

        yield return 60 * 2;
        hands.Tap(Key.Escape);
        foreach (string name in new[] { "Quit", "Yes" })
        {
            foreach (int f in steps.Press(name))
            {
                yield return f;
            }
        }

        Steering = false;
        foreach (int f in steps.Until(() => steps.Settled(MenuSceneBuilder.SceneName), "the arcade menu after quitting"))
        {
            yield return f;
        }

        foreach (int f in steps.Press("button_RewardMenu"))
        {
            yield return f;
        }

        foreach (int f in AtRewardMenu())
        {
            yield return f;
        }

        steps.Note("arcade: back at the reward menu");
    }
}
