using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The first run's lesson: its component, wired to the run's managers, and its overlay on the
/// HUD: a plate with the prompt over the middle of the corridor, the SKIP button and its key line
/// under it. The overlay shows only while the lesson runs.
/// </summary>
public static class LessonBuilder
{
    // The plate lies just under the score, above the corridor's far end where the lesson's
    // pick-ups come from, and holds the SKIP button and its key line on its bottom row, so
    // nothing covers the block or the wall ahead of it.
    private const float PlateWidth = UiTheme.ColumnWidth - 60f;
    private const float PlateHeight = 320f;
    private const float PlateTop = -340f;
    private const float PromptHeight = 190f;
    private const int PromptSize = UiTheme.SizeBody + 4;
    private const float SkipWidth = 260f;
    private const float SkipHeight = 100f;
    private const float RowInset = 20f;
    private const float KeysWidth = PlateWidth - SkipWidth - (3f * RowInset);

    // Landscape: the same plate, smaller, on the left wall under the score chip.
    private const float WideScale = 0.7f;
    private static readonly Vector2 WideAt = new(40f, -260f);

    public static FirstRunLesson Build(Transform hudRoot, kx_GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(hudRoot);
        ArgumentNullException.ThrowIfNull(gm);
        World world = hudRoot.Entity.World;

        // The lesson lives beside the overlay it hides, so hiding it does not stop the lesson.
        FirstRunLesson lesson = new Entity(world, "Lesson", hudRoot).AddComponent<FirstRunLesson>();
        UiBox overlay = UiKit.Node(hudRoot, "LessonPrompt", UiKit.Top, new Vector2(PlateWidth, PlateHeight), new Vector2(0f, PlateTop));
        UiKit.Landscape(overlay, UiKit.TopLeft, WideAt, WideScale);
        kx_CornerCut plate = UiKit.Panel(overlay.Transform, "Plate", UiKit.Center, new Vector2(PlateWidth, PlateHeight), default, UiTheme.PanelTop.WithAlpha(0.9f), UiTheme.PanelBottom.WithAlpha(0.9f));
        plate.RaycastTarget = false;
        Text prompt = UiKit.Label(overlay.Transform, "Prompt", string.Empty, PromptSize, UiTheme.Text, UiKit.Top, new Vector2(PlateWidth - 80f, PromptHeight), new Vector2(0f, -RowInset));
        prompt.FontStyle = FontStyle.Bold;
        InputHint promptHint = prompt.Entity.AddComponent<InputHint>();
        promptHint.Target = prompt;
        promptHint.Show(HintWords.LessonSteer);

        UiKit.Button(overlay.Transform, "Skip", "SKIP", ButtonStyle.Neutral, UiKit.Bottom, new Vector2(SkipWidth, SkipHeight), new Vector2((PlateWidth - SkipWidth) * 0.5f - RowInset, RowInset), lesson.Skip);
        Text keys = UiKit.Label(overlay.Transform, "Keys", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(KeysWidth, SkipHeight), new Vector2(RowInset + (KeysWidth * 0.5f) - (PlateWidth * 0.5f), RowInset), TextAlignment.MiddleLeft);
        UiKit.Hint(keys, HintWords.LessonKeys);

        lesson.Overlay = overlay.Entity;
        lesson.Prompt = promptHint;
        lesson.gameManager = gm;
        lesson.obstaclesManager = world.FindFirst<kx_ObstaclesManager>();
        lesson.player = world.FindFirst<kx_PlayerController>();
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
