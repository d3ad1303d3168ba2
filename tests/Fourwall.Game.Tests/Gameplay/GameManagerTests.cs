/*
 * Drives kx_GameManager through whole runs and checks scoring, level goals, stored scores, pausing
 * and speed. NewRun stores the game mode, builds the player and manager, and records point and
 * best-score events in two lists that the tests read back. Score hides the difference between the
 * modes: points are assigned in PickUp and added in progressive play. Many tests watch the world's
 * time scale, because pause and slow motion both act on it and must not undo each other. Some
 * continue by stepping the host, since timed ticks, key presses and slow-motion spells need frames
 * to pass.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class GameManagerTests
{
    private readonly HeadlessHost host = new();
    private readonly List<int> published = new();
    private readonly List<bool> bestEvents = new();

    private World World => host.World;

    /// <summary>
    /// Builds a manager with one level per goal in needed. The mode goes into the store before the
    /// manager is made, because the manager takes its mode from there. The listeners are added
    /// before StartGame is called, so the opening event with 0 points is recorded too.
    /// </summary>
    private kx_GameManager NewRun(GameMode mode, params int[] needed)
    {
        World.Store.SetInt(TemplatePrefKeys.GameMode, (int)mode);
        kx_ChangerManager sides = SpineFixture.Sides(World);
        _ = sides;
        kx_PlayerController player = SpineFixture.Player(World, active: false);
        kx_GameManager gm = SpineFixture.Manager(World, player.Transform, needed);
        EventHub.Of(host.World).Subscribe<GameEvents.PointEvent>(e => published.Add(e.point));
        EventHub.Of(host.World).Subscribe<GameEvents.LevelFinishEvent>(e => bestEvents.Add(e.isFinish));
        return gm;
    }

    /// <summary>
    /// PickUp replaces the score, while SetProgresivePoint adds to it. The two agree only when the
    /// progressive score is 0, as it is right after StartGame.
    /// </summary>
    private static void Score(kx_GameManager gm, int score)
    {
        if (gm.m_GameMode == GameMode.PickUp)
        {
            gm.point = score;
        }
        else
        {
            gm.SetProgresivePoint(score);
        }
    }

    [Fact]
    public void TheEleventhPointReachesAGoalOfTenAfterItIsPublishedAndTheRunGoesOnAtLevelTwoInSlowMotion()
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 10, 25, 40);
        gm.StartGame();
        int levelWhenEleventhPublished = -1;
        bool endLoggedWhenPublished = true;
        // Captures the manager's state at the moment the event arrives. Level index 0 and no end
        // log at that point prove that publishing comes before the goal test.
        EventHub.Of(host.World).Subscribe<GameEvents.PointEvent>(e =>
        {
            if (e.point == 11)
            {
                levelWhenEleventhPublished = gm.currentLevelIndex;
                endLoggedWhenPublished = World.Log.Contains(kx_GameManager.LevelEndLog);
            }
        });

        for (int p = 1; p <= 10; p++)
        {
            gm.point = gm.point + 1;
        }

        // Reaching the goal exactly is not enough: 10 of 10 stays on the first level, and the 11th
        // point completes it.
        Assert.Equal(0, gm.currentLevelIndex);
        Assert.Equal(10, gm.levelPoints);
        Assert.Equal(1f, World.Clock.TimeScale);

        gm.point = gm.point + 1;

        Assert.Equal(0, levelWhenEleventhPublished);
        Assert.False(endLoggedWhenPublished);
        Assert.Equal(1, World.Log.Count(kx_GameManager.LevelEndLog));
        Assert.Equal(1, gm.currentLevelIndex);
        Assert.Equal(2, gm.CurrentLevel);
        Assert.Equal(11, gm.point);

        // The placeholder flow continues at once: level points restart and span the next goal.
        Assert.Equal(0, gm.levelPoints);
        // The span is the distance between neighbouring goals: 25 - 10 = 15.
        Assert.Equal(15, gm.levelPointSpan);
        Assert.Equal(1, gm.obstacleLevel);
        Assert.Equal(0.1f, World.Clock.TimeScale);
        Assert.True(host.RunUntil(() => World.Clock.TimeScale == 1f, 200));
        // No frame has run before the spell starts, so the clock's whole real time is the length
        // of the slow motion, about 2 s.
        Assert.InRange(World.Clock.RealTimeSinceStartup, 1.95, 2.1);
    }

    [Fact]
    public void OnTheLastLevelNoGoalIsTested()
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 3);
        gm.StartGame();
        // 50 is far past the goal of 3, but there is no further level to go to, so the index stays
        // at 0 and no end is logged.
        gm.point = 50;
        Assert.Equal(0, gm.currentLevelIndex);
        Assert.False(World.Log.Contains(kx_GameManager.LevelEndLog));
        Assert.Equal(new[] { 0, 50 }, published);
    }

    [Fact]
    public void ProgressiveGoalsAreTestedOnlyByTheTimedTick()
    {
        kx_GameManager gm = NewRun(GameMode.Free, 10, 100);
        // With a zero range the tick adds nothing, so the score stays at 35 and only the goal test
        // remains to be observed.
        gm.PerSecondPoints = new(0f, 0f);
        gm.StartGame();
        gm.SetProgresivePoint(30);
        gm.SetProgresivePoint(5);

        // The calls add up, 30 + 5 = 35. That is past the goal of 10, yet the level has not moved
        // because adding points does not test it.
        Assert.Equal(35, gm.progressiveScore);
        Assert.Equal(0, gm.currentLevelIndex);

        // The first tick comes after 1 s of game time.
        host.RunFor(0.9f);
        Assert.Equal(0, gm.currentLevelIndex);
        Assert.True(host.RunUntil(() => gm.currentLevelIndex == 1, 30));
        Assert.Equal(1, World.Log.Count(kx_GameManager.LevelEndLog));
    }

    [Fact]
    public void TheProgressiveTickAddsTruncatedDrawsAndStopsWithTheRun()
    {
        kx_GameManager gm = NewRun(GameMode.Free, 1000);
        gm.StartGame();
        host.RunFor(1.01f);
        int afterFirst = gm.progressiveScore;
        // One tick has run by 1.01 s, and its draw is a whole number from 3 to 7.
        Assert.InRange(afterFirst, 3, 7);
        // The next tick comes much sooner than the first: 0.25 s is enough for one more draw,
        // while two would add at least 6.
        host.RunFor(0.25f);
        Assert.InRange(gm.progressiveScore - afterFirst, 3, 7);

        gm.GameOver();
        // The tick is scheduled under its method name, so a leftover schedule would keep adding
        // points after the run.
        Assert.False(gm.IsScheduled(nameof(kx_GameManager.AddTimePoints)));
    }

    [Theory]
    [InlineData(GameMode.PickUp, TemplatePrefKeys.LastScore)]
    [InlineData(GameMode.Free, TemplatePrefKeys.LastScoreProgresive)]
    public void EveryRunWritesItsScoreAsTheLastAndHoldsTheOneBefore(GameMode mode, string lastKey)
    {
        // Stands for a run from an earlier session, so the first run here already has a
        // predecessor to report.
        World.Store.SetInt(lastKey, 7);
        kx_GameManager gm = NewRun(mode, 1000);

        gm.StartGame();
        Score(gm, 5);
        gm.GameOver();
        // Ending a run moves the stored value into lastScore before writing the new one. Over the
        // three runs lastScore is 7, 5, 9 while the store holds 5, 9, 2.
        Assert.Equal(7, gm.lastScore);
        Assert.Equal(5, World.Store.GetInt(lastKey, 0));
        Assert.Equal(5, gm.GetCacheScore);

        gm.StartGame();
        Score(gm, 9);
        gm.GameOver();
        Assert.Equal(5, gm.lastScore);
        Assert.Equal(9, World.Store.GetInt(lastKey, 0));

        gm.StartGame();
        // Lower than the run before, and still written: the last score is not a best score.
        Score(gm, 2);
        gm.GameOver();
        Assert.Equal(9, gm.lastScore);
        Assert.Equal(2, World.Store.GetInt(lastKey, 0));

        // Every finished run joins its own mode's history, the first one too.
        Assert.Equal(new[] { 5, 9, 2 }, RunHistory.Read(World, mode));
        // The histories are kept apart by mode, so the mode that was not played must have no
        // entries.
        Assert.Empty(RunHistory.Read(World, mode == GameMode.Free ? GameMode.PickUp : GameMode.Free));
    }

    /// <summary>
    /// The stored best is 5 in each row. An equal 5 and a lower 4 leave it alone without an event;
    /// 6 replaces it and is announced once.
    /// </summary>
    [Theory]
    [InlineData(GameMode.PickUp, TemplatePrefKeys.BestScore, 5, false, 5)]
    [InlineData(GameMode.PickUp, TemplatePrefKeys.BestScore, 6, true, 6)]
    [InlineData(GameMode.PickUp, TemplatePrefKeys.BestScore, 4, false, 5)]
    [InlineData(GameMode.Free, TemplatePrefKeys.BestScoreProgresive, 5, false, 5)]
    [InlineData(GameMode.Free, TemplatePrefKeys.BestScoreProgresive, 6, true, 6)]
    public void OnlyAScoreAboveTheStoredBestReplacesItAndIsAnnounced(GameMode mode, string bestKey, int score, bool announced, int storedAfter)
    {
        World.Store.SetInt(bestKey, 5);
        kx_GameManager gm = NewRun(mode, 1000);
        gm.StartGame();
        Score(gm, score);
        gm.GameOver();

        Assert.Equal(storedAfter, World.Store.GetInt(bestKey, 0));
        Assert.Equal(announced ? new[] { true } : Array.Empty<bool>(), bestEvents);
    }

    [Fact]
    public void AfterTheRunEndsPointsAreKeptButNotPublishedAndASecondGameOverDoesNothing()
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 1);
        int overs = 0;
        EventHub.Of(host.World).Subscribe<GameEvents.GameOverEvent>(_ => overs++);
        gm.StartGame();
        gm.GameOver();
        gm.GameOver();
        gm.point = 4;

        Assert.Equal(1, overs);
        Assert.Equal(4, gm.point);
        // The single 0 comes from StartGame. The 4 set after the end is kept by the property but
        // reaches no listener.
        Assert.Equal(new[] { 0 }, published);
        Assert.Equal(0, gm.currentLevelIndex);
        Assert.False(World.Log.Contains(kx_GameManager.LevelEndLog));
    }

    [Fact]
    public void EscapePausesAndResumesARunningGameButNotOneThatIsOver()
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 10);
        List<bool> pauses = new();
        EventHub.Of(host.World).Subscribe<GameEvents.PauseEvent>(e => pauses.Add(e.pause));
        gm.StartGame();

        host.Input.Tap(Key.Escape);
        // The key is read during a frame, so the tap has no effect until the host steps.
        host.Step();
        Assert.True(gm.isPaused);
        Assert.Equal(0f, World.Clock.TimeScale);

        host.Step();
        host.Input.Tap(Key.Escape);
        host.Step();
        Assert.False(gm.isPaused);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal(new[] { true, false }, pauses);

        // Once the run is over, Escape pauses nothing, by key or by the pause button's call.
        gm.GameOver();
        host.Step();
        host.Input.Tap(Key.Escape);
        host.Step();
        gm.Pause();
        Assert.False(gm.isPaused);
        Assert.Equal(new[] { true, false }, pauses);
    }

    /// <summary>
    /// Pause is a toggle: the first call remembers the time scale and sets 0, the second puts the
    /// remembered value back. The rows with 0 and 0.1 would fail if unpausing simply set 1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void UnpausingGivesBackTheTimeScaleThatHeldBeforeThePause(float before)
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 10);
        gm.StartGame();

        // 0 is the frozen level end behind the win popup.
        World.Clock.TimeScale = before;
        gm.Pause();
        Assert.Equal(0f, World.Clock.TimeScale);
        gm.Pause();
        Assert.Equal(before, World.Clock.TimeScale);
    }

    [Fact]
    public void PausingAgainBeforeTheWindowHasClosedKeepsItOpenAndItClosesAfterTheLastUnpause()
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 10);
        Entity window = new(host.World, "pause window");
        gm.PauseAnim = UiAnimations.ShowHide(window, true, 0.25f, 0.25f);
        gm.StartGame();

        gm.Pause();
        host.StepFrames(30);
        gm.Pause();
        // Three frames leave the 0.25 s closing animation unfinished, so the next Pause arrives
        // while the window is still on its way out.
        host.StepFrames(3);
        gm.Pause();

        // Well past the closing animation of the first unpause: the window is still up.
        host.RunFor(1f);
        Assert.True(gm.isPaused);
        Assert.True(window.ActiveSelf);

        gm.Pause();
        Assert.True(host.RunUntil(() => !window.ActiveSelf, 60));
    }

    [Fact]
    public void ASlowMotionSpellEndingDuringAPauseKeepsTheGameFrozenUntilUnpause()
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 10);
        kx_SlowMotion slow = new Entity(host.World, "slow").AddComponent<kx_SlowMotion>();
        slow.Game = gm;
        gm.StartGame();
        slow.DoSlow(1f, 0.1f, false);
        gm.Pause();

        // The spell lasts 1 s and ends within these 1.5 s although the game is frozen, so it runs
        // on real time.
        host.RunFor(1.5f, 0.05f);
        Assert.False(slow.isSlowing);
        Assert.Equal(0f, World.Clock.TimeScale);

        // Neither does the keyboard toggle restart frozen time.
        host.Input.Tap(Key.C);
        host.Step();
        Assert.Equal(0f, World.Clock.TimeScale);

        gm.Pause();
        // The spell is over by now, so unpausing gives normal speed and not the 0.1 that held when
        // the pause began.
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    /// <summary>
    /// The spell started by ContinueNextLevel lasts about 2 s and keeps running during the pause.
    /// After 0.5 s it is still on, so unpausing gives 0.1; after 2.5 s it has ended, so unpausing
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(2.5f, 1f)]
    public void ContinuingWhilePausedStaysFrozenUntilUnpauseWhichGivesTheSpellsTimeScale(float pausedFor, float afterUnpause)
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 10, 20);
        new Entity(host.World, "slow").AddComponent<kx_SlowMotion>().Game = gm;
        gm.StartGame();

        // Frozen behind the win popup, then paused; the continuation arrives during the pause.
        World.Clock.TimeScale = 0f;
        gm.Pause();
        // The level index is moved by hand, because no goal is reached in this test.
        gm.currentLevelIndex = 1;
        gm.ContinueNextLevel();
        Assert.Equal(0f, World.Clock.TimeScale);

        host.RunFor(pausedFor);
        Assert.Equal(0f, World.Clock.TimeScale);
        gm.Pause();
        Assert.Equal(afterUnpause, World.Clock.TimeScale);
    }

    [Fact]
    public void AGameOverWhilePausedUnpausesFirstAndResetsTheRun()
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 2, 20);
        gm.StartGame();
        // 3 is past the first goal of 2, so the run is on its second level and the reset to index
        // 0 below is a real change.
        gm.point = 3;
        gm.Pause();
        gm.GameOver();

        Assert.False(gm.isPaused);
        Assert.True(gm.isGameOver);
        Assert.Equal(0, gm.currentLevelIndex);
        Assert.Equal(0, gm.point);
        // The points are back at 0, but the finished run's score stays readable here for whatever
        // shows the result.
        Assert.Equal(3, gm.GetCacheScore);
        Assert.False(gm.player!.Entity.ActiveSelf);
        Assert.Equal(SpineFixture.DownY, gm.player.LocalPosition.Y);
    }

    /// <summary>
    /// The goals are 0, 5 and 20, and the levels have speeds 10, 11 and 12. In PickUp a goal counts
    /// once it is exceeded: 5 points still give 10, 6 give 11 and 21 give 12. The other modes,
    /// including the undefined value 7, ignore the points and use the current level, here the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(GameMode.PickUp, 0, 10)]
    [InlineData(GameMode.PickUp, 5, 10)]
    [InlineData(GameMode.PickUp, 6, 11)]
    [InlineData(GameMode.PickUp, 21, 12)]
    [InlineData(GameMode.Free, 21, 10)]
    [InlineData((GameMode)7, 21, 10)]
    public void TheLevelSpeedFollowsPointsPassedInPointsModeAndTheLevelOtherwise(GameMode mode, int points, int speed)
    {
        kx_GameManager gm = NewRun(GameMode.PickUp, 0, 5, 20);
        gm.m_GameMode = mode;
        gm.point = points;
        Assert.Equal(speed, gm.GetLevelSpeed());
        Assert.Equal(speed, gm.ScrollSpeed);
    }
}
