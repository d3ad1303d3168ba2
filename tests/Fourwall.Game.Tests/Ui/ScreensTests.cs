/*
 * Builds the arcade menu and the run's HUD through UiFixture in a headless world, works them with
 * clicks and key presses, and reads the outcome from labels, active flags, the clock and the
 * world's store. xUnit makes a new instance for each test, so the host, its store and the button
 * list start fresh and no test sees another's choices. Within a test the order matters: each press
 * acts on the carousel entry, window or focus that the one before it left, with short runs between
 * where a screen needs time to change.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The finished screens at 540×960, driven by the mouse and the keyboard as a player would.</summary>
public sealed class ScreensTests
{
    private readonly HeadlessHost host = new();
    private readonly List<Button> buttons = new();

    private World World => host.World;

    [Fact]
    public void TheMenuWorksWithTheMouse()
    {
        kx_MenuManager menu = UiFixture.Menu(World);
        host.Step();
        Entity root = menu.Entity;

        UiFixture.Click(host, UiFixture.Button(root, "Block/CarouselRow/Next"));
        host.RunFor(0.3f);
        Assert.Equal("OPTIONS", menu.MenuNameText!.Value);

        UiFixture.Click(host, UiFixture.Button(root, "Block/Open"));
        Entity options = menu.Menus[(int)MenuWindow.OPTIONS]!;
        Assert.True(options.ActiveInHierarchy);
        UiFixture.Click(host, menu.AudioToggle!);
        Assert.Equal("OFF", menu.AudioText!.Value);
        // The fallback of -1 tells a stored 0, sound off, from a key that was never written.
        Assert.Equal(0, World.Store.GetInt(TemplatePrefKeys.Sound, -1));

        // The carousel under an open window does not take the click.
        UiFixture.Click(host, UiFixture.Button(root, "Block/CarouselRow/Next"));
        Assert.Equal((int)MenuWindow.OPTIONS, menu.CurrentMenu);
        UiFixture.Click(host, UiFixture.Button(options, "Card/Close"));
        Assert.False(options.ActiveSelf);

        // The blocked click left the carousel on OPTIONS, so one step back lands on the game modes
        // and Open shows the chooser.
        UiFixture.Click(host, UiFixture.Button(root, "Block/CarouselRow/Previous"));
        UiFixture.Click(host, UiFixture.Button(root, "Block/Open"));
        Assert.True(menu.GameModeUI!.ActiveInHierarchy);
        // The picked mode is in the store before Play is pressed.
        UiFixture.Click(host, menu.GameModesButtons[0]!);
        Assert.Equal((int)GameMode.PickUp, World.Store.GetInt(TemplatePrefKeys.GameMode, -1));
        UiFixture.Click(host, UiFixture.Button(menu.GameModeUI, "Card/Play"));
        Assert.True(menu.LoadAnimator!.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void TheMenuWorksWithTheKeyboardAndWindowsHoldTheKeysWhileOpen()
    {
        kx_MenuManager menu = UiFixture.Menu(World);
        host.Step();

        // Two steps from the game modes pass OPTIONS and stop at CREDITS, the entry Enter then
        // opens.
        UiFixture.Key(host, Key.Right);
        UiFixture.Key(host, Key.Right);
        Assert.Equal((int)MenuWindow.CREDITS, menu.CurrentMenu);
        UiFixture.Key(host, Key.Enter);
        Entity credits = menu.Menus[(int)MenuWindow.CREDITS]!;
        Assert.True(credits.ActiveInHierarchy);
        // The key that moved the carousel a moment ago must leave it on CREDITS while the window
        // is up.
        UiFixture.Key(host, Key.Right);
        Assert.Equal((int)MenuWindow.CREDITS, menu.CurrentMenu);
        UiFixture.Key(host, Key.Escape);
        Assert.False(credits.ActiveSelf);

        UiFixture.Key(host, Key.Left);
        UiFixture.Key(host, Key.Left);
        UiFixture.Key(host, Key.Enter);
        Assert.True(menu.GameModeUI!.ActiveInHierarchy);

        // Enter that opened the chooser did not also press its play button.
        Assert.Equal(0f, menu.NonSelectGMText!.RenderAlpha);
        // With no mode picked yet, Enter brings up the chooser's notice instead; after 1.4 seconds
        // its alpha has reached 1.
        UiFixture.Key(host, Key.Enter);
        host.RunFor(1.4f);
        Assert.Equal(1f, menu.NonSelectGMText.RenderAlpha, 3);
        // Digit2 picks the second button, index 1, which stops being interactable once chosen. The
        // next Enter then goes through to loading, with Free in the store.
        UiFixture.Key(host, Key.Digit2);
        Assert.False(menu.GameModesButtons[1]!.Interactable);
        UiFixture.Key(host, Key.Enter);
        Assert.True(menu.LoadAnimator!.Entity.ActiveInHierarchy);
        Assert.Equal((int)GameMode.Free, World.Store.GetInt(TemplatePrefKeys.GameMode, -1));
    }

    [Fact]
    public void ThePauseWindowWorksWithTheMouseAndTheKeyboardWhileTheGameIsFrozen()
    {
        kx_UIManager hud = UiFixture.Hud(World, out kx_GameManager gm);
        host.Step();
        UiFixture.Click(host, UiFixture.Button(hud.Entity, "PauseButton"));
        Assert.True(gm.isPaused);
        Assert.Equal(0f, World.Clock.TimeScale);

        UiFixture.Click(host, UiFixture.Button(hud.PauseWindows[0]!, "Settings"));
        // The time scale is 0 here, so the page has to change without help from scaled time; a
        // change that waited on it would fail the next assertion.
        host.RunFor(0.25f);
        Assert.True(hud.PauseWindows[1]!.ActiveInHierarchy);
        UiFixture.Key(host, Key.M);
        Assert.Equal("OFF", hud.AudioEnableText!.Value);
        UiFixture.Key(host, Key.Left);
        Assert.Equal(0.9f, hud.VolumeSlider!.Value, 3);

        // Down leaves the volume for the row under it, as on every list.
        UiFixture.Key(host, Key.Down);
        Assert.Equal(0.9f, hud.VolumeSlider.Value, 3);
        Assert.Equal("Switch", World.GetService<Engine.UI.Focus.FocusKeeper>().Focused!.Entity.Name);
        UiFixture.Key(host, Key.Up);
        // Backspace turns back to the first page, where Enter resumes the run and the time scale
        // returns to 1.
        UiFixture.Key(host, Key.Backspace);
        host.RunFor(0.25f);
        Assert.True(hud.PauseWindows[0]!.ActiveInHierarchy);

        UiFixture.Key(host, Key.Enter);
        Assert.False(gm.isPaused);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void EveryButtonOfTheMenuAndTheHudDoesSomethingAndLiesOnTheScreen()
    {
        kx_MenuManager menu = UiFixture.Menu(World);
        kx_UIManager hud = UiFixture.Hud(World, out _);
        host.Step();
        // The lookup appends, so each tree is read into a cleared list and no button is counted twice.
        var all = new List<Button>();
        menu.Entity.GetComponentsInChildren(buttons, true);
        all.AddRange(buttons);
        buttons.Clear();
        hud.Entity.GetComponentsInChildren(buttons, true);
        all.AddRange(buttons);

        Assert.Equal(all.Count, all.Distinct().Count());
        // Guards the loop below: with few or no buttons found, its checks would pass for want of
        // anything to test.
        Assert.True(all.Count >= 25, "buttons found: " + all.Count);
        UiRect screen = new(0f, 0f, World.ScreenWidth, World.ScreenHeight);
        foreach (Button b in all)
        {
            // A listener shows that the button is wired to something, not that the handler does
            // the right thing.
            Assert.True(b.OnClick.ListenerCount > 0, b.Name + " does nothing");
            UiRect r = b.UiBox.ScreenRect;
            // There is no tolerance: a button flush with an edge passes, one a fraction past it
            // fails. The screen starts at 0, 0, so its width and height are also its far edges.
            Assert.True(r.XMin >= 0f && r.YMin >= 0f && r.XMax <= screen.Width && r.YMax <= screen.Height, b.Name + " lies off the screen at " + r);
        }
    }
}
