/*
 * Tests the Animator on a small tree, a panel with the animator and a child named "title" whose
 * FakeGraphic takes colour and alpha. A test builds clips and states, hands them to the animator
 * as its controller, asks for a state or sets a bool, and then steps the headless host, since
 * poses reach the transforms and the graphic only while frames run. The covered ground is target
 * binding, transitions, cross fades, clocks, active curves and errors. Frames are 0.05 s long, so
 * the expected poses can be worked out from the number of steps.
 */
using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Seconds per frame. The tests turn frame counts into clip time with it: 5 frames are 0.25 s,
    /// 20 frames are 1 s.
    /// </summary>
    private const float Dt = 0.05f;
    private readonly HeadlessHost host = new();
    private readonly Entity panel;
    private readonly Entity title;
    private readonly FakeGraphic graphic;
    private readonly Animator animator;

    public AnimatorTests()
    {
        // The order matters: title needs the panel's transform as its parent, because the animator
        // on the panel looks for curve targets such as "title" below its own object.
        panel = new Entity(host.World, "panel");
        title = new Entity(host.World, "title", panel.Transform);
        graphic = title.AddComponent<FakeGraphic>();
        animator = panel.AddComponent<Animator>();
    }

    [Fact]
    public void StateLengthAndClipCountAreReportedPerLayer()
    {
        var layer0 = new AnimatorLayer();
        layer0.AddState(new AnimatorState("idle", Clip("idle", 1f)));
        layer0.AddState(new AnimatorState("show", Clip("grow", 1f), Clip("fade", 2.5f)));
        var layer1 = new AnimatorLayer("overlay");
        // Speed divides the reported length: a 0.5 s clip at speed 2 lasts 0.25 s.
        layer1.AddState(new AnimatorState("pulse", Clip("pulse", 0.5f)) { Speed = 2f });
        animator.Controller = new AnimationGraph().AddLayer(layer0).AddLayer(layer1);

        Assert.Equal(("idle", 1f, 1), (animator.CurrentStateName(0), animator.GetCurrentStateLength(0), animator.GetCurrentClipCount(0)));
        Assert.Equal(("pulse", 0.25f, 1), (animator.CurrentStateName(1), animator.GetCurrentStateLength(1), animator.GetCurrentClipCount(1)));

        // Answers follow a play request at once.
        animator.Play("show");
        // A state with several clips is as long as its longest one, here 2.5 s from "fade" and not
        // 1 s from "grow".
        Assert.Equal(("show", 2.5f, 2), (animator.CurrentStateName(0), animator.GetCurrentStateLength(0), animator.GetCurrentClipCount(0)));
        // A layer that does not exist, above or below the range, answers zero instead of throwing.
        Assert.Equal((0f, 0), (animator.GetCurrentStateLength(7), animator.GetCurrentClipCount(-1)));
    }

    // BindAll takes every state's targets when it is called, as a first playing would have: a
    // target made afterwards is found only after Rebind, while without BindAll the first play finds it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BindAllTakesEveryStatesTargetsWhenCalled(bool bindFirst)
    {
        var grow = new AnimationClip("grow").AnimateScale("late", CurveInterpolation.Linear, (0f, Vector3.One), (0.5f, new Vector3(3f)));
        animator.Controller = AnimationGraph.WithStates(new AnimatorState("rest"), new AnimatorState("grow", grow));
        if (bindFirst)
        {
            animator.BindAll();
        }

        // Made after the possible BindAll and before the first play, so the two cases differ only
        // in whether the targets were already looked up. Bound early, "grow" has no target and the
        // scale stays 1; otherwise it reaches the last key's 3.
        Entity late = new(host.World, "late", panel.Transform);
        animator.Play("grow", 0, 1f);
        host.Step(Dt);
        Assert.Equal(bindFirst ? 1f : 3f, late.Transform.LocalScale.X, 3);

        animator.Rebind();
        animator.Play("grow", 0, 1f);
        host.Step(Dt);
        Assert.Equal(3f, late.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Starting at normalized time 1 must put the last key's values on the objects in a single
    /// step, not skip the clip because it is over. The position and rotation curves act on the
    /// panel, the scale and colour curves on its child. The clip does not loop, so the animator
    /// then reports that it is no longer playing.
    /// </summary>
    [Fact]
    public void PlayAtNormalizedTimeOneLandsOnTheFinalPose()
    {
        var clip = new AnimationClip("pop")
            .AnimatePosition(string.Empty, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 3f, 1f)))
            .AnimateRotation(string.Empty, CurveInterpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 90f)))
            .AnimateScale("title", CurveInterpolation.Linear, (0f, Vector3.One), (0.5f, new Vector3(2f)))
            .AnimateColor("title", CurveInterpolation.Linear, (0f, Color.White), (0.5f, Color.Red));
        animator.Controller = AnimationGraph.WithStates(new AnimatorState("rest"), new AnimatorState("pop", clip));

        animator.Play("pop", 0, 1f);
        host.Step(Dt);

        Near(new Vector3(0f, 3f, 1f), panel.Transform.LocalPosition);
        Assert.Equal(90f, panel.Transform.LocalEulerAngles.Z, 3);
        Near(new Vector3(2f), title.Transform.LocalScale);
        Assert.Equal(Color.Red, graphic.AnimatedColor);
        Assert.False(animator.IsPlaying);
    }

    /// <summary>
    /// At time scale 0 the game clock gives no time, so a GameTime animator neither takes the
    /// transition nor moves its curve, while a RealTime one does both. The bool that was set is not
    /// lost in the meantime: once the scale is 1 again, the waiting animator opens as well and both
    /// cases end the same.
    /// </summary>
    [Theory]
    [InlineData(AnimationClock.GameTime, false)]
    [InlineData(AnimationClock.RealTime, true)]
    public void BoolTransitionAtTimeScaleZeroMovesOnlyOnRealTime(AnimationClock mode, bool moves)
    {
        var open = new AnimationClip("open").AnimateAlpha("title", CurveInterpolation.Linear, (0f, 0f), (0.5f, 1f));
        var closed = new AnimationClip("closed").AnimateAlpha("title", CurveInterpolation.Linear, (0f, 0f));
        var layer = new AnimatorLayer()
            .AddState(new AnimatorState("Closed", closed))
            .AddState(new AnimatorState("Open", open))
            .AddTransition(new AnimatorTransition("Closed", "Open", 0f, new AnimatorCondition("show", true)))
            .AddTransition(new AnimatorTransition("Open", "Closed", 0f, new AnimatorCondition("show", false)));
        animator.Controller = new AnimationGraph().AddBool("show").AddLayer(layer);
        animator.UpdateMode = mode;
        host.Step(Dt);
        Assert.Equal(0f, graphic.AnimatedAlpha);

        host.World.Clock.TimeScale = 0f;
        animator.SetBool("show", true);
        // Setting the bool only stores it; the transition is taken in a later step, so the old
        // state is still the current one here.
        Assert.Equal("Closed", animator.CurrentStateName());
        host.RunFor(1f, Dt);

        Assert.Equal(moves ? "Open" : "Closed", animator.CurrentStateName());
        Assert.Equal(moves ? 1f : 0f, graphic.AnimatedAlpha);

        host.World.Clock.TimeScale = 1f;
        host.RunFor(1f, Dt);
        Assert.Equal(("Open", 1f), (animator.CurrentStateName(), graphic.AnimatedAlpha));
    }

    /// <summary>
    /// The transition has no source state, so it applies from any state, and "up" stays true
    /// throughout. Its condition therefore still holds while "high" is playing, and the animator
    /// must not enter "high" again because of it.
    /// </summary>
    [Fact]
    public void CrossFadeBlendsFromTheOldPoseAndAnyStateDoesNotRestartItself()
    {
        var low = new AnimationClip("low", loop: true).AnimatePosition(string.Empty, CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.Zero));
        var high = new AnimationClip("high", loop: true).AnimatePosition(string.Empty, CurveInterpolation.Linear, (0f, new Vector3(0f, 10f, 0f)), (1f, new Vector3(0f, 10f, 0f)));
        var layer = new AnimatorLayer()
            .AddState(new AnimatorState("low", low))
            .AddState(new AnimatorState("high", high))
            .AddTransition(new AnimatorTransition(null, "high", 0.5f, new AnimatorCondition("up", true)));
        animator.Controller = new AnimationGraph().AddBool("up").AddLayer(layer);
        host.Step(Dt);

        animator.SetBool("up", true);
        // Five frames are 0.25 s of a 0.5 s fade, a weight of one half: halfway from 0 to 10 is 5.
        // The frame that takes the transition already counts towards the fade.
        host.StepFrames(5, Dt);
        Assert.True(animator.IsInTransition());
        Assert.Equal(5f, panel.Transform.LocalPosition.Y, 3);

        host.StepFrames(20, Dt);
        Assert.False(animator.IsInTransition());
        Assert.Equal(10f, panel.Transform.LocalPosition.Y, 3);
        // By now "high" has played for 25 frames, 1.25 s of a 1 s clip, and loops add up in the
        // normalized time. Had the transition restarted the state when the fade ended at 0.5 s,
        // the value would be 0.75 at most.
        Assert.True(animator.GetCurrentNormalizedTime() > 1f);
    }

    /// <summary>
    /// The checks fall between the keys, at 0.3, 0.7, 1.2 and 1.7 s in total. The child is on until
    /// 0.5, off until 1 and on again after that; at 1.5 the clip switches off the panel that
    /// carries the animator itself.
    /// </summary>
    [Fact]
    public void ActiveCurvesSwitchChildrenAndTheAnimatorsOwnObject()
    {
        var blink = new AnimationClip("blink")
            .AnimateActive("title", (0f, true), (0.5f, false), (1f, true))
            .AnimateActive(string.Empty, (0f, true), (1.5f, false));
        animator.Controller = AnimationGraph.WithStates(new AnimatorState("blink", blink));

        host.RunFor(0.3f, Dt);
        Assert.True(title.ActiveSelf);
        host.RunFor(0.4f, Dt);
        Assert.False(title.ActiveSelf);
        host.RunFor(0.5f, Dt);
        Assert.True(title.ActiveSelf);
        host.RunFor(0.5f, Dt);
        Assert.False(panel.ActiveSelf);
        // An animator on an inactive object leaves the system's list, so it can't switch its own
        // object on again; someone else has to.
        Assert.Equal(0, host.World.GetService<AnimationSystem>().AnimatorCount);

        // Coming back on starts the default state over, so the object stays on for a while.
        panel.SetActive(true);
        host.RunFor(0.3f, Dt);
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// The test host rethrows errors, so a wrong state, parameter or layer surfaces as an
    /// exception. With RethrowErrors off, the same calls write an error to the log and return. In
    /// both worlds the current state stays as it was.
    /// </summary>
    [Fact]
    public void UnknownNamesAreErrorsThatTestsSeeAndChangeNothing()
    {
        animator.Controller = AnimationGraph.WithStates(new AnimatorState("idle", Clip("idle", 1f)));
        Assert.Contains("no state 'missing'", Assert.Throws<InvalidOperationException>(() => animator.Play("missing")).Message, StringComparison.Ordinal);
        Assert.Contains("'nope' does not exist", Assert.Throws<InvalidOperationException>(() => animator.SetBool("nope", true)).Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => animator.Play("idle", layer: 3));
        Assert.Equal("idle", animator.CurrentStateName());
        // Reading an unknown bool is no error, unlike setting one: it answers false.
        Assert.False(animator.GetBool("nope"));

        // A player's game logs them and goes on.
        using HeadlessHost quiet = new(new WorldOptions { RethrowErrors = false });
        Animator a = new Entity(quiet.World, "quiet").AddComponent<Animator>();
        a.Controller = AnimationGraph.WithStates(new AnimatorState("idle", Clip("idle", 1f)));
        a.Play("missing");
        a.SetBool("nope", true);
        Assert.Equal("idle", a.CurrentStateName());
        Assert.Equal(2, quiet.World.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void DisabledAnimatorHoldsStill()
    {
        var move = new AnimationClip("move").AnimatePosition(string.Empty, CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.UnitX));
        animator.Controller = AnimationGraph.WithStates(new AnimatorState("move", move));
        host.RunFor(0.5f, Dt);
        float x = panel.Transform.LocalPosition.X;
        animator.Enabled = false;
        host.RunFor(0.5f, Dt);
        Assert.Equal(x, panel.Transform.LocalPosition.X);
        // Half of the 1 s move gives about 0.5. The range shows that the animator did move before
        // it was disabled, as holding still at 0 would pass the check above too.
        Assert.InRange(x, 0.4f, 0.6f);
    }

    /// <summary>
    /// Compares by distance, because blended and eased floats need not match to the last bit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);

    /// <summary>
    /// The one key at time 0 would give the clip no duration of its own, so the length is passed
    /// explicitly.
    /// </summary>
    private static AnimationClip Clip(string name, float length) =>
        new AnimationClip(name, length: length).AnimateAlpha("title", CurveInterpolation.Linear, (0f, 1f));
}
