using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;
using Fourwall.Game.UI;

namespace Fourwall.Game.Content;

/// <summary>
/// The reward main menu "主菜单": the player's name and the "noads" offer, the balance card
/// (points and money), the cash-out ticker, the play button, the feature buttons (tasks, daily
/// bonus, lucky draw, cash-out, more games, rating), the way to the arcade menu, the economy
/// manager, the run's level recorder and the popup layer. A portrait screen stacks it all in one
/// column; a landscape one puts the player's side (name, balance, ticker, arcade) on the left and
/// PLAY with the features on the right, both clear of the advert banner.
/// </summary>
public static class RewardMenuBuilder
{
    public const string SceneName = "主菜单";

    /// <summary>The levels' points at stake: each level won adds its entry to the run's total.</summary>
    public static readonly int[] LevelRewards = { 100, 150, 250, 400, 600, 850, 1150, 1500, 2000 };

    /// <summary>Money per point shown in the balance card.</summary>
    public const double PointsToMoney = 0.0001;

    /// <summary>Ticker speed in screen pixels per frame.</summary>
    public const float TickerSpeed = 2f;

    private const float Column = UiTheme.ColumnWidth;
    private const float TileHeight = 150f;
    private const float TickerHeight = 90f;
    private const float TickerLineWidth = 900f;
    private static readonly Vector2 ChipSize = new(560f, 130f);
    private static readonly Vector2 NoAdsSize = new(330f, 120f);
    private const float BalanceHeight = 400f;
    private static readonly Vector2 PlaySize = new(Column - 160f, 210f);

    // ARCADE MODE and HOW TO PLAY share one row of the player's side, half the column each.
    private static readonly Vector2 ArcadeRowSize = new(Column, 110f);

    // The shape rule: one column on a tall screen; on a wide one the player's side (name, balance,
    // ticker, arcade) on the left and PLAY with the features on the right, whose tiles grow so both
    // columns end on one line. The block stands between the top margin and the key hint.
    private const float Spacing = 40f;
    private const float ColumnGap = 60f;
    private const float TopMargin = 50f;
    private const float SideMargin = 30f;
    private const int PlayersSide = 0;
    private const int ActionsSide = 1;

    // The key hint sits just above the advert strip, under both shapes' columns.
    private static readonly Vector2 HintSize = new(Column, 44f);
    /// <summary>How high the key hint's line stands, just above the advert strip.</summary>
    public const float HintY = Platform.StandInBanner.Height + 14f;
    private const float BlockBottom = HintY + 44f + 16f;

    /// <summary>Builds the scene into the world (the scene catalog's builder).</summary>
    public static void Build(World world) => BuildMenu(world);

    /// <summary>Builds the scene and returns its economy manager.</summary>
    public static mGameManager BuildMenu(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas canvas = UiKit.Canvas(world, "RewardMenuCanvas", 0);
        Transform root = canvas.Transform;
        mGameManager gm = canvas.Entity.AddComponent<mGameManager>();
        gm.GameScene_Name = GameSceneBuilder.SceneName;
        gm.points_to_reward_f = PointsToMoney;
        gm.Meg_Obj_MoveSpeed = TickerSpeed;
        gm.meg_moneyNum_BeforePoint_Min = 0;
        gm.meg_moneyNum_BeforePoint_Max = 2;
        gm.meg_moneyNum_AfterPoint_Min = 2;
        gm.meg_moneyNum_AfterPoint_Max = 2;
        gm.publicKey = RewardSettings.PurchasePublicKey;

        Background(root);
        Transform block = Block(root);
        Header(block, gm);
        Balance(block, gm);
        Ticker(block, gm);
        gm.button_Play = UiKit.Button(block, "button_Play", "PLAY", ButtonStyle.Primary, UiKit.Top, PlaySize, default, null, GameActions.Confirm);
        Text play = UiKit.LabelOf(gm.button_Play);
        play.FontSize = UiTheme.SizeTitle;
        UiBox.Of(play.Entity).AnchoredPosition = new Vector2(0f, 20f);
        gm.text_PlayMode = UiKit.Label(gm.button_Play.Transform, "text_PlayMode", string.Empty, UiTheme.SizeCaption, UiTheme.Text, UiKit.Bottom, new Vector2(Column - 220f, 44f), new Vector2(0f, 36f));
        gm.text_PlayMode.RaycastTarget = false;
        UiKit.Sized(gm.button_Play, PlaySize, ActionsSide);
        Button[] tiles = Features(block, gm);
        ArcadeRow(block);
        Text hint = UiKit.Hint(UiKit.Label(root, "Hint", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, HintSize, new Vector2(0f, HintY)), HintWords.MainMenu);

        // The menu's keys are not those of a panel or popup open over it.
        hint.Entity.AddComponent<PanelHintCover>().Hint = hint;

        // The feature panels lie over the menu (each a full-screen overlay with its backdrop).
        gm.taskManager = TaskPanelBuilder.Build(world, root);
        gm.dayManager = DailySignInPanelBuilder.Build(world, root);
        gm.luckDrawManager = LuckyDrawPanelBuilder.Build(world, root);
        RatingManager rating = RatingPanelBuilder.Build(world, root);
        tiles[5].OnClick.AddListener(() => rating.openMenu = true);
        MoreGamesPageBuilder.Build(world, root).button_Open = tiles[4];
        DebugPanelBuilder.Build(world, root, gm.taskManager, gm.dayManager, rating);

        NewRecorder(world);
        SaveNotice.Add(world);
        PopupLayer.Build(world);
        AdvertSetup.AddWithBanner(world);
        return gm;
    }

    /// <summary>A fresh level recorder for the runs started from this visit; older ones (banked, total 0) go.</summary>
    public static LevelDataRecorder NewRecorder(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        List<LevelDataRecorder> old = new();
        world.FindAll(old);
        foreach (LevelDataRecorder r in old)
        {
            world.Destroy(r.Entity);
        }

        LevelDataRecorder recorder = new Entity(world, "LevelDataRecorder").AddComponent<LevelDataRecorder>();
        recorder.lvl_Score = (int[])LevelRewards.Clone();
        return recorder;
    }

    private static void Background(Transform root)
    {
        UiKit.Sky(root);
        for (int i = 0; i < 2; i++)
        {
            Color c = (i == 0 ? UiTheme.Gold : UiTheme.Accent2).WithAlpha(0.12f);
            kx_CornerCut wall = UiKit.Panel(root, "Wall" + i, new Vector2(i, 0.5f), new Vector2(200f, 2600f), default, c, c.WithAlpha(0.02f), 0f);
            wall.UiBox.Pivot = new Vector2(0.5f, 0.5f);
            wall.Columns = 5;
            wall.ColumnColor = new Color(1f, 1f, 1f, 0.05f);
            wall.Transform.LocalRotation = Rotations.Euler(0f, 0f, i == 0 ? 10f : -10f);
            wall.RaycastTarget = false;
        }
    }

    // Everything of the menu but its backdrop, laid out by the screen's shape rule.
    private static Transform Block(Transform root)
    {
        UiBox block = UiKit.Fill(root, "Block").Stretch(SideMargin, BlockBottom, SideMargin, TopMargin);
        ShapeColumns rule = block.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = Column;
        rule.ColumnGap = ColumnGap;
        rule.Spacing = Spacing;
        rule.Alignment = TextAlignment.MiddleCenter;
        return block.Transform;
    }

    // The player's chip and NO ADS side by side; the chip takes the row's width when NO ADS goes.
    private static void Header(Transform block, mGameManager gm)
    {
        UiBox row = UiKit.Node(block, "Header", UiKit.Top, new Vector2(Column, ChipSize.Y));
        RowLayout layout = row.Entity.AddComponent<RowLayout>();
        layout.Spacing = UiTheme.Gap;
        layout.ControlChildHeight = false;
        layout.Alignment = TextAlignment.MiddleCenter;
        UiKit.Sized(row, row.SizeDelta, PlayersSide);
        Transform root = row.Transform;
        kx_CornerCut chip = UiKit.Panel(root, "PlayerChip", UiKit.Top, ChipSize, default, UiTheme.PanelTop, UiTheme.PanelBottom, 30f);
        UiKit.Sized(chip, ChipSize).FlexibleWidth = 1f;
        chip.RaycastTarget = false;
        Image avatar = PopupKit.Icon(chip.Transform, "Avatar", UiSprites.Disc, new Vector2(0f, 0.5f), 96f, new Vector2(20f, 0f));
        avatar.Color = UiTheme.Accent;
        UiKit.Label(avatar.Transform, "Initial", "P", UiTheme.SizeBody, UiTheme.Text, UiKit.Center, new Vector2(96f, 96f)).FontStyle = FontStyle.Bold;
        UiKit.Label(chip.Transform, "Caption", "PLAYER", UiTheme.SizeCaption, UiTheme.TextDim, new Vector2(0f, 0.5f), new Vector2(400f, 40f), new Vector2(136f, 24f), TextAlignment.MiddleLeft);
        gm.text_Name = UiKit.Label(chip.Transform, "text_Name", "Player", UiTheme.SizeBody, UiTheme.Text, new Vector2(0f, 0.5f), new Vector2(400f, 60f), new Vector2(136f, -18f), TextAlignment.MiddleLeft);
        gm.text_Name.FontStyle = FontStyle.Bold;

        // A long name shrinks to the caption size and what still does not fit is cut on one line,
        // never wrapped over the PLAYER caption.
        gm.text_Name.BestFit = true;
        gm.text_Name.BestFitMinSize = UiTheme.SizeCaption;
        gm.text_Name.VerticalOverflow = TextClip.Truncate;

        gm.noAds = UiKit.Button(root, "button_NoAds", "NO ADS", ButtonStyle.Gold, UiKit.Top, NoAdsSize, default, null);
        UiKit.Sized(gm.noAds, NoAdsSize);
    }

    /// <summary>The always-shown line that the balances are play money, at the foot of a card.</summary>
    internal static Text PlayMoneyLine(Transform card, float width, float y)
    {
        Text line = UiKit.Label(card, "PlayMoney", PlayMoney.Line, UiTheme.SizeCaption, UiTheme.Gold, UiKit.Bottom, new Vector2(width, 40f), new Vector2(0f, y));
        line.RaycastTarget = false;
        return line;
    }

    private static void Balance(Transform block, mGameManager gm)
    {
        Vector2 size = new(Column, BalanceHeight);
        kx_CornerCut card = UiKit.Card(block, "BalanceCard", UiKit.Top, size, default, UiTheme.Gold);
        UiKit.Sized(card, size, PlayersSide);
        Transform c = card.Transform;
        UiKit.Label(c, "Title", "YOUR BALANCE", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(size.X - 80f, 50f), new Vector2(0f, -40f));
        PopupKit.Icon(c, "Coin", RewardSprites.Coin, UiKit.Top, 120f, new Vector2(-(size.X * 0.5f) + 130f, -110f));
        gm.text_Points = UiKit.OutlinedLabel(c, "text_Points", "0 P", UiTheme.SizeTitle, UiTheme.Gold, UiKit.Top, new Vector2(size.X - 300f, 130f), new Vector2(70f, -105f), TextAlignment.MiddleLeft);
        gm.text_Points.FontStyle = FontStyle.Bold;
        gm.text_Points.BestFit = true;
        gm.text_Points.BestFitMinSize = UiTheme.SizeBody;
        gm.text_Points.BestFitMaxSize = UiTheme.SizeTitle;
        gm.text_Money = UiKit.Label(c, "text_Money", "0.000 USD", UiTheme.SizeHeading, UiTheme.Accent2, UiKit.Top, new Vector2(size.X - 300f, 90f), new Vector2(70f, -220f), TextAlignment.MiddleLeft);
        gm.text_Money.SupportRichText = true;
        UiKit.Label(c, "Rule", "Cash out from 1,000,000 P", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(size.X - 80f, 44f), new Vector2(0f, 50f));
        PlayMoneyLine(c, size.X - 60f, 8f);
    }

    private static void Ticker(Transform block, mGameManager gm)
    {
        UiBox strip = UiKit.Node(block, "rect_Meg_Parent", UiKit.Top, new Vector2(Column, TickerHeight));
        UiKit.Sized(strip, strip.SizeDelta, PlayersSide);
        Image back = strip.Entity.AddComponent<Image>();
        back.Sprite = UiSprites.Pill;
        back.Type = ImageMode.Sliced;
        back.Color = UiTheme.PanelInsetTop;
        back.RaycastTarget = false;
        strip.Entity.AddComponent<RectMask>();
        UiKit.Node(strip.Transform, "L", new Vector2(0f, 0.5f), new Vector2(2f, 2f));
        gm.rect_Meg_TextSpwan_Pos = UiKit.Node(strip.Transform, "rect_Meg_TextSpwan_Pos", new Vector2(1f, 0.5f), new Vector2(2f, 2f));
        gm.rect_Meg_Parent = strip;
        gm.rect_Meg_MoveObj = new Blueprint("TickerLine", TickerLine);
    }

    // One ticker line: its text from the left end, a marker "R" at its right end; it starts off the strip's right edge.
    private static Entity TickerLine(World world)
    {
        Entity line = new(world, "TickerLine");
        UiBox box = line.AddComponent<UiBox>().Place(new Vector2(1f, 0.5f), new Vector2(TickerLineWidth, TickerHeight));
        box.Pivot = new Vector2(0f, 0.5f);
        Text text = line.AddComponent<Text>();
        text.FontSize = UiTheme.SizeCaption + 4;
        text.Color = UiTheme.Text;
        text.Alignment = TextAlignment.MiddleLeft;
        text.SupportRichText = true;
        text.RaycastTarget = false;
        UiBox.Create("R", line.Transform).Place(new Vector2(1f, 0.5f), new Vector2(2f, 2f));
        return line;
    }

    // Two columns of tiles; on a wide screen they grow to end level with the player's side.
    private static Button[] Features(Transform block, mGameManager gm)
    {
        (string Name, string Label, ButtonStyle Style)[] tiles =
        {
            ("button_Task", "TASKS", ButtonStyle.Secondary),
            ("button_EveryDay", "DAILY BONUS", ButtonStyle.Secondary),
            ("button_LuckDraw", "LUCKY DRAW", ButtonStyle.Gold),
            ("button_CashOut", "CASH OUT", ButtonStyle.Gold),
            ("button_MoreGame", "MORE GAMES", ButtonStyle.Neutral),
            ("button_Rate", "RATE US", ButtonStyle.Neutral),
        };
        UiBox grid = UiKit.Node(block, "Features", UiKit.Top, new Vector2(Column, TileHeight));
        GridLayout layout = grid.Entity.AddComponent<GridLayout>();
        layout.Columns = 2;
        layout.Spacing = UiTheme.Gap;
        layout.CellHeight = TileHeight;
        layout.StretchRows = true;
        int rows = (tiles.Length + 1) / 2;
        UiKit.Sized(grid, new Vector2(Column, (rows * TileHeight) + ((rows - 1) * UiTheme.Gap)), ActionsSide).FlexibleHeight = 1f;
        var made = new Button[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            made[i] = UiKit.Button(grid.Transform, tiles[i].Name, tiles[i].Label, tiles[i].Style, UiKit.Top, new Vector2(Column * 0.5f, TileHeight), default, null);
        }

        gm.button_Task = made[0];
        gm.button_EveryDay = made[1];
        gm.button_LuckDraw = made[2];
        gm.button_CashOut = made[3];
        return made;
    }

    // ARCADE MODE, and HOW TO PLAY, which lives in the arcade menu and opens there.
    private static void ArcadeRow(Transform block)
    {
        World world = block.Entity.World;
        UiBox row = UiKit.Node(block, "ArcadeRow", UiKit.Top, ArcadeRowSize);
        GridLayout layout = row.Entity.AddComponent<GridLayout>();
        layout.Columns = 2;
        layout.Spacing = UiTheme.Gap;
        layout.CellHeight = ArcadeRowSize.Y;
        UiKit.Sized(row, ArcadeRowSize, PlayersSide);
        Vector2 cell = new(Column * 0.5f, ArcadeRowSize.Y);
        UiKit.Button(row.Transform, "button_Arcade", "ARCADE MODE", ButtonStyle.Neutral, UiKit.Top, cell, default, () => SceneFader.FadeToScene(world, MenuSceneBuilder.SceneName, Color.Black, 3f));
        UiKit.Button(row.Transform, "button_HowToPlay", "HOW TO PLAY", ButtonStyle.Neutral, UiKit.Top, cell, default, () =>
        {
            MenuArrival.Ask(world, MenuWindow.INFO);
            SceneFader.FadeToScene(world, MenuSceneBuilder.SceneName, Color.Black, 3f);
        });
    }
}
