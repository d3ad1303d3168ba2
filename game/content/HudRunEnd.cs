using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;
using Fourwall.Game.UI;

namespace Fourwall.Game.Content;

/// <summary>
/// The end-of-run screen of the game scene (the HUD's menu panel): the run's score, best and
/// last scores, the level reached, the run's capture and the play-again, menu and share controls.
/// It stays hidden until the hand-over after a crash shows it. Its card stands by a shape rule:
/// one column on a tall screen; on a wide one the capture and the stats at the left, the score
/// and the controls at the right.
/// </summary>
internal static class HudRunEnd
{
    // As wide as the capture and the stats side by side: the score, the exits' row and the slot of the record ribbon.
    private const float WideWidth = ShotWidth + 24f + ShotsGap + StatsWidth;
    private const float ShotWidth = 400f;
    private const float ShotHeight = 560f;
    private const float ShotsGap = 36f;
    // Narrow enough that the wide card, drawn smaller at 150 % in 800x600, keeps its captions readable.
    private const float StatsWidth = 380f;
    private const float StatGap = 20f;
    private const float ScoreHeight = 200f;
    private const float AgainWidth = 760f;
    private const float ExitHeight = 120f;

    // The record ribbon has a slot of its own above the score, so when it springs in it covers
    // neither the heading nor the new score it celebrates; it leans a little within the slot's margin.
    private static readonly Vector2 RecordSlot = new(720f, 170f);
    private static readonly Vector2 RecordSize = new(660f, 130f);
    private const float RecordLean = 4f;

    // The card ends above the level-end flow's tab at the foot of the screen and the key line over it.
    private const float TabRoom = 190f;

    // On a wide screen: the capture and the stats, and the score with the controls.
    private const int Shots = 0;
    private const int Score = 1;

    public static Entity Build(Transform root, kx_UIManager hud, kx_GameManager gm)
    {
        UiBox panel = UiKit.Fill(root, "RunEnd");
        panel.Entity.AddComponent<OpacityGroup>();

        // The run's capture hides the sheet for the frame it reads; the panel's own group is
        // driven by its show/hide animation, which would undo that before the frame is drawn.
        UiBox sheet = UiKit.Fill(panel.Transform, "Sheet");
        sheet.Entity.AddComponent<OpacityGroup>();
        Transform c = WindowCard.Build(sheet, "GAME OVER", UiTheme.Danger, TabRoom, out Text title);
        title.Color = UiTheme.Danger;

        Record(c, hud);
        hud.GameOverScoreText = UiKit.Label(c, "GameOverScoreText", "SCORE\n0", UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, Vector2.Zero);
        hud.GameOverScoreText.LineSpacing = 0.9f;
        WindowCard.Part(hud.GameOverScoreText, new Vector2(WideWidth, ScoreHeight), Score);

        UiBox shots = WindowCard.Part(UiKit.Node(c, "Shots", UiKit.Top, Vector2.Zero), new Vector2(WideWidth, ShotHeight + 24f), Shots);
        RowLayout row = shots.Entity.AddComponent<RowLayout>();
        row.Spacing = ShotsGap;
        Capture(shots.Transform, gm);
        Stats(shots.Transform, hud);
        Controls(c, hud, gm);

        hud.MenuAnim = UiAnimations.ShowHide(panel.Entity, false, 0.35f, 0.3f);
        panel.Entity.SetActive(false);
        return panel.Entity;
    }

    // The record pop-up springs into its slot a while after the screen opened; its animation scales it and leaves its place alone.
    private static void Record(Transform card, kx_UIManager hud)
    {
        UiBox slot = WindowCard.Part(UiKit.Node(card, "RecordSlot", UiKit.Top, Vector2.Zero), RecordSlot, Score);
        UiBox record = UiKit.Node(slot.Transform, "NewRecord", UiKit.Center, RecordSize);
        record.Pivot = UiKit.Center;
        record.Entity.AddComponent<OpacityGroup>();
        record.Transform.LocalRotation = Rotations.Euler(0f, 0f, RecordLean);
        kx_CornerCut star = UiKit.Panel(record.Transform, "Plate", UiKit.Center, RecordSize, default, UiTheme.Gold, UiTheme.GoldDark, 50f);
        star.UiBox.Stretch();
        star.RaycastTarget = false;
        Text label = UiKit.Label(record.Transform, "Label", "NEW RECORD!", UiTheme.SizeTitle - 20, UiTheme.TextDark, UiKit.Center, RecordSize);
        label.UiBox.Stretch(10f, 5f, 10f, 5f);
        label.FontStyle = FontStyle.Bold;
        label.HorizontalOverflow = TextWrap.Overflow;
        label.BestFitMaxSize = label.FontSize;
        label.BestFitMinSize = UiTheme.SizeBody;
        label.BestFit = true;
        hud.NewHighScoreAnim = UiAnimations.PopUp(record.Entity, AnimatorNames.Show, 2.2f, false);
        record.Entity.SetActive(false);
    }

    private static void Capture(Transform shots, kx_GameManager gm)
    {
        UiBox frame = UiKit.Node(shots, "Capture", UiKit.Top, new Vector2(ShotWidth + 24f, ShotHeight + 24f));
        UiKit.Sized(frame, frame.SizeDelta);
        kx_CornerCut back = UiKit.Panel(frame.Transform, "Back", UiKit.Center, frame.SizeDelta, default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 20f);
        back.RaycastTarget = false;
        UiKit.Label(frame.Transform, "Waiting", "capturing\nyour run...", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Center, new Vector2(ShotWidth, 120f));
        Image shot = UiKit.Node(frame.Transform, "ScreenShotImage", UiKit.Center, new Vector2(ShotWidth, ShotHeight)).Entity.AddComponent<Image>();
        shot.PreserveAspect = true;
        shot.RaycastTarget = false;
        shot.Entity.SetActive(false);
        gm.ScreenShotImage = shot;
    }

    private static void Stats(Transform shots, kx_UIManager hud)
    {
        UiBox column = UiKit.Node(shots, "Stats", UiKit.Top, new Vector2(StatsWidth, ShotHeight + 24f));
        UiKit.Sized(column, column.SizeDelta);
        ColumnLayout stack = column.Entity.AddComponent<ColumnLayout>();
        stack.Spacing = StatGap;
        stack.Alignment = TextAlignment.MiddleCenter;
        Transform t = column.Transform;
        hud.BestScoreText = StatBox(t, "BestScoreText", UiTheme.Gold);
        hud.LastScoreText = StatBox(t, "LastScoreText", UiTheme.Accent2);

        UiBox level = UiKit.Node(t, "Level", UiKit.Top, new Vector2(StatsWidth, 170f));
        UiKit.Sized(level, level.SizeDelta);
        kx_CornerCut plate = UiKit.Panel(level.Transform, "Plate", UiKit.Center, level.SizeDelta, default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 20f);
        plate.UiBox.Stretch();
        plate.RaycastTarget = false;
        UiKit.Label(level.Transform, "Caption", "LEVEL", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(300f, 50f), new Vector2(0f, -12f));
        hud.LevelGameOverText = UiKit.Label(level.Transform, "LevelGameOverText", "1", UiTheme.SizeTitle - 24, UiTheme.Text, UiKit.Bottom, new Vector2(300f, 110f), new Vector2(0f, 6f));
        hud.LevelGameOverText.FontStyle = FontStyle.Bold;
    }

    private static Text StatBox(Transform parent, string name, Color accent)
    {
        UiBox box = UiKit.Node(parent, name + "Box", UiKit.Top, new Vector2(StatsWidth, 180f));
        UiKit.Sized(box, box.SizeDelta);
        kx_CornerCut plate = UiKit.Panel(box.Transform, "Plate", UiKit.Center, box.SizeDelta, default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 20f);
        plate.UiBox.Stretch();
        plate.RaycastTarget = false;
        kx_CornerCut edge = UiKit.Panel(box.Transform, "Edge", new Vector2(0f, 0.5f), new Vector2(10f, 140f), new Vector2(14f, 0f), accent, accent, 3f);
        edge.RaycastTarget = false;
        Text text = UiKit.Label(box.Transform, name, string.Empty, UiTheme.SizeBody, UiTheme.Text, UiKit.Center, box.SizeDelta - new Vector2(40f, 10f));
        text.LineSpacing = 0.95f;
        return text;
    }

    private static void Controls(Transform card, kx_UIManager hud, kx_GameManager gm)
    {
        Vector2 againSize = new(AgainWidth, UiTheme.ButtonHeight + 10f);
        Button again = WindowCard.Part(UiKit.Button(card, "PlayAgain", "PLAY AGAIN", ButtonStyle.Primary, UiKit.Top, againSize, default, hud.OnPlayAgain), againSize, Score);

        // MENU, WATCH REPLAY and SHARE share a row; while MENU is hidden (the fail popup owns the way
        // on) the others take the whole row rather than leaving a hole beside them.
        UiBox row = WindowCard.Part(UiKit.Node(card, "Exits", UiKit.Top, Vector2.Zero), new Vector2(WideWidth, ExitHeight), Score);
        RowLayout layout = row.Entity.AddComponent<RowLayout>();
        layout.Spacing = UiTheme.Gap;
        layout.Alignment = TextAlignment.MiddleCenter;
        Button menu = Exit(row.Transform, "Menu", "MENU", ButtonStyle.Neutral, gm.Quit, GameActions.Back);
        Exit(row.Transform, "WatchReplay", "WATCH REPLAY", ButtonStyle.Secondary, () => ReplayWatching.WatchLast(gm.World), GameActions.WatchReplay);
        Exit(row.Transform, "Share", "SHARE", ButtonStyle.Secondary, gm.ShareScreenshot, GameActions.Share);

        // Enter plays again unless the arrows chose MENU or SHARE.
        again.FocusFirst = true;
        Text keys = WindowCard.Keys(card, HintWords.RunEnd);

        // Hidden while the fail popup owns the way on (the level-end flow), so neither bypasses it.
        hud.RunEndExits = new Entity?[] { again.Entity, menu.Entity, keys.Entity };
    }

    // A third of the row, growing alike into what the row has over; its label keeps to one line and shrinks to fit.
    private static Button Exit(Transform row, string name, string label, ButtonStyle style, Action onClick, InputAction action)
    {
        float third = (WideWidth - (2f * UiTheme.Gap)) / 3f;
        Button b = UiKit.Button(row, name, label, style, UiKit.Top, new Vector2(third, ExitHeight), default, onClick, action);
        UiKit.Sized(b, new Vector2(third, ExitHeight)).FlexibleWidth = 1f;
        Text text = UiKit.LabelOf(b);
        text.UiBox.Stretch(10f, 0f, 10f, 0f);
        text.HorizontalOverflow = TextWrap.Overflow;
        text.BestFitMaxSize = UiTheme.SizeSmall;
        text.BestFitMinSize = UiTheme.SizeCaption;
        text.BestFit = true;
        return b;
    }
}
