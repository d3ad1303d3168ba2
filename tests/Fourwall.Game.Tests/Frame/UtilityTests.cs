/*
 * Checks the small helpers in kx_Utility: easing curves, timed waits, boolean preferences and
 * closing an object after its animation. The waits run as sequences on a Waits component, so they
 * advance only while the host is stepped. Which clock a wait follows is tested by setting the time
 * scale to zero: a real-time wait still ends, a game-time wait stands still.
 */
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Frame;

public sealed class UtilityTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Values from 1 upwards shown here come back unchanged, as 8 does, while -2 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.125f, 0.0390625f)]
    [InlineData(8f, 8f, 8f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-2f, 0f, 0f)]
    public void EasingHelpers(float v, float smoothLerp, float doubleSmooth)
    {
        Assert.Equal(smoothLerp, kx_Utility.MathHelpers.SmoothLerpRate(v), 6);
        Assert.Equal(doubleSmooth, kx_Utility.MathHelpers.DoubleSmoothStep(v), 6);
    }

    [Fact]
    public void WaitForRealSecondsEndsOnRealTimeWhileTheGameIsFrozen()
    {
        kx_Utility.Waits waits = new Entity(host.World, "w").AddComponent<kx_Utility.Waits>();
        host.World.Clock.TimeScale = 0f;
        Sequence? s = waits.StartSequence(kx_Utility.Waits.WaitForRealSeconds(host.World, 2f));
        // At 1.9 s the 2 s wait is still open; the next 0.2 s brings the total to 2.1 s and ends
        // it.
        host.RunFor(1.9f, 0.1f);
        Assert.False(s!.IsDone);
        host.RunFor(0.2f, 0.1f);
        Assert.True(s.IsDone);

        // A wait of zero seconds is finished by the time StartSequence returns, without a frame.
        Sequence? none = waits.StartSequence(kx_Utility.Waits.WaitForRealSeconds(host.World, 0f));
        Assert.True(none!.IsDone);
    }

    [Fact]
    public void DelayedActivationHelpers()
    {
        kx_Utility.Waits waits = new Entity(host.World, "w").AddComponent<kx_Utility.Waits>();
        Entity a = new(host.World, "a");
        Entity b = new(host.World, "b");
        Entity c = new(host.World, "c");
        b.SetActive(false);
        waits.WaitForDesactiveActive(a, b, 0.5f);
        waits.StartSequence(kx_Utility.Waits.WaitActiveInArray(new[] { a, c }, 1, 1f));
        host.RunFor(0.6f);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        // Switched on again by hand, so that the array helper's own switch-off, due at 1 s, can be
        // seen at 1.1 s.
        a.SetActive(true);
        host.RunFor(0.5f);
        Assert.False(a.ActiveSelf);
        Assert.True(c.ActiveSelf);
    }

    [Fact]
    public void BooleanPrefs()
    {
        Assert.True(kx_Utility.Prefs.GetBool(host.World, "absent", 1));
        host.World.Store.SetInt("two", 2);
        // A stored 2 reads as false although the default passed is 1, so the default does not
        // stand in for a value that exists.
        Assert.False(kx_Utility.Prefs.GetBool(host.World, "two", 1));
        Assert.True(kx_Utility.Prefs.SetBool(host.World, "flag", true));
        Assert.Equal(1, host.World.Store.GetInt("flag"));

        ((Fourwall.Engine.Storage.KeyValueStore)host.World.Store).RefuseWrites = true;
        // A refused write is reported by the return value and leaves the stored 1 in place.
        Assert.False(kx_Utility.Prefs.SetBool(host.World, "flag", false));
        Assert.Equal(1, host.World.Store.GetInt("flag"));
    }

    [Fact]
    public void DeactivateAfterAnimationWaitsTheCurrentStatesLengthOnGameTime()
    {
        Entity window = new(host.World, "window");
        Animator animator = window.AddComponent<Animator>();
        animator.Controller = AnimationGraph.WithStates(new AnimatorState("Close", new AnimationClip("close", false, 0.5f)));
        animator.Play("Close");
        kx_Utility.Waits waits = new Entity(host.World, "w").AddComponent<kx_Utility.Waits>();
        waits.StartSequence(kx_Utility.AnimatorHelpers.DeactivateAfterAnimation(animator, 0));

        host.RunFor(0.4f, 0.05f);
        Assert.True(window.ActiveSelf);
        host.World.Clock.TimeScale = 0f;
        // 0.4 s have counted so far. This frozen second must add nothing, and the 0.2 s after it
        // pass the clip's 0.5 s.
        host.RunFor(1f, 0.05f);
        Assert.True(window.ActiveSelf);
        host.World.Clock.TimeScale = 1f;
        host.RunFor(0.2f, 0.05f);
        Assert.False(window.ActiveSelf);
    }
}
