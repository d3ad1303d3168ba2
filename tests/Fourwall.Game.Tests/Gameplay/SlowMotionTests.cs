/*
 * Checks the two ways kx_SlowMotion slows the clock: a timed spell started by DoSlow, measured in
 * real seconds, and a toggle on the C key, limited in game time. The constructor makes the
 * component and records the duration of each published spell. Tests then run frames of 0.05 real
 * seconds and watch the clock's time scale, isSlowing and slowTimer.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class SlowMotionTests
{
    private const float Dt = 0.05f;
    private readonly HeadlessHost host = new();
    private readonly kx_SlowMotion slow;
    private readonly List<float> spells = new();

    public SlowMotionTests()
    {
        slow = new Entity(host.World, "slow").AddComponent<kx_SlowMotion>();
        EventHub.Of(host.World).Subscribe<GameEvents.SlowMotionEvent>(e => spells.Add(e.duration));
    }

    private Clock Clock => host.World.Clock;

    [Fact]
    public void ASpellHoldsTheTimeScaleForRealSecondsEvenWhileFrozen()
    {
        slow.DoSlow(2f, 0.1f, true);
        Assert.True(slow.isSlowing);
        Assert.Equal(0.1f, Clock.TimeScale);
        Assert.Equal(new[] { 2f }, spells);

        // A pause during the spell does not stretch it: the spell's end sets 1.
        Clock.TimeScale = 0f;
        // Game time stands still at scale 0, yet 1.9 of the 2 seconds pass. The end must then come
        // within four more frames, which proves the spell counts real time.
        host.RunFor(1.9f, Dt);
        Assert.True(slow.isSlowing);
        Assert.True(host.RunUntil(() => !slow.isSlowing, 4, Dt));
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void ASecondSpellWithinTwoSecondsRestartsItAndTheFirstEndingNeverRuns()
    {
        slow.DoSlow(2f, 0.1f, true);
        host.RunFor(1.5f, Dt);
        slow.DoSlow(2f, 0.1f, true);
        Assert.Equal(new[] { 2f, 2f }, spells);

        // Past the first spell's end the time scale is still slowed.
        host.RunFor(1f, Dt);
        Assert.Equal(0.1f, Clock.TimeScale);
        Assert.True(slow.isSlowing);

        // Brings the total to 3.4 seconds. The second spell began at 1.5 and lasts 2, so it ends
        // at 3.5, with one frame of slack in the range below.
        host.RunFor(0.9f, Dt);
        Assert.Equal(0.1f, Clock.TimeScale);
        Assert.True(host.RunUntil(() => Clock.TimeScale == 1f, 4, Dt));
        Assert.InRange(Clock.RealTimeSinceStartup, 3.5 - 1e-3, 3.5 + Dt + 1e-3);
        Assert.False(slow.isSlowing);
    }

    [Fact]
    public void ASpellWithNoClipsStillEndsWithTheThirdShakePreset()
    {
        kx_Shaker shaker = new Entity(host.World, "shaker").AddComponent<kx_Shaker>();
        for (int i = 0; i < 4; i++)
        {
            // Intensities are 0.1, 0.2, 0.3 and 0.4, so the value found after the spell shows
            // which entry was used. The range 0.38 to 0.4 fits index 3, less a little decay.
            shaker.ShakesPresents.Add(new kx_Shaker.Info { ShakeIntensity = 0.1f * (i + 1), ShakeDecay = 0.001f });
        }

        slow.Shaker = shaker;

        slow.DoSlow(1f, 0.5f, true);
        Assert.True(host.RunUntil(() => !slow.isSlowing, 30, Dt));
        // The shaker is still at rest on the frame that ends the spell; the shake shows one step
        // later.
        Assert.Equal(0f, shaker.m_Intensity);
        host.Step(Dt);
        Assert.InRange(shaker.m_Intensity, 0.38f, 0.4f);
    }

    [Fact]
    public void TheCKeyTogglesTheSlowTargetAndTheToggleRunsOutAfterItsAllowedGameTime()
    {
        host.Input.Tap(Key.C);
        host.Step(Dt);
        Assert.Equal(0.3f, Clock.TimeScale);
        // The physics step shrinks with the time scale, here to 0.006, so physics runs as many
        // steps per real second as before.
        Assert.Equal(0.3f * 0.02f, Clock.FixedStep, 5);

        // 2 game seconds at 0.3 take about 6.7 real seconds.
        host.RunFor(6.3f, Dt);
        Assert.Equal(0.3f, Clock.TimeScale);
        Assert.True(host.RunUntil(() => Clock.TimeScale == 1f, 10, Dt));
        Assert.Equal(0f, slow.slowTimer);
    }

    [Fact]
    public void DuringASpellTheToggleTimerDoesNotRun()
    {
        // The spell uses the toggle's own scale, so the clock looks the same in both cases and
        // only slowTimer tells them apart.
        slow.DoSlow(5f, slow.SlowTarget, false);
        host.RunFor(3f, Dt);
        Assert.Equal(0f, slow.slowTimer);
        Assert.Equal(slow.SlowTarget, Clock.TimeScale);
    }
}
