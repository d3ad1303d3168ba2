/*
 * Loads the reward menu in a headless world at many window sizes and scales, opens its panels, and
 * measures whether texts, controls and frames fit, stand apart and answer keys and clicks. Most
 * tests start with Menu, which prepares the store and loads the scene, and go on to Open, which
 * opens a panel by its short name and waits until it is still. Rectangles are read only after
 * frames have run, in screen pixels with Y growing upwards. The last test instead lets a pilot
 * play a whole lap.
 */
using System.Globalization;
using System.Numerics;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Focus;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Economy.Debug;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The reward main menu and each of its panels fit and read in a portrait, a landscape and a wide window.</summary>
public sealed class RewardScreensShapeTests
{
    public static readonly TheoryData<int, int> Shapes = ScreenFit.Sizes(ScreenFit.AllShapes);

    /// <summary>
    /// The names are the keys that Open understands, not entity names. One that Open does not list
    /// is treated as "more games".
    /// </summary>
    public static readonly TheoryData<string, int, int> PanelsAndShapes =
        ScreenFit.Cross(["tasks", "sign-in", "draw", "more games"], ScreenFit.AllShapes);

    // Panels laid out by the rules answer for every shape, the squarer desktop ones included.
    public static readonly TheoryData<string, int, int> RuledPanelsAndShapes =
        ScreenFit.Cross(["rating", "debug"], ScreenFit.AllShapes);

    /// <summary>
    /// Adds the UI scale as a third value; the rows of Shapes leave that parameter at its default
    /// of 100.
    /// </summary>
    public static readonly TheoryData<int, int, int> LargeScale = ScreenFit.AtScales(ScreenFit.AllShapes);

    public static readonly TheoryData<string, int, int, int> RuledPanelsAtLargeScale =
        ScreenFit.CrossAtScales(["rating", "debug"], ScreenFit.AllShapes);

    // A returning player's visit: no first-visit panels and no offer over the menu.
    private static (HeadlessHost Host, mGameManager Gm) Menu(int width, int height, bool debugTools = false, int scale = 100)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, RethrowErrors = true });
        // The scale, the store's flags and the debug tools all go in before the scene loads, so
        // the menu is built with them and does not have to change to them afterwards.
        PlayerOptions.SetUiScale(host.World, scale);
        host.World.Store.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
        host.World.Store.SetInt(PopMenu_AdsInGame.NAME_HAS_CLICK, 1);
        if (debugTools)
        {
            DebugTools.Enable(host.World);
        }

        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        // Callers read rectangles straight after this returns, so the menu gets its settling time
        // here.
        host.RunFor(1f);
        return (host, host.World.FindFirst<mGameManager>()!);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    [MemberData(nameof(LargeScale))]
    public void TheMainMenuFitsAndStaysClearOfTheBanner(int width, int height, int scale = 100)
    {
        AssertMenuFits(width, height, scale, debugTools: false);
    }

    // The longest name the menu shows, in wide capitals, stays on one line in its chip: it shrinks to
    // the caption size and what still does not fit is cut, never wrapped over the PLAYER caption.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheLongestShownNameStaysOnOneLineInsideItsChip(int width, int height)
    {
        // Built by hand and not through Menu, because the player's name must be in the store
        // before the scene loads.
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, RethrowErrors = true });
        host.World.Store.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
        host.World.Store.SetInt(PopMenu_AdsInGame.NAME_HAS_CLICK, 1);
        // Ten letters more than the menu shows, so the cut is put to work; W is used for its
        // width.
        host.World.Store.SetString(EconomyPrefKeys.NAME_PLAYER_NAME, new string('W', mGameManager.NameShownLength + 10));
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        host.RunFor(1f);
        mGameManager gm = host.World.FindFirst<mGameManager>()!;

        Text name = gm.text_Name!;
        // The stored name is longer, so an equal length here proves that the menu cut it to
        // NameShownLength.
        Assert.Equal(mGameManager.NameShownLength, name.Value.Length);
        // Bounds is null when a text draws nothing, and a name that has vanished should fail as
        // that, not pass as one that fits.
        UiRect drawn = ScreenFit.Bounds(name) ?? throw new InvalidOperationException("the name draws nothing");
        UiRect chip = UiBox.Of(name.Transform.Parent!.Entity).ScreenRect;
        UiRect caption = ScreenFit.Bounds(name.Transform.Parent!.Find("Caption")!.Entity.GetComponent<Text>()!)!.Value;
        Assert.True(drawn.XMin >= chip.XMin && drawn.XMax <= chip.XMax && drawn.YMin >= chip.YMin && drawn.YMax <= chip.YMax, "the name " + drawn + " runs out of its chip " + chip);
        // The name stands below the caption, so its top edge may reach the caption's bottom edge
        // and one pixel more: with the caption starting at 200, a name up to 201 passes.
        Assert.True(drawn.YMax <= caption.YMin + 1f, "the name " + drawn + " lies over the caption " + caption);
        ScreenFit.AssertFits(host, null, "main menu with a long name");
    }

    // The developers' DEBUG button stands in a corner of the menu, clear of its buttons and hint.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheMainMenuFitsWithTheDebugButtonShown(int width, int height)
    {
        AssertMenuFits(width, height, 100, debugTools: true);
    }

    /// <summary>
    /// Shared by the plain, large-scale and debug-button cases. It measures twice: first against
    /// the whole window, then for the menu's own entity with the advert strip's height taken off
    /// the bottom.
    /// </summary>
    private static void AssertMenuFits(int width, int height, int scale, bool debugTools)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height, debugTools, scale);
        // An open panel would cover the menu and be measured along with it, so the three are
        // proved shut first.
        Assert.False(gm.taskManager!.IsShown || gm.dayManager!.IsShown || gm.luckDrawManager!.IsShown);
        ScreenFit.AssertFits(host, null, "main menu");

        // Nothing of the menu may sit under the advert strip along the bottom edge.
        ScreenFit.AssertFits(host, gm.Entity, "main menu over the banner", ScreenFit.BannerPixels(host.World));
    }


    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void InLandscapeTheMenuStandsInTwoColumnsThePlayersSideLeftAndTheActionsRight(int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        // The text's parent is measured, so the whole balance chip must keep to its column and not
        // only the digits.
        UiRect balance = UiBox.Of(gm.text_Points!.Transform.Parent!.Entity).ScreenRect;
        UiRect ticker = gm.rect_Meg_Parent!.ScreenRect;
        UiRect play = UiBox.Of(gm.button_Play!.Entity).ScreenRect;
        UiRect rate = UiBox.Of(host.World.FindObject("button_Rate")!).ScreenRect;
        // Each column must keep wholly to its own side of this line: in a 1280-wide window the
        // left one ends before 640 and the right one starts after it.
        float middle = width * 0.5f;

        Assert.True(balance.XMax < middle && ticker.XMax < middle, "balance " + balance + ", ticker " + ticker);
        Assert.True(play.XMin > middle && rate.XMin > middle, "play " + play + ", rate " + rate);

        // The columns start on one line and end near one line, so neither hangs below the other.
        Assert.Equal(UiBox.Of(gm.text_Name!.Transform.Parent!.Entity).ScreenRect.YMax, play.YMax, 1f);
        // The lower ends may differ by 3% of the window's height, which is 21.6 pixels at 720 and
        // 32.4 at 1080; the tops above are held to one pixel.
        Assert.Equal(UiBox.Of(host.World.FindObject("button_Arcade")!).ScreenRect.YMin, rate.YMin, height * 0.03f);

        // Turning back to portrait puts the single column back where it was.
        UiRect portraitPlay = PortraitPlay();
        // Both sides change before a frame runs, so the menu goes from landscape to portrait in
        // one layout.
        host.World.ScreenWidth = 540;
        host.World.ScreenHeight = 960;
        host.StepFrames(2);
        Assert.Equal(portraitPlay, UiBox.Of(gm.button_Play.Entity).ScreenRect);
    }

    /// <summary>
    /// PLAY's rectangle in a fresh 540 by 960 menu. A window turned back is compared with this, so
    /// anything left over from the landscape layout shows up.
    /// </summary>
    private static UiRect PortraitPlay()
    {
        (HeadlessHost host, mGameManager gm) = Menu(540, 960);
        return UiBox.Of(gm.button_Play!.Entity).ScreenRect;
    }

    [Theory]
    [MemberData(nameof(PanelsAndShapes))]
    [MemberData(nameof(RuledPanelsAndShapes))]
    [MemberData(nameof(RuledPanelsAtLargeScale))]
    public void EachFeaturePanelFitsOpen(string panel, int width, int height, int scale = 100)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height, debugTools: panel == "debug", scale: scale);
        // The fit is checked from the entity Open returns, so the menu behind the panel is not
        // part of the measurement.
        Entity root = Open(host, gm, panel);
        ScreenFit.AssertFits(host, root, panel, ScreenFit.BannerPixels(host.World));

        // The card is seen whole, frame and art included, not only its texts and controls.
        List<string> off = ScreenFit.OffWindow(host, root);
        // The message lists every part found off the window, so one failing run shows them all.
        Assert.True(off.Count == 0, panel + " at " + width + "x" + height + ":\n" + string.Join("\n", off));
    }

    /// <summary>
    /// A panel named here needs a Menu/Card with Foot/Keys under it, because the test finds those
    /// by path.
    /// </summary>
    public static readonly TheoryData<string, int, int> FramedPanelsAndShapes =
        ScreenFit.Cross(["tasks", "sign-in", "draw", "rating"], ScreenFit.AllShapes);

    // The parts a card's rule lays out never lie over each other (a line over the list's edge), and
    // its hint stays on the foot under the card, a line breaking only between a key's part and the next.
    [Theory]
    [MemberData(nameof(FramedPanelsAndShapes))]
    public void APanelsPartsStandApartAndItsHintReadsWholeOnItsFoot(string panel, int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        Entity root = Open(host, gm, panel);
        Transform card = root.Transform.Find("Menu/Card")!;
        var parts = new List<(string Name, UiRect Rect)>();
        for (int i = 0; i < card.ChildCount; i++)
        {
            Entity part = card.GetChild(i).Entity;
            // A part with no LayoutHint passes this test as well, since null does not match the
            // pattern; only active parts whose hint says they keep their own place are left out.
            if (part.ActiveSelf && part.GetComponent<Engine.UI.Layout.LayoutHint>() is not { KeepsOwnPlace: true })
            {
                parts.Add((part.Name, UiBox.Of(part).ScreenRect));
            }
        }

        // Guards the loops below: with no parts, or one, there would be no pair to compare and the
        // test would pass unproved.
        Assert.True(parts.Count >= 3, panel + " lays out only " + parts.Count + " parts");
        for (int i = 0; i < parts.Count; i++)
        {
            // Stopping short of i takes each pair once and never sets a part against itself: four
            // parts give six pairs.
            for (int j = 0; j < i; j++)
            {
                UiRect a = parts[i].Rect;
                UiRect b = parts[j].Rect;
                // Two parts are apart when one ends before the other begins on either axis. One
                // pixel of overlap is let through, so a part ending at 101 passes beside one
                // starting at 100.
                bool apart = a.XMax <= b.XMin + 1f || b.XMax <= a.XMin + 1f || a.YMax <= b.YMin + 1f || b.YMax <= a.YMin + 1f;
                Assert.True(apart, panel + " at " + width + "x" + height + ": " + parts[i].Name + " " + a + " lies over " + parts[j].Name + " " + b);
            }
        }

        Text keys = card.Find("Foot/Keys")!.Entity.GetComponent<Text>()!;
        UiRect foot = UiBox.Of(card.Find("Foot")!.Entity).ScreenRect;
        UiRect glyphs = ScreenFit.Bounds(keys)!.Value;
        // The drawn glyphs are measured, not the text's box, since a box can lie inside the foot
        // while its words run past it.
        Assert.True(glyphs.XMin >= foot.XMin && glyphs.XMax <= foot.XMax && glyphs.YMin >= foot.YMin && glyphs.YMax <= foot.YMax, panel + ": the hint " + glyphs + " spills off its foot " + foot);
        Assert.True(ScreenFit.BreakInsideAPart(keys) is null, panel + " at " + width + "x" + height + " breaks its hint inside a part: " + ScreenFit.BreakInsideAPart(keys));
    }

    // The TODAY tag stands inside today's slot, so the focus frame drawn round the slot never covers it.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TodaysTagLiesInsideItsSlotClearOfTheFocusFrame(int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        Open(host, gm, "sign-in");
        EveryDay_DayItem today = gm.dayManager!.DayItems[gm.dayManager.nowDay_Index];
        Assert.True(today.rect_NowTips!.Entity.ActiveSelf, "no slot is marked today");
        // The frame follows the focus, so the slot's button is focused first and two frames run
        // before the frame's rectangle is read.
        host.World.GetService<Engine.UI.Focus.FocusKeeper>().Focus(today.button_GetValue!);
        host.StepFrames(2);
        UiRect slot = UiBox.Of(today.Entity).ScreenRect;
        UiRect tag = UiBox.Of(today.rect_NowTips.Transform.Find("Tag")!.Entity).ScreenRect;
        UiRect ring = host.World.GetService<Kit.FocusRing>().Frame!.UiBox.ScreenRect;
        // Proves that the frame really is round this slot; otherwise the tag check below would say
        // nothing about the focus frame.
        Assert.True(ring.XMin < slot.XMin && ring.YMax > slot.YMax, "the focus frame " + ring + " is not round the slot " + slot);
        Assert.True(tag.XMin >= slot.XMin && tag.XMax <= slot.XMax && tag.YMin >= slot.YMin && tag.YMax <= slot.YMax, "the tag " + tag + " reaches out of its slot " + slot);
    }

    [Theory]
    [InlineData("sign-in")]
    [InlineData("tasks")]
    [InlineData("draw")]
    [InlineData("more games")]
    public void APanelOpenWhileTheWindowTurnsTakesEachShapeAndComesBackToItsPortraitPlace(string panel)
    {
        (HeadlessHost host, mGameManager gm) = Menu(540, 960);
        Entity root = Open(host, gm, panel);
        UiRect[] portrait = Controls(root);

        // The second size is the one the window started with, so the rectangles taken after the
        // loop can be set against those taken before it.
        foreach ((int w, int h) in new[] { (1280, 720), (540, 960) })
        {
            host.World.ScreenWidth = w;
            host.World.ScreenHeight = h;

            // A list shortened while scrolled springs back to its top over a few frames.
            host.RunFor(1f);
            ScreenFit.AssertFits(host, root, panel + " turned", ScreenFit.BannerPixels(host.World));
        }

        // Within half a pixel: the list's spring leaves a trace of its settling.
        UiRect[] back = Controls(root);
        // The pairs below are matched by index, so a control gained or lost in the turn must fail
        // here first.
        Assert.Equal(portrait.Length, back.Length);
        for (int i = 0; i < back.Length; i++)
        {
            // Corner and size are each compared as a distance: 0.3 off both ways is about 0.42 and
            // passes, while 0.4 both ways is about 0.57 and fails.
            Assert.True(Vector2.Distance(portrait[i].Min, back[i].Min) < 0.5f && Vector2.Distance(portrait[i].Size, back[i].Size) < 0.5f, panel + ": " + portrait[i] + " came back as " + back[i]);
        }
    }

    /// <summary>
    /// Gives the controls' rectangles in the order the tree is walked, so two calls on one panel
    /// can be compared by index as long as no control comes or goes.
    /// </summary>
    private static UiRect[] Controls(Entity root)
    {
        var controls = new List<UiControl>();
        root.GetComponentsInChildren(controls, false);
        return controls.Select(c => UiBox.Of(c.Entity).ScreenRect).ToArray();
    }

    // With keys only, every task must be reachable: the arrows walk the rows and the list follows,
    // so the last row comes whole into view; Up walks back to the X.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheArrowsWalkTheTaskListToItsLastRowAndBackToTheClose(int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        TaskManager tasks = gm.taskManager!;
        Open(host, gm, "tasks");
        FocusKeeper focus = host.World.GetService<FocusKeeper>();
        // The walk is counted from the X, so the list has to open with the focus there.
        Assert.Same(tasks.button_Close, focus.Focused);
        TaskItem last = tasks.taskItems[^1];
        // One press per row is the most allowed: with five rows, the fifth Down from the X must
        // land on the last. The limit also ends the loop when the focus is stuck.
        for (int i = 0; i < tasks.taskItems.Count && focus.Focused?.Entity != last.Entity; i++)
        {
            UiFixture.Key(host, Key.Down);
            // The list needs some frames to scroll after the focus before the next key, or the
            // last row would be measured on its way.
            host.RunFor(0.2f);
        }

        Assert.True(focus.Focused?.Entity == last.Entity, "at " + width + "x" + height + " Down stopped on " + focus.Focused?.Entity.Name);
        UiRect view = UiBox.Of(host.World.FindObject("Viewport")!).ScreenRect;
        UiRect row = UiBox.Of(last.Entity).ScreenRect;
        // Half a pixel is allowed at each edge, as the list may not have come wholly to rest.
        Assert.True(row.YMin >= view.YMin - 0.5f && row.YMax <= view.YMax + 0.5f, "the last row " + row + " is not whole in the list's view " + view);
        UiRect ring = host.World.GetService<FocusRing>().Frame!.UiBox.ScreenRect;
        Assert.True(ring.XMin < row.XMin && ring.YMin < row.YMin && ring.XMax > row.XMax && ring.YMax > row.YMax, "the focus frame " + ring + " is not round the row " + row);

        for (int i = 0; i < tasks.taskItems.Count && focus.Focused != tasks.button_Close; i++)
        {
            UiFixture.Key(host, Key.Up);
            host.RunFor(0.2f);
        }

        Assert.Same(tasks.button_Close, focus.Focused);
        // Reaching the X must only focus it; the list has to be still open.
        Assert.True(tasks.IsShown, "walking the rows closed the list");
    }

    public static readonly TheoryData<string, int, int> CoveringScreensAndShapes =
        ScreenFit.Cross(["tasks", "sign-in", "draw", "rating", "more games", "debug"], [(1280, 720), (540, 960)]);

    // The menu's own hint names the menu's keys: under a panel or popup it would read as theirs.
    [Theory]
    [MemberData(nameof(CoveringScreensAndShapes))]
    public void TheMenusHintHidesUnderAnOpenPanelOrPopupAndShowsAgainOnceItCloses(string panel, int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height, debugTools: panel == "debug");
        Text hint = gm.Transform.Find("Hint")!.Entity.GetComponent<Text>()!;
        // Shown first, so that the check under the open panel cannot pass on a menu that never had
        // a hint.
        Assert.True(hint.Enabled && hint.Value.Length > 0, "the menu shows no hint of its own");
        Entity shown = Open(host, gm, panel);
        Assert.False(hint.Enabled, "the menu's hint shows under " + panel);

        // The debug tools close by their X alone.
        if (panel == "debug")
        {
            UiFixture.Click(host, UiFixture.Button(shown, "Card/Close"));
            Assert.False(shown.ActiveSelf, "the debug tools' X left them open");
        }
        else
        {
            UiFixture.Key(host, Key.Escape);
        }

        host.RunFor(1f);
        // Popups are known to the pop-up manager and the feature panels by their own IsShown, so
        // both are asked.
        Assert.True(MenuPopUpManager.Of(host.World)!.CurrentPopup is null && !gm.taskManager!.IsShown && !gm.dayManager!.IsShown && !gm.luckDrawManager!.IsShown, "Escape left " + panel + " open");
        Assert.True(hint.Enabled, "the menu's hint stays hidden after " + panel + " closed");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheWheelsPrizeRevealFits(int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        LuckDrawMananger wheel = gm.luckDrawManager!;
        Open(host, gm, "draw");
        // Naming the seventh item as the only target settles the prize before GO is pressed, so
        // the reveal measured does not hang on chance.
        wheel.drawItems_Targets = new[] { wheel.drawItems_All[6] };
        wheel.button_GO!.Press();

        // Waits for the reveal itself and not for a set time, so the test does not depend on how
        // long the spin lasts.
        Assert.True(host.RunUntil(() => wheel.rect_Reveal!.ActiveSelf, 900));
        host.RunFor(1f);
        ScreenFit.AssertFits(host, wheel.rect_Reveal, "prize reveal");
    }

    // With keys only, the prize is collected by the key the player reaches for: the focus rests on
    // COLLECT, not on the X beside it, which would close the wheel under the prize.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void EnterOnAShownPrizeCollectsItAndTheWheelStaysOpen(int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        LuckDrawMananger wheel = gm.luckDrawManager!;
        Open(host, gm, "draw");
        FocusKeeper focus = host.World.GetService<FocusKeeper>();
        // The focus must begin on GO, because the Enter below goes to whatever is focused.
        Assert.Same(wheel.button_GO, focus.Focused);
        UiFixture.Key(host, Key.Enter);
        // COLLECT is shown before it need be pressable, so both are waited for; an Enter sent too
        // soon would be lost.
        Assert.True(host.RunUntil(() => wheel.rect_Reveal!.ActiveSelf && wheel.button_Collect!.Interactable, 900), "the spin never showed its prize");
        host.RunFor(0.5f);
        Assert.Same(wheel.button_Collect, focus.Focused);

        UiFixture.Key(host, Key.Enter);
        host.RunFor(1f);
        Assert.False(wheel.rect_Reveal!.ActiveSelf, "Enter did not collect the prize");
        Assert.True(wheel.IsShown, "Enter on the prize closed the wheel");
        // The X is muted while a prize waits, and collecting must give it back or the wheel could
        // not be closed by it.
        Assert.True(wheel.button_Close!.Interactable, "the X stays muted after the prize was collected");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void InLandscapeATileAndPlayAnswerAClickOnTheirScreenRect(int width, int height)
    {
        (HeadlessHost host, mGameManager gm) = Menu(width, height);
        // Opened by a click on the button's drawn place, not through Open, since where a click
        // lands is what is tested.
        UiFixture.Click(host, gm.button_Task!);
        TaskManager tasks = gm.taskManager!;
        // Waits for the opening to end as well as for the menu to show, so the click on the X
        // meets a panel at rest.
        Assert.True(host.RunUntil(() => tasks.menu!.ActiveSelf && !tasks.isOpening, 300), "TASKS did not open the task list");
        UiFixture.Click(host, tasks.button_Close!);
        Assert.True(host.RunUntil(() => !tasks.IsShown && !tasks.isClosing, 300), "the task list did not close");
        UiFixture.Click(host, gm.button_Play!);
        // Leaving the menu's scene, whichever scene follows, counts as the start of a run.
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName != RewardMenuBuilder.SceneName, 600), "PLAY did not start a run");
    }

    [Fact]
    public void ALapOfTheTourPlaysEveryRewardScreenByClicksInALandscapeWindow()
    {
        // The host keeps its data in a fresh temporary folder, so the lap starts with no saves and
        // leaves none behind.
        string dir = Directory.CreateTempSubdirectory("fourwall-wide-tour").FullName;
        try
        {
            using HeadlessHost host = new(new WorldOptions
            {
                Seed = 21,
                Culture = CultureInfo.InvariantCulture,
                DataFolder = dir,
                ScreenWidth = 1280,
                ScreenHeight = 720,
                Backends = new HostBackends { DeviceBridge = new StandInDevice() },
            });
            FourwallGame.Register(host.World);
            host.LoadScene(FourwallGame.FirstScene);
            var tour = new TourPilot(host.World, host.Input);
            // The limit is 36,000 frames, ten minutes at sixty a second, so a tour that hangs ends
            // in a failure with its notes and not in an endless loop.
            for (int frames = 0; tour.Laps < 1 && frames < 60 * 60 * 10; frames++)
            {
                // The pilot acts before the step, so the input it gives is there for that same
                // frame.
                tour.BeforeFrame();
                host.Step();
            }

            string notes = string.Join("\n", tour.Notes);
            // A finished lap is not enough: Stuck must be zero too, so the pilot may not have
            // given up on a screen along the way.
            Assert.True(tour.Laps == 1 && tour.Stuck == 0, "the tour did not finish cleanly:\n" + notes);
            // Each entry must occur somewhere in the pilot's notes, whatever its case and order,
            // so renaming one of these buttons or notes means changing this list.
            foreach (string step in new[] { "button_LuckDraw: Collect", "button_EveryDay", "button_Task", "button_Rate: NotNow", "button_MoreGame", "button_CashOut", "banked", "arcade: paused" })
            {
                Assert.True(notes.Contains(step, StringComparison.OrdinalIgnoreCase), "the tour never played " + step + ":\n" + notes);
            }
        }
        finally
        {
            // Runs after the host, declared inside the try, has been disposed, so nothing of the
            // host is still using the folder; true removes what is in it too.
            Directory.Delete(dir, true);
        }
    }

    // Opens one panel as its menu button does and waits until it has settled; returns what to check.
    private static Entity Open(HeadlessHost host, mGameManager gm, string panel)
    {
        // "more games" and "debug" give null here, as they are not feature panels, and are opened
        // further down in their own ways.
        FeaturePanel? feature = panel switch
        {
            "tasks" => gm.taskManager,
            "sign-in" => gm.dayManager,
            "draw" => gm.luckDrawManager,
            "rating" => host.World.FindFirst<RatingManager>(),
            _ => null,
        };
        if (feature is not null)
        {
            feature.openMenu = true;
            // All three must hold: the menu is showing, its opening has ended, and the request
            // flag has been taken back. Checking only the first would return a panel still in
            // motion.
            Assert.True(host.RunUntil(() => feature.menu!.ActiveSelf && !feature.isOpening && !feature.openMenu, 300), panel + " never opened");
            host.RunFor(1f);
            return feature.Entity;
        }

        if (panel == "debug")
        {
            DebugPanel tools = host.World.FindFirst<DebugPanel>()!;
            // Toggle opens the window only from shut, which holds because each case calls this
            // once on a fresh menu.
            tools.Toggle();

            host.RunFor(0.5f);
            Assert.True(tools.window!.ActiveSelf);
            return tools.window;
        }

        MenuPopUpManager popups = MenuPopUpManager.Of(host.World)!;
        host.World.FindFirst<MoreGame_Manager>()!.button_Open!.Press();

        host.RunFor(1f);
        // Peek throws on an empty stack, so a page that failed to open stops the test here.
        PopMenu_MoreGame page = popups.popupStack.Peek().GetComponent<PopMenu_MoreGame>()!;
        return page.Entity;
    }
}
