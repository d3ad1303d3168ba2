/*
 * Measures the frame loop with almost no work in it: twenty tickers count their updates, poll a
 * key and each run one sequence, while Build holds another key down and Frame only steps the
 * world.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;

namespace Fourwall.Bench.Allocations;

/// <summary>The bare frame loop: update and late hooks, a held key, and sequences on each kind of wait.</summary>
internal sealed class FrameLoopLoad : SteadyLoad
{
    private HeadlessHost host = null!;

    public override string Name => "frame loop and sequences";

    public override void Build()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 20; i++)
        {
            new Entity(host.World, "t" + i).AddComponent<Ticker>();
        }

        host.Input.Hold(Key.Left);
    }

    public override void Frame() => host.Step();

    public override string Check() => $"{host.World.FindFirst<Ticker>()!.Frames} updates on the first ticker";

    private sealed class Ticker : Behaviour
    {
        public int Frames { get; private set; }

        protected override void OnStart() => StartSequence(Loop());

        protected override void OnUpdate() => Frames++;

        protected override void OnLateUpdate()
        {
            // Build holds Left, not Space, and the branch adds 0, so Frames stays a plain count of
            // updates.
            if (World.Input.GetKeyDown(Key.Space))
            {
                Frames += 0;
            }
        }

        private IEnumerator<Wait> Loop()
        {
            // The loop has no end, so the one enumerator made in OnStart serves the whole run and
            // no sequence has to be started while frames are counted.
            while (true)
            {
                yield return default;
                yield return Wait.Seconds(0.05f);
                yield return Wait.EndOfFrame;
            }
        }
    }
}
