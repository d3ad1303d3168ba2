using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Kit;

/// <summary>
/// Every key hint line of the screens, in one place so that the same action reads the same
/// everywhere. A line is made of parts, one per action, each "KEYS action" with the keys in bold,
/// joined by <see cref="Gap"/>; the pad's line names the pad's buttons for the same parts (a part the pad
/// cannot press is left out of it), and the touch line says what a finger does on that screen.
/// The arrows (the d-pad) move the framed focus on every screen and Enter (A) presses what is
/// framed; a line names ENTER with the action of the button the focus starts on.
/// Backspace is the one back key: every window, page, panel and popup takes it (the pad's B),
/// while Escape also pauses and resumes a run.
/// </summary>
public static class HintWords
{
    /// <summary>Between two parts of a line.</summary>
    public const string Gap = "   ";

    /// <summary>Between a part's keys and its action, and between the words of either: a no-break
    /// space, so a line too long for its box wraps only between parts and never parts a key from its word.</summary>
    public const string KeysGap = "\u00a0";

    // One action: its keys on the keyboard and on the pad (empty: the pad has no button for it), read off the action table.
    private static readonly (string Keys, string Pad) Choose = Part(KeyWords.Arrows(GameActions.Navigate), KeyWords.PadArrows(GameActions.Navigate), "choose");
    private static readonly (string Keys, string Pad) Open = Part(GameActions.Confirm, "open");
    private static readonly (string Keys, string Pad) Press = Part(GameActions.Confirm, "press");
    private static readonly (string Keys, string Pad) Confirm = Part(GameActions.Confirm, "confirm");
    private static readonly (string Keys, string Pad) Play = Part(GameActions.Confirm, "play");
    private static readonly (string Keys, string Pad) Back = Part(GameActions.Back, "back");
    private static readonly (string Keys, string Pad) Close = Part(GameActions.Back, "close");
    private static readonly (string Keys, string Pad) CloseWindow = Part(GameActions.Back, "close a window");
    private static readonly (string Keys, string Pad) Resume = Part(GameActions.Pause, "resume");
    private static readonly (string Keys, string Pad) Sound = Part(GameActions.Sound, "sound");
    private static readonly (string Keys, string Pad) Quality = Part(GameActions.Quality, "quality");
    private static readonly (string Keys, string Pad) Volume = Part(KeyWords.Keys(GameActions.NavigateLeft, GameActions.NavigateRight), KeyWords.Pad(GameActions.NavigateLeft, GameActions.NavigateRight), "volume");
    private static readonly (string Keys, string Pad) Page = Part(KeyWords.Keys(GameActions.NavigateLeft, GameActions.NavigateRight), KeyWords.Pad(GameActions.NavigateLeft, GameActions.NavigateRight), "page");
    private static readonly (string Keys, string Pad) Scroll = Part(KeyWords.Keys(GameActions.NavigateUp, GameActions.NavigateDown) + ", WHEEL", KeyWords.Pad(GameActions.NavigateUp, GameActions.NavigateDown), "scroll");
    private static readonly (string Keys, string Pad) RateTheGame = Part(GameActions.RateTheGame, "rate the game");
    private static readonly (string Keys, string Pad) Community = Part(GameActions.Community, "community page");
    private static readonly (string Keys, string Pad) Spin = Part(GameActions.Confirm, "spin");
    private static readonly (string Keys, string Pad) SignIn = Part(GameActions.Confirm, "sign in");
    private static readonly (string Keys, string Pad) Collect = Part(GameActions.Collect, "collect");
    private static readonly (string Keys, string Pad) Stars = Part(KeyWords.KeyRange(GameActions.Stars), string.Empty, "stars");
    private static readonly (string Keys, string Pad) Rate = Part(GameActions.Confirm, "rate");
    private static readonly (string Keys, string Pad) Quit = Part(GameActions.Confirm, "quit");
    private static readonly (string Keys, string Pad) PlayAgain = Part(GameActions.Confirm, "play again");
    private static readonly (string Keys, string Pad) Menu = Part(GameActions.Back, "menu");
    private static readonly (string Keys, string Pad) Share = Part(GameActions.Share, "share");
    private static readonly (string Keys, string Pad) RewardMenu = Part(GameActions.RewardMenu, "reward menu");
    private static readonly (string Keys, string Pad) NextLevel = Part(GameActions.Confirm, "next level");
    private static readonly (string Keys, string Pad) BankIt = Part(GameActions.Back, "bank it");
    private static readonly (string Keys, string Pad) Reset = Part(GameActions.Confirm, "reset");
    private static readonly (string Keys, string Pad) GiveUp = Part(GameActions.Back, "give up");
    private static readonly (string Keys, string Pad) SeeMyRun = Part(GameActions.SeeMyRun, "see my run");
    private static readonly (string Keys, string Pad) Accept = Part(GameActions.Confirm, "accept");
    private static readonly (string Keys, string Pad) PrivacyPolicy = Part(GameActions.PrivacyPolicy, "privacy policy");
    private static readonly (string Keys, string Pad) GetOffer = Part(GameActions.Confirm, "get the offer");
    private static readonly (string Keys, string Pad) NoThanks = Part(GameActions.Back, "no, thanks");
    private static readonly (string Keys, string Pad) SkipLesson = Part(GameActions.Pause, "skip the lesson");

    /// <summary>The reward main menu: the arrows move the framed focus, Enter presses what is framed.</summary>
    public static readonly HintLine MainMenu = Line("tap a button", Choose, Press);

    /// <summary>The arcade menu's carousel: stepping through its windows.</summary>
    public static readonly HintLine Carousel = Line("tap < or > to choose", Choose);

    /// <summary>Under the carousel's big button.</summary>
    public static readonly HintLine CarouselOpen = Line("tap OPEN", Open);

    /// <summary>The arcade menu's footer.</summary>
    public static readonly HintLine MenuFooter = Line("tap X to leave a window", RewardMenu, CloseWindow);

    public static readonly HintLine GameModes = Line("tap a mode, then PLAY", Choose, Play, Back);

    /// <summary>The arcade menu's options window and the pause window's settings page.</summary>
    public static readonly HintLine Settings = Line("tap a switch, drag the volume", Sound, Quality, Volume, Back);

    public static readonly HintLine Credits = Line("tap < or > to turn the page, drag to scroll", Page, Scroll, Back);

    /// <summary>How to play: R and P press its links; the pad chooses them with the d-pad.</summary>
    public static readonly HintLine Info = Line("tap a button, or X", Choose, RateTheGame, Community, PadOnly(Open), Back);

    public static readonly HintLine QuitWindow = Line("tap YES, QUIT or X", Choose, Quit, Back);

    public static readonly HintLine PauseMain = Line("tap RESUME to play on", Resume, Choose, Confirm);

    public static readonly HintLine PauseQuit = Line("tap YES, QUIT or NO, GO BACK", Choose, Confirm, Back);

    public static readonly HintLine RunEnd = Line("tap PLAY AGAIN, MENU or SHARE", Choose, PlayAgain, Menu, Share);

    /// <summary>The feature panels of the reward main menu.</summary>
    public static readonly HintLine Panel = Line("tap X to close", Close);

    public static readonly HintLine DailySignIn = Line("tap today to sign in, X to close", Choose, SignIn, Close);

    /// <summary>The daily bonus once today is signed: nothing is left to sign.</summary>
    public static readonly HintLine DailySignedIn = Line("tap X to close", Close);

    public static readonly HintLine LuckyDraw = Line("tap GO to spin, X to close", Choose, Spin, Collect, Close);

    public static readonly HintLine Rating = Line("tap a star, then RATE", Choose, Stars, Rate, Close);

    /// <summary>The level-end popups: a level won, a run crashed.</summary>
    public static readonly HintLine LevelWon = Line("tap NEXT LEVEL or BANK IT", Choose, NextLevel, BankIt);

    public static readonly HintLine RunCrashed = Line("tap RESET, GIVE UP or SEE MY RUN", Choose, Reset, GiveUp, SeeMyRun);

    /// <summary>The first launch's privacy notice.</summary>
    public static readonly HintLine Privacy = Line("tap ACCEPT & CONTINUE to play", Choose, Accept, PrivacyPolicy);

    public static readonly HintLine AdsOffer = Line("tap GET THE OFFER or NO, THANKS", Choose, GetOffer, NoThanks);

    /// <summary>Over the tab that brings a crashed run's popup back while its end card is seen.</summary>
    public static readonly HintLine RunCardPeek = Line("tap BACK TO OFFER to choose again", Back, Share);

    /// <summary>The run scene's own hints, kept on touch screens; with keys the HUD puts key hints in their place.</summary>
    public const string KeyboardInstruction = "Press the left arrow to turn left and the right arrow to turn right";
    public const string KeyboardFlip = "SPACE TO FLIP";
    public const string TouchInstruction = "Touch left to turn left, touch right to turn right";
    public const string TouchFlip = "HOLD A SIDE TO STEER";
    public const string PadInstruction = "Push the d-pad or the stick left to turn left and right to turn right";
    public const string PadFlip = "A TO FLIP";

    /// <summary>The run's own steering instruction (its touch wording is the scene's own text).</summary>
    public static readonly HintLine RunInstruction = new(KeyboardInstruction, PadInstruction, TouchInstruction);

    /// <summary>The line under the run's start prompt.</summary>
    public static readonly HintLine RunFlip = new(KeyboardFlip, PadFlip, TouchFlip);

    /// <summary>The first run's lesson: its prompts, one move at a time, and the line under them.</summary>
    public static readonly HintLine LessonSteer = new(
        "Hold LEFT or RIGHT to slide along the wall, and grab the cube",
        "Hold the d-pad left or right to slide along the wall, and grab the cube",
        "Hold the left or right side to slide along the wall, and grab the cube");

    public static readonly HintLine LessonCorner = new(
        "Slide into a corner and keep holding the arrow: you step onto the next wall",
        "Slide into a corner and keep holding the d-pad: you step onto the next wall",
        "Slide into a corner and keep holding that side: you step onto the next wall");

    public static readonly HintLine LessonFlip = new(
        "Press SPACE to flip to the opposite wall",
        "Press A to flip to the opposite wall",
        "Flipping needs a keyboard or a pad");

    public static readonly HintLine LessonPraise = new("Nice!", "Nice!", "Nice!");

    public static readonly HintLine LessonDone = new("That's the three moves. Level 1 starts now!", "That's the three moves. Level 1 starts now!", "That's the two moves. Level 1 starts now!");

    public static readonly HintLine LessonKeys = Line("tap SKIP to leave the lesson", SkipLesson);

    /// <summary>The how-to-play rows: what steers, flips, slows down and pauses.</summary>
    public static readonly HintLine Steer = new(KeyWords.Keys(GameActions.SteerLeft, GameActions.SteerRight, " / "), KeyWords.PadArrows([GameActions.SteerLeft, GameActions.SteerRight]) + " / STICK", GameActions.SteerLeft.Touch);

    public static readonly HintLine Flip = Row(GameActions.Flip);

    public static readonly HintLine SlowMotion = Row(GameActions.SlowMotion);

    public static readonly HintLine Pause = Row(GameActions.Pause);

    /// <summary>A run's control as <paramref name="world"/> plays it: in touch mode the block answers touches alone, so the pad's words would mislead.</summary>
    public static HintLine ForRun(World world, HintLine line)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.IsMobile ? line with { Pad = string.Empty } : line;
    }

    // A how-to-play row: the action's key, its pad button and what a finger does, if it can.
    private static HintLine Row(InputAction action) =>
        new(KeyWords.Keys(action), KeyWords.Pad(action), action.Touch.Length > 0 ? action.Touch : "NOT ON TOUCH");

    private static (string Keys, string Pad) Part(InputAction action, string what) => Part(KeyWords.Keys(action), KeyWords.Pad(action), what);

    // The keys are bold so the eye finds them in the dim line.
    private static (string Keys, string Pad) Part(string keys, string pad, string action) =>
        (Together(keys, action), pad.Length == 0 ? string.Empty : Together(pad, action));

    private static string Together(string keys, string action) =>
        "<b>" + keys.Replace(" ", KeysGap, StringComparison.Ordinal) + "</b>" + KeysGap + action.Replace(" ", KeysGap, StringComparison.Ordinal);

    private static (string Keys, string Pad) PadOnly((string Keys, string Pad) part) => (string.Empty, part.Pad);

    private static HintLine Line(string touch, params (string Keys, string Pad)[] parts)
    {
        var keys = new List<string>();
        var pad = new List<string>();
        foreach ((string k, string p) in parts)
        {
            if (k.Length > 0)
            {
                keys.Add(k);
            }

            if (p.Length > 0)
            {
                pad.Add(p);
            }
        }

        return new HintLine(string.Join(Gap, keys), string.Join(Gap, pad), touch);
    }
}
