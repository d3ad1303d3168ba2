using System.Numerics;
using Fourwall.Engine.Animation;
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
/// The game scene's HUD: the flash overlay, the live score with the level progress bar, the
/// progressive score with its pop-up, level titles, the combo banner, the instruction and start
/// texts, the new-best banner, the end-of-run screen and the pause window. It wires the game
/// manager's, the streak manager's and the style changer's UI references and returns the HUD
/// controller, which starts the first run when the scene starts.
/// </summary>
public static class HudBuilder
{
    public const int CanvasOrder = 10;

    /// <summary>The scene's own start prompt, kept on touch screens; with keys the HUD puts a key hint in its place.</summary>
    public const string TouchTapInit = kx_UIManager.KeyboardTapInit;

    // The header, the HUD's shape rule: the score chip and the level titles stand one above the
    // other on a tall screen and side by side on a wide one, clear of the pause button in the top
    // right corner and above the corridor's far end where the obstacles appear.
    private const float Margin = 40f;
    private const float HeaderGap = 30f;
    private const float ScoreChipWidth = 700f;
    private const float ScoreChipHeight = 250f;
    private const float ProgressiveChipHeight = 220f;

    // The score's pop-up floats up from under either chip.
    private const float PopTop = ScoreChipHeight + 2f;
    private const float PopHeight = 90f;
    private const float BarWidth = 640f;
    private const float BarHeight = 44f;
    private const float TitleWidth = 840f;
    private const float TitleHeight = 230f;
    private const float TitlePlateAlpha = 0.9f;
    private const float PauseSize = 130f;

    // The run's passing texts stand at shares of the height that keep them off the block in every
    // shape: the new-best ribbon where the block rides, the combo banner under it, the instruction
    // and the start plate (which fades out over it as the run starts) at the foot.
    private static readonly Vector2 RibbonAnchor = new(0.5f, 0.4f);
    private const float RibbonHeight = 100f;
    private static readonly Vector2 ComboAnchor = new(0.5f, 0.28f);
    private const float FootY = HudFoot.Y;
    private const float FootSide = 20f;
    private const float FootWidth = HudFoot.Width;
    private const float FootHeight = HudFoot.Height;

    /// <summary>How far up from the window's foot the instruction's plate reaches, at full size.</summary>
    public const float FootTop = FootY + FootHeight;

    /// <summary>
    /// Builds the HUD on its own canvas for <paramref name="gameManager"/>, wired to the streak manager
    /// and the style changer the scene's builder hands in (a HUD without them shows no combo banner
    /// and keeps its colours).
    /// </summary>
    public static kx_UIManager Build(World world, kx_GameManager gameManager, kx_StreakManager? streak = null, kx_Stylish? stylish = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gameManager);

        Canvas canvas = UiKit.Canvas(world, "HUD", CanvasOrder);
        Transform root = canvas.Transform;
        kx_UIManager hud = canvas.Entity.AddComponent<kx_UIManager>();
        hud.gameManager = gameManager;

        gameManager.Flash = FlashOverlay(world, root);
        Transform header = Header(root);

        // One chip shows, the mode's; both stand in one slot of the header, the score's pop-up under them.
        UiBox slot = UiKit.Node(header, "ScoreSlot", UiKit.Top, new Vector2(ScoreChipWidth, PopTop + PopHeight));
        UiKit.Sized(slot, slot.SizeDelta);
        Entity scoreUi = PointsDisplay(slot.Transform, hud, gameManager, stylish);
        Entity progressive = ProgressiveDisplay(slot.Transform, gameManager);
        gameManager.GameModeScore.Clear();
        gameManager.GameModeScore.Add(scoreUi);
        gameManager.GameModeScore.Add(progressive);
        hud.ScoreUI = scoreUi;
        gameManager.ScoreChip = scoreUi;

        PauseButton(root, gameManager);
        LevelTitles(header, gameManager, stylish);
        ComboBanner(root, streak);
        Instructions(root, hud);
        NewBestBanner(root, hud);
        UiKit.Fill(root, LessonBuilder.RoomName);
        Entity runEnd = HudRunEnd.Build(root, hud, gameManager);
        Entity pause = HudPauseWindow.Build(root, hud, gameManager);

        // The pause window can open over the end-of-run screen; its keys win then.
        var keys = new List<kx_KeyShortcut>();
        runEnd.GetComponentsInChildren(keys, true);
        foreach (kx_KeyShortcut k in keys)
        {
            k.Blockers.Add(pause);
        }

        return hud;
    }

    // A plate along the window's foot, in a room of its own that draws it smaller where a narrow
    // window or a large UI scale leaves less than its width.
    private static UiBox Foot(Transform root, string name, Vector2 size)
    {
        UiBox room = UiKit.Fill(root, name + "Room");
        ShapeColumns rule = room.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = size.X;
        rule.Alignment = TextAlignment.LowerCenter;
        rule.Padding = new Padding(FootSide, FootSide, 0f, FootY);
        UiBox plate = UiKit.Node(room.Transform, name, UiKit.Bottom, size);
        UiKit.Sized(plate, size);
        return plate;
    }

    private static Transform Header(Transform root)
    {
        UiBox header = UiKit.Fill(root, "Header");
        ShapeColumns rule = header.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = TitleWidth;
        rule.ColumnGap = HeaderGap;
        rule.Spacing = HeaderGap;
        rule.Alignment = TextAlignment.UpperCenter;
        rule.Padding = Padding.All(Margin);
        header.Entity.AddComponent<HeaderClearsCorner>().Keep(rule, ScoreChipWidth, PauseSize, HeaderGap);
        return header.Transform;
    }

    // The world's one flash overlay: the one already there, or a new one over the HUD.
    private static kx_Showwave FlashOverlay(World world, Transform root)
    {
        kx_Showwave? existing = kx_Showwave.Existing(world);
        if (existing is not null)
        {
            return existing;
        }

        Image overlay = UiKit.Backdrop(root, "Flash", Color.Clear);
        overlay.RaycastTarget = false;
        overlay.Sprite = UiSprites.Vignette;
        // Bound now: its first flash comes mid-run, at a pick-up.
        UiAnimations.Flash(overlay.Entity).BindAll();
        kx_Showwave wave = overlay.Entity.AddComponent<kx_Showwave>();
        wave.Vignette = UiSprites.Vignette;
        wave.Full = UiSprites.White;
        return wave;
    }

    private static Entity PointsDisplay(Transform header, kx_UIManager hud, kx_GameManager gm, kx_Stylish? stylish)
    {
        UiBox ui = UiKit.Node(header, "ScoreUI", UiKit.Top, new Vector2(ScoreChipWidth, ScoreChipHeight));
        kx_CornerCut chip = UiKit.Panel(ui.Transform, "Chip", UiKit.Center, new Vector2(ScoreChipWidth, ScoreChipHeight), default, UiTheme.PanelTop.WithAlpha(0.72f), UiTheme.PanelBottom.WithAlpha(0.72f));
        chip.RaycastTarget = false;
        UiKit.Label(ui.Transform, "Caption", "POINTS", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(400f, 44f), new Vector2(0f, -16f));

        UiBox pulse = UiKit.Node(ui.Transform, "ScorePulse", UiKit.Top, new Vector2(500f, 120f), new Vector2(0f, -56f));
        Text score = UiKit.OutlinedLabel(pulse.Transform, "ScoreText", "0", UiTheme.SizeTitle, UiTheme.Text, UiKit.Center, new Vector2(500f, 120f));
        score.FontStyle = FontStyle.Bold;
        hud.ScoreText = score;
        hud.PointScoreAnim = UiAnimations.Pulse(pulse.Entity, AnimatorNames.Point, 1.25f, 0.25f, false);

        Image fill = UiKit.ProgressBar(ui.Transform, "LevelBar", UiKit.Bottom, new Vector2(BarWidth, BarHeight), new Vector2(0f, 26f), UiTheme.Accent, out Image frame);
        kx_TextGradient gradient = fill.Entity.AddComponent<kx_TextGradient>();
        gradient.GradientType = GradientDirection.Horizontal;
        gradient.StartColor = UiTheme.Accent2.ToByteColor();
        gradient.EndColor = UiTheme.Accent.ToByteColor();
        gm.FilledScoreImg = fill;
        if (stylish is not null)
        {
            stylish.FillImage = fill;
            stylish.FillImageBack = frame;
        }

        return ui.Entity;
    }

    private static Entity ProgressiveDisplay(Transform header, kx_GameManager gm)
    {
        UiBox ui = UiKit.Node(header, "ProgressiveUI", UiKit.Top, new Vector2(ScoreChipWidth, ProgressiveChipHeight));
        kx_CornerCut chip = UiKit.Panel(ui.Transform, "Chip", UiKit.Center, new Vector2(ScoreChipWidth, ProgressiveChipHeight), default, UiTheme.PanelTop.WithAlpha(0.72f), UiTheme.PanelBottom.WithAlpha(0.72f));
        chip.RaycastTarget = false;
        UiKit.Label(ui.Transform, "Caption", "DISTANCE SCORE", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(500f, 44f), new Vector2(0f, -16f));
        Text digits = UiKit.OutlinedLabel(ui.Transform, "ProgresiveScoreText", "000000", UiTheme.SizeTitle, UiTheme.Accent2, UiKit.Top, new Vector2(ScoreChipWidth - 40f, 130f), new Vector2(0f, -64f));
        digits.FontStyle = FontStyle.Bold;
        gm.ProgresiveScoreText = digits;

        // The pop-up copies the score and floats up from below the digits.
        UiBox pop = UiKit.Node(ui.Transform, "ScorePop", UiKit.Top, new Vector2(600f, PopHeight), new Vector2(0f, -PopTop));
        pop.Entity.AddComponent<OpacityGroup>();
        UiKit.OutlinedLabel(pop.Transform, "Value", "000000", UiTheme.SizeHeading, UiTheme.Gold, UiKit.Center, new Vector2(600f, 90f)).FontStyle = FontStyle.Bold;
        gm.ScorePAnim = UiAnimations.PopUp(pop.Entity, AnimatorNames.PointPopUp, 0.7f, false, new Vector3(0f, 60f, 0f));
        return ui.Entity;
    }

    private static void PauseButton(Transform root, kx_GameManager gm)
    {
        Button pause = UiKit.Button(root, "PauseButton", string.Empty, ButtonStyle.Neutral, UiKit.TopRight, new Vector2(PauseSize, PauseSize), new Vector2(-Margin, -Margin), gm.Pause);

        // The arrows steer and Enter is no key of a run: Escape is its pause key, so the focus leaves this button alone.
        pause.Navigable = false;
        Transform face = pause.Transform.Find("Face")!;
        for (int i = 0; i < 2; i++)
        {
            kx_CornerCut bar = UiKit.Panel(face, "Bar" + i, UiKit.Center, new Vector2(22f, 58f), new Vector2(i == 0 ? -18f : 18f, 0f), UiTheme.Text, UiTheme.Text, 4f);
            bar.RaycastTarget = false;
        }
    }

    // The titles first show at a level's change: built here for the longest of them, that change draws them without allocating.
    private static void PrepareTitles(kx_GameManager gm, Text level, Text sub)
    {
        string name = string.Empty;
        string subName = string.Empty;
        foreach (kx_LevelInfo info in gm.Levels)
        {
            name = info.Name.Length > name.Length ? info.Name : name;
            subName = info.SubName.Length > subName.Length ? info.SubName : subName;
        }

        level.PrepareFor(name);
        sub.PrepareFor(subName);
    }

    private static void LevelTitles(Transform header, kx_GameManager gm, kx_Stylish? stylish)
    {
        UiBox titles = UiKit.Node(header, "LevelTitles", UiKit.Top, new Vector2(TitleWidth, TitleHeight));
        UiKit.Sized(titles, titles.SizeDelta, 1);

        // The plate shows only while a title does (it follows the title's fade), so the corridor
        // stays clear between levels. It is nearly opaque: the bright rims and warm walls of some
        // palettes shone through a lighter one and washed the subtitle out.
        kx_CornerCut plate = UiKit.Panel(titles.Transform, "Plate", UiKit.Center, new Vector2(TitleWidth, TitleHeight), default, UiTheme.PanelInsetTop.WithAlpha(TitlePlateAlpha), UiTheme.PanelInsetBottom.WithAlpha(TitlePlateAlpha));
        plate.RaycastTarget = false;
        Text level = UiKit.OutlinedLabel(titles.Transform, "LevelText", string.Empty, UiTheme.SizeTitle, UiTheme.Text, UiKit.Top, new Vector2(TitleWidth - 20f, 120f), new Vector2(0f, -12f));
        level.FontStyle = FontStyle.Bold;

        // A long title keeps to its line, a size down.
        level.HorizontalOverflow = TextWrap.Overflow;
        level.BestFitMaxSize = UiTheme.SizeTitle;
        level.BestFitMinSize = UiTheme.SizeHeading;
        level.BestFit = true;
        kx_TextGradient shine = level.Entity.AddComponent<kx_TextGradient>();
        shine.StartColor = new ByteColor(255, 255, 255, 255);
        shine.EndColor = UiTheme.Gold.ToByteColor();
        // The subtitle is bold and a size up from body text: it fades in behind the title and shows for less time.
        // No outline: the plate behind it is dark enough, and the outline's eight copies pile up
        // while it fades, so a half-shown subtitle read as dark grey on the plate.
        Text sub = UiKit.Label(titles.Transform, "SubLevelText", string.Empty, UiTheme.SizeButton, UiTheme.Text, UiKit.Bottom, new Vector2(TitleWidth - 20f, 80f), new Vector2(0f, 14f));
        sub.FontStyle = FontStyle.Bold;
        FadeFollower follow = plate.Entity.AddComponent<FadeFollower>();
        follow.Target = plate;
        follow.Sources = new[] { level, sub };
        gm.LevelText = level;
        gm.SubLevelText = sub;
        PrepareTitles(gm, level, sub);
        if (stylish is not null)
        {
            stylish.LevelText = level;
        }
    }

    private static void ComboBanner(Transform root, kx_StreakManager? streak)
    {
        // The banner's animation scales it about its middle.
        UiBox banner = UiKit.Node(root, "Combo", ComboAnchor, new Vector2(520f, 120f));
        banner.Pivot = UiKit.Center;
        banner.Entity.AddComponent<OpacityGroup>();
        kx_CornerCut plate = UiKit.Panel(banner.Transform, "Plate", UiKit.Center, new Vector2(520f, 120f), default, UiTheme.Gold, UiTheme.GoldDark, 30f);
        plate.RaycastTarget = false;
        Text combo = UiKit.Label(banner.Transform, "ComboText", string.Empty, UiTheme.SizeHeading, UiTheme.TextDark, UiKit.Center, new Vector2(500f, 110f));
        combo.FontStyle = FontStyle.Bold;
        Animator anim = UiAnimations.Banner(banner.Entity);
        if (streak is not null)
        {
            streak.ComboText = combo;
            streak.Anim = anim;
        }
    }

    private static void Instructions(Transform root, kx_UIManager hud)
    {
        // The instruction shows through a black tint that fades in and out (see kx_UIManager).
        // Touch screens steer by holding a side and have no flip, so their hints say so.
        // Its light plate follows the text's fade, so the dark text reads on every palette.
        Vector2 foot = new(FootWidth, FootHeight);
        UiBox line = Foot(root, "Instruction", foot);
        kx_CornerCut backing = UiKit.Panel(line.Transform, "InstructionPlate", UiKit.Center, foot, default, UiTheme.Text.WithAlpha(0.85f), UiTheme.TextDim.WithAlpha(0.85f), 30f);
        backing.UiBox.Stretch();
        backing.RaycastTarget = false;
        Text instruction = UiKit.Label(line.Transform, "InstructionText", HintWords.TouchInstruction, UiTheme.SizeBody, UiTheme.Text, UiKit.Center, foot - new Vector2(40f, 20f));
        instruction.UiBox.Stretch(20f, 10f, 20f, 10f);
        instruction.FontStyle = FontStyle.Bold;
        FadeFollower plateFade = backing.Entity.AddComponent<FadeFollower>();
        plateFade.Target = backing;
        plateFade.Sources = new Graphic[] { instruction };
        hud.InstructionText = instruction;

        // The start plate sits where the instruction will show, so the one fades out over the other as the run starts.
        UiBox begin = Foot(root, "Begin", foot);
        begin.Entity.AddComponent<OpacityGroup>();
        kx_CornerCut plate = UiKit.Panel(begin.Transform, "Plate", UiKit.Center, foot, default, UiTheme.PanelTop.WithAlpha(0.85f), UiTheme.PanelBottom.WithAlpha(0.85f));
        plate.UiBox.Stretch();
        plate.RaycastTarget = false;
        hud.TapInitText = UiKit.Label(begin.Transform, "TapInitText", TouchTapInit, UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, new Vector2(700f, 90f), new Vector2(0f, -12f));
        hud.TapInitText.FontStyle = FontStyle.Bold;
        hud.FlipText = UiKit.Label(begin.Transform, "FlipText", HintWords.TouchFlip, UiTheme.SizeBody, UiTheme.Accent2, UiKit.Bottom, new Vector2(700f, 70f), new Vector2(0f, 12f));
        hud.BeginAnim = UiAnimations.ShowHide(begin.Entity, false, 0.2f, 0.4f, 0.6f);

        // The keyboard wordings come from the HUD when the run starts; a pad in use swaps them.
        Wording(instruction, HintWords.RunInstruction);
        Wording(hud.FlipText, HintWords.RunFlip);
    }

    // Not UiKit.Hint: the HUD writes these texts itself when the run starts, and the hint follows.
    private static void Wording(Text text, HintLine line)
    {
        InputHint swap = text.Entity.AddComponent<InputHint>();
        swap.Target = text;
        swap.Line = HintWords.ForRun(text.Entity.World, line);
    }

    private static void NewBestBanner(Transform root, kx_UIManager hud)
    {
        UiBox box = UiKit.Node(root, "NewHighScoreBox", RibbonAnchor, new Vector2(700f, RibbonHeight));
        box.Pivot = UiKit.Center;
        kx_CornerCut ribbon = UiKit.Panel(box.Transform, "Ribbon", UiKit.Center, new Vector2(700f, RibbonHeight), default, UiTheme.Gold, UiTheme.GoldDark, 34f);
        ribbon.RaycastTarget = false;
        UiKit.Label(box.Transform, "Label", "NEW BEST SCORE!", UiTheme.SizeHeading - 6, UiTheme.TextDark, UiKit.Center, new Vector2(680f, RibbonHeight - 10f)).FontStyle = FontStyle.Bold;
        box.Entity.SetActive(false);
        hud.NewHighScoreBox = box.Entity;
    }
}
