using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;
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

    private const float CarouselY = 60f;
    private const float CardWidth = 640f;
    private const float CardHeight = 420f;

    // Landscape: the logo and the way to the reward menu make a left column, the carousel and
    // OPEN a right one, both centred a little above the advert banner.
    private const float WideColumnX = 450f;
    private const float WideLogoScale = 0.85f;
    private const float WideCarouselY = 180f;
    private const float WideScale = 0.9f;
    private const float WideButtonRowY = WideCarouselY - (((CardHeight * 0.5f) + 110f) * WideScale);
    private const float WideHintY = WideButtonRowY - 105f;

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
        Logo(root);
        var blockers = new List<Entity>();
        Carousel(root, menu, blockers);
        RewardMenuWay(root, blockers);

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

    // The way back to the reward main menu, under the carousel; R presses it while no window is open.
    private static void RewardMenuWay(Transform root, List<Entity> blockers)
    {
        World world = root.Entity.World;
        Button rewards = UiKit.Button(root, "button_RewardMenu", "REWARD MENU", ButtonStyle.Gold, UiKit.Bottom, new Vector2(560f, 120f), new Vector2(0f, 200f), () => SceneFader.FadeToScene(world, RewardMenuBuilder.SceneName, Color.Black, 3f));
        UiKit.Landscape(rewards, UiKit.Center, new Vector2(-WideColumnX, WideButtonRowY));
        UiKit.Shortcut(rewards, GameActions.RewardMenu).Blockers = blockers;
    }

    private static void Logo(Transform root)
    {
        Text logo = UiKit.Logo(root, UiKit.Top, new Vector2(0f, -200f));
        Text tagline = UiKit.Label(root, "Tagline", "ride the four walls", UiTheme.SizeBody, UiTheme.Accent2, UiKit.Top, new Vector2(900f, 70f), new Vector2(0f, -420f));
        UiKit.Landscape(logo, UiKit.Center, new Vector2(-WideColumnX, WideCarouselY + 60f), WideLogoScale);
        UiKit.Landscape(tagline, UiKit.Center, new Vector2(-WideColumnX, WideCarouselY - 90f));
    }

    private static void Carousel(Transform root, kx_MenuManager menu, List<Entity> blockers)
    {
        // The card's own scale is animated as it changes, so the landscape placement goes on a plain spot around it.
        UiBox spot = UiKit.Node(root, "CarouselSpot", UiKit.Center, new Vector2(CardWidth, CardHeight), new Vector2(0f, CarouselY));
        kx_CornerCut card = UiKit.Card(spot.Transform, "Carousel", UiKit.Center, new Vector2(CardWidth, CardHeight), Vector2.Zero, UiTheme.Accent);
        Text title = UiKit.OutlinedLabel(card.Transform, "Title", Titles[0], UiTheme.SizeTitle + 16, UiTheme.Text, UiKit.Center, new Vector2(CardWidth - 60f, 160f), new Vector2(0f, 30f));
        title.FontStyle = FontStyle.Bold;
        menu.MenuNameText = title;
        UiKit.Hint(UiKit.Label(card.Transform, "Hint", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(CardWidth - 60f, 50f), new Vector2(0f, 60f)), HintWords.Carousel);
        menu.ButtonSelectAnim = UiAnimations.CarouselChange(card.Entity, "Title");

        float side = (CardWidth * 0.5f) + 110f;
        Button previous = UiKit.Button(root, "Previous", "<", ButtonStyle.Neutral, UiKit.Center, new Vector2(150f, 180f), new Vector2(-side, CarouselY), () => menu.ChangeMenu(false));
        Button next = UiKit.Button(root, "Next", ">", ButtonStyle.Neutral, UiKit.Center, new Vector2(150f, 180f), new Vector2(side, CarouselY), () => menu.ChangeMenu(true));
        UiKit.LabelOf(previous).FontSize = UiTheme.SizeTitle;
        UiKit.LabelOf(next).FontSize = UiTheme.SizeTitle;
        Button open = UiKit.Button(root, "Open", "OPEN", ButtonStyle.Primary, UiKit.Center, new Vector2(CardWidth, UiTheme.ButtonHeight + 20f), new Vector2(0f, CarouselY - (CardHeight * 0.5f) - 140f), menu.LoadOption);
        Text openHint = UiKit.Hint(UiKit.Label(root, "OpenHint", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Center, new Vector2(CardWidth, 50f), new Vector2(0f, CarouselY - (CardHeight * 0.5f) - 250f)), HintWords.CarouselOpen);

        // The blockers list is filled once the windows exist: keys reach the carousel only while none is open.
        Wide(spot, 0f, WideCarouselY);
        Wide(previous, -side * WideScale, WideCarouselY);
        Wide(next, side * WideScale, WideCarouselY);
        Wide(open, 0f, WideButtonRowY);
        Wide(openHint, 0f, WideHintY);

        UiKit.Shortcut(previous, GameActions.NavigateLeft).Blockers = blockers;
        UiKit.Shortcut(next, GameActions.NavigateRight).Blockers = blockers;

        // Up and down step too, as they do in every list of buttons.
        UiKit.Shortcut(previous, GameActions.NavigateUp).Blockers = blockers;
        UiKit.Shortcut(next, GameActions.NavigateDown).Blockers = blockers;
        UiKit.Shortcut(open, GameActions.Confirm).Blockers = blockers;

        Text footer = UiKit.Hint(UiKit.Label(root, "Footer", string.Empty, UiTheme.SizeCaption - 4, UiTheme.TextDim.WithAlpha(0.7f), UiKit.Bottom, new Vector2(1000f, 50f), new Vector2(0f, Platform.StandInBanner.Height + 20f)), HintWords.MenuFooter);

        // Above the advert banner in landscape, under the way to the reward menu.
        UiKit.Landscape(footer, UiKit.Center, new Vector2(-WideColumnX, WideHintY));
    }

    // The carousel's parts keep their places relative to each other in the right column, a little smaller.
    private static void Wide(Component c, float x, float y) => UiKit.Landscape(c, UiKit.Center, new Vector2(WideColumnX + x, y), WideScale);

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
