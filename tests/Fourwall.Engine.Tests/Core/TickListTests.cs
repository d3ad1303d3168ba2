/*
 * Checks that the world's per-frame lists hold just the behaviours that override an update hook.
 * Three small behaviours, one without a hook, one with OnUpdate and one with OnLateUpdate, write
 * their names into a shared list, which shows who ran and in what order.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Core;

/// <summary>Only behaviours whose type overrides a per-frame hook are visited each frame, in creation order.</summary>
public sealed class TickListTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> order = new();

    [Fact]
    public void OnlyTickingBehavioursAreListedAndTheyRunInCreationOrderUntilDestroyed()
    {
        for (int i = 0; i < 50; i++)
        {
            new Entity(host.World, "still " + i).AddComponent<Still>();
        }

        Ticks first = Make("first");
        Late late = new Entity(host.World, "late").AddComponent<Late>();
        late.Order = order;
        Ticks second = Make("second");
        host.Step();

        // The late behaviour was created between the other two yet comes last, because its hook
        // runs after the updates.
        Assert.Equal(new[] { "first", "second", "late" }, order);
        Assert.Equal(2, host.World.Objects.Updaters.Count);
        Assert.Single(host.World.Objects.LateUpdaters);

        host.World.Destroy(first.Entity);
        second.Enabled = false;
        host.Step();
        // Clearing after a full step leaves only the next frame's calls to judge.
        order.Clear();
        host.Step();
        Assert.Equal(new[] { "late" }, order);
        // The one left is "second": disabling stops its calls but keeps its place, while
        // destroying "first" removed it.
        Assert.Single(host.World.Objects.Updaters);
    }

    private Ticks Make(string name)
    {
        Ticks t = new Entity(host.World, name).AddComponent<Ticks>();
        // Replaces the behaviour's own empty list with the shared one, and must happen before the
        // first step or its calls would go unseen.
        t.Order = order;
        return t;
    }

    private sealed class Still : Behaviour
    {
    }

    private sealed class Ticks : Behaviour
    {
        public List<string> Order { get; set; } = new();

        protected internal override void OnUpdate() => Order.Add(Name);
    }

    private sealed class Late : Behaviour
    {
        public List<string> Order { get; set; } = new();

        protected internal override void OnLateUpdate() => Order.Add(Name);
    }
}
