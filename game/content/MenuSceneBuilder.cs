using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;
using Fourwall.Game.UI;
using Veltrane;

namespace Fourwall.Game.Content;

/// <summary>
/// The arcade menu scene "Menu": the logo, a carousel of five windows ("PLAY", "OPTIONS",
/// "CREDITS", "INFO", "QUIT") stepped with previous / next (mouse or arrow keys) and opened with
/// the big button (or Enter), the game-mode chooser with its play button, and the loading screen
/// shown before the scene "Game" loads.
/// </summary>
public static class MenuSceneBuilder
{
    public const string SceneName = "Menu";

    /// <summary>Seconds the loading animation plays before the game scene loads.</summary>
    public const float LoadingSeconds = 1.6f;

    private const float CardWidth = 640f;
    private const float CardHeight = 420f;
    private static readonly Vector2 ArrowSize = new(130f, 180f);
    private const float ArrowGap = 25f;
    private static readonly Vector2 OpenSize = new(CardWidth, UiTheme.ButtonHeight + 20f);
    private static readonly Vector2 RewardMenuSize = new(560f, 120f);
    private static readonly Vector2 HintSize = new(880f, 50f);
    private const float TitleWidth = 880f;

    // The shape rule: one column on a tall screen; on a wide one the logo and the way to the reward
    // menu on the left, the carousel and OPEN on the right, the block centred above the advert strip.
    private const float ColumnWidth = 1000f;
    private const float ColumnGap = 60f;
    private const float Spacing = 36f;
    private const float Margin = 30f;
    private const int TitleSide = 0;
    private const int CarouselSide = 1;

    /// <summary>The carousel's titles, in window order.</summary>
    public static readonly string[] Titles = { "PLAY", "OPTIONS", "CREDITS", "INFO", "QUIT" };

    /// <summary>Builds the scene into the current world (the scene catalog's builder).</summary>
    public static void Build(World world) => BuildMenu(world);

    /// <summary>Builds the scene and returns its controller.</summary>
    public static kx_MenuManager BuildMenu(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas canvas = UiKit.Canvas(world, "MenuCanvas", 0);
        Transform root = canvas.Transform;
        kx_MenuManager menu = canvas.Entity.AddComponent<kx_MenuManager>();
        menu.DesktopRateAddress = LinkAddresses.Of(world).Get(LinkAddresses.Rate);
        menu.SocialPageAddress = LinkAddresses.Of(world).Get(LinkAddresses.Community);
        menu.MenuNames = (string[])Titles.Clone();

        Background(root);
        Transform block = Block(root);
        Logo(block);
        var blockers = new List<Entity>();
        Carousel(block, menu, blockers);
        RewardMenuWay(block, blockers);
        Footer(block);

        menu.Menus = new Entity?[Titles.Length];
        menu.Menus[(int)MenuWindow.OPTIONS] = MenuWindows.Options(root, menu);
        menu.Menus[(int)MenuWindow.CREDITS] = MenuWindows.Credits(root);
        menu.Menus[(int)MenuWindow.INFO] = MenuWindows.Info(root, menu);
        menu.Menus[(int)MenuWindow.QUIT] = MenuWindows.Quit(root, menu);
        menu.GameModeUI = MenuWindows.GameModes(root, menu);
        Entity loading = Loading(root, menu);

        foreach (Entity? w in menu.Menus)
        {
            if (w is not null)
            {
                blockers.Add(w);
            }
        }

        blockers.Add(menu.GameModeUI);
        blockers.Add(loading);
        SaveNotice.Add(world);
        AdvertSetup.AddWithBanner(world);
        return menu;
    }

    private static void Background(Transform root)
    {
        UiKit.Sky(root);

        // Four tilted walls frame the screen, like the corridor the block rides.
        (Vector2 Anchor, float Angle, Color Colour)[] walls =
        {
            (new Vector2(0f, 0.5f), 12f, UiTheme.Accent.WithAlpha(0.16f)),
            (new Vector2(1f, 0.5f), -12f, UiTheme.Accent2.WithAlpha(0.16f)),
            (new Vector2(0.5f, 1f), 4f, UiTheme.Accent2.WithAlpha(0.1f)),
            (new Vector2(0.5f, 0f), -4f, UiTheme.Accent.WithAlpha(0.12f)),
        };
        for (int i = 0; i < walls.Length; i++)
        {
            bool side = i < 2;
            Vector2 size = side ? new Vector2(220f, 2600f) : new Vector2(2600f, 220f);
            kx_CornerCut wall = UiKit.Panel(root, "Wall" + i, walls[i].Anchor, size, default, walls[i].Colour, walls[i].Colour.WithAlpha(0.02f), 0f);
            wall.UiBox.Pivot = new Vector2(0.5f, 0.5f);
            wall.Columns = 6;
            wall.ColumnColor = new Color(1f, 1f, 1f, 0.05f);
            wall.Transform.LocalRotation = Rotations.Euler(0f, 0f, walls[i].Angle);
            wall.RaycastTarget = false;
        }
    }

    // Everything of the menu page but its backdrop, laid out by the screen's shape rule.
    private static Transform Block(Transform root)
    {
        UiBox block = UiKit.Fill(root, "Block").Stretch(Margin, Platform.StandInBanner.Height + Margin, Margin, Margin);
        ShapeColumns rule = block.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = ColumnWidth;
        rule.ColumnGap = ColumnGap;
        rule.Spacing = Spacing;
        rule.Alignment = TextAlignment.MiddleCenter;
        return block.Transform;
    }

    // The way back to the reward main menu; R presses it while no window is open.
    private static void RewardMenuWay(Transform block, List<Entity> blockers)
    {
        World world = block.Entity.World;
        Button rewards = UiKit.Button(block, "button_RewardMenu", "REWARD MENU", ButtonStyle.Gold, UiKit.Top, RewardMenuSize, default, () => SceneFader.FadeToScene(world, RewardMenuBuilder.SceneName, Color.Black, 3f));
        UiKit.Sized(rewards, RewardMenuSize, TitleSide);
        UiKit.Shortcut(rewards, GameActions.RewardMenu).Blockers = blockers;
    }

    private static void Logo(Transform block)
    {
        Text logo = UiKit.Logo(block, UiKit.Top, default);
        UiKit.Sized(logo, new Vector2(TitleWidth, logo.UiBox.SizeDelta.Y), TitleSide);
        Text tagline = UiKit.Label(block, "Tagline", "ride the four walls", UiTheme.SizeBody, UiTheme.Accent2, UiKit.Top, new Vector2(TitleWidth, 70f));
        UiKit.Sized(tagline, tagline.UiBox.SizeDelta, TitleSide);
    }

    private static void Footer(Transform block)
    {
        Text footer = UiKit.Hint(UiKit.Label(block, "Footer", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim.WithAlpha(0.7f), UiKit.Top, HintSize), HintWords.MenuFooter);
        UiKit.Sized(footer, HintSize, TitleSide);
    }

    // The carousel between its arrows, OPEN under it and OPEN's hint.
    private static void Carousel(Transform block, kx_MenuManager menu, List<Entity> blockers)
    {
        UiBox row = UiKit.Node(block, "CarouselRow", UiKit.Top, new Vector2(CardWidth + (2f * (ArrowSize.X + ArrowGap)), CardHeight));
        RowLayout layout = row.Entity.AddComponent<RowLayout>();
        layout.Spacing = ArrowGap;
        layout.ControlChildHeight = false;
        layout.Alignment = TextAlignment.MiddleCenter;
        UiKit.Sized(row, row.SizeDelta, CarouselSide);

        Button previous = UiKit.Button(row.Transform, "Previous", "<", ButtonStyle.Neutral, UiKit.Center, ArrowSize, default, () => menu.ChangeMenu(false));
        UiKit.Sized(previous, ArrowSize);

        // The card's own scale is animated as it changes, so the layout places a plain spot around it.
        UiBox spot = UiKit.Node(row.Transform, "CarouselSpot", UiKit.Center, new Vector2(CardWidth, CardHeight));
        UiKit.Sized(spot, spot.SizeDelta);
        kx_CornerCut card = UiKit.Card(spot.Transform, "Carousel", UiKit.Center, new Vector2(CardWidth, CardHeight), Vector2.Zero, UiTheme.Accent);
        Text title = UiKit.OutlinedLabel(card.Transform, "Title", Titles[0], UiTheme.SizeTitle + 16, UiTheme.Text, UiKit.Center, new Vector2(CardWidth - 60f, 160f), new Vector2(0f, 30f));
        title.FontStyle = FontStyle.Bold;
        menu.MenuNameText = title;
        UiKit.Hint(UiKit.Label(card.Transform, "Hint", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(CardWidth - 60f, 50f), new Vector2(0f, 60f)), HintWords.Carousel);
        menu.ButtonSelectAnim = UiAnimations.CarouselChange(card.Entity, "Title");

        Button next = UiKit.Button(row.Transform, "Next", ">", ButtonStyle.Neutral, UiKit.Center, ArrowSize, default, () => menu.ChangeMenu(true));
        UiKit.Sized(next, ArrowSize);
        UiKit.LabelOf(previous).FontSize = UiTheme.SizeTitle;
        UiKit.LabelOf(next).FontSize = UiTheme.SizeTitle;
        Button open = UiKit.Button(block, "Open", "OPEN", ButtonStyle.Primary, UiKit.Top, OpenSize, default, menu.LoadOption);
        UiKit.Sized(open, OpenSize, CarouselSide);
        Text openHint = UiKit.Hint(UiKit.Label(block, "OpenHint", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(CardWidth, HintSize.Y)), HintWords.CarouselOpen);
        UiKit.Sized(openHint, openHint.UiBox.SizeDelta, CarouselSide);

        // The blockers list is filled once the windows exist: keys reach the carousel only while none is open.
        UiKit.Shortcut(previous, GameActions.NavigateLeft).Blockers = blockers;
        UiKit.Shortcut(next, GameActions.NavigateRight).Blockers = blockers;

        // Up and down step too, as they do in every list of buttons.
        UiKit.Shortcut(previous, GameActions.NavigateUp).Blockers = blockers;
        UiKit.Shortcut(next, GameActions.NavigateDown).Blockers = blockers;
        UiKit.Shortcut(open, GameActions.Confirm).Blockers = blockers;
    }

    private static Entity Loading(Transform root, kx_MenuManager menu)
    {
        UiBox screen = UiKit.Fill(root, "Loading");
        screen.Entity.AddComponent<OpacityGroup>();
        kx_CornerCut back = UiKit.Fill(screen.Transform, "Backdrop").Entity.AddComponent<kx_CornerCut>();
        back.CornerSize = 0f;
        back.TopColor = UiTheme.BackdropSolidTop;
        back.BottomColor = UiTheme.BackdropSolidBottom;

        kx_CornerCut spinner = UiKit.Panel(screen.Transform, "Spinner", UiKit.Center, new Vector2(180f, 180f), new Vector2(0f, 140f), UiTheme.Accent, UiTheme.Accent2, 60f);
        spinner.RaycastTarget = false;
        kx_CornerCut hole = UiKit.Panel(spinner.Transform, "Hole", UiKit.Center, new Vector2(100f, 100f), default, UiTheme.BackdropSolidTop, UiTheme.BackdropSolidTop, 34f);
        hole.RaycastTarget = false;
        UiKit.OutlinedLabel(screen.Transform, "Label", "LOADING", UiTheme.SizeHeading, UiTheme.Text, UiKit.Center, new Vector2(600f, 100f), new Vector2(0f, -60f)).FontStyle = FontStyle.Bold;

        string[] dots = new string[3];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = "Dot" + i;
            Image dot = UiKit.Node(screen.Transform, dots[i], UiKit.Center, new Vector2(36f, 36f), new Vector2((i - 1) * 70f, -170f)).Entity.AddComponent<Image>();
            dot.Sprite = UiSprites.Disc;
            dot.Color = i == 1 ? UiTheme.Accent2 : UiTheme.Accent;
            dot.RaycastTarget = false;
        }

        menu.LoadAnimator = UiAnimations.Loading(screen.Entity, "Spinner", dots, LoadingSeconds);
        screen.Entity.SetActive(false);
        return screen.Entity;
    }
}
