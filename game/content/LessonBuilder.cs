using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The first run's lesson: its component, wired to the run's managers, and its overlay on the
/// HUD: a plate with the prompt, the SKIP button and its key line under it. The overlay shows only
/// while the lesson runs. It stands by a shape rule just under the score, centred on a tall
/// screen; on a wide one the corridor's far end, where the lesson's pick-ups come from, keeps a
/// column of its own beside it, so the plate stands at the left wall and covers neither the block
/// nor the wall ahead of it.
/// </summary>
public static class LessonBuilder
{
    /// <summary>The HUD's node the overlay stands in: made by the HUD under its end card and pause window, so both cover the lesson.</summary>
    public const string RoomName = "LessonRoom";

    private const float PlateWidth = 700f;
    private const float PlateTop = 330f;
    private const float PromptHeight = 170f;
    private const int PromptSize = UiTheme.SizeBody + 4;
    private const float SkipWidth = 260f;
    private const float SkipHeight = 96f;

    // Round the plate's parts: more than the focus ring stands out, so the ring round SKIP stays on the plate.
    private const float Inset = 18f;
    private const float RowGap = 12f;
    private const float KeysWidth = PlateWidth - SkipWidth - (2f * Inset) - RowGap;

    // On a wide screen: the corridor's middle, kept clear beside the plate (on a tall one it takes no height and no more than the width).
    private const float FarEndWidth = 1000f;
    private const float ColumnGap = 20f;
    private const float Margin = 40f;

    public static FirstRunLesson Build(Transform hudRoot, kx_GameManager gm, kx_ObstaclesManager? obstacles, kx_PlayerController? player)
    {
        ArgumentNullException.ThrowIfNull(hudRoot);
        ArgumentNullException.ThrowIfNull(gm);
        World world = hudRoot.Entity.World;

        // The lesson lives beside the overlay it hides, so hiding it does not stop the lesson.
        FirstRunLesson lesson = new Entity(world, "Lesson", hudRoot).AddComponent<FirstRunLesson>();
        UiBox room = hudRoot.Find(RoomName)?.Entity.GetComponent<UiBox>() ?? UiKit.Fill(hudRoot, RoomName);
        ShapeColumns rule = room.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = FarEndWidth;
        rule.ColumnGap = ColumnGap;
        rule.Alignment = TextAlignment.UpperCenter;
        rule.Padding = new Padding(Margin, Margin, PlateTop, HudBuilder.FootTop + RowGap);
        room.Entity.AddComponent<LessonRoomFit>().Fit(room, rule, hudRoot.Find("Header/ScoreSlot"), obstacles?.SpawnObtacles);

        UiBox overlay = UiKit.Node(room.Transform, "LessonPrompt", UiKit.Top, Vector2.Zero);
        FlowLayout parts = overlay.Entity.AddComponent<FlowLayout>();
        parts.Padding = Padding.All(Inset);
        parts.Spacing = RowGap;
        parts.Alignment = TextAlignment.MiddleCenter;
        UiKit.Sized(overlay, new Vector2(PlateWidth, PromptHeight + SkipHeight + RowGap + (2f * Inset)));
        UiKit.Sized(UiKit.Node(room.Transform, "FarEnd", UiKit.Top, Vector2.Zero), new Vector2(FarEndWidth, 0f), 1);

        kx_CornerCut plate = UiKit.Panel(overlay.Transform, "Plate", UiKit.Center, Vector2.Zero, default, UiTheme.PanelTop.WithAlpha(0.9f), UiTheme.PanelBottom.WithAlpha(0.9f));
        plate.UiBox.Stretch();
        plate.RaycastTarget = false;
        WindowCard.Keep(plate);
        Text prompt = UiKit.Label(overlay.Transform, "Prompt", string.Empty, PromptSize, UiTheme.Text, UiKit.Top, Vector2.Zero);
        UiKit.Sized(prompt, new Vector2(PlateWidth - (2f * Inset), PromptHeight));
        prompt.FontStyle = FontStyle.Bold;

        // A long prompt on a narrow plate takes a size down rather than running under the SKIP row.
        prompt.BestFitMaxSize = PromptSize;
        prompt.BestFitMinSize = UiTheme.SizeSmall;
        prompt.BestFit = true;
        InputHint promptHint = prompt.Entity.AddComponent<InputHint>();
        promptHint.Target = prompt;
        promptHint.Show(HintWords.LessonSteer);

        // The key line, then SKIP at the row's right end.
        Text keys = UiKit.Label(overlay.Transform, "Keys", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, Vector2.Zero, default, TextAlignment.MiddleLeft);
        UiKit.Sized(keys, new Vector2(KeysWidth, SkipHeight));
        UiKit.Hint(keys, HintWords.LessonKeys);
        Button skip = UiKit.Button(overlay.Transform, "Skip", "SKIP", ButtonStyle.Neutral, UiKit.Top, new Vector2(SkipWidth, SkipHeight), default, lesson.Skip);
        UiKit.Sized(skip, new Vector2(SkipWidth, SkipHeight));

        lesson.Overlay = overlay.Entity;
        lesson.Prompt = promptHint;
        lesson.gameManager = gm;
        lesson.obstaclesManager = obstacles;
        lesson.player = player;
        lesson.PickUpObstacle = ObstacleFamilies.LessonPickUp;
        lesson.SteerPrompt = HintWords.LessonSteer;
        lesson.CornerPrompt = HintWords.LessonCorner;
        lesson.FlipPrompt = HintWords.LessonFlip;
        lesson.Praise = HintWords.LessonPraise;
        lesson.Closing = HintWords.LessonDone;
        gm.lesson = lesson;
        return lesson;
    }
}
