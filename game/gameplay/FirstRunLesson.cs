using Fourwall.Engine.Core;
using Fourwall.Engine.Storage;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The lesson of a store's first run (and of a run asked for from HOW TO PLAY): before level 1
/// the corridor brings no obstacles, and a prompt over it asks for the three moves one at a time
/// (steer along the wall to a pick-up, step round a corner, flip to the opposite wall), each
/// waiting until it was made. Touch screens have no flip, so their lesson ends after the corner.
/// Finished or skipped (Escape, or the SKIP button), the lesson is marked done and the run starts
/// again at level 1 with the obstacles.
/// </summary>
public sealed class FirstRunLesson : Behaviour
{
    /// <summary>Store key (int): 1 once the lesson was finished or skipped.</summary>
    public const string DoneKey = "FW-LessonDone";

    /// <summary>Store key (int): 1 asks the next run to play the lesson again.</summary>
    public const string AgainKey = "FW-LessonAgain";

    /// <summary>Seconds between two of the lesson's pick-ups while the first move is asked for.</summary>
    public float PickUpEvery = 2.5f;

    /// <summary>How far along its wall the block must have slid for the first move to count.</summary>
    public float SteerDistance = 0.8f;

    /// <summary>Seconds the closing prompt shows before level 1 starts.</summary>
    public float ClosingSeconds = 1.5f;

    /// <summary>Seconds a done move's praise shows before the next prompt.</summary>
    public float PraiseSeconds = 0.8f;

    /// <summary>The obstacle the lesson's pick-ups come with.</summary>
    public int PickUpObstacle;

    /// <summary>What is shown while the lesson runs (the prompt's plate and the SKIP button).</summary>
    public Entity? Overlay;

    /// <summary>The prompt's text; its wording follows the device in use.</summary>
    public InputHint? Prompt;

    public kx_GameManager? gameManager;
    public kx_ObstaclesManager? obstaclesManager;
    public kx_PlayerController? player;

    /// <summary>The prompts, in the lesson's order.</summary>
    public HintLine SteerPrompt;
    public HintLine CornerPrompt;
    public HintLine FlipPrompt;
    public HintLine Praise;
    public HintLine Closing;

    private bool pending;
    private bool cornered;
    private bool flipped;

    /// <summary>The move the lesson asks for now.</summary>
    public LessonStep Step { get; private set; } = LessonStep.None;

    /// <summary>True from the run's start until the lesson ends.</summary>
    public bool IsRunning => Step != LessonStep.None;

    /// <summary>Ends the lesson at once and starts level 1 (Escape, the SKIP button).</summary>
    public void Skip()
    {
        if (IsRunning)
        {
            Finish();
        }
    }

    protected override void OnCreated()
    {
        IKeyValueStore store = World.Store;
        pending = store.GetInt(DoneKey, 0) == 0 || store.GetInt(AgainKey, 0) == 1;
        Overlay?.SetActive(false);

        // The obstacle manager starts its launches with the run; the lesson's run has none.
        if (pending && Component.Alive(obstaclesManager))
        {
            obstaclesManager!.StartObstacles = false;
        }
    }

    protected override void OnEnabled()
    {
        EventHub hub = EventHub.Of(World);
        hub.Subscribe<GameEvents.GameStartEvent>(OnGameStart);
        hub.Subscribe<GameEvents.ChangeSideEvent>(OnSideChanged);
    }

    protected override void OnDisabled()
    {
        EventHub hub = EventHub.Of(World);
        hub.Unsubscribe<GameEvents.GameStartEvent>(OnGameStart);
        hub.Unsubscribe<GameEvents.ChangeSideEvent>(OnSideChanged);
    }

    private void OnGameStart(GameEvents.GameStartEvent e)
    {
        if (!pending || IsRunning)
        {
            return;
        }

        pending = false;
        StartSequence(nameof(Lesson), Lesson());
    }

    private void OnSideChanged(GameEvents.ChangeSideEvent e)
    {
        if (Step == LessonStep.Corner && !e.isFlip)
        {
            cornered = true;
        }
        else if (Step == LessonStep.Flip && e.isFlip)
        {
            flipped = true;
        }
    }

    private IEnumerator<Wait> Lesson()
    {
        Overlay?.SetActive(true);
        Step = LessonStep.Steer;
        Show(SteerPrompt);
        int pointsBefore = Points;
        float slid = 0f;
        float along = Along;
        float nextPickUp = 0f;
        while (Points == pointsBefore || slid < SteerDistance)
        {
            float now = Along;
            slid += MathF.Abs(now - along);
            along = now;
            nextPickUp -= World.Clock.DeltaTime;
            if (nextPickUp <= 0f && Component.Alive(obstaclesManager))
            {
                obstaclesManager!.LaunchNow(PickUpObstacle);
                nextPickUp = PickUpEvery;
            }

            yield return Wait.NextFrame;
        }

        Show(Praise);
        yield return Wait.Seconds(PraiseSeconds);
        Step = LessonStep.Corner;
        cornered = false;
        Show(CornerPrompt);
        while (!cornered)
        {
            yield return Wait.NextFrame;
        }

        if (!World.IsMobile)
        {
            Show(Praise);
            yield return Wait.Seconds(PraiseSeconds);
            Step = LessonStep.Flip;
            flipped = false;
            Show(FlipPrompt);
            while (!flipped)
            {
                yield return Wait.NextFrame;
            }
        }

        Step = LessonStep.Closing;
        Show(Closing);
        yield return Wait.Seconds(ClosingSeconds);
        Finish();
    }

    private void Finish()
    {
        StopSequence(nameof(Lesson));
        Step = LessonStep.None;
        Overlay?.SetActive(false);
        World.Store.SetInt(DoneKey, 1);
        World.Store.SetInt(AgainKey, 0);
        if (!Component.Alive(gameManager) || gameManager!.isGameOver)
        {
            return;
        }

        // Level 1 from its start: the lesson's pick-ups do not count, and the obstacles begin.
        if (Component.Alive(obstaclesManager))
        {
            obstaclesManager!.StartObstacles = true;
        }

        // Reset clears the level bar and puts the block back where a run begins.
        gameManager.Reset();
        gameManager.StartGame();
    }

    private int Points => Component.Alive(gameManager) ? gameManager!.point : 0;

    // Where the block is across the corridor: a slide along any wall changes one of the two.
    private float Along => Component.Alive(player) ? player!.Transform.Position.X + player.Transform.Position.Y : 0f;

    private void Show(HintLine line) => Prompt?.Show(line);
}
