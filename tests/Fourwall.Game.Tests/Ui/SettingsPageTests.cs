/*
 * Opens the options window once in the constructor, by clicking through the carousel, so each test
 * begins with the settings list on screen. Tests reach a row or a key slot by its path in the
 * entity tree, act on it, then compare what the control shows with what PlayerOptions,
 * MotionSettings or GameActions report. The key bindings are static and outlive a world, so
 * Dispose restores them and the class belongs to the bindings collection, whose tests xUnit does
 * not run in parallel with each other.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Focus;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Tests.Frame;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

/// <summary>
/// The settings page of the arcade menu's options window, played with the keys and the mouse: each
/// row keeps its choice at once and shows it, the list keeps the focused row in view, and the
/// controls pane remaps a key, refuses a clash by name, cancels on Escape and resets.
/// </summary>
[Collection(BindingsCollection.Name)]
public sealed class SettingsPageTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Entity options;

    /// <summary>
    /// xUnit allows a test class one public constructor, so the size is fixed here and the sized
    /// one stays private, for a test that needs another window.
    /// </summary>
    public SettingsPageTests() : this(540, 960)
    {
    }

    private SettingsPageTests(int width, int height)
    {
        host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, RethrowErrors = true });
        kx_MenuManager menu = UiFixture.Menu(host.World);
        host.RunFor(0.5f);
        // The carousel starts on the game modes; one step brings it to OPTIONS before Open is
        // pressed.
        UiFixture.Click(host, UiFixture.Button(menu.Entity, "Block/CarouselRow/Next"));
        host.RunFor(0.4f);
        UiFixture.Click(host, UiFixture.Button(menu.Entity, "Block/Open"));
        options = menu.Menus[(int)MenuWindow.OPTIONS]!;
        host.RunFor(0.5f);
    }

    private World World => host.World;

    private FocusKeeper Focus => World.GetService<FocusKeeper>();

    public void Dispose()
    {
        // The reset needs the world, so it comes before the host is disposed. Without it a key
        // remapped here would still be bound in the next test.
        KeyBindings.ResetToDefaults(World);
        host.Dispose();
    }

    /// <summary>
    /// Each case starts from the row's initial value in a fresh world, and one of the two
    /// directions wraps round the end of the choices: the UI scale goes from 100 % right to 110 %
    /// and left to 150 %, the game speed left to 95 % and right to 70 %.
    /// </summary>
    public static TheoryData<string, Key, string> Steps => new()
    {
        { "Palette", Key.Right, "COLOUR-BLIND" },
        { "Palette", Key.Left, "HIGH CONTRAST" },
        { "GameSpeed", Key.Left, "95 %" },
        { "GameSpeed", Key.Right, "70 %" },
        { "UiScale", Key.Right, "110 %" },
        { "UiScale", Key.Left, "150 %" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void AnArrowOnAFocusedValueStepsItKeepsItAndShowsIt(string row, Key key, string shown)
    {
        ChoiceStepper value = Row(row).Find("Value")!.Entity.GetComponent<ChoiceStepper>()!;
        Assert.True(Focus.Focus(value));
        UiFixture.Key(host, key);

        Assert.Equal(shown, UiKit.LabelOf(value).Value);
        // Reads the choice back through PlayerOptions and words it with OptionWords, so a label
        // that changed without the option being kept fails. The last arm serves UiScale, the one
        // other row in Steps.
        string kept = row switch
        {
            "Palette" => OptionWords.Of(PlayerOptions.Palette(World)),
            "GameSpeed" => OptionWords.Percent(PlayerOptions.SpeedAssist(World)),
            _ => OptionWords.Percent(PlayerOptions.UiScale(World)),
        };
        Assert.Equal(shown, kept);
        // Stepping a value must not move the focus, or a second arrow press would land on another
        // control.
        Assert.Same(value, Focus.Focused);
    }

    [Fact]
    public void TheUiScaleTakesEveryCanvasAtOnce()
    {
        Canvas canvas = options.Transform.Parent!.Entity.GetComponent<Canvas>()!;
        float before = canvas.ScaleFactor;
        // A click steps the value forward as Right does, from 100 % to 110 %, hence the factor of
        // 1.1. Nothing runs between the click and the checks, so the canvas has to be rescaled by
        // then.
        UiFixture.Click(host, Row("UiScale").Find("Value")!.Entity.GetComponent<ChoiceStepper>()!);

        Assert.Equal(before * 1.1f, canvas.ScaleFactor, 3);
        Assert.Equal(1.1f, World.GetService<UiSystem>().UserScale, 3);
    }

    [Theory]
    [InlineData("ReducedMotion")]
    [InlineData("RaceYourBest")]
    public void ASwitchIsKeptAtOnce(string row)
    {
        Toggle toggle = Row(row).Find("Switch")!.Entity.GetComponent<Toggle>()!;
        UiFixture.Click(host, toggle);

        // Both switches start off, so a single click has to leave them on.
        Assert.True(toggle.IsOn);
        Assert.True(row == "ReducedMotion" ? MotionSettings.Reduced(World) : PlayerOptions.RaceBest(World));
    }

    [Fact]
    public void InAShortWindowTheKeysWalkTheWholeListAndEachFocusedRowShows()
    {
        // A second fixture with its own world, in a window 720 high where the list has to scroll.
        // The using disposes it at the end of the test, apart from this instance's own host.
        using var wide = new SettingsPageTests(1280, 720);
        UiBox view = UiBox.Of(wide.options.Transform.Find("Card/SettingsPage/Rows/List/Viewport")!.Entity);
        Assert.Equal("Slider", wide.Focus.Focused!.Entity.Name);
        var seen = new List<string>();
        // Stops at Open, the button of the Controls row; the cap of 8 presses ends the loop if the
        // focus gets stuck or goes round.
        for (int i = 0; i < 8 && wide.Focus.Focused!.Entity.Name != "Open"; i++)
        {
            UiFixture.Key(wide.host, Key.Down);
            UiControl f = wide.Focus.Focused!;
            // The controls are named for their kind, such as Value or Switch, so the parent's name
            // tells which row has the focus.
            seen.Add(f.Transform.Parent!.Entity.Name);
            UiRect r = UiBox.Of(f.Entity).ScreenRect;
            Assert.True(r.YMin >= view.ScreenRect.YMin - 1f && r.YMax <= view.ScreenRect.YMax + 1f, f.Transform.Parent!.Entity.Name + " " + r + " is outside the list's view " + view.ScreenRect);
        }

        // Six presses for six rows, in order. The slider's row is missing because the focus
        // started there and only the rows reached by Down are recorded.
        Assert.Equal(["ReducedMotion", "RaceYourBest", "Palette", "GameSpeed", "UiScale", "Controls"], seen);
    }

    [Fact]
    public void TheControlsPaneRemapsAKeyRefusesAClashByNameCancelsOnEscapeAndResets()
    {
        UiFixture.Click(host, Row("Controls").Find("Open")!.Entity.GetComponent<Button>()!);
        Transform pane = options.Transform.Find("Card/SettingsPage/ControlsPage")!;
        Assert.True(pane.Entity.ActiveInHierarchy);
        Assert.False(options.Transform.Find("Card/SettingsPage/Rows")!.Entity.ActiveSelf);
        Text message = pane.Find("Message")!.Entity.GetComponent<Text>()!;
        Button flip = Slot(pane, "flip", "Keys");
        Button steer = Slot(pane, "steer left", "Keys");

        // The click makes the slot wait, and the next key pressed becomes the binding, replacing
        // the default Space rather than joining it.
        UiFixture.Click(host, flip);
        UiFixture.Key(host, Key.F);
        Assert.Equal([Key.F], GameActions.Flip.Keys);
        Assert.Equal("F", UiKit.LabelOf(flip).Value);
        Assert.Contains("FLIP", message.Value, StringComparison.Ordinal);
        // The bindings are stored one action to a line. "flip=" is five characters long, so [5..6]
        // takes the one character after it, here F; Single also fails if flip has no line or two.
        Assert.Equal("F", World.Store.GetString(PlayerOptions.BindingsKey).Split('\n').Single(l => l.StartsWith("flip=", StringComparison.Ordinal))[5..6]);

        // Steer left may not take flip's key: refused, and the message names flip.
        UiFixture.Click(host, steer);
        UiFixture.Key(host, Key.F);
        // The refusal leaves both of the action's default keys in place, not just the first.
        Assert.Equal([Key.Left, Key.A], GameActions.SteerLeft.Keys);
        Assert.Equal("F is taken by FLIP: choose another.", message.Value);

        // Escape while waiting changes nothing and leaves the window open.
        UiFixture.Click(host, steer);
        UiFixture.Key(host, Key.Escape);
        Assert.Equal(ControlsPanel.Cancelled, message.Value);
        Assert.True(options.ActiveSelf);
        Assert.Equal("LEFT / A", UiKit.LabelOf(steer).Value);

        // Reset has to reach the live action and the slot's label alike.
        UiFixture.Click(host, pane.Find("Foot/Reset")!.Entity.GetComponent<Button>()!);
        Assert.Equal([Key.Space], GameActions.Flip.Keys);
        Assert.Equal("SPACE", UiKit.LabelOf(flip).Value);

        // BACK (Backspace) turns the page back to the rows, the window stays.
        UiFixture.Key(host, Key.Backspace);
        Assert.True(options.Transform.Find("Card/SettingsPage/Rows")!.Entity.ActiveSelf);
        Assert.False(pane.Entity.ActiveSelf);
        Assert.True(options.ActiveSelf);
    }

    /// <summary>
    /// Finds a row of the scrolling list by its entity name; a wrong name fails the test at the
    /// first use of the result.
    /// </summary>
    private Transform Row(string name) => options.Transform.Find("Card/SettingsPage/Rows/List/Viewport/Content/" + name)!;

    /// <summary>
    /// The action is the entity name as the pane spells it, spaces included, as in "steer left";
    /// the slot is the button under it.
    /// </summary>
    private static Button Slot(Transform pane, string action, string slot) =>
        pane.Find("List/Viewport/Content/" + action + "/" + slot)!.Entity.GetComponent<Button>()!;
}
