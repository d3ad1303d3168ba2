/*
 * Checks the engine at its limits: a frame far longer than usual, hooks that add things to a dying
 * object, and pointer button numbers out of range. Each test drives a HeadlessHost by hand and
 * looks at the world between calls to Step.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Core;

public sealed class EdgeCaseTests
{
    private readonly HeadlessHost host = new();

    private sealed class StepCounter : IWorldService
    {
        public int Steps { get; private set; }

        public void Attach(World world) => world.AddSystem(FramePhase.FixedStep, () => Steps++);
    }

    /// <summary>
    /// Works against its own teardown: it adds a component while being disabled and a child while
    /// being destroyed.
    /// </summary>
    private sealed class MessyOnDestroy : Behaviour
    {
        public Entity? Spawned { get; private set; }

        protected internal override void OnDisabled() => Entity.AddComponent<Plain>();

        protected internal override void OnDestroyed() => Spawned = new Entity(World, "late child", Transform);
    }

    private sealed class Plain : Behaviour
    {
    }

    [Fact]
    public void ALongFrameRunsEveryDueStepUpToTheCapAndKeepsTheRemainder()
    {
        StepCounter counter = host.World.GetService<StepCounter>();
        // 1.01 s holds 50 steps of 0.02 s and leaves 0.01 s; the next 0.011 s brings that to 0.021
        // s, enough for step 51. The 5 s frame then adds just 50 steps, hence 101.
        host.Step(50 * 0.02f + 0.01f);
        Assert.Equal(50, counter.Steps);
        host.Step(0.011f);
        Assert.Equal(51, counter.Steps);

        // Far past the cap, the backlog is dropped rather than run later.
        host.Step(5f);
        host.Step(0f);
        Assert.Equal(101, counter.Steps);
    }

    [Fact]
    public void HooksThatAddComponentsOrChildrenWhileDyingAreTolerated()
    {
        MessyOnDestroy messy = new Entity(host.World, "messy").AddComponent<MessyOnDestroy>();
        host.World.Destroy(messy.Entity);
        host.Step();
        Assert.False(messy.Entity.IsAlive);
        Assert.NotNull(messy.Spawned);
        Assert.False(messy.Spawned!.IsAlive);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void PointerButtonsOutsideTheThreeReadAsUp(int button)
    {
        // Button 0 is held so that an index wrongly mapped onto it would read as down.
        host.Input.SetButton(0, true);
        host.Step();
        Assert.False(host.World.Input.GetPointerButton(button));
        Assert.False(host.World.Input.GetPointerButtonDown(button));
        Assert.False(host.World.Input.GetPointerButtonUp(button));
    }
}
