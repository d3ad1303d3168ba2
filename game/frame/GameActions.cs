using Fourwall.Engine.Input;

namespace Fourwall.Game.Frame;

/// <summary>
/// Every action of the game with its keys, pad buttons and touch words, the one place a binding is
/// written: the run's controls read it, the screens' key shortcuts are made from it and the hint
/// lines name its keys. A key-remapping setting edits these actions and binds the pad again.
/// </summary>
public static class GameActions
{
    // The run.
    public static readonly InputAction SteerLeft = new("steer left", [Key.Left, Key.A], [PadButton.DpadLeft], "HOLD A SIDE");
    public static readonly InputAction SteerRight = new("steer right", [Key.Right, Key.D], [PadButton.DpadRight], "HOLD A SIDE");

    /// <summary>Round a corner onto the neighbouring wall: the arrows alone, as the corner zones read them.</summary>
    public static readonly InputAction CornerLeft = new("corner left", [Key.Left], [PadButton.DpadLeft]);
    public static readonly InputAction CornerRight = new("corner right", [Key.Right], [PadButton.DpadRight]);

    public static readonly InputAction Flip = new("flip", [Key.Space], [PadButton.South]);
    public static readonly InputAction SlowMotion = new("slow motion", [Key.C], [PadButton.Select]);

    /// <summary>Pauses and resumes a run; on the other screens it closes what back closes.</summary>
    public static readonly InputAction Pause = new("pause", [Key.Escape], [PadButton.Start], "PAUSE BUTTON");

    // Every screen.
    public static readonly InputAction Confirm = new("confirm", [Key.Enter], [PadButton.South]);
    public static readonly InputAction Back = new("back", [Key.Backspace], [PadButton.East]);
    public static readonly InputAction NavigateUp = new("navigate up", [Key.Up], [PadButton.DpadUp]);
    public static readonly InputAction NavigateDown = new("navigate down", [Key.Down], [PadButton.DpadDown]);
    public static readonly InputAction NavigateLeft = new("navigate left", [Key.Left], [PadButton.DpadLeft]);
    public static readonly InputAction NavigateRight = new("navigate right", [Key.Right], [PadButton.DpadRight]);

    // The screens' own keys.
    public static readonly InputAction Sound = new("sound", [Key.M], [PadButton.North]);
    public static readonly InputAction Quality = new("quality", [Key.G], [PadButton.West]);
    public static readonly InputAction Settings = new("settings", [Key.S], []);
    public static readonly InputAction QuitRun = new("quit the run", [Key.Q], []);
    public static readonly InputAction Share = new("share", [Key.S], []);
    public static readonly InputAction RewardMenu = new("reward menu", [Key.R], []);
    public static readonly InputAction RateTheGame = new("rate the game", [Key.R], []);
    public static readonly InputAction Community = new("community page", [Key.P], []);
    public static readonly InputAction PrivacyPolicy = new("privacy policy", [Key.P], []);
    public static readonly InputAction SeeMyRun = new("see my run", [Key.V], []);
    public static readonly InputAction WatchReplay = new("watch replay", [Key.W], []);
    public static readonly InputAction Collect = new("collect", [Key.Space], [PadButton.South]);
    public static readonly InputAction PickUpMode = new("pick-up mode", [Key.Digit1], []);
    public static readonly InputAction FreeMode = new("free mode", [Key.Digit2], []);

    /// <summary>The rating prompt's stars, one to five.</summary>
    public static readonly InputAction[] Stars =
    [
        new("one star", [Key.Digit1], []),
        new("two stars", [Key.Digit2], []),
        new("three stars", [Key.Digit3], []),
        new("four stars", [Key.Digit4], []),
        new("five stars", [Key.Digit5], []),
    ];

    /// <summary>The four ways to move between a screen's choices.</summary>
    public static readonly InputAction[] Navigate = [NavigateUp, NavigateDown, NavigateLeft, NavigateRight];

    /// <summary>Every action of the table.</summary>
    public static readonly InputAction[] All =
    [
        SteerLeft, SteerRight, CornerLeft, CornerRight, Flip, SlowMotion, Pause,
        Confirm, Back, NavigateUp, NavigateDown, NavigateLeft, NavigateRight,
        Sound, Quality, Settings, QuitRun, Share, RewardMenu, RateTheGame, Community, PrivacyPolicy, SeeMyRun, WatchReplay, Collect,
        PickUpMode, FreeMode, Stars[0], Stars[1], Stars[2], Stars[3], Stars[4],
    ];

    /// <summary>Lets the pad's buttons hold the keys of the actions they are bound to (again, after a remapping).</summary>
    public static void BindPad(PadKeys pad)
    {
        ArgumentNullException.ThrowIfNull(pad);
        pad.Clear();
        foreach (InputAction action in All)
        {
            pad.Bind(action);
        }
    }
}
