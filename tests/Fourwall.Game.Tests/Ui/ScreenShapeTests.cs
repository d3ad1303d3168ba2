using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Presentation;
using Fourwall.Game.UI;
using Veltrane;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The arcade menu, its windows and the run's HUD fit and read in a portrait, a landscape and a wide window.</summary>
public sealed class ScreenShapeTests
{
    private static readonly (int W, int H)[] MenuShapes = [.. ScreenFit.Shapes, (1280, 1024)];

    public static readonly TheoryData<int, int> Shapes = ScreenFit.Sizes(MenuShapes);

    // The screens laid out by their shape rules, in every window shape.
    public static readonly TheoryData<int, int> RuleShapes = ScreenFit.Sizes(ScreenFit.AllShapes);

    public static readonly TheoryData<int, int, int> RuleShapesAtLargeScales = ScreenFit.AtScales(ScreenFit.AllShapes);

    // The arcade menu's page is laid out by its shape rule: every shape, and the squarer 1280x1024.
    public static readonly TheoryData<int, int> PageShapes = ScreenFit.Sizes([.. ScreenFit.AllShapes, (1280, 1024)]);

    // Every window the carousel opens, and the pages of the credits window, laid out by their rules.
    /// <summary>Every shape again at a middle and at the largest UI scale.</summary>
    public static readonly TheoryData<int, int, int> LargeScale = ScreenFit.AtScales(ScreenFit.AllShapes);

    public static TheoryData<string, int, int, int> MenuWindowsAtLargeScale() =>
        ScreenFit.CrossAtScales(["GameModeUI", "Options", "Credits 0", "Credits 1", "Credits 2", "Info", "Quit"], ScreenFit.AllShapes);

    public static TheoryData<string, int, int> MenuWindows() =>
        ScreenFit.Cross(["GameModeUI", "Options", "Credits 0", "Credits 1", "Credits 2", "Info", "Quit"], [.. ScreenFit.AllShapes, (1280, 1024)]);

    [Theory]
    [MemberData(nameof(PageShapes))]
    [MemberData(nameof(LargeScale))]
    public void TheArcadeMenuFits(int width, int height, int scale = 100)
    {
        HeadlessHost host = Host(width, height, scale);
        UiFixture.Menu(host.World);
        host.RunFor(1f);
        ScreenFit.AssertFits(host, null, "arcade menu");

        // All of it, the footer hint too, stays above the advert strip.
        ScreenFit.AssertFits(host, null, "arcade menu", ScreenFit.BannerPixels(host.World));
    }

    [Theory]
    [MemberData(nameof(MenuWindows))]
    [MemberData(nameof(MenuWindowsAtLargeScale))]
    public void EveryMenuWindowFits(string window, int width, int height, int scale = 100)
    {
        HeadlessHost host = Host(width, height, scale);
        kx_MenuManager menu = UiFixture.Menu(host.World);
        host.Step();
        string[] parts = window.Split(' ');
        Entity open = menu.Entity.Transform.Find(parts[0])!.Entity;
        open.SetActive(true);
        host.RunFor(0.5f);
        if (parts.Length > 1)
        {
            CreditsPager pager = open.GetComponentInChildren<CreditsPager>()!;
            for (int i = 0; i < int.Parse(parts[1]); i++)
            {
                pager.NextPage();
                host.RunFor(0.6f);
            }

            Assert.Equal(int.Parse(parts[1]), pager.CurrentPage);
        }

        // Seen whole, and clear of the advert strip at the bottom.
        ScreenFit.AssertWhollyFits(host, open, window);
        ScreenFit.AssertFits(host, open, window, ScreenFit.BannerPixels(host.World));

        // Every control of the window, its close button too, lies on its card, not over the dimmed menu beneath.
        UiRect card = Rect(open.Transform, "Card");
        var controls = new List<UiControl>();
        open.GetComponentsInChildren(controls);
        // A row a list has scrolled out of its view is not seen, so it lies nowhere.
        foreach (UiControl c in controls.Where(c => c.IsActiveAndEnabled))
        {
            if (ScreenFit.Seen(c) is not UiRect r)
            {
                continue;
            }

            bool inside = r.XMin >= card.XMin - 1f && r.XMax <= card.XMax + 1f && r.YMin >= card.YMin - 1f && r.YMax <= card.YMax + 1f;
            Assert.True(inside, c.Entity.Name + " " + r + " is off its card " + card + " at " + width + "x" + height);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void InLandscapeTheLogoAndTheCarouselKeepApartAndOpenAndTheArrowsAnswerTheirClicks(int width, int height)
    {
        HeadlessHost host = Host(width, height);
        kx_MenuManager menu = UiFixture.Menu(host.World);
        host.RunFor(0.5f);
        Transform root = menu.Transform;

        UiRect logo = Rect(root, "Block/Logo");
        UiRect card = Rect(root, "Block/CarouselRow/CarouselSpot/Carousel");
        Assert.False(logo.Overlaps(card), "logo " + logo + " under the carousel " + card);

        UiFixture.Click(host, UiFixture.Button(menu.Entity, "Block/CarouselRow/Next"));
        host.RunFor(0.4f);
        Assert.Equal("OPTIONS", menu.MenuNameText!.Value);
        UiFixture.Click(host, UiFixture.Button(menu.Entity, "Block/Open"));
        Entity options = menu.Menus[(int)MenuWindow.OPTIONS]!;
        Assert.True(options.ActiveInHierarchy);

        // The close button moved into the card's title row (screen y runs up) and still closes it.
        UiRect close = UiBox.Of(options.Transform.Find("Card/Close")!.Entity).ScreenRect;
        UiRect optionsCard = Rect(options.Transform, "Card");
        Assert.True(close.YMax <= optionsCard.YMax && close.YMin >= optionsCard.YMax - (optionsCard.Height * 0.3f) && close.XMax <= optionsCard.XMax, "close " + close + " is not in the title row of " + optionsCard);
        UiFixture.Click(host, UiFixture.Button(options, "Card/Close"));
        Assert.False(options.ActiveSelf);
    }

    // F11 or a resized window turns the screen while the menu is up: it lays out anew each way and
    // comes back to exactly its portrait places.
    [Fact]
    public void TheMenuSwitchesLayoutsLiveWhenTheWindowTurnsAndBack()
    {
        HeadlessHost host = Host(540, 960);
        kx_MenuManager menu = UiFixture.Menu(host.World);
        host.RunFor(0.5f);
        string[] parts = { "Block/Open", "Block/button_RewardMenu", "Block/Logo", "Block/CarouselRow/CarouselSpot", "Block/CarouselRow/Previous", "Block/CarouselRow/Next" };
        UiRect[] portrait = Array.ConvertAll(parts, p => Rect(menu.Transform, p));

        host.World.ScreenWidth = 1280;
        host.World.ScreenHeight = 720;
        host.RunFor(0.2f);
        ScreenFit.AssertFits(host, null, "arcade menu turned");
        Assert.NotEqual(portrait[0], Rect(menu.Transform, "Block/Open"));

        host.World.ScreenWidth = 540;
        host.World.ScreenHeight = 960;
        host.RunFor(0.2f);
        for (int i = 0; i < parts.Length; i++)
        {
            Assert.Equal(portrait[i], Rect(menu.Transform, parts[i]));
        }
    }

    [Theory]
    [MemberData(nameof(RuleShapes))]
    [MemberData(nameof(RuleShapesAtLargeScales))]
    public void TheRunsHudWithItsTitlesAndInstructionFits(int width, int height, int scale = 100)
    {
        HeadlessHost host = Host(width, height, scale);
        kx_UIManager hud = UiFixture.Hud(host.World, out kx_GameManager gm);
        host.RunFor(3.5f);

        // The instruction, and the longest title and subtitle of the game's levels, shown in full.
        hud.InstructionText!.RenderAlpha = 1f;
        List<kx_LevelInfo> levels = LevelTable.Create(null);
        gm.LevelText!.Value = levels.MaxBy(l => l.Name.Length)!.Name;
        gm.SubLevelText!.Value = levels.MaxBy(l => l.SubName.Length)!.SubName;
        gm.LevelText.RenderAlpha = 1f;
        gm.SubLevelText.RenderAlpha = 1f;
        host.Step();
        ScreenFit.AssertFits(host, null, "HUD");

        // The pause button keeps off the score chip of either mode.
        UiRect pause = Rect(hud.Transform, "PauseButton");
        foreach (string chip in new[] { "Header/ScoreSlot/ScoreUI", "Header/ScoreSlot/ProgressiveUI" })
        {
            Assert.False(pause.Overlaps(Rect(hud.Transform, chip)), "the pause button " + pause + " lies on " + chip + " " + Rect(hud.Transform, chip));
        }
    }

    [Theory]
    [MemberData(nameof(RuleShapes))]
    [MemberData(nameof(RuleShapesAtLargeScales))]
    public void TheEndCardWithItsRecordRibbonFits(int width, int height, int scale = 100)
    {
        HeadlessHost host = Host(width, height, scale);
        kx_UIManager hud = UiFixture.Hud(host.World, out kx_GameManager gm);
        host.RunFor(0.5f);
        gm.GameOver();

        host.RunFor(kx_UIManager.HandOverDelay + 1f);
        Entity card = hud.MenuAnim!.Entity;
        Assert.True(card.ActiveInHierarchy);
        hud.NewHighScoreAnim!.Entity.SetActive(true);
        hud.NewHighScoreAnim.Play(AnimatorNames.Show, 0, 0f);
        host.RunFor(0.8f);
        ScreenFit.AssertWhollyFits(host, card, "end card");

        // The ribbon celebrates the new score without covering it, nor the heading.
        UiRect ribbon = UiBox.Of(hud.NewHighScoreAnim.Entity).ScreenRect;
        Assert.False(ribbon.Overlaps(TextBounds(hud.GameOverScoreText!)), "the ribbon " + ribbon + " covers the score");
        Text heading = card.Transform.Find("Sheet/Card/Title")!.Entity.GetComponent<Text>()!;
        Assert.False(ribbon.Overlaps(TextBounds(heading)), "the ribbon " + ribbon + " lies across GAME OVER " + TextBounds(heading));

        // Each exit's label keeps to one line, WATCH REPLAY the longest.
        foreach (string exit in new[] { "Menu", "WatchReplay", "Share" })
        {
            Text label = card.Transform.Find("Sheet/Card/Exits/" + exit + "/Face/Label")!.Entity.GetComponent<Text>()!;
            Assert.True(label.LineCount == 1, exit + " \"" + label.Value + "\" takes " + label.LineCount + " lines");
        }
    }

    [Theory]
    [MemberData(nameof(RuleShapes))]
    [MemberData(nameof(LargeScale))]
    public void EveryPageOfThePauseWindowFits(int width, int height, int scale = 100)
    {
        HeadlessHost host = Host(width, height, scale);
        kx_UIManager hud = UiFixture.Hud(host.World, out kx_GameManager gm);
        host.RunFor(0.5f);
        UiFixture.Click(host, UiFixture.Button(hud.Entity, "PauseButton"));
        Assert.True(gm.isPaused);
        Entity window = hud.Transform.Find("PauseWindow")!.Entity;
        for (int page = 0; page < hud.PauseWindows.Length; page++)
        {
            hud.ChangePauseWindow(page);

            host.RunFor(0.6f);
            Assert.True(hud.PauseWindows[page]!.ActiveInHierarchy);
            ScreenFit.AssertWhollyFits(host, window, "pause page " + page);
        }
    }

    // Obstacle groups appear at the far end of the corridor: no title may cover it, in any shape.
    [Theory]
    [MemberData(nameof(RuleShapes))]
    public void TheLevelTitlesLeaveTheSpawnPointClear(int width, int height)
    {
        HeadlessHost host = Host(width, height);
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        host.RunFor(3.5f);
        kx_GameManager gm = host.World.FindFirst<kx_GameManager>()!;
        Transform spawn = host.World.FindFirst<kx_ObstaclesManager>()!.SpawnObtacles!;
        Vector3 p = host.World.FindFirst<Camera>()!.WorldToScreenPoint(spawn.Position);
        Assert.True(p.Z > 0f && p.X > 0f && p.X < width && p.Y > 0f && p.Y < height, "the spawn point is on screen: " + p);

        // A little room round the point, for the group as it first shows.
        float room = height * 0.04f;
        var around = new UiRect(p.X - room, p.Y - room, 2f * room, 2f * room);
        foreach (Text title in new[] { gm.LevelText!, gm.SubLevelText! })
        {
            UiRect plate = UiBox.Of(title.Transform.Parent!.Entity).ScreenRect;
            Assert.False(plate.Overlaps(around), "the titles' plate " + plate + " covers the spawn point " + p);
        }
    }

    // The first run's lesson: its plate seen whole, the focus ring round SKIP on the plate, and the
    // corridor's far end, where its pick-ups come from, left clear.
    [Theory]
    [MemberData(nameof(RuleShapes))]
    [MemberData(nameof(RuleShapesAtLargeScales))]
    public void TheLessonsPlateFitsWithItsFocusRingOnItAndLeavesTheFarEndClear(int width, int height, int scale = 100)
    {
        HeadlessHost host = Host(width, height, scale);
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        host.RunFor(1f);
        Entity overlay = host.World.FindFirst<FirstRunLesson>()!.Overlay!;
        Assert.True(overlay.ActiveInHierarchy);
        ScreenFit.AssertWhollyFits(host, overlay, "lesson");

        UiRect plate = UiBox.Of(overlay).ScreenRect;
        UiRect skip = Rect(overlay.Transform, "Skip");
        Kit.FocusRing ring = host.World.GetService<Kit.FocusRing>();
        Assert.True(ring.IsShown, "no focus ring on the lesson");
        UiRect frame = UiBox.Of(ring.Frame!.Entity).ScreenRect;
        Assert.True(Holds(frame, skip), "the ring " + frame + " is not round SKIP " + skip);
        Assert.True(Holds(plate, frame), "the ring " + frame + " runs off the plate " + plate);

        Transform spawn = host.World.FindFirst<kx_ObstaclesManager>()!.SpawnObtacles!;
        Vector3 p = host.World.FindFirst<Camera>()!.WorldToScreenPoint(spawn.Position);
        float room = height * 0.02f;
        Assert.False(plate.Overlaps(new UiRect(p.X - room, p.Y - room, 2f * room, 2f * room)), "the plate " + plate + " covers the far end " + p);

        // The run's instruction shows along the foot while the lesson runs.
        UiRect foot = Rect(host.World.FindFirst<kx_UIManager>()!.Transform, "InstructionRoom/Instruction");
        Assert.False(plate.Overlaps(foot), "the plate " + plate + " lies on the instruction " + foot);
    }

    [Theory]
    [InlineData(PaletteSet.Standard)]
    [InlineData(PaletteSet.ColourBlindSafe)]
    [InlineData(PaletteSet.HighContrast)]
    public void TheLevelTitlesReadOnTheirPlateOverEveryPalette(PaletteSet set)
    {
        var host = new HeadlessHost();
        kx_Stylish stylish = new Entity(host.World, "Style").AddComponent<kx_Stylish>();
        stylish.Palettes = Palettes.Create(set);
        kx_UIManager hud = UiFixture.Hud(host.World, stylish, out kx_GameManager gm);
        host.Step();
        Assert.Same(gm.LevelText, stylish.LevelText);
        kx_CornerCut plate = gm.LevelText!.Transform.Parent!.Find("Plate")!.Entity.GetComponent<kx_CornerCut>()!;

        for (int i = 0; i < stylish.Palettes.Count; i++)
        {
            stylish.ChangeStyle(i);
            kx_Stylish.Palette p = stylish.Palettes[i];

            // What lies behind the plate: any of the corridor's colours, as bright as it gets.
            Color[] behind = { p.WallHorizontal, p.WallHorizontalRim, p.WallVertical, p.WallVerticalRim, p.Obstacles, p.ItemColor, p.PadColor.WithAlpha(1f) };
            foreach (Color back in behind)
            {
                foreach (Color face in new[] { plate.TopColor, plate.BottomColor })
                {
                    Color under = Contrast.Over(face, back);
                    foreach ((string what, Color ink) in Inks(gm))
                    {
                        double ratio = Contrast.Ratio(ink, under);
                        Assert.True(ratio >= Contrast.Readable, set + " palette " + i + ": the " + what + " reads at " + ratio.ToString("0.00") + ":1 over " + back);
                    }
                }
            }
        }
    }

    // The title's colours (its gradient's ends where it has one) and the subtitle's.
    private static IEnumerable<(string What, Color Ink)> Inks(kx_GameManager gm)
    {
        foreach ((string what, Text text) in new[] { ("title", gm.LevelText!), ("subtitle", gm.SubLevelText!) })
        {
            if (text.GetComponent<kx_TextGradient>() is { IsActiveAndEnabled: true } g)
            {
                yield return (what + " top", g.StartColor.ToColor());
                yield return (what + " bottom", g.EndColor.ToColor());
            }
            else
            {
                yield return (what, text.Color);
            }
        }
    }

    private static bool Holds(UiRect outer, UiRect inner) =>
        inner.XMin >= outer.XMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMin >= outer.YMin - 1f && inner.YMax <= outer.YMax + 1f;

    private static UiRect TextBounds(Text t) => ScreenFit.Bounds(t) ?? UiBox.Of(t.Entity).ScreenRect;

    private static HeadlessHost Host(int width, int height, int scale = 100)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        PlayerOptions.SetUiScale(host.World, scale);
        return host;
    }

    private static UiRect Rect(Transform root, string path) =>
        UiBox.Of((root.Find(path) ?? throw new InvalidOperationException("No " + path)).Entity).ScreenRect;
}
