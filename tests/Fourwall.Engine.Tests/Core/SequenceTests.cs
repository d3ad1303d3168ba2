/*
 * Tests sequences, which are iterators that yield Wait values, and calls scheduled by method name.
 * StartSequence runs an iterator up to its first wait, and host.Step or RunFor then resumes it
 * when that wait is over. The tests share one host and one Runner, whose Log and Pings record how
 * far things got. They cover the kinds of wait, nesting, stopping by name, deactivation, errors
 * and frozen time.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Core;

public sealed class SequenceTests
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;

    public SequenceTests() => runner = new Entity(host.World, "runner").AddComponent<Runner>();

    private sealed class Runner : Behaviour
    {
        public List<string> Log { get; } = new();

        public int Pings { get; private set; }

        /// <summary>
        /// Logs before and after a single wait, so a missing ".end" means the wait is not over or
        /// the sequence was stopped.
        /// </summary>
        public IEnumerator<Wait> Steps(Wait wait, string label)
        {
            Log.Add(label + ".begin");
            yield return wait;
            Log.Add(label + ".end");
        }

        /// <summary>
        /// Hands over to an inner sequence lasting 0.5 s and logs its own end only when that one is
        /// done.
        /// </summary>
        public IEnumerator<Wait> Outer()
        {
            Log.Add("outer.begin");
            yield return Wait.For(Steps(Wait.Seconds(0.5f), "inner"));
            Log.Add("outer.end");
        }

        public void Ping() => Pings++;

        /// <summary>
        /// Returns a value, unlike Ping, which is what makes it unfit for scheduling. It raises the
        /// same counter, so a call made by mistake would show.
        /// </summary>
        public int PingAndCount() => ++Pings;
    }

    [Fact]
    public void StartingRunsUpToTheFirstWaitAtOnce()
    {
        runner.StartSequence(runner.Steps(Wait.NextFrame, "s"));
        // The first line is logged inside StartSequence, before any frame has run.
        Assert.Equal(new[] { "s.begin" }, runner.Log);
        host.Step();
        Assert.Equal(new[] { "s.begin", "s.end" }, runner.Log);
    }

    [Fact]
    public void GameSecondsFreezeAtTimeScaleZeroWhileRealSecondsRun()
    {
        host.World.Clock.TimeScale = 0f;
        runner.StartSequence("game", runner.Steps(Wait.Seconds(1f), "game"));
        runner.StartSequence("real", runner.Steps(Wait.RealSeconds(1f), "real"));
        // RunFor still passes frame time at scale 0, which moves real time on while game time
        // stands still. 1.1 s leaves a margin over the 1 s waits.
        host.RunFor(1.1f, 0.05f);
        Assert.Contains("real.end", runner.Log);
        Assert.DoesNotContain("game.end", runner.Log);

        host.World.Clock.TimeScale = 1f;
        host.RunFor(1.1f, 0.05f);
        Assert.Contains("game.end", runner.Log);
    }

    [Fact]
    public void ZeroSecondWaitEndsOnALaterFrame()
    {
        runner.StartSequence(runner.Steps(Wait.Seconds(0f), "z"));
        // A wait of zero does not let the sequence run straight through; it still gives up control
        // until the next frame.
        Assert.DoesNotContain("z.end", runner.Log);
        host.Step();
        Assert.Contains("z.end", runner.Log);
    }

    [Fact]
    public void StopByNameEndsOnlyThatRoutine()
    {
        runner.StartSequence(runner.Steps(Wait.Seconds(0.1f), "a"));
        runner.StartSequence(runner.Outer());
        // The name was never given; it is taken from the iterator method Steps. The sequence
        // started from Outer has another name and carries on to its end.
        runner.StopSequence("Steps");
        host.RunFor(1f);
        Assert.Contains("a.begin", runner.Log);
        Assert.DoesNotContain("a.end", runner.Log);
        Assert.Contains("outer.end", runner.Log);
    }

    [Fact]
    public void NestedSequenceRunsToItsEndBeforeTheOuterResumes()
    {
        runner.StartSequence(runner.Outer());
        // 0.3 s falls short of the inner 0.5 s wait; with the next 0.5 s the total is 0.8 s, and
        // both ends are logged in order.
        host.RunFor(0.3f);
        Assert.Equal(new[] { "outer.begin", "inner.begin" }, runner.Log);
        host.RunFor(0.5f);
        Assert.Equal(new[] { "outer.begin", "inner.begin", "inner.end", "outer.end" }, runner.Log);
    }

    // Inner waits: next frame, game seconds, end of frame.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheOuterSequenceGoesOnInTheFrameTheInnerOneEnds(int waitKind)
    {
        Wait wait = waitKind switch { 0 => Wait.NextFrame, 1 => Wait.Seconds(0.05f), _ => Wait.EndOfFrame };
        List<int> frames = new();
        IEnumerator<Wait> Inner()
        {
            yield return wait;
            // Inner and outer both note the frame in which they go on; equal numbers mean that
            // nesting costs no extra frame.
            frames.Add(host.World.Clock.FrameCount);
        }

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            frames.Add(host.World.Clock.FrameCount);
        }

        runner.StartSequence(Outer());
        // Six frames of 0.02 s make 0.12 s, enough for the 0.05 s wait, which is over by the third
        // frame at 0.06 s.
        host.StepFrames(6, 0.02f);

        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0], frames[1]);
    }

    [Fact]
    public void DeactivationEndsSequencesForGood()
    {
        runner.StartSequence(runner.Steps(Wait.Seconds(0.1f), "d"));
        // No frame runs between the two calls, so the sequence is ended by the deactivation itself
        // and is not picked up again on reactivation.
        runner.Entity.SetActive(false);
        runner.Entity.SetActive(true);
        host.RunFor(0.5f);
        Assert.Equal(new[] { "d.begin" }, runner.Log);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterRenderingInTheSameFrame()
    {
        host.Step();
        int frame = host.World.Clock.FrameCount;
        IEnumerator<Wait> Probe()
        {
            // The code before this wait runs inside StartSequence, still in the old frame. A
            // default Wait resumes in the next one, so both log lines should carry frame + 1.
            yield return default;
            runner.Log.Add("frame " + host.World.Clock.FrameCount);
            yield return Wait.EndOfFrame;
            runner.Log.Add("eof " + host.World.Clock.FrameCount);
        }

        runner.StartSequence("probe", Probe());
        host.Step();
        Assert.Equal(new[] { "frame " + (frame + 1), "eof " + (frame + 1) }, runner.Log);
    }

    [Fact]
    public void UntilWaitsForItsCondition()
    {
        bool open = false;
        // The condition reads the captured variable, so it sees the new value when it is checked
        // again in a later frame.
        runner.StartSequence(runner.Steps(Wait.Until(() => open), "u"));
        host.StepFrames(3);
        Assert.DoesNotContain("u.end", runner.Log);
        open = true;
        host.Step();
        Assert.Contains("u.end", runner.Log);
    }

    [Fact]
    public void AConditionThatThrowsEndsOnlyItsSequenceAndIsLogged()
    {
        using HeadlessHost quiet = new(new WorldOptions { RethrowErrors = false });
        Runner r = new Entity(quiet.World, "quiet").AddComponent<Runner>();
        r.StartSequence("bad", r.Steps(Wait.Until(() => throw new InvalidOperationException("broken condition")), "bad"));
        // Runs beside the failing sequence on the same component, to show that the failure does
        // not spread.
        r.StartSequence("good", r.Steps(Wait.Seconds(0.1f), "good"));

        quiet.RunFor(0.5f);

        Assert.Contains("good.end", r.Log);
        Assert.DoesNotContain("bad.end", r.Log);
        Assert.Single(quiet.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("broken condition", StringComparison.Ordinal));
    }

    [Fact]
    public void ASequenceStoppedWhileRunningStartsNoNestedSequence()
    {
        int ticks = 0;
        IEnumerator<Wait> Counting()
        {
            while (true)
            {
                ticks++;
                yield return default;
            }
        }

        IEnumerator<Wait> StopsItself()
        {
            // Runs inside StartSequence, so the sequence stops itself by name before its first
            // wait has been handed back.
            runner.StopSequence("self");
            yield return Wait.For(Counting());
        }

        runner.StartSequence("self", StopsItself());
        host.StepFrames(5);

        // Counting raises ticks as soon as it runs, so 0 shows that the nested sequence was never
        // entered.
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void StoppingARoutineWhoseCleanupStartsAnotherIsSafe()
    {
        IEnumerator<Wait> Guarded()
        {
            try
            {
                yield return Wait.Seconds(10f);
            }
            finally
            {
                // Runs when the stopped iterator is disposed while suspended in the try block. A
                // new sequence is thus started on the same component in the middle of
                // StopSequence.
                runner.StartSequence(runner.Steps(Wait.NextFrame, "after"));
            }
        }

        runner.StartSequence("guarded", Guarded());
        runner.StopSequence("guarded");
        host.Step();

        Assert.Equal(new[] { "after.begin", "after.end" }, runner.Log);
    }

    [Fact]
    public void ALocalFunctionRoutineStopsByItsOwnName()
    {
        IEnumerator<Wait> Blink()
        {
            yield return Wait.Seconds(0.1f);
            runner.Log.Add("blinked");
        }

        // Only the iterator is passed, so its name has to be found from the iterator itself, and a
        // local function must answer to the name written in the source.
        Sequence? started = runner.StartSequence(Blink());
        runner.StopSequence("Blink");
        host.RunFor(0.5f);

        Assert.Equal("Blink", started?.Name);
        Assert.Empty(runner.Log);
    }

    [Fact]
    public void ScheduledCallsRunOnceOrRepeatAndCancelByName()
    {
        runner.Schedule(nameof(Runner.Ping), 0.5f);
        // The delay is 0.5 s: nothing at 0.45 s, one call by 0.55 s, and still one a full second
        // later.
        host.RunFor(0.45f, 0.05f);
        Assert.Equal(0, runner.Pings);
        host.RunFor(0.1f, 0.05f);
        Assert.Equal(1, runner.Pings);
        host.RunFor(1f, 0.05f);
        Assert.Equal(1, runner.Pings);

        runner.ScheduleRepeating(nameof(Runner.Ping), 0f, 0.25f);
        host.RunFor(1f, 0.05f);
        // Over 1 s, calls fall at 0, 0.25, 0.5 and 0.75 s and perhaps at 1 s. These 4 or 5, added
        // to the earlier single call, give 5 or 6.
        Assert.InRange(runner.Pings, 5, 6);
        runner.CancelScheduled(nameof(Runner.Ping));
        int after = runner.Pings;
        host.RunFor(1f, 0.05f);
        Assert.Equal(after, runner.Pings);
        Assert.False(runner.IsScheduled(nameof(Runner.Ping)));
    }

    /// <summary>
    /// One name matches no method and the other a method that returns a value; both are refused in
    /// the same way, with the name in the log.
    /// </summary>
    [Theory]
    [InlineData("NoSuchOperation")]
    [InlineData(nameof(Runner.PingAndCount))]
    public void SchedulingAnOperationThatCannotBeCalledIsLoggedNotThrown(string operation)
    {
        runner.Schedule(operation, 0f);
        host.StepFrames(3);

        Assert.Equal(0, runner.Pings);
        Assert.False(runner.IsScheduled(operation));
        Assert.True(host.World.Log.Contains(operation));
    }

    [Fact]
    public void ScheduledCallsWaitWhileTimeIsFrozen()
    {
        runner.Schedule(nameof(Runner.Ping), 0.1f);
        host.World.Clock.TimeScale = 0f;
        // Ten times the delay passes in real time, but the delay is counted in game time.
        host.RunFor(1f);
        Assert.Equal(0, runner.Pings);
        Assert.True(runner.IsScheduled(nameof(Runner.Ping)));

        // Held, not dropped: the call comes once time runs again.
        host.World.Clock.TimeScale = 1f;
        host.RunFor(0.15f, 0.05f);
        Assert.Equal(1, runner.Pings);
    }
}
