/*
 * Drives the game in a headless host and checks its key hints against the input the screens react
 * to. Some tests switch device and read a hint's text at once, one pair walks the hints of all the
 * screens it builds, and the rest press the named keys and look at the effect. The walk runs
 * through Hints, which builds the screens one after another and has Take gather each hint with its
 * text. Collect then sorts a line's parts by action, keys and place, so two key names for one
 * action show up as two entries. Each test makes its own world, so none depends on another's input
 * or store.
 */
using System.Text.RegularExpressions;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;
using Fourwall.Game.Tests.Economy;
using Fourwall.Game.Tests.Popups;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

/// <summary>
/// The key hints of every screen: each follows the player's device (keyboard, pad, touch), the same
/// action names the same keys on every screen, touch mode names no key, and the keys they name work.
/// </summary>
public sealed class HintWordingTests
{
    /// <summary>
    /// The wordings come in the order keyboard, pad, touch. All three differ, so the text alone
    /// tells a test which device the hint is following.
    /// </summary>
    private static readonly HintLine Words = new("ENTER  go", "A  go", "tap GO");

    // Within a part the words stand apart by no-break spaces, so a wrapped line never parts a key from its action.
    private static readonly Regex Part = new("^<b>(?<keys>[^< ]+)</b>\u00a0(?<action>[a-z][a-z\u00a0,-]*)$", RegexOptions.CultureInvariant);

    // Words that only mean something with a keyboard in front of you.
    private static readonly Regex KeyboardWords = new(@"\b(ESC|ENTER|BACKSPACE|ARROWS?|SPACE|WHEEL|UP/DOWN|LEFT|RIGHT|CLICK|F11)\b", RegexOptions.CultureInvariant);

    /// <summary>
    /// Each press is followed at once by a look at the text, so the hint has to change with the
    /// press that changes the device, in both directions.
    /// </summary>
    [Fact]
    public void AHintFollowsTheLastDeviceAndLeavesOtherTextsAlone()
    {
        var host = new HeadlessHost(new WorldOptions { RethrowErrors = true });
        // This world holds just a canvas and a label, so the pad's buttons are bound here by hand
        // before the pad is plugged in.
        GameActions.BindPad(host.World.Input.PadKeys);
        host.Input.PlugPad();
        Text hint = Label(host.World);
        // The pad is plugged in already, yet the keyboard words show: a hint follows the last
        // device used, not the ones connected.
        Assert.Equal(Words.Keyboard, hint.Value);

        UiFixture.Pad(host, PadButton.DpadDown);
        Assert.Equal(Words.Pad, hint.Value);
        UiFixture.Key(host, Key.Down);
        Assert.Equal(Words.Keyboard, hint.Value);

        // A text the screen writes there itself is not the hint's to change.
        hint.Value = "LOADING";
        // The last press came from the keyboard, so this one is a real change of device. A hint
        // that did not notice the foreign text would replace LOADING with its pad words here.
        UiFixture.Pad(host, PadButton.DpadDown);
        Assert.Equal("LOADING", hint.Value);

        // A hint built while the pad is in use starts in the pad's words.
        Assert.Equal(Words.Pad, Label(host.World).Value);
    }

    /// <summary>
    /// Touch takes the keyboard's place as the resting state in touch mode: a pad press leads away
    /// from it, and a key press leads back to it, never to the keyboard words.
    /// </summary>
    [Fact]
    public void InTouchModeAHintShowsTheTouchWordingAtOnceAndKeepsItUntilAPadIsUsed()
    {
        var host = new HeadlessHost(new WorldOptions { RethrowErrors = true, IsMobile = true });
        GameActions.BindPad(host.World.Input.PadKeys);
        host.Input.PlugPad();
        Text hint = Label(host.World);
        Assert.Equal(Words.Touch, hint.Value);
        // A key press alone must not bring in the keyboard words when the world was made for
        // touch.
        UiFixture.Key(host, Key.Enter);
        Assert.Equal(Words.Touch, hint.Value);

        UiFixture.Pad(host, PadButton.South);
        Assert.Equal(Words.Pad, hint.Value);
        // The pad's words are showing now, so this checks the way back: the same key that changed
        // nothing above has to restore the touch words.
        UiFixture.Key(host, Key.Enter);
        Assert.Equal(Words.Touch, hint.Value);

        // Shown again after a while hidden, it has its touch words still.
        hint.Entity.SetActive(false);
        // This press happens while the hint's entity is inactive, so the check after reactivation
        // covers input that arrived while it was hidden.
        UiFixture.Key(host, Key.Enter);
        hint.Entity.SetActive(true);
        Assert.Equal(Words.Touch, hint.Value);
    }

    /// <summary>
    /// Works by collecting first and judging afterwards: the walk fills one table per device, then
    /// the tables are searched for clashes and for places that lack a way back.
    /// </summary>
    [Fact]
    public void EveryScreenNamesTheSameKeysForTheSameAction()
    {
        // The levels are action, then keys, then the places where that pair was seen. If "back"
        // were BACKSPACE on one screen and ESC on another, its inner dictionary would hold two
        // entries, and that count is what the clash check looks at.
        var keys = new Dictionary<string, Dictionary<string, List<string>>>();
        var pad = new Dictionary<string, Dictionary<string, List<string>>>();
        var screens = new HashSet<string>();
        foreach ((string screen, InputHint hint, Text text) in Hints(touch: false))
        {
            screens.Add(screen);
            string where = screen + ":" + PathOf(hint.Transform);
            // No pad has been used in this world, so the text on screen must be the keyboard
            // wording. The pad wording is read from the hint itself, which saves a second walk
            // with another device.
            Assert.True(text.Value == hint.Keyboard, where + " shows '" + text.Value + "' instead of its keyboard wording");
            Collect(keys, text.Value, where);
            Collect(pad, hint.Pad, where);
        }

        // A screen gets into the set only through a hint found on it. The exact list therefore
        // catches a screen that lost all its hints, which the loop above would pass over in
        // silence. The expected names are in sorted order because Order sorts the set.
        Assert.Equal(new[] { "advert offer", "arcade menu", "cash-out form", "level won", "more games", "privacy notice", "reward menu", "run", "run crashed" }, screens.Order());
        foreach (Dictionary<string, Dictionary<string, List<string>>> device in new[] { keys, pad })
        {
            // Lists only actions with more than one key name, each with its places, so a failure
            // tells which screens disagree. An empty string means there is no clash.
            string clash = string.Join("; ", device.Where(a => a.Value.Count > 1).Select(a => a.Key + ": " + string.Join(" vs ", a.Value.Select(k => "'" + k.Key + "' on " + string.Join(", ", k.Value)))));
            Assert.True(clash.Length == 0, "one action, different keys: " + clash);
        }

        // Back (or close) is named on every window, page and panel that has a way back.
        List<string> backs = keys["back"].Single().Value;
        // Single holds because the clash check above has passed. An action that no screen names at
        // all would fail on the dictionary lookup instead.
        Assert.Equal("BACKSPACE", keys["back"].Single().Key);
        Assert.Equal("B", pad["back"].Single().Key);
        // Each entry is the start of a "screen:path" place. The closing slash keeps a name from
        // matching a longer one that begins alike, and an entry that ends at the colon accepts a
        // hint anywhere on that screen.
        string[] needed =
        {
            "arcade menu:GameModeUI/", "arcade menu:Options/", "arcade menu:Credits/", "arcade menu:Info/", "arcade menu:Quit/",
            "run:PauseWindow/Card/Pages/Settings/", "run:PauseWindow/Card/Pages/Quit/",
            "reward menu:" + TaskPanelBuilder.PanelName + "/", "reward menu:" + DailySignInPanelBuilder.PanelName + "/",
            "reward menu:" + LuckyDrawPanelBuilder.PanelName + "/", "reward menu:" + RatingPanelBuilder.PanelName + "/",
            "cash-out form:", "more games:", "run crashed:Menu_End_Filed/RunCardTab/",
        };
        // One hint below the given place is enough, and it may sit at any depth because only the
        // start of the path is compared.
        foreach (string place in needed)
        {
            Assert.True(backs.Any(b => b.StartsWith(place, StringComparison.Ordinal)), "no back hint on " + place + " (back is named on " + string.Join(", ", backs) + ")");
        }

        Assert.Equal("ARROWS", keys["choose"].Single().Key);
        Assert.Equal("LEFT/RIGHT", keys["volume"].Single().Key);
    }

    [Fact]
    public void InTouchModeEveryHintHasTouchWordsAndNoTextNamesAKeyboardKey()
    {
        int hints = 0;
        // The callback runs inside Hints while each screen is still standing, since loading the
        // next scene comes right after. It looks at the texts of the whole world, so a key named
        // in a plain label fails as well as one in a hint.
        foreach ((string screen, InputHint hint, Text text) in Hints(touch: true, world =>
        {
            foreach (Entity o in world.AllObjects)
            {
                // The pattern wants whole words in capitals: "ENTER" or "UP/DOWN" is caught, while
                // "Enter" and "SPACES" are not.
                if (o.GetComponent<Text>() is { } t && KeyboardWords.Match(t.Value) is { Success: true } m)
                {
                    Assert.Fail("'" + t.Value + "' (" + o.Name + ") names " + m.Value + " in touch mode");
                }
            }
        }))
        {
            hints++;
            // The wording is checked for being empty before it is compared, because an empty touch
            // wording would equal an empty text and pass.
            Assert.True(hint.Touch.Length > 0, screen + "/" + hint.Entity.Name + " has no touch wording");
            Assert.Equal(hint.Touch, text.Value);
        }

        // Guards against a walk that finds little or nothing, in which case the loop's checks
        // would hardly run. At least 21 hints are needed to pass.
        Assert.True(hints > 20, "only " + hints + " hints were found");
    }

    [Fact]
    public void InTouchModeTheRunsInstructionKeepsItsTouchWordsWhenAPadIsUsed()
    {
        // The block answers touches alone in touch mode, while the menus follow the pad.
        var host = new HeadlessHost(new WorldOptions { Seed = 3, RethrowErrors = true, IsMobile = true });
        FourwallGame.Register(host.World);
        host.Input.PlugPad();
        (_, _, kx_UIManager hud) = UiFixture.StartRun(host);
        // A pad press turns an ordinary hint to its pad words, as the touch mode test above shows,
        // so it is the input that would change these two texts if they followed the device.
        UiFixture.Pad(host, PadButton.DpadLeft);
        Assert.Equal(HintWords.TouchInstruction, hud.InstructionText!.Value);
        Assert.Equal(HintWords.TouchFlip, hud.FlipText!.Value);
    }

    /// <summary>
    /// Opens three panels and an advert offer over them, then takes the layers away from the top
    /// down, checking after each removal whose key line is enabled.
    /// </summary>
    [Fact]
    public void OfPanelsShownOneOverAnotherOnlyTheTopOneShowsItsKeys()
    {
        var host = new HeadlessHost(new WorldOptions { RethrowErrors = true });
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        host.Step();
        mGameManager gm = host.World.FindFirst<mGameManager>()!;
        // The order runs from the bottom panel to the top one. The closing loop relies on it: a
        // higher index means nearer the player.
        FeaturePanel[] stack = { gm.taskManager!, gm.dayManager!, gm.luckDrawManager! };

        // The player's clicks can stack the panels (the first visit itself shows one at a time).
        foreach (FeaturePanel p in stack)
        {
            p.openMenu = true;
        }

        // Setting openMenu only asks for the panel, so time has to pass before IsShown can be
        // checked.
        host.RunFor(1f);
        Assert.All(stack, p => Assert.True(p.IsShown, p.Entity.Name + " did not open"));

        // The advert offer the first visit opens lies over them all.
        MenuPopUpManager popups = MenuPopUpManager.Of(host.World)!;
        Assert.NotNull(popups.CurrentPopup);
        // Even the topmost panel hides its keys here, because the offer counts as the layer above
        // it.
        Assert.All(stack, p => Assert.False(KeysOf(p).Enabled, p.Entity.Name + "'s keys show under the offer"));
        popups.CloseCurrentPopup();
        // Closing may take some frames, so the host runs until the popup layer reports none. The
        // step after it gives the panels a frame to notice.
        Assert.True(host.RunUntil(() => popups.CurrentPopup is null, 120), "the offer never closed");
        host.Step();

        // Closed from the top down, each panel's keys show once it is the top one.
        for (int top = stack.Length - 1; top >= 0; top--)
        {
            for (int i = 0; i <= top; i++)
            {
                Text keys = KeysOf(stack[i]);
                // One comparison covers both mistakes: a covered panel that still shows its keys,
                // and a top panel that hides them.
                Assert.True(keys.Enabled == (i == top), stack[i].Entity.Name + "'s keys " + (keys.Enabled ? "show under " : "hide on top of ") + stack[top].Entity.Name);
            }

            stack[top].closeMenu = true;
            Assert.True(host.RunUntil(() => !stack[top].IsShown, 300), stack[top].Entity.Name + " never closed");
            // One more frame after the panel is gone, so that the panel below can enable its keys
            // before the next pass reads them.
            host.Step();
        }
    }

    /// <summary>
    /// Finds the key line by its fixed path below the panel. Find gives null for a path that does
    /// not exist, so a panel with another layout makes the test throw here instead of passing.
    /// </summary>
    private static Text KeysOf(FeaturePanel panel) => panel.Transform.Find("Menu/Card/Foot/Keys")!.Entity.GetComponent<Text>()!;

    /// <summary>
    /// Presses Enter twice on the same day: the first must pay and mark day one, and the second
    /// must neither pay again nor run on into day two.
    /// </summary>
    [Fact]
    public void EnterSignsTodayOnTheDailyPanelAndOnlyOnce()
    {
        var f = new EngageFixture();
        EveryDayManager days = f.Visit(DailySignInPanelBuilder.Build);
        days.openMenu = true;
        // Lets the panel finish opening, so that the key press reaches it as the player would find
        // it.
        f.Settle(days);

        UiFixture.Key(f.Host, Key.Enter);
        Assert.Equal(new[] { 0.001 }, f.Money);
        Assert.True(days.DayItems[0].IsFinished);
        UiFixture.Key(f.Host, Key.Enter);
        // The list still holds the one payment of 0.001, so the second Enter added nothing.
        Assert.Single(f.Money);
        Assert.False(days.DayItems[1].IsFinished);
    }

    /// <summary>
    /// Checks the same arrow keys in two places: on the carousel, where they change the window, and
    /// in the mode chooser lying over it, where they change the stored mode.
    /// </summary>
    [Fact]
    public void TheArrowsStepTheCarouselAndChooseTheModeAsTheHintsSay()
    {
        var host = new HeadlessHost(new WorldOptions { RethrowErrors = true });
        kx_MenuManager menu = UiFixture.Menu(host.World);
        host.Step();

        UiFixture.Key(host, Key.Down);
        Assert.Equal((int)MenuWindow.OPTIONS, menu.CurrentMenu);
        UiFixture.Key(host, Key.Up);
        Assert.Equal((int)MenuWindow.PLAY, menu.CurrentMenu);

        UiFixture.Key(host, Key.Enter);
        Assert.True(menu.GameModeUI!.ActiveInHierarchy);
        // The expected modes alternate, Free, PickUp, Free, PickUp, so each press has to change
        // the stored value. A key that did nothing would leave the mode of the press before it and
        // fail.
        foreach ((Key key, GameMode mode) in new[] { (Key.Right, GameMode.Free), (Key.Left, GameMode.PickUp), (Key.Down, GameMode.Free), (Key.Up, GameMode.PickUp) })
        {
            UiFixture.Key(host, key);
            Assert.Equal((int)mode, host.World.Store.GetInt(TemplatePrefKeys.GameMode, -1));
        }

        // The arrows in the chooser did not step the carousel beneath it.
        Assert.Equal((int)MenuWindow.PLAY, menu.CurrentMenu);
    }

    [Fact]
    public void ThePauseWindowsVolumeTakesLeftAndRightAsTheOptionsDoAndThePadsSelectSlowsTheRun()
    {
        var host = new HeadlessHost(new WorldOptions { Seed = 3, RethrowErrors = true });
        FourwallGame.Register(host.World);
        host.Input.PlugPad();
        (kx_GameManager gm, _, kx_UIManager hud) = UiFixture.StartRun(host);

        UiFixture.Pad(host, PadButton.Select);
        // The target is read from the slow-motion component rather than written as a number here,
        // so tuning that value does not break the test.
        Assert.Equal(host.World.FindFirst<kx_SlowMotion>()!.SlowTarget, host.World.Clock.TimeScale);

        UiFixture.Key(host, Key.Escape);
        Assert.True(gm.isPaused);
        // S opens the settings page from the pause window, and the half second leaves time for the
        // page to come up before its slider is used.
        UiFixture.Key(host, Key.S);
        host.RunFor(0.5f);
        Assert.True(hud.PauseWindows[HudPauseWindow.SettingsPage]!.ActiveSelf);
        Slider volume = hud.VolumeSlider!;
        // Starting at the middle keeps both directions clear of the slider's ends. Each press
        // moves 0.1: Left gives 0.4, two Rights give 0.6, and the last Left returns to 0.5.
        volume.Value = 0.5f;
        UiFixture.Key(host, Key.Left);
        Assert.Equal(0.4f, volume.Value, 3);
        UiFixture.Key(host, Key.Right);
        UiFixture.Key(host, Key.Right);
        Assert.Equal(0.6f, volume.Value, 3);
        UiFixture.Key(host, Key.Left);
        Assert.Equal(0.5f, volume.Value, 3);
    }

    /// <summary>
    /// The same key has two meanings, decided by whether a field has the focus, so the test presses
    /// it once in each state on the same open page.
    /// </summary>
    [Theory]
    [InlineData(PopupPaths.CashOutForm)]
    [InlineData(PopupPaths.MoreGame)]
    public void BackspaceClosesAFormPageButOnlyDeletesWhileAFieldIsTypedInto(string path)
    {
        var f = new PopupFixture();
        MenuPopUpManager m = f.Layer();
        Popup page = f.Open<Popup>(m, path);
        f.Host.Step();
        var fields = new List<InputField>();
        page.Entity.GetComponentsInChildren(fields);
        InputField field = fields[0];

        // The steps between focusing, typing and pressing give each input a frame of its own, so
        // the field has the focus before the letters come and holds them before one is deleted.
        field.Focus();
        f.Host.Step();
        f.Host.Input.Type("ab");
        f.Host.Step();
        UiFixture.Key(f.Host, Key.Backspace);
        // From "ab" one Backspace leaves "a". Together with the next check this shows that the key
        // was used by the field and did not reach the page as well.
        Assert.Equal("a", field.Value);
        Assert.False(page.IsClosing);

        // Clearing the selection takes the focus off the field, so the next Backspace belongs to
        // the page.
        f.World.GetService<PointerRouter>().SetSelected(null);
        UiFixture.Key(f.Host, Key.Backspace);
        Assert.True(page.IsClosing);
    }

    [Fact]
    public void BackspaceOnACrashedRunsEndCardBringsThePopupBackWithoutGivingUp()
    {
        var f = new PopupFixture();
        MenuPopUpManager m = f.Layer();
        PopMenu_GameEnd_Filed popup = f.Open<PopMenu_GameEnd_Filed>(m, PopupPaths.EndFailed);
        f.Host.RunFor(0.5f);
        RunCardPeek peek = popup.Entity.GetComponentInChildren<RunCardPeek>()!;
        // Counts clicks on the popup's Back button. Peeking and giving up can both follow
        // Backspace, and this count tells them apart.
        int gaveUp = 0;
        popup.button_Back!.OnClick.AddListener(() => gaveUp++);

        // V starts the peek in both passes; Backspace ends it in the first and V itself in the
        // second. If the ending key also reached the hidden popup, the count would leave 0.
        foreach (Key back in new[] { Key.Backspace, Key.V })
        {
            UiFixture.Key(f.Host, Key.V);
            Assert.True(peek.IsPeeking);
            UiFixture.Key(f.Host, back);
            Assert.False(peek.IsPeeking, back + " did not bring the popup back");
            Assert.True(gaveUp == 0, back + " gave the run up");
        }

        // Shown again, the popup's own Backspace gives up as it says.
        UiFixture.Key(f.Host, Key.Backspace);
        // Exactly one, which also shows that the listener works and that the zeros above were not
        // due to a dead button.
        Assert.Equal(1, gaveUp);
    }

    // Builds every screen with hints (the arcade menu and its windows, the run with its pause window
    // and end card, the reward menu with its panels, the cash-out form and the more-games page) and
    // lists each hint with the screen it is on; look runs on each world once its screens are built.
    private static List<(string Screen, InputHint Hint, Text Text)> Hints(bool touch, Action<World>? look = null)
    {
        // One world serves all the screens, so they are built in a fixed order and each is
        // gathered before the next scene load replaces it.
        var found = new List<(string, InputHint, Text)>();
        var host = new HeadlessHost(new WorldOptions { Seed = 3, RethrowErrors = true, IsMobile = touch });
        FourwallGame.Register(host.World);
        World world = host.World;

        host.LoadScene(MenuSceneBuilder.SceneName);
        host.StepFrames(5);
        Take(world, "arcade menu", found, look);

        UiFixture.StartRun(host);
        Take(world, "run", found, look);

        host.LoadScene(RewardMenuBuilder.SceneName);
        host.StepFrames(5);
        Take(world, "reward menu", found, look);

        // The popups open over the reward menu, which stays loaded beneath them for the rest of
        // the walk.
        MenuPopUpManager popups = MenuPopUpManager.Of(world)!;
        foreach ((string screen, string path) in new[] { ("cash-out form", PopupPaths.CashOutForm), ("more games", PopupPaths.MoreGame), ("level won", PopupPaths.EndWin), ("run crashed", PopupPaths.EndFailed), ("privacy notice", PopupPaths.AcceptPrivacy), ("advert offer", PopupPaths.AdsOffer) })
        {
            Popup? opened = null;
            popups.OpenPopup<Popup>(path, p => opened = p, true);
            // The popup arrives through the callback, possibly some frames later, so the host runs
            // until it has been set.
            Assert.True(host.RunUntil(() => opened is not null, 30), screen + " opens");
            host.Step();
            // Take looks at the whole world, and the reward menu's hints are still in it. They are
            // gathered in a list of their own and only those below the opened popup are kept;
            // otherwise the menu's hints would be listed again under each popup's name.
            var inPage = new List<(string, InputHint, Text)>();
            Take(world, screen, inPage, look);
            found.AddRange(inPage.Where(h => h.Item2.Transform.IsChildOf(opened!.Transform)));
            // Each popup is closed and given half a second to go, so that the next one does not
            // open on top of it.
            opened!.Close();
            host.RunFor(0.5f);
        }

        return found;
    }

    private static void Take(World world, string screen, List<(string, InputHint, Text)> found, Action<World>? look)
    {
        // The look comes first and is independent of the hints: it runs even on a world where none
        // is found.
        look?.Invoke(world);
        foreach (Entity o in world.AllObjects)
        {
            if (o.GetComponent<InputHint>() is { } hint)
            {
                // A hint can write into a text on another entity. Only when it has no such target
                // is the text beside it the one to check.
                found.Add((screen, hint, hint.Target ?? o.GetComponent<Text>()!));
            }
        }
    }

    // Each part of a hint line is "KEYS action" with the keys in bold; parts are three spaces apart,
    // the only spaces a line may break at.
    // Lines without bold keys (the how-to-play rows, the run's instruction) have no parts.
    private static void Collect(Dictionary<string, Dictionary<string, List<string>>> actions, string line, string where)
    {
        if (!line.Contains("<b>", StringComparison.Ordinal))
        {
            return;
        }

        // Splits at three ordinary spaces. A line with a bold ENTER and "play", three spaces, then
        // a bold BACKSPACE and "back" gives two parts; the no-break spaces inside a part are left
        // alone.
        foreach (string part in line.Split("   "))
        {
            // A part that does not fit the pattern fails the test at once instead of being
            // skipped, so a wrongly spaced hint cannot drop out of the clash check.
            Match m = Part.Match(part);
            Assert.True(m.Success, "'" + part + "' on " + where + " is not '<b>KEYS</b> action'");
            string keys = m.Groups["keys"].Value;

            // Closing (a panel, a window) is going back: the same keys.
            string action = m.Groups["action"].Value.StartsWith("close", StringComparison.Ordinal) ? "back" : m.Groups["action"].Value;
            // Both levels are created on first use, so each action and each key name that is
            // present has at least one place in its list.
            if (!actions.TryGetValue(action, out Dictionary<string, List<string>>? byKeys))
            {
                actions[action] = byKeys = new Dictionary<string, List<string>>();
            }

            if (!byKeys.TryGetValue(keys, out List<string>? places))
            {
                byKeys[keys] = places = new List<string>();
            }

            places.Add(where);
        }
    }

    // The hint's place under its canvas, e.g. "Options/Card/Keys".
    private static string PathOf(Transform t)
    {
        string path = t.Entity.Name;
        // Stops before the root, which has no parent, so the canvas's own name is left out: a Keys
        // entity under Canvas/Options/Card gives "Options/Card/Keys". The list of places that need
        // a back hint is written against these paths.
        for (Transform? p = t.Parent; p is not null && p.Parent is not null; p = p.Parent)
        {
            path = p.Entity.Name + "/" + path;
        }

        return path;
    }

    /// <summary>
    /// Makes a new canvas on each call, so one test can build a second hint later. The label starts
    /// empty, and callers read it without a step, so the hint must write its wording as soon as it
    /// is attached.
    /// </summary>
    private static Text Label(World world)
    {
        Canvas canvas = UiKit.Canvas(world, "Canvas", 0);
        return UiKit.Hint(UiKit.Label(canvas.Transform, "Keys", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new System.Numerics.Vector2(600f, 50f)), Words);
    }
}
