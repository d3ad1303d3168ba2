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

namespace Fourwall.Game.Content;

/// <summary>
/// The end-of-run screen of the game scene (the HUD's menu panel): the run's score, best and
/// last scores, the level reached, the run's capture and the play-again, menu and share controls.
/// It stays hidden until the hand-over after a crash shows it.
/// </summary>
internal static class HudRunEnd
{
    private const float CardWidth = UiTheme.ColumnWidth;
    private const float CardHeight = 1480f;
    private const float ShotWidth = 400f;
    private const float ShotHeight = 560f;

    // Landscape: a wide card in three columns, the capture at the left, the score and the
    // controls in the middle and the stats at the right; it ends above the level-end flow's
    // tab at the bottom of the screen.
    private static readonly Vector2 WideCard = new(1600f, 740f);
    private const float WideCardY = 40f;
    private const float WideSideX = 560f;
    private const float WideColumnsTop = -130f;
    private const float WideColumnScale = 0.9f;
    private const float WideMiddleWidth = 600f;

    // The record ribbon: clear above the card's top edge in portrait; in landscape to the right of
    // the heading and above the stats column.
    private static readonly Vector2 RecordSize = new(720f, 150f);
    private const float RecordY = 175f;
    private static readonly Vector2 WideRecordSize = new(440f, 100f);
    private static readonly Vector2 WideRecordPlace = new(600f, 20f);

    public static Entity Build(Transform root, kx_UIManager hud, kx_GameManager gm)
    {
        UiBox panel = UiKit.Fill(root, "RunEnd");
        panel.Entity.AddComponent<OpacityGroup>();

        // The run's capture hides the sheet for the frame it reads; the panel's own group is
        // driven by its show/hide animation, which would undo that before the frame is drawn.
        UiBox sheet = UiKit.Fill(panel.Transform, "Sheet");
        sheet.Entity.AddComponent<OpacityGroup>();
        UiKit.Backdrop(sheet.Transform, "Backdrop", UiTheme.Backdrop);

        kx_CornerCut card = UiKit.Card(sheet.Transform, "Card", UiKit.Center, new Vector2(CardWidth, CardHeight), new Vector2(0f, -20f), UiTheme.Danger);
        UiKit.Landscape(card, UiKit.Center, new Vector2(0f, WideCardY), WideCard);
        Transform c = card.Transform;
        Text title = UiKit.OutlinedLabel(c, "Title", "GAME OVER", UiTheme.SizeTitle, UiTheme.Danger, UiKit.Top, new Vector2(CardWidth - 80f, 130f), new Vector2(0f, -50f));
        title.FontStyle = FontStyle.Bold;

        hud.GameOverScoreText = UiKit.Label(c, "GameOverScoreText", "SCORE\n0", UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, new Vector2(CardWidth - 80f, 250f), new Vector2(0f, -190f));
        hud.GameOverScoreText.LineSpacing = 0.9f;
        UiKit.LandscapeKeepingAnchors(hud.GameOverScoreText, size: new Vector2(WideMiddleWidth - 40f, 200f));

        Capture(c, gm);
        Stats(c, hud);
        Controls(c, hud, gm);

        // The record pop-up springs onto the card a while after the screen opened: above its top
        // edge on a tall screen, beside the heading on a wide one (too little room above it there),
        // never across the heading or the new score it celebrates.
        UiBox record = UiKit.Node(c, "NewRecord", UiKit.Top, RecordSize, new Vector2(0f, RecordY));
        record.Entity.AddComponent<OpacityGroup>();
        record.Transform.LocalRotation = Rotations.Euler(0f, 0f, 8f);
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

        // Its animation scales it and leaves its place and size alone.
        UiKit.LandscapeKeepingAnchors(record, WideRecordPlace, WideRecordSize);
        hud.NewHighScoreAnim = UiAnimations.PopUp(record.Entity, AnimatorNames.Show, 2.2f, false);
        record.Entity.SetActive(false);

        hud.MenuAnim = UiAnimations.ShowHide(panel.Entity, false, 0.35f, 0.3f);
        panel.Entity.SetActive(false);
        return panel.Entity;
    }

    private static void Capture(Transform card, kx_GameManager gm)
    {
        UiBox frame = UiKit.Node(card, "Capture", UiKit.Top, new Vector2(ShotWidth + 24f, ShotHeight + 24f), new Vector2(-(CardWidth * 0.25f) + 20f, -470f));
        kx_CornerCut back = UiKit.Panel(frame.Transform, "Back", UiKit.Center, frame.SizeDelta, default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 20f);
        back.RaycastTarget = false;
        UiKit.Label(frame.Transform, "Waiting", "capturing\nyour run...", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Center, new Vector2(ShotWidth, 120f));
        Image shot = UiKit.Node(frame.Transform, "ScreenShotImage", UiKit.Center, new Vector2(ShotWidth, ShotHeight)).Entity.AddComponent<Image>();
        shot.PreserveAspect = true;
        shot.RaycastTarget = false;
        shot.Entity.SetActive(false);
        gm.ScreenShotImage = shot;
        UiKit.Landscape(frame, UiKit.Top, new Vector2(-WideSideX, WideColumnsTop), WideColumnScale);
    }

    private static void Stats(Transform card, kx_UIManager hud)
    {
        float x = (CardWidth * 0.25f) - 10f;
        UiBox column = UiKit.Node(card, "Stats", UiKit.Top, new Vector2((CardWidth * 0.5f) - 60f, ShotHeight + 24f), new Vector2(x, -470f));
        Transform t = column.Transform;
        hud.BestScoreText = StatBox(t, "BestScoreText", 0f, UiTheme.Gold);
        hud.LastScoreText = StatBox(t, "LastScoreText", -200f, UiTheme.Accent2);

        UiBox level = UiKit.Node(t, "Level", UiKit.Top, new Vector2(column.SizeDelta.X, 170f), new Vector2(0f, -400f));
        kx_CornerCut plate = UiKit.Panel(level.Transform, "Plate", UiKit.Center, level.SizeDelta, default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 20f);
        plate.RaycastTarget = false;
        UiKit.Label(level.Transform, "Caption", "LEVEL", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(300f, 50f), new Vector2(0f, -12f));
        hud.LevelGameOverText = UiKit.Label(level.Transform, "LevelGameOverText", "1", UiTheme.SizeTitle - 24, UiTheme.Text, UiKit.Bottom, new Vector2(300f, 110f), new Vector2(0f, 6f));
        hud.LevelGameOverText.FontStyle = FontStyle.Bold;
        UiKit.Landscape(column, UiKit.Top, new Vector2(WideSideX, WideColumnsTop), WideColumnScale);
    }

    private static Text StatBox(Transform parent, string name, float y, Color accent)
    {
        UiBox box = UiKit.Node(parent, name + "Box", UiKit.Top, new Vector2(((CardWidth * 0.5f) - 60f), 180f), new Vector2(0f, y));
        kx_CornerCut plate = UiKit.Panel(box.Transform, "Plate", UiKit.Center, box.SizeDelta, default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 20f);
        plate.RaycastTarget = false;
        kx_CornerCut edge = UiKit.Panel(box.Transform, "Edge", new Vector2(0f, 0.5f), new Vector2(10f, 140f), new Vector2(14f, 0f), accent, accent, 3f);
        edge.RaycastTarget = false;
        Text text = UiKit.Label(box.Transform, name, string.Empty, UiTheme.SizeBody, UiTheme.Text, UiKit.Center, box.SizeDelta - new Vector2(40f, 10f));
        text.LineSpacing = 0.95f;
        return text;
    }

    private static void Controls(Transform card, kx_UIManager hud, kx_GameManager gm)
    {
        Button again = UiKit.Button(card, "PlayAgain", "PLAY AGAIN", ButtonStyle.Primary, UiKit.Bottom, new Vector2(CardWidth - 160f, UiTheme.ButtonHeight + 10f), new Vector2(0f, 230f), hud.OnPlayAgain);
        // MENU, WATCH REPLAY and SHARE share a row; while MENU is hidden (the fail popup owns the way
        // on) the others take the whole row rather than leaving a hole beside them.
        float half = (CardWidth - 160f - (2f * UiTheme.Gap)) / 3f;
        UiBox row = UiKit.Node(card, "Exits", UiKit.Bottom, new Vector2(CardWidth - 160f, 120f), new Vector2(0f, 70f));
        RowLayout layout = row.Entity.AddComponent<RowLayout>();
        layout.Spacing = UiTheme.Gap;
        layout.Alignment = TextAlignment.MiddleCenter;
        Button menu = UiKit.Button(row.Transform, "Menu", "MENU", ButtonStyle.Neutral, UiKit.Bottom, new Vector2(half, 120f), default, gm.Quit, GameActions.Back);
        Button watch = UiKit.Button(row.Transform, "WatchReplay", "WATCH REPLAY", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(half, 120f), default, () => ReplayWatching.WatchLast(gm.World), GameActions.WatchReplay);
        Button share = UiKit.Button(row.Transform, "Share", "SHARE", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(half, 120f), default, gm.ShareScreenshot, GameActions.Share);
        // Each asks for the narrower shape's third and grows alike into what the row has over.
        float least = (WideMiddleWidth - (2f * UiTheme.Gap)) / 3f;
        UiKit.Sized(menu, new Vector2(least, 120f)).FlexibleWidth = 1f;
        UiKit.Sized(watch, new Vector2(least, 120f)).FlexibleWidth = 1f;
        UiKit.Sized(share, new Vector2(least, 120f)).FlexibleWidth = 1f;

        UiKit.LandscapeKeepingAnchors(again, new Vector2(0f, 200f), new Vector2(WideMiddleWidth, UiTheme.ButtonHeight + 10f));
        UiKit.LandscapeKeepingAnchors(row, new Vector2(0f, 70f), new Vector2(WideMiddleWidth, 120f));

        // Enter plays again unless the arrows chose MENU or SHARE.
        again.FocusFirst = true;
        Text keys = UiKit.Hint(UiKit.Label(card, "Keys", string.Empty, UiTheme.SizeCaption - 6, UiTheme.TextDim, UiKit.Bottom, new Vector2(CardWidth - 80f, 40f), new Vector2(0f, 22f)), HintWords.RunEnd);

        // Hidden while the fail popup owns the way on (the level-end flow), so neither bypasses it.
        hud.RunEndExits = new Entity?[] { again.Entity, menu.Entity, keys.Entity };
    }
}
