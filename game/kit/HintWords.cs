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

    private static readonly object Gate = new();

    // One action: its keys on the keyboard and on the pad (empty: the pad has no button for it), read off the action table.
    private static (string Keys, string Pad) Choose { get; set; }
    private static (string Keys, string Pad) Open { get; set; }
    private static (string Keys, string Pad) Press { get; set; }
    private static (string Keys, string Pad) Confirm { get; set; }
    private static (string Keys, string Pad) Play { get; set; }
    private static (string Keys, string Pad) Back { get; set; }
    private static (string Keys, string Pad) Close { get; set; }
    private static (string Keys, string Pad) CloseWindow { get; set; }
    private static (string Keys, string Pad) Resume { get; set; }
    private static (string Keys, string Pad) Sound { get; set; }
    private static (string Keys, string Pad) Quality { get; set; }
    private static (string Keys, string Pad) Volume { get; set; }
    private static (string Keys, string Pad) Page { get; set; }
    private static (string Keys, string Pad) Scroll { get; set; }
    private static (string Keys, string Pad) RateTheGame { get; set; }
    private static (string Keys, string Pad) Community { get; set; }
    private static (string Keys, string Pad) Spin { get; set; }
    private static (string Keys, string Pad) SignIn { get; set; }
    private static (string Keys, string Pad) Collect { get; set; }
    private static (string Keys, string Pad) Stars { get; set; }
    private static (string Keys, string Pad) Rate { get; set; }
    private static (string Keys, string Pad) Quit { get; set; }
    private static (string Keys, string Pad) PlayAgain { get; set; }
    private static (string Keys, string Pad) Menu { get; set; }
    private static (string Keys, string Pad) Share { get; set; }
    private static (string Keys, string Pad) RewardMenu { get; set; }
    private static (string Keys, string Pad) NextLevel { get; set; }
    private static (string Keys, string Pad) BankIt { get; set; }
    private static (string Keys, string Pad) Reset { get; set; }
    private static (string Keys, string Pad) GiveUp { get; set; }
    private static (string Keys, string Pad) SeeMyRun { get; set; }
    private static (string Keys, string Pad) Accept { get; set; }
    private static (string Keys, string Pad) PrivacyPolicy { get; set; }
    private static (string Keys, string Pad) GetOffer { get; set; }
    private static (string Keys, string Pad) NoThanks { get; set; }
    private static (string Keys, string Pad) SkipLesson { get; set; }

    /// <summary>The reward main menu: the arrows move the framed focus, Enter presses what is framed.</summary>
    public static HintLine MainMenu { get; private set; }

    /// <summary>The arcade menu's carousel: stepping through its windows.</summary>
    public static HintLine Carousel { get; private set; }

    /// <summary>Under the carousel's big button.</summary>
    public static HintLine CarouselOpen { get; private set; }

    /// <summary>The arcade menu's footer.</summary>
    public static HintLine MenuFooter { get; private set; }

    public static HintLine GameModes { get; private set; }

    /// <summary>The arcade menu's options window and the pause window's settings page.</summary>
    public static HintLine Settings { get; private set; }

    public static HintLine Credits { get; private set; }

    /// <summary>How to play: R and P press its links; the pad chooses them with the d-pad.</summary>
    public static HintLine Info { get; private set; }

    public static HintLine QuitWindow { get; private set; }

    public static HintLine PauseMain { get; private set; }

    public static HintLine PauseQuit { get; private set; }

    public static HintLine RunEnd { get; private set; }

    /// <summary>The feature panels of the reward main menu.</summary>
    public static HintLine Panel { get; private set; }

    /// <summary>A page of fields and buttons (the cash-out form, more games): Enter on a field types in it.</summary>
    public static HintLine Form { get; private set; }

    /// <summary>The task list: the arrows walk its rows, scrolling it; the rows press nothing.</summary>
    public static HintLine Tasks { get; private set; }

    public static HintLine DailySignIn { get; private set; }

    /// <summary>The daily bonus once today is signed: nothing is left to sign.</summary>
    public static HintLine DailySignedIn { get; private set; }

    public static HintLine LuckyDraw { get; private set; }

    public static HintLine Rating { get; private set; }

    /// <summary>The level-end popups: a level won, a run crashed.</summary>
    public static HintLine LevelWon { get; private set; }

    public static HintLine RunCrashed { get; private set; }

    /// <summary>The first launch's privacy notice.</summary>
    public static HintLine Privacy { get; private set; }

    public static HintLine AdsOffer { get; private set; }

    /// <summary>Over the tab that brings a crashed run's popup back while its end card is seen.</summary>
    public static HintLine RunCardPeek { get; private set; }

    /// <summary>The run scene's own hints, kept on touch screens; with keys the HUD puts key hints in their place.</summary>
    public const string KeyboardInstruction = "Press the left arrow to turn left and the right arrow to turn right";
    public const string KeyboardFlip = "SPACE TO FLIP";
    public const string TouchInstruction = "Touch left to turn left, touch right to turn right";
    public const string TouchFlip = "HOLD A SIDE TO STEER";
    public const string PadInstruction = "Push the d-pad or the stick left to turn left and right to turn right";
    public const string PadFlip = "A TO FLIP";

    /// <summary>The run's own steering instruction (its touch wording is the scene's own text).</summary>
    public static HintLine RunInstruction { get; private set; }

    /// <summary>The line under the run's start prompt.</summary>
    public static HintLine RunFlip { get; private set; }

    /// <summary>The first run's lesson: its prompts, one move at a time, and the line under them.</summary>
    public static HintLine LessonSteer { get; private set; }

    public static HintLine LessonCorner { get; private set; }

    public static HintLine LessonFlip { get; private set; }

    public static HintLine LessonPraise { get; private set; }

    public static HintLine LessonDone { get; private set; }

    public static HintLine LessonKeys { get; private set; }

    /// <summary>The how-to-play rows: what steers, flips, slows down and pauses.</summary>
    public static HintLine Steer { get; private set; }

    public static HintLine Flip { get; private set; }

    public static HintLine SlowMotion { get; private set; }

    public static HintLine Pause { get; private set; }

    static HintWords()
    {
        Reword();
        KeyBindings.Changed += Reword;
    }

    /// <summary>Words every line again from the action table (after a remapping); hints on screen follow (<see cref="HintRewording"/>).</summary>
    public static void Reword()
    {
        lock (Gate)
        {
            HintLine[] before = Lines();
            Word();
            HintLine[] after = Lines();
            for (int i = 0; i < before.Length; i++)
            {
                HintRewording.Record(before[i], after[i]);
            }
        }
    }

    private static void Word()
    {
        Choose = Part(KeyWords.Arrows(GameActions.Navigate), KeyWords.PadArrows(GameActions.Navigate), "choose");
        Open = Part(GameActions.Confirm, "open");
        Press = Part(GameActions.Confirm, "press");
        Confirm = Part(GameActions.Confirm, "confirm");
        Play = Part(GameActions.Confirm, "play");
        Back = Part(GameActions.Back, "back");
        Close = Part(GameActions.Back, "close");
        CloseWindow = Part(GameActions.Back, "close a window");
        Resume = Part(GameActions.Pause, "resume");
        Sound = Part(GameActions.Sound, "sound");
        Quality = Part(GameActions.Quality, "quality");
        Volume = Part(KeyWords.Keys(GameActions.NavigateLeft, GameActions.NavigateRight), KeyWords.Pad(GameActions.NavigateLeft, GameActions.NavigateRight), "volume");
        Page = Part(KeyWords.Keys(GameActions.NavigateLeft, GameActions.NavigateRight), KeyWords.Pad(GameActions.NavigateLeft, GameActions.NavigateRight), "page");
        Scroll = Part(KeyWords.Keys(GameActions.NavigateUp, GameActions.NavigateDown) + ", WHEEL", KeyWords.Pad(GameActions.NavigateUp, GameActions.NavigateDown), "scroll");
        RateTheGame = Part(GameActions.RateTheGame, "rate the game");
        Community = Part(GameActions.Community, "community page");
        Spin = Part(GameActions.Confirm, "spin");
        SignIn = Part(GameActions.Confirm, "sign in");
        Collect = Part(GameActions.Collect, "collect");
        Stars = Part(KeyWords.KeyRange(GameActions.Stars), string.Empty, "stars");
        Rate = Part(GameActions.Confirm, "rate");
        Quit = Part(GameActions.Confirm, "quit");
        PlayAgain = Part(GameActions.Confirm, "play again");
        Menu = Part(GameActions.Back, "menu");
        Share = Part(GameActions.Share, "share");
        RewardMenu = Part(GameActions.RewardMenu, "reward menu");
        NextLevel = Part(GameActions.Confirm, "next level");
        BankIt = Part(GameActions.Back, "bank it");
        Reset = Part(GameActions.Confirm, "reset");
        GiveUp = Part(GameActions.Back, "give up");
        SeeMyRun = Part(GameActions.SeeMyRun, "see my run");
        Accept = Part(GameActions.Confirm, "accept");
        PrivacyPolicy = Part(GameActions.PrivacyPolicy, "privacy policy");
        GetOffer = Part(GameActions.Confirm, "get the offer");
        NoThanks = Part(GameActions.Back, "no, thanks");
        SkipLesson = Part(GameActions.Pause, "skip the lesson");
        MainMenu = Line("tap a button", Choose, Press);
        Carousel = Line("tap < or > to choose", Choose);
        CarouselOpen = Line("tap OPEN", Open);
        MenuFooter = Line("tap X to leave a window", RewardMenu, CloseWindow);
        GameModes = Line("tap a mode, then PLAY", Choose, Play, Back);
        Settings = Line("tap a switch or a value, drag the volume", Choose, Volume, Sound, Quality, Back);
        Credits = Line("tap < or > to turn the page, drag to scroll", Page, Scroll, Back);
        Info = Line("tap a button, or X", Choose, RateTheGame, Community, PadOnly(Open), Back);
        QuitWindow = Line("tap YES, QUIT or X", Choose, Quit, Back);
        PauseMain = Line("tap RESUME to play on", Resume, Choose, Confirm);
        PauseQuit = Line("tap YES, QUIT or NO, GO BACK", Choose, Confirm, Back);
        RunEnd = Line("tap PLAY AGAIN, MENU or SHARE", Choose, PlayAgain, Menu, Share);
        Panel = Line("tap X to close", Close);
        Form = Line("tap a field to type in it, X to close", Choose, Press, Close);
        Tasks = Line("drag to scroll, tap X to close", Scroll, Close);
        DailySignIn = Line("tap today to sign in, X to close", Choose, SignIn, Close);
        DailySignedIn = Line("tap X to close", Close);
        LuckyDraw = Line("tap GO to spin, X to close", Choose, Spin, Collect, Close);
        Rating = Line("tap a star, then RATE", Choose, Stars, Rate, Close);
        LevelWon = Line("tap NEXT LEVEL or BANK IT", Choose, NextLevel, BankIt);
        RunCrashed = Line("tap RESET, GIVE UP or SEE MY RUN", Choose, Reset, GiveUp, SeeMyRun);
        Privacy = Line("tap ACCEPT & CONTINUE to play", Choose, Accept, PrivacyPolicy);
        AdsOffer = Line("tap GET THE OFFER or NO, THANKS", Choose, GetOffer, NoThanks);
        RunCardPeek = Line("tap BACK TO OFFER to choose again", Back, Share);
        // The run's own words name the default keys; remapped keys are named instead.
        bool arrows = GameActions.SteerLeft.Key == Key.Left && GameActions.SteerRight.Key == Key.Right;
        string left = KeyWords.Keys(GameActions.SteerLeft);
        string right = KeyWords.Keys(GameActions.SteerRight);
        RunInstruction = new(arrows ? KeyboardInstruction : "Press " + left + " to turn left and " + right + " to turn right", PadInstruction, TouchInstruction);
        RunFlip = new(GameActions.Flip.Key == Key.Space ? KeyboardFlip : KeyWords.Keys(GameActions.Flip) + " TO FLIP", GameActions.Flip.Pad.Count > 0 ? KeyWords.Pad(GameActions.Flip) + " TO FLIP" : PadFlip, TouchFlip);
        LessonSteer = new(
        "Hold " + left + " or " + right + " to slide along the wall, and grab the cube",
        "Hold the d-pad left or right to slide along the wall, and grab the cube",
        "Hold the left or right side to slide along the wall, and grab the cube");
        LessonCorner = new(
        arrows ? "Slide into a corner and keep holding the arrow: you step onto the next wall" : "Slide into a corner and keep holding the key: you step onto the next wall",
        "Slide into a corner and keep holding the d-pad: you step onto the next wall",
        "Slide into a corner and keep holding that side: you step onto the next wall");
        LessonFlip = new(
        "Press " + KeyWords.Keys(GameActions.Flip) + " to flip to the opposite wall",
        "Press " + KeyWords.Pad(GameActions.Flip) + " to flip to the opposite wall",
        "Flipping needs a keyboard or a pad");
        LessonPraise = new("Nice!", "Nice!", "Nice!");
        LessonDone = new("That's the three moves. Level 1 starts now!", "That's the three moves. Level 1 starts now!", "That's the two moves. Level 1 starts now!");
        LessonKeys = Line("tap SKIP to leave the lesson", SkipLesson);
        Steer = new(KeyWords.Keys(GameActions.SteerLeft, GameActions.SteerRight, " / "), KeyWords.PadArrows([GameActions.SteerLeft, GameActions.SteerRight]) + " / STICK", GameActions.SteerLeft.Touch);
        Flip = Row(GameActions.Flip);
        SlowMotion = Row(GameActions.SlowMotion);
        Pause = Row(GameActions.Pause);
    }

    // Every public line, in one order, for pairing each old wording with its new one.
    private static HintLine[] Lines() => [MainMenu, Carousel, CarouselOpen, MenuFooter, GameModes, Settings, Credits, Info, QuitWindow, PauseMain, PauseQuit, RunEnd, Panel, Form, Tasks, DailySignIn, DailySignedIn, LuckyDraw, Rating, LevelWon, RunCrashed, Privacy, AdsOffer, RunCardPeek, RunInstruction, RunFlip, LessonSteer, LessonCorner, LessonFlip, LessonPraise, LessonDone, LessonKeys, Steer, Flip, SlowMotion, Pause];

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
