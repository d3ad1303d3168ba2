/*
 * Measures that frames of a settled world allocate no managed memory on the calling thread. Twenty
 * Tickers give those frames work: update and late-update hooks, a key query and an endless
 * sequence of waits.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;

namespace Fourwall.Engine.Tests.Core;

public sealed class FrameAllocationTests
{
    private sealed class Ticker : Behaviour
    {
        public int Frames { get; private set; }

        protected internal override void OnStart() => StartSequence(Loop());

        protected internal override void OnUpdate() => Frames++;

        protected internal override void OnLateUpdate()
        {
            if (World.Input.GetKeyDown(Key.Space))
            {
                Frames += 0;
            }
        }

        /// <summary>
        /// Cycles through three kinds of wait, so the measured frames cover resuming from each.
        /// </summary>
        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return default;
                yield return Wait.Seconds(0.05f);
                yield return Wait.EndOfFrame;
            }
        }
    }

    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        HeadlessHost host = new();
        for (int i = 0; i < 20; i++)
        {
            new GameObject("t" + i).AddComponent<Ticker>();
        }

        host.Input.Hold(Key.Left);
        // Warm-up frames, kept out of the measurement, let one-time allocations happen first; 120
        // + 300 frames give the 420 updates asserted below.
        host.StepFrames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(host.World.FindFirst<Ticker>()!.Frames >= 420);
    }
}
