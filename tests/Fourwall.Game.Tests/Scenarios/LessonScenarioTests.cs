/*
 * Plays the first-run lesson in a headless game scene and reads its progress from
 * FirstRunLesson.Step, the prompt text, the store and the obstacles on show. Game builds the world
 * for most cases, and DodgePilot makes the moves where a prompt has to be answered. Two store
 * flags steer the lesson, DoneKey and AgainKey, so they have to be written before the scene loads.
 * The last test takes the longer way, from the reward menu through its buttons.
 */
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// The first run's lesson in the real game scene: one prompt at a time, each waiting for its
/// move, no obstacle while it runs, level 1 from its start afterwards, once per store unless asked
/// for again, and skipped by the pause key or its button.
/// </summary>
public sealed class LessonScenarioTests
{
    private const int Seed = 5;
    /// <summary>
    /// 2400 frames, or 40 seconds at 60 a second. It bounds the pilot loops, so a lesson that gets
    /// stuck fails an assert instead of hanging the test.
    /// </summary>
    private const int StepLimit = 60 * 40;

    /// <summary>
    /// Builds the world, loads the game scene and steps one frame. The seed action runs before
    /// Register and LoadScene, so its flags are already stored when the lesson decides whether to
    /// run; without it the store has no lesson flags, as on a first run.
    /// </summary>
    private static (HeadlessHost Host, kx_GameManager Gm, FirstRunLesson Lesson) Game(Action<Engine.Storage.IKeyValueStore>? seed = null)
    {
        var host = new HeadlessHost(new WorldOptions { Seed = Seed, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = new StandInDevice() } });
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, (int)GameMode.PickUp);
        seed?.Invoke(host.World.Store);
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        host.Step();
        return (host, host.World.FindFirst<kx_GameManager>()!, host.World.FindFirst<FirstRunLesson>()!);
    }

    private static string Prompt(HeadlessHost host) => host.World.FindFirst<FirstRunLesson>()!.Prompt!.GetComponent<Text>()!.Value;

    // The obstacles a launched group shows now, the lesson's lone pick-up left out.
    private static int CrashObstaclesShown(World world)
    {
        int shown = 0;
        var roots = new List<kx_ObstacleRoot>();
        world.FindAll(roots);
        foreach (kx_ObstacleRoot r in roots)
        {
            // Counts a root only if it is active up through its parents and its obstacle is
            // switched on too, so pooled or hidden groups do not pass for obstacles on screen.
            if (r.Entity.ActiveInHierarchy && r.TheObstacle is { } o && o.Entity.ActiveSelf && o.ID != ObstacleFamilies.LessonPickUp)
            {
                shown++;
            }
        }

        return shown;
    }

    [Fact]
    public void A_fresh_store_teaches_the_three_moves_one_at_a_time_then_starts_level_1()
    {
        (HeadlessHost host, kx_GameManager gm, FirstRunLesson lesson) = Game();
        var pilot = new DodgePilot(host.World, host.Input);
        Assert.Equal(LessonStep.Steer, lesson.Step);
        Assert.Equal(HintWords.LessonSteer.Keyboard, Prompt(host));

        var seen = new List<LessonStep> { lesson.Step };
        for (int i = 0; i < StepLimit && lesson.IsRunning; i++)
        {
            pilot.BeforeFrame();
            host.Step();
            // Checked after each step, including the one in which the lesson ends, so an obstacle
            // may not come even on that last frame.
            Assert.Equal(0, CrashObstaclesShown(host.World));
            Assert.False(gm.isGameOver);
            // Records a step only when it changes, so the list gives the order of the steps
            // however many frames each one lasts.
            if (seen[^1] != lesson.Step)
            {
                seen.Add(lesson.Step);
            }
        }

        Assert.Equal(new[] { LessonStep.Steer, LessonStep.Corner, LessonStep.Flip, LessonStep.Closing, LessonStep.None }, seen);
        Assert.Equal(1, host.World.Store.GetInt(FirstRunLesson.DoneKey, 0));
        Assert.False(lesson.Overlay!.ActiveSelf);

        // Level 1 from its start: the lesson's pick-ups do not count, on the score or the bar, and obstacles come.
        Assert.Equal(0, gm.point);
        Assert.Equal(0f, gm.FilledScoreImg!.FillAmount);
        Assert.Equal(1, gm.CurrentLevel);
        Assert.True(host.RunUntil(() => CrashObstaclesShown(host.World) > 0, 60 * 5), "no obstacle after the lesson");
    }

    [Fact]
    public void Each_prompt_waits_for_its_own_move()
    {
        (HeadlessHost host, _, FirstRunLesson lesson) = Game();

        // Nobody steers: pick-ups pass by and the first prompt stays.
        host.RunFor(12f);
        Assert.Equal(LessonStep.Steer, lesson.Step);
        Assert.Equal(0, CrashObstaclesShown(host.World));

        var pilot = new DodgePilot(host.World, host.Input);
        // The pilot stops as soon as the first prompt is answered; left on, it would go on to make
        // the corner move that the rest of the test needs undone.
        for (int i = 0; i < StepLimit && lesson.Step == LessonStep.Steer; i++)
        {
            pilot.BeforeFrame();
            host.Step();
        }

        // A flip is not a corner step.
        Assert.True(host.RunUntil(() => lesson.Step == LessonStep.Corner, 120));
        host.Input.Tap(Key.Space);
        // Two seconds for the tap to take effect. If any move would do, the step would have gone
        // on from Corner by then.
        host.RunFor(2f);
        Assert.Equal(LessonStep.Corner, lesson.Step);
        Assert.Equal(HintWords.LessonCorner.Keyboard, Prompt(host));
    }

    /// <summary>
    /// AgainKey outweighs DoneKey: done 1 with again 0 goes straight to the run, while 1 and 1
    /// teaches once more.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    public void The_lesson_runs_on_a_fresh_store_and_when_asked_for_again(int done, int again, bool runs)
    {
        (HeadlessHost host, _, FirstRunLesson lesson) = Game(s =>
        {
            s.SetInt(FirstRunLesson.DoneKey, done);
            s.SetInt(FirstRunLesson.AgainKey, again);
        });

        Assert.Equal(runs, lesson.IsRunning);
        Assert.Equal(runs, lesson.Overlay!.ActiveSelf);
        // RunUntil is turned into 1 or 0 to compare both ways: without a lesson an obstacle must
        // show within 300 frames, and with one none may in that time, as nobody makes the moves.
        Assert.Equal(runs ? 0 : 1, host.RunUntil(() => CrashObstaclesShown(host.World) > 0, 60 * 5) ? 1 : 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_key_or_the_skip_button_ends_the_lesson_without_pausing(bool byKey)
    {
        (HeadlessHost host, kx_GameManager gm, FirstRunLesson lesson) = Game();
        host.RunFor(1f);
        if (byKey)
        {
            host.Input.Tap(Key.Escape);
        }
        else
        {
            lesson.Overlay!.Transform.Find("Skip")!.Entity.GetComponent<Button>()!.Press();
        }

        host.RunFor(0.5f);
        Assert.False(lesson.IsRunning);
        // The Escape that skips must be used up by the lesson; if it also reached the pause
        // handling, the run would start paused.
        Assert.False(gm.isPaused);
        Assert.Equal(1, host.World.Store.GetInt(FirstRunLesson.DoneKey, 0));
        Assert.Equal(0, host.World.Store.GetInt(FirstRunLesson.AgainKey, 0));
        Assert.True(host.RunUntil(() => CrashObstaclesShown(host.World) > 0, 60 * 5), "no obstacle after skipping");

        // Afterwards the key pauses as ever.
        host.Input.Tap(Key.Escape);
        host.Step();
        Assert.True(gm.isPaused);
    }

    [Fact]
    public void How_to_play_is_one_press_from_the_reward_menu_and_plays_the_lesson_again()
    {
        var host = new HeadlessHost(new WorldOptions { Seed = Seed, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = new StandInDevice() } });
        Engine.Storage.IKeyValueStore store = host.World.Store;
        // With the lesson marked as done, it can only run later because the menu's button asked
        // for it.
        store.SetInt(FirstRunLesson.DoneKey, 1);
        store.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
        store.SetInt(Fourwall.Game.Popups.PopMenu_AdsInGame.NAME_HAS_CLICK, 1);
        FourwallGame.Register(host.World);
        host.LoadScene(RewardMenuBuilder.SceneName);
        host.RunFor(1f);

        Press(host, "button_HowToPlay");
        Fourwall.Game.UI.kx_MenuManager? menu = null;
        // The manager is looked up afresh on each poll, because it does not exist until the press
        // has brought its scene in.
        Assert.True(host.RunUntil(() => (menu = host.World.FindFirst<Fourwall.Game.UI.kx_MenuManager>()) is not null && menu.Menus[(int)Fourwall.Game.UI.MenuWindow.INFO]!.ActiveInHierarchy, 60 * 10), "HOW TO PLAY never opened");

        Press(host, "Lesson");
        FirstRunLesson? lesson = null;
        Assert.True(host.RunUntil(() => (lesson = host.World.FindFirst<FirstRunLesson>()) is { IsRunning: true }, 60 * 10), "the lesson never ran again");
        lesson!.Skip();

        // The fallback is 1, so a key that was never written would fail here; skipping must leave
        // a stored 0, or the lesson would come back on the next run.
        Assert.Equal(0, store.GetInt(FirstRunLesson.AgainKey, 1));
    }

    private static void Press(HeadlessHost host, string name)
    {
        var buttons = new List<Button>();
        host.World.FindAll(buttons);
        // Single throws when no active button has the name or when several do, so a renamed or
        // doubled button fails here and not later as a timeout.
        Button button = buttons.Single(b => b.Entity.Name == name && b.Entity.ActiveInHierarchy);
        button.Press();
    }
}
