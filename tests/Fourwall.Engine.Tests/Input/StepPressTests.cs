/*
 * Checks that a key press made while no fixed step runs is kept for the next one, using a probe
 * service that records what each step sees.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;

namespace Fourwall.Engine.Tests.Input;

public sealed class StepPressTests
{
    private sealed class StepProbe : IWorldService
    {
        public List<bool> Seen { get; } = new();

        public void Attach(World world) => world.AddSystem(FramePhase.FixedStep, () => Seen.Add(world.Input.GetKeyDownThisStep(Key.Space)));
    }

    [Fact]
    public void APressOnAFrameWithoutAStepReachesExactlyTheNextStep()
    {
        HeadlessHost host = new();
        StepProbe probe = host.World.GetService<StepProbe>();
        host.World.Clock.TimeScale = 0f;
        host.Input.Tap(Key.Space);
        host.Step(0.02f);
        host.Step(0.02f);
        Assert.Empty(probe.Seen);

        host.World.Clock.TimeScale = 1f;
        host.Step(0.04f);
        // The 0.04 second frame runs two steps, and the first uses up the waiting press.
        Assert.Equal(new[] { true, false }, probe.Seen);
    }
}
